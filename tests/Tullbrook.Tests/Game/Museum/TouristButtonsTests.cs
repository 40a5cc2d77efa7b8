/*
 * Opens the tourist offer and checks that the lower edge of each button is no lower than the
 * banner's height, as the ads simulator reports it. Both values are taken as heights from the
 * bottom of the screen, so they compare directly.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Museum;

/// <summary>The tourist offer's buttons stand above the banner at the screen's foot, where a player sees what he taps.</summary>
public sealed class TouristButtonsTests : IDisposable
{
    private MuseumWindowKit m_K;

    public void Dispose()
    {
        m_K?.Dispose();
    }

    [Fact]
    public void The_video_and_no_thanks_buttons_of_the_tourist_offer_are_not_under_the_bottom_banner()
    {
        m_K = new MuseumWindowKit(levelIndex: 2, coins: 10);
        Assert.True(UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.OverNextLevel, Tullbrook.Game.Data.LevelSetting.Instance.Levels[2]));
        // ShowTourist has already started the museum, so Visit only waits for the window; loading
        // again would start a second visit.
        var w = m_K.Visit<UIMuseumTourist>(EUIName.MuseumTourist, load: false);
        var ads = NativeHost.For(m_K.Runtime).Ads;
        float bannerTop = AdsSimulator.BannerSize(ads.BannerSizeLetter).height;
        foreach (var name in new[] { "Btn_NoThanks", "Btn_Video" })
        {
            var corners = ((RectTransform)w.transform.Find(name)).GetWorldCorners();
            // Corner 0 is the bottom left one. Touching the banner's top edge exactly still
            // passes.
            Assert.True(corners[0].Y >= bannerTop, $"{name}'s foot at {corners[0].Y} lies under the banner (top {bannerTop})");
        }
    }
}
