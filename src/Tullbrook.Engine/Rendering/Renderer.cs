namespace Tullbrook.Engine;

/// <summary>
/// Something drawn in the world. Renderers are drawn by sorting layer, then by order in layer,
/// then in the order they were enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private string m_SortingLayerName = "Default";
    public int sortingOrder;
    internal int m_Sequence;

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set => m_SortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int sortingLayerID => EngineRuntime.Current?.Render.SortingLayerIndex(m_SortingLayerName) ?? 0;

    /// <summary>World-space bounds, for culling; an empty rect means "always draw".</summary>
    public virtual Rect bounds => default;

    public override void OnEnable() => EngineRuntime.Current?.Render.Add(this);
    public override void OnDisable() => EngineRuntime.Current?.Render.Remove(this);

    /// <summary>
    /// Called for every renderer the frame will draw, in drawing order, before the frame begins: a
    /// renderer with off-screen work hands it to the device here, so the device can do all of it at
    /// once instead of leaving the screen in the middle of the frame.
    /// </summary>
    public virtual void PrepareFrame(RenderContext context) { }

    /// <summary>Draws this renderer through the context's camera.</summary>
    public abstract void Render(RenderContext context);
}
