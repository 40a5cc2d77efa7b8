using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The menu's buttons at the foot of the screen stand above the bottom banner, where a player sees what he taps.</summary>
public sealed class MenuBannerPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void The_play_button_and_the_four_room_buttons_are_not_under_the_banner()
    {
        var menu = P.StartToMenu();
        var ads = NativeHost.For(P.Runtime).Ads;
        P.Until(() => ads.IsBannerReallyVisible, 10f, "The banner");
        float bannerTop = AdsSimulator.BannerSize(ads.BannerSizeLetter).height;
        foreach (var path in new[] { "Bottom/StartPulse/Btn_Start", "Bottom/Btn_Level", "Bottom/Btn_Skin", "Bottom/Btn_Museum", "Bottom/Btn_Challenge" })
        {
            var corners = ((RectTransform)PlayerPath.Control(menu, path)).GetWorldCorners();
            Assert.True(corners[0].Y >= bannerTop, $"{path}'s foot at {corners[0].Y} lies under the banner (top {bannerTop})");
        }
    }
}
