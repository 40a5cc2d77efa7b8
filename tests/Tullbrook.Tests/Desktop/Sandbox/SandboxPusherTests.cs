/*
 * Holds the simulated pointer at the world origin and checks that SandboxPusher moves a body one
 * unit away, outwards or, with pull set, inwards, while a body at (5, 5) stays put. After the
 * pointer is released, the near body must keep its horizontal velocity.
 */
using Tullbrook.Desktop;
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Desktop;

public class SandboxPusherTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false, 1f)]   // pushed away from the pointer
    [InlineData(true, -1f)]   // pulled towards it
    public void Holding_the_pointer_moves_nearby_bodies(bool pull, float direction)
    {
        // Gravity would move the far body too and spoil the check that it stays exactly where it
        // was.
        f.Runtime.Physics.gravity = Vector2.Zero;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        var ball = new GameObject("ball");
        ball.transform.position = new Vector2(1, 0);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().radius = 0.3f;
        var far = new GameObject("far");
        far.transform.position = new Vector2(5, 5);
        far.AddComponent<Rigidbody2D>();
        far.AddComponent<CircleCollider2D>().radius = 0.3f;
        new GameObject("pusher").AddComponent<SandboxPusher>().pull = pull;

        f.Input.PointerPosition = cam.WorldToScreenPoint(Vector2.Zero);
        f.Input.PointerHeld = true;
        f.Runtime.RunSeconds(0.3f);
        // Multiplying by direction covers both cases in one comparison: pushed to 1.2 gives 1.2 >
        // 1, pulled to 0.8 gives -0.8 > -1.
        Assert.True(ball.transform.position.X * direction > 1f * direction, $"ball at {ball.transform.position}");
        Assert.Equal(new Vector2(5, 5), far.transform.position);

        f.Input.PointerHeld = false;
        var before = ball.GetComponent<Rigidbody2D>().velocity;
        f.Runtime.RunSeconds(0.2f);
        Assert.Equal(before.X, ball.GetComponent<Rigidbody2D>().velocity.X, 2);
    }
}
