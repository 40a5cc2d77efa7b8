/*
 * Awake reads the stored switches, picks the groups to show by platform and appends OpenMainMenu
 * to OnCloseOpen, so a plain close leads back to the menu. The switch handlers store the new
 * choice and then refresh their button pair through ShowPair. Certification and logout lead
 * elsewhere, so they clear OnCloseOpen before calling Close.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>Sound, music and vibration switches, the privacy page and edition-specific groups; closing returns to the main menu.</summary>
public sealed class UISetting : UIWindowBase
{
    public const string KEY_IS_OPEN_SETTING_PUSH = GameDataKeys.KEY_IS_OPEN_SETTING_PUSH;
    public const string TXT_VERIFIED = "Cert_Verified";

    /// <summary>Element 0 shows while the feature is off, element 1 while it is on.</summary>
    public Button[] Btn_Audio = Array.Empty<Button>();
    public Button[] Btn_BGM = Array.Empty<Button>();
    public Button[] Btn_Vibrate = Array.Empty<Button>();
    public GameObject Root_Marlin;
    public GameObject Root_Vivo;
    public GameObject Root_Certification;
    public Button Btn_Certification;
    public Button Btn_LogOut;
    public Text Label_ButtonCertification;
    public GameObject Root_Push;
    public Animation Anime_Push;
    public Button Btn_Privacy;
    public Button Btn_Agreement;
    public Button Btn_PrivacyZelto;
    /// <summary>The maker's privacy-policy page.</summary>
    public string m_PrivacyURL = "https://www.tullbrook.example/privacy";

    public override void Awake()
    {
        base.Awake();
        // The stored flag means muted, the reverse of what ShowPair takes: a missing key reads 0
        // and shows as on, while a stored 1 shows as off.
        ShowPair(Btn_Audio, PlayerPrefs.GetInt(ZQSound2D.KEY_MUTE_SOUND_EFFECT, 0) != 1);
        ShowPair(Btn_BGM, PlayerPrefs.GetInt(ZQSound2D.KEY_MUTE_BACKGROUND, 0) != 1);
        ShowPair(Btn_Vibrate, GameData.GetVibrate());

        switch (GameSetting.AppPlatform)
        {
            case PlatformVersion.International:
            case PlatformVersion.AppstoreCN:
                UIHelper.SetActive(Root_Marlin, true);
                UIHelper.SetActive(Root_Vivo, false);
                // In these two editions the privacy button depends on the GDPR user flag; in the
                // others it is shown regardless.
                UIHelper.SetActive(Btn_Privacy, GameData.GetGDPR_EUUser());
                break;
            case PlatformVersion.ChineseAndroid:
                UIHelper.SetActive(Root_Vivo, true);
                UIHelper.SetActive(Root_Marlin, false);
                UIHelper.SetActive(Btn_Privacy, true);
                break;
            default:
                UIHelper.SetActive(Root_Marlin, false);
                UIHelper.SetActive(Root_Vivo, false);
                UIHelper.SetActive(Btn_Privacy, true);
                break;
        }
        // Set after the switch, so these four start hidden on every platform.
        UIHelper.SetActive(Root_Push, false);
        UIHelper.SetActive(Root_Certification, false);
        UIHelper.SetActive(Btn_Agreement, false);
        UIHelper.SetActive(Btn_PrivacyZelto, false);
        // Appended rather than assigned, so a follow-up already set on the window is kept.
        OnCloseOpen += OpenMainMenu;
    }

    private static void OpenMainMenu()
    {
        if (UIManager.Instance != null) UIManager.Instance.OpenWindow(EUIName.MainMenu);
    }

    private static void ShowPair(Button[] pair, bool on)
    {
        if (pair == null) return;
        // Each element has its own length check, so an empty or one-button array is accepted.
        if (pair.Length > 0) UIHelper.SetActive(pair[0], !on);
        if (pair.Length > 1) UIHelper.SetActive(pair[1], on);
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
    }

    public void ButtonEvent_Audio(bool on)
    {
        UIClickFeedback.Play();
        // Without a sound object the preference is written directly, in the same inverted form
        // Awake reads: on stores 0, off stores 1.
        if (ZQSound2D.Instance != null) ZQSound2D.Instance.MuteSoundEffect = !on;
        else { PlayerPrefs.SetInt(ZQSound2D.KEY_MUTE_SOUND_EFFECT, on ? 0 : 1); PlayerPrefs.Save(); }
        ShowPair(Btn_Audio, on);
    }

    public void ButtonEvent_BGM(bool on)
    {
        UIClickFeedback.Play();
        if (ZQSound2D.Instance != null) ZQSound2D.Instance.MuteBackground = !on;
        else { PlayerPrefs.SetInt(ZQSound2D.KEY_MUTE_BACKGROUND, on ? 0 : 1); PlayerPrefs.Save(); }
        ShowPair(Btn_BGM, on);
    }

    public void ButtonEvent_Vibrate(bool on)
    {
        // Stored before the click feedback, unlike the two sound switches, so the feedback already
        // runs under the new choice.
        GameData.SetVibrate(on);
        UIClickFeedback.Play();
        ShowPair(Btn_Vibrate, on);
    }

    /// <summary>Switches between English and Chinese; every text of the open windows follows at once.</summary>
    public void ButtonEvent_Language()
    {
        UIClickFeedback.Play();
        LanguageChoice.Switch(LanguageChoice.Other);
    }

    public void ButtonEvent_Privacy()
    {
        UIClickFeedback.Play();
        ZQUtils.OpenURL(m_PrivacyURL, true);
    }

    public void ButtonEvent_Certification()
    {
        UIClickFeedback.Play();
        // A verified player only gets a tip, and the settings stay open.
        if (GameServices.Current.Identity.IsVerified)
        {
            UIManager.Instance?.CreatFloatingTips(UIText.Get(TXT_VERIFIED));
            return;
        }
        // The follow-up is dropped and the menu opened by hand, which puts the menu request before
        // the verification; with the follow-up left in, the menu would be requested twice.
        OnCloseOpen = null;
        Close();
        OpenMainMenu();
        GameServices.Current.Identity.OpenVerification();
    }

    public void ButtonEvent_Logout()
    {
        UIClickFeedback.Play();
        // Without this, closing would also bring up the main menu alongside the certification
        // window. Clearing drops the whole follow-up, including anything added besides
        // OpenMainMenu.
        OnCloseOpen = null;
        Close();
        // The certification window's Logout page.
        UIManager.Instance?.OpenWindow<UIWindowBase>(EUIName.Certification, w => w.gameObject.SendMessage("OpenLogout"));
    }

    public void ButtonEvent_Agreement() => UIClickFeedback.Play();

    public void ButtonEvent_URL(string url) => ZQUtils.OpenURL(url);

    public void ButtonEvent_Push()
    {
        // Presses are ignored while the clip plays, so the flag cannot flip again halfway through
        // the movement.
        if (Anime_Push != null && Anime_Push.isPlaying) return;
        UIClickFeedback.Play();
        int open = PlayerPrefs.GetInt(KEY_IS_OPEN_SETTING_PUSH, 0);
        // The clip is chosen from the state before the press, then the flag flips: 0 or a missing
        // key plays "UISetting_Push" and stores 1, and the next press plays "UISetting_Push 1" and
        // stores 0. Without an animation the flag still flips.
        if (Anime_Push != null) Anime_Push.Play(open == 1 ? "UISetting_Push 1" : "UISetting_Push");
        PlayerPrefs.SetInt(KEY_IS_OPEN_SETTING_PUSH, open == 1 ? 0 : 1);
        PlayerPrefs.Save();
    }
}
