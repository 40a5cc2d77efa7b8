using System.Diagnostics;
using System.Reflection;
using Tullbrook.Collector;
using Tullbrook.Game;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Level;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;

namespace Tullbrook.Torture;

/// <summary>
/// One run of the game in this process, as a player plays it headless: the launch, the menu's
/// start button, each level solved by its hint, the result's continue button, and on again.
/// Prints "PROGRESS coins level" after each won level (once the result is recorded) and, at the
/// end, "VERDICT reached=… scene=… crash=…".
/// </summary>
internal sealed class PlayRun
{
    public const float Frame = 1f / 60f;

    public string DataDir;
    public string AssetRoot;
    public float Seconds = 20f;
    public bool FirstStart;
    public CollectorFault? AnalyticsFault;
    public float FaultSeconds = 20f;
    /// <summary>Keeps game time in step with the clock, so network waits and game waits agree.</summary>
    public bool RealTime;

    private EngineRuntime m_Runtime;
    private readonly ScriptedInput m_Input = new();
    private readonly HashSet<string> m_Reached = new();
    private int m_LevelsStarted, m_LevelsWon;
    private GameManager m_LastLevel;
    private bool m_SceneLoadedThisFrame;
    private int m_Frame;
    private bool m_NetThisFrame;
    private double m_WorstNetFrameMs;

    public int Run()
    {
        Log.Enabled = Environment.GetEnvironmentVariable("TORTURE_LOG") == "1";
        m_Runtime = new EngineRuntime(new EngineOptions { AssetRoot = AssetRoot, DataDirectory = DataDir, Input = m_Input, Seed = 11 });
        TullbrookGame.Register(m_Runtime);
        m_Runtime.Store = SqliteKeyValueStore.OpenInFolder(DataDir);
        if (FirstStart) GameServices.Of(m_Runtime).CutScenes = new StoryOverAtOnce();
        else CutSceneManager.SetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening);
        SceneManager.sceneLoaded += (_, _) => m_SceneLoadedThisFrame = true;
        // A frame in which a post ended or a queue was written is a frame the network touched.
        Log.Listener = (_, text) =>
        {
            if (text.StartsWith("HTTP:") || text.StartsWith("QS") || text.StartsWith("OBStat") || text.Contains("queue")) m_NetThisFrame = true;
        };

        CollectorServer collector = null;
        if (AnalyticsFault != null)
        {
            // An edition whose channel reports every event to both servers.
            NativeHost.For(m_Runtime).ChannelName = "ZL_TOUTIAO";
            collector = StartCollector();
        }

