/*
 * Drives the level controller, GameManager, and the camera through small levels built in code,
 * covering pin order, step budgets, stage changes, hints, deaths, endings and gravity. A test
 * builds a TinyLevel, places its pins and points, runs a few frames so the level starts, and then
 * works pins or sets states. The outcome is read from l.Hooks, the named events in the order they
 * came, and from l.GameOvers, the reported results with their times. Delays are measured in engine
 * time, so the ranges allow for a few frames either way.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Level;

public class GameManagerTests
{
    /// <summary>
    /// Starts the pin's move and runs the level until the static LockAllPlug is clear, for three
    /// seconds at most. The lock is shared by the pins, so a test that pulls several in a row waits
    /// here before it starts the next one. A pin that is not a PlugUnit has to be a PlugSlideUnit,
    /// or the cast throws.
    /// </summary>
    private static void Pull(TinyLevel l, PlugUnitBase pin)
    {
        if (pin is PlugUnit p) p.UnlockMove();
        else ((PlugSlideUnit)pin).UnlockMove();
        Assert.True(l.RunUntil(() => !PlugUnitBase.LockAllPlug, 3f));
    }

    [Fact]
    public void The_pin_order_lists_removed_pins_with_a_separator_each_and_a_slide_move_adds_a_step_only()
    {
        using var l = new TinyLevel(hero: false);
        // The indices 3, 1, 4 are out of order on purpose: the expected "3;1;4;" can then only
        // come from the order of pulling, not from sorting. The slide move afterwards leaves that
        // text alone but takes the step count from 3 to 4.
        var pins = new[] { l.Pin("A", new Vector2(-3, 2), index: 3), l.Pin("B", new Vector2(0, 2), index: 1), l.Pin("C", new Vector2(3, 2), index: 4) };
        var slide = l.SlidePin("S", new Vector2(0, -2), key: false);
        l.Run(0.05f);
        Assert.Equal("", l.Gm.GetPlugSequence());
        foreach (var p in pins) Pull(l, p);
        Pull(l, slide);
        Assert.Equal("3;1;4;", l.Gm.GetPlugSequence());
        Assert.Equal(4, l.Gm.StepCount);
        Assert.Equal(4, l.Hooks.Count(h => h == "move"));
    }

    [Fact]
    public void A_bonus_level_whose_budget_runs_out_while_a_key_pin_blocks_is_lost_without_a_death()
    {
        // With a budget of one step and two pins, pulling the first spends the budget while the
        // second still stands, which is the losing case.
        using var l = new TinyLevel(config: TinyLevel.Config("Level9_B", 1000, bonusSteps: 1));
        var first = l.Pin("A", new Vector2(-2, 2));
        var second = l.Pin("B", new Vector2(2, 2));
        l.Run(0.05f);
        // Called directly instead of through Pull, which could run on past the frame where
        // IsGameOver turns true; `lostAt` has to be read on that frame, since the report is
        // expected about 1.5 s after it.
        first.UnlockMove();
        Assert.True(l.RunUntil(() => l.Gm.IsGameOver, 2f));
        float lostAt = Time.time;
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 3f));
        Assert.False(l.GameOvers[0].win);
        Assert.InRange(l.GameOvers[0].time - lostAt, 1.4f, 1.6f);
        // None shows that the loss came from the budget and not from anything that happened to the
        // hero.
        Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);
        // Spent budget: the remaining pin no longer reacts.
        second.OnPointerClick(new PointerEventData());
        Assert.False(second.b_IsMove);
    }

    [Fact]
    public void A_bonus_level_won_on_its_last_allowed_step_is_won()
    {
        // The same budget of one, but with a single pin: the pull that spends the last step also
        // clears the level, and the win has to take precedence over the empty budget.
        using var l = new TinyLevel(config: TinyLevel.Config("Level9_B", 1000, bonusSteps: 1));
        var pin = l.Pin("A", new Vector2(0, 2));
        l.Run(0.05f);
        Pull(l, pin);
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 4f));
        Assert.True(l.GameOvers[0].win);
    }

    [Fact]
    public void Clearing_the_first_of_two_stages_moves_the_hero_on_and_the_camera_follows_then_the_second_ends_the_level()
    {
        using var l = new TinyLevel(stages: 2);
        // Ground for the walk from the first stage to the start point at x 14; without footing
        // there the hero could not arrive.
        TinyLevel.Wall(null, "Bridge", new Vector2(10f, -5.5f), new Vector2(4f, 1f));
        var start1 = TinyLevel.Point(l.Stages[1], GameManager.POINT_START, new Vector2(14f, -4.3f));
        var pin0 = l.Pin("P0", new Vector2(0, 2));
        var pin1 = l.Pin("P1", new Vector2(20, 2), stage: l.Stages[1]);
        l.Run(0.1f);

        Pull(l, pin0);
        Assert.Contains("finish", l.Hooks);
        Assert.False(l.Gm.IsGameOver);
        // The stage index changes about two seconds after the pull: it is still 0 after 1.8 s and
        // is 1 after 1.8 + 0.4 = 2.2 s.
        l.Run(1.8f);
        Assert.Equal(0, l.Gm.NowLevelIndex);
        l.Run(0.4f);
        Assert.Equal(1, l.Gm.NowLevelIndex);
        Assert.True(l.Hero.IsMoveToPoint);
        Assert.Equal(CameraController.EState.Follow, CameraController.Instance.MotionState);
        Assert.True(l.RunUntil(() => !l.Hero.IsMoveToPoint, 6f), "the hero reached the second stage");
        // The walk ends near the start point, not exactly on it, so one unit either side of x 14
        // is accepted.
        Assert.InRange(l.Hero.transform.position.X, 13f, 15f);

        Pull(l, pin1);
        // The "finish" event comes once per cleared stage, so the count goes from one to two,
        // while IsGameOver turns true only with the last stage.
        Assert.Equal(2, l.Hooks.Count(h => h == "finish"));
        Assert.True(l.Gm.IsGameOver);
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 3f));
        Assert.True(l.GameOvers[0].win);
    }

    [Fact]
    public void A_hint_of_one_entry_works_no_pin_and_a_longer_hint_leaves_its_last_pin_to_the_player()
    {
        using (var l = new TinyLevel())
        {
            var pin = l.Pin("A", new Vector2(0, 2));
            l.Gm.m_PlugHintStep = new List<PlugUnitBase> { pin };
            GameManager.IsShowHint = true;
            l.Run(1.5f);
            Assert.Equal(new[] { "hintStart", "hintOver" }, l.Hooks.Where(h => h.StartsWith("hint")));
            // The two events must be neighbours in the list, so nothing else was recorded between
            // them, such as a "move".
            Assert.Equal(l.Hooks.IndexOf("hintStart") + 1, l.Hooks.IndexOf("hintOver"));
            Assert.False(pin.b_IsMove);
            Assert.True(l.Gm.IsNowLevelHint);
            // The static request is used up by the hint, while IsNowLevelHint on the controller
            // still tells that this level was hinted.
            Assert.False(GameManager.IsShowHint);
        }
        using (var l = new TinyLevel())
        {
            var a = l.Pin("A", new Vector2(-2, 2));
            var b = l.Pin("B", new Vector2(2, 2));
            // The null entry stands for a step without a pin. The hint has to get past it: `a` is
            // worked, the null is passed over, and `b`, the last entry, is left alone.
            l.Gm.m_PlugHintStep = new List<PlugUnitBase> { a, null, b };
            GameManager.IsShowHint = true;
            Assert.True(l.RunUntil(() => l.Hooks.Contains("hintOver"), 6f));
            // A pulled pin destroys itself, and a destroyed engine object compares equal to null
            // although the variable still holds a reference.
            Assert.True(a == null);
            Assert.True(b != null && !b.b_IsMove);
        }
    }

    [Fact]
    public void The_fifteenth_unit_of_lost_treasure_kills_the_hero_and_the_level_is_lost_two_seconds_later()
    {
        using var l = new TinyLevel();
        l.Run(0.1f);
        // Fourteen single units must leave the hero untouched; the next call brings the total to
        // 15 and sets Lose within the call, before another frame runs.
        for (int i = 0; i < 14; i++) l.Gm.DestroyLevelTarget(1);
        Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);
        l.Gm.DestroyLevelTarget(1);
        Assert.Equal(PlayerController.EFinishType.Lose, l.Hero.FinishState);
        float diedAt = Time.time;
        l.Run(1.9f);
        Assert.False(l.Gm.IsGameOver);
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 3f));
        Assert.False(l.GameOvers[0].win);
        // Two seconds to the loss, then the short ending.
        Assert.InRange(l.GameOvers[0].time - diedAt, 3.4f, 3.65f);
    }

    [Fact]
    public void A_death_after_the_win_began_does_not_report_a_second_result()
    {
        using var l = new TinyLevel();
        var pin = l.Pin("A", new Vector2(0, 2));
        l.Run(0.1f);
        Pull(l, pin);
        Assert.True(l.Gm.IsGameOver);
        l.Hero.SetFinishState(PlayerController.EFinishType.Fire);
        // Long enough for a second report to show: a loss by lost treasure is reported about 3.5 s
        // after the death, so in five seconds it would have reached GameOvers.
        l.Run(5f);
        Assert.Single(l.GameOvers);
        Assert.True(l.GameOvers[0].win);
    }

    [Fact]
    public void The_last_key_pin_pulled_while_the_hero_dies_does_not_win_the_level()
    {
        using var l = new TinyLevel();
        var pin = l.Pin("A", new Vector2(0, 2));
        l.Run(0.1f);
        l.Hero.SetFinishState(PlayerController.EFinishType.Fire);
        Pull(l, pin);
        // Read while the loss is still pending, so false means that clearing the last pin did not
        // count as a win. The later result must then be the single loss.
        Assert.False(l.Gm.IsGameOver);
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 5f));
        Assert.Single(l.GameOvers);
        Assert.False(l.GameOvers[0].win);
    }

    [Fact]
    public void A_win_whose_end_point_cannot_be_reached_still_ends_after_two_and_five_seconds()
    {
        using var l = new TinyLevel();
        // The end point is at x 8 and the wall at x 0 stands in the way, so the hero's walk can
        // only end by running out of time.
        TinyLevel.Point(l.Stages[0], GameManager.POINT_END, new Vector2(8f, -4.3f));
        TinyLevel.Wall(l.Stages[0], "Block", new Vector2(0f, -3f), new Vector2(0.5f, 4f));
        var pin = l.Pin("A", new Vector2(-6, 2));
        l.Run(0.1f);
        Pull(l, pin);
        float endingAt = Time.time;
        Assert.True(l.RunUntil(() => l.GameOvers.Count > 0, 9f));
        Assert.True(l.GameOvers[0].win);
        // Two seconds before the walk and five seconds of trying make 7 s, counted from the end of
        // the pull.
        Assert.InRange(l.GameOvers[0].time - endingAt, 6.9f, 7.2f);
    }

    [Theory]
    [InlineData(true, -1.635f)]
    [InlineData(false, -9.81f)]
    public void The_level_sets_gravity_from_its_record(bool lowGravity, float expected)
    {
        using var l = new TinyLevel(config: TinyLevel.Config("Level1_1", 0, lowGravity: lowGravity));
        // The low value is a sixth of the normal one: -9.81 / 6 = -1.635. No frame is run first,
        // so gravity must be set while the level is being built.
        Assert.Equal(expected, Tullbrook.Engine.Physics2D.gravity.Y, 3);
    }

    [Theory]
    [InlineData(-3f)]  // left of the follow line when the walk begins
    [InlineData(4.2f)] // already past it
    public void The_following_camera_comes_to_rest_with_the_hero_at_its_follow_line(float heroX)
    {
        using var l = new TinyLevel();
        TinyLevel.Wall(null, "Long floor", new Vector2(8f, -5.5f), new Vector2(30f, 1f));
        l.Hero.transform.position = new Vector2(heroX, -4.3f);
        var goal = TinyLevel.Point(l.Stages[0], "Goal", new Vector2(12f, -4.3f));
        l.Run(0.1f);
        CameraController.Instance.MotionState = CameraController.EState.Follow;
        l.Hero.MoveToPoint(goal);
        Assert.True(l.RunUntil(() => !l.Hero.IsMoveToPoint, 8f));
        // The hero has stopped by now; the extra time lets the camera finish closing in on him.
        l.Run(1.5f);

        // Turns the screen fraction into a distance from the camera's centre. The view is 2 *
        // orthographicSize * aspect wide, and a fraction of 0.5 is the centre, giving 0. The
        // camera should therefore rest that distance behind the hero, with its height unchanged.
        float line = (CameraController.FollowScreenFraction - 0.5f) * 2f * l.Cam.orthographicSize * l.Cam.aspect;
        Assert.Equal(l.Hero.transform.position.X - line, l.Cam.transform.position.X, 1);
        Assert.Equal(0f, l.Cam.transform.position.Y, 3);
    }

    [Fact]
    public void The_camera_glide_ends_at_the_stage_point_and_starts_the_level()
    {
        using var l = new TinyLevel();
        TinyLevel.Point(l.Stages[0], GameManager.POINT_CAMERA, new Vector2(0f, 0f));
        l.Cam.transform.position = new Vector2(0f, 5f);
        CameraController.Instance.MotionState = CameraController.EState.Lerp;
        l.Run(0.05f);
        // The controller put the camera on its point at the start, so the glide ends at once.
        Assert.Equal(CameraController.EState.Stop, CameraController.Instance.MotionState);
        Assert.Contains("start", l.Hooks);
        Assert.Equal(Vector2.Zero, (Vector2)l.Cam.transform.position);
    }
}
