using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>
/// Keeps the particle effects below it inside the nearest rectangular mask above it, so effects
/// in a scrolling list vanish at the list's edge like the rest of the item.
/// </summary>
public sealed class ParticleMask : Behaviour
{
    /// <summary>The nearest rectangular clipping mask among the parents.</summary>
    public RectMask2D mask;
    /// <summary>The particle systems below this object that are clipped.</summary>
    public List<ParticleSystem> renderers = new();

    private ScrollRect m_Scroll;
    private readonly Vector2[] m_Corners = new Vector2[4];

    public override void Awake()
    {
        renderers = new List<ParticleSystem>(GetComponentsInChildren<ParticleSystem>(true));
        if (mask == null) mask = GetComponentInParent<RectMask2D>();
        if (mask == null)
        {
            Log.Warn($"ParticleMask on '{name}': no RectMask2D among the parents; its particles are not clipped.");
            return;
        }
        SetClip();
        m_Scroll = GetComponentInParent<ScrollRect>();
        if (m_Scroll != null) m_Scroll.onValueChanged.AddListener(OnScrolled);
    }

    public override void OnDestroy()
    {
        if (m_Scroll != null) m_Scroll.onValueChanged.RemoveListener(OnScrolled);
        m_Scroll = null;
    }

    private void OnScrolled(Vector2 _) => SetClip();

    // The mask also moves without a scroll (a window scaling open, a layout pass after the item was
    // made); the scroll event alone would leave the clip where the mask was.
    public override void LateUpdate() => SetClip();

    /// <summary>Clips every collected particle system to the mask's rectangle on screen.</summary>
    public void SetClip()
    {
        if (mask == null || mask.rectTransform == null) return;
        mask.rectTransform.GetWorldCorners(m_Corners);
        // Bottom-left and top-right; ordered so that a flipped mask still gives a real rectangle.
        Vector2 a = m_Corners[0], b = m_Corners[2];
        var clip = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        foreach (var ps in renderers)
        {
            if (ps == null) continue;
            ps.clipRect = clip;
            ps.useClipRect = true;
        }
    }
}
