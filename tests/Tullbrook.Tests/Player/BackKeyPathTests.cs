/*
 * Presses Esc in the menu, its windows, a level and the museum, and checks what closes, pauses or
 * returns. The quit request is read from the runtime, and the dialog state from NativeDialogs, so
 * a wrong quit shows up even if no window changes. A second class uses the same player path to
 * share progress from the menu.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>Esc, the desktop's back key, in every scene: it never ends the game without the player's yes.</summary>
public sealed class BackKeyPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    private NativeHost Native => NativeHost.For(P.Runtime);
    /// <summary>
    /// Looked up by runtime on each use, so it follows the runtime that P holds.
    /// </summary>
    private NativeDialogs Dialog => NativeDialogs.For(P.Runtime);

    [Fact]
    public void In_the_menu_Esc_asks_to_quit_in_a_dialog_that_Esc_or_stay_dismisses_and_only_quit_ends_the_game()
    {
        P.StartToMenu();
        P.Key(KeyCode.Escape);
        Assert.True(Dialog.QuitShowing);
        // Three idle seconds prove that the dialog does not time out into an answer.
        P.Run(3f);
        Assert.False(P.Runtime.QuitRequested, "the quit dialog answered by itself");

        P.Key(KeyCode.Escape);
        Assert.False(Dialog.QuitShowing);
        Assert.True(P.IsOpen(EUIName.MainMenu));

        P.Key(KeyCode.Escape);
        P.Click(Dialog.StayButtonCentre);
        Assert.False(Dialog.QuitShowing);
        P.Run(1f);
        Assert.False(P.Runtime.QuitRequested);

        P.Key(KeyCode.Escape);
        P.Click(Dialog.QuitButtonCentre);
        // The request is read after a few frames, since the click may need them to take effect.
        P.Run(0.2f);
        Assert.True(P.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("Btn_Setting", EUIName.Setting)]
    [InlineData("Bottom/Btn_Level", EUIName.Level)]
    [InlineData("Bottom/Btn_Skin", EUIName.Skin)]
    public void Esc_closes_the_window_the_menu_opened_and_the_menu_is_back(string button, EUIName window)
    {
        var menu = P.StartToMenu();
        P.Tap(menu, button);
        P.Until(() => P.IsOpen(window), 5f, $"The menu's {button}");
        // Half a second lets the window settle before Esc is pressed.
        P.Run(0.5f);
        P.Key(KeyCode.Escape);
        P.Run(1f);
        Assert.False(P.IsOpen(window));
        Assert.True(P.IsOpen(EUIName.MainMenu));
        Assert.False(Dialog.QuitShowing);
    }

    [Fact]
    public void In_a_level_Esc_pauses_and_resumes_and_the_pause_window_leads_back_to_the_menu()
    {
        var play = P.PlayFromMenu();

        P.Key(KeyCode.Escape);
        Assert.NotNull(play.PausePanel);
        // Time scale 0 is what stops the level; it must be back at 1 after resuming, or the game
        // would stay frozen.
        Assert.Equal(0f, Time.timeScale);
        P.Key(KeyCode.Escape);
        P.Run(0.5f);
        Assert.Null(play.PausePanel);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Dialog.QuitShowing);

        P.Key(KeyCode.Escape);
        P.Tap(play.PausePanel, "Panel/Btn_Home");
        // Both conditions are needed: the right scene must be loaded and the menu open in it.
        P.Until(() => P.Scene == "GameScene" && P.IsOpen(EUIName.MainMenu), 10f, "The pause window's menu button");
        Assert.False(P.Runtime.QuitRequested);
    }

    [Fact]
    public void In_the_museum_Esc_goes_back_to_the_menu()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/Btn_Museum");
        P.Until(() => P.IsOpen(EUIName.Museum), 15f, "The menu's museum button");
        P.UntilCurtainGone();
        P.Key(KeyCode.Escape);
        P.Until(() => P.Scene == "GameScene" && P.IsOpen(EUIName.MainMenu), 10f, "Esc in the museum");
        Assert.False(Dialog.QuitShowing);
    }
}

/// <summary>
/// Checks the shared text against stored progress, including singular and plural, and that the
/// share dialog stays until OK.
/// </summary>
public sealed class SharePathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Theory]
    [InlineData(3, "en", "I have cleared 3 levels.")]
    [InlineData(1, "en", "I have cleared 1 level.")]
    [InlineData(0, "en", "I have cleared 0 levels.")]
    [InlineData(1, "zh", "我已经通过了1关，")]
    public void The_menu_share_button_shares_the_player_s_cleared_levels_and_shows_what_was_shared_until_OK(int cleared, string language, string said)
    {
        // Progress is stored before the menu starts. The index is used as the cleared count, so 1
        // gives "1 level" while 0 and 3 give "levels".
        Tullbrook.Game.Data.GameData.SetLevelIndex(cleared);
        var menu = P.StartToMenu();
        // The language is switched with the menu already open, so the text must be built in the
        // language current at the tap. Value throws if the code is not recognised.
        Tullbrook.Game.LanguageChoice.Switch(Tullbrook.Game.LanguageChoice.Parse(language).Value);
        P.Tap(menu, "Btn_Share");
        var dialogs = NativeDialogs.For(P.Runtime);
        Assert.True(dialogs.ShareShowing);
        Assert.Contains(said, NativeHost.For(P.Runtime).SharedText);
        P.Click(dialogs.OkButtonCentre);
        Assert.False(dialogs.ShareShowing);
        Assert.True(P.IsOpen(EUIName.MainMenu));
    }
}
