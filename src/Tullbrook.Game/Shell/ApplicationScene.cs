using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game;

/// <summary>
/// Start-up: the object of "ApplicationScene". Starts the native bridge, the analytics services and
/// the long-lived managers, polls the ad mediation's consent state, creates the window root and the
/// play-time limiter, and schedules the reminders whenever the game loses focus.
/// </summary>
public sealed class ApplicationScene : ZQApplication
{
    public const string PACKAGE_NAME = Common.PACKAGE_NAME;
    public const string WindowRootPath = "UI/UIRoot";
    public const string KEY_QS_INSTALL = GameDataKeys.KEY_QS_INSTALL;
    public const string CHANNEL_CHUANYIN = "CHUANYIN";
    public const int AB_DEFAULT_CONF_VERSION = 1300;
    public const float RemoteConfigRetrySeconds = 3f;
    private const int ConsentPollRepeats = 12;
    private const float ConsentPollSeconds = 0.5f;

    /// <summary>Managers that live in other folders and join when their type is registered.</summary>
    public static readonly string[] LaterManagers = { "SkinManager", "MuseumDataManager" };

    /// <summary>False when the mediation reported no consent at start (a consent-region player).</summary>
    public static bool GDPRChecked { get => s_GDPRCheckedSlot.Value; internal set => s_GDPRCheckedSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_GDPRCheckedSlot = new(() => true);
    /// <summary>True once the consent poll has finished; the launch window waits for it.</summary>
    public static bool GetGDPRFinish { get => s_GetGDPRFinishSlot.Value; internal set => s_GetGDPRFinishSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_GetGDPRFinishSlot = new();

    protected override void SuperOnAwake()
    {
        base.SuperOnAwake();
        // The engine log stays on for the desktop build: it is where players and testers look.
        if (GameSetting.AppPlatform == PlatformVersion.ChineseAndroid)
        {
            if (PlayerPrefs.GetInt(KEY_QS_INSTALL, 0) == 0) GameData.SetABInitVersion();
            GameData.SetUserABTest(false);
            GameData.InitABType();
        }
        else GameData.SetUserABTest(false);

        Initialize();
        if (!GameData.GetGDPR_Analytics()) GameServices.Current.Attribution.Disable();
        StartCoroutine(GetGDPRInfo());

        AddManagers();

        GameData.SetLogin();
        Input.multiTouchEnabled = false;
        if (UIManager.Instance == null)
        {
            var root = Resources.Load<GameObject>(WindowRootPath);
            if (root != null) Instantiate(root);
            else
            {
                Log.Error($"Start-up: the window root '{WindowRootPath}' is missing.");
                // Without the window root nothing can be shown or touched: say so instead of a blank screen.
                if (Resources.LoadError(WindowRootPath) is string why) UIFailure.ShowErrorScreen($"{WindowRootPath}: {why}");
            }
        }
        AntiAddictSystem.Create();
    }

    private void AddManagers()
    {
        gameObject.AddComponent<AdsManager>();
        gameObject.AddComponent<LevelDataManager>();
        var registry = EngineRuntime.Current?.Components;
        foreach (var name in LaterManagers)
        {
            var type = registry?.Find(name);
            if (type != null) gameObject.AddComponent(type);
            else Log.Info($"Start-up: no {name} in this build yet.");
        }
    }

    public void Initialize()
    {
        ZQUtils.Start(PACKAGE_NAME);
        AdsOverlay.For(EngineRuntime.Current).Translate = UIText.Get;
        ApplyLanguage();
        GameServiceSignIn.Authenticate(success => Log.Debug("*** Authenticate: success = " + success));
        if (RemoteConfig.IsInited())
        {
            Log.Info("Remote Config Inited. Go Ahead.");
            InitRemoveAB();
        }
        else
        {
            Log.Info("Remote Config Not Inited. Delay Init.");
            Invoke(nameof(InitRemoveAB), RemoteConfigRetrySeconds);
        }
        FacebookEventHelper.Init();
        ZQUtils.SetOmbraNativeAndroidVersion(2);
        AdjustEventHelper.Init();
        CrossPromoView.Init();
    }

    /// <summary>
    /// The run's language: Chinese for this domestic build, English only for the one foreign
    /// channel. The desktop's language choice (--lang, or the settings window's) wins over both.
    /// </summary>
    private static void ApplyLanguage()
    {
        var asset = SettingReader.ScriptableObject;
        var choice = EngineRuntime.Current?.Options.Language;
        if (asset != null)
        {
            asset.Language = LanguageChoice.AtStart(choice, StartLanguage(Common.IsDomesticAdPackage(), ZQUtils.GetChannelName()));
        }
        // The desktop's native dialogs speak the game's language, as a phone's speak the system's.
        if (EngineRuntime.Current != null) NativeHost.For(EngineRuntime.Current).UsesChinese = SettingAsset.IsChinese;
    }

    public static SystemLanguage StartLanguage(bool domestic, string channel)
        => !domestic && channel == CHANNEL_CHUANYIN ? SystemLanguage.English : SystemLanguage.Chinese;

    /// <summary>Applies the remote interstitial tuning and A/B group for participants, then starts the analytics.</summary>
    public void InitRemoveAB()
    {
        if (GameData.GetUserABTest())
        {
            int timer = RemoteConfig.GetRemoteConfigIntValue("interstitial_timer");
            int minLevel = RemoteConfig.GetRemoteConfigIntValue("min_level_interstitial");
            int confVersion = RemoteConfig.GetRemoteConfigIntValue("confversion");
            int lastConfVersion = RemoteConfig.GetRemoteConfigIntValue("lastconfversion");
            AdsManager.Init(timer, minLevel);
            SetABType(confVersion);
            if (GameData.ABGameType == GameData.GameModeType.Mode_OldUser) SetABType(lastConfVersion);
        }
        InitQS();
    }

    public void SetABType(int version)
        => GameData.InitABType(version == AB_DEFAULT_CONF_VERSION ? GameData.GameModeType.Mode_Default : GameData.GameModeType.Mode_OldUser);

    /// <summary>The stats client (the bridge's package name as id and key) and the publisher tracker.</summary>
    public void InitQS()
    {
        var appId = ZQUtils.GetPackageName();
        OBStatHelper.CreateInstance<TarnStatHelper>();
        var stats = OBStatHelper.GetSubInstance<TarnStatHelper>();
        if (stats != null)
        {
            stats.InitQS(appId, appId);
            stats.DoInit();
        }
        var setting = AnalyticsSetting.Instance;
        QuillsteadHelper.Init(setting?.TrackerAppID ?? "", setting?.TrackerAppKey ?? "");
        QuillsteadHelper.TriggerAppStartEvent();
    }

    /// <summary>The consent poll: asks the mediation until it has an answer (at most 12 more times, 0.5 s apart).</summary>
    public IEnumerator GetGDPRInfo()
    {
        GetGDPRFinish = false;
        int requests = 0;
        int status = GameServices.Current.Device.ReadConsentStatus();
        while (status == ZQUtils.SDK_NOT_INITIALIZED && requests < ConsentPollRepeats)
        {
            status = GameServices.Current.Device.ReadConsentStatus();
            requests++;
            yield return new WaitForSeconds(ConsentPollSeconds);
        }
        if (status == ZQUtils.NO_USER_CONSENT)
        {
            GDPRChecked = false;
            Log.Info("===========GDPR User=====");
            GameData.SetGDPR_EUUser(1);
        }
        else GDPRChecked = true;
        GetGDPRFinish = true;
        ZQUtils.StartBanner();
    }

    /// <summary>Every focus change clears the reminders; losing focus schedules them afresh.</summary>
    protected override void OnFocusChanged(bool focused)
    {
        ZQUtils.ClearLocalNotifications();
        if (!focused)
        {
            ZQUtils.AddCommonLocalNotifications(NotifyText("nextday"), NotifyText("thirdday"), NotifyText("fourthday"));
        }
        base.OnFocusChanged(focused);
    }

    private static string NotifyText(string day)
    {
        var entry = MessageTemplate.Tem("notify", day);
        if (entry != null) return entry.Text;
        Log.Warn($"Start-up: no reminder text 'notify:{day}'.");
        return "";
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        GetGDPRFinish = false;
    }
}
