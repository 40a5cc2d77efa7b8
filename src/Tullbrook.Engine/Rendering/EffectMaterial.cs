/*
 * Stores named values for a colour shader to read while it filters. Setters write into one
 * dictionary, and Apply passes this material to its shader, whose filter looks the values up
 * through the getters.
 */
namespace Tullbrook.Engine;

/// <summary>A shader with named properties ("_LuminosityAmount", "_ClipRect"...).</summary>
public sealed class EffectMaterial : EngineObject
{
    /// <summary>
    /// Floats and ints live in X, so SetFloat over a vector zeroes its other components.
    /// </summary>
    private readonly Dictionary<string, Vector4> m_Values = new(StringComparer.Ordinal);

    public EffectMaterial(EffectShader shader)
    {
        this.shader = shader;
        name = shader?.name ?? "EffectMaterial";
    }

    public EffectShader shader { get; }

    public bool HasProperty(string property) => m_Values.ContainsKey(property);
    public void SetFloat(string property, float value) => m_Values[property] = new Vector4(value, 0, 0, 0);
    public float GetFloat(string property) => m_Values.TryGetValue(property, out var v) ? v.X : 0f;
    public void SetInt(string property, int value) => SetFloat(property, value);
    /// <summary>
    /// MathF.Round takes halves to the even neighbour: 2.5 reads as 2, 3.5 as 4.
    /// </summary>
    public int GetInt(string property) => (int)MathF.Round(GetFloat(property));
    public void SetVector(string property, Vector4 value) => m_Values[property] = value;
    public Vector4 GetVector(string property) => m_Values.TryGetValue(property, out var v) ? v : Vector4.Zero;

    /// <summary>A colour drawn through this material.</summary>
    public Color Apply(Color c) => shader == null ? c : shader.Apply(this, c);
}
