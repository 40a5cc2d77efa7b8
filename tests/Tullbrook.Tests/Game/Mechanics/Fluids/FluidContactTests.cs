/*
 * Drops fluids onto stones, tagged blocks or one another and counts what remains by fluid state,
 * tag or particle name. Each test builds its own FluidStage, places templates or blocks on it,
 * runs simulated time so that contacts happen, and disposes the stage at the end. Two tests call
 * the drop's own methods directly, to reach a contact after removal and a large number of soap
 * rolls without depending on physics.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Fluids;

public class FluidContactTests
{
    [Fact]
    public void Water_meeting_lava_leaves_two_stones_and_steam_from_the_one_contact()
    {
        using var s = new FluidStage();
        var lava = s.Fluid("Lava", new Vector2(0f, -4.85f));
        // The position is kept as a value now, because the lava object is gone by the time the
        // stones are measured against it.
        var lavaAt = (Vector2)lava.transform.position;
        s.Run(0.3f);
        s.Fluid("Water", new Vector2(0f, -3.5f));
        s.Run(0.8f);

        Assert.Equal(0, s.CountFluid(FluidUnit.State.Lava));
        Assert.Equal(0, s.CountFluid(FluidUnit.State.Water));
        var stones = GameObject.FindGameObjectsWithTag(FluidUnit.TAG_STONE);
        Assert.Equal(2, stones.Length);
        // Stones are born where the lava was, under its parent.
        Assert.All(stones, st => Assert.Equal(s.Stage.transform, st.transform.parent));
        Assert.All(stones, st => Assert.InRange(Vector2.Distance(st.transform.position, lavaAt), 0f, 0.6f));
        Assert.Equal(1, s.CountNamed("yanwu"));
        Assert.True(Common.s_soundIds.ContainsKey(FluidUnit.SoundHiss));
    }

    [Theory]
    // falling drop, what it lands on, stones afterwards, the drop survives
    [InlineData("Lava", "Stone", 3, false)]   // lava hardens on a stone: the stone and its two
    [InlineData("Water", "Stone", 1, false)]  // water hisses away on a stone
    [InlineData("Water", "Hot", 0, false)]    // and on anything hot
    [InlineData("Lava", "Cold", 2, false)]    // lava hardens on anything cold
    [InlineData("Water", "Untagged", 0, true)]
    [InlineData("Lava", "Untagged", 0, true)]
    public void A_drop_reacts_to_what_it_lands_on(string drop, string tag, int stones, bool survives)
    {
        using var s = new FluidStage();
        // The stone is made static so the falling drop cannot push it away. It carries the stone
        // tag itself, so it is part of the count: lava on a stone gives 1 + 2 = 3, while lava on a
        // cold block gives only the 2 new ones.
        if (tag == "Stone") s.Drop("Stone", new Vector2(0f, -4.9f)).GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        else s.Block("Target", new Vector2(0f, -4.8f), new Vector2(1f, 0.4f), tag);
        s.Run(0.1f);
        var fluid = s.Fluid(drop, new Vector2(0f, -3.8f));
        s.Run(0.8f);

        // The reference is still held here, so this relies on the engine's comparison, under which
        // a destroyed object equals null.
        Assert.Equal(survives, fluid != null);
        Assert.Equal(stones, s.CountTagged(FluidUnit.TAG_STONE));
        if (drop == "Water" && !survives) Assert.True(s.CountNamed("yanwu") >= 1);
    }

    [Fact]
    public void A_drop_being_removed_ignores_later_contacts_of_the_same_frame()
    {
        using var s = new FluidStage();
        var lava = s.Fluid("Lava", new Vector2(0f, 3f));
        // The block stands three units from the lava, so physics makes no contact of its own and
        // the handler runs only when called by hand.
        var cold = s.Block("Cold", new Vector2(3f, 3f), new Vector2(0.5f, 0.5f), FluidUnit.TAG_COLD);
        s.Run(0.05f);
        lava.Delet();
        // A second handler in the same frame sees state None and makes no stones.
        lava.OnCollisionEnter2D(new Collision2D { collider = cold.GetComponent<Collider2D>() });
        // The state changes at once inside Delet, while the object itself is gone only after the
        // next run. That gap is what lets a later handler recognise a drop on its way out.
        Assert.Equal(FluidUnit.State.None, lava.FluidType);
        s.Run(0.05f);
        Assert.True(lava == null);
        Assert.Equal(0, s.CountTagged(FluidUnit.TAG_STONE));
    }

    [Fact]
    public void About_three_in_ten_drops_on_soap_become_bubbles()
    {
        using var s = new FluidStage(seed: 12345);
        int bubbles = 0;
        for (int i = 0; i < 1000; i++)
            if (s.Fluid("Water", new Vector2(-3f + (i % 20) * 0.3f, 5f)).ChangeToBubble()) bubbles++;
        s.Run(0.05f);
        // With a chance of 0.3, 1000 drops give 300 bubbles on average with a standard deviation
        // of about 14.5, so 45 either way is roughly three deviations. The fixed seed makes the
        // outcome repeatable.
        Assert.InRange(bubbles, 255, 345);
        Assert.Equal(bubbles, s.CountTagged(FluidUnit.TAG_BUBBLE));
        // Drops whose roll failed must be gone as well: soap uses up the water whether or not a
        // bubble comes of it.
        Assert.Equal(0, s.CountFluid(FluidUnit.State.Water));
    }

    [Theory]
    [InlineData("Water")]
    [InlineData("Poison")]
    public void Drops_poured_on_soap_foam_away(string drop)
    {
        // Water falls onto the soap; poison rises against it.
        using var s = new FluidStage(seed: 3);
        bool rises = drop == "Poison";
        s.Block("Soap", new Vector2(0f, rises ? -1.2f : -4.6f), new Vector2(4f, 0.6f), FluidUnit.TAG_SOAP);
        // Three rows of ten span x from -1.5 to 1.2, inside the soap's -2 to 2, so they meet it
        // whether they rise or fall.
        for (int i = 0; i < 30; i++) s.Fluid(drop, new Vector2(-1.5f + (i % 10) * 0.3f, -3f + (i / 10) * 0.3f));
        s.Run(3f);
        Assert.Equal(0, s.CountFluid(drop == "Water" ? FluidUnit.State.Water : FluidUnit.State.Poison));
        // The bounds demand a mixed result: at least one bubble, but not one from every drop.
        Assert.InRange(s.CountTagged(FluidUnit.TAG_BUBBLE), 1, 29);
    }

    [Fact]
    public void Gas_ignores_everything_it_touches()
    {
        using var s = new FluidStage();
        s.Block("Hot", new Vector2(0f, -3.5f), new Vector2(2f, 0.4f), FluidUnit.TAG_HOT);
        s.Block("Soap", new Vector2(0f, -4.8f), new Vector2(2f, 0.4f), FluidUnit.TAG_SOAP);
        var gas = s.Fluid("GasGreen", new Vector2(0f, -4.2f));
        // The upward push carries the gas from between the blocks into the hot one, whose
        // underside is at -3.7.
        gas.Rigidbody.velocity = new Vector2(0f, 3f);
        s.Run(1f);
        Assert.True(gas != null);
        Assert.Equal(FluidUnit.State.Gas, gas.FluidType);
        Assert.Equal(0, s.CountTagged(FluidUnit.TAG_BUBBLE));
    }
}
