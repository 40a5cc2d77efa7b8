// The animator: controllers with layers, states, parameters and transitions, and the state behaviours
// they run.

namespace Tullbrook.Engine;

/// <summary>
/// Runs an animator controller: parameters, and per layer a state whose motion plays. When the
/// object or one of its children has a <see cref="SkeletonAnimation"/>, a state's motion is a
/// skeleton animation played on the track of the layer's index; otherwise it is an animation clip
/// asset path sampled onto this object.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Asset path of the controller ("Animation/Hero").</summary>
    public string controller;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    private AnimatorController m_Controller;
    /// <summary>
    /// With m_TriedPath, keeps Initialize from loading again until the path changes, even when the
    /// last load failed.
    /// </summary>
    private bool m_Tried;
    private string m_TriedPath;
    /// <summary>
    /// Parameter values, at the same indexes as m_Controller.m_Parameters. Each type is held as a
    /// float; bools and triggers use 1 and 0.
    /// </summary>
    private float[] m_Values = Array.Empty<float>();
    private Dictionary<string, int> m_Index = new(StringComparer.Ordinal);
    private LayerRun[] m_Layers = Array.Empty<LayerRun>();
    private SkeletonAnimation m_Skeleton;
    /// <summary>
    /// Holds unknown parameter names as they are and type mismatches as "type:" plus the name, so
    /// one warning does not silence the other.
    /// </summary>
    private readonly HashSet<string> m_Warned = new();
    /// <summary>
    /// Playbacks by motion path. A clip that failed to load is stored as null, so StartMotion does
    /// not try it again.
    /// </summary>
    private readonly Dictionary<string, ClipPlayback> m_Clips = new();

    private sealed class LayerRun
    {
        public AnimatorControllerLayer Layer;
        public AnimatorState State;
        public float Time;
        /// <summary>
        /// Time before the current tick's step; Passes compares it with Time to see whether an exit
        /// time was crossed.
        /// </summary>
        public float PreviousTime;
        /// <summary>
        /// Seconds of blend left. It feeds IsInTransition only and does not hold back another
        /// transition.
        /// </summary>
        public float TransitionLeft;
        /// <summary>
        /// Set by Bind for the default state, whose OnStateEnter waits for the first Tick or Jump.
        /// </summary>
        public bool PendingEnter;
        public ClipPlayback Clip;
        public Dictionary<AnimatorState, StateMachineBehaviour[]> Behaviours = new();
    }

    /// <summary>A stable hash of a name (for code that compares states by hash).</summary>
    public static int StringToHash(string name)
    {
        if (name == null) return 0;
        unchecked
        {
            // This is 32-bit FNV-1a taken over UTF-16 chars, not bytes. It relies on the
            // multiplication wrapping around, hence the unchecked block.
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>The controller in use; setting one starts it from its default states.</summary>
    public AnimatorController runtimeAnimatorController
    {
        get { Initialize(); return m_Controller; }
        // Clearing m_TriedPath marks the controller as assigned by hand, so Initialize keeps it
        // instead of loading the path. Assigning null drops that protection: if a path is set, the
        // next use loads it.
        set { m_Controller = value; m_Tried = true; m_TriedPath = null; Bind(); }
    }

    public bool isInitialized { get { Initialize(); return m_Controller != null; } }
    public AnimatorControllerParameter[] parameters { get { Initialize(); return m_Controller?.m_Parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>(); } }
    public int parameterCount => parameters.Length;
    public int layerCount { get { Initialize(); return m_Layers.Length; } }
    public string GetLayerName(int layerIndex) => layerIndex >= 0 && layerIndex < layerCount ? m_Layers[layerIndex].Layer.name : null;
    public int GetLayerIndex(string layerName) { Initialize(); return Array.FindIndex(m_Layers, l => l.Layer.name == layerName); }

    /// <summary>True when the controller has a parameter of that name.</summary>
    public bool HasParameter(string parameterName) { Initialize(); return parameterName != null && m_Index.ContainsKey(parameterName); }

    /// <summary>The skeleton this animator drives, if any.</summary>
    public SkeletonAnimation skeletonAnimation { get { Initialize(); return m_Skeleton; } }

    public override void Awake() => Initialize();

    public override void Update()
    {
        Initialize();
        if (m_Controller == null) return;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        Tick(dt);
    }

    /// <summary>Moves the state machines on by <paramref name="deltaTime"/> seconds (Update does this every frame).</summary>
    public void Tick(float deltaTime)
    {
        // Layers run in index order and share the parameters, so a trigger used up by layer 0 is
        // already off when layer 1 is checked in the same tick.
        for (int i = 0; i < m_Layers.Length; i++)
        {
            var run = m_Layers[i];
            if (run.State == null) continue;
            // Enter must come before this tick's exit or update calls, so behaviours see their
            // hooks in order.
            if (run.PendingEnter) { run.PendingEnter = false; CallEnter(run, i); }
            run.PreviousTime = run.Time;
            run.Time += deltaTime * run.State.speed;
            run.TransitionLeft = Math.Max(0f, run.TransitionLeft - deltaTime);
            // Picked once per tick, so a layer takes at most one transition here and a chain of
            // states needs several ticks.
            var t = PickTransition(run);
            if (t != null)
            {
                // Triggers are cleared before Change because its exit and enter hooks may set them
                // again; clearing afterwards would lose that.
                ConsumeTriggers(t);
                Change(run, i, t.destinationState, t.duration);
            }
            // Clip is null when a skeleton plays the motion or there is nothing to play. Advance
            // gets the state's total time, not the step.
            if (run.Clip != null) run.Clip.Advance(run.Time, ClipWrap(run));
            // Runs for the state the layer is in now, so a state entered above gets its first
            // update in the same tick, at time 0.
            foreach (var b in BehavioursOf(run, run.State)) Safe(() => b.OnStateUpdate(this, Info(run), i), b, "OnStateUpdate");
        }
    }

    // Parameters. An unknown name is logged once and ignored, like a typo in the asset.
    public void SetFloat(string name, float value) => Set(name, value, AnimatorControllerParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorControllerParameterType.Int);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);
    /// <summary>
    /// The value stays 1 until a transition that tests it is taken from Tick, or ResetTrigger
    /// clears it.
    /// </summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorControllerParameterType.Trigger);
    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)MathF.Round(Get(name));
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Jumps a layer (every layer holding that state when -1) to a state at once.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Jump(stateName, layer, normalizedTime, 0f);

    /// <summary>Blends to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1) => Jump(stateName, layer, 0f, duration);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        Initialize();
        if (layerIndex < 0 || layerIndex >= m_Layers.Length || m_Layers[layerIndex].State == null) return default;
        return Info(m_Layers[layerIndex]);
    }

    public bool IsInTransition(int layerIndex)
    {
        Initialize();
        return layerIndex >= 0 && layerIndex < m_Layers.Length && m_Layers[layerIndex].TransitionLeft > 0f;
    }

    /// <summary>This animator's copies of the state behaviours of type T.</summary>
    public T GetBehaviour<T>() where T : StateMachineBehaviour => GetBehaviours<T>().FirstOrDefault();

    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        // Makes the copies for states that have not been entered yet too, so fields can be set on
        // them beforehand.
        Initialize();
        return m_Layers.SelectMany(l => l.Layer.states.SelectMany(s => BehavioursOf(l, s))).OfType<T>().ToArray();
    }

    private void Initialize()
    {
        // A path set after the component was added (code-built objects) loads on next use.
        if (m_Tried && (m_TriedPath == controller || m_TriedPath == null && m_Controller != null)) return;
        // Both are recorded before loading, so a missing or broken file is reported once per path
        // and not on each call.
        m_Tried = true;
        m_TriedPath = controller;
        try { m_Controller = AnimatorController.Load(controller); }
        catch (AssetLoadException e) { Log.Error(e.Message); }
        if (m_Controller == null && !string.IsNullOrEmpty(controller)) Log.Error($"Animator on '{name}': no controller at '{controller}'.");
        Bind();
    }

    private void Bind()
    {
        // The skeleton is looked up only here, so one added later is not used until a controller
        // is bound again.
        m_Skeleton = gameObject == null ? null : GetComponentInChildren<SkeletonAnimation>(true);
        m_Clips.Clear();
        m_Index = new Dictionary<string, int>(StringComparer.Ordinal);
        // Empty arrays and an empty index let the other methods run without a controller: loops do
        // nothing and lookups miss.
        if (m_Controller == null) { m_Values = Array.Empty<float>(); m_Layers = Array.Empty<LayerRun>(); return; }
        var ps = m_Controller.m_Parameters;
        m_Values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            m_Index[ps[i].name] = i;
            m_Values[i] = ps[i].type switch
            {
                AnimatorControllerParameterType.Float => ps[i].defaultFloat,
                AnimatorControllerParameterType.Int => ps[i].defaultInt,
                _ => ps[i].defaultBool ? 1f : 0f,
            };
        }
        // New runs also drop the old behaviour copies, so binding again starts behaviours afresh.
        m_Layers = m_Controller.m_Layers.Select(l => new LayerRun { Layer = l }).ToArray();
        for (int i = 0; i < m_Layers.Length; i++)
        {
            var run = m_Layers[i];
            if (run.Layer.defaultState == null) continue;
            // State and Time must be set before StartMotion, which reads both.
            run.State = run.Layer.defaultState;
            run.Time = 0f;
            run.PendingEnter = true;
            StartMotion(run, i, 0f);
        }
    }

    private void Set(string name, float value, AnimatorControllerParameterType type)
    {
        Initialize();
        if (name == null || !m_Index.TryGetValue(name, out var i))
        {
            if (m_Warned.Add(name ?? "")) Log.Warn($"Animator on '{this.name}': parameter '{name}' does not exist.");
            return;
        }
        var declared = m_Controller.m_Parameters[i].type;
        // A mismatch is only a warning; the value is stored all the same.
        if (declared != type && m_Warned.Add("type:" + name))
            Log.Warn($"Animator on '{this.name}': parameter '{name}' is a {declared}, set as a {type}.");
        // Rounding follows the declared type, not the setter: SetFloat with 2.6 on an Int
        // parameter stores 3.
        if (declared == AnimatorControllerParameterType.Int) value = MathF.Round(value);
        m_Values[i] = value;
    }

    private float Get(string name)
    {
        Initialize();
        // An unknown name reads as 0 without a warning, unlike in Set.
        return name != null && m_Index.TryGetValue(name, out var i) ? m_Values[i] : 0f;
    }

    private bool Holds(AnimatorCondition c)
    {
        // A missing parameter fails the condition whatever the mode, including IfNot and NotEqual.
        if (!m_Index.TryGetValue(c.parameter, out var i)) return false;
        float v = m_Values[i];
        const float eps = 1e-4f;
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => MathF.Abs(v - c.threshold) < eps,
            _ => MathF.Abs(v - c.threshold) >= eps,
        };
    }

    private AnimatorStateTransition PickTransition(LayerRun run)
    {
        // Transitions from any state are looked at first.
        foreach (var t in run.Layer.m_AnyStateTransitions)
        {
            // Without this check, a bool that stays true would restart its destination state on
            // each tick.
            if (t.destinationState == run.State && !t.canTransitionToSelf) continue;
            if (Passes(run, t)) return t;
        }
        // The first transition that passes wins, so the order in the file is the priority.
        foreach (var t in run.State.m_Transitions)
            if (Passes(run, t)) return t;
        return null;
    }

    private bool Passes(LayerRun run, AnimatorStateTransition t)
    {
        // All conditions must hold. With no conditions and no exit time, a transition passes on
        // the first check.
        foreach (var c in t.conditions) if (!Holds(c)) return false;
        if (!t.hasExitTime) return true;
        float len = Length(run);
        // Time counted in passes: 1.5 is halfway through the second. Length is above zero, so the
        // division is defined.
        float now = run.Time / len, before = run.PreviousTime / len;
        // Here the total time counts, so an exit time of 2 in a looping state waits for two full
        // passes. Once reached it stays reached, and conditions may come true later.
        if (!run.State.loop || t.exitTime >= 1f) return now >= t.exitTime;
        // In a looping state an exit time below 1 comes round once per pass.
        float frac = now - MathF.Floor(now);
        // With exit time 0.75, going from 0.7 to 0.8 passes, but 0.8 to 0.9 does not, as the point
        // was already behind. Going from 0.9 to 1.8 passes because a new pass began. A step of a
        // whole pass or more passes too.
        return (frac >= t.exitTime && (before - MathF.Floor(before) < t.exitTime || MathF.Floor(before) < MathF.Floor(now))) || now - before >= 1f;
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        // Resets only the triggers this transition tested; other triggers stay set.
        foreach (var c in t.conditions)
            if (m_Index.TryGetValue(c.parameter, out var i) && m_Controller.m_Parameters[i].type == AnimatorControllerParameterType.Trigger)
                m_Values[i] = 0f;
    }

    private void Jump(string stateName, int layer, float normalizedTime, float duration)
    {
        Initialize();
        var shortName = stateName;
        string layerName = null;
        int dot = stateName?.IndexOf('.') ?? -1;
        // "Upper.Run" means state Run on layer Upper. A dot in first place does not count as a
        // separator.
        if (dot > 0) { layerName = stateName[..dot]; shortName = stateName[(dot + 1)..]; }
        bool found = false;
        for (int i = 0; i < m_Layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            if (layerName != null && m_Layers[i].Layer.name != layerName) continue;
            var s = m_Layers[i].Layer.FindState(shortName) ?? (dot > 0 ? m_Layers[i].Layer.FindState(stateName) : null);
            if (s == null) continue;
            found = true;
            var run = m_Layers[i];
            // Gives the default state its OnStateEnter before Change sends its OnStateExit, when
            // the jump comes before the first tick.
            if (run.PendingEnter) { run.PendingEnter = false; CallEnter(run, i); }
            // Change wants seconds, so the fraction is scaled by the target's length: 0.5 of a 2
            // second state starts at 1 second. Jumps test no conditions and leave triggers set.
            Change(run, i, s, duration, normalizedTime * Length(s));
        }
        if (!found) Log.Warn($"Animator on '{name}': no state '{stateName}'.");
    }

    private void Change(LayerRun run, int layer, AnimatorState next, float duration, float startTime = 0f)
    {
        var old = run.State;
        if (old != null)
        {
            // Taken before the run is altered, so exit hooks get the old state's name and time.
            var oldInfo = Info(run);
            foreach (var b in BehavioursOf(run, old)) Safe(() => b.OnStateExit(this, oldInfo, layer), b, "OnStateExit");
        }
        run.State = next;
        run.Time = startTime;
        run.PreviousTime = startTime;
        run.TransitionLeft = duration;
        StartMotion(run, layer, duration);
        // Enter hooks come last, when the run already describes the new state and its motion has
        // started.
        CallEnter(run, layer);
    }

    private void CallEnter(LayerRun run, int layer)
    {
        var info = Info(run);
        foreach (var b in BehavioursOf(run, run.State)) Safe(() => b.OnStateEnter(this, info, layer), b, "OnStateEnter");
    }

    /// <summary>
    /// Starts the motion of run.State at run.Time, so the caller sets both first. Only a skeleton
    /// uses mix; a clip starts without a blend.
    /// </summary>
    private void StartMotion(LayerRun run, int layer, float mix)
    {
        var motion = run.State.motion;
        run.Clip = null;
        if (m_Skeleton != null)
        {
            var st = m_Skeleton.AnimationState;
            if (st == null) return;
            if (string.IsNullOrEmpty(motion))
            {
                // A state without a motion fades out what the track is playing; an idle track is
                // left alone.
                if (st.GetCurrent(layer) != null) st.SetEmptyAnimation(layer, mix);
                return;
            }
            var e = st.SetAnimation(layer, motion, run.State.loop);
            if (e == null) return;
            e.MixDuration = mix;
            // The track keeps its own time, so it gets the same two factors that Update and Tick
            // apply to run.Time.
            e.TimeScale = speed * run.State.speed;
            e.TrackTime = run.Time;
            return;
        }
        if (string.IsNullOrEmpty(motion)) return;
        if (!m_Clips.TryGetValue(motion, out var pb))
        {
            AnimationClip clip = null;
            try { clip = AnimationClip.Load(motion); }
            catch (AssetLoadException e) { Log.Error(e.Message); }
            pb = clip == null ? null : new ClipPlayback(clip, gameObject);
            m_Clips[motion] = pb;
        }
        run.Clip = pb;
        // States with the same motion path share one playback, which may be partway through, so it
        // is restarted before moving to run.Time.
        pb?.Restart();
        // When pb is null the arguments are not evaluated either, so ClipWrap does not touch a
        // null Clip.
        pb?.Advance(run.Time, ClipWrap(run));
    }

    /// <summary>
    /// A looping state makes a Once clip loop. Other wrap modes come from the clip, even if the
    /// state does not loop. Needs run.Clip to be set.
    /// </summary>
    private static WrapMode ClipWrap(LayerRun run)
        => run.Clip.Clip.wrapMode == WrapMode.Once && run.State.loop ? WrapMode.Loop : run.Clip.Clip.wrapMode;

    private float Length(LayerRun run) => Length(run.State);

    /// <summary>Seconds one pass of a state takes; a state with nothing to play counts as one second.</summary>
    private float Length(AnimatorState s)
    {
        float len = 0f;
        if (!string.IsNullOrEmpty(s.motion))
        {
            // A state that has not played yet may have no playback, so the clip is loaded just for
            // its length. A load error here is not logged and gives one second; StartMotion logs
            // it when the state starts.
            if (m_Skeleton != null) len = m_Skeleton.SkeletonData?.FindAnimation(s.motion)?.Duration ?? 0f;
            else if (m_Clips.TryGetValue(s.motion, out var pb) && pb != null) len = pb.Clip.length;
            else { try { len = AnimationClip.Load(s.motion)?.length ?? 0f; } catch (AssetLoadException) { } }
        }
        return len > 0f ? len : 1f;
    }

    private AnimatorStateInfo Info(LayerRun run)
    {
        float len = Length(run);
        // Normalized time is not wrapped: 5 seconds into a 2 second state gives 2.5.
        return new AnimatorStateInfo(run.Layer.name, run.State.name, run.State.tag, run.Time / len, len, run.State.speed * speed, run.State.loop);
    }

    private StateMachineBehaviour[] BehavioursOf(LayerRun run, AnimatorState s)
    {
        if (s == null || s.m_Behaviours.Count == 0) return Array.Empty<StateMachineBehaviour>();
        if (!run.Behaviours.TryGetValue(s, out var list))
        {
            // Own copies: behaviours keep per-character progress in their fields.
            list = s.m_Behaviours.Select(b => EngineObject.Instantiate(b)).ToArray();
            run.Behaviours[s] = list;
        }
        return list;
    }

    private void Safe(Action a, StateMachineBehaviour b, string hook)
    {
        // An exception in one behaviour is logged, and the remaining behaviours and layers still
        // run.
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{hook} on '{name}'"); }
    }
}
