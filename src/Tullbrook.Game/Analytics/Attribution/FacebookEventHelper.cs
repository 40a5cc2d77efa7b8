using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Analytics.Services;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>Starts the social app-events service on the store editions and logs app events to it.</summary>
public sealed class FacebookEventHelper : Behaviour
{
    public const string ObjectName = "__FACEBOOK_EVENT_HELPER__";

    public static FacebookEventHelper Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<FacebookEventHelper> s_InstanceSlot = new();

    public bool IsMarlinVersion;

    public static void Init()
    {
        if (Instance != null) return;
        var go = new GameObject(ObjectName);
        go.AddComponent<FacebookEventHelper>();
    }

    public override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        var channel = ZQUtils.GetChannelName();
        IsMarlinVersion = channel == "APP_STORE" || channel == "GOOGLE_PLAY";
        if (IsMarlinVersion) StartCoroutine(StartWhenMediationReady());
    }

    private IEnumerator StartWhenMediationReady()
    {
        while (!GameServices.Current.Device.IsMediationReady)
        {
            Log.Info("Max SDK Not Initialized. Delay Facebook Initialization.");
            yield return new WaitForSeconds(1f);
        }
        Log.Info("Start Facebook SDK Initialization after Max SDK Initialization.");
        FacebookSdk.Init(() =>
        {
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

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
