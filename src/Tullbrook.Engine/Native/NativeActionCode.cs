/*
 * Holds plain integer constants with no logic; AdsSimulator passes the reply codes to
 * NativeHost.SendReply as the last argument, after a tag and a value. Being const, each number is
 * compiled into the assemblies that use it, so a changed value reaches them only when they are
 * rebuilt.
 */
namespace Tullbrook.Engine;

/// <summary>The integer action codes the game and its native side speak, queries, commands and replies alike.</summary>
public static class NativeActionCode
{
    // Queries (answered at once with text; "Y" or "1" for true).
    public const int GetPackageName = 73;
    public const int GetChannelName = 126;
    public const int GetDeviceType = 33;
    public const int GetDeviceOSFullname = 106;
    public const int GetSextantBIStyleDeviceType = 107;
    public const int GetDeviceUID = 105;
    public const int GetAdvertisingId = 112;
    public const int SetNativeVersion = 136;
    public const int IsNetworkAvailable = 64;
    public const int IsWifiAvailable = 104;
    public const int IsAdsMediationInitialized = 7050;
    public const int GetPraiseRewardParam = 148;
    public const int IsBannerVisible = 36;
    public const int IsBannerReallyVisible = 57;
    public const int GetBannerSize = 102;
    public const int IsInterstitialReady = 118;
    public const int IsRewardedVideoReady = 52;

    // Commands.
    public const int ShowBanner = 12;
    public const int HideBanner = 13;
    public const int RemoveBanner = 35;
    public const int ShowInterstitial = 31;
    public const int PlayRewardedVideo = 51;
    public const int ShowIconAds = 153;
    public const int HideIconAds = 154;
    public const int OpenURL = 1;
    public const int SharePhoto = 8;
    public const int FirstTimeRating = 22;
    public const int ShowMessageBox = 7;
    public const int PlayImpactFeedback = 133;
    public const int RegisterNotification = 123;
    public const int ClearLocalNotifications = 49;
    /// <summary>
    /// Same number as the reply Quit, so 16 is told apart only by its direction.
    /// </summary>
    public const int ConfirmQuit = 16;
    public const int MoreGames = 7000;

    // Replies (the action part of "tag#$#value#$#action").
    public const int CallSceneMethod = 56;
    /// <summary>
    /// Sent right after VolumeOff; the ad's countdown begins only then.
    /// </summary>
    public const int InterstitialStart = 119;
    public const int InterstitialStop = 120;
    /// <summary>
    /// Sent after the start delay when no interstitial is ready, with no start or stop reply around
    /// it.
    /// </summary>
    public const int InterstitialFail = 121;
    /// <summary>
    /// The value names the ad tapped: "1" banner, "2" interstitial, "3" rewarded video.
    /// </summary>
    public const int AdsClick = 122;
    public const int RewardedVideoStart = 54;
    /// <summary>
    /// Also sent without a start when no video can play, so it does not imply a reward.
    /// </summary>
    public const int RewardedVideoStop = 55;
    /// <summary>
    /// Carries the lock key and goes out when the countdown ends, before the stop reply.
    /// </summary>
    public const int RewardedVideoReward = 53;
    public const int VolumeOff = 94;
    /// <summary>
    /// Follows the stop reply when an ad closes.
    /// </summary>
    public const int VolumeOn = 95;
    public const int Quit = 16;
}
