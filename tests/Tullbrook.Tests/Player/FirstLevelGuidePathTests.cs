using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>A new player's first level: the guide shows him the first pin and lets him touch nothing else.</summary>
public sealed class FirstLevelGuidePathTests : IDisposable
{
    private readonly PlayerPath P = new();
    public void Dispose() => P.Dispose();

    [Fact]
    public void A_new_player_skips_the_story_and_the_first_level_shows_the_drag_hand_over_its_pin_until_he_pulls_it()
    {
        var (play, guide) = P.StartFirstLevelAsNewPlayer();
        P.Run(1.5f);

        // Outside the hole nothing takes a touch: the pause button stays shut.
        P.Click(PlayerPath.ScreenCentre(PlayerPath.Control(play, "Top/Btn_Pause")));
        Assert.Null(play.PausePanel);

        var pin = guide.Pin;
        P.PullOut(pin);
        Assert.True(pin == null || pin.b_IsMove || pin.b_IsDelet, "the guided pin did not come out");
        P.Run(0.2f);
        Assert.Null(play.transform.Find(nameof(PinGuide)));
    }
}
