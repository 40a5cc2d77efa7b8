namespace Tullbrook.Engine;

/// <summary>Something a slot shows. Attachments are shared data: copy one before changing it for one character.</summary>
public abstract class Attachment
{
    public string Name { get; set; }

    /// <summary>Offset, rotation (degrees) and scale relative to the slot's bone.</summary>
    public float X, Y, Rotation, ScaleX = 1f, ScaleY = 1f;
    public Color Color = Color.white;

    protected Attachment(string name) { Name = name; }

    /// <summary>Size of the image region in pixels (for shapes: their authored size), used when an image replaces it.</summary>
    public abstract float RegionWidth { get; }
    public abstract float RegionHeight { get; }

    /// <summary>A copy with its own values.</summary>
    public abstract Attachment Copy();

    /// <summary>
    /// A region attachment in the same place showing <paramref name="sprite"/>. With
    /// <paramref name="useOriginalRegionSize"/> it keeps this attachment's size; otherwise it takes the
    /// sprite's pixel size times <paramref name="scale"/>.
    /// </summary>
    public RegionAttachment GetRemappedClone(Sprite sprite, bool useOriginalRegionSize = false, float scale = 0.01f)
    {
        var r = new RegionAttachment(Name)
        {
            X = X, Y = Y, Rotation = Rotation, ScaleX = ScaleX, ScaleY = ScaleY, Color = Color,
        };
        r.SetSprite(sprite);
        if (useOriginalRegionSize || sprite == null)
        {
            var (w, h) = UnitSize;
            r.Width = w;
            r.Height = h;
            r.SetRegionSize(RegionWidth, RegionHeight);
        }
        else
        {
            r.Width = sprite.rect.width * scale;
            r.Height = sprite.rect.height * scale;
        }
        return r;
    }

    /// <summary>Width and height in skeleton units.</summary>
    protected abstract (float width, float height) UnitSize { get; }

    /// <summary>The attachment's own placement inside its bone's space.</summary>
    public Matrix3x2 LocalMatrix
        => Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    internal abstract void Draw(SkeletonDrawer drawer, in Matrix3x2 toWorld, Color tint);

    protected void CopyBaseTo(Attachment a)
    {
        a.X = X; a.Y = Y; a.Rotation = Rotation; a.ScaleX = ScaleX; a.ScaleY = ScaleY; a.Color = Color;
    }

    public override string ToString() => Name;
}
