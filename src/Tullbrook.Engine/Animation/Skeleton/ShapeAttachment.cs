namespace Tullbrook.Engine;

/// <summary>
/// A flat cartoon shape drawn in code: a filled outline with an optional border. The border is
/// drawn as a slightly larger copy of the shape behind the fill, so joints stay clean.
/// </summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachmentKind Kind;
    /// <summary>Size in skeleton units (rectangles and ellipses).</summary>
    public float Width, Height;
    public float CornerRadius;
    /// <summary>Corner points in attachment space (polygons and paths).</summary>
    public Vector2[] Points = Array.Empty<Vector2>();
    public float LineWidth;
    public Color Fill = Color.white;
    public Color Outline = Color.black;
    public float OutlineWidth;
    /// <summary>How many pixels one skeleton unit was authored at (for the region size of a replacement image).</summary>
    internal float AuthoredScale = 1f;

    private ShapeGeometry m_Geometry;

    public ShapeAttachment(string name) : base(name) { }

    public override float RegionWidth => BoundsSize.X / AuthoredScale;
    public override float RegionHeight => BoundsSize.Y / AuthoredScale;
    protected override (float width, float height) UnitSize => (BoundsSize.X, BoundsSize.Y);

    private Vector2 BoundsSize
    {
        get
        {
            if (Kind is ShapeAttachmentKind.RoundedRect or ShapeAttachmentKind.Ellipse || Points.Length == 0) return new Vector2(Width, Height);
            var min = Points[0]; var max = Points[0];
            foreach (var p in Points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return max - min;
        }
    }

    /// <summary>Call after changing the outline fields, so the cached triangles are rebuilt.</summary>
    public void Invalidate() => m_Geometry = null;

    internal ShapeGeometry Geometry => m_Geometry ??= ShapeGeometry.Build(this);

    public override Attachment Copy()
    {
        var a = new ShapeAttachment(Name)
        {
            Kind = Kind, Width = Width, Height = Height, CornerRadius = CornerRadius, Points = (Vector2[])Points.Clone(),
            LineWidth = LineWidth, Fill = Fill, Outline = Outline, OutlineWidth = OutlineWidth, AuthoredScale = AuthoredScale,
        };
        CopyBaseTo(a);
        return a;
    }

    internal override void Draw(SkeletonDrawer drawer, in Matrix3x2 toWorld, Color tint)
    {
        var g = Geometry;
        var m = LocalMatrix * toWorld;
        var c = Color * tint;
        if (g.OutlineTriangles.Length > 0 && Outline.a > 0f) drawer.DrawTriangles(g.OutlineTriangles, m, Outline * c);
        if (g.FillTriangles.Length > 0 && Fill.a > 0f) drawer.DrawTriangles(g.FillTriangles, m, Fill * c);
    }
}
