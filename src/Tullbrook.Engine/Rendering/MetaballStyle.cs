namespace Tullbrook.Engine;

/// <summary>
/// How a metaball surface is coloured. Densities are in blob units: 1 is the density at the centre
/// of a lone blob, and the surface is where the summed density crosses <see cref="threshold"/>.
/// </summary>
public struct MetaballStyle
{
    public Color color;
    /// <summary>The rim just inside the surface's edge.</summary>
    public Color edgeColor;
    /// <summary>Deep inside the surface (dense places).</summary>
    public Color coreColor;
    /// <summary>Where blobs carry <see cref="MetaballPoint.alt"/>, the surface shifts to this colour.</summary>
    public Color altColor;
    /// <summary>A halo just outside the surface; alpha 0 draws none.</summary>
    public Color glowColor;
    public float threshold;
    /// <summary>Density band of the rim above the threshold.</summary>
    public float edgeWidth;
    /// <summary>Density band over which the edge fades in; larger is fuzzier (gas).</summary>
    public float softness;
    /// <summary>Density band of the halo below the threshold.</summary>
    public float glowWidth;
    /// <summary>Opacity of the surface itself.</summary>
    public float opacity;
    /// <summary>0..1: a light line along the surface where it faces up (a liquid's sheen).</summary>
    public float highlight;
    /// <summary>Seconds, for styles that shimmer.</summary>
    public float time;

    /// <summary>Radius, as a fraction of a blob's falloff radius, at which a lone blob crosses the threshold.</summary>
    public readonly float LoneBlobRadius
    {
        get
        {
            // The falloff is (1 - d²)²; solve it for the threshold.
            float t = Math.Clamp(threshold, 0.0001f, 1f);
            return MathF.Sqrt(MathF.Max(0f, 1f - MathF.Sqrt(t)));
        }
    }
}
