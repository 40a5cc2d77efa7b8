using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tullbrook.Engine;

/// <summary>A circle of <see cref="radius"/> around the offset; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float m_Radius = 0.5f;

    public float radius { get => m_Radius; set { m_Radius = Math.Max(0f, value); ShapeChanged(); } }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        float r = m_Radius * ShapeBuilder.MaxScale(toBody);
        if (r <= 1e-5f) { WarnBadShape("zero radius"); return; }
        var c = Vector2.Transform(offset, toBody);
        into.Add(new CircleShape(r, density) { Position = new(c.X, c.Y) });
    }
}
