/*
 * Shows one of three panels in a single window: identity entry, account cancellation or the end of
 * play time. Open picks the panel, and the button handlers pass the work to AntiAddictSystem, quit
 * the application or close the window. Close also opens the main menu when none is in the open
 * list. Messages go out as floating tips, which are windows of their own.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Real-name verification, account cancellation and the play-time stop, one panel each.</summary>
public sealed class UICertification : UIWindowBase
{
    public enum EType { RealName = 0, Logout = 1, Timeout = 2 }

    public const string TXT_TITLE_REAL_NAME = "Cert_TitleRealName";
    public const string TXT_TITLE_LOGOUT = "Cert_TitleLogout";
    public const string TXT_TITLE_TIMEOUT = "Cert_TitleTimeout";
    public const string TXT_ENTER_BOTH = "Cert_EnterBoth";
    public const string TXT_SUCCESS = "Cert_Success";
    public const string TXT_FAILED = "Cert_Failed";

    public GameObject Root_RealName;
    public GameObject Root_Logout;
    public GameObject Root_Timeout;
    public Button Btn_Close;
    public Text Label_Title;
    public InputField Input_Name;
    public InputField Input_Identity;

    public EType Type { get; private set; }

    /// <summary>
    /// Can be called again to switch panels: Logout turns Root_Logout on and the other two off,
    /// whichever was showing before.
    /// </summary>
    public void Open(EType type)
    {
        Type = type;
        if (Root_RealName != null) Root_RealName.SetActive(type == EType.RealName);
        if (Root_Logout != null) Root_Logout.SetActive(type == EType.Logout);
        if (Root_Timeout != null) Root_Timeout.SetActive(type == EType.Timeout);
        // Out of play time there is no way back into the game but quitting.
        if (Btn_Close != null) Btn_Close.gameObject.SetActive(type != EType.Timeout);
        if (Label_Title != null)
            Label_Title.text = UIText.Get(type switch { EType.Logout => TXT_TITLE_LOGOUT, EType.Timeout => TXT_TITLE_TIMEOUT, _ => TXT_TITLE_REAL_NAME });
    }

    /// <summary>The settings window's account-cancellation button opens this page by message.</summary>
    public void OpenLogout() => Open(EType.Logout);

    public override void Close()
    {
        // The base method ignores a repeat call, but the menu check after it would still run, so a
        // second press during the close clip must stop here.
        if (IsClosing) return;
        base.Close();
        var ui = UIManager.Instance;
        if (ui != null && ui.GetOpenWindow(EUIName.MainMenu) == null) ui.OpenWindow(EUIName.MainMenu);
    }

    public void ButtonEvent_ConfirmIdentity()
    {
        UIClickFeedback.Play();
        var name = Input_Name != null ? Input_Name.text?.Trim() : "";
        var number = Input_Identity != null ? Input_Identity.text?.Trim() : "";
        // A missing field gives an empty string, a null text stays null and spaces trim to
        // nothing; each ends here with the form still open.
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(number))
        {
            Tip(TXT_ENTER_BOTH);
            return;
        }
        // Both inputs are already in locals and Tip is static, so the callbacks do not need this
        // window. After a failure the form stays closed.
        Close();
        AntiAddictSystem.DoAuthentication(name, number, () => Tip(TXT_SUCCESS), () => Tip(TXT_FAILED));
    }

    public void ButtonEvent_ConfirmLogout()
    {
        UIClickFeedback.Play();
        AntiAddictSystem.ClearData();
    }

    public void ButtonEvent_Timeout()
    {
        UIClickFeedback.Play();
        Application.Quit();
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
    }

    private static void Tip(string textId)
    {
        var text = UIText.Get(textId);
        var ui = UIManager.Instance;
        // Instance is null once the manager is destroyed; the text then goes to the log.
        if (ui != null) ui.CreatFloatingTips(text);
        else Log.Info("Certification: " + text);
    }
}
