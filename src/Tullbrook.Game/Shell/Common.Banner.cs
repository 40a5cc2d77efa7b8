using Tullbrook.Engine;

namespace Tullbrook.Game.Shell;

public static partial class Common
{
    public enum AdsPosition
    {
        Top = 0,
        Bottom = 1,
    }

    private static AdsPosition s_lastAdPos = AdsPosition.Bottom;
    private static bool s_BannerVisible;

    public static AdsPosition GetAdsLastPos() => s_lastAdPos;

    /// <summary>Shows the banner at the top or bottom of the screen.</summary>
    public static void ShowBanner(AdsPosition pos)
    {
        s_lastAdPos = pos;
        // The native side draws the banner; here we only remember that it was asked for.
        s_BannerVisible = true;
    }

    public static bool IsAdsReallyVisible() => s_BannerVisible;

    public static void HideBanner() => s_BannerVisible = false;

    public static void RemoveBanner() => s_BannerVisible = false;

    /// <summary>The device's back key was released: the native side decides what it means.</summary>
    public static void HandleBackKey()
    {
        // The native bridge takes this (its back-key action); the desktop host maps Esc here.
    }
}
