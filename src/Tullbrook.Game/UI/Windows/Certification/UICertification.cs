using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Real-name verification, account cancellation and the play-time stop, one panel each.</summary>
public sealed class UICertification : UIWindowBase
{
    public enum EType { RealName = 0, Logout = 1, Timeout = 2 }

    public const string TitleRealName = "实名认证";
    public const string TitleLogout = "注销账号";
    public const string TitleTimeout = "防沉迷";
    public const string TipEnterBoth = "请输入真实姓名和身份证号";
    public const string TipSuccess = "实名认证成功";
    public const string TipFailed = "实名认证失败";

    public GameObject Root_RealName;
    public GameObject Root_Logout;
    public GameObject Root_Timeout;
    public Button Btn_Close;
    public Text Label_Title;
    public InputField Input_Name;
    public InputField Input_Identity;

    public EType Type { get; private set; }

    public void Open(EType type)
    {
        Type = type;
        if (Root_RealName != null) Root_RealName.SetActive(type == EType.RealName);
        if (Root_Logout != null) Root_Logout.SetActive(type == EType.Logout);
        if (Root_Timeout != null) Root_Timeout.SetActive(type == EType.Timeout);
        // Out of play time there is no way back into the game but quitting.
        if (Btn_Close != null) Btn_Close.gameObject.SetActive(type != EType.Timeout);
        if (Label_Title != null)
            Label_Title.text = type switch { EType.Logout => TitleLogout, EType.Timeout => TitleTimeout, _ => TitleRealName };
    }

    /// <summary>The settings window's account-cancellation button opens this page by message.</summary>
    public void OpenLogout() => Open(EType.Logout);

    public override void Close()
    {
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
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(number))
        {
            Tip(TipEnterBoth);
            return;
        }
        Close();
        AntiAddictSystem.DoAuthentication(name, number, () => Tip(TipSuccess), () => Tip(TipFailed));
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

    private static void Tip(string text)
    {
        var ui = UIManager.Instance;
        if (ui != null) ui.CreatFloatingTips(text);
        else Log.Info("Certification: " + text);
    }
}
