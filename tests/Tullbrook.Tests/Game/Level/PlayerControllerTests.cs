/*
 * Checks what kills the hero, how he walks, collects and gives up, and what the level reports at
 * the end. A test builds a TinyLevel, puts hazards, stones, coins or walls around the hero's start
 * at (-3, -4.3), runs the engine for some simulated time and reads the hero's state and the
 * recorded game-overs. Timing matters: several tests run the level first, so that bodies settle or
 * a first event happens, before they change anything. Each level is disposed before the next is
 * built, because the controller's events are static.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.Shell;

namespace Tullbrook.Tests.Level;

public class PlayerControllerTests
{
    [Theory]
    // self velocity, other velocity, relative velocity (threshold 2)
    [InlineData(0f, 0f, 0f, -3f, 0f, 3f, true)]      // a stone falls on a hero at rest
    [InlineData(0f, 0f, 0f, -1.5f, 0f, 3f, false)]   // too slow a stone
    [InlineData(0f, 0f, 0f, -3f, 0f, 1.5f, false)]   // a soft contact
    [InlineData(3f, 0f, 0f, 0f, 0f, 3f, false)]      // walking into a resting stone
    [InlineData(4f, 0f, 0f, 3f, 0f, 3f, false)]      // same way, the hero is faster
    [InlineData(2f, 0f, 0f, 3f, 0f, 3f, true)]       // same way, the stone is faster
    [InlineData(5f, 0f, -2.5f, 0f, 0f, 7.5f, true)]  // head-on: only the stone's speed matters
    public void The_crushing_test_needs_a_fast_other_body_and_a_hard_contact(float sx, float sy, float ox, float oy, float rx, float ry, bool deadly)
    {
        // Nothing reads the level; it gives the check a running engine for the length of the test.
        // No hero is needed, since the velocities are passed in directly.
        using var l = new TinyLevel(hero: false);
        Assert.Equal(deadly, TUtility.CheckDeadObjectSpeed(new Vector2(sx, sy), new Vector2(ox, oy), new Vector2(rx, ry)));
    }

    /// <summary>
    /// Starts from a plain wall at the scene root and makes it a hazard by tag and layer. A solid
    /// hazard also gets a static body, while a trigger stays a bare collider.
    /// </summary>
    private static GameObject Hazard(string tag, Vector2 pos, Vector2 size, bool trigger, int layer = 0)
    {
        var h = TinyLevel.Wall(null, "Hazard", pos, size);
        h.tag = tag;
        h.layer = layer;
        h.GetComponent<BoxCollider2D>().isTrigger = trigger;
        if (!trigger) h.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        return h;
    }

    /// <summary>
    /// The two solid Gas rows differ only in the mask, so the mask alone must turn the death into
    /// None. Most tags are tried both as a solid body and as a trigger, since the hero has to
    /// notice either kind of contact.
    /// </summary>
    [Theory]
    [InlineData("Hot", false, false, PlayerController.EFinishType.Fire)]
    [InlineData("Gas", false, false, PlayerController.EFinishType.Gas)]
    [InlineData("Gas", false, true, PlayerController.EFinishType.None)]
    [InlineData("Gas", true, false, PlayerController.EFinishType.Gas)]
    [InlineData("Electric", true, false, PlayerController.EFinishType.Elect)]
    [InlineData("Hot", true, false, PlayerController.EFinishType.Fire)]
    [InlineData("DeadObject", false, false, PlayerController.EFinishType.Stone)]
    [InlineData("DeadObject", true, false, PlayerController.EFinishType.Stone)]
    public void The_hero_dies_by_what_it_touches(string tag, bool trigger, bool masked, PlayerController.EFinishType expected)
    {
        using var l = new TinyLevel();
        if (masked) l.Hero.AttackState |= ESpineAttach.Mask;
        // The hazard sits on the hero's own start point and is larger than his 0.7 by 1.3 box, so
        // they touch from the first physics step and he need not walk.
        Hazard(tag, new Vector2(-3f, -4.3f), new Vector2(1.2f, 1.6f), trigger);
        l.Run(0.2f);
        Assert.Equal(expected, l.Hero.FinishState);
    }

    /// <summary>
    /// The unmasked case shows that the zone does no harm when there is nothing to take off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_masked_hero_takes_the_mask_off_in_the_fresh_air_and_gas_kills_him_after(bool masked)
    {
        using var l = new TinyLevel();
        l.Run(0.05f);
        if (masked) l.Hero.SetAttach(ESpineItem.Mask, true);
        var air = Hazard("Untagged", new Vector2(-3f, -4.3f), new Vector2(1.2f, 1.6f), true);
        air.AddComponent<AttachTakeOffZone>().Item = ESpineItem.Mask;
        l.Run(0.2f);
        Assert.False(l.Hero.CheckAttach(ESpineAttach.Mask));
        // Checked before any gas exists, so the death below can only come from the gas and not
        // from the zone.
        Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);
        Hazard("Gas", new Vector2(-3f, -4.3f), new Vector2(1.2f, 1.6f), true);
        l.Run(0.2f);
        Assert.Equal(PlayerController.EFinishType.Gas, l.Hero.FinishState);
    }

    [Fact]
    public void A_killing_object_decides_the_death_and_goes_away_when_it_says_so()
    {
        using var l = new TinyLevel();
        var saw = Hazard("DeadObject", new Vector2(-3f, -4.3f), new Vector2(1.2f, 1.6f), false);
        var dead = saw.AddComponent<DeadTargetUnit>();
        // The tag DeadObject alone would give Stone, as the table above shows. Elect therefore
        // proves that the unit on the object overrides the tag.
        dead.PlayerFinishType = PlayerController.EFinishType.Elect;
        dead.IsDelet = true;
        l.Run(0.2f);
        Assert.Equal(PlayerController.EFinishType.Elect, l.Hero.FinishState);
        // The variable still holds its reference, so this is true only because the engine's ==
        // treats a destroyed object as null.
        Assert.True(saw == null);
        Assert.Equal(LayerMask.NameToLayer(PlayerController.LAYER_DEAD), l.Hero.gameObject.layer);
    }

    [Fact]
    public void The_first_death_decides_and_a_later_one_changes_nothing()
    {
        using var l = new TinyLevel();
        l.Run(0.1f);
        l.Hero.SetFinishState(PlayerController.EFinishType.Gas);
        l.Run(1f);
        l.Hero.SetFinishState(PlayerController.EFinishType.Fire);
        Assert.Equal(PlayerController.EFinishType.Gas, l.Hero.FinishState);
        // Leaves time for a second game-over to arrive, so that the single entry means the later
        // death was ignored and not merely late.
        l.Run(3f);
        Assert.Single(l.GameOvers);
    }

    /// <summary>
    /// Makes a dynamic stone with a starting velocity. Its tag and DeadObjectSpeedUnit make it
    /// deadly by speed, unlike the DeadObject hazards, which kill on any touch.
    /// </summary>
    private static GameObject DropStone(Vector2 pos, Vector2 velocity)
    {
        var s = new GameObject("Stone") { tag = "DeadObjectSpeed" };
        s.transform.position = pos;
        var body = s.AddComponent<Rigidbody2D>();
        body.mass = 4f;
        body.velocity = velocity;
        s.AddComponent<CircleCollider2D>().radius = 0.5f;
        s.AddComponent<DeadObjectSpeedUnit>();
        return s;
    }

    [Fact]
    public void A_falling_stone_crushes_a_hero_at_rest_but_one_resting_on_the_floor_does_not_hurt_a_walking_hero()
    {
        using (var l = new TinyLevel())
        {
            // The stone's underside starts at -2.9 and the hero's head is at -3.65. At 6 units a
            // second the gap of 0.75 closes in about 0.125 s, well within the run.
            DropStone(new Vector2(-3f, -2.4f), new Vector2(0f, -6f));
            l.Run(0.5f);
            Assert.Equal(PlayerController.EFinishType.Stone, l.Hero.FinishState);
        }
        using (var l = new TinyLevel())
        {
            // A radius of 0.5 at height -4.5 puts the stone right on the floor, whose top is at
            // -5. It stands in the hero's way, with 1.15 units between them at the start.
            DropStone(new Vector2(-1f, -4.5f), Vector2.Zero);
            l.Run(0.5f);
            l.Hero.SetStartPoint(TinyLevel.Point(l.Stages[0], "Right", Vector2.Zero));
            l.Hero.StartMove(0f, PlayerController.EMoveType.RunNormal);
            l.Run(1f);
            Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);
        }
    }

    /// <summary>
    /// The wall's near face is at -2.1 and the hero's front edge at -2.65, so he meets it after
    /// about half a unit. The same wall serves both halves; only the way the walk is started
    /// differs.
    /// </summary>
    [Fact]
    public void A_hero_stuck_against_a_wall_hops_and_turns_round_but_keeps_its_way_when_walking_to_a_point()
    {
        using (var l = new TinyLevel())
        {
            TinyLevel.Wall(null, "Wall", new Vector2(-1.8f, -2f), new Vector2(0.6f, 6f));
            l.Hero.SetStartPoint(TinyLevel.Point(l.Stages[0], "Right", Vector2.Zero));
            l.Hero.StartMove(0f, PlayerController.EMoveType.RunNormal);
            l.Run(0.9f);
            Assert.True(l.Hero.IsFacingRight);
            l.Run(0.6f);
            // The turn must fall between 0.9 s and 1.5 s of running. Changing the hero's speed or
            // his patience at a wall can move it out of that window.
            Assert.False(l.Hero.IsFacingRight);
        }
        using (var l = new TinyLevel())
        {
            TinyLevel.Wall(null, "Wall", new Vector2(-1.8f, -2f), new Vector2(0.6f, 6f));
            l.Hero.MoveToPoint(TinyLevel.Point(l.Stages[0], "Goal", new Vector2(4f, -4.3f)));
            bool hopped = false;
            // The condition also stores its result, so hopped keeps the value of the last check
            // and is true only if the run stopped on an upward speed above 2.
            l.RunUntil(() => hopped = l.Hero.m_Rigidbody.velocity.Y > 2f, 2f);
            Assert.True(hopped);
            Assert.True(l.Hero.IsFacingRight);
        }
    }

    /// <summary>
    /// Lays coins in rows of six, 0.45 apart, so that coins 0.4 wide do not overlap. Coin 7, for
    /// example, has column 1 and row 1 and lands at x0 + 0.45, -4.25. The coins are children of the
    /// creator, which hangs under the first stage.
    /// </summary>
    private static TreasureCreator Coins(TinyLevel l, int count, float x0)
    {
        var creator = new GameObject("Treasure").AddComponent<TreasureCreator>();
        creator.transform.SetParent(l.Stages[0].transform);
        for (int i = 0; i < count; i++)
        {
            var c = new GameObject("Coin" + i) { layer = LayerMask.NameToLayer(PlayerController.LAYER_TREATURE) };
            c.transform.SetParent(creator.transform);
            c.transform.position = new Vector2(x0 + (i % 6) * 0.45f, -4.7f + (i / 6) * 0.45f);
            c.AddComponent<Rigidbody2D>().mass = 0.2f;
            c.AddComponent<CircleCollider2D>().radius = 0.2f;
            c.AddComponent<LevelTargetUnit>();
        }
        return creator;
    }

    [Fact]
    public void Fifteen_coins_unlock_the_hero_and_win_and_collected_coins_never_count_as_lost()
    {
        using var l = new TinyLevel();
        // Five coins more than needed, so the win has to come from the count of fifteen and not
        // from an empty field.
        var creator = Coins(l, 20, -1.5f);
        l.Run(0.5f);
        Assert.False(l.Hero.IsUnlock);
        l.Hero.SetStartPoint(TinyLevel.Point(l.Stages[0], "Right", Vector2.Zero));
        l.Hero.StartMove(0f, PlayerController.EMoveType.RunHappy);
        Assert.True(l.RunUntil(() => l.Hero.getTreatureNum >= 15, 8f), $"collected {l.Hero.getTreatureNum}");
        Assert.Equal(15, l.Hero.getTreatureNum);
        Assert.True(l.Hero.IsUnlock);
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 4f));
        Assert.True(l.GameOvers[0].win);
        // Collected coins disappear too, yet they must not be counted with the destroyed ones.
        Assert.Equal(0, l.Gm.destroyTreatureCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // the player keeps working the pins meanwhile: that is no standstill
    public void A_hero_whose_way_to_the_treasure_is_blocked_gives_up_after_a_while_of_getting_nowhere_and_the_level_is_lost(bool playerActs)
    {
        using var l = new TinyLevel();
        // The block's near face at -2.1 and the back wall's at -7.2 shut the hero in a lane 5.1
        // wide, while the coins start at x = 1, out of reach.
        TinyLevel.Wall(null, "Block", new Vector2(-1.8f, -2f), new Vector2(0.6f, 6f));
        TinyLevel.Wall(null, "Back", new Vector2(-7.5f, -2f), new Vector2(0.6f, 6f));
        Coins(l, 15, 1f);
        l.Hero.SetStartPoint(TinyLevel.Point(l.Stages[0], "Right", Vector2.Zero));
        l.Hero.StartMove(2f, PlayerController.EMoveType.RunHappy);

        // To and fro between the block and the back wall, as long as the player is still at work.
        for (int i = 0; i < (playerActs ? 4 : 1); i++)
        {
            // Each stretch ends 3 s short of the limit. When the player acts, AddPlugSequence has
            // to start the count afresh, or the hero would give up during one of the later
            // stretches.
            l.Run(PlayerController.GiveUpSeconds - 3f);
            Assert.Empty(l.GameOvers);
            Assert.True(l.Hero.b_CanMove);
            if (playerActs) l.Gm.AddPlugSequence(i);
        }
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, PlayerController.GiveUpSeconds + 5f), "the level neither won nor lost");
        Assert.False(l.GameOvers[0].win);
        Assert.True(l.Hero.GaveUp);
        // Giving up loses the level without a death, so the finish state stays None and only
        // GaveUp tells the reason.
        Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);
        Assert.Equal(0, l.Hero.getTreatureNum);
    }

    [Fact]
    public void Treasure_that_falls_into_lava_burns_and_enough_of_it_loses_the_level()
    {
        using var l = new TinyLevel();
        var lava = Hazard("Hot", new Vector2(3f, -4.5f), new Vector2(3f, 1f), false, LayerMask.NameToLayer("Lava"));
        var creator = Coins(l, 15, 2f);
        // Lifts the coins clear of the lava, which spans x 1.5 to 4.5 and reaches up to -4. The
        // creator's own transform is skipped, because moving it would carry the coins along a
        // second time.
        foreach (var c in creator.GetComponentsInChildren<Transform>()) if (c != creator.transform) c.position += new Vector2(0f, 1.5f);
        Assert.True(l.RunUntil(() => l.Hero.FinishState != PlayerController.EFinishType.None, 4f), $"lost {l.Gm.destroyTreatureCount}");
        Assert.Equal(15, l.Gm.destroyTreatureCount);
        // The hero touches no hazard here; losing the treasure is what gives him the state Lose.
        Assert.Equal(PlayerController.EFinishType.Lose, l.Hero.FinishState);
    }

    [Fact]
    public void Reaching_a_walk_target_stops_the_hero_takes_the_point_facing_and_resets_the_coin_count()
    {
        using var l = new TinyLevel();
        l.Run(0.1f);
        // Set by hand, so that the 0 at the end proves a reset on arrival.
        l.Hero.getTreatureNum = 7;
        // The goal lies to the right, so he walks facing right; the rotation of 180 must then turn
        // him left once he arrives.
        var goal = TinyLevel.Point(l.Stages[0], "Goal", new Vector2(2f, -4.3f), rotation: 180f);
        l.Hero.MoveToPoint(goal);
        Assert.True(l.Hero.IsFacingRight);
        Assert.True(l.RunUntil(() => !l.Hero.IsMoveToPoint, 3f));
        Assert.False(l.Hero.b_CanMove);
        Assert.False(l.Hero.IsFacingRight);
        Assert.Equal(0, l.Hero.getTreatureNum);
    }

    [Fact]
    public void In_a_later_stage_the_hero_falls_out_below_the_camera_s_view_not_below_the_stage_s_camera_point()
    {
        using var l = new TinyLevel(stages: 2);
        // The stage floors end at 9.9 and begin again at 10.1. The bridge covers 8 to 12 at the
        // same height, so the hero does not catch on the gap.
        TinyLevel.Wall(null, "Bridge", new Vector2(10f, -5.5f), new Vector2(4f, 1f));
        TinyLevel.Point(l.Stages[1], GameManager.POINT_START, new Vector2(14f, -4.3f));
        // The camera never goes to this point: it keeps its height and follows the hero along.
        l.Stages[1].transform.Find(GameManager.POINT_CAMERA).position = new Vector2(20f, 12f);
        var pin0 = l.Pin("P0", new Vector2(0, 2));
        l.Pin("P1", new Vector2(20, 2), stage: l.Stages[1]);
        l.Run(0.1f);
        pin0.UnlockMove();

        Assert.True(l.RunUntil(() => l.Gm.NowLevelIndex == 1 && !l.Hero.IsMoveToPoint, 12f), $"the hero reached the second stage ({l.Gm.NowLevelIndex}, {l.Hero.transform.position}, fell out {l.Hero.FellOut}, {string.Join(',', l.Hooks)})");
        l.Run(0.5f);
        Assert.False(l.Hero.FellOut, "standing on the floor, in the camera's view");
        Assert.Empty(l.GameOvers);

        // One unit below the lowest height still allowed, reckoned from where the camera really
        // is.
        l.Hero.transform.position = new Vector2(14f, l.Cam.transform.position.Y - l.Cam.orthographicSize - PlayerController.FallOutMargin - 1f);
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 3f));
        Assert.True(l.Hero.FellOut);
        Assert.False(l.GameOvers[0].win);
    }
}
