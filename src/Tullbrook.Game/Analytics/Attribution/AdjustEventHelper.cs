using Tullbrook.Engine;
using Tullbrook.Game.Analytics.Services;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>Starts the attribution service once the ad mediation is ready and hands it milestone events.</summary>
public sealed class AdjustEventHelper : AttributionHelper<AdjustEventHelper>
{
    public const string ObjectName = "__ADJUST_EVENT_HELPER__";

    /// <summary>The service's application token (a setting; empty leaves the service off).</summary>
    public static string AppToken => AnalyticsSetting.Instance.AdjustAppToken ?? "";

    /// <summary>Creates the helper once; the two tokens are not used (the token is a setting).</summary>
    public static void Init(string iOSAppToken = "", string googlePlayAppToken = "")
    {
        if (Instance == null) new GameObject(ObjectName).AddComponent<AdjustEventHelper>();
    }

    public override void Awake()
    {
        base.Awake();
        StartCoroutine(StartWhenMediationReady("Adjust", StartService));
    }

    private void StartService()
    {
        var token = AppToken;
        Log.Debug("Start Adjust SDK Initialization after Max SDK Initialization. Adjust Token : " + token);
        if (string.IsNullOrEmpty(token)) return;
        var sdkObject = new GameObject("Adjust");
        DontDestroyOnLoad(sdkObject);
        AdjustSdk.Start(new AdjustConfig { AppToken = token, Production = true, SuppressLog = true, SendInBackground = true });
        if (!GameData.GetGDPR_Analytics()) SetEnabled(false);
    }

    public static void SendAdjustEvent(string token) => SendAdjustEvent(token, null);

    public static void SendAdjustEvent(string token, IReadOnlyDictionary<string, string> parameters)
    {
        if (string.IsNullOrEmpty(token)) return;
        AdjustSdk.TrackEvent(token, parameters);
    }

    /// <summary>Switches the service off or on (analytics consent).</summary>
    public static void SetEnabled(bool enabled) => AdjustSdk.SetEnabled(enabled);
}
