namespace Tullbrook.Engine;

/// <summary>
/// Everything a <see cref="ShapeRenderer"/>'s triangles depend on: its own fields and the shape of
/// its object's stretch (how unevenly it is scaled, and mirroring; its overall size is checked apart)
/// at the camera's pixels per unit. Where it stands and how it
/// is turned are applied when drawing, so a shape that moves or spins keeps its triangles; only a
/// gradient, which runs down the screen, also depends on the turn. Colours are not in it: the
/// triangles know which part each corner belongs to and are coloured again when a colour changes. Matrix parts are rounded, so the
/// noise of working out a turn does not count as a change.
/// </summary>
internal readonly record struct ShapeMeshKey(
    Vector4 Stretch, float PixelsPerUnit, Vector2 Turn,
    ShapeKind Shape, Vector2 Size, float Radius, float CornerRadius, Vector2 Offset, int PointsHash,
    bool Gradient, float OutlineWidth, bool OutlineShown, bool ShadowShown, float ShadowSoftness)
{
    public static ShapeMeshKey Of(ShapeRenderer s, in Matrix3x2 stretch, Vector2 turn, float pixelsPerUnit)
    {
        var hash = new HashCode();
        if (s.points != null)
        {
            hash.Add(s.points.Count);
            foreach (var p in s.points) hash.Add(p);
        }
        return new ShapeMeshKey(
            new Vector4(Round(stretch.M11), Round(stretch.M12), Round(stretch.M21), Round(stretch.M22)), pixelsPerUnit,
            s.gradient ? new Vector2(Round(turn.X), Round(turn.Y)) : Vector2.Zero,
            s.shape, s.size, s.radius, s.cornerRadius, s.offset, hash.ToHashCode(),
            s.gradient, s.outlineWidth, s.outlineColor.a > 0f, s.shadow && s.shadowColor.a > 0f, s.shadowSoftness);
    }

    private static float Round(float v) => MathF.Round(v * 4096f) / 4096f;
}