        string crash = null;
        double worstFrameMs = 0;
        int slowFrames = 0;
        try
        {
            try { m_Runtime.LoadScene("ApplicationScene"); }
            catch (AssetLoadException e) { ErrorScreen.Show(m_Runtime, e.Message); }
            int frames = (int)(Seconds / Frame);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                if (RealTime)
                {
                    var ahead = TimeSpan.FromSeconds(i * Frame) - clock.Elapsed;
                    if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
                }
                if (collector != null && i == (int)(FaultSeconds / Frame)) collector.Fault = CollectorFault.None;
                m_Frame = i;
                m_SceneLoadedThisFrame = false;
                m_NetThisFrame = false;
                long start = Stopwatch.GetTimestamp();
                m_Runtime.Step(Frame);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // Scene loads are slow by nature; the frames that count are the ones of play.
                if (!m_SceneLoadedThisFrame && i > 60)
                {
                    worstFrameMs = Math.Max(worstFrameMs, ms);
                    if (m_NetThisFrame)
                    {
                        m_WorstNetFrameMs = Math.Max(m_WorstNetFrameMs, ms);
                        if (ms > 50) slowFrames++;
                    }
                }
                Drive();
            }
        }
        catch (Exception e) { crash = e.GetType().Name + ": " + e.Message.Replace('\n', ' '); }

        var scene = SceneManager.GetActiveScene().name;
        Console.WriteLine($"VERDICT reached={string.Join(",", m_Reached.OrderBy(r => r))} scene={scene} started={m_LevelsStarted} won={m_LevelsWon}"
            + $" worstFrameMs={worstFrameMs:0.0} worstNetFrameMs={m_WorstNetFrameMs:0.0} slowFrames={slowFrames} crash={crash ?? "none"}");
        if (collector != null) ReportAnalytics(collector);
        var stats = OBStatHelper.GetSubInstance<TarnStatHelper>()?.FailedLog?.Queue;
        var tracker = QuillsteadHelper.Instance != null ? QuillsteadHelper.Instance.OfflineLog?.Queue : null;
        Console.WriteLine($"QUEUES worstSaveMs={Math.Max(stats?.WorstSaveMilliseconds ?? 0, tracker?.WorstSaveMilliseconds ?? 0):0.0} waiting={(stats?.Count ?? 0) + (tracker?.Count ?? 0)}");
        try { m_Runtime.Dispose(); } catch (Exception e) { Console.WriteLine("VERDICT-DISPOSE " + e.GetType().Name); }
        collector?.Dispose();
        return crash == null ? 0 : 3;
    }

    private int m_IdleFrames;

    /// <summary>Looks at the screen once a frame and does what a player would; when nothing it knows is up for a while, the back key.</summary>
    private void Drive()
    {
        if (DriveOnce()) { m_IdleFrames = 0; return; }
        if (++m_IdleFrames < 600) return;
        m_IdleFrames = 0;
        m_Input.PressKey(KeyCode.Escape);
    }

    private bool DriveOnce()
    {
        var scene = SceneManager.GetActiveScene().name;
        if (scene == ErrorScreen.SceneName) { m_Reached.Add("error-screen"); return true; }
        var ui = UIManager.Instance;
        var ads = NativeHost.For(m_Runtime).Ads;
        if (ads.Showing != AdShowKind.None) { if (ads.CanClose) ads.Close(); return true; }
        if (ui == null) return false;
        if (GameObject.Find(nameof(EUIName.Preloading)) != null) return true;

        // Once the fake server is mended no new level starts, so every event sent can be counted.
        bool playOn = AnalyticsFault == null || m_Frame * Frame < FaultSeconds;
        // The consent window (shown when a consent is missing): the player accepts.
        var consent = ui.GetOpenWindow<UIGDPR>(EUIName.GDPR);
        if (consent != null && ui.CheckTopWindow(EUIName.GDPR))
        {
            var accept = consent.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == "Btn_Accept" && b.gameObject.activeInHierarchy);
            if (accept == null) return false;
            Tap(accept.transform);
            return true;
        }
        var menu = ui.GetOpenWindow<UIMainMenu>(EUIName.MainMenu);
        if (menu != null && ui.CheckTopWindow(EUIName.MainMenu) && playOn)
        {
            m_Reached.Add("menu");
            Tap(menu.transform.Find("Bottom/StartPulse/Btn_Start"));
            return true;
        }
        var level = GameManager.Instance;
        if (level != null && level != m_LastLevel && ui.GetOpenWindow<UIGamePlay>(EUIName.GamePlay) != null && playOn)
        {
            m_LastLevel = level;
            m_LevelsStarted++;
            m_Reached.Add("level");
            new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
            return true;
        }
        // A level in play: the hint plays it.
        if (level != null && level == m_LastLevel && ui.CheckTopWindow(EUIName.GamePlay)) return true;
        var museum = ui.GetOpenWindow<UIMuseum>(EUIName.Museum);
        if (museum != null && ui.CheckTopWindow(EUIName.Museum))
        {
            m_Reached.Add("museum");
            var onward = museum.Btn_NextLevel != null && museum.Btn_NextLevel.gameObject.activeInHierarchy && playOn ? museum.Btn_NextLevel : museum.Btn_Main;
            if (onward == null || !onward.gameObject.activeInHierarchy) return false;
            Tap(onward.transform);
            return true;
        }
        var result = ui.GetOpenWindow<UIGameOver>(EUIName.GameOver);
        if (result != null && ui.CheckTopWindow(EUIName.GameOver))
        {
            var next = result.Btn_Countinue;
            if (next != null && next.gameObject.activeInHierarchy && next.interactable && playOn)
            {
                m_Reached.Add("result");
                m_LevelsWon++;
                Console.WriteLine($"PROGRESS {Tullbrook.Game.Data.GameData.GetCoin()} {Tullbrook.Game.Data.GameData.GetLevelIndex()}");
                Tap(next.transform);
                return true;
            }
            // Lost, or an offer in the way: back to the menu the way the home button goes.
            var home = result.Btn_Main;
            if (home != null && home.gameObject.activeInHierarchy) { Tap(home.transform); return true; }
        }
        return false;
    }

    private void Tap(Transform control)
    {
        if (control == null) return;
        Vector2 at;
        if (control is RectTransform rt)
        {
            var c = rt.GetWorldCorners();
            at = (c[0] + c[2]) / 2f;
        }
        else at = control.position;
        m_Input.Click(at);
    }

    /// <summary>A fake analytics server in this process, answering with the campaign's fault until <see cref="FaultSeconds"/>.</summary>
    private CollectorServer StartCollector()
    {
        var setting = AnalyticsSetting.Instance;
        var collector = new CollectorServer(new CollectorOptions
        {
            SlowDelay = TimeSpan.FromSeconds(40),
            TrackerKey = setting?.TrackerAppKey ?? "",
            StatsKey = Tullbrook.Game.Common.PACKAGE_NAME,
        });
        collector.Start();
        collector.Fault = AnalyticsFault.Value;
        if (setting != null)
        {
            setting.StatsReleaseURL = setting.StatsDevelopURL = setting.TrackerURL = setting.TrackerDomesticURL = collector.BaseUrl;
            setting.RequestTimeoutSeconds = Math.Min(setting.RequestTimeoutSeconds, 3f);
        }
        return collector;
    }

    private void ReportAnalytics(CollectorServer collector)
    {
        int tracker = 0, stats = 0;
        foreach (var r in collector.Records)
        {
            if (Log.Enabled) Console.WriteLine($"RECORD {r.Server} {r.Method} {r.Path} {r.Body[..Math.Min(160, r.Body.Length)]}");
            if (!r.Body.Contains("levelStart")) continue;
            if (r.Server == "tracker" && r.Method == "POST") tracker++;
            else if (r.Server == "stats") stats++;
        }
        Console.WriteLine($"ANALYTICS levelsStarted={m_LevelsStarted} trackerLevelStart={tracker} statsLevelStart={stats}");
    }

    /// <summary>The opening story is over as soon as it starts, so a first start goes straight into play.</summary>
    private sealed class StoryOverAtOnce : CutScenePlayer
    {
        public override void Play(string name, Action onOver) => onOver?.Invoke();
    }
}
