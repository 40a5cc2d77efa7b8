/*
 * Starts the application scene on an EngineFixture and steers it with simulated keys, checking
 * where the focus goes and that the pins can be pulled to a win. Press turns a key into frames the
 * runtime can see, and TabTo repeats Tab until a given object has the focus. Both tests first wait
 * for the main menu and let the loading curtain fade before they send keys. The second also uses
 * the pointer, to show that a touch clears the focus.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>The game played with the keyboard alone: Tab moves the focus, Enter presses, from the menu to a won level.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// The key is down for one frame and up for the next, so the runtime sees both changes and a
    /// repeated press of the same key counts as a new one.
    /// </summary>
    private void Press(KeyCode key)
    {
        m_F.Input.SetKey(key, true);
        m_F.Runtime.RunFrames(1);
        m_F.Input.SetKey(key, false);
        m_F.Runtime.RunFrames(1);
    }

    /// <summary>Presses Tab until the focus is on <paramref name="target"/>; false when a full round never gets there.</summary>
    private bool TabTo(GameObject target)
    {
        // The focus is checked before each press, so a target that already has it costs no key.
        // The limit ends the search when the target cannot be reached.
        for (int i = 0; i < 40; i++)
        {
            if (m_F.Runtime.Focus.Focused?.gameObject == target) return true;
            Press(KeyCode.Tab);
        }
        return false;
    }

    [Fact]
    public void Tab_and_Enter_start_the_next_level_from_the_menu_and_pull_its_pins_to_a_win()
    {
        // With the opening marked as played, the launch goes to the menu; otherwise a first start
        // would play it and enter a level directly.
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        m_F.Runtime.LoadScene("ApplicationScene");
        Assert.True(m_F.Runtime.RunUntil(() => UIManager.Instance?.GetOpenWindow<UIMainMenu>(EUIName.MainMenu) != null, 20f));
        m_F.Runtime.RunSeconds(3f); // the loading curtain fades away

        var play = UIManager.Instance.GetOpenWindow<UIMainMenu>(EUIName.MainMenu).transform.Find("Bottom/StartPulse/Btn_Start").gameObject;
        Assert.True(TabTo(play), "Tab never reached the Play button");
        Press(KeyCode.Return);
        Assert.True(m_F.Runtime.RunUntil(() => GameManager.Instance != null && UIManager.Instance.GetOpenWindow(EUIName.GamePlay) != null, 10f));
        var level = GameManager.Instance;
        var hero = PlayerController.Instance;
        // Waits until the hero has stopped walking. The null check comes first, so a missing or
        // destroyed hero ends the wait instead of throwing.
        m_F.Runtime.RunUntil(() => hero == null || !hero.IsMoveToPoint, 10f);
        // The loading curtain lifts off the level.
        Assert.True(m_F.Runtime.RunUntil(() => UIManager.Instance.GetOpenWindow(EUIName.Preloading) == null, 10f));
        m_F.Runtime.RunSeconds(1f);

        // The hint steps list the pins in the order that solves the level, so they are pulled in
        // list order, with time after each pull for its effects to play out.
        foreach (var pin in level.m_PlugHintStep)
        {
            Assert.True(TabTo(pin.gameObject), $"Tab never reached the pin '{pin.name}'; it reached "
                + string.Join(", ", m_F.Runtime.Focus.Candidates().Select(c => ((Component)c).gameObject.name)));
            Press(KeyCode.Return);
            m_F.Runtime.RunSeconds(2.5f);
        }
        Assert.True(m_F.Runtime.RunUntil(() => UIManager.Instance.GetOpenWindow(EUIName.GameOver) != null, 30f));
        Assert.True(GameManager.Instance.IsWin);
    }

    [Fact]
    public void Arrow_keys_move_the_focus_to_the_neighbour_in_that_direction()
    {
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        m_F.Runtime.LoadScene("ApplicationScene");
        Assert.True(m_F.Runtime.RunUntil(() => UIManager.Instance?.GetOpenWindow<UIMainMenu>(EUIName.MainMenu) != null, 20f));
        m_F.Runtime.RunSeconds(3f);
        var menu = UIManager.Instance.GetOpenWindow<UIMainMenu>(EUIName.MainMenu).transform;

        Assert.True(TabTo(menu.Find("Bottom/Btn_Skin").gameObject));
        Press(KeyCode.Right);
        Assert.Equal("Btn_Museum", m_F.Runtime.Focus.Focused.gameObject.name);
        Press(KeyCode.Up);
        Assert.Equal("Btn_Start", m_F.Runtime.Focus.Focused.gameObject.name);
        // A touch of the pointer puts the focus away.
        m_F.Input.PointerPosition = new Vector2(360, 640);
        // A touch needs a held frame and a released one, like a key press; the focus is checked
        // after both.
        m_F.Input.PointerHeld = true;
        m_F.Runtime.RunFrames(1);
        m_F.Input.PointerHeld = false;
        m_F.Runtime.RunFrames(1);
        Assert.Null(m_F.Runtime.Focus.Focused);
    }
}
