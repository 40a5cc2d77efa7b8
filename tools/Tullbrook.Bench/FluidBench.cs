using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using Tullbrook.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tullbrook.Bench;

/// <summary>
/// The fluid stress scene (600 drops of water, lava, gas and poison in four pools) stepped for
/// simulated seconds at 50 steps a second: once through the whole headless engine loop with the
/// game's fluid behaviours (headless: nothing drawn), and once as a bare Aether world holding the
/// same bodies (their sleep settings too) and fixtures, with the same layer filtering, read off the
/// loaded scene.
/// </summary>
internal static class FluidBench
{
    private static string Scene = "FluidStress";
    private const float Step = 0.02f;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 10f;
        int rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        if (args.Length > 2) Scene = args[2];
        int steps = (int)MathF.Round(seconds / Step);
        Log.Enabled = false;

        RunEngine(50, out _, out _, out _);
        RunBare(50, out _, out _);

        double bestEngine = double.MaxValue, bestBare = double.MaxValue;
        long bytes = 0;
        int drops = 0, bodies = 0, blobs = 0;
        for (int i = 0; i < rounds; i++)
        {
            bestBare = Math.Min(bestBare, RunBare(steps, out bodies, out _));
            bestEngine = Math.Min(bestEngine, RunEngine(steps, out bytes, out drops, out blobs));
        }

        Console.WriteLine($"fluids: scene {Scene}, {drops} drops ({blobs} blobs drawn at the end), {steps} steps ({seconds:0.#} s simulated), best of {rounds}");
        Console.WriteLine($"  bare Aether world : {bestBare,8:0.0} ms  ({bestBare * 1000 / steps,6:0.0} us/step, {bodies} dynamic bodies)");
        Console.WriteLine($"  engine loop       : {bestEngine,8:0.0} ms  ({bestEngine * 1000 / steps,6:0.0} us/step)");
        Console.WriteLine($"  ratio             : {bestEngine / bestBare:0.00}  (goal: at most 1.10)");
        Console.WriteLine($"  allocation        : {bytes} bytes per step in the engine loop");
        return 0;
    }

    private static EngineRuntime Boot()
    {
        var runtime = new EngineRuntime(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-bench"), Seed = 1 });
        Tullbrook.Game.TullbrookGame.Register(runtime);
        runtime.LoadScene(Scene);
        runtime.Step(0f); // wakes the scene; no physics step yet
        return runtime;
    }

    private static double RunEngine(int steps, out long bytesPerStep, out int drops, out int blobs)
    {
        using var runtime = Boot();
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) runtime.Step(Step);
        long after = GC.GetAllocatedBytesForCurrentThread();
        sw.Stop();
        bytesPerStep = (after - before) / steps;
        drops = EngineObject.FindObjectsOfType<Rigidbody2D>().Count(b => b.bodyType == RigidbodyType2D.Dynamic);
        blobs = EngineObject.FindObjectsOfType<MetaballLayer>().Sum(l => l.BlobCount);
        return sw.Elapsed.TotalMilliseconds;
    }

    private sealed class BareBody
    {
        public Body Body;
        public float GravityScale;
    }

    /// <summary>The fixture meets the layers the engine lets its collider meet.</summary>
    private static void Filter(Fixture f, Collider2D c)
    {
        int layer = c.gameObject.layer;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Physics2D.GetLayerCollisionMask(layer);
    }

    /// <summary>The same bodies as the loaded scene: walls as static boxes, drops with every active circle of theirs.</summary>
    private static double RunBare(int steps, out int dynamicBodies, out long bytesPerStep)
    {
        var g = new AVector2(0f, -9.81f);
        var world = new World(g);
        var dynamic = new List<BareBody>();
        using (var runtime = Boot())
        {
            foreach (var box in EngineObject.FindObjectsOfType<BoxCollider2D>())
            {
                if (box.attachedRigidbody != null || box.isTrigger) continue;
                var p = (Vector2)box.transform.position;
                var b = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Static);
                var wall = b.CreateRectangle(box.size.X, box.size.Y, 1f, AVector2.Zero);
                wall.Friction = box.friction;
                Filter(wall, box);
            }
            foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody2D>())
            {
                if (rb.bodyType != RigidbodyType2D.Dynamic) continue;
                var p = (Vector2)rb.transform.position;
                var b = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Dynamic);
                b.LinearDamping = rb.drag;
                b.AngularDamping = rb.angularDrag;
                b.FixedRotation = rb.freezeRotation;
                // Bodies the game never lets rest (water and lava drops) stay awake here too.
                b.SleepingAllowed = rb.sleepMode != RigidbodySleepMode2D.NeverSleep;
                b.IsBullet = rb.isBullet;
                foreach (var c in rb.GetComponentsInChildren<CircleCollider2D>())
                {
                    var f = b.CreateCircle(c.radius, 1f, new AVector2(c.offset.X, c.offset.Y));
                    f.IsSensor = c.isTrigger;
                    f.Friction = c.friction;
                    f.Restitution = c.bounciness;
                    Filter(f, c);
                }
                b.Mass = rb.mass;
                b.IgnoreGravity = rb.gravityScale != 1f;
                dynamic.Add(new BareBody { Body = b, GravityScale = rb.gravityScale });
            }
        }
        dynamicBodies = dynamic.Count;

        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            // Gravity scales other than 1 are forces, as the engine applies them.
            foreach (var d in dynamic)
                if (d.GravityScale != 1f && d.GravityScale != 0f && d.Body.Awake)
                    d.Body.ApplyForce(new AVector2(g.X * d.GravityScale * d.Body.Mass, g.Y * d.GravityScale * d.Body.Mass));
            world.Step(Step);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        sw.Stop();
        bytesPerStep = (after - before) / steps;
        return sw.Elapsed.TotalMilliseconds;
    }
}
