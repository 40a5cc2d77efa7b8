namespace Tullbrook.Engine;

/// <summary>
/// What a graphic draws with: the device, the alpha of the canvas groups above it and the clip
/// rectangle. Points handed in are in a transform's local space and are mapped to the device here.
/// </summary>
public sealed class UIDrawContext
{
    private readonly List<Vector2> m_Tri = new();
    private readonly List<Color> m_Colors = new();

    public IGraphicsBackend Device { get; internal set; }
    /// <summary>Alpha of the canvas groups above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;
    /// <summary>Current clip in screen space (y up), or null when nothing clips.</summary>
    public Rect? Clip { get; internal set; }
    public float ScreenHeight { get; internal set; } = 1280f;

    /// <summary>Reused by graphics that build a mesh each frame.</summary>
    public VertexHelper Mesh { get; } = new();

    public Vector2 ToDevice(Transform t, Vector2 local) => UIUtility.ToDevice(t.TransformPoint(local), ScreenHeight);

    /// <summary>A rectangle of local space, textured (source in texture pixels, top-left origin) or solid.</summary>
    public void DrawRect(Transform t, Rect local, Texture2D texture, Rect source, Color color)
    {
        if (color.a <= 0f || local.width == 0f || local.height == 0f) return;
        var m = t.localToWorldMatrix;
        float h = ScreenHeight;
        var tl = UIUtility.ToDevice(Vector2.Transform(new Vector2(local.xMin, local.yMax), m), h);
        var tr = UIUtility.ToDevice(Vector2.Transform(new Vector2(local.xMax, local.yMax), m), h);
        var br = UIUtility.ToDevice(Vector2.Transform(new Vector2(local.xMax, local.yMin), m), h);
        var bl = UIUtility.ToDevice(Vector2.Transform(new Vector2(local.xMin, local.yMin), m), h);
        Device.DrawQuad(texture, source, tl, tr, br, bl, color);
    }

    /// <summary>A convex polygon of local points as a fan.</summary>
    public void DrawPolygon(Transform t, IReadOnlyList<Vector2> local, Color color)
    {
        if (color.a <= 0f || local.Count < 3) return;
        var m = t.localToWorldMatrix;
        m_Tri.Clear();
        var p0 = UIUtility.ToDevice(Vector2.Transform(local[0], m), ScreenHeight);
        for (int i = 1; i + 1 < local.Count; i++)
        {
            m_Tri.Add(p0);
            m_Tri.Add(UIUtility.ToDevice(Vector2.Transform(local[i], m), ScreenHeight));
            m_Tri.Add(UIUtility.ToDevice(Vector2.Transform(local[i + 1], m), ScreenHeight));
        }
        Device.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Tri), color);
    }

    /// <summary>A list of local triangles (three points each) in one colour.</summary>
    public void DrawTriangles(Transform t, IReadOnlyList<Vector2> local, Color color)
    {
        if (color.a <= 0f || local.Count < 3) return;
        var m = t.localToWorldMatrix;
        m_Tri.Clear();
        for (int i = 0; i + 2 < local.Count; i += 3)
        {
            m_Tri.Add(UIUtility.ToDevice(Vector2.Transform(local[i], m), ScreenHeight));
            m_Tri.Add(UIUtility.ToDevice(Vector2.Transform(local[i + 1], m), ScreenHeight));
            m_Tri.Add(UIUtility.ToDevice(Vector2.Transform(local[i + 2], m), ScreenHeight));
        }
        Device.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Tri), color);
    }

    /// <summary>A mesh's triangles in one device call, each point in its vertex's colour times <paramref name="multiply"/>.</summary>
    public void DrawMesh(Transform t, VertexHelper vh, Color multiply)
    {
        int n = vh.currentIndexCount - vh.currentIndexCount % 3;
        if (n == 0 || multiply.a <= 0f) return;
        var m = t.localToWorldMatrix;
        m_Tri.Clear();
        m_Colors.Clear();
        for (int i = 0; i < n; i++)
        {
            int v = vh.GetIndex(i);
            m_Tri.Add(UIUtility.ToDevice(Vector2.Transform(vh.GetPosition(v), m), ScreenHeight));
            m_Colors.Add(vh.GetColor(v) * multiply);
        }
        Device.DrawMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Tri), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Colors));
    }
}
