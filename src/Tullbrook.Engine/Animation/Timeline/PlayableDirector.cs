// Timelines: the director that plays a timeline asset, the tracks and clips it holds (activation,
// animation, audio, skeleton), the playable graph they build, markers, and the file reader and type registry.

namespace Tullbrook.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects under it. Playing builds a graph (a root
/// playable whose speed scales the clock, a mixer per unmuted track, a playable per clip); each
/// frame the time moves on by the frame time times the root's speed, clips in range are played,
/// clips left are paused, markers passed are sent, and at the end the wrap mode decides.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    /// <summary>Asset path of the timeline ("Timeline/Data/Opening").</summary>
    public string playableAsset;
    public bool playOnAwake = true;
    public DirectorWrapMode extrapolationMode = DirectorWrapMode.Hold;
    public DirectorUpdateMode timeUpdateMode = DirectorUpdateMode.GameTime;
    public double initialTime;

    public event Action<PlayableDirector> played;
    public event Action<PlayableDirector> paused;
    public event Action<PlayableDirector> stopped;

    private TimelineAsset m_Asset;
    private string m_LoadedPath;
    private PlayableGraph m_Graph;
    private readonly Dictionary<TrackAsset, object> m_Bindings = new();
    private readonly List<TrackRun> m_Runs = new();
    private double m_Time;
    private bool m_FirstEvaluation;

    private sealed class TrackRun
    {
        public TrackAsset Track;
        public object Binding;
        public Playable Mixer;
        public ClipRun[] Clips;
    }

    private sealed class ClipRun
    {
        public TimelineClip Clip;
        public Playable Playable;
        public bool Active;
    }

    public PlayState state { get; private set; } = PlayState.Paused;

    /// <summary>The timeline played; setting one stops what plays.</summary>
    public TimelineAsset asset
    {
        get
        {
            if (m_LoadedPath != playableAsset)
            {
                m_LoadedPath = playableAsset;
                try { m_Asset = TimelineAsset.Load(playableAsset); }
                catch (AssetLoadException e)
                {
                    // A broken timeline plays as none: the cut scene that needs it ends at once.
                    Log.Error($"Timeline '{playableAsset}' cannot be played: {e.Message}");
                    m_Asset = null;
                }
            }
            return m_Asset;
        }
        set
        {
            Stop();
            m_Asset = value;
            m_LoadedPath = playableAsset;
        }
    }

    public double duration => asset?.duration ?? 0;

    /// <summary>Timeline seconds; setting it jumps (the next evaluation plays what is there, without markers in between).</summary>
    public double time
    {
        get => m_Time;
        set { m_Time = Math.Max(0, value); m_FirstEvaluation = true; }
    }

    /// <summary>The built graph; null before <see cref="Play"/> and after <see cref="Stop"/>.</summary>
    public PlayableGraph playableGraph => m_Graph;

    /// <summary>Speed of the root playable (1 when no graph is built).</summary>
    public double RootSpeed => m_Graph?.GetRootPlayable(0)?.GetSpeed() ?? 1.0;

    public override void Awake() => m_Time = initialTime;

    public override void Start()
    {
        if (playOnAwake && m_Graph == null && state != PlayState.Playing) Play();
    }

    public override void OnDisable()
    {
        // An object switched off takes its timeline down with it, like its animations.
        if (m_Graph != null) Stop();
    }

    public override void OnDestroy()
    {
        if (m_Graph != null) Stop();
    }

    public override void Update()
    {
        if (state != PlayState.Playing || m_Graph == null) return;
        switch (timeUpdateMode)
        {
            case DirectorUpdateMode.GameTime: Tick(Time.deltaTime); break;
            case DirectorUpdateMode.UnscaledGameTime: Tick(Time.unscaledDeltaTime); break;
        }
    }

    /// <summary>Builds the graph when needed and runs the clock from the current time.</summary>
    public void Play()
    {
        if (asset == null) { Log.Warn($"PlayableDirector on '{name}': no timeline at '{playableAsset}'."); return; }
        if (m_Graph == null) Build();
        state = PlayState.Playing;
        played?.Invoke(this);
    }

    public void Play(TimelineAsset timeline)
    {
        asset = timeline;
        Play();
    }

    /// <summary>Holds the clock; the graph and the clips in range stay as they are.</summary>
    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        paused?.Invoke(this);
    }

    public void Resume()
    {
        if (m_Graph == null) { Play(); return; }
        if (state == PlayState.Playing) return;
        state = PlayState.Playing;
        played?.Invoke(this);
    }

    /// <summary>Leaves every clip, takes the graph down and returns the time to the start.</summary>
    public void Stop()
    {
        bool had = m_Graph != null;
        if (had)
        {
            var info = Info(0, 0f);
            foreach (var run in m_Runs)
                foreach (var c in run.Clips)
                    if (c.Active) { c.Active = false; Call(c.Playable, b => b.OnBehaviourPause(c.Playable, info)); }
            foreach (var p in m_Graph.All.ToArray()) Call(p, b => b.OnGraphStop(p));
            m_Graph.Destroy();
            m_Graph = null;
            m_Runs.Clear();
        }
        m_Time = initialTime;
        var wasPlaying = state == PlayState.Playing;
        state = PlayState.Paused;
        if (had || wasPlaying) stopped?.Invoke(this);
    }

    /// <summary>Rebuilds the graph at the current time (after muting a track or changing a binding).</summary>
    public void RebuildGraph()
    {
        if (m_Graph == null) return;
        var keep = m_Time;
        var st = state;
        Stop();
        m_Time = keep;
        Build();
        state = st;
    }

    /// <summary>Moves the clock on by <paramref name="deltaTime"/> seconds of the caller's clock (the frame loop does this while playing).</summary>
    public void Tick(double deltaTime)
    {
        if (m_Graph == null) return;
        double speed = RootSpeed;
        double step = state == PlayState.Playing ? deltaTime * speed : 0;
        double from = m_Time, to = m_Time + step, end = duration;
        if (to < end || step <= 0 && to <= end) { Advance(from, to, step, speed); return; }
        switch (extrapolationMode)
        {
            case DirectorWrapMode.Hold:
                Advance(from, end, step, speed);
                break;
            case DirectorWrapMode.None:
                Advance(from, end, step, speed);
                if (m_Graph != null) Stop();
                break;
            case DirectorWrapMode.Loop:
                if (end <= 0) { Advance(from, 0, step, speed); break; }
                Advance(from, end, step, speed);
                if (m_Graph == null) break;
                LeaveAll(speed);
                m_FirstEvaluation = true;
                Advance(0, (to - end) % end, step, speed);
                break;
        }
    }

    /// <summary>Plays the frame at the current time without moving the clock.</summary>
    public void Evaluate()
    {
        if (m_Graph == null) Build();
        if (m_Graph != null) Advance(m_Time, m_Time, 0, RootSpeed);
    }

    public object GetGenericBinding(TrackAsset track) => track != null && m_Bindings.TryGetValue(track, out var b) ? b : null;

    /// <summary>Binds a track to an object or component in place of its path (takes effect when the graph is next built).</summary>
    public void SetGenericBinding(TrackAsset track, object value)
    {
        if (track != null) m_Bindings[track] = value;
    }

    /// <summary>An object by a path from the director's object ("" or "." is itself, "../X" a sibling).</summary>
    public GameObject ResolvePath(string path)
    {
        if (string.IsNullOrEmpty(path) || path == ".") return gameObject;
        var t = transform;
        foreach (var part in path.Split('/'))
        {
            if (t == null) return null;
            if (part == "." || part.Length == 0) continue;
            t = part == ".." ? t.parent : t.Find(part);
        }
        return t == null ? null : t.gameObject;
    }

    private void Build()
    {
        var timeline = asset;
        if (timeline == null) return;
        m_Graph = new PlayableGraph(this);
        m_Runs.Clear();
        var tracks = timeline.m_Tracks.Where(t => !t.muted).ToList();
        foreach (var track in tracks)
            if (!m_Bindings.ContainsKey(track) && track.BindingType != null) m_Bindings[track] = ResolveBinding(track);
        var root = Playable.Create(m_Graph, null, tracks.Count);
        root.SetDuration(timeline.duration);
        m_Graph.AddRoot(root);
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var clips = new ClipRun[track.m_Clips.Count];
            for (int c = 0; c < clips.Length; c++)
            {
                var clip = track.m_Clips[c];
                Playable p = null;
                try { p = clip.asset.CreatePlayable(m_Graph, gameObject); }
                catch (Exception e) { Log.Exception(e, $"Timeline '{timeline.name}': clip '{clip.displayName}' on track '{track.name}'"); }
                p ??= Playable.Create(m_Graph);
                p.SetDuration(clip.duration);
                clips[c] = new ClipRun { Clip = clip, Playable = p };
            }
            Playable mixer;
            try { mixer = track.CreateTrackMixer(m_Graph, gameObject, clips.Length); }
            catch (Exception e)
            {
                Log.Exception(e, $"Timeline '{timeline.name}': mixer of track '{track.name}'");
                mixer = Playable.Create(m_Graph, null, clips.Length);
            }
            for (int c = 0; c < clips.Length; c++) mixer.ConnectInput(c, clips[c].Playable);
            root.ConnectInput(i, mixer, 1f);
            m_Runs.Add(new TrackRun { Track = track, Binding = GetGenericBinding(track), Mixer = mixer, Clips = clips });
        }
        foreach (var p in m_Graph.All.ToArray()) Call(p, b => b.OnGraphStart(p));
        m_FirstEvaluation = true;
    }

    private object ResolveBinding(TrackAsset track)
    {
        var go = ResolvePath(track.binding);
        if (go == null)
        {
            Log.Warn($"Timeline '{asset?.name}': track '{track.name}' is bound to '{track.binding}', which is not under '{name}'.");
            return null;
        }
        var type = track.BindingType;
        if (type == typeof(GameObject)) return go;
        var component = go.GetComponent(type) ?? go.GetComponentsInChildren<Component>(true).FirstOrDefault(type.IsInstanceOfType);
        if (component == null) Log.Warn($"Timeline '{asset?.name}': track '{track.name}' needs a {type.Name} on '{go.name}'.");
        return component;
    }

    private void LeaveAll(double speed)
    {
        var info = Info(0, 0f, speed);
        foreach (var run in m_Runs)
            for (int i = 0; i < run.Clips.Length; i++)
                if (run.Clips[i].Active) Leave(run, i, info);
    }

    private void Advance(double from, double to, double step, double speed)
    {
        bool first = m_FirstEvaluation;
        m_FirstEvaluation = false;
        m_Time = to;
        var root = m_Graph.GetRootPlayable(0);
        root.SetTime(to);
        float dt = (float)step;
        var rootInfo = Info(dt, 1f, speed);
        Call(root, b => b.PrepareFrame(root, rootInfo));

        SendMarkers(asset.m_Markers, gameObject, from, to, first);
        foreach (var run in m_Runs.ToArray())
        {
            if (m_Graph == null) return; // a clip stopped the director
            AdvanceTrack(run, from, to, dt, speed, first);
        }
        if (m_Graph != null) Call(root, b => b.ProcessFrame(root, rootInfo, null));
    }

    private void AdvanceTrack(TrackRun run, double from, double to, float dt, double speed, bool first)
    {
        var bound = run.Binding as GameObject ?? (run.Binding as Component)?.gameObject;
        SendMarkers(run.Track.m_Markers, bound ?? gameObject, from, to, first);
        var live = Info(dt, 1f, speed);
        var idle = Info(dt, 0f, speed);
        double end = duration;
        bool holdingEnd = extrapolationMode == DirectorWrapMode.Hold && to >= end;
        for (int i = 0; i < run.Clips.Length; i++)
        {
            if (m_Graph == null) return;
            var c = run.Clips[i];
            var clip = c.Clip;
            // Held on the last frame, a clip that reaches the end stays in range.
            bool inRange = to >= clip.start && (to < clip.end || holdingEnd && clip.end >= end);
            // A clip that began and ended between two frames still plays once (a short end clip must not be missed).
            bool skipped = !inRange && !c.Active && to > from && clip.start <= to && (clip.start > from || first && clip.start >= from) && clip.end <= to;
            if (inRange || skipped)
            {
                double local = clip.ToLocalTime(Math.Min(to, clip.end));
                c.Playable.SetTime(local);
                run.Mixer.SetInputWeight(i, 1f);
                if (!c.Active) { c.Active = true; Call(c.Playable, b => b.OnBehaviourPlay(c.Playable, live)); }
                if (m_Graph == null) return;
                Call(c.Playable, b => b.PrepareFrame(c.Playable, live));
                Call(c.Playable, b => b.ProcessFrame(c.Playable, live, run.Binding));
                if (skipped) Leave(run, i, idle);
            }
            else if (c.Active)
            {
                // Leaving: the last frame of the clip is shown before it lets go (an animation rests on its end pose).
                c.Playable.SetTime(clip.ToLocalTime(to >= clip.end ? clip.end : clip.start));
                Call(c.Playable, b => b.ProcessFrame(c.Playable, live, run.Binding));
                Leave(run, i, idle);
            }
        }
        if (m_Graph == null) return;
        var mixInfo = Info(dt, 1f, speed);
        Call(run.Mixer, b => b.PrepareFrame(run.Mixer, mixInfo));
        Call(run.Mixer, b => b.ProcessFrame(run.Mixer, mixInfo, run.Binding));
    }

    private void Leave(TrackRun run, int i, FrameData info)
    {
        var c = run.Clips[i];
        c.Active = false;
        run.Mixer.SetInputWeight(i, 0f);
        if (m_Graph != null) Call(c.Playable, b => b.OnBehaviourPause(c.Playable, info));
    }

    private static void SendMarkers(List<TimelineMarker> markers, GameObject target, double from, double to, bool first)
    {
        if (markers.Count == 0 || target == null || to < from) return;
        foreach (var m in markers)
            if ((m.time > from || first && m.time >= from) && m.time <= to)
                target.SendMessage(m.method, m.parameter);
    }

    private FrameData Info(float dt, float weight, double speed = 1.0)
    {
        bool playing = state == PlayState.Playing;
        return new FrameData
        {
            deltaTime = dt,
            weight = weight,
            effectiveSpeed = playing ? speed : 0,
            effectivePlayState = playing ? PlayState.Playing : PlayState.Paused,
        };
    }

    private void Call(Playable p, Action<PlayableBehaviour> hook)
    {
        var b = p?.Behaviour;
        if (b == null) return;
        try { hook(b); }
        catch (Exception e) { Log.Exception(e, $"Timeline '{asset?.name}' on '{name}': {b.GetType().Name}"); }
    }
}
