/*
 * Shows a developer window whose handlers change game data and settings directly. Awake fills the
 * labels, logs the audio state and ties the main menu's opening to the closing of this window. The
 * button handlers write to GameData or GameSetting first and then, where a label shows the value,
 * call Refresh to read it back. Starting a level takes another way out: it removes that tie,
 * closes the windows and hands over to the preloading curtain.
 */
using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>Developer tools: A/B group, hint without video, jump to a level, coins, audio state. Closing returns to the main menu.</summary>
public sealed class UITest : UIWindowBase
{
    public Text Label_GM_ABTest;
    public Text Label_GM_HintNoVideo;
    public InputField Input_GM_Level;

    private bool m_ListenerPaused;

    public override void Awake()
    {
        base.Awake();
        Refresh();
        TestLog();
        OnCloseOpen += () => UIManager.Instance?.OpenWindow(EUIName.MainMenu);
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.P)) return;
        m_ListenerPaused = !m_ListenerPaused;
        // The flag alone picks the volume, 0 or 1; the current volume is not read.
        AudioListener.volume = m_ListenerPaused ? 0f : 1f;
        TestLog();
    }

    private void Refresh()
    {
        if (Label_GM_ABTest != null) Label_GM_ABTest.text = GameData.Version_ABTest + "-" + GameData.ABGameType;
        if (Label_GM_HintNoVideo != null) Label_GM_HintNoVideo.text = "HintNoVideo: " + GameSetting.GM_HintNoVideo;
    }

    public void TestLog()
    {
        var sound = ZQSound2D.Instance;
        Log.Info($"===Applovin Mediation listener volume {AudioListener.volume}, paused {m_ListenerPaused}");
        Log.Info($"===Applovin Mediation sound player {(sound != null ? "present" : "missing")}, mute {sound != null && sound.Mute}, effects muted {sound != null && sound.MuteSoundEffect}, music muted {sound != null && sound.MuteBackground}");
        Log.Info($"===Applovin Mediation music playing {sound != null && sound.BgAudioSource != null && sound.BgAudioSource.isPlaying}");
    }

    public void ButtonEvent_GM_ABTest()
    {
        UIClickFeedback.Play();
        var values = Enum.GetValues<GameData.GameModeType>();
        int i = Array.IndexOf(values, GameData.ABGameType);
        // Steps to the next mode and wraps: with three values, index 2 gives (2 + 1) % 3 = 0. A
        // mode not in the list has index -1 and so goes to the first.
        GameData.SetTestModeABType(values[(i + 1) % values.Length]);
        Refresh();
    }

    /// <summary>Starts the typed level (1-based, clamped; unreadable text counts as 0, the first level).</summary>
    public void OnEndInputLevel(string input)
    {
        var levels = LevelSetting.Instance?.Levels;
        if (levels == null || levels.Count == 0) return;
        int.TryParse(input, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
        // With 20 levels, "25" gives 24 and is clamped to 19; unreadable text gives -1 and is
        // clamped to 0.
        int index = Math.Clamp(number - 1, 0, levels.Count - 1);
        var manager = UIManager.Instance;
        // Cleared before the windows close, or closing this one would open the main menu over the
        // level being started.
        OnCloseOpen = null;
        manager?.CloseAllWindow();
        var curtain = manager?.OpenWindow<UIPreloading>(EUIName.Preloading);
        if (curtain != null) curtain.OpenLevel(levels[index]);
        else UIPreloading.LoadLevel(levels[index]);
    }

    public void Button_HintNoVideo()
    {
        UIClickFeedback.Play();
        GameSetting.GM_HintNoVideo = !GameSetting.GM_HintNoVideo;
        Refresh();
    }

    public void ButtonEvent_Money()
    {
        UIClickFeedback.Play();
        GameData.SetCoin(10000);
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
    }
}
