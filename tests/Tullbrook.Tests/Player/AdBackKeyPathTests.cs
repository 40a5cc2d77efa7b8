using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>Esc while a full-screen ad covers the game: the back key is the ad's, as a phone's is.</summary>
public sealed class AdBackKeyPathTests : IDisposable
{
    private readonly PlayerPath P = new();
    public void Dispose() => P.Dispose();

    [Fact]
    public void Esc_on_the_ad_after_the_first_win_waits_for_its_close_button_then_closes_it_and_nothing_under_it_hears_it()
    {
        // As in the window: an ad stays up until the player closes it.
        AdsOverlay.For(P.Runtime).Ads.AutoClose = false;
        var (_, guide) = P.StartFirstLevelAsNewPlayer();
        P.Run(1.5f);
        P.PullOut(guide.Pin);
        var overlay = AdsOverlay.For(P.Runtime);
        P.Until(() => overlay.Ads.Showing == AdShowKind.Interstitial && !overlay.CloseButtonShown, 30f, "The ad after the first win");

        P.Key(KeyCode.Escape);
        Assert.Equal(AdShowKind.Interstitial, overlay.Ads.Showing);
        P.Until(() => overlay.CloseButtonShown, 20f, "The ad's close button");
        P.Key(KeyCode.Escape);
        Assert.Equal(AdShowKind.None, overlay.Ads.Showing);

        var dialogs = NativeDialogs.For(P.Runtime);
        Assert.False(dialogs.Showing);
        Assert.True(P.IsOpen(EUIName.GameOver));
        Assert.Null(P.Window<UIGamePlay>(EUIName.GamePlay)?.transform.Find(nameof(UIGamePause)));
    }
}
