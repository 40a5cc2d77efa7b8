using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Native;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Museum;

/// <summary>
/// The shipped museum (scene, rooms, windows) over a headless engine, with the collection, the
/// window root and the ad manager on a kept object, as start-up makes them. Ads come from the
/// desktop simulator, which always fills.
/// </summary>
internal sealed class MuseumWindowKit : IDisposable
{
    public EngineFixture Engine { get; } = new();
    public EngineRuntime Runtime => Engine.Runtime;
    public MuseumDataManager Data { get; }
    public List<string> Tips { get; } = new();
    private readonly GameObject m_App;

    public MuseumWindowKit(int levelIndex, int coins, bool firstVisit = false)
    {
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, levelIndex);
        PlayerPrefs.SetInt(GameData.KEY_COIN, coins);
        if (!firstVisit) PlayerPrefs.SetInt(GameDataKeys.KEY_FIRST_SHOW_MUSEUM, 1);

        EngineObject.DontDestroyOnLoad(NativeReceiver.Create().gameObject);
        ZQUtils.Start(ApplicationScene.PACKAGE_NAME);
        Reachability.For(Runtime).Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        NativeHost.For(Runtime).Ads.FillRate = 1f;
        m_App = new GameObject("App");
        EngineObject.DontDestroyOnLoad(m_App);
        m_App.AddComponent<AdsManager>();
        Data = m_App.AddComponent<MuseumDataManager>();
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        Runtime.RunSeconds(NativeHost.For(Runtime).Ads.LoadSeconds + 0.1f);
    }

    public AdsSimulator Ads => NativeHost.For(Runtime).Ads;

    /// <summary>Loads the museum (unless a caller already did) and steps until the window of its start mode is open.</summary>
    public T Visit<T>(EUIName window, bool load = true) where T : UIWindowBase
    {
        if (load) SceneManager.LoadScene(MuseumSceneManager.SCENE_NAME);
        Assert.True(Runtime.RunUntil(() => UIManager.Instance.GetOpenWindow(window) != null, 3f), $"{window} did not open");
        Runtime.RunFrames(2);
        return UIManager.Instance.GetOpenWindow<T>(window);
    }

    /// <summary>Plays a rewarded video through to its reward.</summary>
    public void WatchVideo() => Runtime.RunSeconds(Ads.StartDelaySeconds + Ads.RewardedSeconds + 0.5f);

    public void Dispose()
    {
        Engine.Dispose();
    }
}
