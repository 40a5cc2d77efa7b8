/*
 * Plays short scenes in a tiny level and checks how enemies and the girl choose a target, what
 * happens on contact, and when the level hears of it. Walls keep the hero apart from the others
 * where a scene is about something else. Where a delay matters, the moment of the event is noted
 * and the state is checked shortly before and shortly after the delay should end. The hero's
 * b_CanMove shows whether a level check has released him, and the list of game-overs shows how
 * often an end was reported.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Level;

namespace Tullbrook.Tests.Enemies;

public class EnemyTests
{
    /// <summary>
    /// Centre height of an enemy whose feet are on the floor top at -5.
    /// </summary>
    private const float EnemyY = -5f + Actors.HalfHeight;

    [Theory]
    // hero distance to the left, a wall just right of the enemy, a wall between them, runs
    [InlineData(20f, false, false, true)]
    [InlineData(31f, false, false, false)]
    [InlineData(8f, true, false, true)]
    [InlineData(8f, false, true, false)]
    public void An_enemy_sees_the_hero_along_its_line_up_to_thirty_units(float distance, bool wallRight, bool wallBetween, bool runs)
    {
        using var l = new TinyLevel();
        // Reaches from x = -15 to 45 with its top at -5, so an enemy 31 units from the hero still
        // has ground under it.
        TinyLevel.Wall(null, "LongFloor", new Vector2(15f, -5.5f), new Vector2(60f, 1f));
        float x = l.Hero.transform.position.X + distance;
        var enemy = Actors.Enemy("Goblin", new Vector2(x, EnemyY));
        // This wall stands behind an enemy that looks left, so it must not hide the hero.
        if (wallRight) TinyLevel.Wall(null, "WallRight", new Vector2(x + 1.5f, -3f), new Vector2(0.5f, 4f));
        // With a distance of 8 this wall is 3 units in front of the enemy and 5 from the hero, so
        // it cuts the line of sight although the hero is well within range.
        if (wallBetween) TinyLevel.Wall(null, "WallBetween", new Vector2(x - 3f, -3f), new Vector2(0.5f, 4f));
        l.Run(0.4f);
        var body = enemy.GetComponent<Rigidbody2D>();
        if (runs)
        {
            Assert.True(body.velocity.X < -1f, $"vx {body.velocity.X}");
            Assert.False(enemy.IsFacingRight);
        }
        else
        {
            // An enemy that sees nobody stays put; the small margins only allow for the body
            // settling on the floor.
            Assert.InRange(body.velocity.X, -0.1f, 0.1f);
            Assert.InRange(enemy.transform.position.X, x - 0.05f, x + 0.05f);
        }
    }

    [Theory]
    [InlineData("Hunter", "Prey", true, "dead")]
    [InlineData("Hunter", "Stranger", false, null)]
    [InlineData("ElectricEel", "Prey", true, "deadElectric")]
    public void An_enemy_hunts_and_kills_only_the_enemies_it_is_told_by_name(string hunterName, string preyName, bool killed, string deathParam)
    {
        // Without a hero, the other enemy is the only thing the hunter could run at.
        using var l = new TinyLevel(hero: false);
        var hunter = Actors.Enemy(hunterName, new Vector2(0f, EnemyY));
        // The match is on the object's name: the same enemy at the same place is prey as "Prey"
        // and ignored as "Stranger".
        hunter.List_KillEnemyName = new List<string> { "Prey" };
        var prey = Actors.Enemy(preyName, new Vector2(4f, EnemyY), controller: "Animation/EnemyGoblin");
        l.Run(3f);
        Assert.Equal(killed, prey.b_IsFinish);
        var anim = prey.GetComponent<Animator>();
        // The death animation depends on the hunter: the eel's victim gets deadElectric, the plain
        // hunter's gets dead.
        if (killed) Assert.True(anim.GetBool(deathParam));
        else Assert.InRange(hunter.transform.position.X, -0.05f, 0.05f);
        Assert.False(hunter.b_IsFinish);
    }

    [Fact]
    public void An_enemy_that_reaches_its_finishing_object_is_done_without_dying_and_waits_for_the_next_check()
    {
        using var l = new TinyLevel();
        l.Chest(new Vector2(8f, -4.6f));
        // Keeps the enemy from seeing the hero on the left, so it goes right, to the cake.
        TinyLevel.Wall(null, "Wall", new Vector2(0.5f, -3f), new Vector2(0.5f, 4f));
        var cake = new GameObject("Cake");
        cake.transform.position = new Vector2(6f, -4.35f);
        cake.AddComponent<Rigidbody2D>();
        cake.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1.3f);
        var enemy = Actors.Enemy("Goblin", new Vector2(3f, EnemyY), l.Stages[0], "Animation/EnemyGoblin");
        // As a key enemy of the stage it holds the hero back until it is unlocked and the level is
        // checked.
        enemy.IsKey = true;
        enemy.List_FinishItem = new List<GameObject> { cake };
        l.Run(0.1f);
        Assert.False(enemy.IsUnlock);

        Assert.True(l.RunUntil(() => enemy.b_IsFinish, 5f));
        l.Run(0.1f);
        Assert.True(cake == null);
        Assert.True(enemy.IsUnlock);
        Assert.False(enemy.GetComponent<Animator>().GetBool("dead"));
        // A finished enemy changes its collision layer, although it is not dead.
        Assert.Equal(LayerMask.NameToLayer("OnlyDefault"), enemy.gameObject.layer);

        // Two seconds outlast the delay of one and a half that follows a key enemy's death, so
        // this shows that finishing asks for no check by itself. Only the explicit call below lets
        // the hero go.
        l.Run(2f);
        Assert.False(l.Hero.b_CanMove);
        l.Gm.CheckLevelTarget();
        Assert.True(l.Hero.b_CanMove);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_armed_hero_kills_the_enemy_that_runs_into_it_and_an_unarmed_one_is_killed(bool armed)
    {
        using var l = new TinyLevel();
        // Adds the weapon flag and leaves the other attachments as they are.
        if (armed) l.Hero.AttackState |= ESpineAttach.Weapon;
        var enemy = Actors.Enemy("Goblin", new Vector2(1f, EnemyY));
        l.Run(3f);
        Assert.Equal(armed, enemy.b_IsFinish);
        // The enemy's b_IsFinish and the hero's FinishState are checked together, so that exactly
        // one of the two falls.
        Assert.Equal(armed ? PlayerController.EFinishType.None : PlayerController.EFinishType.Stone, l.Hero.FinishState);
    }

    [Fact]
    public void A_key_enemy_killed_by_lava_drops_its_item_upwards_and_asks_for_a_check_after_one_and_a_half_seconds()
    {
        using var l = new TinyLevel();
        l.Chest(new Vector2(8f, -4.6f));
        TinyLevel.Wall(null, "Wall", new Vector2(0.5f, -3f), new Vector2(0.5f, 4f));
        var lava = Actors.Block("Lava", "Hot", new Vector2(3f, -4.7f), new Vector2(2f, 0.6f));
        // Starts with its feet at -2.62, above lava whose top is at -4.4, and falls in.
        var enemy = Actors.Enemy("Goblin", new Vector2(3f, -2f), l.Stages[0], "Animation/EnemyGoblin");
        enemy.IsKey = true;
        enemy.m_DropItemPrefab = Resources.Load<GameObject>("Objectitem/GoldKey");

        Assert.True(l.RunUntil(() => enemy.b_IsFinish, 3f));
        float died = Time.time;
        Assert.True(enemy.GetComponent<Animator>().GetBool("deadFire"));
        // One frame is enough for the item to appear, and gravity has hardly slowed its upward
        // throw yet.
        l.F.Runtime.RunFrames(1);
        // Matches by prefix, since a spawned copy's name may carry a suffix; Single also fails if
        // more than one key drops.
        var drop = EngineObject.FindObjectsOfType<Rigidbody2D>().Single(b => b.name.StartsWith("GoldKey"));
        Assert.True(drop.velocity.Y > 5f, $"vy {drop.velocity.Y}");

        // 1.35 and 1.65 seconds lie on either side of the delay, with room for whole frames.
        l.RunUntil(() => Time.time - died >= 1.35f, 2f);
        Assert.False(l.Hero.b_CanMove);
        l.RunUntil(() => Time.time - died >= 1.65f, 2f);
        Assert.True(l.Hero.b_CanMove);
        Assert.True(lava != null);
    }

    [Fact]
    public void The_girl_reaching_the_hero_starts_his_win_at_once_and_the_level_check_after_one_and_a_half_seconds()
    {
        using var l = new TinyLevel();
        var girl = Actors.Girl(new Vector2(3f, EnemyY), l.Stages[0], "Animation/Girl");

        Assert.True(l.RunUntil(() => girl.b_IsFinish, 5f));
        float met = Time.time;
        // The meeting stops the hero at once, but his FinishState stays None, since winning is not
        // a kind of death.
        Assert.False(l.Hero.b_CanMove);
        Assert.True(girl.GetComponent<Animator>().GetBool("finish"));
        Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);

        l.RunUntil(() => Time.time - met >= 1.35f, 2f);
        Assert.False(l.Gm.IsGameOver);
        l.RunUntil(() => Time.time - met >= 1.65f, 2f);
        Assert.True(l.Gm.IsGameOver);
        // Runs on past the end, so a second report would show up in the list.
        l.Run(2f);
        Assert.Equal(new[] { true }, l.GameOvers.Select(g => g.win));
    }

    [Fact]
    public void A_dead_girl_loses_the_level_at_once_and_the_end_is_reported_once()
    {
        using var l = new TinyLevel();
        TinyLevel.Wall(null, "Wall", new Vector2(0.5f, -3f), new Vector2(0.5f, 4f));
        Actors.Block("Lava", "Hot", new Vector2(3f, -4.7f), new Vector2(2f, 0.6f));
        var girl = Actors.Girl(new Vector2(3f, -2f), l.Stages[0]);

        Assert.True(l.RunUntil(() => girl.b_IsFinish, 3f));
        // Checked without running another frame: unlike the win, the loss has no delay.
        Assert.True(l.Gm.IsGameOver);
        Assert.Equal(PlayerController.EFinishType.Lose, l.Hero.FinishState);
        // Four more seconds give any delayed check time to run; the list must still hold a single
        // loss.
        l.Run(4f);
        Assert.Equal(new[] { false }, l.GameOvers.Select(g => g.win));
    }
}
