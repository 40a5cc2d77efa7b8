namespace Tullbrook.Engine;

/// <summary>
/// A drawing layer for UI. A root canvas (no canvas above it) covers the screen and draws its
/// tree above the world; a nested canvas with <see cref="overrideSorting"/> draws its own
/// subtree at its own <see cref="sortingOrder"/>, otherwise it is part of its parent canvas.
/// Higher orders draw on top and take touches first; equal orders go by hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>The UI camera game code converts points with; drawing does not depend on it.</summary>
    public Camera worldCamera;
    public float planeDistance = 100f;
    public int sortingOrder;
    public bool overrideSorting;
    public float referencePixelsPerUnit = 100f;
    [SerializeField] private string m_SortingLayerName = "Default";
    [SerializeField] private float m_ScaleFactor = 1f;

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set => m_SortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int sortingLayerID => EngineRuntime.Current?.Render.SortingLayerIndex(m_SortingLayerName) ?? 0;

    /// <summary>Template units to screen pixels (set by a <see cref="CanvasScaler"/> on a root canvas).</summary>
    public float scaleFactor
    {
        get => m_ScaleFactor;
        set
        {
            if (value <= 0f || float.IsNaN(value)) { Log.Warn($"Canvas '{name}': scale factor {value} ignored."); return; }
            if (m_ScaleFactor == value) return;
            m_ScaleFactor = value;
            if (transform is RectTransform rt && rt.IsScreenRoot) { rt.localScale = new Vector2(value, value); rt.Refresh(); }
        }
    }

    public RectTransform rectTransform => transform as RectTransform;

    /// <summary>No enabled canvas above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    /// <summary>The topmost canvas of this tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Draws its own subtree (root or overriding) rather than inside its parent canvas.</summary>
    internal bool DrawsItself => overrideSorting || isRootCanvas;

    /// <summary>The canvas whose order this one draws at.</summary>
    internal Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.DrawsItself) c = c.ParentCanvas();
            return c;
        }
    }

    internal Canvas ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.enabled) return c;
        }
        return null;
    }

    internal override void OnAttached() => UIUtility.RequireRectTransform(this);

    public override void OnEnable()
    {
        var rt = EngineRuntime.Current;
        if (rt == null) return;
        if (transform is RectTransform r && r.IsScreenRoot) { r.localScale = new Vector2(m_ScaleFactor, m_ScaleFactor); r.localRotation = 0f; r.Refresh(); }
        CanvasSystem.For(rt).Add(this);
    }

    public override void OnDisable() => CanvasSystem.For(EngineRuntime.Current)?.Remove(this);

    /// <summary>Runs every canvas's layout now (a layout normally runs at the start of a frame and before drawing).</summary>
    public static void ForceUpdateCanvases() => CanvasSystem.For(EngineRuntime.Current)?.RebuildLayouts();
}
