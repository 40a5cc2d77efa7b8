/*
 * Drops balls onto motionless colliders of several shapes and checks where they settle, then
 * checks that a polygon with no area is reported without stopping the simulation. The shape name
 * in each Grounds row picks a branch in BuildGround, so the two must be kept in step: a name
 * without a branch would leave a ground object with no collider. xUnit makes a new instance of the
 * class for each case, so each one runs in its own fixture, which is disposed afterwards.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Physics2D;

public class ShapeTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    public static TheoryData<string, float, float> Grounds => new()
    {
        // shape, x where the ball drops, height its centre comes to rest at
        { "box scaled and offset", 0f, 1.5f },
        { "box turned by its parent", 0f, 1.5f },
        { "concave polygon, left step", -1.5f, 2.5f },
        { "concave polygon, right floor", 1.5f, 1.5f },
        { "edge line", 0.5f, 1.5f },
        { "circle on a child", 0f, 2.5f },
    };

    private static void BuildGround(string kind)
    {
        var g = new GameObject("ground");
        switch (kind)
        {
            case "box scaled and offset":
            {
                // The box is 1 by 0.5 locally, so this scale makes it 4 by 1 in the world. Its
                // offset becomes 0.25 * 2 = 0.5, and a ball of radius 0.5 rests at 1 + 0.5 = 1.5.
                g.transform.localScale = new Vector2(4f, 2f);
                var b = g.AddComponent<BoxCollider2D>();
                b.size = new Vector2(1f, 0.5f);
                b.offset = new Vector2(0f, 0.25f); // top at 0.5 local = 1 world
                break;
            }
            case "box turned by its parent":
            {
                // Only the parent is turned. If the collider ignored that, the slab's top would be
                // at 3 and the ball would rest at 3.5 instead of 1.5.
                g.transform.localRotation = 90f;
                var child = new GameObject("slab");
                child.transform.SetParent(g.transform, false);
                child.AddComponent<BoxCollider2D>().size = new Vector2(2f, 6f); // lies flat: 6 wide, 2 high
                break;
            }
            case "concave polygon, left step":
            // Both cases share one polygon and differ only in where the ball drops. A convex hull
            // would bridge the notch from (0, 2) to (3, 1) and hold the right-hand ball above 1.5.
            case "concave polygon, right floor":
            {
                // An L: a step two high on the left, floor one high on the right.
                g.AddComponent<PolygonCollider2D>().points = new[]
                {
                    new Vector2(-3f, -1f), new Vector2(3f, -1f), new Vector2(3f, 1f), new Vector2(0f, 1f),
                    new Vector2(0f, 2f), new Vector2(-3f, 2f),
                };
                break;
            }
            case "edge line":
                g.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-3f, 1f), new Vector2(0f, 1f), new Vector2(3f, 1f) };
                break;
            case "circle on a child":
            {
                var child = new GameObject("round");
                child.transform.SetParent(g.transform, false);
                // The centre at 0.5 plus the scaled radius of 1.5 puts the top at 2, so the ball
                // rests at 2.5.
                child.transform.localPosition = new Vector2(0f, 0.5f);
                child.transform.localScale = new Vector2(3f, 1f);
                child.AddComponent<CircleCollider2D>().radius = 0.5f; // scaled by the larger axis: radius 1.5, top at 2
                break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_ball_comes_to_rest_on_each_kind_of_shape(string kind, float x, float restY)
    {
        BuildGround(kind);
        var ball = new GameObject("ball");
        ball.transform.position = new Vector2(x, 5f);
        ball.AddComponent<Rigidbody2D>().freezeRotation = true;
        ball.AddComponent<CircleCollider2D>().radius = 0.5f;

        f.Runtime.RunSeconds(3f, 0.02f);

        Assert.Equal(restY, ball.transform.position.Y, 1);
        Assert.Empty(f.LogLines.Where(l => l.level != LogLevel.Info));
    }

    [Fact]
    public void A_shape_without_area_is_reported_once_and_the_rest_of_the_scene_still_runs()
    {
        var bad = new GameObject("flat");
        // The three points lie on one line, so the polygon encloses nothing.
        bad.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f) };
        var ball = new GameObject("ball");
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>();

        f.Runtime.RunSeconds(0.5f, 0.02f);

        var warnings = f.LogLines.Where(l => l.level == LogLevel.Warning).ToList();
        // Half a second in steps of 0.02 is about 25 steps, so a warning repeated on each step
        // would fail here.
        Assert.Single(warnings);
        Assert.Contains("'flat'", warnings[0].text);
        Assert.True(ball.transform.position.Y < -1f, "the ball falls through the shape that is not there");
    }
}
