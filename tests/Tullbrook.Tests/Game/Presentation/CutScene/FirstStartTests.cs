/*
 * Loads the shipped start scene twice in one runtime and follows which scene comes next. The first
 * pass goes through the opening to the first level; the second finds the opening marked as played
 * and goes to the menu.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Timeline;

/// <summary>The shipped start with the shipped opening story.</summary>
public sealed class FirstStartTests : IDisposable
{
    private readonly CutSceneKit m_K = new();

    public void Dispose() => m_K.Dispose();

    private string Scene => SceneManager.GetActiveScene().name;

    [Fact]
    public void A_first_start_plays_the_opening_with_its_skip_window_then_the_first_level_and_later_starts_go_to_the_menu()
    {
        m_K.Runtime.LoadScene("ApplicationScene");
        Assert.True(m_K.Runtime.RunUntil(() => Scene == "CutScene", 10f));
        m_K.Runtime.RunSeconds(1f);
        Assert.True(m_K.Manager.IsPlaying);
        var skip = UIManager.Instance.GetOpenWindow<UICutScene>(EUIName.CutScene);
        Assert.NotNull(skip);
        // The opening is not yet marked while it is still running; the mark is there once the skip
        // has led to the first level.
        Assert.False(GameServices.Current.CutScenes.IsOpeningPlayed);

        skip.ButtonEvent_Skip();
        Assert.True(m_K.Runtime.RunUntil(() => Scene == "Level1_1", 10f));
        Assert.True(GameServices.Current.CutScenes.IsOpeningPlayed);

        // The same runtime keeps the stored mark, so this load stands for a later start.
        m_K.Runtime.LoadScene("ApplicationScene");
        Assert.True(m_K.Runtime.RunUntil(() => Scene == "GameScene", 10f));
    }
}
