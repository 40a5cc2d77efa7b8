/*
 * Gives the physics code one four-cornered polygon for the box, and has it rebuilt when the size
 * changes.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tullbrook.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 m_Size = Vector2.One;

    public Vector2 size { get => m_Size; set { m_Size = value; ShapeChanged(); } }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var h = m_Size * 0.5f;
        // With positive sizes the corners run counter-clockwise: size (2, 1) goes from (-1, -0.5)
        // round to (-1, 0.5).
        Span<Vector2> corners = stackalloc Vector2[] { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        if (!ShapeBuilder.AddPolygon(ShapeBuilder.Map(corners, offset, toBody), density, into, out var problem)) WarnBadShape(problem);
    }
}
