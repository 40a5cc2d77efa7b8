namespace Tullbrook.Engine;

/// <summary>
/// A text in its rectangle: aligned, wrapped at the width or overflowing it, cut at the height or
/// overflowing it, optionally shrunk to fit (best fit). <see cref="Shadow"/> and
/// <see cref="Outline"/> components on the same object draw copies behind it.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string m_Text = "";
    /// <summary>Loaded by asset path ("Font/Main"); null uses the device's own font.</summary>
    public Font font;
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public float characterSpacing;
    public bool supportRichText = true;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    private readonly List<Shadow> m_Effects = new();

    public string text { get => m_Text; set => m_Text = value ?? ""; }

    /// <summary>The size the last draw used (differs from <see cref="fontSize"/> with best fit).</summary>
    public int fontSizeUsed { get; private set; }

    private static IGraphicsBackend Device => EngineRuntime.Current?.Graphics;

    private string Plain => supportRichText ? TextLayout.StripRichText(m_Text) : m_Text;

    private float Width(string s, float size) => Device?.MeasureText(font, s, size, characterSpacing).X ?? s.Length * size * 0.55f;

    /// <summary>Distance between baselines at a size.</summary>
    public float LineHeight(float size)
    {
        float h = Device?.MeasureText(font, "Ag", size, characterSpacing).Y ?? size;
        return (h > 0 ? h : size) * lineSpacing;
    }

    /// <summary>The lines drawn at a size for the current rectangle width.</summary>
    public List<string> GetLines(float size)
    {
        float w = rectTransform?.rect.width ?? 0f;
        return TextLayout.Wrap(Plain, w, horizontalOverflow == HorizontalWrapMode.Wrap, s => Width(s, size));
    }

    private int FittedSize()
    {
        if (!resizeTextForBestFit) return fontSize;
        var r = rectTransform.rect;
        int lo = Math.Max(1, resizeTextMinSize), hi = Math.Max(lo, resizeTextMaxSize);
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var lines = GetLines(mid);
            bool fits = lines.Count * LineHeight(mid) <= r.height + 0.01f;
            foreach (var l in lines) if (Width(l, mid) > r.width + 0.01f) fits = false;
            if (fits) { best = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return best;
    }

    public virtual float minWidth => 0f;
    public virtual float minHeight => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public virtual float preferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var l in Plain.Replace("\r\n", "\n").Split('\n')) w = MathF.Max(w, Width(l, fontSize));
            return w;
        }
    }

    public virtual float preferredHeight => GetLines(fontSize).Count * LineHeight(fontSize);

    public override void Draw(UIDrawContext ctx)
    {
        var col = DrawColor(ctx);
        if (col.a <= 0f || string.IsNullOrEmpty(m_Text)) return;
        var r = rectTransform.rect;
        int size = FittedSize();
        fontSizeUsed = size;
        var lines = GetLines(size);
        float lh = LineHeight(size);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            // Lines below the rectangle are cut; the first always shows so a tight label never vanishes.
            int fit = Math.Max(1, (int)MathF.Floor((r.height + 0.01f) / lh));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        float block = lines.Count * lh;
        int col3 = (int)alignment % 3, row3 = (int)alignment / 3;
        float top = row3 == 0 ? r.yMax : row3 == 1 ? r.center.Y + block * 0.5f : r.yMin + block;

        m_Effects.Clear();
        foreach (var c in gameObject.m_Components)
            if (c is Shadow s && s.isActiveAndEnabled) m_Effects.Add(s);

        float scale = MathF.Abs(transform.lossyScale.Y);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float w = Width(line, size);
            float x = col3 == 0 ? r.xMin : col3 == 1 ? r.center.X - w * 0.5f : r.xMax - w;
            float y = top - i * lh - (lh - lh / lineSpacing) * 0.5f;
            foreach (var e in m_Effects)
            {
                var ec = e.effectColor;
                if (e.useGraphicAlpha) ec.a *= col.a;
                foreach (var off in e.Offsets())
                    ctx.Device.DrawText(font, line, ctx.ToDevice(transform, new Vector2(x + off.X, y + off.Y)), size * scale, characterSpacing * scale, ec);
            }
            ctx.Device.DrawText(font, line, ctx.ToDevice(transform, new Vector2(x, y)), size * scale, characterSpacing * scale, col);
        }
    }
}
