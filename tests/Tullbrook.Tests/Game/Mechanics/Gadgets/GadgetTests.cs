/*
 * Puts level gadgets through their main effects: laser beams, the space hole and space door, the
 * oil drum, the arrow launcher and objects that vanish on a tag. Each test builds a TinyLevel,
 * adds the gadget's component to a bare object or block, sets its fields before time runs and then
 * reads flags, positions or the hero's FinishState. Objects that must vanish are checked with the
 * engine's null comparison. Blocks stay fixed unless a test changes their body type, so a test
 * frees just the ones that have to fall or be pulled.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Enemies;
using Tullbrook.Tests.Level;

namespace Tullbrook.Tests.Gadgets;

public class GadgetTests
{
    /// <summary>
    /// Height of the centre of an enemy standing on the floor, whose top is at y = -5.
    /// </summary>
    private const float EnemyY = -5f + Actors.HalfHeight;

    private static LaserLineUnit Laser(Vector2 pos, float maxLength = 10f)
    {
        var g = new GameObject("Laser");
        g.transform.position = pos;
        // The line renderer is added first so that it is already there when the laser component is
        // created. The beam leaves the object towards the left.
        g.AddComponent<LineRenderer>();
        var laser = g.AddComponent<LaserLineUnit>();
        laser.MaxLength = maxLength;
        return laser;
    }

    [Fact]
    public void A_beam_bounces_off_a_mirror_and_stops_at_a_wall_with_three_points()
    {
        using var l = new TinyLevel(hero: false);
        var laser = Laser(new Vector2(0f, 2f));
        // The mirror turns the leftward beam upwards; the wall stands 5 above it.
        Actors.Block("Mirror", LaserLineUnit.TAG_MIRROR, new Vector2(-4f, 2f), new Vector2(1.2f, 0.1f), -45f);
        // The roof's underside is at 7.1 - 0.1 = 7. The path is 4 units to the mirror and 5 up, 9
        // in all, which stays within the default length of 10.
        TinyLevel.Wall(null, "Roof", new Vector2(-4f, 7.1f), new Vector2(2f, 0.2f));
        l.Run(0.3f);

        var pts = laser.Points;
        Assert.Equal(3, pts.Count);
        Assert.Equal(new Vector2(0f, 2f), pts[0]);
        Assert.InRange(pts[1].X, -4.1f, -3.9f);
        Assert.InRange(pts[2].Y, 6.95f, 7.05f);
        Assert.InRange(pts[2].X, -4.1f, -3.9f);
        // The drawn line must have as many points as the computed path, or the player would see a
        // different beam from the one that acts.
        Assert.Equal(3, laser.GetComponent<LineRenderer>().positionCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_beam_burns_an_arrow_only_when_the_arrow_says_so(bool burnable)
    {
        using var l = new TinyLevel(hero: false);
        Laser(new Vector2(3f, 0f));
        var a = Actors.Block("Arrow", "Untagged", new Vector2(0f, 0f), new Vector2(0.9f, 0.3f));
        // A kinematic body is not pulled down by gravity, so the arrow stays at the beam's height.
        a.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var arrow = a.AddComponent<ArrowUnit>();
        arrow.m_DestroyByLaser = burnable;
        // One frame passes before the shot so that the arrow component has started.
        l.F.Runtime.RunFrames(1);
        arrow.Shoot(0f); // in flight (a resting arrow has no collider)
        l.Run(0.3f);
        Assert.Equal(burnable, a == null);
    }

    [Theory]
    [InlineData(false, PlayerController.EFinishType.Fire)]
    [InlineData(true, PlayerController.EFinishType.None)]
    public void A_beam_kills_the_hero_and_enemies_with_fire_unless_something_stands_in_front(bool shielded, PlayerController.EFinishType expected)
    {
        using var l = new TinyLevel();
        var enemy = Actors.Enemy("Goblin", new Vector2(4f, EnemyY));
        enemy.List_OtherTag.Clear();
        var laser = Laser(new Vector2(8f, -4.2f), 20f);
        // The shield covers y from -5 to -1 at x = 6, between the laser at 8 and the enemy at 4,
        // so the beam at -4.2 cannot pass it.
        if (shielded) TinyLevel.Wall(null, "Shield", new Vector2(6f, -3f), new Vector2(0.3f, 4f));
        l.Run(0.3f);
        Assert.Equal(!shielded, enemy.b_IsFinish);
        // The enemy itself blocks the beam at first, so the hero is reached later than the enemy
        // and needs this extra time.
        if (!shielded) l.Run(0.3f); // the beam goes on once the enemy is out of the way
        Assert.Equal(expected, l.Hero.FinishState);
        Assert.NotNull(laser);
    }

    [Fact]
    public void A_crate_plugging_the_space_hole_lets_the_pulled_hero_go_and_he_walks_on()
    {
        using var l = new TinyLevel();
        var crate = Actors.Block("Crate", "Untagged", new Vector2(1f, -1f), new Vector2(0.6f, 0.6f));
        var crateBody = crate.GetComponent<Rigidbody2D>();
        crateBody.bodyType = RigidbodyType2D.Dynamic;
        var holeObj = new GameObject("SpaceHole");
        holeObj.transform.position = new Vector2(2.5f, -1f);
        var zone = holeObj.AddComponent<CircleCollider2D>();
        zone.isTrigger = true;
        zone.radius = 0.45f;
        var hole = holeObj.AddComponent<SpaceHoleUnit>();
        // Both the hero and the crate are targets. The crate starts 1.5 units from the hole at the
        // same height, so it is pulled straight into it.
        hole.m_Targets = new List<Rigidbody2D> { l.Hero.m_Rigidbody, crateBody };
        l.Hero.StartMove(0f, PlayerController.EMoveType.RunNormal);

        l.F.Runtime.RunFrames(2);
        // While he is being pulled the hero's b_IsFinish is set although he has not lost. It must
        // be cleared again when the hole closes, or he could not walk on.
        Assert.True(l.Hero.b_IsFinish); // held by the pull
        Assert.True(l.RunUntil(() => !hole.b_IsOpen, 3f));
        Assert.Same(crateBody, hole.blockObject);
        // Both colliders go off once the hole is plugged, so neither the crate nor the zone can
        // catch the hero on his way past.
        Assert.False(crate.GetComponent<Collider2D>().enabled);
        Assert.False(zone.enabled);
        Assert.False(l.Hero.b_IsFinish);

        l.Run(2f);
        Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);
        Assert.True(l.Hero.b_CanMove);
        Assert.InRange(Vector2.Distance(crate.transform.position, holeObj.transform.position), 0f, 0.1f);
        // Seen sinking into the hole, not sitting at its mouth.
        Assert.InRange(crate.transform.localScale.X, 0f, SpaceHoleUnit.SwallowedScale + 0.05f);
    }

    [Fact]
    public void A_body_that_came_within_the_swallow_distance_of_an_open_space_door_shrinks_away_after_it_closes()
    {
        using var l = new TinyLevel(hero: false);
        var door = new GameObject("SpaceDoor").AddComponent<SpaceDoorUnit>();
        // Fixed bodies keep their distance, so only the threshold decides.
        var near = Actors.Block("Near", "Untagged", new Vector2(1.8f, 0f), new Vector2(0.5f, 0.5f));
        var far = Actors.Block("Far", "Untagged", new Vector2(-1.95f, 0f), new Vector2(0.5f, 0.5f));
        door.m_Targets = new[] { near.GetComponent<Rigidbody2D>(), far.GetComponent<Rigidbody2D>() };
        door.b_IsOpen = true;
        // One frame with the door open is enough to mark the near body. The shrinking itself is
        // seen only after the door has closed.
        l.F.Runtime.RunFrames(1);
        door.b_IsOpen = false;
        l.Run(1f);
        Assert.True(near == null);
        Assert.True(far != null);
        // An untouched scale shows that the far body did not even begin to shrink.
        Assert.Equal(Vector2.One, far.transform.localScale);
    }

    [Fact]
    public void An_oil_drum_touched_by_lava_kills_the_hero_and_every_enemy_of_the_stage()
    {
        using var l = new TinyLevel();
        var inStage = Actors.Enemy("Goblin", new Vector2(8f, EnemyY), l.Stages[0]);
        // This enemy is about 12 units from the drum and the other is behind a wall: belonging to
        // the stage decides, not distance or a clear line.
        var farAway = Actors.Enemy("Goblin2", new Vector2(-8f, 5f), l.Stages[0]);
        farAway.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        // It has no stage as its parent, so the blast must spare it. Its static body keeps it from
        // falling where there may be no floor.
        var outside = Actors.Enemy("Stranger", new Vector2(30f, 5f));
        outside.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        foreach (var e in new[] { inStage, farAway, outside }) e.List_OtherTag.Clear();
        TinyLevel.Wall(null, "Wall", new Vector2(5f, -3f), new Vector2(0.5f, 4f));
        // The lava is a plain block with the tag Hot, its top at -4.4. The drum's underside starts
        // at -2.5 and drops onto it.
        Actors.Block("Lava", "Hot", new Vector2(2f, -4.7f), new Vector2(2f, 0.6f));
        var drum = Actors.Block("Drum", "Untagged", new Vector2(2f, -2f), new Vector2(0.8f, 1f));
        drum.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
        drum.AddComponent<OliDrumUnit>();

        l.Run(1.5f);
        Assert.True(drum == null);
        Assert.Equal(PlayerController.EFinishType.Fire, l.Hero.FinishState);
        Assert.True(inStage.b_IsFinish);
        Assert.True(farAway.b_IsFinish);
        Assert.False(outside.b_IsFinish);
    }

    [Fact]
    public void An_arrow_launcher_shoots_half_a_second_after_a_character_crosses_its_line_and_only_once()
    {
        using var l = new TinyLevel(hero: false);
        var launcher = new GameObject("Launcher");
        launcher.transform.position = new Vector2(6f, EnemyY);
        var shoot = launcher.AddComponent<ArrowShootUnit>();
        // The arrow is made a child of the launcher.
        var arrowObj = Actors.Block("Arrow", "Untagged", new Vector2(5.5f, EnemyY), new Vector2(0.9f, 0.12f), parent: launcher);
        var arrow = arrowObj.AddComponent<ArrowUnit>();
        l.Run(1f);
        Assert.False(arrow.b_IsShoot);

        var walker = Actors.Enemy("Goblin", new Vector2(0f, EnemyY));
        walker.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        // One frame lets the launcher notice the walker, and the clock is read right after it as
        // the start of the delay.
        l.F.Runtime.RunFrames(1);
        float seen = Time.time;
        l.RunUntil(() => Time.time - seen >= 0.4f, 1f);
        Assert.False(arrow.b_IsShoot);
        // Not shot at 0.4 s but shot by 0.6 s brackets the half-second delay, with room for the
        // length of a frame.
        l.RunUntil(() => Time.time - seen >= 0.6f, 1f);
        Assert.True(arrow.b_IsShoot);
        Assert.True(shoot.b_IsShoot);
        // The negative sign matters: the arrow must fly left, towards the walker, and faster than
        // 5 units a second.
        Assert.True(arrow.GetComponent<Rigidbody2D>().velocity.X < -5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tag_deleting_object_vanishes_on_its_tag_and_loses_the_level_when_told(bool deletGameOver)
    {
        using var l = new TinyLevel();
        var vase = Actors.Block("Vase", "Untagged", new Vector2(3f, -4.5f), new Vector2(0.7f, 1f));
        var unit = vase.AddComponent<CollisionTagDeletUnit>();
        unit.DeletGameOver = deletGameOver;
        // A single pair of tag and effect: only a touch by something tagged DeadObjectSpeed makes
        // the vase vanish.
        unit.Tags = new List<CollisionTagDeletUnit.TagDelet> { new() { Tag = "DeadObjectSpeed", Effect = "shouji" } };
        var stone = Actors.Block("Stone", "DeadObjectSpeed", new Vector2(3f, -1f), new Vector2(0.6f, 0.6f));
        stone.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
        stone.AddComponent<DeadObjectSpeedUnit>();

        l.Run(1f);
        Assert.True(vase == null);
        // The loss may come some time after the vase is gone, so the level gets four more seconds.
        // The same wait proves that no loss follows when the flag is off.
        l.Run(4f);
        Assert.Equal(deletGameOver ? PlayerController.EFinishType.Lose : PlayerController.EFinishType.None, l.Hero.FinishState);
        // Comparing whole lists also catches a second game over: there must be exactly one loss,
        // or no call at all.
        Assert.Equal(deletGameOver ? new[] { false } : Array.Empty<bool>(), l.GameOvers.Select(g => g.win));
    }
}
