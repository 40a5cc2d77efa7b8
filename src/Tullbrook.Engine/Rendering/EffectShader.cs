namespace Tullbrook.Engine;

/// <summary>
/// A colour program for image effects, by name. The desktop renderer draws flat colours, so a
/// shader here is a function from a colour (and its material's properties) to a colour, applied to
/// everything the camera draws (pictures keep their own colours under a tint). Built in: "Tullbrook/Grayscale" ("_LuminosityAmount": 0 colour, 1 grey).
/// </summary>
public sealed class EffectShader
{
    private static readonly Dictionary<string, EffectShader> s_BuiltIn = new(StringComparer.Ordinal)
    {
        ["Tullbrook/Grayscale"] = new EffectShader("Tullbrook/Grayscale", Grayscale),
    };

    private readonly Func<EffectMaterial, Color, Color> m_Filter;

    private EffectShader(string name, Func<EffectMaterial, Color, Color> filter)
    {
        this.name = name;
        m_Filter = filter;
    }

    public string name { get; }
    public bool isSupported => true;

    /// <summary>The shader of that name; null when there is none.</summary>
    public static EffectShader Find(string shaderName)
        => shaderName != null && s_BuiltIn.TryGetValue(shaderName, out var s) ? s : null;

    internal Color Apply(EffectMaterial m, Color c) => m_Filter(m, c);

    private static Color Grayscale(EffectMaterial m, Color c)
    {
        float amount = Mathf.Clamp01(m.GetFloat("_LuminosityAmount"));
        // Rec. 601 luma, the usual weights for "how bright this looks".
        float y = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Color(c.r + (y - c.r) * amount, c.g + (y - c.g) * amount, c.b + (y - c.b) * amount, c.a);
    }
}
