using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// What the attribution and app-event helpers share: one object of their own that outlives scene
/// loads, reached through <see cref="Instance"/>, and an outside service started only once the ad
/// mediation is ready (its SDK would otherwise start before consent and the device facts are known).
/// </summary>
public abstract class AttributionHelper<T> : Behaviour where T : AttributionHelper<T>
{
    public static T Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<T> s_InstanceSlot = new();

    public override void Awake()
    {
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Waits, a second at a time, until the ad mediation is ready, then starts the service <paramref name="service"/>.</summary>
    protected IEnumerator StartWhenMediationReady(string service, Action start)
    {
        while (!GameServices.Current.Device.IsMediationReady)
        {
            Log.Info($"Max SDK Not Initialized. Delay {service} Initialization.");
            yield return new WaitForSeconds(1f);
        }
        start();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
