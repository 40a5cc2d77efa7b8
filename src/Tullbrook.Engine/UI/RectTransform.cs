namespace Tullbrook.Engine;

/// <summary>
/// A UI rectangle placed relative to its parent rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the pivot's offset from the anchors and the size beyond the
/// anchors' span. Units are logical screen pixels, y up. The anchored position is the truth;
/// the local position follows it, and a local or world position set directly is turned back
/// into an anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    [SerializeField] internal Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_Pivot = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 m_AnchoredPosition;
    [SerializeField] internal Vector2 m_SizeDelta = new(100f, 100f);
    // The local position last derived from the layout; NaN until first placed. Copied with the
    // object so a clone keeps its anchored position instead of re-reading its local one.
    [SerializeField] internal Vector2 m_SyncedLocal = new(float.NaN, float.NaN);

    private bool m_Applying;

    public Vector2 anchorMin { get => m_AnchorMin; set { if (m_AnchorMin != value) { m_AnchorMin = value; Apply(); } } }
    public Vector2 anchorMax { get => m_AnchorMax; set { if (m_AnchorMax != value) { m_AnchorMax = value; Apply(); } } }
    public Vector2 pivot { get => m_Pivot; set { if (m_Pivot != value) { m_Pivot = value; Apply(); } } }
    public Vector2 anchoredPosition { get => m_AnchoredPosition; set { if (m_AnchoredPosition != value) { m_AnchoredPosition = value; Apply(); } } }
    public Vector2 sizeDelta { get => m_SizeDelta; set { if (m_SizeDelta != value) { m_SizeDelta = value; Apply(); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var d = value - offsetMin;
            m_SizeDelta -= d;
            m_AnchoredPosition += d * (Vector2.One - m_Pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var d = value - offsetMax;
            m_SizeDelta += d;
            m_AnchoredPosition += d * m_Pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = Size();
            return new Rect(-m_Pivot.X * s.X, -m_Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>True for the rectangle of a root canvas, which always covers the screen.</summary>
    internal bool IsScreenRoot => m_Parent is not RectTransform && m_GameObject?.GetComponent<Canvas>() != null;

    private Vector2 Size()
    {
        if (IsScreenRoot) return CanvasSystem.ScreenSize(m_GameObject.GetComponent<Canvas>());
        var ps = m_Parent is RectTransform p ? p.Size() : Vector2.Zero;
        return ps * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
    }

    /// <summary>Where the pivot sits in the parent's space when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (m_Parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var a = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    private Vector2 LayoutLocalPosition()
    {
        if (!IsScreenRoot) return AnchorReference() + m_AnchoredPosition;
        // A root canvas sits on the screen with its pivot at the matching screen point.
        var canvas = m_GameObject.GetComponent<Canvas>();
        var screen = CanvasSystem.ScreenSize(canvas) * canvas.scaleFactor;
        var target = screen * m_Pivot;
        return m_Parent == null ? target : m_Parent.InverseTransformPoint(target);
    }

    private void Apply()
    {
        var lp = LayoutLocalPosition();
        m_LocalPosition = lp;
        m_SyncedLocal = lp;
        m_Applying = true;
        try { MarkDirty(); } finally { m_Applying = false; }
    }

    protected override void OnTransformChanged()
    {
        if (m_Applying) return;
        if (!float.IsNaN(m_SyncedLocal.X) && m_LocalPosition != m_SyncedLocal && !IsScreenRoot)
        {
            // Someone set the local or world position: keep it, as an anchored position.
            m_AnchoredPosition = m_LocalPosition - AnchorReference();
            m_SyncedLocal = m_LocalPosition;
            return;
        }
        var lp = LayoutLocalPosition();
        if (lp != m_LocalPosition || float.IsNaN(m_SyncedLocal.X)) Apply();
    }

    internal override void OnAttached()
    {
        // A rectangle that replaces a plain transform reads its old position as its anchored one.
        if (float.IsNaN(m_SyncedLocal.X)) m_AnchoredPosition = m_LocalPosition;
        Apply();
    }

    /// <summary>Re-derives the placement after something outside the fields changed (screen size, canvas scale).</summary>
    internal void Refresh()
    {
        var lp = LayoutLocalPosition();
        if (lp != m_LocalPosition) Apply();
    }

    /// <summary>Corners in world (screen) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector2[] corners)
    {
        if (corners == null || corners.Length < 4) { Log.Error("GetWorldCorners needs an array of four."); return; }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector2[] corners)
    {
        if (corners == null || corners.Length < 4) { Log.Error("GetLocalCorners needs an array of four."); return; }
        var r = rect;
        corners[0] = new Vector2(r.xMin, r.yMin);
        corners[1] = new Vector2(r.xMin, r.yMax);
        corners[2] = new Vector2(r.xMax, r.yMax);
        corners[3] = new Vector2(r.xMax, r.yMin);
    }

    /// <summary>Axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect()
    {
        var c = GetWorldCorners();
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Makes the rectangle this size along an axis without moving its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var ps = m_Parent is RectTransform p ? p.Size() : Vector2.Zero;
        var sd = m_SizeDelta;
        float span = i == 0 ? ps.X * (m_AnchorMax.X - m_AnchorMin.X) : ps.Y * (m_AnchorMax.Y - m_AnchorMin.Y);
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Anchors the rectangle to one parent edge, <paramref name="inset"/> from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1f : 0f;
        var amin = m_AnchorMin; var amax = m_AnchorMax; var sd = m_SizeDelta; var ap = m_AnchoredPosition;
        float pv = axis == 0 ? m_Pivot.X : m_Pivot.Y;
        float pos = end ? -inset - size * (1f - pv) : inset + size * pv;
        if (axis == 0) { amin.X = amax.X = a; sd.X = size; ap.X = pos; }
        else { amin.Y = amax.Y = a; sd.Y = size; ap.Y = pos; }
        m_AnchorMin = amin; m_AnchorMax = amax; m_SizeDelta = sd; m_AnchoredPosition = ap;
        Apply();
    }

    /// <summary>Sets anchors, size and position in one go (layout groups place children this way).</summary>
    internal void SetLayout(Vector2 aMin, Vector2 aMax, Vector2 anchored, Vector2 size)
    {
        if (m_AnchorMin == aMin && m_AnchorMax == aMax && m_AnchoredPosition == anchored && m_SizeDelta == size) return;
        m_AnchorMin = aMin; m_AnchorMax = aMax; m_AnchoredPosition = anchored; m_SizeDelta = size;
        Apply();
    }
}
