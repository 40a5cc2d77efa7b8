namespace Tullbrook.Engine;

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal float m_LastTime = float.NegativeInfinity;
    internal bool m_Started;
    internal bool m_Ended;

    public SkeletonMotion Animation { get; internal set; }
    public int TrackIndex { get; internal set; }
    public bool Loop;
    public float TimeScale = 1f;
    /// <summary>Seconds since the entry started (before it starts, negative while it waits).</summary>
    public float TrackTime;
    /// <summary>For a queued entry: the current entry's track time at which this one starts.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds over which this entry blends in from the one before it.</summary>
    public float MixDuration;
    public float MixTime { get; internal set; }
    /// <summary>The entry this one is blending in from, until the mix is done.</summary>
    public TrackEntry MixingFrom { get; internal set; }
    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry Next { get; internal set; }

    public event Action<TrackEntry> Start;
    public event Action<TrackEntry> Complete;
    public event Action<TrackEntry> End;
    public event Action<TrackEntry, SkeletonEvent> Event;

    internal TrackEntry() { }

    public float Duration => Animation?.Duration ?? 0f;

    /// <summary>Time inside the animation (wrapped when looping, held at the end otherwise).</summary>
    public float AnimationTime
    {
        get
        {
            float t = Math.Max(0f, TrackTime);
            float d = Duration;
            if (d <= 0f) return 0f;
            return Loop ? t % d : Math.Min(t, d);
        }
    }

    /// <summary>True once a non-looping entry reached its end (or a looping one finished its first pass).</summary>
    public bool IsComplete => TrackTime >= Duration;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation?.Name ?? "<none>";
}
