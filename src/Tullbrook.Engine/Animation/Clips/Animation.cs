namespace Tullbrook.Engine;

/// <summary>
/// Plays animation clips on its object and children: pins shaking, windows opening and closing.
/// Clips are asset paths; each is reached by its asset name ("Animation/Plug_Shake" → "Plug_Shake").
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>Asset paths of the clips this component can play.</summary>
    public List<string> clips = new();
    /// <summary>The default clip (an asset path or one of the clips' names).</summary>
    public string clip;
    public bool playAutomatically = true;
    /// <summary>Overrides every clip's wrap mode unless Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    private readonly List<AnimationClipState> m_States = new();
    private readonly HashSet<string> m_LoadedPaths = new();

    public override void Awake() => EnsureLoaded();

    public override void OnEnable()
    {
        if (playAutomatically && DefaultState() != null) Play();
    }

    public override void Update()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        foreach (var s in m_States.ToArray())
        {
            if (!s.m_Playing) continue;
            s.time += dt * s.speed;
            var mode = s.EffectiveWrap;
            s.m_Playback.Advance(s.time, mode);
            if (mode == WrapMode.Once && s.time >= s.length)
            {
                s.m_Playing = false;
                s.time = 0f;
            }
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying => m_States.Exists(s => s.m_Playing);

    public bool IsPlaying(string clipName) => Find(clipName)?.m_Playing ?? false;

    /// <summary>The state of a clip by name (or asset path); null when there is none.</summary>
    public AnimationClipState this[string clipName] { get { EnsureLoaded(); return Find(clipName); } }

    public int GetClipCount() { EnsureLoaded(); return m_States.Count; }

    public AnimationClip GetClip(string clipName) => this[clipName]?.clip;

    /// <summary>The default clip, as a clip.</summary>
    public AnimationClip defaultClip => DefaultState()?.clip;

    public void AddClip(AnimationClip newClip, string newName)
    {
        EnsureLoaded();
        if (newClip == null) return;
        var existing = Find(newName);
        if (existing != null) m_States.Remove(existing);
        m_States.Add(new AnimationClipState { name = newName, clip = newClip, m_Playback = new ClipPlayback(newClip, gameObject) });
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        var s = DefaultState();
        return s != null && Begin(s);
    }

    /// <summary>Plays a clip from its start, stopping the others; false (and a log line) when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        EnsureLoaded();
        var s = Find(clipName);
        if (s == null) { Log.Warn($"Animation on '{name}': no clip '{clipName}'."); return false; }
        return Begin(s);
    }

    public bool CrossFade(string clipName, float fadeLength = 0.3f) => Play(clipName);

    public void Stop()
    {
        foreach (var s in m_States) { s.m_Playing = false; s.time = 0f; }
    }

    public void Stop(string clipName)
    {
        var s = Find(clipName);
        if (s != null) { s.m_Playing = false; s.time = 0f; }
    }

    public void Rewind()
    {
        foreach (var s in m_States) { s.time = 0f; s.m_Playback.Restart(); }
    }

    /// <summary>Poses the object at the playing clips' current times now.</summary>
    public void Sample()
    {
        foreach (var s in m_States) if (s.m_Playing) s.m_Playback.Sample(s.time, s.EffectiveWrap);
    }

    private bool Begin(AnimationClipState s)
    {
        foreach (var o in m_States) if (o != s) o.m_Playing = false;
        s.time = 0f;
        s.m_Playing = true;
        s.m_Playback.Restart();
        // Show the first frame now, so nothing flashes in its resting pose for a frame.
        s.m_Playback.Advance(0f, s.EffectiveWrap);
        return true;
    }

    private AnimationClipState DefaultState()
    {
        EnsureLoaded();
        if (!string.IsNullOrEmpty(clip)) return Find(clip) ?? Find(Path.GetFileName(clip));
        return m_States.Count > 0 ? m_States[0] : null;
    }

    private AnimationClipState Find(string clipName)
    {
        if (clipName == null) return null;
        foreach (var s in m_States) if (s.name == clipName) return s;
        var shortName = Path.GetFileName(clipName);
        foreach (var s in m_States) if (s.name == shortName) return s;
        return null;
    }

    /// <summary>Loads clips named in <see cref="clips"/> or <see cref="clip"/> that are not loaded yet (the list may change after Awake).</summary>
    private void EnsureLoaded()
    {
        var paths = new List<string>(clips ?? new List<string>());
        if (!string.IsNullOrEmpty(clip) && clip.Contains('/') && !paths.Contains(clip)) paths.Insert(0, clip);
        foreach (var p in paths)
        {
            if (string.IsNullOrEmpty(p) || !m_LoadedPaths.Add(p)) continue;
            AnimationClip c;
            try { c = AnimationClip.Load(p); }
            catch (AssetLoadException e) { Log.Error(e.Message); continue; }
            if (c == null) continue;
            var n = Path.GetFileName(p);
            if (Find(n) != null) continue;
            m_States.Add(new AnimationClipState { name = n, clip = c, wrapMode = wrapMode, m_Playback = new ClipPlayback(c, gameObject) });
        }
    }
}
