namespace Tullbrook.Engine;

/// <summary>
/// Text placed in the world (labels over level objects, floating numbers). The text stays upright:
/// the object's position and scale apply, its rotation does not.
/// </summary>
public sealed class TextMeshRenderer : Renderer
{
    public string text = "";
    /// <summary>A font asset; null uses the device's default font.</summary>
    public Font font;
    /// <summary>Line height in world units.</summary>
    public float fontSize = 0.5f;
    public float characterSpacing;
    public float lineSpacing = 1.1f;
    public Color color = Color.white;
    /// <summary>Which point of the text block sits on the object: (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    /// <summary>How lines line up inside the block: 0 left, 0.5 centred, 1 right.</summary>
    public float alignment = 0.5f;
    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;

    public override void Render(RenderContext context)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        var device = context.Device;
        var scale = transform.lossyScale;
        float px = fontSize * context.PixelsPerUnit * MathF.Abs(scale.Y);
        if (px < 1f) return;
        float spacing = characterSpacing * context.PixelsPerUnit * MathF.Abs(scale.X);
        var lines = text.Replace("\r", "").Split('\n');
        var widths = new float[lines.Length];
        float blockW = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = device.MeasureText(font, lines[i], px, spacing).X;
            blockW = MathF.Max(blockW, widths[i]);
        }
        float lineH = px * lineSpacing;
        float blockH = px + lineH * (lines.Length - 1);
        var origin = context.ToDevice(transform.position);
        // Device y grows downwards; the anchor is measured from the bottom.
        var topLeft = new Vector2(origin.X - anchor.X * blockW, origin.Y - (1f - anchor.Y) * blockH);
        float ow = outlineWidth * context.PixelsPerUnit * MathF.Abs(scale.Y);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var at = new Vector2(topLeft.X + (blockW - widths[i]) * alignment, topLeft.Y + i * lineH);
            if (ow > 0.01f && outlineColor.a > 0f)
            {
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    device.DrawText(font, lines[i], at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ow, px, spacing, outlineColor);
                }
            }
            device.DrawText(font, lines[i], at, px, spacing, color);
        }
    }
}
