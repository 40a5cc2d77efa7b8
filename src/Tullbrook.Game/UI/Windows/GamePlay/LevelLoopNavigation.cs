using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>The ways the loop's windows leave for a level, a menu or a window that may not be built yet.</summary>
public static class LevelLoopNavigation
{
    /// <summary>Starts a level behind the loading curtain; with no level, the one the progress points at.</summary>
    public static void OpenLevel(LevelConfig level)
    {
        var manager = UIManager.Instance;
        var curtain = manager != null ? manager.OpenWindow<UIPreloading>(EUIName.Preloading, w => w.OpenLevel(level)) : null;
        // Without a curtain the level still loads; a missing template must not strand the player.
        if (curtain == null) UIPreloading.LoadLevel(level ?? UIPreloading.ChooseLevel());
    }

    /// <summary>
    /// Goes into a level at once, without the curtain (the desktop's --level): the window manager
    /// opens its gameplay window when the scene has loaded. A bonus record starts as from its map tile.
    /// </summary>
    public static void OpenLevelNow(LevelConfig level)
    {
        UIGamePlay.LevelStartType = level.IsBonus ? EQSLevelStartType.BonusLevelSelect : EQSLevelStartType.LevelSelect;
        Tullbrook.Game.Level.GameManager.SetConfigToLoadScene(level);
    }

    /// <summary>Opens a window by id; a window without a template logs a line and nothing else changes.</summary>
    public static T Open<T>(EUIName name, Action<T> onOpen = null) where T : UIWindowBase
    {
        var manager = UIManager.Instance;
        if (manager == null)
        {
            Log.Warn($"No window manager to open '{name}'.");
            return null;
        }
        return manager.OpenWindow(name, onOpen);
    }

    public static UIWindowBase Open(EUIName name) => Open<UIWindowBase>(name);

    public static void CloseAllWindow()
    {
        var manager = UIManager.Instance;
        if (manager != null) manager.CloseAllWindow();
    }

    public static void ReturnMainMenu(Action onGameSceneLoaded = null)
    {
        var manager = UIManager.Instance;
        if (manager != null) manager.ReturnMainMenu(onGameSceneLoaded);
        else SceneManager.LoadScene(UIManager.SCENE_GAME);
    }

    public static void FloatingTips(string textId) => UIHelper.ShowTip(UIText.Get(textId));
}
