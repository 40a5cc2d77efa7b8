namespace Tullbrook.Engine;

/// <summary>
/// The engine's random numbers. Seeded by the runtime, so a headless run with a fixed seed
/// repeats itself exactly.
/// </summary>
public static class Random
{
    private static System.Random Source => EngineRuntime.Current?.Rng ?? s_Fallback;
    private static readonly System.Random s_Fallback = new(12345);

    public static void InitState(int seed) { if (EngineRuntime.Current != null) EngineRuntime.Current.Rng = new System.Random(seed); }

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static float value => (float)Source.NextDouble();

    public static Vector2 insideUnitCircle
    {
        get
        {
            float ang = value * MathF.PI * 2f, r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(ang) * r, MathF.Sin(ang) * r);
        }
    }
}
