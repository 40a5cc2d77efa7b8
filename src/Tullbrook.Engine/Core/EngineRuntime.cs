// The engine's core: the runtime that owns one game's state (scenes, objects, components, time, the
// per-runtime services) and the public fronts over it; the machinery behind them is in Internal/.

using System.Collections.Concurrent;

namespace Tullbrook.Engine;

/// <summary>
/// One running engine: clocks, scenes, behaviours, physics, drawing and devices. The static
/// fronts (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Resources"/>, ...) talk to
/// the current runtime. One frame (<see cref="Step"/>): fixed steps for the scaled time that has
/// built up (FixedUpdate, physics, contact messages, routines waiting for the step), pointer
/// events, Update, routines and delayed calls, LateUpdate, drawing, end-of-frame routines,
/// destruction of what was marked, then a pending scene load.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // Per flow of control rather than per process: each test, tool job or solver thread that makes
    // a runtime sees its own, and work it starts (tasks, awaits) carries it along.
    private static readonly AsyncLocal<EngineRuntime> s_Current = new();

    public static EngineRuntime Current
    {
        get => s_Current.Value;
        private set { if (!ReferenceEquals(s_Current.Value, value)) s_Current.Value = value; }
    }

    /// <summary>More fixed steps than this in one frame are dropped, so a stall does not snowball.</summary>
    public const int MaxFixedStepsPerFrame = 10;

    private readonly ConcurrentQueue<Action> m_MainThreadQueue = new();
    private LayerTable m_Layers;

    public EngineOptions Options { get; }
    public IGraphicsBackend Graphics { get; }

    /// <summary>
    /// Frames are drawn only onto a device the host or a test gave; a runtime left with the null
    /// device draws nothing (nothing would be seen), which is most of what a headless frame cost.
    /// </summary>
    public bool DrawsFrames => Options.Graphics != null;
    public IAudioBackend Audio { get; }
    public IInputBackend InputDevice { get; }
    public AssetStore Assets { get; }
    public ComponentRegistry Components { get; } = new();
    public PhysicsWorld2D Physics { get; }
    public RenderSystem Render { get; }
    public EventSystem Events { get; } = new();
    /// <summary>The keyboard's and game pad's focus over what a tap could reach.</summary>
    public FocusNavigator Focus { get; }
    public string DataDirectory { get; }

    /// <summary>The persistent key-value store (in memory until a host opens a file store).</summary>
    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();
    public int MainThreadId { get; }

    internal TimeState TimeState { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    internal Destroyer Destroyer { get; }
    internal SceneSystem Scenes { get; }
    internal InputState InputState { get; } = new();
    internal System.Random Rng;

    /// <summary>True while a frame runs: scene loads wait for its end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Called at the start of each frame before any behaviour (services that poll).</summary>
    public event Action FrameStarted;
    /// <summary>
    /// Called once a frame's updates are done, just before it would be drawn, whether or not it is:
    /// what must be settled by the end of a frame (the windows' layout) is settled here, not in drawing.
    /// </summary>
    public event Action FrameEnding;
    /// <summary>Raised once this frame's input has been read, before anything else sees it (native dialogs take their keys here).</summary>
    public event Action InputRead;
    /// <summary>Called once the runtime is disposed (services close files and sockets).</summary>
    public event Action Disposed;

    /// <summary>Set by <see cref="Application.Quit"/>; the desktop loop ends when it sees it.</summary>
    public bool QuitRequested { get; internal set; }
    /// <summary>The frame rate the game asks for (0 = the host's choice).</summary>
    public int TargetFrameRate { get; set; }
    public bool IsFocused { get; private set; } = true;
    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool> FocusChanged;

    /// <summary>The host reports a focus change: game code hears it through <see cref="FocusChanged"/>
    /// and the messages OnApplicationFocus(bool) and OnApplicationPause(bool) on every top-level object.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        try { FocusChanged?.Invoke(focused); } catch (Exception e) { Log.Exception(e, "Focus change"); }
        foreach (var root in Scenes.AllRoots().ToArray())
        {
            if (root == null) continue;
            root.BroadcastMessage("OnApplicationFocus", focused);
            root.BroadcastMessage("OnApplicationPause", !focused);
        }
    }

    public LayerTable Layers => m_Layers ??= LayerTable.Load(Assets);

    private readonly Dictionary<Type, object> m_Services = new();

    /// <summary>
    /// The runtime's own instance of a service (the engine's side tables, the game's services), made
    /// by <paramref name="create"/> on first use. Everything a runtime keeps beyond its scenes hangs
    /// here, so a new runtime starts clean and two runtimes never share state.
    /// </summary>
    public T Service<T>(Func<EngineRuntime, T> create) where T : class
    {
        lock (m_Services)
        {
            if (m_Services.TryGetValue(typeof(T), out var found)) return (T)found;
        }
        // Made outside the lock: a service may ask for others while it is built.
        var made = create(this);
        lock (m_Services)
        {
            if (m_Services.TryGetValue(typeof(T), out var found)) return (T)found;
            m_Services[typeof(T)] = made;
            return made;
        }
    }

    private object[] m_Locals = Array.Empty<object>();
    // One numbering for every RuntimeLocal whatever its value type, so slots never collide.
    private static int s_LastLocalId = -1;

    internal static int NewLocalId() => Interlocked.Increment(ref s_LastLocalId);

    /// <summary>The slot of a <see cref="RuntimeLocal{T}"/> in this runtime, made on first use.</summary>
    internal object LocalSlot(int id, object owner, Func<object, object> create)
    {
        var locals = m_Locals;
        if (id < locals.Length && locals[id] is { } slot) return slot;
        lock (m_Services)
        {
            if (id >= m_Locals.Length) Array.Resize(ref m_Locals, Math.Max(id + 1, m_Locals.Length * 2));
            return m_Locals[id] ??= create(owner);
        }
    }

    /// <summary>The service of that type if one was made, else null.</summary>
    public T FindService<T>() where T : class
    {
        lock (m_Services) return m_Services.TryGetValue(typeof(T), out var found) ? (T)found : null;
    }

    public EngineRuntime(EngineOptions options = null)
    {
        Options = options ?? new EngineOptions();
        Graphics = Options.Graphics ?? new NullGraphicsBackend();
        Audio = Options.Audio ?? new NullAudioBackend();
        InputDevice = Options.Input ?? new ScriptedInput();
        Assets = new AssetStore(this, AssetStore.LocateRoot(Options.AssetRoot));
        DataDirectory = Options.DataDirectory ?? DefaultDataDirectory();
        Rng = new System.Random(Options.Seed);
        MainThreadId = Environment.CurrentManagedThreadId;
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneSystem(this);
        Physics = new PhysicsWorld2D(this);
        Render = new RenderSystem(this);
        Focus = new FocusNavigator(this);
        Components.RegisterAssembly(typeof(EngineRuntime).Assembly);
        Current = this;
    }

    /// <summary>
    /// The player's data folder, where each system keeps an application's data: on Windows
    /// %APPDATA%\Tullbrook, on macOS ~/Library/Application Support/Tullbrook, elsewhere
    /// $XDG_DATA_HOME/tullbrook, else ~/.local/share/tullbrook.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tullbrook");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Tullbrook");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "tullbrook");
    }

    /// <summary>Makes this runtime the one the static fronts use.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Queues work for the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => m_MainThreadQueue.Enqueue(action);

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Loads a scene at once (outside the frame loop).</summary>
    public void LoadScene(string sceneName) => Scenes.LoadNow(sceneName);

    /// <summary>Starts an empty scene (tests and tools build their objects in code).</summary>
    public Scene NewScene(string sceneName = "Test") => Scenes.NewEmptyScene(sceneName);

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        Current = this;
        InFrame = true;
        try
        {
            var ts = TimeState;
            ts.BeginFrame(realDelta);
            ts.FrameCount++;
            while (m_MainThreadQueue.TryDequeue(out var a))
            {
                try { a(); } catch (Exception e) { Log.Exception(e, "Main-thread callback"); }
            }
            FrameStarted?.Invoke();
            InputState.BeginFrame(InputDevice);
            InputRead?.Invoke();
            Lifecycle.RunPendingStarts();

            int steps = 0;
            while (ts.FixedAccumulator >= ts.FixedDeltaTime - 1e-6f)
            {
                ts.FixedAccumulator -= ts.FixedDeltaTime;
                if (++steps > MaxFixedStepsPerFrame) { ts.FixedAccumulator = 0f; break; }
                FixedStep();
            }

            Lifecycle.RunPendingStarts();
            Events.Process(InputState);
            if (Events.Enabled) Focus.Process(InputState);
            RunHook(Lifecycle.Updaters, static b => b.Update());
            Coroutines.Resume(CoroutinePhase.Update);
            Invokes.Run();
            RunHook(Lifecycle.LateUpdaters, static b => b.LateUpdate());
            Audio.Update();
            try { FrameEnding?.Invoke(); } catch (Exception e) { Log.Exception(e, "End of frame"); }
            if (DrawsFrames) Render.Draw();
            Coroutines.Resume(CoroutinePhase.EndOfFrame);
            Destroyer.Flush();
            Scenes.ProcessPending();
        }
        finally { InFrame = false; }
    }

    private void FixedStep()
    {
        var ts = TimeState;
        ts.InFixedStep = true;
        ts.FixedTime += ts.FixedDeltaTime;
        try
        {
            RunHook(Lifecycle.FixedUpdaters, static b => b.FixedUpdate());
            Physics.Step(ts.FixedDeltaTime);
            Physics.DeliverMessages();
            Coroutines.Resume(CoroutinePhase.Fixed);
        }
        finally { ts.InFixedStep = false; }
    }

    private static void RunHook(BehaviourList list, Action<Behaviour> hook)
    {
        // Behaviours enabled during the pass join the list and are reached in the same pass once started.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is null || !b.m_StartCalled || !b.m_EnabledState) continue;
            try { hook(b); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{b.m_GameObject?.name}'"); }
        }
        list.Sweep();
    }

    /// <summary>Runs frames of a fixed length (headless runs and tests).</summary>
    public void RunFrames(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Runs fixed-length frames until the given span of real time has passed.</summary>
    public void RunSeconds(float seconds, float frameTime = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        RunFrames(frames, frameTime);
    }

    /// <summary>Runs frames until the condition holds or the time limit passes; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameTime = 1f / 60f)
    {
        float t = 0f;
        while (!condition())
        {
            if (t >= maxSeconds) return false;
            Step(frameTime);
            t += frameTime;
        }
        return true;
    }

    public void Dispose()
    {
        try { Disposed?.Invoke(); } catch (Exception e) { Log.Exception(e, "Shutting down"); }
        foreach (var root in Scenes.AllRoots().ToArray()) Destroyer.DestroyNow(root);
        try { Store?.Dispose(); } catch (Exception e) { Log.Exception(e, "Closing the store"); }
        if (Current == this) Current = null;
    }
}
