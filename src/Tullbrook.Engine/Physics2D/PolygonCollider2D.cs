/*
 * Holds a local outline and, on BuildShapes, maps it through offset and body transform, then lets
 * ShapeBuilder append convex pieces; a rejected outline adds nothing and is reported.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tullbrook.Engine;

/// <summary>A filled outline through <see cref="points"/> (local, either winding); concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[] m_Points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>
    /// Copied both ways, so editing a returned array changes nothing until it is assigned back.
    /// </summary>
    public Vector2[] points
    {
        get => (Vector2[])m_Points.Clone();
        set { m_Points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ResetShapeWarning(); ShapeChanged(); }
    }

    public int GetTotalPointCount() => m_Points.Length;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        if (!ShapeBuilder.AddPolygon(ShapeBuilder.Map(m_Points, offset, toBody), density, into, out var problem)) WarnBadShape(problem);
    }
}
