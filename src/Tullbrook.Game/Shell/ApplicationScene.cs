using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game;

/// <summary>
/// Start-up: the object of "ApplicationScene". Starts the native bridge and the long-lived
/// services, polls the ad mediation's consent state and creates the window root.
/// </summary>
public sealed class ApplicationScene : ZQApplication
{
    public const string PACKAGE_NAME = "com.qzr.tullbrook.vivo";
    public const string WindowRootPath = "UI/UIRoot";
    public const string KEY_QS_INSTALL = "_QS_INSTALL";
    private const int ConsentPollRepeats = 12;
    private const float ConsentPollSeconds = 0.5f;

    /// <summary>False when the mediation reported no consent at start (a consent-region player).</summary>
    public static bool GDPRChecked { get; internal set; } = true;
    /// <summary>True once the consent poll has finished; the launch window waits for it.</summary>
    public static bool GetGDPRFinish { get; internal set; }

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
        if (!GameData.GetGDPR_Analytics()) GameData.DisableAttribution?.Invoke();
        StartCoroutine(GetGDPRInfo());

        // Long-lived managers. Still to join here as they arrive: AdsManager, SkinManager, MuseumDataManager.
        AddManagers();

        GameData.SetLogin();
        if (UIManager.Instance == null)
        {
            var root = Resources.Load<GameObject>(WindowRootPath);
            if (root != null) Instantiate(root);
            else Log.Error($"Start-up: the window root '{WindowRootPath}' is missing.");
        }
        // Still to come: the play-time limiter (AntiAddictSystem.Create).
    }

    private void AddManagers()
    {
    }

    public void Initialize()
    {
        ZQUtils.Start(PACKAGE_NAME);
        AdsOverlay.For(EngineRuntime.Current);
        ApplyLanguage();
        // Still to come: game-service sign-in, remote configuration (InitRemoveAB now or 3 s
        // later), social and attribution reporting.
        InitQS();
        ZQUtils.SetOmbraNativeAndroidVersion(2);
        CrossPromoView.Init();
    }

    /// <summary>The desktop's language choice (--lang) wins over the settings asset's own.</summary>
    private static void ApplyLanguage()
    {
        var asset = SettingReader.ScriptableObject;
        var choice = EngineRuntime.Current?.Options.Language;
        if (asset != null && choice == "zh") asset.Language = SystemLanguage.Chinese;
        else if (asset != null && choice == "en") asset.Language = SystemLanguage.English;
        Common.SoundLanguageName = () => SettingAsset.IsChinese ? "Chinese" : "English";
    }

    /// <summary>The stats client and the publisher tracker start here once they exist.</summary>
    public void InitQS()
    {
    }

    /// <summary>The consent poll: asks the mediation until it has an answer (at most 12 more times, 0.5 s apart).</summary>
    public IEnumerator GetGDPRInfo()
    {
        GetGDPRFinish = false;
        int requests = 0;
        int status = ZQUtils.GetGDPRAdsConsent();
        while (status == ZQUtils.SDK_NOT_INITIALIZED && requests < ConsentPollRepeats)
        {
            status = ZQUtils.GetGDPRAdsConsent();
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

    public override void OnDestroy()
    {
        base.OnDestroy();
        GetGDPRFinish = false;
    }
}
