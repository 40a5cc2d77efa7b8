namespace Tullbrook.Engine;

/// <summary>Times of keys with the curve from each key to the next; finds the segment for a time.</summary>
internal sealed class Keyframes
{
    public readonly float[] Times;
    public readonly CurveType[] Curves;

    public Keyframes(float[] times, CurveType[] curves)
    {
        Times = times;
        Curves = curves;
    }

    public int Count => Times.Length;
    public float Last => Times.Length == 0 ? 0 : Times[^1];

    /// <summary>The key at or before <paramref name="time"/> and how far (0..1, eased) it is to the next; -1 before the first key.</summary>
    public int Find(float time, out float t)
    {
        t = 0f;
        if (Times.Length == 0 || time < Times[0]) return -1;
        if (time >= Times[^1]) return Times.Length - 1;
        int lo = 0, hi = Times.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (Times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = Times[lo + 1] - Times[lo];
        float raw = span <= 0 ? 1f : (time - Times[lo]) / span;
        t = Ease(Curves[lo], raw);
        return lo;
    }

    public static float Ease(CurveType c, float t) => c switch
    {
        CurveType.Stepped => 0f,
        CurveType.Smooth => t * t * (3f - 2f * t),
        CurveType.EaseIn => t * t,
        CurveType.EaseOut => 1f - (1f - t) * (1f - t),
        CurveType.BackOut => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => t,
    };

    public static CurveType ParseCurve(string text) => text?.ToLowerInvariant() switch
    {
        null or "" or "linear" => CurveType.Linear,
        "stepped" or "step" => CurveType.Stepped,
        "smooth" => CurveType.Smooth,
        "easein" => CurveType.EaseIn,
        "easeout" => CurveType.EaseOut,
        "backout" => CurveType.BackOut,
        _ => throw new FormatException($"unknown curve '{text}' (linear, stepped, smooth, easeIn, easeOut, backOut)"),
    };
}
