namespace Tullbrook.Engine;

/// <summary>
/// Everything a <see cref="ShapeRenderer"/>'s triangles depend on: its fields, where it is, and
/// how the camera maps the world to the device. While it stays equal, last frame's triangles are
/// drawn again instead of being rebuilt.
/// </summary>
internal readonly record struct ShapeMeshKey(
    Matrix3x2 LocalToWorld, Vector2 DeviceOrigin, Vector2 DeviceUnitX, Vector2 DeviceUnitY,
    ShapeKind Shape, Vector2 Size, float Radius, float CornerRadius, Vector2 Offset, int PointsHash,
    Color Color, bool Gradient, Color GradientColor, float OutlineWidth, Color OutlineColor,
    bool Shadow, Color ShadowColor, Vector2 ShadowOffset, float ShadowSoftness)
{
    public static ShapeMeshKey Of(ShapeRenderer s, RenderContext context)
    {
        var hash = new HashCode();
        if (s.points != null)
        {
            hash.Add(s.points.Count);
            foreach (var p in s.points) hash.Add(p);
        }
        return new ShapeMeshKey(
            s.transform.localToWorldMatrix, context.ToDevice(Vector2.Zero), context.ToDevice(Vector2.UnitX), context.ToDevice(Vector2.UnitY),
            s.shape, s.size, s.radius, s.cornerRadius, s.offset, hash.ToHashCode(),
            s.color, s.gradient, s.gradientColor, s.outlineWidth, s.outlineColor,
            s.shadow, s.shadowColor, s.shadowOffset, s.shadowSoftness);
    }
}
