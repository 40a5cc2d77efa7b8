namespace Tullbrook.Engine;

/// <summary>A region of a texture with a pivot and a scale (pixels per world unit).</summary>
public sealed class Sprite : EngineObject
{
    public Texture2D texture { get; private set; }
    /// <summary>Region in texture pixels, origin at the top-left.</summary>
    public Rect rect { get; private set; }
    /// <summary>Pivot as a fraction of the region, (0,0) bottom-left.</summary>
    public Vector2 pivot { get; private set; }
    public float pixelsPerUnit { get; private set; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; private set; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public static Sprite Create(Texture2D texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
        => new()
        {
            texture = texture,
            rect = rect ?? new Rect(0, 0, texture.width, texture.height),
            pivot = pivot ?? new Vector2(0.5f, 0.5f),
            pixelsPerUnit = pixelsPerUnit,
            border = border,
            name = texture.name,
        };
}
