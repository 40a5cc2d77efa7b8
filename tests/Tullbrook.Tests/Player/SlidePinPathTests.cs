/*
 * Starts a level holding exactly one slide pin and taps its knob twice, comparing the arrow's
 * direction before each tap with the way the knob then travels. The second pass begins where the
 * first ended, so the arrow has to be right at both positions.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The campaign's first slide pin, met from the menu: its knob's arrow shows where a tap will move it.</summary>
public sealed class SlidePinPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void The_knob_s_arrow_points_to_the_stop_the_next_tap_moves_the_pin_to()
    {
        GameData.SetLevelIndex(3);
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/StartPulse/Btn_Start");
        P.Until(() => P.IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 15f, "The play button");
        P.UntilCurtainGone();
        P.Run(1.5f);
        var pin = EngineObject.FindObjectsOfType<PlugSlideUnit>().Single();
        var knob = pin.RootPlug.transform;
        Assert.NotNull(pin.Arrow);

        for (int move = 0; move < 2; move++)
        {
            var before = (Vector2)knob.position;
            // Read before the click, because the arrow is expected to show the coming move, not
            // the finished one.
            var pointed = pin.Arrow.right;
            P.Click(Camera.main.WorldToScreenPoint(knob.position));
            // The distance is needed beside the flag, which is also false before the pin has
            // started.
            P.Until(() => !pin.b_IsMove && Vector2.Distance(knob.position, before) > 0.5f, 5f, "The tap on the knob");
            var went = Vector2.Normalize((Vector2)knob.position - before);
            // Both directions have length one, so a dot product above 0.99 allows about 8 degrees
            // between them.
            Assert.True(Vector2.Dot(pointed, went) > 0.99f, $"move {move + 1}: the arrow pointed {pointed}, the pin went {went}");
        }
    }
}
