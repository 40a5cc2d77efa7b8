/*
 * Run warms both paths up, then in each round times the bare world, the engine loop and the engine
 * loop with listeners, and prints the fastest time of each. RunBare and RunEngine build their
 * scene anew on each call from the shared Walls and Layout, and start the clock only once it
 * stands. The bare side spells out friction, damping and density by hand, while the engine side
 * leaves its bodies at their defaults, so a change to the bodies of one side has to be matched on
 * the other.
 */
using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using Tullbrook.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tullbrook.Bench;

/// <summary>
/// 500 dynamic circles poured into a box, stepped for simulated seconds at 50 steps a second:
/// once through the whole headless engine loop (frames, behaviours, physics sync, messages,
/// drawing with the null backend) and once as a bare Aether world with the same bodies.
/// The ratio is the engine's overhead over the physics it wraps.
/// </summary>
internal static class PhysicsBench
{
    private const int Circles = 500;
    private const float Radius = 0.15f;
    /// <summary>
    /// Both loops advance by this much per iteration, so 10 simulated seconds make 10 / 0.02 = 500
    /// steps.
    /// </summary>
    private const float Step = 0.02f;

    public static int Run(string[] args)
    {
        // A missing or unreadable argument falls back to the default; the invariant culture makes
        // "2.5" read the same under any regional setting.
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 10f;
        int rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        // Rounded, because a float quotient can land just below a whole number and a bare cast
        // would then drop a step.
        int steps = (int)MathF.Round(seconds / Step);
        Log.Enabled = false;

        // Warm both paths up so the JIT has settled before anything is timed.
        RunEngine(50, false, out _, out _);
        RunEngine(50, true, out _, out _);
        RunBare(50, out _, out _);

        double bestEngine = double.MaxValue, bestBare = double.MaxValue, bestListening = double.MaxValue;
        // Unlike the times, these keep the values of the last round, not of the fastest one.
        long bytesPerStep = 0, bareBytesPerStep = 0, listeningBytes = 0;
        int engineContacts = 0, bareContacts = 0;
        for (int i = 0; i < rounds; i++)
        {
            // The three variants take turns within a round, so a slow spell of the machine doesn't
            // fall on one of them alone.
            bestBare = Math.Min(bestBare, RunBare(steps, out bareContacts, out bareBytesPerStep));
            bestEngine = Math.Min(bestEngine, RunEngine(steps, false, out bytesPerStep, out engineContacts));
            bestListening = Math.Min(bestListening, RunEngine(steps, true, out listeningBytes, out _));
        }

        Console.WriteLine($"physics: {Circles} circles, {steps} steps ({seconds:0.#} s simulated), best of {rounds}");
        Console.WriteLine($"  bare Aether world : {bestBare,8:0.0} ms  ({bestBare * 1000 / steps,6:0.0} us/step, {bareContacts} touching pairs at the end)");
        Console.WriteLine($"  engine loop       : {bestEngine,8:0.0} ms  ({bestEngine * 1000 / steps,6:0.0} us/step, {engineContacts} touching pairs at the end)");
        Console.WriteLine($"  ratio             : {bestEngine / bestBare:0.00}  (goal: at most 1.30)");
        Console.WriteLine($"  allocation        : {bytesPerStep} bytes per step in the engine loop, {bareBytesPerStep} in the bare world");
        Console.WriteLine($"  with listeners    : {bestListening,8:0.0} ms  (every circle handles contact enters and stays; {listeningBytes} bytes per step)");
        return 0;
    }

    private static IEnumerable<Vector2> Layout()
    {
        // A block of circles above the floor, a little apart so they fall and settle together.
        const int perRow = 25;
        for (int i = 0; i < Circles; i++)
        {
            int row = i / perRow, col = i % perRow;
            // Columns are 0.36 apart and rows 0.34, just over the 0.30 diameter, so no circles
            // overlap at the start. Circle 30 is row 1, column 5: x = -4.5 + 1.8 + 0.1 = -2.6, y =
            // -3 + 0.34 = -2.66.
            yield return new Vector2(-4.5f + col * 0.36f + (row % 2) * 0.1f, -3f + row * 0.34f);
        }
    }

    /// <summary>
    /// Sizes are full widths and heights: the floor's top is at -4.75 and the side walls' inner
    /// faces are at -5 and 5, which holds the whole of Layout (x from -4.5 to 4.24).
    /// </summary>
    private static readonly (Vector2 center, Vector2 size)[] Walls =
    {
        (new Vector2(0f, -5f), new Vector2(11f, 0.5f)),
        (new Vector2(-5.25f, 1f), new Vector2(0.5f, 12f)),
        (new Vector2(5.25f, 1f), new Vector2(0.5f, 12f)),
    };

    /// <summary>Counts the contacts it hears, as a fluid body's handlers would look at them.</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// An increment is the handlers' whole work, so the listening run measures the delivery of
        /// the messages.
        /// </summary>
        public int Heard;
        public override void OnCollisionEnter2D(Collision2D collision) => Heard++;
        public override void OnCollisionStay2D(Collision2D collision) => Heard++;
    }

    private static double RunEngine(int steps, bool listen, out long bytesPerStep, out int contacts)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-bench") });
        runtime.NewScene("Bench");
        Physics2D.gravity = new Vector2(0f, -9.81f);
        foreach (var (center, size) in Walls)
        {
            var w = new GameObject("wall");
            w.transform.position = center;
            w.AddComponent<BoxCollider2D>().size = size;
        }
        var container = new GameObject("fluid");
        foreach (var p in Layout())
        {
            var g = new GameObject("drop");
            g.transform.SetParent(container.transform, false);
            g.transform.position = p;
            g.AddComponent<Rigidbody2D>();
            g.AddComponent<CircleCollider2D>().radius = Radius;
            if (listen) g.AddComponent<Listener>();
        }
        runtime.Step(0f); // first frame: starts and settles the structure, no physics step

        var sw = Stopwatch.StartNew();
        // Counts what this thread allocates; allocations on other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) runtime.Step(Step);
        long after = GC.GetAllocatedBytesForCurrentThread();
        sw.Stop();
        // Whole-number division: 400 bytes over 500 steps print as 0.
        bytesPerStep = (after - before) / steps;
        contacts = runtime.Physics.ContactPairCount;
        return sw.Elapsed.TotalMilliseconds;
    }

    private static double RunBare(int steps, out int contacts, out long bytesPerStep)
    {
        var world = new World(new AVector2(0f, -9.81f));
        foreach (var (center, size) in Walls)
        {
            var b = world.CreateBody(new AVector2(center.X, center.Y), 0f, BodyType.Static);
            var f = b.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero);
            f.Friction = 0.4f;
        }
        // The area is about 0.0707, so the density comes to about 14.15 and their product to 1.
        float density = 1f / (MathF.PI * Radius * Radius); // mass 1, as the engine's bodies have
        foreach (var p in Layout())
        {
            var b = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Dynamic);
            b.AngularDamping = 0.05f;
            var f = b.CreateCircle(Radius, density);
            f.Friction = 0.4f;
        }
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) world.Step(Step);
        long after = GC.GetAllocatedBytesForCurrentThread();
        sw.Stop();
        bytesPerStep = (after - before) / steps;
        contacts = 0;
        // The contact list is a ring whose head holds no contact, so the walk starts after the
        // head and ends on meeting it again. Contacts also exist for pairs whose bounds merely
        // overlap, hence the IsTouching test.
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
            if (c.IsTouching) contacts++;
        return sw.Elapsed.TotalMilliseconds;
    }
}
