namespace Tullbrook.Engine;

/// <summary>One soft blob of a metaball surface, in device pixels (world units for <see cref="MetaballLayer.WorldPoints"/>).</summary>
public struct MetaballPoint
{
    public Vector2 position;
    /// <summary>Radius of the blob's whole soft falloff (its density is 0 from here out).</summary>
    public float radius;
    /// <summary>0..1: how far this blob pulls the surface towards the style's second colour.</summary>
    public float alt;
}
