// The desktop program: the command line, the host that runs the game in a window or headless, the
// data folder's lock, the window's placement and frame statistics. Raylib/ draws, plays and reads
// input; Reach/ is the check-reach report; Workers/ runs level checks side by side.

using Tullbrook.Game.Level.Solver;

namespace Tullbrook.Desktop;

/// <summary>
/// Boots the engine for the command line and runs its main loop: in a window at 60 frames a second,
/// or headless with a fixed frame time of 1/60 s.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The scene opened when no --level is given.</summary>
    public const string StartScene = "ApplicationScene";
    public const float FrameTime = 1f / 60f;

    private readonly CommandLine m_Args;
    private RaylibGraphicsBackend m_Graphics;
    private RaylibAudioBackend m_Audio;
    private DataFolderLock m_DataLock;

    public EngineRuntime Runtime { get; private set; }

    public DesktopHost(CommandLine args) { m_Args = args; }

    /// <summary>Runs the program; returns its exit code.</summary>
    public static int Run(CommandLine args)
    {
        using var host = new DesktopHost(args);
        return host.RunMain();
    }

    private int RunMain()
    {
        if (m_Args.PlayWorker) return PlayWorker.Run(m_Args);
        // Before the window opens: a second game on the same folder stops at once.
        var dataDirectory = m_Args.DataDirectory ?? EngineRuntime.DefaultDataDirectory();
        m_DataLock = DataFolderLock.TryAcquire(dataDirectory, out var lockProblem);
        bool shared = m_DataLock == null && lockProblem == DataFolderLock.Busy;
        if (shared && !m_Args.Headless && m_Args.ScreenshotFile == null && m_Args.Frames == null && m_Args.Autoplay == null)
        {
            Console.Error.WriteLine($"error: Tullbrook is already running on the data folder '{dataDirectory}'; close it first (or give another --data-dir).");
            return 1;
        }
        if (!CreateRuntime()) return 1;
        Log.Debug($"Start-up: runtime ready {new StartupTimeline().MillisecondsSinceStart:0} ms after the process started.");
        if (shared)
        {
            // Two games on one folder would overwrite each other's progress: a tool run (check-levels,
            // autoplay, frames, a picture) beside the game reads the player's data and saves nothing.
            Log.Warn($"Another Tullbrook is running on the data folder '{Runtime.DataDirectory}'; this run reads the player's data and saves nothing.");
            Runtime.Store = SqliteKeyValueStore.OpenReadOnly(Path.Combine(Runtime.DataDirectory, SqliteKeyValueStore.DefaultFileName), "another Tullbrook is running on this data folder");
        }
        else StartupHooks.OpenStore(Runtime, m_Args);
        StartupHooks.ApplyDeviceOverrides(Runtime, m_Args);
        if (m_Args.CheckLevels) return StartupHooks.RunCheckLevels(Runtime, m_Args);
        if (m_Args.CheckReach) return ReachCheck.Run(Runtime, Console.Out);
        if (m_Args.SolveMode) return StartupHooks.RunSolve(Runtime, m_Args);
        if (m_Args.ImportFile != null) return StartupHooks.RunImport(Runtime, m_Args);

        var scene = m_Args.Level ?? StartScene;
        if (m_Args.Autoplay != null && StartupHooks.CheckAutoplayLevel(scene) is string unknown)
        {
            Console.Error.WriteLine("error: " + unknown);
            return 2;
        }
        if (m_Args.Autoplay != null && m_Graphics == null) return StartupHooks.RunAutoplay(Runtime, m_Args, null);
        var level = StartupHooks.SelectLevel(scene);
        try
        {
            if (level != null && !m_Args.Bare)
            {
                if (!StartupHooks.OpenLevelThroughLoop(Runtime, level, FrameTime)) throw new AssetLoadException("Scenes/" + level.SceneName + ".json", null, null, $"the level '{level.name}' did not open");
            }
            else Runtime.LoadScene(level?.SceneName ?? scene);
        }
        catch (AssetLoadException e)
        {
            Log.Error($"Scene '{scene}' could not be loaded: {e.Message}");
            // The player's start (no --level) shows what is wrong in the window instead of vanishing.
            if (m_Args.Level != null || m_Graphics == null || m_Args.Autoplay != null) return 1;
            ErrorScreen.Show(Runtime, $"The game cannot start: {e.Message}");
        }

        if (m_Args.Autoplay != null) return StartupHooks.RunAutoplay(Runtime, m_Args, RunWindowUntil);
        return m_Graphics == null ? RunHeadless() : RunWindow();
    }

    private bool CreateRuntime()
    {
        IInputBackend input = null;
        if (!m_Args.Headless)
        {
            m_Graphics = RaylibGraphicsBackend.Open("Tullbrook", keepFrames: m_Args.ScreenshotFile != null);
            if (m_Graphics == null) return false;
            Log.Debug($"Start-up: window open {new StartupTimeline().MillisecondsSinceStart:0} ms after the process started.");
            m_Audio = new RaylibAudioBackend();
            Log.Debug($"Start-up: sound ready {new StartupTimeline().MillisecondsSinceStart:0} ms after the process started.");
            input = new RaylibInputBackend(m_Graphics);
        }
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = m_Args.DataDirectory,
            Language = m_Args.Language,
            Graphics = m_Graphics,
            Audio = m_Audio,
            Input = input,
            // Measured runs repeat the same game, so two builds can be compared.
            Seed = m_Args.FrameStats ? 1 : Environment.TickCount,
        });
        if (m_Graphics != null)
        {
            m_Graphics.DefaultFontFile = FindDefaultFont(Runtime.Assets.Root);
            m_Graphics.SetIcon(Path.Combine(Runtime.Assets.Root, "Texture", "Icon.png"));
            // A window the player looks at comes back as he left it; measured and pictured runs open as new.
            if (RemembersPlacement) m_Graphics.Restore(WindowPlacement.Load(Runtime.DataDirectory));
        }
        Register(Runtime);
        var dataDirectory = Runtime.DataDirectory;
        SolverService.For(Runtime).NewRunner = () => new WorkerPool(Environment.ProcessorCount, dataDirectory);
        return true;
    }

    /// <summary>
    /// A headless runtime for one play of a level (check-levels, the solver): the game registered,
    /// a fixed seed and the store in memory, so the same play gives the same result in any process.
    /// </summary>
    public static EngineRuntime NewPlayRuntime(string dataDirectory)
    {
        var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataDirectory, Seed = 1 });
        Register(runtime);
        return runtime;
    }

    /// <summary>What the program brings to a runtime: the game, and its own scene pieces (the sandbox).</summary>
    public static void Register(EngineRuntime runtime)
    {
        Tullbrook.Game.TullbrookGame.Register(runtime);
        runtime.Components.RegisterAssembly(typeof(DesktopHost).Assembly);
        StateMachineBehaviourRegistry.Of(runtime).RegisterAssembly(typeof(DesktopHost).Assembly);
    }

    /// <summary>The first TTF/OTF under assets/Font, in name order.</summary>
    private static string FindDefaultFont(string assetRoot)
    {
        var dir = Path.Combine(assetRoot, "Font");
        if (!Directory.Exists(dir)) return null;
        return Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
    }

    private int RunHeadless()
    {
        if (m_Args.ScreenshotFile != null)
        {
            Log.Error("--screenshot needs the window; leave out --headless.");
            return 1;
        }
        if (m_Args.Frames is int frames)
        {
            Runtime.RunFrames(frames, FrameTime);
            return 0;
        }
        // No end given: keep game time in step with the clock until the process is stopped.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long frame = 0;
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        while (!stop.IsCancellationRequested && !Runtime.QuitRequested)
        {
            Runtime.Step(FrameTime);
            frame++;
            var ahead = TimeSpan.FromSeconds(frame * FrameTime) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        return 0;
    }

    private int RunWindow()
    {
        var stats = m_Args.FrameStats ? new FrameStats(FrameTime) : null;
        // A measured run paces itself, so the time a frame takes to make is seen apart from the wait.
        Raylib_cs.Raylib.SetTargetFPS(stats == null ? 60 : 0);
        bool fixedClock = m_Args.ScreenshotFile != null || stats != null;
        float gameTime = 0f;
        int frames = 0;
        bool focused = true;
        var timeline = new StartupTimeline();
        try
        {
            while (!Raylib_cs.Raylib.WindowShouldClose() && !Runtime.QuitRequested)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                bool nowFocused = Raylib_cs.Raylib.IsWindowFocused();
                if (nowFocused != focused) { focused = nowFocused; Runtime.SetFocus(focused); }
                if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.F11)) m_Graphics.ToggleFullScreen();
                // A screenshot run steps a fixed clock so the same command gives the same picture.
                float dt = fixedClock ? FrameTime : Math.Clamp(Raylib_cs.Raylib.GetFrameTime(), 0f, 0.1f);
                Runtime.Step(dt);
                gameTime += dt;
                frames++;
                if (stats != null) stats.Paced(start);
                timeline.AfterFrame();
                if (RemembersPlacement && frames % 60 == 0) KeepPlacement();
                if (m_Args.ScreenshotFile != null && gameTime >= m_Args.ScreenshotAfter - 1e-4f)
                {
                    bool ok = m_Graphics.SaveScreenshot(m_Args.ScreenshotFile);
                    if (ok) Log.Info($"Screenshot saved: {m_Args.ScreenshotFile}");
                    return ok ? 0 : 1;
                }
                if (m_Args.Frames is int n && frames >= n) return 0;
            }
            return 0;
        }
        finally { if (stats != null) Console.WriteLine(stats.Summary()); }
    }

    /// <summary>
    /// Runs the window loop until the condition holds (true) or the window closes (false). With
    /// --screenshot, the run stops at that game time with a picture instead (false: there is no
    /// result to print); with --frame-stats it measures its frames as the plain window loop does.
    /// </summary>
    private bool RunWindowUntil(Func<bool> done)
    {
        var stats = m_Args.FrameStats ? new FrameStats(FrameTime) : null;
        Raylib_cs.Raylib.SetTargetFPS(stats == null ? 60 : 0);
        float gameTime = 0f;
        try
        {
            while (!Raylib_cs.Raylib.WindowShouldClose() && !Runtime.QuitRequested)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                Runtime.Step(FrameTime);
                gameTime += FrameTime;
                if (stats != null) stats.Paced(start);
                if (m_Args.ScreenshotFile != null && gameTime >= m_Args.ScreenshotAfter - 1e-4f)
                {
                    if (m_Graphics.SaveScreenshot(m_Args.ScreenshotFile)) Log.Info($"Screenshot saved: {m_Args.ScreenshotFile}");
                    return false;
                }
                if (done()) return true;
            }
            return false;
        }
        finally { if (stats != null) Console.WriteLine(stats.Summary()); }
    }

    private WindowPlacement m_KeptPlacement;

    /// <summary>Writes the window's place when it changed, so even a killed program keeps it.</summary>
    private void KeepPlacement()
    {
        var now = m_Graphics.Placement();
        var kept = m_KeptPlacement;
        if (kept != null && kept.X == now.X && kept.Y == now.Y && kept.Width == now.Width && kept.Height == now.Height && kept.FullScreen == now.FullScreen) return;
        now.Save(Runtime.DataDirectory);
        m_KeptPlacement = now;
    }

    private bool RemembersPlacement => m_Args.ScreenshotFile == null && !m_Args.FrameStats && m_Args.Frames == null;

    public void Dispose()
    {
        if (m_Graphics != null && Runtime != null && RemembersPlacement) KeepPlacement();
        Runtime?.Dispose();
        m_DataLock?.Dispose();
        m_Audio?.Dispose();
        m_Graphics?.Dispose();
    }
}
