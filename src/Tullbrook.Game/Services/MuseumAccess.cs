/*
 * Passes the game's museum calls on to the collection, the museum scene and the windows. Calls
 * that depend on the collection look up MuseumDataManager.Instance afresh and, while it is null,
 * answer without touching the scene. Loading scenes and showing tips or awards do not ask for it.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Game;

/// <summary>The museum as the game has it: the collection while its data manager runs, the museum scene and its windows.</summary>
public class MuseumAccess : IMuseumAccess
{
    public virtual void AddItem(string key)
    {
        var data = MuseumDataManager.Instance;
        if (data != null) data.AddItem(key);
        else Log.Info($"Exhibit '{key}' won (no museum collection connected).");
    }

    public virtual bool HasCollection => MuseumDataManager.Instance != null;

    public virtual bool IsOwned(string key)
    {
        var data = MuseumDataManager.Instance;
        return data != null && data.CheckOwn(key);
    }

    public virtual void SetAward(int? chapter, LevelConfig next, string key)
    {
        if (MuseumDataManager.Instance != null) MuseumSceneManager.SetMuseumAward(chapter, next, key);
    }

    public virtual bool ShowTourist(UIMuseumTourist.EOpenType placement, LevelConfig next)
        => MuseumDataManager.Instance != null && UIMuseumTourist.ShowTourist(placement, next);

    public virtual bool ShowLoginTourist()
        => MuseumDataManager.Instance != null && UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.Login);

    /// <summary>
    /// True without a collection, so a caller waiting for the scene is not held up; with one, the
    /// scene manager must exist and report IsInitOver.
    /// </summary>
    public virtual bool IsSceneReady
        => MuseumDataManager.Instance == null || (MuseumSceneManager.Instance != null && MuseumSceneManager.Instance.IsInitOver);

    public virtual int StartType => MuseumDataManager.Instance != null ? (int)MuseumSceneManager.StartType : 0;

    public virtual void ShowNewAward(Sprite icon, Action then)
    {
        // No manager and no window both end in null, and then the action runs at once instead of
        // on closing.
        var window = UIManager.Instance != null ? UIManager.Instance.OpenWindow<UINewAward>(EUIName.NewAward, w => w.Open(icon, false)) : null;
        if (window != null) window.OnCloseOpen = then;
        else then?.Invoke();
    }

    public virtual void GoShowAward(MuseumConfig award, LevelConfig next) => LevelResultFlow.GoMuseumShowAward(false, award, next);

    public virtual void LoadMuseum()
    {
        var manager = UIManager.Instance;
        if (manager != null)
        {
            // Closing must come first; the other way round would close the curtain just opened.
            manager.CloseAllWindow();
            manager.OpenWindow(EUIName.Preloading);
        }
        MuseumSceneManager.DebugLoadTime();
        SceneManager.LoadScene(MuseumSceneManager.SCENE_NAME);
    }

    public virtual void OpenLevel(LevelConfig level)
    {
        var manager = UIManager.Instance;
        // With no window manager there is no curtain, so the level loads directly and ChooseLevel
        // replaces a null one; otherwise null goes to the window as it is.
        if (manager == null) { UIPreloading.LoadLevel(level ?? UIPreloading.ChooseLevel()); return; }
        manager.OpenWindow<UIPreloading>(EUIName.Preloading, w => w.OpenLevel(level));
    }

    public virtual void ShowTip(string text) => UIHelper.ShowTip(text);

    public virtual int LevelIndex => GameData.GetLevelIndex();
}
