namespace Tullbrook.Engine;

/// <summary>The outline a shape attachment fills.</summary>
public enum ShapeAttachmentKind
{
    /// <summary>A rectangle of Width × Height with corners rounded by CornerRadius (0: sharp).</summary>
    RoundedRect,
    /// <summary>An ellipse inscribed in Width × Height.</summary>
    Ellipse,
    /// <summary>A closed polygon through Points.</summary>
    Polygon,
    /// <summary>An open stroke through Points, LineWidth thick, with round ends.</summary>
    Path,
}
