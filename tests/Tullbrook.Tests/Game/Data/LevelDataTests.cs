/*
 * Checks how level records are stored and how wins move the player through the campaign. Each test
 * runs on the small campaign from DataAssets, creates a LevelDataManager and then works through it
 * or through LevelProgress, which uses the same records. Results are read back from PlayerPrefs
 * through GameData. The stored level index counts the campaign levels won in order, so it is also
 * the position of the next one to play, and it equals the list's length once all are won.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

public sealed class LevelDataTests : IDisposable
{
    private readonly string m_Root = DataAssets.MakeRoot();
    private readonly EngineFixture m_Engine;

    public LevelDataTests()
    {
        // The files must exist before the engine is started on the folder.
        DataAssets.WriteCampaign(m_Root); // L1..L4 at positions 0..3, challenge L2_B
        m_Engine = new EngineFixture(m_Root);
        GameServices.Current.Attribution = new RecordingAttribution();
    }

    public void Dispose()
    {
        // The engine goes first, so that it no longer uses the folder when that is deleted.
        m_Engine.Dispose();
        DataAssets.Delete(m_Root);
    }

    /// <summary>
    /// The manager loads the stored document when it is created, so a test that needs a prepared
    /// save has to write it before this call.
    /// </summary>
    private static LevelDataManager NewManager() => new GameObject("App").AddComponent<LevelDataManager>();

    [Fact]
    public void First_start_has_no_records()
    {
        var m = NewManager();
        Assert.Same(m, LevelDataManager.Instance);
        Assert.False(m.GetLevelClear(0));
        Assert.Equal(0, m.GetTotalTimes(0));
        Assert.False(m.GetBonusLevelPlayed("L2_B"));
        // Asking for levels without a record must not create or save any.
        Assert.False(PlayerPrefs.HasKey(GameData.KEY_LEVEL_DATA));
    }

    [Fact]
    public void Stored_text_is_the_compact_document_in_member_order()
    {
        var m = NewManager();
        m.AddPlayTimes(3);
        m.AddPlayTimes(0);
        m.AddHintTimes(0);
        m.SetLevelClear(0);
        // Key 3 already has a record, so this raises its counters in place; the list keeps the
        // order of first use, 3 before 0, and not the order of the keys.
        m.AddPlayTimes(3);
        m.AddBonusLevelPlayed("L2_B");
        Assert.Equal(
            "{\"List_Data\":[{\"Key\":3,\"TotalTimes\":2,\"FirstClearTimes\":2,\"FirstClearReviveTimes\":0,\"FirstClearHintTimes\":0,\"IsClear\":false}," +
            "{\"Key\":0,\"TotalTimes\":1,\"FirstClearTimes\":1,\"FirstClearReviveTimes\":0,\"FirstClearHintTimes\":1,\"IsClear\":true}]," +
            "\"List_BonusLevel\":[\"L2_B\"]}",
            GameData.GetLevelData());
    }

    [Fact]
    public void Counters_stop_at_the_first_win_and_survive_a_reload()
    {
        var m = NewManager();
        for (int i = 0; i < 3; i++) m.AddPlayTimes(1);
        m.AddReviveTimes(1);
        // The stored counter is already 3, but the getter answers 0 until the level is cleared.
        Assert.Equal(0, m.GetFirstClearTimes(1)); // not clear yet
        m.SetLevelClear(1);
        m.AddPlayTimes(1);
        m.AddPlayTimes(1);
        m.AddReviveTimes(1);
        m.AddBonusLevelPlayed("L2_B");
        m.AddBonusLevelPlayed("L2_B");

        // Reads everything again from PlayerPrefs, which proves that each change was saved without
        // a separate call. The total is 3 + 2 = 5, while the first-clear counters stay at 3 plays
        // and 1 revive, and the challenge added twice is listed once.
        m.Load();
        Assert.Equal(5, m.GetTotalTimes(1));
        Assert.Equal(3, m.GetFirstClearTimes(1));
        Assert.Equal(1, m.GetFirstClearReviveTimes(1));
        Assert.True(m.GetLevelClear(1));
        Assert.Equal(new[] { "L2_B" }, m.Data.List_BonusLevel);
    }

    [Fact]
    public void A_later_record_with_the_same_key_wins_on_load()
    {
        GameData.SetLevelData("{\"List_Data\":[{\"Key\":1,\"TotalTimes\":1},{\"Key\":2,\"TotalTimes\":7},{\"Key\":1,\"TotalTimes\":9}],\"List_BonusLevel\":[]}");
        var m = NewManager();
        Assert.Equal(9, m.GetTotalTimes(1));
        // Any change writes the whole document, which makes the merged list visible: key 1 keeps
        // its first place but has the later total of 9.
        m.AddPlayTimes(2);
        Assert.StartsWith("{\"List_Data\":[{\"Key\":1,\"TotalTimes\":9,", GameData.GetLevelData());
    }

    /// <summary>
    /// The cases are a document cut short, text that is no JSON, valid JSON with the wrong type in
    /// a member, and a JSON null, which parses but yields no document.
    /// </summary>
    [Theory]
    [InlineData("{\"List_Data\":[{\"Key\":1,\"TotalTi")]   // half-written
    [InlineData("not json at all")]
    [InlineData("{\"List_Data\":\"oops\",\"List_BonusLevel\":[]}")]
    [InlineData("null")]
    public void An_unreadable_document_is_kept_aside_and_replaced(string broken)
    {
        GameData.SetLevelData(broken);
        var m = NewManager();
        Assert.Equal(0, m.GetTotalTimes(1));
        // The backup must be the exact text, as it is the only copy left once the key holds the
        // empty document.
        Assert.Equal(broken, PlayerPrefs.GetString(GameData.KEY_LEVEL_DATA + GameData.BACKUP_SUFFIX));
        Assert.Equal("{\"List_Data\":[],\"List_BonusLevel\":[]}", GameData.GetLevelData());
        Assert.Contains(m_Engine.LogLines, l => l.level == LogLevel.Error && l.text.Contains("LevelData"));

        m.AddPlayTimes(1); // the game goes on and the backup stays
        Assert.Equal(broken, PlayerPrefs.GetString(GameData.KEY_LEVEL_DATA + GameData.BACKUP_SUFFIX));
    }

    [Fact]
    public void A_second_unreadable_document_never_replaces_the_first_backup()
    {
        // Uses the storage class directly under its own key, because the backup rule belongs to it
        // and not to the level data.
        var doc = new StoredDocument<PlayerLevelData>("Doc");
        PlayerPrefs.SetString("Doc", "{broken one");
        doc.Load();
        PlayerPrefs.SetString("Doc", "{broken two");
        doc.Load();
        Assert.Equal("{broken one", PlayerPrefs.GetString("Doc" + GameData.BACKUP_SUFFIX));
        // The first backup's name is taken, so the second goes to a numbered one.
        Assert.Equal("{broken two", PlayerPrefs.GetString("Doc" + GameData.BACKUP_SUFFIX + ".2"));
    }

    [Fact]
    public void Winning_moves_the_campaign_on_and_replays_never_lower_it()
    {
        var m = NewManager();
        m.AddPlayTimes(0);
        // The result tells whether the win moved the campaign on: true for level 0 at index 0,
        // false for the replay further down at index 2.
        Assert.True(LevelProgress.RecordLevelWin(0));
        Assert.True(m.GetLevelClear(0));
        Assert.Equal(1, GameData.GetLevelIndex());
        Assert.Equal(1, GameData.GetLevelLastPlay());
        Assert.Contains("\"IsClear\":true", GameData.GetLevelData());

        m.AddPlayTimes(1);
        LevelProgress.RecordLevelWin(1);
        m.AddPlayTimes(0);
        Assert.False(LevelProgress.RecordLevelWin(0)); // a replay
        Assert.Equal(2, GameData.GetLevelIndex());
        Assert.True(LevelProgress.IsPlayable(2));
        Assert.False(LevelProgress.IsPlayable(3));
        var levels = LevelSetting.Instance.Levels;
        // With the index at 2, position 1 is below it and passed, 2 equals it and is current, and
        // 3 is above it and locked.
        Assert.Equal(ELevelPointState.Passed, LevelProgress.GetPointState(levels[1]));
        Assert.Equal(ELevelPointState.Current, LevelProgress.GetPointState(levels[2]));
        Assert.Equal(ELevelPointState.Lock, LevelProgress.GetPointState(levels[3]));
    }

    [Fact]
    public void After_the_last_level_a_start_without_a_choice_goes_round_from_the_start()
    {
        var m = NewManager();
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 3);
        Assert.Equal("L4", LevelProgress.ChooseContinueLevel().name);
        Assert.Equal(3, GameData.GetLevelLastPlay());

        m.AddPlayTimes(3);
        // Winning position 3 sets the index to 4, one past the last level, so the last-played
        // position wraps to 0 instead of pointing outside the list.
        LevelProgress.RecordLevelWin(3);
        Assert.Equal(4, GameData.GetLevelIndex());
        Assert.Equal(0, GameData.GetLevelLastPlay());
        Assert.Equal("L1", LevelProgress.ChooseContinueLevel().name);

        // With the campaign finished, the last-played position alone decides which level
        // continues.
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_LAST_PLAY, 2);
        Assert.Equal("L3", LevelProgress.ChooseContinueLevel().name);
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_LAST_PLAY, 9); // beyond the list: reset first
        Assert.Equal("L1", LevelProgress.ChooseContinueLevel().name);
        Assert.Equal(0, GameData.GetLevelLastPlay());

        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 40); // a save from a longer table comes back to its end
        Assert.Equal("L1", LevelProgress.ChooseContinueLevel().name);
        Assert.Equal(4, GameData.GetLevelIndex());
    }

    [Fact]
    public void A_challenge_win_only_clears_it_and_never_moves_the_campaign()
    {
        var m = NewManager();
        var bonus = LevelSetting.Instance.Chapters[0].BonusLevel;
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 2);
        m.AddPlayTimes(bonus.Index);
        // False although the win is recorded: the challenge is marked clear under its own index,
        // 1000, which must never be taken for a campaign position.
        Assert.False(LevelProgress.RecordLevelWin(bonus));
        Assert.True(m.GetLevelClear(bonus.Index));
        Assert.Equal(2, GameData.GetLevelIndex());
        Assert.True(LevelProgress.RecordLevelWin(LevelSetting.Instance.Levels[2]));
        Assert.Equal(3, GameData.GetLevelIndex());
    }

    [Fact]
    public void Challenge_states_and_offer()
    {
        var m = NewManager();
        var setting = LevelSetting.Instance;
        var bonus = setting.Chapters[0].BonusLevel;
        var chapterA = setting.Chapters[0];

        // The challenge unlocks after L2 at position 1, so index 1 is still too low and index 2 is
        // enough. From there its own record decides: a play without a win gives UnClear, a win
        // gives Clear.
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 1); // L2 not yet won
        Assert.Equal(EBonusLevelState.Lock, LevelProgress.GetBonusLevelState(bonus));
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 2);
        Assert.Equal(EBonusLevelState.Unlock, LevelProgress.GetBonusLevelState(bonus));
        m.AddPlayTimes(bonus.Index);
        Assert.Equal(EBonusLevelState.UnClear, LevelProgress.GetBonusLevelState(bonus));
        m.SetLevelClear(bonus.Index);
        Assert.Equal(EBonusLevelState.Clear, LevelProgress.GetBonusLevelState(bonus));

        Assert.False(LevelProgress.ShouldOfferBonusLevel(setting.Levels[1]));
        // The challenge is already cleared here and is still offered; only the entry in the played
        // list on the next line ends the offer.
        Assert.True(LevelProgress.ShouldOfferBonusLevel(setting.Levels[2]));
        m.AddBonusLevelPlayed(bonus.name);
        Assert.False(LevelProgress.ShouldOfferBonusLevel(setting.Levels[2]));

        Assert.True(LevelProgress.IsChapterOpeningReached(chapterA));
        Assert.False(LevelProgress.IsChapterEndingReached(chapterA));
        // Chapter A holds positions 0 to 2, so its ending is reached when the index gets to 3,
        // with all three levels won.
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 3);
        Assert.True(LevelProgress.IsChapterEndingReached(chapterA));
    }
}
