namespace Tullbrook.Game.Mechanics;

/// <summary>
/// Where a fluid's drops go when a level is authored: evenly through a circle (liquids) or a box
/// (gas). Deterministic, so a level laid out twice is the same level.
/// </summary>
public static class FluidLayout
{
    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    /// <summary>A sunflower spiral: equal area per drop, no rings or gaps.</summary>
    public static List<Vector2> InCircle(int count, float radius)
    {
        var list = new List<Vector2>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            float r = radius * MathF.Sqrt((i + 0.5f) / count);
            float a = i * GoldenAngle;
            list.Add(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        return list;
    }

    /// <summary>Rows in a box centred on the origin, every other row shifted half a step.</summary>
    public static List<Vector2> InBox(int count, float width, float height)
    {
        var list = new List<Vector2>(Math.Max(0, count));
        if (count <= 0) return list;
        int cols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * width / MathF.Max(height, 0.0001f))));
        int rows = (int)MathF.Ceiling(count / (float)cols);
        float dx = width / cols, dy = height / rows;
        for (int i = 0; i < count; i++)
        {
            int row = i / cols, col = i % cols;
            float shift = row % 2 == 1 ? dx * 0.25f : -dx * 0.25f;
            list.Add(new Vector2(-width / 2f + (col + 0.5f) * dx + shift, -height / 2f + (row + 0.5f) * dy));
        }
        return list;
    }

    /// <summary>A circle outline as line segments every 0.1 radian (the editor outline of a creator).</summary>
    public static List<Vector2> CircleOutline(float radius)
    {
        var list = new List<Vector2>();
        for (float a = 0f; a < MathF.PI * 2f; a += 0.1f) list.Add(new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a)));
        list.Add(new Vector2(radius, 0f));
        return list;
    }
}
