/*
 * Drives the window manager through opening, closing and scene changes, and checks its list of
 * open windows, their depths and the follow-up actions. The test framework creates the class anew
 * for each test, so each gets its own kit, with templates whose flags select the behaviour under
 * test. Destruction and scene loads finish during later frames, which is why tests run frames
 * between an action and some of its checks. The last theory sets saved progress first and then
 * loads the menu scene that reads it.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Windows;

public sealed class WindowManagerTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the test body, so these templates are on disk when the engine
    /// starts. Each flagged window stands for one rule: static depth, counting static depth,
    /// closing only by itself, or a close clip.
    /// </summary>
    private readonly WindowKit m_K = new(extraAssets: k =>
    {
        k.Window(EUIName.Level);
        k.Window(EUIName.Skin, sortingOrder: 300, fields: "\"m_IsStaticDepth\": true");
        k.Window(EUIName.Museum);
        k.Window(EUIName.NewAward, fields: "\"m_IsIncludeStaticDepth\": true");
        k.Window(EUIName.GDPRTips);
        k.Window(EUIName.SlotMachine, fields: "\"m_IsOnlySelfClose\": true");
        // The clip lasts 0.5 seconds; the close test picks its waiting times around that length.
        k.Write("UI/Anime/Fade.json", """{ "curves": [ { "type": "CanvasGroup", "property": "alpha", "keys": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 0 } ] } ] }""");
        k.Window(EUIName.VideoCoin, fields: "\"m_CloseClipName\": \"Fade\"",
            components: """{ "type": "Animation", "clips": ["UI/Anime/Fade"], "playAutomatically": false }""");
    });

    public void Dispose() => m_K.Dispose();

    private UIManager M => m_K.Manager;

    [Fact]
    public void Windows_stack_from_50_in_steps_of_10_and_static_depth_windows_keep_their_own_order()
    {
        var first = M.OpenWindow(EUIName.Level);
        var fixedDepth = M.OpenWindow(EUIName.Skin);
        var second = M.OpenWindow(EUIName.Museum);
        var countsStatic = M.OpenWindow(EUIName.NewAward);

        // Level takes the base of 50 and Museum 50 + 10 = 60, passing over Skin's fixed 300.
        // NewAward counts Skin as well, so it gets 300 + 10 = 310.
        Assert.Equal(50, first.Depth);
        Assert.Equal(300, fixedDepth.Depth);
        Assert.Equal(60, second.Depth);       // the static window in between is skipped
        Assert.Equal(310, countsStatic.Depth); // counted when the window asks for it
        Assert.Equal("NewAward", countsStatic.gameObject.name);
        Assert.True(M.CheckTopWindow(EUIName.NewAward));
        Assert.False(M.CheckTopWindow(EUIName.Level));
    }

    [Fact]
    public void A_second_window_of_a_kind_opens_and_lookups_find_the_oldest()
    {
        var a = M.OpenWindow(EUIName.Level);
        var b = M.OpenWindow(EUIName.Level);
        Assert.NotSame(a, b);
        Assert.Same(a, M.GetOpenWindow(EUIName.Level));
        M.CloseWindow(EUIName.Level);
        // The frame lets the closed window finish going away before the next lookup, which must
        // then find b.
        m_K.Runtime.RunFrames(1);
        Assert.Same(b, M.GetOpenWindow(EUIName.Level));
        Assert.Null(M.GetOpenWindow(EUIName.Museum));
        M.CloseWindow(EUIName.Museum); // nothing open of that kind: nothing happens
    }

    [Fact]
    public void CloseAllWindow_leaves_the_consent_reminder_and_self_closing_windows_open_and_listed()
    {
        var level = M.OpenWindow(EUIName.Level);
        var tips = M.OpenWindow(EUIName.GDPRTips);
        var slot = M.OpenWindow(EUIName.SlotMachine);
        int chained = 0;
        level.OnCloseOpen = () => chained++;

        M.CloseAllWindow();
        m_K.Runtime.RunFrames(1);

        // The variable still holds its reference; the engine's equality reports a destroyed object
        // as null.
        Assert.True(level == null);
        Assert.Equal(1, chained);
        // The survivors must also keep the order in which they were opened.
        Assert.Equal(new[] { tips, slot }, M.List_Window);
        Assert.True(tips != null && slot != null);
    }

    [Fact]
    public void A_close_clip_delays_the_destruction_but_the_window_leaves_the_list_at_once_and_chains_once()
    {
        var w = M.OpenWindow(EUIName.VideoCoin);
        int chained = 0;
        w.OnCloseOpen = () => chained++;

        w.Close();
        // The repeated call must not run OnCloseOpen again, which the count of 1 at the end
        // proves.
        w.Close(); // a second press during the clip
        Assert.Empty(M.List_Window);
        // Depth falls back to 0 as soon as the list is empty, although the closing window is still
        // alive.
        Assert.Equal(0, M.GetCurrentWindowDepth());
        // At 0.3 seconds the clip is still playing; 0.4 more makes 0.7, past its 0.5-second end.
        m_K.Runtime.RunSeconds(0.3f);
        Assert.True(w != null);
        m_K.Runtime.RunSeconds(0.4f);
        Assert.True(w == null);
        Assert.Equal(1, chained);
    }

    [Fact]
    public void A_window_without_a_template_logs_and_leaves_the_game_as_it_was()
    {
        var level = M.OpenWindow(EUIName.Level);
        // The kit writes no template for Challenge, so opening it returns null, and Level must
        // stay the sole entry in the list.
        Assert.Null(M.OpenWindow(EUIName.Challenge));
        Assert.Equal(new[] { level }, M.List_Window);
        Assert.Contains(m_K.F.LogLines, l => l.text.Contains("Challenge"));
    }

    [Fact]
    public void A_level_scene_closes_the_old_windows_and_opens_the_gameplay_window()
    {
        M.OpenWindow(EUIName.Level);
        m_K.Runtime.LoadScene("L1");
        m_K.Runtime.RunFrames(1);
        Assert.Single(M.List_Window);
        Assert.True(M.CheckTopWindow(EUIName.GamePlay));
    }

    [Fact]
    public void ReturnMainMenu_runs_its_action_instead_of_the_main_menu_once()
    {
        int ran = 0;
        bool curtainUp = false;
        // From a button, inside a frame: the scene loads at the end of it.
        m_K.Runtime.Post(() =>
        {
            M.ReturnMainMenu(() => { ran++; M.OpenWindow(EUIName.Level); });
            // Read inside the posted action because the curtain is already off the list once the
            // frames have run.
            curtainUp = M.GetOpenWindow(EUIName.Preloading) != null;
        });
        m_K.Runtime.RunFrames(2);

        Assert.True(curtainUp);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        Assert.Equal(1, ran);
        Assert.Null(M.GetOpenWindow(EUIName.MainMenu));
        Assert.Null(M.GetOpenWindow(EUIName.Preloading)); // fading out, no longer listed
        Assert.NotNull(M.GetOpenWindow(EUIName.Level));

        // A second load without an action shows that the first one was used up: ran stays 1 and
        // the main menu opens as usual.
        m_K.Runtime.LoadScene("GameScene");
        Assert.Equal(1, ran);
        Assert.NotNull(M.GetOpenWindow(EUIName.MainMenu));
    }

    [Theory]
    [InlineData(1, 0, "BgA", 1f, 2f, 1)]  // level 2 of chapter 1 is current and becomes the last played
    [InlineData(2, 0, "BgB", 3f, 4f, 2)]  // level 3 opens chapter 2
    [InlineData(3, 2, "BgB", 3f, 4f, 2)]  // every level done: the last played level's chapter
    [InlineData(3, 0, "BgA", 1f, 2f, 0)]
    public void The_menu_scene_is_dressed_for_the_current_chapter(int levelIndex, int lastPlay, string background, float x, float y, int lastPlayAfter)
    {
        // Progress must be stored before the load, since dressing the scene reads it. Index 2 is
        // L3, which lies in C2, so BgB and (3, 4) are expected. Index 3 is past the three levels,
        // so the last played level decides: 2 gives C2 and 0 gives C1.
        PlayerPrefs.SetInt(GameDataKeys.KEY_LEVEL_INDEX, levelIndex);
        GameData.SetLevelLastPlay(lastPlay);

        m_K.Runtime.LoadScene("GameScene");

        var sprite = GameObject.Find("UIBackground").GetComponentInChildren<SpriteRenderer>().sprite;
        Assert.EndsWith(background + ".png", sprite.texture.FilePath);
        // The scene file places the character at (-9, -9), so a match proves that the load moved
        // it.
        Assert.Equal(new Vector2(x, y), GameObject.Find("Character").transform.position);
        Assert.Equal(lastPlayAfter, GameData.GetLevelLastPlay());
    }
}
