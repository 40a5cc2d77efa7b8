using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Fluids;

public class ChapterTwoLevelTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();
    public void Dispose() => f.Dispose();

    [Theory]
    // The bars go first where they cross the gate's way out, so the gate really opens.
    [InlineData("Level2_1", new[] { "PinBar", "PinGate" }, PlayerController.EFinishType.Fire)]          // onto the lava
    [InlineData("Level2_3", new[] { "PinBar", "PinBarHigh", "PinGate" }, PlayerController.EFinishType.Gas)]             // into the gas
    [InlineData("Level2_3", new[] { "PinBar", "PinBarHigh", "PinShaft", "PinGate" }, PlayerController.EFinishType.Gas)] // the shaft's upper pin still shuts the vent off
    [InlineData("Level2_4", new[] { "PinLatch", "PinGate" }, PlayerController.EFinishType.Gas)]         // no mask yet
    [InlineData("Level2_4", new[] { "PinMask", "PinLatch", "PinGate" }, PlayerController.EFinishType.Gas)] // the mask's pin bounced off the latch, the mask stayed
    [InlineData("Level2_5", new[] { "PinBar", "PinGate", "PinTrap" }, PlayerController.EFinishType.Stone)] // the stone while he waits for the fire
    [InlineData("Level2_6", new[] { "PinBar", "PinCoins", "PinGate", "PinTrap" }, PlayerController.EFinishType.Stone)] // the stone while he waits for the extinguisher
    [InlineData("Level2_6", new[] { "PinHold", "PinBar", "PinGate", "PinTrap" }, PlayerController.EFinishType.Stone)]  // the stone while he waits for the coins
    [InlineData("Level2_7", new[] { "PinTrap" }, PlayerController.EFinishType.Stone)]                   // the stone over his head
    [InlineData("Level2_8", new[] { "PinLive", "PinBar", "PinGate" }, PlayerController.EFinishType.Elect)] // through live water
    [InlineData("Level2_7", new[] { "PinBar", "PinGate" }, PlayerController.EFinishType.Gas)]           // into the poison, no soap yet
    [InlineData("Level2_9", new[] { "PinBar", "PinGate", "PinTreasure" }, PlayerController.EFinishType.Fire)] // the treasure burns, the hero follows
    [InlineData("Level2_10_B", new[] { "PinTrap" }, PlayerController.EFinishType.Stone)]                // the stone over his head
    [InlineData("Level2_10_B", new[] { "PinBar", "PinGate", "PinStones", "PinFire" }, PlayerController.EFinishType.None)] // the lava burns the gold, not him
    public void A_wrong_order_loses(string level, string[] pins, PlayerController.EFinishType death)
    {
        Random.InitState(7);
        var won = f.PlayPins(level, pins);
        Assert.False(won);
        Assert.Equal(death, PlayerController.Instance.FinishState);
    }

    [Theory]
    [InlineData(1, new[] { "PinBar", "PinSoap", "PinGate" })]
    [InlineData(7, new[] { "PinBar", "PinSoap", "PinGate" })]
    [InlineData(12, new[] { "PinBar", "PinSoap", "PinGate" })]
    // The gate first lets poison out under the hero's side of the roof; soap dropped then must still get all of it.
    [InlineData(7, new[] { "PinBar", "PinGate", "PinSoap" })]
    public void The_soap_level_leaves_no_poison_behind(int seed, string[] pins)
    {
        Random.InitState(seed);
        var won = f.PlayPins("Level2_7", pins);
        Assert.NotNull(won);
        // A quick win can come while the last of the poison is still foaming up to the soap.
        f.Runtime.RunSeconds(8f);
        Assert.Equal(0, EngineObject.FindObjectsOfType<FluidUnit>().Count(d => d.FluidType == FluidUnit.State.Poison));
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(FluidUnit.TAG_BUBBLE));
    }
}
