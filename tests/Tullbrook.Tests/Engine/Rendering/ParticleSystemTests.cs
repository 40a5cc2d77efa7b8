/*
 * Tests a particle system's emission counts, lifetimes, motion, drawing and clipping, and then its
 * collisions with box colliders. Some tests let the runtime advance the system in frames; others
 * call Emit, Simulate and Render themselves, so that the number of particles and the length of a
 * step are exact. Drawing goes to a recording device, whose meshes and clips are then inspected.
 * ParticleHitRecorder collects the collision messages that the collision tests compare.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Rendering;

public class ParticleSystemTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// Runs the setup while the object is inactive, so that fields such as playOnAwake and the
    /// bursts hold their values before the system is activated.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Rate_and_bursts_emit_the_expected_counts_and_particles_die_at_their_lifetime()
    {
        var ps = Make(p =>
        {
            p.rateOverTime = 20f;
            p.startLifetime = 10f;
            p.duration = 1f;
            p.loop = false;
            p.bursts = new List<ParticleBurst> { new() { time = 0.5f, count = 7 } };
        });
        f.Runtime.RunSeconds(0.4f);
        // 20 a second for 0.4 s makes 8. The range also accepts 7, in case rounding leaves the
        // last one a frame late. The burst at 0.5 s has not fired yet.
        Assert.InRange(ps.particleCount, 7, 8);
        f.Runtime.RunSeconds(1.0f);
        // The clock is now at 1.4 s, but emission ended with the one-second duration: 20 from the
        // rate and 7 from the burst. With a lifetime of 10 s none has died yet.
        Assert.Equal(20 + 7, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying, "still playing while particles live");

        // The new lifetime is set before Emit so that the three new particles are born with it;
        // 0.25 s then outlasts their 0.2 s. Clear first removes the 27 long-lived ones, which
        // would keep the count above zero.
        ps.startLifetime = 0.2f;
        ps.Clear();
        ps.Emit(3);
        f.Runtime.RunSeconds(0.25f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_looping_system_bursts_again_each_cycle_and_stop_ends_emission()
    {
        var ps = Make(p =>
        {
            // With no steady rate and a lifetime far longer than the test, the particle count
            // equals the number of bursts times five.
            p.rateOverTime = 0f;
            p.duration = 0.5f;
            p.startLifetime = 100f;
            p.bursts = new List<ParticleBurst> { new() { time = 0f, count = 5 } };
        });
        f.Runtime.RunSeconds(1.2f); // cycles starting at 0, 0.5 and 1.0
        Assert.Equal(15, ps.particleCount);
        ps.Stop();
        f.Runtime.RunSeconds(1f);
        // Had emission gone on, the cycles starting at 1.5 and 2.0 s would have raised the count
        // to 25.
        Assert.Equal(15, ps.particleCount);
        // A plain stop leaves living particles alone; only the clear flag removes them.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_cone_sends_particles_its_way_and_gravity_pulls_them_down()
    {
        var ps = Make(p =>
        {
            // Nothing is emitted on its own, so the calls to Single below see just the particle
            // from Emit.
            p.playOnAwake = false;
            // A cone of zero width leaves no spread, which makes the direction exact enough to
            // compare.
            p.coneAngle = 0f;
            p.shapeRotation = 0f; // to the right
            p.startSpeed = 2f;
            p.gravityModifier = 1f;
            p.startLifetime = 5f;
        });
        ps.transform.position = new Vector2(1, 1);
        ps.transform.rotation = 90f; // the emitter is turned: "right" is now up
        ps.Emit(1);
        Assert.Equal(new Vector2(1, 1), ps.ParticlePositions().Single());
        ps.Simulate(0.1f);
        var p1 = ps.ParticlePositions().Single();
        // An unchanged x shows that the emitter's quarter turn was added to the shape rotation;
        // without it the particle would have moved right.
        Assert.Equal(1f, p1.X, 3);
        // At speed 2 the particle would climb 0.2 in this step without gravity, so the limit of
        // 1.1 leaves 0.1 for the pull.
        Assert.True(p1.Y > 1.1f);
        for (int i = 0; i < 10; i++) ps.Simulate(0.1f);
        Assert.True(ps.ParticlePositions().Single().Y < p1.Y, "gravity wins after a second");
    }

    [Fact]
    public void Colour_and_size_keys_shape_each_particle_over_its_life()
    {
        var ps = Make(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 0f;
            p.startSize = 0.5f;
            p.startLifetime = 1f;
            p.startColor = Color.white;
            // The keys are spread over the lifetime. Halfway through, alpha lies between 1 and 0
            // at 0.5, and the size factor between 1 and 0 is also 0.5.
            p.colorOverLifetime = new List<Color> { Color.white, Color.white.WithAlpha(0f) };
            p.sizeOverLifetime = new List<float> { 1f, 0f };
        });
        var cam = new GameObject("cam").AddComponent<Camera>();
        // This is half the view height: 12.8 units over 1280 pixels gives 100 pixels a unit, with
        // the world origin at (360, 640).
        cam.orthographicSize = 6.4f;
        var rec = new RecordingGraphics();
        var ctx = new RenderContext { Device = rec, Camera = cam };
        ps.Emit(1);
        ps.Simulate(0.5f);
        ps.Render(ctx);
        var (points, colors) = rec.Meshes.Single();
        Assert.Equal(0.5f, colors.Max(c => c.a), 3);
        // Half the start size: a 25-pixel diameter around the centre.
        Assert.Equal(12.5f, points.Max(p => Vector2.Distance(p, new Vector2(360, 640))), 1);
    }

    [Fact]
    public void A_clip_rectangle_limits_drawing_to_it_and_leaves_out_particles_wholly_outside()
    {
        var ps = Make(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 0f;
            p.startSize = 0.5f; // 50 px across: soft dots, drawn as one mesh
            p.startLifetime = 10f;
        });
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 6.4f; // 100 px a unit, the world origin at the screen centre
        // Inside, across the right edge, right of it, below it.
        foreach (var at in new[] { new Vector2(0, 0), new Vector2(1.1f, 0), new Vector2(3, 0), new Vector2(0, -2) })
        {
            // Particles stay where they were born when the emitter moves on, so one system ends up
            // holding four particles in four places.
            ps.transform.position = at;
            ps.Emit(1);
        }
        // The world rectangle (-1,-1)..(1,2) in screen points, y up.
        ps.clipRect = Rect.MinMax(260, 540, 460, 840);

        // Renders the same particles into a fresh recorder, with or without the clip. The depth
        // check shows that each clip pushed during the draw was also popped.
        RecordingGraphics Draw(bool useClip)
        {
            ps.useClipRect = useClip;
            var rec = new RecordingGraphics();
            ps.Render(new RenderContext { Device = rec, Camera = cam });
            Assert.Equal(0, rec.ClipDepth);
            return rec;
        }
        // Looks for a vertex exactly at the given pixel, since a dot's mesh has one at its centre.
        static bool Centred(RecordingGraphics rec, float x, float y) => rec.Meshes.SelectMany(m => m.points).Contains(new Vector2(x, y));

        var clipped = Draw(true);
        // The upper edge at 840 from the bottom is row 1280 - 840 = 440 from the top; the height
        // stays 300.
        Assert.Equal(new Rect(260, 440, 200, 300), clipped.Clips.Single()); // device rows count down from the top
        Assert.Equal(0, clipped.UnclippedDraws);
        // The particle at x = 1.1 is centred at 470, beyond the clip's right edge at 460. Its
        // radius of 25 reaches back to 445, so it must still be drawn.
        Assert.True(Centred(clipped, 360, 640) && Centred(clipped, 470, 640), "the inside and the edge particle are drawn");
        // The particle at x = 3 is centred at 660 and starts at 635. The one at y = -2 is centred
        // on row 840, below the clip's last row at 740.
        Assert.False(Centred(clipped, 660, 640) || Centred(clipped, 360, 840), "particles outside are left out");

        var free = Draw(false);
        Assert.Empty(free.Clips);
        Assert.True(Centred(free, 660, 640) && Centred(free, 360, 840));

        // A rectangle of zero width means that nothing is drawn, not that clipping is off.
        ps.clipRect = new Rect(300, 600, 0, 40);
        Assert.Empty(Draw(true).Meshes);
    }
}

/// <summary>
/// Keeps each collision message in order, repeats included, so that a test can check both who was
/// hit and how often.
/// </summary>
public sealed class ParticleHitRecorder : Behaviour
{
    public List<GameObject> Hits = new();
    public override void OnParticleCollision(GameObject other) => Hits.Add(other);
}

/// <summary>
/// Covers what particles do at colliders: they die at solid ones, pass triggers, and send a message
/// to both the collider's object and their own.
/// </summary>
public class ParticleCollisionTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void Particles_that_reach_a_solid_collider_die_and_both_sides_hear_once_a_frame()
    {
        var wall = new GameObject("wall");
        wall.transform.position = new Vector2(2, 0);
        // The near face is at 2 - 0.5 = 1.5. The sensor at x = 1 sits in the path before it, so a
        // trigger that stopped particles would keep the wall from being hit.
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1, 4);
        var wallEar = wall.AddComponent<ParticleHitRecorder>();
        var sensor = new GameObject("sensor");
        sensor.transform.position = new Vector2(1, 0);
        var trigger = sensor.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;

        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.collision = true;
        ps.coneAngle = 0f;
        ps.shapeRotation = 0f;
        // The wall is reached after 1.5 / 6 = 0.25 s, far short of the 5 s lifetime, so an empty
        // system can only mean death by collision.
        ps.startSpeed = 6f;
        ps.startLifetime = 5f;
        var fxEar = go.AddComponent<ParticleHitRecorder>();
        go.SetActive(true);

        ps.Emit(4);
        f.Runtime.RunSeconds(1f);
        Assert.Equal(0, ps.particleCount);
        // All four arrive together: one message each way, and the trigger stops nothing.
        Assert.Equal(new[] { go }, wallEar.Hits);
        // Comparing whole lists also checks the count: one message for each of the four particles
        // would fail.
        Assert.Equal(new[] { wall }, fxEar.Hits);
    }
    [Fact]
    public void A_step_longer_than_a_thin_collider_is_thick_stops_at_it_not_at_what_lies_behind()
    {
        // A burner's flame, a pin 0.2 thick in front of it and the hero behind: one slow frame
        // (0.4 s at 7 units a second) carries the flame from before the pin to inside the hero.
        var pin = new GameObject("pin");
        pin.transform.position = new Vector2(1.5f, 0);
        // The pin spans 1.4 to 1.6 and the hero 2.5 to 3.5, while the step ends at 7 * 0.4 = 2.8.
        // Testing only the end point would miss the pin and hit the hero.
        pin.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 4);
        var pinEar = pin.AddComponent<ParticleHitRecorder>();
        var hero = new GameObject("hero");
        hero.transform.position = new Vector2(3f, 0);
        hero.AddComponent<BoxCollider2D>().size = new Vector2(1, 4);
        var heroEar = hero.AddComponent<ParticleHitRecorder>();

        var go = new GameObject("flame");
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.collision = true;
        ps.coneAngle = 0f;
        ps.shapeRotation = 0f;
        ps.startSpeed = 7f;
        // A zero rate keeps the short run below from adding particles of its own to the three
        // emitted by hand.
        ps.rateOverTime = 0f;
        ps.startLifetime = 5f;
        f.Runtime.RunSeconds(0.05f);

        ps.Emit(3);
        // Simulate is called directly so that the 0.4 s pass as one step; shorter frames could
        // land inside the pin and hide the case.
        ps.Simulate(0.4f);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(new[] { go }, pinEar.Hits);
        Assert.Empty(heroEar.Hits);
    }
}
