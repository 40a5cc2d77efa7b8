namespace Tullbrook.Engine;

/// <summary>
/// The device and camera a renderer draws with. The camera's world-to-device mapping is read once
/// when the camera is set (once a frame) and applied from then on to points and whole arrays of
/// them, instead of asking the camera for its place and sizes at every vertex.
/// </summary>
public sealed class RenderContext
{
    private Camera m_Camera;
    // device = ((world - centre) * k + half screen), y flipped against the screen height
    private float m_CenterX, m_CenterY, m_K = 1f, m_HalfWidth, m_HalfHeight, m_Height;
    private bool m_Identity = true;

    public IGraphicsBackend Device { get; internal set; }

    public Camera Camera
    {
        get => m_Camera;
        internal set { m_Camera = value; Refresh(); }
    }

    /// <summary>Reads the camera's mapping again (it moved or changed its size since it was set).</summary>
    public void Refresh()
    {
        m_Identity = m_Camera == null;
        if (m_Identity) { m_K = 1f; return; }
        var c = m_Camera.transform.position;
        m_CenterX = c.X;
        m_CenterY = c.Y;
        m_K = 1f / m_Camera.UnitsPerPixel;
        m_HalfWidth = m_Camera.pixelWidth * 0.5f;
        m_Height = m_Camera.pixelHeight;
        m_HalfHeight = m_Height * 0.5f;
    }

    /// <summary>Pixels per world unit at the current camera.</summary>
    public float PixelsPerUnit => m_Identity ? 100f : m_K;

    /// <summary>A world point in device pixels; the same as <see cref="Engine.Camera.WorldToDevice"/>.</summary>
    public Vector2 ToDevice(Vector2 world)
        => m_Identity ? world : new Vector2((world.X - m_CenterX) * m_K + m_HalfWidth, m_Height - ((world.Y - m_CenterY) * m_K + m_HalfHeight));

    /// <summary>World points to device pixels, a whole array at once (<paramref name="device"/> may be <paramref name="world"/>).</summary>
    public void ToDevice(ReadOnlySpan<Vector2> world, Span<Vector2> device)
    {
        for (int i = 0; i < world.Length; i++) device[i] = ToDevice(world[i]);
    }

    /// <summary>Points local to an object (through its local-to-world matrix) to device pixels, a whole array at once.</summary>
    public void ToDevice(ReadOnlySpan<Vector2> local, in Matrix3x2 localToWorld, Span<Vector2> device)
    {
        for (int i = 0; i < local.Length; i++) device[i] = ToDevice(Vector2.Transform(local[i], localToWorld));
    }
}
