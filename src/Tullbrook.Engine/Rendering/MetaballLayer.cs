namespace Tullbrook.Engine;

/// <summary>
/// Draws the <see cref="MetaballBlob"/>s below it as one blended surface: soft blobs summed off
/// screen, then cut at a threshold, so touching drops merge like a liquid. Devices without an
/// off-screen pass draw each blob as a plain disc.
/// </summary>
public sealed class MetaballLayer : Renderer
{
    public Color color = new(0.2f, 0.55f, 0.95f, 1f);
    public Color edgeColor = new(0.1f, 0.35f, 0.8f, 1f);
    public Color coreColor = new(0.35f, 0.7f, 1f, 1f);
    public Color altColor = new(1f, 0.95f, 0.4f, 1f);
    public Color glowColor = new(0f, 0f, 0f, 0f);
    public float threshold = 0.5f;
    public float edgeWidth = 0.12f;
    public float softness = 0.03f;
    public float glowWidth = 0.3f;
    public float opacity = 1f;
    public float highlight;

    private readonly List<MetaballBlob> m_Blobs = new();
    // The blobs shown this frame in world units, gathered in the frame update; drawing only maps them to the device.
    private MetaballPoint[] m_World = new MetaballPoint[64];
    private int m_WorldCount, m_GatheredFrame = -1;
    private MetaballPoint[] m_Points = new MetaballPoint[64];
    // The frame whose points were handed to the device before it began, and how many.
    private int m_PreparedFrame = -1, m_PreparedCount;

    public int BlobCount => m_Blobs.Count;
    public IReadOnlyList<MetaballBlob> Blobs => m_Blobs;

    /// <summary>The enabled blobs as gathered this frame: world positions and world radii.</summary>
    public ReadOnlySpan<MetaballPoint> WorldPoints
    {
        get
        {
            if (m_GatheredFrame != Time.frameCount) Gather();
            return new ReadOnlySpan<MetaballPoint>(m_World, 0, m_WorldCount);
        }
    }

    public MetaballStyle Style => new()
    {
        color = color, edgeColor = edgeColor, coreColor = coreColor, altColor = altColor, glowColor = glowColor,
        threshold = threshold, edgeWidth = edgeWidth, softness = softness, glowWidth = glowWidth, opacity = opacity, highlight = highlight,
        time = Time.time,
    };

    internal void AddBlob(MetaballBlob b)
    {
        if (b.m_Layer == this) return;
        b.m_Layer?.RemoveBlob(b);
        b.m_Layer = this;
        b.m_Index = m_Blobs.Count;
        m_Blobs.Add(b);
        m_GatheredFrame = -1;
    }

    internal void RemoveBlob(MetaballBlob b)
    {
        if (b.m_Layer != this) return;
        // Swap with the last, so hundreds of drops leave without shifting the list.
        int i = b.m_Index, last = m_Blobs.Count - 1;
        if (i >= 0 && i <= last && m_Blobs[i] == b)
        {
            m_Blobs[i] = m_Blobs[last];
            m_Blobs[i].m_Index = i;
            m_Blobs.RemoveAt(last);
        }
        else m_Blobs.Remove(b);
        b.m_Layer = null;
        b.m_Index = -1;
        m_GatheredFrame = -1;
    }

    public override void LateUpdate() => Gather();

    private void Gather()
    {
        if (m_World.Length < m_Blobs.Count) m_World = new MetaballPoint[Math.Max(m_Blobs.Count, m_World.Length * 2)];
        int n = 0;
        for (int i = 0; i < m_Blobs.Count; i++)
        {
            var b = m_Blobs[i];
            if (!b.isActiveAndEnabled) continue;
            m_World[n++] = new MetaballPoint { position = b.transform.position, radius = b.radius, alt = b.alt };
        }
        m_WorldCount = n;
        m_GatheredFrame = Time.frameCount;
    }

    /// <summary>The blobs as the device gets them this frame (device pixels).</summary>
    public ReadOnlySpan<MetaballPoint> BuildPoints(RenderContext context)
    {
        var world = WorldPoints;
        if (m_Points.Length < world.Length) m_Points = new MetaballPoint[Math.Max(world.Length, m_Points.Length * 2)];
        float ppu = context.PixelsPerUnit;
        for (int i = 0; i < world.Length; i++)
        {
            var w = world[i];
            m_Points[i] = new MetaballPoint { position = context.ToDevice(w.position), radius = w.radius * ppu, alt = w.alt };
        }
        return new ReadOnlySpan<MetaballPoint>(m_Points, 0, world.Length);
    }

    public override void PrepareFrame(RenderContext context)
    {
        m_PreparedFrame = -1;
        if (m_Blobs.Count == 0) return;
        var points = BuildPoints(context);
        if (points.Length == 0) return;
        context.Device.PrepareMetaballs(points, Style);
        m_PreparedFrame = Time.frameCount;
        m_PreparedCount = points.Length;
    }

    public override void Render(RenderContext context)
    {
        // The device was promised exactly these points before the frame began.
        if (m_PreparedFrame == Time.frameCount)
        {
            context.Device.DrawMetaballs(new ReadOnlySpan<MetaballPoint>(m_Points, 0, m_PreparedCount), Style);
            return;
        }
        if (m_Blobs.Count == 0) return;
        var points = BuildPoints(context);
        if (points.Length > 0) context.Device.DrawMetaballs(points, Style);
    }
}
