namespace Tullbrook.Engine;

/// <summary>A picture (a sprite or a region of a texture) of a given size, centred on its offset.</summary>
public sealed class RegionAttachment : Attachment
{
    /// <summary>Size in skeleton units.</summary>
    public float Width, Height;
    private float m_RegionWidth, m_RegionHeight;

    public Sprite Sprite { get; private set; }
    /// <summary>Asset path the sprite was loaded from, if any.</summary>
    public string Path { get; set; }

    public RegionAttachment(string name) : base(name) { }

    public Texture2D Texture => Sprite?.texture;
    /// <summary>The region in texture pixels (origin top-left).</summary>
    public Rect Region => Sprite != null ? Sprite.rect : default;

    public override float RegionWidth => Sprite != null ? Sprite.rect.width : m_RegionWidth;
    public override float RegionHeight => Sprite != null ? Sprite.rect.height : m_RegionHeight;
    protected override (float width, float height) UnitSize => (Width, Height);

    public void SetSprite(Sprite sprite) => Sprite = sprite;
    internal void SetRegionSize(float w, float h) { m_RegionWidth = w; m_RegionHeight = h; }

    public override Attachment Copy()
    {
        var a = new RegionAttachment(Name) { Width = Width, Height = Height, Sprite = Sprite, Path = Path };
        a.SetRegionSize(m_RegionWidth, m_RegionHeight);
        CopyBaseTo(a);
        return a;
    }

    internal override void Draw(SkeletonDrawer drawer, in Matrix3x2 toWorld, Color tint)
    {
        // A region without a picture is an empty placeholder (an item slot nobody filled yet).
        if (Sprite == null || Sprite.texture == null) return;
        drawer.DrawRegion(this, LocalMatrix * toWorld, Color * tint);
    }
}
