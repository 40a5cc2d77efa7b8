namespace Tullbrook.Engine;

/// <summary>
/// Emits and draws simple particles: a steady rate and timed bursts, each particle with its own
/// lifetime, speed, size and colour, fading through colour and size keys over its life, pulled by
/// gravity. With <see cref="collision"/> on, a particle that touches a collider dies and both sides
/// hear <c>OnParticleCollision</c>. Ranges: a "Max" value above its base picks at random in between.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;

    public float startLifetime = 1f;
    public float startLifetimeMax;
    public float startSpeed = 3f;
    public float startSpeedMax;
    /// <summary>Diameter in world units.</summary>
    public float startSize = 0.2f;
    public float startSizeMax;
    public Color startColor = Color.white;
    public bool randomStartColor;
    public Color startColorMax = Color.white;
    /// <summary>Multiple of the physics gravity.</summary>
    public float gravityModifier;
    /// <summary>Share of speed lost per second.</summary>
    public float drag;

    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public int maxParticles = 500;

    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle = 25f;
    /// <summary>The cone's direction in local degrees (90 = up).</summary>
    public float shapeRotation = 90f;
    /// <summary>Particles stay where they were born when the emitter moves (off: they move with it).</summary>
    public bool worldSpace = true;

    /// <summary>Colour keys spread evenly over a particle's life, multiplied with its start colour.</summary>
    public List<Color> colorOverLifetime = new();
    /// <summary>Size factors spread evenly over a particle's life.</summary>
    public List<float> sizeOverLifetime = new();
    /// <summary>Drawn for each particle when set; otherwise a soft round dot.</summary>
    public Sprite sprite;

    public bool collision;
    public LayerMask collidesWith = LayerMask.Everything;

    /// <summary>
    /// Where the particles may show while <see cref="useClipRect"/> is on, in screen points (logical
    /// pixels, origin bottom-left): the space of a UI rectangle's world corners and of
    /// <see cref="Camera.WorldToScreenPoint"/>. An empty rectangle shows nothing.
    /// </summary>
    public Rect clipRect;
    public bool useClipRect;

    private struct Particle
    {
        public Vector2 position, velocity;
        /// <summary>Where it was before its last step, so a fast particle cannot pass through a thin collider.</summary>
        public Vector2 previous;
        public float age, lifetime, size;
        public Color color;
    }

    private readonly List<Particle> m_Particles = new();
    private readonly MeshBuilder m_Mesh = new();
    private float m_Time;
    private float m_EmitDebt;
    private int m_NextBurst;
    private bool m_Playing;
    private bool m_Emitting;

    /// <summary>Playing until stopped and, once stopped, until its last particle is gone.</summary>
    public bool isPlaying => m_Playing && (m_Emitting || m_Particles.Count > 0);
    public bool isEmitting => m_Playing && m_Emitting;
    public bool isStopped => !isPlaying;
    public int particleCount => m_Particles.Count;
    /// <summary>Time into the current cycle.</summary>
    public float time => m_Time;

    public override void Awake()
    {
        if (playOnAwake && !m_Playing) Play();
    }

    public void Play()
    {
        m_Playing = true;
        m_Emitting = true;
        m_Time = 0f;
        m_EmitDebt = 0f;
        m_NextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_Emitting = false;
        if (clear) Clear();
    }

    public void Clear() => m_Particles.Clear();

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && m_Particles.Count < maxParticles; i++) m_Particles.Add(NewParticle());
        if (count > 0) m_Playing = true;
    }

    public override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (m_Playing && m_Emitting) AdvanceEmission(dt);
        MoveParticles(dt);
        if (collision && m_Particles.Count > 0) Collide();
    }

    private void AdvanceEmission(float dt)
    {
        float before = m_Time;
        m_Time += dt;
        float start = startDelay, end = startDelay + MathF.Max(duration, 1e-3f);
        // Rate emission counts only the part of the step inside the active window.
        float active = MathF.Max(0f, MathF.Min(m_Time, end) - MathF.Max(before, start));
        m_EmitDebt += active * rateOverTime;
        // The small allowance keeps float sums like 19.99998 from losing a particle.
        int n = (int)(m_EmitDebt + 1e-3f);
        m_EmitDebt = MathF.Max(0f, m_EmitDebt - n);
        Emit(n);

        if (bursts != null)
        {
            while (m_NextBurst < bursts.Count && bursts[m_NextBurst] != null && start + bursts[m_NextBurst].time <= m_Time)
                Emit(bursts[m_NextBurst++].count);
        }

        if (m_Time >= end)
        {
            if (loop)
            {
                // The next cycle begins straight after the delay.
                m_Time = start + (m_Time - end);
                m_NextBurst = 0;
                if (bursts != null)
                    while (m_NextBurst < bursts.Count && bursts[m_NextBurst] != null && start + bursts[m_NextBurst].time <= m_Time)
                        Emit(bursts[m_NextBurst++].count);
            }
            else m_Emitting = false;
        }
    }

    private Particle NewParticle()
    {
        var m = transform.localToWorldMatrix;
        float dirDeg = shapeRotation;
        Vector2 local;
        if (shape == ParticleShape.Circle)
        {
            dirDeg = Random.Range(0f, 360f);
            local = Mathf.Rotate(Vector2.UnitX, dirDeg) * (shapeRadius * MathF.Sqrt(Random.value));
        }
        else
        {
            dirDeg += Random.Range(-coneAngle, coneAngle);
            var side = Mathf.Rotate(Vector2.UnitX, shapeRotation + 90f);
            local = side * Random.Range(-shapeRadius, shapeRadius);
        }
        var dirLocal = Mathf.Rotate(Vector2.UnitX, dirDeg);
        var dirWorld = Mathf.Normalized(Vector2.TransformNormal(dirLocal, m));
        float speed = Pick(startSpeed, startSpeedMax);
        var start = worldSpace ? Vector2.Transform(local, m) : local;
        return new Particle
        {
            position = start,
            previous = start,
            velocity = worldSpace ? dirWorld * speed : dirLocal * speed,
            lifetime = MathF.Max(1e-3f, Pick(startLifetime, startLifetimeMax)),
            size = Pick(startSize, startSizeMax),
            color = randomStartColor ? Color.Lerp(startColor, startColorMax, Random.value) : startColor,
        };
    }

    private static float Pick(float a, float max) => max > a ? Random.Range(a, max) : a;

    private void MoveParticles(float dt)
    {
        var g = (EngineRuntime.Current?.Physics.gravity ?? new Vector2(0, -9.81f)) * gravityModifier;
        if (!worldSpace) g = Vector2.TransformNormal(g, transform.worldToLocalMatrix);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = m_Particles.Count - 1; i >= 0; i--)
        {
            var p = m_Particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { m_Particles.RemoveAt(i); continue; }
            p.velocity = (p.velocity + g * dt) * keep;
            p.previous = p.position;
            p.position += p.velocity * dt;
            m_Particles[i] = p;
        }
    }

    /// <summary>World position of every live particle (for tests and effects that follow them).</summary>
    public IEnumerable<Vector2> ParticlePositions()
    {
        var m = transform.localToWorldMatrix;
        foreach (var p in m_Particles) yield return worldSpace ? p.position : Vector2.Transform(p.position, m);
    }

    private readonly List<GameObject> m_HitThisFrame = new();

    /// <summary>
    /// Particles that met a solid collider on their last step die; each object hit hears of it once a
    /// frame, and so does this system. The step is swept, not only its end tested: a slow frame moves
    /// a flame further than a pin is thick, and it must still stop at the pin.
    /// </summary>
    private void Collide()
    {
        m_HitThisFrame.Clear();
        var m = transform.localToWorldMatrix;
        for (int i = m_Particles.Count - 1; i >= 0; i--)
        {
            var p = m_Particles[i];
            var world = worldSpace ? p.position : Vector2.Transform(p.position, m);
            var from = worldSpace ? p.previous : Vector2.Transform(p.previous, m);
            var hit = FirstSolidAlong(from, world) ?? FirstSolidAt(world);
            if (hit == null) continue;
            m_Particles.RemoveAt(i);
            if (!m_HitThisFrame.Contains(hit.gameObject)) m_HitThisFrame.Add(hit.gameObject);
        }
        foreach (var other in m_HitThisFrame)
        {
            Notify(other, gameObject);
            Notify(gameObject, other);
        }
    }

    private Collider2D FirstSolidAt(Vector2 point)
    {
        foreach (var c in Physics2D.OverlapPointAll(point, collidesWith.value))
            if (IsSolidOther(c)) return c;
        return null;
    }

    private Collider2D FirstSolidAlong(Vector2 from, Vector2 to)
    {
        var step = to - from;
        float length = step.Length();
        if (length < 1e-5f) return null;
        // The nearest hit answers without building a list; only a trigger or this system's own
        // collider in front sends the step through the full list.
        var nearest = Physics2D.Raycast(from, step, length, collidesWith.value);
        if (!nearest) return null;
        if (IsSolidOther(nearest.collider)) return nearest.collider;
        foreach (var h in Physics2D.RaycastAll(from, step, length, collidesWith.value))
            if (IsSolidOther(h.collider)) return h.collider;
        return null;
    }

    private bool IsSolidOther(Collider2D c) => c != null && !c.isTrigger && c.gameObject != gameObject;

    private static void Notify(GameObject target, GameObject other)
    {
        if (target == null) return;
        foreach (var b in target.GetComponents<Behaviour>())
        {
            if (b == null || !b.isActiveAndEnabled) continue;
            try { b.OnParticleCollision(other); }
            catch (Exception e) { Log.Exception(e, $"OnParticleCollision on '{target.name}'"); }
        }
    }

    private static T Key<T>(List<T> keys, float t, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 1) return keys[0];
        float f = Mathf.Clamp01(t) * (keys.Count - 1);
        int i = Math.Min((int)f, keys.Count - 2);
        return lerp(keys[i], keys[i + 1], f - i);
    }

    public override void Render(RenderContext context)
    {
        if (m_Particles.Count == 0) return;
        if (!useClipRect)
        {
            DrawParticles(context, null);
            return;
        }
        var device = context.Device;
        // Screen points are y up; the device is y down from the top of the same logical screen.
        var clip = new Rect(clipRect.x, device.ScreenHeight - clipRect.yMax, clipRect.width, clipRect.height);
        if (clip.width <= 0f || clip.height <= 0f) return;
        device.PushClip(clip);
        try { DrawParticles(context, clip); }
        finally { device.PopClip(); }
    }

    /// <summary>Draws every visible particle; with a device clip, those wholly outside it are left out.</summary>
    private void DrawParticles(RenderContext context, Rect? clip)
    {
        var m = transform.localToWorldMatrix;
        float ppu = context.PixelsPerUnit;
        foreach (var p in m_Particles)
        {
            float t = p.age / p.lifetime;
            var c = p.color;
            if (colorOverLifetime is { Count: > 0 }) c *= Key(colorOverLifetime, t, Color.Lerp);
            float size = p.size;
            if (sizeOverLifetime is { Count: > 0 }) size *= Key(sizeOverLifetime, t, Mathf.LerpUnclamped);
            if (c.a <= 0.003f || size <= 0f) continue;
            var world = worldSpace ? p.position : Vector2.Transform(p.position, m);
            var at = context.ToDevice(world);
            float r = size * 0.5f * ppu;
            if (clip is Rect cr && (at.X + r < cr.xMin || at.X - r > cr.xMax || at.Y + r < cr.yMin || at.Y - r > cr.yMax)) continue;
            if (sprite != null)
            {
                var h = new Vector2(r, r);
                context.Device.DrawQuad(sprite.texture, sprite.rect, at - h, at + new Vector2(r, -r), at + h, at + new Vector2(-r, r), c);
            }
            else if (r < 2.5f) context.Device.DrawCircle(at, MathF.Max(r, 0.75f), c);
            else AddSoftDot(at, r, c);
        }
        m_Mesh.Flush(context.Device);
    }

    private void AddSoftDot(Vector2 at, float r, Color c)
    {
        // A solid core with a fading rim reads as a soft blob rather than a hard disc.
        int seg = Mathf.Clamp((int)(r * 0.8f) + 8, 8, 32);
        float core = r * 0.6f;
        var clear = c.WithAlpha(0f);
        Vector2 prevIn = at + new Vector2(core, 0), prevOut = at + new Vector2(r, 0);
        for (int i = 1; i <= seg; i++)
        {
            float a = i * MathF.Tau / seg;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var inn = at + dir * core;
            var outp = at + dir * r;
            m_Mesh.AddTriangle(at, prevIn, inn, c, c, c);
            m_Mesh.AddQuad(prevIn, prevOut, outp, inn, c, clear, clear, c);
            prevIn = inn; prevOut = outp;
        }
    }
}
