/*
 * Turns a list of local points into a chain of line segments, mapped into the body's frame
 * whenever its fixtures are built.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tullbrook.Engine;

/// <summary>An open line through <see cref="points"/> (local); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] m_Points = { new(-0.5f, 0f), new(0.5f, 0f) };

    public Vector2[] points
    {
        get => (Vector2[])m_Points.Clone();
        // Null becomes an empty array, and the copy keeps later edits to the caller's array from
        // skipping ShapeChanged.
        set { m_Points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ResetShapeWarning(); ShapeChanged(); }
    }

    public int pointCount => m_Points.Length;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        if (!ShapeBuilder.AddChain(ShapeBuilder.Map(m_Points, offset, toBody), into, out var problem)) WarnBadShape(problem);
    }
}
