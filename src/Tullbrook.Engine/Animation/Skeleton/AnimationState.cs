namespace Tullbrook.Engine;

/// <summary>
/// Plays skeleton animations on numbered tracks; higher tracks are applied over lower ones. A new
/// animation blends in from the previous one over <see cref="DefaultMix"/> seconds. Callbacks run
/// after the update that caused them, so handlers may set animations freely.
/// </summary>
public sealed class AnimationState
{
    private static readonly SkeletonMotion s_Empty = new("<empty>");

    private readonly List<TrackEntry> m_Tracks = new();
    private readonly Queue<Action> m_Pending = new();
    private readonly HashSet<int> m_SlotsToReset = new();
    private bool m_Draining;

    public SkeletonData Data { get; }
    public float TimeScale = 1f;
    /// <summary>Blend time between one animation and the next on a track.</summary>
    public float DefaultMix = 0.1f;

    public event Action<TrackEntry> Start;
    public event Action<TrackEntry> Complete;
    public event Action<TrackEntry> End;
    public event Action<TrackEntry, SkeletonEvent> Event;

    public AnimationState(SkeletonData data) { Data = data; }

    public IReadOnlyList<TrackEntry> Tracks => m_Tracks;

    public TrackEntry GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < m_Tracks.Count ? m_Tracks[trackIndex] : null;

    /// <summary>Plays the named animation at once; null (and a log line) when the skeleton has none of that name.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var a = Find(animationName);
        return a == null ? null : SetAnimation(trackIndex, a, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonMotion animation, bool loop)
    {
        if (animation == null) throw new ArgumentNullException(nameof(animation));
        var previous = GetCurrent(trackIndex);
        var entry = NewEntry(trackIndex, animation, loop);
        if (previous != null)
        {
            DropQueue(previous);
            // Blend from what is showing; an entry still blending in hands over its own source.
            entry.MixingFrom = previous.MixingFrom != null && previous.MixTime < previous.MixDuration * 0.5f ? previous.MixingFrom : previous;
            if (entry.MixingFrom != previous) Finish(previous);
            entry.MixDuration = previous.Animation == s_Empty && animation == s_Empty ? 0f : DefaultMix;
            ResetSlotsOf(previous, animation);
        }
        Put(trackIndex, entry);
        Begin(entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track. A delay of 0 or less starts it that many
    /// seconds before the previous animation's end; on an empty track it plays after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var a = Find(animationName);
        return a == null ? null : AddAnimation(trackIndex, a, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, SkeletonMotion animation, bool loop, float delay)
    {
        if (animation == null) throw new ArgumentNullException(nameof(animation));
        var last = GetCurrent(trackIndex);
        if (last == null)
        {
            var e = SetAnimation(trackIndex, animation, loop);
            e.TrackTime = -Math.Max(0f, delay);
            return e;
        }
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(trackIndex, animation, loop);
        entry.MixDuration = DefaultMix;
        entry.Delay = delay <= 0f ? Math.Max(0f, last.Duration + delay) : delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Blends the track back to the setup pose over <paramref name="mixDuration"/> seconds.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var e = SetAnimation(trackIndex, s_Empty, false);
        e.MixDuration = mixDuration;
        return e;
    }

    /// <summary>Stops the track at once; the slots its animation keyed return to their setup look.</summary>
    public void ClearTrack(int trackIndex)
    {
        var e = GetCurrent(trackIndex);
        if (e == null) return;
        DropQueue(e);
        if (e.MixingFrom != null) Finish(e.MixingFrom);
        Finish(e);
        ResetSlotsOf(e, null);
        m_Tracks[trackIndex] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < m_Tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times the time scales), firing events and completions.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < m_Tracks.Count; i++)
        {
            var e = m_Tracks[i];
            if (e == null) continue;
            float d = delta * e.TimeScale;
            e.TrackTime += d;
            if (e.MixingFrom != null)
            {
                e.MixTime += delta;
                e.MixingFrom.TrackTime += delta * e.MixingFrom.TimeScale;
                if (e.MixTime >= e.MixDuration)
                {
                    // The old animation stops showing now; what only it keyed goes back to setup.
                    ResetSlotsOf(e.MixingFrom, e.Animation);
                    Finish(e.MixingFrom);
                    e.MixingFrom = null;
                }
            }
            Fire(e);
            if (e.Next != null && e.TrackTime >= e.Next.Delay)
            {
                var next = e.Next;
                e.Next = null;
                next.TrackTime = e.TrackTime - next.Delay;
                next.MixingFrom = e;
                ResetSlotsOf(e, next.Animation);
                m_Tracks[i] = next;
                Begin(next);
                Fire(next);
            }
        }
        Drain();
    }

