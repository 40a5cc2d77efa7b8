namespace Tullbrook.Engine;

/// <summary>
/// A sprite or a plain colour in the rectangle: stretched, nine-sliced, tiled or partly filled.
/// Without a sprite, <see cref="cornerRadius"/> and <see cref="outlineWidth"/> draw the flat
/// rounded panels and buttons of the game's look.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] private Sprite m_Sprite;
    public Sprite overrideSprite;
    [SerializeField] private Type m_Type = Type.Simple;
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where filling starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    [SerializeField] private float m_FillAmount = 1f;
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Rounded corners for sprite-less panels, in canvas units.</summary>
    public float cornerRadius;
    public Color outlineColor = Color.black;
    /// <summary>Outline drawn inside the edge of sprite-less panels; 0 for none.</summary>
    public float outlineWidth;

    private readonly List<Vector2> m_Points = new();

    public Sprite sprite { get => m_Sprite; set => m_Sprite = value; }

    public Type type { get => m_Type; set => m_Type = value; }

    /// <summary>The same as <see cref="type"/>, for files, where "type" names the component.</summary>
    public Type imageType { get => m_Type; set => m_Type = value; }

    public float fillAmount { get => m_FillAmount; set => m_FillAmount = Mathf.Clamp01(value); }

    /// <summary>The sprite drawn: the override when set.</summary>
    public Sprite activeSprite => overrideSprite != null ? overrideSprite : m_Sprite;

    public Texture2D mainTexture => activeSprite?.texture;

    /// <summary>Canvas units per sprite pixel.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var s = activeSprite;
            float ppu = s == null ? 100f : s.pixelsPerUnit;
            float refPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return ppu / refPpu * MathF.Max(0.0001f, pixelsPerUnitMultiplier);
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null || rectTransform == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width, s.rect.height) / pixelsPerUnit;
    }

    public virtual float minWidth => 0f;
    public virtual float minHeight => 0f;
    public virtual float preferredWidth => activeSprite == null ? 0f : activeSprite.rect.width / pixelsPerUnit;
    public virtual float preferredHeight => activeSprite == null ? 0f : activeSprite.rect.height / pixelsPerUnit;
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    /// <summary>The rectangle drawn into, narrowed to the sprite's shape when keeping its aspect.</summary>
    internal Rect DrawingRect()
    {
        var r = rectTransform.rect;
        var s = activeSprite;
        if (!preserveAspect || s == null || s.rect.height <= 0 || r.height <= 0 || r.width <= 0) return r;
        float sa = s.rect.width / s.rect.height, ra = r.width / r.height;
        var pv = rectTransform.pivot;
        if (sa > ra)
        {
            float h = r.width / sa;
            return new Rect(r.x, r.y + (r.height - h) * pv.Y, r.width, h);
        }
        float w = r.height * sa;
        return new Rect(r.x + (r.width - w) * pv.X, r.y, w, r.height);
    }

    public override void Draw(UIDrawContext ctx)
    {
        var col = DrawColor(ctx);
        if (col.a <= 0f && (outlineWidth <= 0f || outlineColor.a <= 0f)) return;
        var r = DrawingRect();
        var s = activeSprite;
        switch (type)
        {
            case Type.Sliced when s != null && s.border != Vector4.Zero: DrawSliced(ctx, r, s, col); break;
            case Type.Tiled when s != null: DrawTiled(ctx, r, s, col); break;
            case Type.Filled: DrawFilled(ctx, r, s, col); break;
            default: DrawPlain(ctx, r, s, col, s?.rect ?? default); break;
        }
    }

    /// <summary>A whole rectangle: the sprite region, or a flat (rounded, outlined) shape.</summary>
    private void DrawPlain(UIDrawContext ctx, Rect r, Sprite s, Color col, Rect source)
    {
        if (s != null) { ctx.DrawRect(transform, r, s.texture, source, col); return; }
        var oc = outlineColor * tintColor;
        oc.a *= ctx.Alpha;
        if (cornerRadius <= 0f && (outlineWidth <= 0f || oc.a <= 0f))
        {
            ctx.DrawRect(transform, r, null, default, col);
            return;
        }
        if (outlineWidth > 0f && oc.a > 0f && color.a <= 0f)
        {
            // An outline with no fill (a ring, a lock's shackle, a frame) leaves its inside open: a band.
            // A tinted fill keeps the outline's colour under it, which the translucent plates are made for.
            ctx.DrawTriangles(transform, UIShapes.RoundedBand(r, cornerRadius, outlineWidth, m_Points), oc);
            return;
        }
        if (outlineWidth > 0f && oc.a > 0f)
        {
            ctx.DrawPolygon(transform, UIShapes.RoundedRect(r, cornerRadius, m_Points), oc);
            r = UIShapes.Inset(r, outlineWidth);
            ctx.DrawPolygon(transform, UIShapes.RoundedRect(r, cornerRadius - outlineWidth, m_Points), col);
            return;
        }
        ctx.DrawPolygon(transform, UIShapes.RoundedRect(r, cornerRadius, m_Points), col);
    }

    private void DrawSliced(UIDrawContext ctx, Rect r, Sprite s, Color col)
    {
        var b = s.border; // left, bottom, right, top in pixels
        float k = 1f / pixelsPerUnit;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, to = b.W * k;
        // Borders wider than the rectangle shrink together.
        if (l + ri > r.width && l + ri > 0) { float f = r.width / (l + ri); l *= f; ri *= f; }
        if (bo + to > r.height && bo + to > 0) { float f = r.height / (bo + to); bo *= f; to *= f; }
        var src = s.rect;
        float[] xs = { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        float[] ys = { r.yMin, r.yMin + bo, r.yMax - to, r.yMax };
        float[] sx = { src.xMin, src.xMin + b.X, src.xMax - b.Z, src.xMax };
        // Texture rows run from the top: the bottom slice is the last rows.
        float[] sy = { src.yMax, src.yMax - b.Y, src.yMin + b.W, src.yMin };
        for (int row = 0; row < 3; row++)
        for (int c = 0; c < 3; c++)
        {
            if (row == 1 && c == 1 && !fillCenter) continue;
            var local = Rect.MinMax(xs[c], ys[row], xs[c + 1], ys[row + 1]);
            if (local.width <= 0 || local.height <= 0) continue;
            var source = Rect.MinMax(sx[c], sy[row + 1], sx[c + 1], sy[row]);
            ctx.DrawRect(transform, local, s.texture, source, col);
        }
    }

    private void DrawTiled(UIDrawContext ctx, Rect r, Sprite s, Color col)
    {
        var src = s.rect;
        float k = 1f / pixelsPerUnit;
        float tw = src.width * k, th = src.height * k;
        if (tw <= 0.01f || th <= 0.01f) return;
        int nx = (int)MathF.Ceiling(r.width / tw), ny = (int)MathF.Ceiling(r.height / th);
        if ((long)nx * ny > 4096) { Log.Warn($"Image '{name}': {nx * (long)ny} tiles is too many; drawn stretched."); DrawPlain(ctx, r, s, col, src); return; }
        for (int y = 0; y < ny; y++)
        for (int x = 0; x < nx; x++)
        {
            float x0 = r.xMin + x * tw, y0 = r.yMin + y * th;
            float w = MathF.Min(tw, r.xMax - x0), h = MathF.Min(th, r.yMax - y0);
            var source = new Rect(src.x, src.yMax - h / k, w / k, h / k);
            ctx.DrawRect(transform, new Rect(x0, y0, w, h), s.texture, source, col);
        }
    }

    private void DrawFilled(UIDrawContext ctx, Rect r, Sprite s, Color col)
    {
        float f = m_FillAmount;
        if (f <= 0f) return;
        if (fillMethod == FillMethod.Radial360)
        {
            if (f >= 1f) { DrawPlain(ctx, r, s, col, s?.rect ?? default); return; }
            // The device has no per-corner texture coordinates, so a partial sweep is drawn flat in the image's colour.
            float start = (Origin360)Math.Clamp(fillOrigin, 0, 3) switch
            {
                Origin360.Bottom => -90f, Origin360.Right => 0f, Origin360.Top => 90f, _ => 180f,
            };
            var unit = UIShapes.RadialFill(f, start, fillClockwise);
            m_Points.Clear();
            foreach (var u in unit) m_Points.Add(new Vector2(r.x + u.X * r.width, r.y + u.Y * r.height));
            ctx.DrawPolygon(transform, m_Points, col);
            return;
        }
        var local = FilledRect(r, f, out var frac);
        Rect source = default;
        if (s != null)
        {
            var sr = s.rect;
            // frac is the filled part in 0..1 of the sprite, y measured from the bottom.
            source = Rect.MinMax(sr.xMin + frac.xMin * sr.width, sr.yMax - frac.yMax * sr.height,
                                 sr.xMin + frac.xMax * sr.width, sr.yMax - frac.yMin * sr.height);
        }
        DrawPlain(ctx, local, s, col, source);
    }

    /// <summary>The filled part of a rectangle for a horizontal or vertical fill, and that part as fractions.</summary>
    internal Rect FilledRect(Rect r, float f, out Rect fraction)
    {
        f = Mathf.Clamp01(f);
        if (fillMethod == FillMethod.Vertical)
        {
            bool top = fillOrigin == (int)OriginVertical.Top;
            fraction = top ? Rect.MinMax(0, 1 - f, 1, 1) : Rect.MinMax(0, 0, 1, f);
        }
        else
        {
            bool right = fillOrigin == (int)OriginHorizontal.Right;
            fraction = right ? Rect.MinMax(1 - f, 0, 1, 1) : Rect.MinMax(0, 0, f, 1);
        }
        return Rect.MinMax(r.x + fraction.xMin * r.width, r.y + fraction.yMin * r.height,
                           r.x + fraction.xMax * r.width, r.y + fraction.yMax * r.height);
    }
}
