namespace Tullbrook.Engine;

/// <summary>The points of an elliptic arc, as the flat shapes of the scene and of the UI round their corners.</summary>
internal static class ShapeArc
{
    /// <summary>
    /// Adds <paramref name="segments"/> + 1 points from <paramref name="fromDeg"/> to
    /// <paramref name="toDeg"/> (counter-clockwise, degrees) round <paramref name="centre"/>; an arc
    /// without radius is its centre alone.
    /// </summary>
    public static void Add(List<Vector2> into, Vector2 centre, float rx, float ry, float fromDeg, float toDeg, int segments)
    {
        if (rx <= 0f) { into.Add(centre); return; }
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * Mathf.Deg2Rad;
            into.Add(centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
    }
}
