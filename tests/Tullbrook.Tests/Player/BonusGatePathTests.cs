/*
 * Plays the route from the first chapter's bonus tile through its story to the video gate, and
 * checks where each choice ends. Tests save progress through GameData before PlayerPath loads the
 * game, then act by taps, clicks and keys and wait on open windows, the active scene and
 * GameManager.CurrentLevel. FirstBonusTile leads to the tile on the map, and TapTileToGate lets
 * the story run up to the gate; tests that act during the story tap the tile themselves. The coin
 * test takes another way in, the challenge list, and watches that neither story nor gate appears.
 * xUnit makes a new instance for each test, so each drives its own PlayerPath and disposes it.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>
/// The bonus tile of the level map: its story holds at the video gate, a watched video plays the
/// bonus level, declining goes back to the menu, and skipping the story does not pass the gate.
/// </summary>
public sealed class BonusGatePathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    /// <summary>The first chapter's bonus tile on the map of a player with <paramref name="levelsDone"/> levels won.</summary>
    private PartLevelBonus FirstBonusTile(int levelsDone)
    {
        // Progress is saved before StartToMenu loads the game, so the menu and the map open with
        // it. The tests pass 3 for an open tile and 2 for a locked one.
        GameData.SetLevelIndex(levelsDone);
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/Btn_Level");
        P.Until(() => P.IsOpen(EUIName.Level), 5f, "The menu's level button");
        var map = P.Window<UILevel>(EUIName.Level);
        // The window can be open before its chapters are filled in, so the wait is for the full
        // count; without it List_Chapter[0] could fail.
        P.Until(() => map.List_Chapter.Count == LevelSetting.Instance.Chapters.Length, 5f);
        P.Run(1f);
        var chapter = map.List_Chapter[0];
        var tile = chapter.BonusTile;
        Assert.NotNull(tile);
        Assert.Same(chapter.m_Config.BonusLevel, tile.m_Config);
        return tile;
    }

    /// <summary>Taps the open tile and waits for the gate, the story held behind it.</summary>
    private UIBonusLevel TapTileToGate(PartLevelBonus tile)
    {
        Assert.True(tile.IsOpen);
        P.Tap(tile.transform.Find("Im_Face"));
        P.Until(() => P.IsOpen(EUIName.BonusLevel), 20f, "The bonus level's video gate");
        P.UntilCurtainGone();
        Assert.Equal(CutSceneManager.SCENE_NAME, P.Scene);
        // A root speed of 0 shows that the timeline itself is held, not merely covered by the
        // window. The second of running that follows would carry a story that was still playing
        // onward.
        Assert.Equal(0, CutSceneManager.Instance.m_Director.RootSpeed);
        P.Run(1f);
        // Held: the story does not end by itself behind the window.
        Assert.Equal(CutSceneManager.SCENE_NAME, P.Scene);
        return P.Window<UIBonusLevel>(EUIName.BonusLevel);
    }

    [Fact]
    public void Watching_the_gate_s_video_plays_the_story_on_into_the_bonus_level()
    {
        var tile = FirstBonusTile(3);
        var bonus = tile.m_Config;
        var gate = TapTileToGate(tile);

        P.Tap(gate, "Panel/Btn_VideoGet");
        P.WatchVideo();
        // Both conditions are needed: the current level can change before its window is up, and
        // the gameplay window alone does not say which level it belongs to.
        P.Until(() => GameManager.CurrentLevel == bonus && P.IsOpen(EUIName.GamePlay), 20f, "The bonus level after the video");
        Assert.False(P.IsOpen(EUIName.BonusLevel));
        Assert.Equal(bonus.SceneName, P.Scene);
        Assert.Equal(EQSLevelStartType.BonusLevelSelect, UIGamePlay.LevelStartType);
    }

    [Fact]
    public void Declining_the_gate_goes_back_to_the_menu_without_the_bonus_level()
    {
        var gate = TapTileToGate(FirstBonusTile(3));
        // Read at the gate, so the comparison below covers declining and nothing earlier.
        int coins = GameData.GetCoin();

        P.Tap(gate, "Panel/Btn_NoThanks");
        P.Until(() => P.IsOpen(EUIName.MainMenu), 20f, "Declining the gate");
        Assert.Equal(UIManager.SCENE_GAME, P.Scene);
        Assert.False(P.IsOpen(EUIName.BonusLevel));
        Assert.Equal(coins, GameData.GetCoin());
        // FirstBonusTile has asserted that the tile holds this same chapter's BonusLevel, so the
        // key is that of the level just declined.
        Assert.False(LevelDataManager.Instance.GetBonusLevelPlayed(LevelSetting.Instance.Chapters[0].BonusLevel.Key));
    }

    [Fact]
    public void The_skip_button_goes_to_the_gate_waits_while_it_holds_and_ends_the_story_once_it_is_passed()
    {
        var tile = FirstBonusTile(3);
        var bonus = tile.m_Config;
        P.Tap(tile.transform.Find("Im_Face"));
        P.Until(() => P.IsOpen(EUIName.CutScene), 20f, "The bonus level's story");
        P.UntilCurtainGone();
        var story = P.Window<UICutScene>(EUIName.CutScene);
        // The position is taken while the button is still visible, because PlayerPath.Control
        // fails on a hidden control and the button is hidden once the gate is up.
        var skipAt = PlayerPath.ScreenCentre(PlayerPath.Control(story, "Btn_Skip"));
        P.Tap(story, "Btn_Skip");
        // 0.2 s is about 12 frames at 1/60 s, so the gate must come from the skip and not from the
        // story reaching it in its own time.
        P.Until(() => P.IsOpen(EUIName.BonusLevel), 0.2f, "Skip going to the gate");
        Assert.Equal(0, CutSceneManager.Instance.m_Director.RootSpeed);

        // Held at the gate: the skip button is not shown over it, and a click where it was does not get past it.
        P.Run(0.1f);
        Assert.False(story.transform.Find("Btn_Skip").gameObject.activeInHierarchy, "the skip button shows over the gate");
        // Click only sends a press to a position, whereas Tap would fail because the button is no
        // longer there to take it.
        P.Click(skipAt);
        P.Run(1f);
        Assert.Equal(CutSceneManager.SCENE_NAME, P.Scene);
        Assert.True(P.IsOpen(EUIName.BonusLevel));

        var gate = P.Window<UIBonusLevel>(EUIName.BonusLevel);
        P.Tap(gate, "Panel/Btn_VideoGet");
        P.WatchVideo();
        P.Until(() => !P.IsOpen(EUIName.BonusLevel), 5f, "The gate passed");
        // Tapping by path also checks that the button is shown again, since Control demands an
        // active object. This second skip ends the rest of the story.
        P.Tap(story, "Btn_Skip");
        P.Until(() => GameManager.CurrentLevel == bonus && P.IsOpen(EUIName.GamePlay), 20f, "Skip after the gate");
        Assert.Equal(bonus.SceneName, P.Scene);
    }

    [Fact]
    public void Skipping_the_story_goes_to_the_gate_and_Esc_there_declines_it()
    {
        var tile = FirstBonusTile(3);
        P.Tap(tile.transform.Find("Im_Face"));
        P.Until(() => P.IsOpen(EUIName.CutScene), 20f, "The bonus level's story");
        P.UntilCurtainGone();
        // Unless the gate is still absent here, the wait after Esc would pass without showing that
        // the key did anything.
        Assert.False(P.IsOpen(EUIName.BonusLevel), "the gate came before the player could skip the story");
        P.Key(KeyCode.Escape);
        P.Until(() => P.IsOpen(EUIName.BonusLevel), 0.2f, "Skipping to the gate");
        P.Run(1f);
        Assert.Equal(CutSceneManager.SCENE_NAME, P.Scene);

        // The same key now acts on the gate: the first Esc skipped the story, this one declines.
        P.Key(KeyCode.Escape);
        P.Until(() => P.IsOpen(EUIName.MainMenu), 20f, "Esc on the gate");
        Assert.Equal(UIManager.SCENE_GAME, P.Scene);
    }

    [Fact]
    public void Paying_coins_on_the_challenge_list_enters_the_bonus_level_without_the_story_or_its_gate()
    {
        GameData.SetLevelIndex(3);
        GameData.SetCoin(60, null, false);
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/Btn_Challenge");
        P.Until(() => P.Window<UIChanllenge>(EUIName.Challenge) is { IsReady: true }, 5f, "The challenge list");
        P.Run(1.5f);
        var bonus = LevelSetting.Instance.Chapters[0].BonusLevel;
        // The flag gathers what was seen at every check of the wait. Looking only at the end would
        // miss a story or gate that came and went before the level opened.
        bool storyShown = false;
        P.Tap(P.Window<UIChanllenge>(EUIName.Challenge).Btn_Play.transform);
        P.Until(() =>
        {
            storyShown |= P.Scene == CutSceneManager.SCENE_NAME || P.IsOpen(EUIName.BonusLevel);
            return GameManager.CurrentLevel == bonus && P.IsOpen(EUIName.GamePlay);
        }, 20f, "The bonus level for coins");
        Assert.False(storyShown, "a bonus level paid for with coins went through the video gate");
        // The purse starts at 60, so the price must be taken exactly once: a price of 50 would
        // leave 10.
        Assert.Equal(60 - bonus.Money, GameData.GetCoin());
    }

    [Fact]
    public void A_locked_tile_says_so_and_starts_nothing()
    {
        var tile = FirstBonusTile(2);
        Assert.False(tile.IsOpen);
        P.Tap(tile.transform.Find("Im_Face"));
        Assert.True(P.IsOpen(EUIName.FloatingTips), "no \"locked\" tip");
        // Two seconds give a delayed start time to show itself before the map is checked to be
        // still open.
        P.Run(2f);
        Assert.True(P.IsOpen(EUIName.Level));
        Assert.False(P.IsOpen(EUIName.CutScene));
    }
}
