/*
 * Init creates one persistent object whose Awake reads the channel and, on the two store channels,
 * starts a coroutine that waits for the ad mediation before it calls StartService. The SDK answers
 * later through a callback. Until then, and on other channels, TrackEvent returns without sending,
 * so early events are dropped rather than queued.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Analytics.Services;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>Starts the social app-events service on the store editions and logs app events to it.</summary>
public sealed class FacebookEventHelper : AttributionHelper<FacebookEventHelper>
{
    public const string ObjectName = "__FACEBOOK_EVENT_HELPER__";

    public bool IsMarlinVersion;

    public static void Init()
    {
        if (Instance == null) new GameObject(ObjectName).AddComponent<FacebookEventHelper>();
    }

    public override void Awake()
    {
        // The base sets Instance and keeps the object across scene loads; TrackEvent reads
        // IsMarlinVersion through that Instance.
        base.Awake();
        var channel = ZQUtils.GetChannelName();
        IsMarlinVersion = channel == "APP_STORE" || channel == "GOOGLE_PLAY";
        if (IsMarlinVersion) StartCoroutine(StartWhenMediationReady("Facebook", StartService));
    }

    private static void StartService()
    {
        Log.Info("Start Facebook SDK Initialization after Max SDK Initialization.");
        FacebookSdk.Init(() =>
        {
            // The callback carries no result of its own, so the SDK's state decides between
            // activation and the failure line.
            if (FacebookSdk.IsInitialized)
            {
                Log.Info("Success to Initialize the Facebook SDK");
                FacebookSdk.ActivateApp();
            }
            else Log.Info("Failed to Initialize the Facebook SDK");
        });
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused && IsMarlinVersion && FacebookSdk.IsInitialized) FacebookSdk.ActivateApp();
    }

    public static void TrackEvent(string name, IReadOnlyDictionary<string, object> parameters = null)
    {
        if (Instance == null || !Instance.IsMarlinVersion) return;
        if (!FacebookSdk.IsInitialized)
        {
            Log.Info("Facebook SDK Has Not Initialize!");
            return;
        }
        FacebookSdk.LogAppEvent(name, null, parameters);
        Log.Info("======Track Facebook Event: " + name);
    }
}
