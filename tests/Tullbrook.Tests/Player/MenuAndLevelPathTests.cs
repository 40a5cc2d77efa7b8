using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

public sealed class MenuAndLevelPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void The_start_button_leads_into_the_level_and_nothing_under_the_curtain_takes_a_tap()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/StartPulse/Btn_Start");
        P.Until(() => P.IsOpen(EUIName.GamePlay), 10f, "The start button");
        var play = P.Window<UIGamePlay>(EUIName.GamePlay);
        var curtain = GameObject.Find(nameof(EUIName.Preloading));
        Assert.NotNull(curtain);
        Assert.True(curtain.GetComponent<Canvas>().sortingOrder > play.Depth, "the level's window is drawn above the curtain");

        // The player taps where the pause button is, under the curtain.
        P.Click(PlayerPath.ScreenCentre(PlayerPath.Control(play, "Top/Btn_Pause")));
        Assert.True(play.transform.Find(nameof(UIGamePause)) == null, "the pause button took a tap through the curtain");

        P.UntilCurtainGone();
        P.Tap(play, "Top/Btn_Pause");
        Assert.NotNull(play.transform.Find(nameof(UIGamePause)));
    }
}
