using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>The pause panel over a level: game time stops while it exists; sound, music and vibration switches.</summary>
public sealed class UIGamePause : UIWindowBase
{
    public const string TemplatePath = "UI/GamePause";
    public const string PrivacyZeltoURL = "https://www.zelto.example/privacy";

    /// <summary>Element 0 is shown while the feature is off, element 1 while it is on.</summary>
    public Button[] Btn_Audio = Array.Empty<Button>();
    public Button[] Btn_BGM = Array.Empty<Button>();
    public Button[] Btn_Vibrate = Array.Empty<Button>();
    /// <summary>The publishing brand's privacy page.</summary>
    public string m_PrivacyZeltoURL = PrivacyZeltoURL;

    public override void Awake()
    {
        base.Awake();
        Time.timeScale = 0f;
        ShowPair(Btn_Audio, PlayerPrefs.GetInt(ZQSound2D.KEY_MUTE_SOUND_EFFECT, 0) == 0);
        ShowPair(Btn_BGM, PlayerPrefs.GetInt(ZQSound2D.KEY_MUTE_BACKGROUND, 0) == 0);
        ShowPair(Btn_Vibrate, GameData.GetVibrate());
    }

    public override void Close()
    {
        base.Close();
        Time.timeScale = 1f;
    }

    // A panel that goes with its level (scene load) must not leave the game frozen.
    public override void OnDestroy()
    {
        if (Time.timeScale == 0f) Time.timeScale = 1f;
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
    }

    public void ButtonEvent_Continue()
    {
        UIClickFeedback.Play();
        Close();
    }

    public void ButtonEvent_Audio(bool on)
    {
        UIClickFeedback.Play();
        var sound = ZQSound2D.Instance;
        if (sound != null) sound.MuteSoundEffect = !on;
        else SetStoredFlag(ZQSound2D.KEY_MUTE_SOUND_EFFECT, !on);
        ShowPair(Btn_Audio, on);
    }

    public void ButtonEvent_BGM(bool on)
    {
        UIClickFeedback.Play();
        var sound = ZQSound2D.Instance;
        if (sound != null) sound.MuteBackground = !on;
        else SetStoredFlag(ZQSound2D.KEY_MUTE_BACKGROUND, !on);
        ShowPair(Btn_BGM, on);
    }

    public void ButtonEvent_Vibrate(bool on)
    {
        UIClickFeedback.Play();
        GameData.SetVibrate(on);
        ShowPair(Btn_Vibrate, on);
    }

    public void ButtonEvent_Main()
    {
        UIClickFeedback.Play();
        // During a workshop test-play "my level" is the one under edit.
        if (Workshop.WorkshopSession.Current.LeaveTestPlay()) return;
        LevelLoopNavigation.OpenLevel(null);
    }

    /// <summary>Leaves the level for the main menu behind the curtain.</summary>
    public void ButtonEvent_Home()
    {
        UIClickFeedback.Play();
        if (UIManager.Instance != null) UIManager.Instance.ReturnMainMenu();
    }

    public void ButtonEvent_PrivacyZelto()
    {
        UIClickFeedback.Play();
        ZQUtils.OpenURL(m_PrivacyZeltoURL, true);
    }

    private static void ShowPair(Button[] pair, bool on)
    {
        if (pair == null) return;
        if (pair.Length > 0 && pair[0] != null) pair[0].gameObject.SetActive(!on);
        if (pair.Length > 1 && pair[1] != null) pair[1].gameObject.SetActive(on);
    }

    private static void SetStoredFlag(string key, bool value)
    {
        PlayerPrefs.SetInt(key, value ? 1 : 0);
        PlayerPrefs.Save();
    }
}
