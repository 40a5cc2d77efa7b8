namespace Tullbrook.Engine;

/// <summary>
/// Something a canvas draws in its rectangle. <see cref="color"/> is a plain property so
/// animations can drive it; button tints and cross-fades go through a separate multiplier so
/// they never overwrite it.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color m_Color = Color.white;
    public bool raycastTarget = true;

    private Color m_TintFrom = Color.white, m_TintTo = Color.white;
    private float m_TintStart, m_TintDuration;
    private bool m_TintUnscaled;

    public Color color { get => m_Color; set => m_Color = value; }

    /// <summary>Alpha of <see cref="color"/>, for animations that only fade.</summary>
    public float alpha { get => m_Color.a; set => m_Color.a = value; }

    public RectTransform rectTransform => transform as RectTransform;

    /// <summary>The canvas this graphic is drawn on.</summary>
    public Canvas canvas => GetComponentInParent<Canvas>();

    internal override void OnAttached() => UIUtility.RequireRectTransform(this);

    /// <summary>The current tint multiplier (button states, cross-fades).</summary>
    public Color tintColor
    {
        get
        {
            if (m_TintDuration <= 0f) return m_TintTo;
            float now = m_TintUnscaled ? Time.unscaledTime : Time.time;
            return Color.Lerp(m_TintFrom, m_TintTo, (now - m_TintStart) / m_TintDuration);
        }
    }

    /// <summary>Fades the tint to a colour; with useAlpha false the tint keeps its alpha.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = tintColor;
        if (!useAlpha) target.a = from.a;
        StartTint(from, target, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var from = tintColor;
        StartTint(from, from.WithAlpha(alpha), duration, ignoreTimeScale);
    }

    private void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        m_TintFrom = from;
        m_TintTo = to;
        m_TintUnscaled = unscaled;
        m_TintDuration = MathF.Max(0f, duration);
        m_TintStart = EngineRuntime.Current == null ? 0f : unscaled ? Time.unscaledTime : Time.time;
    }

    // Drawing is immediate every frame, so there is nothing to mark; kept for game code that asks.
    public virtual void SetAllDirty() { }
    public virtual void SetVerticesDirty() { }
    public virtual void SetLayoutDirty() { }

    /// <summary>The colour to draw with: own colour × tint × the groups' alpha.</summary>
    protected Color DrawColor(UIDrawContext ctx)
    {
        var c = m_Color * tintColor;
        c.a *= ctx.Alpha;
        return c;
    }

    /// <summary>Builds the mesh drawn by the default <see cref="Draw"/>: the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        vh.AddQuad(new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin), m_Color);
    }

    /// <summary>Draws the graphic; the default draws <see cref="OnPopulateMesh"/>'s mesh.</summary>
    public virtual void Draw(UIDrawContext ctx)
    {
        var vh = ctx.Mesh;
        vh.Clear();
        OnPopulateMesh(vh);
        var mul = tintColor;
        mul.a *= ctx.Alpha;
        ctx.DrawMesh(transform, vh, mul);
    }

    /// <summary>Whether a screen point falls on this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var rt = rectTransform;
        if (rt == null) return false;
        return rt.rect.Contains(rt.InverseTransformPoint(screenPoint));
    }
}
