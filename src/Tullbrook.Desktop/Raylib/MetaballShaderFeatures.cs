namespace Tullbrook.Desktop;

/// <summary>The optional parts of the fluid shader; each surface is shaded by a variant with only the parts it shows.</summary>
[Flags]
internal enum MetaballShaderFeatures
{
    None = 0,
    /// <summary>Blobs pulling towards the second colour, with crackling specks (charged water).</summary>
    Alt = 1,
    /// <summary>Slow swirls through a fuzzy surface (gas).</summary>
    Swirl = 2,
    /// <summary>A light line where the surface faces up.</summary>
    Sheen = 4,
    /// <summary>A glow just outside the surface (lava).</summary>
    Halo = 8,
    All = Alt | Swirl | Sheen | Halo,
}
