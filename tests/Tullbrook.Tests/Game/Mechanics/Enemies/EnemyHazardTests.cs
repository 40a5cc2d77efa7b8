/*
 * Puts a bare enemy next to one hazard at a time, lets a tiny level run, and checks whether, when
 * and how the enemy dies. The hazards are tagged trigger zones, a bubble that carries its catch,
 * and a mine. Only the mine scene has a hero, who serves as the bait that makes the enemy run.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Level;

namespace Tullbrook.Tests.Enemies;

public class EnemyHazardTests
{
    /// <summary>
    /// Centre height of an enemy standing on the floor, whose top is at -5: -5 + 0.62 = -4.38.
    /// </summary>
    private const float EnemyY = -5f + Actors.HalfHeight;

    [Theory]
    [InlineData("Electric", "deadElectric")]
    [InlineData("Hot", "deadFire")]
    [InlineData("Gas", "deadGas")]
    [InlineData("DeadObject", "dead")]
    [InlineData("Untagged", null)]
    public void A_zone_kills_an_enemy_by_its_tag(string tag, string deathParam)
    {
        using var l = new TinyLevel(hero: false);
        var enemy = Actors.Enemy("Goblin", new Vector2(0f, EnemyY), controller: "Animation/EnemyGoblin");
        var zone = TinyLevel.Wall(null, "Zone", new Vector2(0f, -4f), new Vector2(2f, 2f));
        zone.tag = tag;
        // As a trigger the zone overlaps the enemy instead of pushing it out. It spans -5 to -3 in
        // height, and the enemy's box reaches from -5 to -3.76, so they touch from the start.
        zone.GetComponent<BoxCollider2D>().isTrigger = true;
        l.Run(0.2f);
        Assert.Equal(deathParam != null, enemy.b_IsFinish);
        if (deathParam != null) Assert.True(enemy.GetComponent<Animator>().GetBool(deathParam));
    }

    [Fact]
    public void A_big_bubble_holds_the_enemy_it_catches_and_it_dies_a_second_and_a_half_later()
    {
        using var l = new TinyLevel(hero: false);
        var enemy = Actors.Enemy("Goblin", new Vector2(0f, EnemyY));
        var bubble = new GameObject("BigBubble");
        bubble.transform.position = new Vector2(0f, -2.5f);
        bubble.AddComponent<Rigidbody2D>().gravityScale = 0.3f;
        // The bubble's lower edge starts at -2.5 - 0.8 = -3.3, which is 0.46 above the enemy's
        // head, so the catch has to come from the bubble's own movement.
        bubble.AddComponent<CircleCollider2D>().radius = 0.8f;
        var unit = bubble.AddComponent<BigBubbleUnit>();

        Assert.True(l.RunUntil(() => unit.target != null, 3f));
        float caught = Time.time;
        Assert.Same(bubble.transform, enemy.transform.parent);
        Assert.False(enemy.GetComponent<Collider2D>().enabled);
        // The checks at 1.4 and 1.6 seconds bracket the delay of one and a half seconds.
        l.RunUntil(() => Time.time - caught >= 1.4f, 2f);
        Assert.False(enemy.b_IsFinish);
        l.RunUntil(() => Time.time - caught >= 1.6f, 2f);
        Assert.True(enemy.b_IsFinish);
        // The bubble bursts; the body drops back onto the floor instead of hanging in the air.
        l.Run(2f);
        // The variable is never reassigned; an engine object compares equal to null once it is
        // destroyed.
        Assert.True(bubble == null);
        Assert.NotSame(bubble, enemy.transform.parent?.gameObject);
        Assert.InRange(enemy.transform.position.Y, EnemyY - 0.3f, EnemyY + 0.3f);
    }

    [Fact]
    public void A_mine_blows_up_under_the_first_character_and_is_gone()
    {
        using var l = new TinyLevel();
        // The mine lies flat on the floor, from -5 to -4.7, across the enemy's way to the hero, so
        // the enemy reaches it first.
        var mine = Actors.Block("Mine", "Untagged", new Vector2(-1f, -4.85f), new Vector2(0.7f, 0.3f));
        mine.AddComponent<MineUnit>();
        var enemy = Actors.Enemy("Goblin", new Vector2(2f, EnemyY));
        l.Run(3f);
        Assert.True(mine == null);
        Assert.True(enemy.b_IsFinish);
        Assert.Equal(PlayerController.EFinishType.None, l.Hero.FinishState);
    }
}
