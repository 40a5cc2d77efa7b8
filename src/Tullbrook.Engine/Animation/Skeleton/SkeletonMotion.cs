namespace Tullbrook.Engine;

/// <summary>A named animation of a skeleton: keyed bone, slot and event timelines.</summary>
public sealed class SkeletonMotion
{
    internal readonly List<SkeletonTimeline> Timelines = new();
    internal SkeletonEvent[] Events = Array.Empty<SkeletonEvent>();

    public string Name { get; }
    /// <summary>Length in seconds (the last key, or the length the file gave).</summary>
    public float Duration { get; internal set; }

    public SkeletonMotion(string name) { Name = name; }

    public IReadOnlyList<SkeletonEvent> EventKeys => Events;

    /// <summary>Slots whose attachment or colour this animation keys.</summary>
    internal IEnumerable<int> KeyedSlots => Timelines.Select(t => t.SlotIndex).Where(i => i >= 0).Distinct();

    /// <summary>Poses the skeleton at a time of this animation (wrapped when looping).</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1f)
    {
        if (loop && Duration > 0f) time = time % Duration;
        else if (time > Duration) time = Duration;
        foreach (var tl in Timelines) tl.Apply(skeleton, time, alpha);
    }

    public override string ToString() => Name;
}
