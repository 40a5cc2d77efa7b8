/*
 * Checks the way from launch to menu or level: how long the launch window waits, which level is
 * chosen, when stories play and how the curtain fades. The constructor swaps the level loader and
 * the cutscenes for recorders, so a test reads the loaded level names and played stories from
 * lists instead of running them. Tests of the launch go through OpenLaunch and simulated time,
 * while the others open the preloading window directly.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

public sealed class LoadingFlowTests : IDisposable
{
    private readonly WindowKit m_K = new();
    private readonly List<string> m_Loaded = new();
    private readonly WatchedCutScenes m_Story = new();
    private List<string> m_CutScenes => m_Story.Played;

    /// <summary>
    /// The recorders must be in place before a test loads the scene or opens a level, or the real
    /// services would be used.
    /// </summary>
    public LoadingFlowTests()
    {
        var services = GameServices.Of(m_K.Runtime);
        services.LevelLoader = new RecordingLevelLoader(level => m_Loaded.Add(level.name));
        services.CutScenes = m_Story;
    }

    /// <summary>Stories over at once; a test may watch when the launch first asks whether the opening was shown.</summary>
    private sealed class WatchedCutScenes : InstantCutScenes
    {
        /// <summary>
        /// While this is null the base answer counts, so a test that sets nothing gets the ordinary
        /// first-start behaviour.
        /// </summary>
        public Func<bool> OpeningPlayed;
        public override bool IsOpeningPlayed => OpeningPlayed?.Invoke() ?? base.IsOpeningPlayed;
    }

    public void Dispose() => m_K.Dispose();

    private UILaunchLoading OpenLaunch()
    {
        m_K.Runtime.LoadScene("ApplicationScene");
        return m_K.Manager.GetOpenWindow<UILaunchLoading>(EUIName.LaunchLoading);
    }

    [Theory]
    [InlineData(0f, 3.0f)]   // tracker ready from the start: still the full 3 s
    [InlineData(4.5f, 4.5f)] // tracker late: the launch waits for it
    public void The_launch_window_moves_on_after_3_seconds_and_the_tracker(float trackerReadyAt, float expectedAt)
    {
        ScriptedDevice.Install().TrackerReady = () => Time.time >= trackerReadyAt;
        var launch = OpenLaunch();
        float? movedAt = null;
        // The first question about the opening marks the moment the launch moves on. Later
        // questions keep that first time, and the answer true means no opening is played.
        m_Story.OpeningPlayed = () => { movedAt ??= Time.time; return true; };

        m_K.Runtime.RunSeconds(1.5f);
        // Half of the 3 seconds has passed, so the bar is near 0.5 in both cases: it follows the
        // time, not the tracker.
        Assert.InRange(launch.m_Slider == null ? launch.Elapsed / 3f : launch.m_Slider.value, 0.45f, 0.55f);
        // Runs on to half a second past the expected moment. For 4.5 that is 4.5 + 0.5 - 1.5 = 3.5
        // more seconds.
        m_K.Runtime.RunSeconds(expectedAt + 0.5f - 1.5f);

        Assert.NotNull(movedAt);
        Assert.InRange(movedAt.Value, expectedAt - 0.05f, expectedAt + 0.1f);
    }

    [Fact]
    public void A_first_start_plays_the_opening_and_enters_the_current_level_then_later_starts_go_to_the_menu()
    {
        OpenLaunch();
        m_K.Runtime.RunSeconds(3.5f);
        Assert.Equal(new[] { "L1" }, m_Loaded);
        Assert.Single(m_CutScenes);
        Assert.Equal(EQSLevelStartType.MainMenuStart, UIGamePlay.LevelStartType);
        Assert.True(GameServices.Current.CutScenes.IsOpeningPlayed);

        // The first start has marked the opening as played, so this one ends at the menu and the
        // list of loaded levels does not grow.
        OpenLaunch();
        m_K.Runtime.RunSeconds(3.5f);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        Assert.True(m_K.Manager.CheckTopWindow(EUIName.MainMenu));
        Assert.Single(m_Loaded);
    }

    [Theory]
    [InlineData(1, 0, "L2", 1, 1)]
    [InlineData(3, 2, "L3", 3, 2)] // every level done: the last played one
    [InlineData(9, 1, "L2", 3, 1)] // an index past the end is brought back to the level count
    [InlineData(3, 7, "L1", 3, 0)] // a last played level past the end starts again at the first
    public void OpenLevel_with_no_level_chooses_it_from_the_progress(int index, int lastPlay, string expected, int indexAfter, int lastPlayAfter)
    {
        PlayerPrefs.SetInt(GameDataKeys.KEY_LEVEL_INDEX, index);
        GameData.SetLevelLastPlay(lastPlay);
        // A start from level select plays no level story, so the choice of level is tested alone.
        UIGamePlay.LevelStartType = EQSLevelStartType.LevelSelect;

        m_K.Manager.OpenWindow<UIPreloading>(EUIName.Preloading).OpenLevel(null);

        Assert.Equal(new[] { expected }, m_Loaded);
        Assert.Equal(indexAfter, GameData.GetLevelIndex());
        Assert.Equal(lastPlayAfter, GameData.GetLevelLastPlay());
    }

    [Theory]
    [InlineData(EQSLevelStartType.MainMenuStart, true)]
    [InlineData(EQSLevelStartType.GameOverContinue, true)]
    [InlineData(EQSLevelStartType.GamePlayReplay, false)]
    [InlineData(EQSLevelStartType.LevelSelect, false)]
    [InlineData(EQSLevelStartType.ChallengeLevelSelectCoin, false)]
    public void A_level_opening_story_plays_only_for_forward_starts(EQSLevelStartType start, bool plays)
    {
        UIGamePlay.LevelStartType = start;
        // Index 1 is L2, a level that has an opening story; without one the cases that expect
        // "Intro" could not pass.
        var level = LevelSetting.Instance.Levels[1];

        m_K.Manager.OpenWindow<UIPreloading>(EUIName.Preloading).OpenLevel(level);

        Assert.Equal(plays ? new[] { "Intro" } : Array.Empty<string>(), m_CutScenes);
        Assert.Equal(new[] { "L2" }, m_Loaded);
    }

    [Fact]
    public void The_curtain_stays_opaque_then_fades_over_its_last_second()
    {
        var curtain = m_K.Manager.OpenWindow<UIPreloading>(EUIName.Preloading);
        // The curtain leaves the window list at once, but its object lives on and fades by itself.
        m_K.Manager.CloseAllWindow();
        Assert.Empty(m_K.Manager.List_Window);

        // Each frame is 0.02 s. After 40 frames (0.8 s) the curtain is still opaque, after 75 (1.5
        // s) it is about half faded, and after 105 (2.1 s) it has been destroyed.
        m_K.Runtime.RunFrames(40); // 0.8 s of fixed steps
        Assert.Equal(1f, curtain.m_Group.alpha);
        m_K.Runtime.RunFrames(35); // 1.5 s
        Assert.InRange(curtain.m_Group.alpha, 0.4f, 0.6f);
        m_K.Runtime.RunFrames(30);
        Assert.True(curtain == null);
    }
}
