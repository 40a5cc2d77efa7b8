// The UI toolkit: canvases and rect transforms, graphics (image, text), controls (button, toggle,
// slider, input field, scroll view), layout groups, masks, and the UI's painting and hit tests.

namespace Tullbrook.Engine;

/// <summary>
/// The canvases of one runtime: lays them out at the start of each frame and before drawing,
/// draws them as one screen overlay in sorting order, and answers the event system's hit tests
/// topmost canvas first.
/// </summary>
internal sealed class CanvasSystem : IScreenOverlay, IPointerRaycaster
{
    private readonly EngineRuntime m_Runtime;
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Canvas> m_Order = new();
    private readonly CanvasPainter m_Painter = new();
    private bool m_OrderDirty = true;

    /// <summary>The UI draws at overlay order 0; overlays meant to cover it use higher orders.</summary>
    public int OverlayOrder => 0;
    /// <summary>Above the scene's collider raycaster.</summary>
    public int Priority => 100;

    private CanvasSystem(EngineRuntime rt)
    {
        m_Runtime = rt;
        rt.Render.AddOverlay(this);
        rt.Events.AddRaycaster(this);
        rt.FrameStarted += RebuildLayouts;
        // The layout a frame leaves behind is the one the next frame's touches are read against.
        rt.FrameEnding += RebuildLayouts;
    }

    public static CanvasSystem For(EngineRuntime rt) => rt == null ? null : rt.Service(r => new CanvasSystem(r));

    /// <summary>The logical screen in a canvas's units.</summary>
    public static Vector2 ScreenSize(Canvas canvas)
    {
        var g = EngineRuntime.Current?.Graphics;
        var s = g == null ? new Vector2(720, 1280) : new Vector2(g.ScreenWidth, g.ScreenHeight);
        float k = canvas == null ? 1f : canvas.scaleFactor;
        return s / k;
    }

    public void Add(Canvas c)
    {
        if (!m_Canvases.Contains(c)) m_Canvases.Add(c);
        m_OrderDirty = true;
    }

    public void Remove(Canvas c)
    {
        m_Canvases.Remove(c);
        m_OrderDirty = true;
    }

    public void RebuildLayouts()
    {
        m_Runtime.MakeCurrent();
        foreach (var c in m_Canvases.ToArray())
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler != null && scaler.isActiveAndEnabled) scaler.Apply(c);
            try { LayoutRebuilder.Rebuild(c.transform); }
            catch (Exception e) { Log.Exception(e, $"Layout of canvas '{c.name}'"); }
        }
        m_OrderDirty = true;
    }

    /// <summary>Canvases that draw themselves, bottom first.</summary>
    public IReadOnlyList<Canvas> DrawOrder()
    {
        if (!m_OrderDirty) return m_Order;
        m_Order.Clear();
        foreach (var c in m_Canvases)
            if (c.isActiveAndEnabled && c.DrawsItself) m_Order.Add(c);
        var keys = new Dictionary<Canvas, (int layer, int order, int[] path, int seq)>();
        for (int i = 0; i < m_Order.Count; i++)
        {
            var c = m_Order[i];
            keys[c] = (c.sortingLayerID, c.sortingOrder, HierarchyPath(c.transform), m_Canvases.IndexOf(c));
        }
        m_Order.Sort((a, b) =>
        {
            var ka = keys[a]; var kb = keys[b];
            if (ka.layer != kb.layer) return ka.layer.CompareTo(kb.layer);
            if (ka.order != kb.order) return ka.order.CompareTo(kb.order);
            int p = ComparePaths(ka.path, kb.path);
            return p != 0 ? p : ka.seq.CompareTo(kb.seq);
        });
        m_OrderDirty = false;
        return m_Order;
    }

    private static int[] HierarchyPath(Transform t)
    {
        var list = new List<int>();
        for (var x = t; x != null; x = x.parent) list.Add(x.GetSiblingIndex());
        list.Reverse();
        return list.ToArray();
    }

    private static int ComparePaths(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length); // a parent draws before its children
    }

    public void DrawOverlay(IGraphicsBackend device)
    {
        // A frame has laid its windows out already; a picture drawn between frames lays them out first.
        if (!m_Runtime.InFrame) RebuildLayouts();
        foreach (var c in DrawOrder().ToArray())
        {
            try { m_Painter.Paint(c, device); }
            catch (Exception e) { Log.Exception(e, $"Drawing canvas '{c.name}'"); }
        }
    }

    public GameObject Raycast(Vector2 screenPosition, out Vector2 worldPosition)
    {
        worldPosition = screenPosition;
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var hit = CanvasHitTester.Raycast(order[i], screenPosition);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every graphic under a screen point, topmost first (for tools and tests).</summary>
    public List<Graphic> RaycastAll(Vector2 screenPosition)
    {
        var list = new List<Graphic>();
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--) CanvasHitTester.RaycastAll(order[i], screenPosition, list);
        return list;
    }
}
