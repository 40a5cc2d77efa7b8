using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Enemies;

public class ChapterThreeLevelTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    // Opening the gate (once its bar is gone) before the cake lets the goblin run at the hero; the
    // oil drum dropped into lava that no water has hardened kills everyone.
    [InlineData("Level3_6", new[] { "PinBar", "PinGate" }, PlayerController.EFinishType.Stone)]
    // The cake's pin pulled before its latch bounces back: the cake stays, the goblin is hungry.
    [InlineData("Level3_6", new[] { "PinBar", "PinCake", "PinGate" }, PlayerController.EFinishType.Stone)]
    [InlineData("Level3_15", new[] { "PinDrum" }, PlayerController.EFinishType.Fire)]
    // A stone over the waiting hero falls through the ceiling onto him, not onto a shelf.
    [InlineData("Level3_7", new[] { "PinStone" }, PlayerController.EFinishType.Stone)]
    [InlineData("Level3_12", new[] { "PinStone" }, PlayerController.EFinishType.Stone)]
    [InlineData("Level3_9", new[] { "PinTrap" }, PlayerController.EFinishType.Stone)]
    [InlineData("Level3_16_B", new[] { "PinTrap" }, PlayerController.EFinishType.Stone)]
    public void The_wrong_pin_first_loses(string level, string[] pinNames, PlayerController.EFinishType death)
    {
        var won = f.PlayPins(level, pinNames, pace: 1.5f, maxSeconds: 15f);
        Assert.False(won);
        Assert.Equal(death, PlayerController.Instance.FinishState);
    }
}
