/*
 * Checks that a LaserUnit follows its button: a block falls onto it and opens the laser, then is
 * moved away and the laser closes.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Enemies;
using Tullbrook.Tests.Level;

namespace Tullbrook.Tests.Gadgets;

public class LaserSwitchTests
{
    [Fact]
    public void The_laser_is_on_while_a_body_rests_on_the_button()
    {
        using var l = new TinyLevel(hero: false);
        var sw = new GameObject("Switch");
        sw.transform.position = new Vector2(0f, -4.9f);
        sw.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        // The button is a child carrying the name from LaserUnit and exists before that component
        // is added. Having no body of its own, its collider belongs to the switch's static body.
        var button = new GameObject(LaserUnit.BUTTON);
        button.transform.SetParent(sw.transform, false);
        button.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.2f);
        var laser = sw.AddComponent<LaserUnit>();
        var block = Actors.Block("Block", "Untagged", new Vector2(0f, -3f), new Vector2(0.8f, 0.6f));
        var body = block.GetComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;

        l.Run(1f);
        Assert.True(laser.b_IsOpen);
        body.position = new Vector2(5f, -3f);
        l.Run(0.5f);
        Assert.False(laser.b_IsOpen);
    }
}