    /// <summary>Poses the skeleton: setup pose for bones, then every track from the lowest up.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var s in m_SlotsToReset)
            if (s < skeleton.Slots.Count) skeleton.Slots[s].SetToSetupPose();
        m_SlotsToReset.Clear();
        skeleton.SetBonesToSetupPose();
        foreach (var e in m_Tracks)
        {
            if (e == null || e.TrackTime < 0f) continue;
            if (e.MixingFrom != null && e.MixDuration > 0f)
            {
                var from = e.MixingFrom;
                from.Animation.Apply(skeleton, from.AnimationTime, false);
                e.Animation.Apply(skeleton, e.AnimationTime, false, Math.Clamp(e.MixTime / e.MixDuration, 0f, 1f));
            }
            else e.Animation.Apply(skeleton, e.AnimationTime, false);
        }
    }

    private SkeletonMotion Find(string animationName)
    {
        var a = Data?.FindAnimation(animationName);
        if (a == null) Log.Warn($"Animation not found: {animationName} (skeleton {Data?.Name})");
        return a;
    }

    private static TrackEntry NewEntry(int track, SkeletonMotion a, bool loop) => new() { TrackIndex = track, Animation = a, Loop = loop };

    private void Put(int index, TrackEntry e)
    {
        while (m_Tracks.Count <= index) m_Tracks.Add(null);
        m_Tracks[index] = e;
    }

    private void Begin(TrackEntry e)
    {
        e.m_Started = true;
        m_Pending.Enqueue(() => { e.RaiseStart(); Start?.Invoke(e); });
    }

    private void Finish(TrackEntry e)
    {
        if (e.m_Ended) return;
        e.m_Ended = true;
        m_Pending.Enqueue(() => { e.RaiseEnd(); End?.Invoke(e); });
    }

    private void DropQueue(TrackEntry e)
    {
        for (var n = e.Next; n != null; n = n.Next) n.m_Ended = true;
        e.Next = null;
    }

    /// <summary>Slots the old animation keyed go back to setup unless the new one keys them too.</summary>
    private void ResetSlotsOf(TrackEntry old, SkeletonMotion next)
    {
        var keep = next?.KeyedSlots.ToHashSet();
        foreach (var s in old.Animation.KeyedSlots)
            if (keep == null || !keep.Contains(s)) m_SlotsToReset.Add(s);
    }

    /// <summary>Queues the event keys and completions between the entry's last time and now.</summary>
    private void Fire(TrackEntry e)
    {
        float from = e.m_LastTime, to = e.TrackTime;
        e.m_LastTime = to;
        if (to < 0f || to <= from) return;
        float d = e.Duration;
        var keys = e.Animation.Events;
        if (!e.Loop || d <= 0f)
        {
            foreach (var k in keys)
                if (k.Time > from && k.Time <= to && k.Time <= Math.Max(d, 0f)) QueueEvent(e, k);
            if (from < d && d <= to) QueueComplete(e);
            return;
        }
        int startLap = float.IsNegativeInfinity(from) || from < 0f ? 0 : (int)MathF.Floor(from / d);
        int endLap = (int)MathF.Floor(to / d);
        // A long stall fires at most a few laps' worth of events.
        if (endLap - startLap > 8) startLap = endLap - 8;
        for (int lap = startLap; lap <= endLap; lap++)
        {
            float lo = lap == startLap && from >= 0f ? from - lap * d : float.NegativeInfinity;
            float hi = lap == endLap ? to - lap * d : d;
            foreach (var k in keys)
                if (k.Time > lo && k.Time <= hi && (k.Time < d || lap < endLap || hi >= d)) QueueEvent(e, k);
            if (lap < endLap) QueueComplete(e);
        }
    }

    private void QueueEvent(TrackEntry e, SkeletonEvent k) => m_Pending.Enqueue(() => { e.RaiseEvent(k); Event?.Invoke(e, k); });
    private void QueueComplete(TrackEntry e) => m_Pending.Enqueue(() => { e.RaiseComplete(); Complete?.Invoke(e); });

    private void Drain()
    {
        if (m_Draining) return;
        m_Draining = true;
        try
        {
            while (m_Pending.TryDequeue(out var a))
            {
                try { a(); }
                catch (Exception ex) { Log.Exception(ex, "Skeleton animation callback"); }
            }
        }
        finally { m_Draining = false; }
    }
}
