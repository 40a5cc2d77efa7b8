using Tullbrook.Desktop;
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Desktop;

/// <summary>"--level NAME" opens a level of the table inside the running game, with its windows.</summary>
public sealed class LevelOptionTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Theory]
    [InlineData("Level1_2", "Level1_2")]
    [InlineData("Level1_3_B", "Level1_3")] // a bonus level plays in the scene of the level it is named after
    public void A_level_opens_through_the_game_with_its_gameplay_window(string level, string scene)
    {
        var record = StartupHooks.SelectLevel(level);
        Assert.NotNull(record);
        Assert.True(StartupHooks.OpenLevelThroughLoop(m_F.Runtime, record, DesktopHost.FrameTime));
        m_F.Runtime.RunSeconds(1f);

        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(level, GameManager.CurrentLevel.name);
        var gameplay = UIManager.Instance.GetOpenWindow<UIGamePlay>(EUIName.GamePlay);
        Assert.NotNull(gameplay);
        Assert.Equal(record.IsBonus, gameplay.Label_LevelStep.gameObject.activeInHierarchy);
        Assert.Null(UIManager.Instance.GetOpenWindow(EUIName.LaunchLoading));
    }

    [Fact]
    public void A_name_outside_the_level_table_is_no_level()
        => Assert.Null(StartupHooks.SelectLevel("Sandbox"));
}
