using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Loop;

/// <summary>
/// The shipped assets with the window root and the level records up: load a level scene the way
/// the curtain does, find the open windows, press their buttons and step the clock.
/// </summary>
internal sealed class LoopWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineFixture F { get; } = new();
    public UIManager Ui { get; }
    public NativeHost Native => NativeHost.For(F.Runtime);
    private readonly RecordingTracker m_Tracker = new();
    public List<(string name, object[] args)> Tracked => m_Tracker.Events;

    public LoopWorld()
    {
        // The loop's rules are shown on the first chapter alone: its eight levels are "the whole game" here,
        // whatever chapters ship after it.
        var setting = LevelSetting.Instance;
        setting.Chapters = setting.Chapters.Take(1).ToArray();
        var app = new GameObject(NativeHost.ReceiverName);
        app.AddComponent<NativeReceiver>();
        EngineObject.DontDestroyOnLoad(app);
        app.AddComponent<LevelDataManager>();
        app.AddComponent<AdsManager>();
        var root = EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        EngineObject.DontDestroyOnLoad(root);
        Ui = root.GetComponent<UIManager>();
        GameServices.Of(F.Runtime).Tracker = m_Tracker;
        Game.ZQUtils.Start("test");
    }

    public static IReadOnlyList<LevelConfig> Levels => LevelSetting.Instance.Levels;

    /// <summary>Loads a level's scene as the curtain does and lets the window manager open the gameplay window.</summary>
    public UIGamePlay StartLevel(int index, EQSLevelStartType how = EQSLevelStartType.None)
    {
        UIGamePlay.LevelStartType = how;
        GameManager.SetConfigToLoadScene(Levels[index]);
        F.Runtime.RunFrames(2, Frame);
        return Window<UIGamePlay>(EUIName.GamePlay);
    }

    /// <summary>A level record of our own, played in an existing scene.</summary>
    public static LevelConfig Record(string scene, int index, int money = 20)
    {
        var c = ScriptableObject.CreateInstance<LevelConfig>();
        c.name = scene;
        c.Index = index;
        c.Money = money;
        return c;
    }

    public UIGamePlay StartLevel(LevelConfig config, EQSLevelStartType how = EQSLevelStartType.None)
    {
        UIGamePlay.LevelStartType = how;
        GameManager.SetConfigToLoadScene(config);
        F.Runtime.RunFrames(2, Frame);
        return Window<UIGamePlay>(EUIName.GamePlay);
    }

    /// <summary>Waits until the rewarded video is loaded by the ads simulator.</summary>
    public void WaitForVideo() => RunUntil(() => Native.Ads.IsRewardedReady, 10f);

    public IEnumerable<object[]> Reports(string name) => Tracked.Where(t => t.name == name).Select(t => t.args);

    public T Window<T>(EUIName name) where T : UIWindowBase => Ui.GetOpenWindow<T>(name);

    public void Run(float seconds) => F.Runtime.RunSeconds(seconds, Frame);

    public void RunUntil(Func<bool> done, float maxSeconds = 30f) => F.Runtime.RunUntil(done, maxSeconds, Frame);

    public void Dispose()
    {
        F.Dispose();
    }
}
