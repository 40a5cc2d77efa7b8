namespace Tullbrook.Game;

/// <summary>
/// The facts as the native bridge gives them. The desktop's tracker and social SDK start at once,
/// in the start-up scene, so neither holds anything back here.
/// </summary>
public class DeviceFacts : IDeviceFacts
{
    private static readonly HashSet<string> s_PublisherChannels = new()
    {
        "ZL_TOUTIAO", "ZL_TOUTIAO_EXT", "ZL_TOUTIAO_EXT_KUAISHOU", "ZL_TOUTIAO_EXT_UROI",
        "ZL_TOUTIAO_CW", "ZL_TOUTIAO_EXT_CW", "ZL_TOUTIAO_EXT_UROI_CW",
    };

    public virtual bool IsTrackerReady => true;
    public virtual bool IsSocialSdkReady => true;
    public virtual bool IsMediationReady => ZQUtils.IsMaxSDKInitialized();
    public virtual bool IsPublisherEdition => s_PublisherChannels.Contains(ZQUtils.GetChannelName());
    public virtual string DeviceUid => ZQUtils.GetDeviceUID();
    public virtual int ReadConsentStatus() => ZQUtils.GetGDPRAdsConsent();
}
