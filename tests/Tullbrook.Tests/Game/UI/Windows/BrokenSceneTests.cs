/*
 * Starts the whole game on assets with one file replaced by broken text, and checks where the
 * player ends up. FirstStart runs a first launch, which goes into Level1_1, so a broken level must
 * lead back to the menu with an error logged. ShowsTheErrorScreen marks the opening as played, so
 * the start heads for the menu, and a broken menu, scene or window root must end on the error
 * screen.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>A broken file on the road of the start never ends the game.</summary>
public sealed class BrokenSceneTests
{
    private static readonly string Level = BrokenAssets.Shipped("Scenes/Level1_1.json");

    /// <summary>A first start (opening played at once) goes into Level1_1; returns the log.</summary>
    private static List<(LogLevel level, string text)> FirstStart(BrokenAssets assets, float seconds, Action<EngineFixture> check)
    {
        // The engine is disposed when this method returns, so check must ask it everything about
        // scenes and windows; the log lines are what the caller gets afterwards.
        using var f = new EngineFixture(assets.Root);
        GameServices.Of(f.Runtime).CutScenes = new InstantCutScenes();
        f.Runtime.LoadScene("ApplicationScene");
        f.Runtime.RunSeconds(seconds);
        check(f);
        return f.LogLines;
    }

    /// <summary>
    /// Each pair is the file's text and a piece of the message that the error must contain. The
    /// cases cover text that does not parse, members of the wrong kind and names that nothing
    /// matches; the last has 5000 balanced pairs of brackets, so it is refused for its depth, not
    /// for a missing bracket.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { Level[..(Level.Length / 2)], "not valid JSON" },
        { "{\"objects\": 5}", "\"objects\"" },
        { "[1, 2]", "\"objects\"" },
        { "{\"objects\": [{\"name\": \"A\", \"components\": 5}]}", "\"components\"" },
        { "{\"objects\": [{\"name\": \"A\", \"children\": {\"x\": 1}}]}", "\"children\"" },
        { "{\"objects\": [{\"name\": [1], \"components\": []}]}", "\"name\"" },
        { "{\"objects\": [{\"name\": \"A\", \"prefab\": 7}]}", "\"prefab\"" },
        { "{\"objects\": [{\"name\": \"A\", \"prefab\": \"Objectitem/NoSuchThing\"}]}", "no template" },
        { "{\"objects\": [{\"name\": \"A\", \"components\": [{\"type\": \"NoSuchComponent\"}]}]}", "unknown component" },
        { "{\"objects\": [{\"name\": \"A\", \"position\": \"left\"}]}", "A" },
        { "{\"objects\": [{\"name\": \"A\", \"components\": [{\"type\": \"Transform\", \"m_LocalPosition\": {\"x\": \"far\"}}]}]}", "A" },
        { new string('[', 5000) + new string(']', 5000), "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_does_not_load_logs_the_file_and_returns_the_player_to_the_menu(string text, string problem)
    {
        using var assets = new BrokenAssets("Scenes/Level1_1.json", text);
        var log = FirstStart(assets, 8f, f =>
        {
            Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
            // A message box may lie on top of the menu, so either one counts as having returned.
            Assert.True(UIManager.Instance.CheckTopWindow(EUIName.MainMenu) || UIManager.Instance.GetOpenWindow<UIMessageBox>(EUIName.MessageBox) != null);
        });
        Assert.Contains(log, l => l.level == LogLevel.Error && l.text.Contains("Level1_1") && l.text.Contains(problem));
    }

    [Theory]
    [InlineData("Scenes/GameScene.json", "{\"objects\": [{\"name\": \"A\", \"components\": 5}]}", "GameScene")]
    [InlineData("UI/MainMenu.json", "{\"name\": \"MainMenu\", \"children\": 3}", "MainMenu")]
    [InlineData("UI/UIRoot.json", "{\"name\": \"UIRoot\", \"prefab\": \"UI/UIRoot\"}", "UIRoot")]
    [InlineData("UI/MainMenu.json", "{\"name\": \"MainMenu\", \"prefab\": \"UI/UIRoot\"}", "MainMenu")] // no window component
    [InlineData("UI/LaunchLoading.json", "{\"name\": \"LaunchLoading\", \"components\": [{\"type\": \"Canvas\"}]}", "LaunchLoading")]
    public void A_broken_menu_or_window_root_shows_the_plain_error_screen(string file, string text, string named)
        => ShowsTheErrorScreen(file, text, named);

    [Fact]
    public void A_launch_window_built_on_the_window_root_shows_the_plain_error_screen()
    {
        var shipped = BrokenAssets.Shipped("UI/LaunchLoading.json");
        // Inserting right after the first brace makes the prefab reference the first member and
        // leaves the shipped members behind it intact, so the text still parses and only the
        // combination is wrong.
        int brace = shipped.IndexOf('{');
        ShowsTheErrorScreen("UI/LaunchLoading.json", shipped[..(brace + 1)] + "\"prefab\": \"UI/UIRoot\", " + shipped[(brace + 1)..], "LaunchLoading");
    }

    private static void ShowsTheErrorScreen(string file, string text, string named)
    {
        using var assets = new BrokenAssets(file, text);
        using var f = new EngineFixture(assets.Root);
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        f.Runtime.LoadScene("ApplicationScene");
        f.Runtime.RunSeconds(5f);
        Assert.Equal(ErrorScreen.SceneName, SceneManager.GetActiveScene().name);
        var message = GameObject.Find(ErrorScreen.MessageObjectName).GetComponent<Text>();
        Assert.Contains(named, message.text);
        // The message opens with the general text and must also name the broken part.
        Assert.StartsWith(UIText.Get(UIFailure.TEXT_CANNOT_START), message.text);
    }
}
