using Tullbrook.Engine;

namespace Tullbrook.Game;

// Which build and channel this is: the channel name comes from the native side.
public static partial class Common
{
    public const string PACKAGE_NAME = "com.qzr.tullbrook.vivo";
    public const string THIS_APP_STORE_URL = "market://details?id=" + PACKAGE_NAME;
    public const string THIS_APP_STORE_URL_LONG = "market://details?id=" + PACKAGE_NAME;
    public const string RATE_URL = "market://details?id=" + PACKAGE_NAME;
    public const string RATE_MESSAGE = "If you like this game please rate it to keep free updates coming. Thanks!";
    public const bool RATE_NEW_VERSION_RATE_AGAIN = false;

    private static readonly HashSet<string> s_MarlinChannels = new() { "APP_STORE", "GOOGLE_PLAY" };

    private static readonly HashSet<string> s_ZeltoChannels = new()
    {
        "ZL_TOUTIAO", "ZL_TOUTIAO_EXT", "ZL_TOUTIAO_EXT_KUAISHOU", "ZL_TOUTIAO_EXT_UROI",
        "ZL_TOUTIAO_CW", "ZL_TOUTIAO_EXT_CW", "ZL_TOUTIAO_EXT_UROI_CW",
    };

    /// <summary>This build carries the domestic ad setup.</summary>
    public static bool IsDomesticAdPackage() => true;

    /// <summary>Store-review builds are made separately; this one never is.</summary>
    public static bool IsAuditPackage() => false;

    public static bool IsMarlinVersion() => s_MarlinChannels.Contains(ZQUtils.GetChannelName());

    public static bool IsZeltoVersion() => s_ZeltoChannels.Contains(ZQUtils.GetChannelName());

    public static bool IsMaxSDKInitialized() => ZQUtils.IsMaxSDKInitialized();
}
