/*
 * Holds the frame and fixed-step clocks of one runtime; BeginFrame advances the frame clocks from
 * the real time elapsed.
 */
namespace Tullbrook.Engine;

/// <summary>The clocks of one runtime; read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = 0.02f;
    public float TimeScale = 1f;
    public float MaximumDeltaTime = 1f / 3f;
    public float Time;
    public float UnscaledTime;
    public float RealTime;
    public float FixedTime;
    public float FixedAccumulator;
    public int FrameCount;
    public bool InFixedStep;
    public object FrameToken = new();

    public void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        RealTime += realDelta;
        // The cap limits how much a long frame adds to FixedAccumulator: with the default 1/3 and
        // time scale 1, a 2 s stall adds 2 s to RealTime but about 0.333 s here.
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameToken = new object();
    }
}
