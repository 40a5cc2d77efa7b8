/*
 * Drops fluids onto electric sources in a small stage and checks which of them take a charge, how
 * it passes on, and which contacts the physics keeps for it. A source charges water that touches
 * it, and charged water charges further water, while lava and gas stay as they are. The sound is
 * followed through the table of sound ids, and the contact rules are read straight from the live
 * pairs of the current runtime's physics.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Fluids;

public class ElectricityTests
{
    /// <summary>
    /// Places the electric box prefab and returns its unit, so a test can look at its effect and
    /// sound state.
    /// </summary>
    private static ElectricUnit Source(FluidStage s, Vector2 pos)
    {
        var box = s.Drop("ElectricBox", pos);
        return box.GetComponent<ElectricUnit>();
    }

    [Fact]
    public void Charge_spreads_from_drop_to_drop_and_never_leaves()
    {
        using var s = new FluidStage();
        var source = Source(s, new Vector2(-3f, -4.4f));
        var first = s.Fluid("Water", new Vector2(-3f, -3.2f));
        // The control drop: 7.5 units from the source and never touched by a charged drop, so it
        // must stay uncharged throughout.
        var apart = s.Fluid("Water", new Vector2(4.5f, -4.8f));
        s.Run(0.6f);
        Assert.True(first.IsElectric);
        Assert.True(first.transform.Find(FluidUnit.ElectricChild).gameObject.activeSelf);
        Assert.True(source.transform.Find(ElectricUnit.EffectChild).gameObject.activeSelf);
        Assert.False(apart.IsElectric);

        // Carried away from the source, the charged drop charges a drop that falls onto it there.
        first.Rigidbody.position = new Vector2(1.5f, -4.85f);
        // Clears the speed left from the fall, so the drop stays where it was put.
        first.Rigidbody.velocity = Vector2.Zero;
        s.Run(0.3f);
        var second = s.Fluid("Water", new Vector2(1.5f, -3.9f));
        s.Run(0.8f);
        Assert.True(second.IsElectric);
        Assert.False(apart.IsElectric);

        // Moved away from everything, a charged drop stays charged.
        first.Rigidbody.position = new Vector2(0f, 6f);
        s.Run(2f);
        Assert.True(first.IsElectric);
        Assert.Equal(1f, first.GetComponent<MetaballBlob>().alt);
        // Charging a charged drop again must leave it charged, not toggle it.
        first.SetElectric();
        Assert.True(first.IsElectric);
    }

    [Fact]
    public void Only_the_first_drop_at_a_source_plays_the_sound_but_every_drop_is_charged()
    {
        using var s = new FluidStage();
        var source = Source(s, new Vector2(0f, -4.4f));
        var a = s.Fluid("Water", new Vector2(0f, -3.3f));
        s.Run(0.5f);
        Assert.True(source.playSound);
        // The id of the sound started by the first drop. A later start would store another one, so
        // the comparison below reveals a restart.
        int firstId = Common.s_soundIds[ElectricUnit.SoundElectric];
        Assert.True(firstId > 0);

        s.Run(3f); // the clip has ended: a new start would now be possible
        var b = s.Fluid("Water", new Vector2(0.3f, -3.3f));
        s.Run(0.5f);
        Assert.True(a.IsElectric);
        Assert.True(b.IsElectric);
        Assert.Equal(firstId, Common.s_soundIds[ElectricUnit.SoundElectric]);
        // The clip has run out and the second drop did not start it again.
        Assert.False(Common.IsPlaySoundEffect(ElectricUnit.SoundElectric));
    }

    [Fact]
    public void Lava_and_gas_at_a_source_are_not_charged()
    {
        using var s = new FluidStage();
        Source(s, new Vector2(0f, -4.4f));
        var lava = s.Fluid("Lava", new Vector2(0f, -3.3f));
        // The gas sits right at the source's height, so a lack of contact cannot explain why it
        // takes no charge.
        var gas = s.Fluid("GasGreen", new Vector2(0.2f, -4.4f));
        s.Run(0.5f);
        Assert.False(lava.IsElectric);
        Assert.False(gas.IsElectric);
        // The table has no entry for the sound, so no start was recorded for either fluid.
        Assert.False(Common.s_soundIds.ContainsKey(ElectricUnit.SoundElectric));
    }

    [Fact]
    public void The_zones_of_charged_and_gas_drops_meet_drops_and_characters_but_not_each_other_nor_walls()
    {
        using var s = new FluidStage(hero: true);
        Source(s, new Vector2(0f, -4.4f));
        // A heap of three rows of four, 0.2 apart: i = 5 gives column 1 and row 1, so (-0.1,
        // -3.2). The upper rows can only get the charge through the lower ones.
        var water = Enumerable.Range(0, 12).Select(i => s.Fluid("Water", new Vector2(-0.3f + i % 4 * 0.2f, -3.4f + i / 4 * 0.2f))).ToList();
        var gas = Enumerable.Range(0, 6).Select(i => s.Fluid("GasGreen", new Vector2(2f + i * 0.25f, -4.6f))).ToList();
        s.Run(2f);

        // The current went through the heap, drop by drop.
        Assert.All(water, w => Assert.True(w.IsElectric));
        // A zone is the trigger collider on a body that carries a fluid unit; the drop's solid
        // collider does not count.
        static bool IsZone(Collider2D c) => c.isTrigger && c.attachedRigidbody != null && c.attachedRigidbody.GetComponent<FluidUnit>() != null;
        // The partners a zone may meet: solid colliders on the character layer or of water drops.
        // Walls, lava and other zones fall outside.
        static bool IsDropOrCharacter(Collider2D c)
            => !c.isTrigger && (c.gameObject.layer == LayerMask.NameToLayer("Character") || c.attachedRigidbody?.GetComponent<FluidUnit>()?.FluidType == FluidUnit.State.Water);
        var pairs = EngineRuntime.Current.Physics.Contacts.Live;
        // The order within a pair is not fixed, so both sides are tried as the zone.
        Assert.DoesNotContain(pairs, p => IsZone(p.A) && !IsDropOrCharacter(p.B) || IsZone(p.B) && !IsDropOrCharacter(p.A));
        // A charged drop has nothing more to take from a zone: the zones of the heap meet no drop of it.
        static bool IsChargedDrop(Collider2D c) => !c.isTrigger && c.attachedRigidbody?.GetComponent<FluidUnit>()?.IsElectric == true;
        Assert.DoesNotContain(pairs, p => IsZone(p.A) && IsChargedDrop(p.B) || IsZone(p.B) && IsChargedDrop(p.A));

        // A drop not yet charged still meets the zones, and takes the charge from them.
        var late = s.Fluid("Water", new Vector2(0f, -2.6f));
        s.Run(1f);
        Assert.True(late.IsElectric);
    }
}
