using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>The ways the museum's windows leave or enter the museum scene, in one place.</summary>
public static class MuseumVisit
{
    /// <summary>Shows the reward window for an exhibit and runs the action when it has gone; set by the reward window's owner.</summary>
    public static Action<Sprite, Action> ShowNewAward { get => s_ShowNewAwardSlot.Value; set => s_ShowNewAwardSlot.Value = value; }
    private static readonly RuntimeLocal<Action<Sprite, Action>> s_ShowNewAwardSlot = new(() => (icon, then) =>
    {
        var window = UIManager.Instance != null ? UIManager.Instance.OpenWindow<UINewAward>(EUIName.NewAward, w => w.Open(icon, false)) : null;
        if (window != null) window.OnCloseOpen = then;
        else then?.Invoke();
    });

    /// <summary>Goes to the museum to reveal an exhibit, then on to <paramref name="next"/>: the result screen's way there.</summary>
    public static Action<MuseumConfig, LevelConfig> GoMuseumShowAward { get => s_GoMuseumShowAwardSlot.Value; set => s_GoMuseumShowAwardSlot.Value = value; }
    private static readonly RuntimeLocal<Action<MuseumConfig, LevelConfig>> s_GoMuseumShowAwardSlot = new(() => (award, next) => LevelResultFlow.GoMuseumShowAward(false, award, next));

    /// <summary>Curtain up and the museum scene behind it.</summary>
    public static void LoadMuseum()
    {
        var manager = UIManager.Instance;
        if (manager != null)
        {
            manager.CloseAllWindow();
            manager.OpenWindow(EUIName.Preloading);
        }
        MuseumSceneManager.DebugLoadTime();
        SceneManager.LoadScene(MuseumSceneManager.SCENE_NAME);
    }

    /// <summary>The curtain, then <paramref name="level"/> behind it.</summary>
    public static void OpenLevel(LevelConfig level)
    {
        var manager = UIManager.Instance;
        if (manager == null) { UIPreloading.LoadLevel(level ?? UIPreloading.ChooseLevel()); return; }
        manager.OpenWindow<UIPreloading>(EUIName.Preloading, w => w.OpenLevel(level));
    }

    public static void ShowTip(string text)
    {
        if (UIManager.Instance != null) UIManager.Instance.CreatFloatingTips(text);
        else Log.Info("Tip: " + text);
    }

    /// <summary>The player's level index, as the settings read it.</summary>
    public static int LevelIndex => MuseumSetting.PlayerLevelIndex();
}
