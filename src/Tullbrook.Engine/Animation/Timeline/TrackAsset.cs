namespace Tullbrook.Engine;

/// <summary>
/// A row of a timeline: its clips, its markers and what it is bound to. Subclasses say which clip
/// asset their clips default to, what a binding is (an object or one of its components) and what
/// mixer runs them. Types must be registered with <see cref="TimelineRegistry"/> to be named in a file.
/// </summary>
public abstract class TrackAsset
{
    internal readonly List<TimelineClip> m_Clips = new();
    internal readonly List<TimelineMarker> m_Markers = new();

    public string name = "";
    /// <summary>A muted track is left out of the graph the next time one is built.</summary>
    public bool muted;
    /// <summary>Path of the bound object from the director's object ("" or "." is that object).</summary>
    public string binding;

    public IReadOnlyList<TimelineClip> GetClips() => m_Clips;
    public IReadOnlyList<TimelineMarker> GetMarkers() => m_Markers;

    /// <summary>The clip asset type of entries that name none; null when every clip must name one.</summary>
    public virtual Type DefaultClipType => null;

    /// <summary>The kind of binding: <see cref="GameObject"/>, a component type, or null for an unbound track.</summary>
    public virtual Type BindingType => null;

    /// <summary>The track's mixer; the default one only passes the frame on.</summary>
    public virtual Playable CreateTrackMixer(PlayableGraph graph, GameObject owner, int inputCount)
        => Playable.Create(graph, null, inputCount);

    public TimelineClip CreateClip(PlayableAsset asset, double start, double duration)
    {
        var c = new TimelineClip { asset = asset, start = start, duration = duration, displayName = asset?.GetType().Name };
        m_Clips.Add(c);
        return c;
    }

    public TimelineMarker CreateMarker(double time, string method, string parameter = null)
    {
        var m = new TimelineMarker { time = time, method = method, parameter = parameter };
        m_Markers.Add(m);
        return m;
    }

    /// <summary>The end of the last clip or marker.</summary>
    public double end
    {
        get
        {
            double e = 0;
            foreach (var c in m_Clips) e = Math.Max(e, c.end);
            foreach (var m in m_Markers) e = Math.Max(e, m.time);
            return e;
        }
    }
}
