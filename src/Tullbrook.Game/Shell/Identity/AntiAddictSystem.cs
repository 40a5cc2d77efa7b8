using System.Text.Json;
using Tullbrook.Engine;
using Tullbrook.Game.UI;
using Tullbrook.Game.Data;

namespace Tullbrook.Game;

/// <summary>
/// The game's side of real-name verification and minors' play time: keeps the verified flag,
/// forwards the player's entries to the identity module and acts on its answers, which arrive as
/// messages to this persistent object.
/// </summary>
public sealed class AntiAddictSystem : Behaviour, IIdentityCheck
{
    public const string ObjectName = "AntiAddictSystem";
    public const string IsAuthenticationName = GameDataKeys.KEY_IS_AUTHENTICATION_NAME;
    public const float NoticeDelaySeconds = 3.1f;
    public const string TXT_MINOR_NOTICE = "Cert_MinorNotice";

    public static AntiAddictSystem Inst { get => s_InstSlot.Value; private set => s_InstSlot.Value = value; }
    private static readonly RuntimeLocal<AntiAddictSystem> s_InstSlot = new();
    public static Action DoAuthentication_Success { get => s_DoAuthentication_SuccessSlot.Value; set => s_DoAuthentication_SuccessSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_DoAuthentication_SuccessSlot = new();
    public static Action DoAuthentication_Failed { get => s_DoAuthentication_FailedSlot.Value; set => s_DoAuthentication_FailedSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_DoAuthentication_FailedSlot = new();

    /// <summary>Creates the persistent object once.</summary>
    public static AntiAddictSystem Create()
    {
        if (Inst != null) return Inst;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        Inst = go.AddComponent<AntiAddictSystem>();
        return Inst;
    }

    public override void Awake()
    {
        DoAuthentication_Success = null;
        DoAuthentication_Failed = null;
        GameServices.Current.Identity = this;
        // The module runs from start-up on: it counts a minor's play time before anything asks it.
        _ = ZeltoHelper.Module;
    }

    public override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    public static bool IsAuthentication() => PlayerPrefs.GetInt(IsAuthenticationName, 0) == 1;
    public static bool IsOpenAuthentication() => ZeltoHelper.isAllowIdAuth();
    public static bool IsOpenWriteOff() => ZeltoHelper.isAllowWriteOff();
    public static bool IsOpenAuthenticationUiStartApp() => !IsAuthentication() && IsOpenAuthentication();

    public static void OpenAuthentication() => ZeltoHelper.medDoIdAuth();

    bool IIdentityCheck.IsVerified => IsAuthentication();
    void IIdentityCheck.OpenVerification() => OpenAuthentication();

    /// <summary>Sends the name and number for verification; an empty entry fails at once and never leaves the game.</summary>
    public static void DoAuthentication(string name, string idNum, Action Success, Action Failed)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(idNum))
        {
            Failed?.Invoke();
            return;
        }
        DoAuthentication_Success = Success;
        DoAuthentication_Failed = Failed;
        ZeltoHelper.doIdAuth(JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = name, ["idNum"] = idNum }));
    }

    public static void ClearData()
    {
        PlayerPrefs.SetInt(IsAuthenticationName, 0);
        PlayerPrefs.Save();
        ZeltoHelper.clearData();
    }

    // ---- module answers ----

    public void IdAuthSuccess()
    {
        PlayerPrefs.SetInt(IsAuthenticationName, 1);
        PlayerPrefs.Save();
        var then = DoAuthentication_Success;
        DoAuthentication_Success = null;
        DoAuthentication_Failed = null;
        then?.Invoke();
    }

    public void IdAuthFailed()
    {
        var then = DoAuthentication_Failed;
        DoAuthentication_Failed = null;
        DoAuthentication_Success = null;
        then?.Invoke();
    }

    /// <summary>The account is gone on the module's side: every stored key goes and the game ends.</summary>
    public void ClearDataFinish()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Application.Quit();
    }

    public void PlayRestricted()
    {
        Log.Info("AntiAddict: today's play time is used up.");
        Invoke(nameof(OpenTimeout), NoticeDelaySeconds);
    }

    public void JuvenilesAntiAddictNotify() => Invoke(nameof(ShowMinorNotice), NoticeDelaySeconds);

    /// <summary>Desktop module only: the real-name window stands in for a native verification screen.</summary>
    public void OpenRealNameWindow() => OpenCertification(UICertification.EType.RealName);

    public void OpenTimeout() => OpenCertification(UICertification.EType.Timeout);

    public void ShowMinorNotice()
    {
        var ui = UIManager.Instance;
        if (ui != null) ui.CreatFloatingTips(UIText.Get(TXT_MINOR_NOTICE));
    }

    private static void OpenCertification(UICertification.EType type)
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.OpenWindow<UICertification>(EUIName.Certification, w => w.Open(type));
    }
}
