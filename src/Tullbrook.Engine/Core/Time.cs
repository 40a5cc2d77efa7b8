namespace Tullbrook.Engine;

/// <summary>
/// Frame and physics time. Inside a fixed step, <see cref="deltaTime"/> is the fixed step and
/// <see cref="time"/> the physics clock. Real time is what the host reported, so a headless run
/// with a fixed frame time is reproducible.
/// </summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.TimeState;

    public static float deltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;
    public static float fixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = Math.Max(0.0001f, value); }
    public static float fixedUnscaledDeltaTime => S.FixedDeltaTime;
    public static float timeScale { get => S.TimeScale; set => S.TimeScale = Math.Max(0f, value); }
    public static float time => S.InFixedStep ? S.FixedTime : S.Time;
    public static float fixedTime => S.FixedTime;
    public static float unscaledTime => S.UnscaledTime;
    public static float realtimeSinceStartup => S.RealTime;
    public static int frameCount => S.FrameCount;
    public static bool inFixedTimeStep => S.InFixedStep;
    public static float maximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }
}
