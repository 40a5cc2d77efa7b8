/*
 * Runs two complete game worlds side by side and checks that static entry points resolve to the
 * services of whichever runtime is current. MakeCurrent is therefore called before a level is
 * started or the current level is read. Once both worlds are disposed, a fresh engine must show
 * default services and no leftover level.
 */
using Tullbrook.Game;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Loop;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Services;

/// <summary>The game's services belong to their runtime: what one runtime puts in is seen by nobody else.</summary>
public class GameServicesTests
{
    [Fact]
    public void Two_runtimes_playing_at_once_report_to_their_own_trackers_and_a_new_runtime_starts_from_the_defaults()
    {
        using (var a = new LoopWorld())
        using (var b = new LoopWorld())
        {
            a.F.Runtime.MakeCurrent();
            a.StartLevel(0);
            b.F.Runtime.MakeCurrent();
            b.StartLevel(1, EQSLevelStartType.MainMenuStart);
            // The worlds are stepped in turn after both have started, so a shared tracker would
            // mix their reports.
            a.Run(0.5f);
            b.Run(0.5f);

            // Each gameplay window reported its own start to its own runtime's tracker, once.
            Assert.Equal((int)EQSLevelStartType.None, Assert.Single(a.Reports("levelStart"))[0]);
            Assert.Equal((int)EQSLevelStartType.MainMenuStart, Assert.Single(b.Reports("levelStart"))[0]);
            a.F.Runtime.MakeCurrent();
            Assert.Equal(LoopWorld.Levels[0], GameManager.CurrentLevel);
            b.F.Runtime.MakeCurrent();
            Assert.Equal(LoopWorld.Levels[1], GameManager.CurrentLevel);
        }

        // Created after both worlds are gone; it becomes the current runtime without a MakeCurrent
        // call.
        using var fresh = new EngineFixture();
        var services = GameServices.Of(fresh.Runtime);
        Assert.Same(services, GameServices.Current);
        Assert.IsType<PublisherTracker>(services.Tracker);
        Assert.IsType<CutScenePlayer>(services.CutScenes);
        Assert.IsType<SceneLevelLoader>(services.LevelLoader);
        Assert.IsType<SystemClock>(services.Clock);
        Assert.Null(services.Skins);
        Assert.Null(GameManager.CurrentLevel);
        Assert.Equal(EQSLevelStartType.None, UIGamePlay.LevelStartType);
    }
}
