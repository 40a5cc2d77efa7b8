/*
 * Plays out the level pieces that react to gas, water and foam: a vent that draws gas in, a fire
 * that counts water drops, and an extinguisher set off when a pin leaves its zone. The tests place
 * templates on a FluidStage, run short stretches of time and read the unit's flags between them.
 * Where a lock opens, the level's Hooks list shows whether the level check went on to "finish".
 * The helpers build a fire or an extinguisher with its pin and tell whether the spray is running.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Fluids;

public class VentAndFireTests
{
    [Fact]
    public void A_vent_pulls_the_gas_it_started_with_and_swallows_any_gas_that_drifts_in()
    {
        using var s = new FluidStage();
        var early = s.Fluid("GasGreen", new Vector2(-3f, -4f));
        var vent = s.Drop("Window", new Vector2(3f, 2f)).GetComponent<WindowUnit>();
        // The vent gathers its gas during this run, so gas created afterwards is not on its list.
        s.Run(0.1f);
        var late = s.Fluid("GasGreen", new Vector2(3f, -4f));
        var lateStart = (Vector2)late.transform.position;
        s.Run(0.3f);

        Assert.Contains(early, vent.List_Gas);
        Assert.DoesNotContain(late, vent.List_Gas);
        // The late one only drifts; it is not drawn towards the vent.
        Assert.InRange(Vector2.Distance(late.transform.position, lateStart), 0f, 0.2f);

        // The late gas is moved to just below the vent's centre, since nothing would pull it
        // there. Being swallowed does not depend on being listed.
        late.Rigidbody.position = new Vector2(3f, 1.9f);
        s.Run(0.1f);
        Assert.True(late == null);

        Assert.True(s.Level.RunUntil(() => early == null, 10f));
        Assert.Empty(vent.List_Gas);
    }

    private static FireUnit Fire(FluidStage s, bool key)
    {
        var fire = s.Drop("Fire", new Vector2(0f, -5f)).GetComponent<FireUnit>();
        // The flag is set before any time runs, so the fire starts with the role the test wants
        // rather than the template's.
        fire.IsKey = key;
        return fire;
    }

    [Fact]
    public void The_fifteenth_drop_of_water_puts_a_key_fire_out_and_runs_the_level_check()
    {
        using var s = new FluidStage(hero: true);
        var fire = Fire(s, key: true);
        s.Run(0.1f);
        Assert.False(fire.IsUnlock);

        // Lava is no water: it does not count.
        s.Fluid("Lava", new Vector2(0f, -4.2f));
        s.Run(0.3f);
        Assert.Equal(0, fire.waterCount);

        // A cup around the zone keeps each drop in once it has entered.
        s.Block("CupL", new Vector2(-0.95f, -4f), new Vector2(0.3f, 2f));
        s.Block("CupR", new Vector2(0.95f, -4f), new Vector2(0.3f, 2f));
        for (int i = 0; i < 14; i++)
        {
            s.Fluid("Water", new Vector2(-0.5f + (i % 5) * 0.25f, -2.8f));
            s.Run(0.4f);
        }
        // Fourteen drops must not be enough, which pins the limit to exactly fifteen together with
        // the last drop below.
        Assert.True(fire.gameObject.activeSelf);
        Assert.DoesNotContain("finish", s.Level.Hooks);

        s.Fluid("Water", new Vector2(0.3f, -2.8f));
        s.Run(0.4f);
        // The fire is switched off, not destroyed, so its IsUnlock can still be read afterwards.
        Assert.False(fire.gameObject.activeSelf);
        Assert.True(fire.IsUnlock);
        // The fire was the stage's only lock: the check sent the hero on to win.
        Assert.Contains("finish", s.Level.Hooks);
    }

    [Fact]
    public void A_fire_that_is_no_key_never_holds_the_level()
    {
        using var s = new FluidStage();
        var fire = Fire(s, key: false);
        s.Run(0.1f);
        Assert.True(fire.IsUnlock);
        Assert.False(fire.IsLevelKey);
    }

    private static (FireExtinguisherUnit unit, GameObject pin) Extinguisher(FluidStage s)
    {
        var unit = s.Drop("FireExtinguisher", new Vector2(-2f, 0f)).GetComponent<FireExtinguisherUnit>();
        // The pin is no key, which leaves the extinguisher as the lock under test.
        var pin = s.Level.Pin("PinHold", new Vector2(-2f, 1.5f), key: false, length: 2f).gameObject;
        return (unit, pin);
    }

    private static bool Spraying(FireExtinguisherUnit unit)
    {
        // The spray is a child found by name. It must be both active and playing, because either
        // one alone does not mean that foam comes out.
        var spray = unit.transform.Find("Spray");
        return spray.gameObject.activeSelf && spray.GetComponent<ParticleSystem>().isPlaying;
    }

    [Fact]
    public void An_extinguisher_fires_a_fifth_of_a_second_after_its_last_pin_leaves_and_stops_two_seconds_later()
    {
        using var s = new FluidStage(hero: true);
        var (unit, pin) = Extinguisher(s);
        s.Run(1f);
        Assert.False(unit.b_CaneOpen);
        Assert.False(unit.IsUnlock);
        Assert.False(Spraying(unit));

        // Moving the body away empties the zone without a pull, so no pin flight or step count
        // takes part.
        pin.GetComponent<Rigidbody2D>().position = new Vector2(-2f, 8f);
        s.Run(0.1f);
        Assert.True(unit.b_IsFinish);
        // The unit counts as unlocked as soon as the pin has left, before any foam. The level
        // check still waits for the spray to end.
        Assert.True(unit.IsUnlock);
        Assert.False(Spraying(unit));

        s.Run(0.15f); // 0.25 s after the pin left
        Assert.True(Spraying(unit));
        Assert.True(Tullbrook.Game.Common.s_soundIds.ContainsKey(FireExtinguisherUnit.SoundSpray));

        s.Run(1.7f); // just under 2 s of spray
        Assert.True(Spraying(unit));
        Assert.DoesNotContain("finish", s.Level.Hooks);
        // This makes 0.1 + 0.15 + 1.7 + 0.35 = 2.3 s since the pin left, past the 0.2 s delay plus
        // 2 s of spray.
        s.Run(0.35f);
        Assert.False(Spraying(unit));
        Assert.Contains("finish", s.Level.Hooks);
    }

    [Fact]
    public void An_extinguisher_whose_zone_still_holds_a_pin_does_not_fire()
    {
        using var s = new FluidStage();
        var (unit, _) = Extinguisher(s);
        s.Run(3f);
        Assert.False(unit.b_IsFinish);
        Assert.False(Spraying(unit));
    }

    [Fact]
    public void Foam_puts_out_the_fire_it_lands_on()
    {
        using var s = new FluidStage();
        var fire = Fire(s, key: true);
        var unit = s.Drop("FireExtinguisher", new Vector2(-1.2f, -3.6f)).GetComponent<FireExtinguisherUnit>();
        unit.transform.rotation = -40f;
        s.Run(0.1f);
        // No pin was placed here, so the opening is started by hand. The unit is tipped clockwise
        // because the fire lies below and to its right.
        unit.CheckOpen();
        Assert.True(s.Level.RunUntil(() => !fire.gameObject.activeSelf, 2f));
    }
}
