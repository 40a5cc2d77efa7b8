/*
 * Turns banner and interstitial requests into ZQUtils calls, using one automatic size for both
 * showing and measuring. ShowBanner also keeps the requested edge in a per-runtime slot, which
 * GetAdsLastPos reads back.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game;

public static partial class Common
{
    public enum AdsPosition
    {
        Top = 0,
        Bottom = 1,
    }

    private const string AutoBannerSize = "5";
    private const int BannerCentred = -2;
    private const int BannerTop = -1;
    /// <summary>
    /// Equals BannerCentred in value but goes into the vertical argument, where BannerTop is the
    /// alternative.
    /// </summary>
    private const int BannerBottom = -2;

    private static AdsPosition s_lastAdPos { get => s_lastAdPosSlot.Value; set => s_lastAdPosSlot.Value = value; }
    private static readonly RuntimeLocal<AdsPosition> s_lastAdPosSlot = new(() => AdsPosition.Bottom);

    public static AdsPosition GetAdsLastPos() => s_lastAdPos;

    /// <summary>Shows the banner of automatic size, centred, at the top or the bottom.</summary>
    public static void ShowBanner(AdsPosition pos)
    {
        // Hiding or removing the banner leaves this value alone, and before the first show it
        // reads Bottom.
        s_lastAdPos = pos;
        ZQUtils.ShowAds(AutoBannerSize, BannerCentred, pos == AdsPosition.Top ? BannerTop : BannerBottom);
    }

    /// <summary>Width and height of the automatic banner size in screen pixels.</summary>
    public static Vector2 GetAdsRealSize() => ZQUtils.GetBannerSize(AutoBannerSize);

    public static void ShowInterstitial() => ZQUtils.ShowInterstitial();

    public static bool IsAdsReallyVisible() => ZQUtils.IsBannerReallyVisible();

    public static void HideBanner() => ZQUtils.HideAds();

    public static void RemoveBanner() => ZQUtils.RemoveAds();
}
