namespace Tullbrook.Game.UI;

/// <summary>
/// The slot machine's speed factor over the spin, time 0..1: keys of (time, factor) eased from
/// one to the next; before the first key and after the last it holds their values. Keep the last
/// factor at 2 or below, or the reel may step over its stopping window for ever.
/// </summary>
public sealed class SlotSpeedCurve
{
    public List<Vector2> keys = new();

    public SlotSpeedCurve() { }

    public SlotSpeedCurve(params Vector2[] points) => keys = points.ToList();

    public float Evaluate(float time)
    {
        if (keys == null || keys.Count == 0) return 1f;
        if (time <= keys[0].X) return keys[0].Y;
        for (int i = 1; i < keys.Count; i++)
        {
            var a = keys[i - 1];
            var b = keys[i];
            if (time > b.X) continue;
            float span = b.X - a.X;
            float t = span <= 0f ? 1f : (time - a.X) / span;
            t = t * t * (3f - 2f * t);
            return a.Y + (b.Y - a.Y) * t;
        }
        return keys[^1].Y;
    }
}
