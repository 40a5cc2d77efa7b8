/*
 * Checks GameData, the static layer over PlayerPrefs that keeps coins, level progress, logins, ad
 * counters and the AB group. Every test starts from an empty store in a new engine with a
 * four-level campaign, and milestone events go to a recording attribution service instead of a
 * real one. Tests about days install a fixed clock before calling in, and those about the device
 * id install a scripted device. Many write a raw preference first, to begin from a state that the
 * setters would not produce.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

public sealed class GameDataTests : IDisposable
{
    private readonly string m_Root = DataAssets.MakeRoot();
    private readonly EngineFixture m_Engine;
    private readonly RecordingAttribution m_Attribution = new();
    /// <summary>
    /// This is the recorder's own list, not a copy, so m_Events.Clear() in a test empties the
    /// recorder and later asserts see only new events.
    /// </summary>
    private List<string> m_Events => m_Attribution.Milestones;

    /// <summary>
    /// The services belong to the engine's runtime, so the recorder can be installed only after the
    /// engine exists. The level count matters as well: completed_all_levels depends on it.
    /// </summary>
    public GameDataTests()
    {
        DataAssets.WriteCampaign(m_Root); // four levels
        m_Engine = new EngineFixture(m_Root);
        GameServices.Of(m_Engine.Runtime).Attribution = m_Attribution;
    }

    public void Dispose()
    {
        m_Engine.Dispose();
        DataAssets.Delete(m_Root);
    }

    private static void At(int y, int m, int d) => FixedClock.Install(new DateTime(y, m, d, 10, 30, 0));

    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        Assert.Equal(0, GameData.GetCoin());
        Assert.Equal(0, GameData.GetLevelIndex());
        Assert.Equal(0, GameData.GetLevelLastPlay());
        Assert.Equal("", GameData.GetLevelData());
        Assert.True(GameData.GetVibrate());
        Assert.True(GameData.GetGDPR_Analytics());
        Assert.True(GameData.GetGDPR_ADS());
        Assert.False(GameData.GetGDPR_EUUser());
        Assert.False(GameData.GetGDPR_Verify());
        Assert.False(GameData.GetUserABTest());
        Assert.Equal("1.3.3", GameData.GetABInitVersion());
        // The version above came from the default. Reading it must not store it, or this would now
        // be true.
        Assert.False(GameData.HadSetABVersionBefore());
        Assert.Equal(new DateTime(1970, 1, 1), GameData.GetLoginDate());
        Assert.Equal("Player", GameData.GetPlayerName());
    }

    /// <summary>
    /// Disposing the first store before opening the same folder again makes the values come back
    /// from disk, not from memory.
    /// </summary>
    [Fact]
    public void Values_survive_a_reopen_of_the_store()
    {
        var dir = Path.Combine(m_Engine.TempDir, "store");
        m_Engine.Runtime.Store = SqliteKeyValueStore.OpenInFolder(dir);
        GameData.SetCoin(120);
        GameData.SetLevelIndex(2);
        GameData.SetVibrate(false);
        GameData.SetLevelData("{}");
        m_Engine.Runtime.Store.Dispose();

        m_Engine.Runtime.Store = SqliteKeyValueStore.OpenInFolder(dir);
        Assert.Equal(120, GameData.GetCoin());
        Assert.Equal(2, GameData.GetLevelIndex());
        Assert.False(GameData.GetVibrate());
        Assert.Equal("{}", GameData.GetLevelData());
    }

    /// <summary>
    /// A stored 2 reads as false even for vibrate, whose default is true: the default applies to a
    /// missing key, not to an odd value.
    /// </summary>
    [Fact]
    public void Booleans_read_true_only_for_one()
    {
        PlayerPrefs.SetInt(GameData.KEY_VIBRATE, 2);
        PlayerPrefs.SetInt(GameData.KEY_GDPR_EU_USER, 2);
        Assert.False(GameData.GetVibrate());
        Assert.False(GameData.GetGDPR_EUUser());
    }

    /// <summary>
    /// The amount is added unless isAdd is false, which replaces the total. So 100, then 100 - 30 =
    /// 70, then plainly 5. Listeners get the resulting total and not the change, with the position
    /// passed through.
    /// </summary>
    [Fact]
    public void Coins_notify_the_new_total()
    {
        var seen = new List<(int, Vector3?)>();
        Action<int, Vector3?> listener = (c, p) => seen.Add((c, p));
        GameData.OnCoinUpdate += listener;
        try
        {
            GameData.SetCoin(100);
            GameData.SetCoin(-30, new Vector3(1, 2, 3));
            GameData.SetCoin(5, null, isAdd: false);
        }
        finally { GameData.OnCoinUpdate -= listener; }
        // The event is static, so each test that listens removes its handler in a finally block;
        // otherwise a failed call would leave it attached for later tests.
        Assert.Equal(new (int, Vector3?)[] { (100, null), (70, new Vector3(1, 2, 3)), (5, null) }, seen);
        Assert.Equal(5, GameData.GetCoin());
    }

    /// <summary>
    /// The sum must be clamped without int overflow. int.MaxValue + 95 would wrap to a negative
    /// number in plain int arithmetic but has to end at MAX_COIN, and int.MinValue + 5 - 100 has to
    /// stop at int.MinValue. The fourth row shows that the cap also holds when the total is
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 95, true, GameData.MAX_COIN)]
    [InlineData(GameData.MAX_COIN - 10, 95, true, GameData.MAX_COIN)]
    [InlineData(500, int.MaxValue, true, GameData.MAX_COIN)]
    [InlineData(0, int.MaxValue, false, GameData.MAX_COIN)]
    [InlineData(int.MinValue + 5, -100, true, int.MinValue)]
    [InlineData(400, -30, true, 370)]
    public void Coins_saturate_at_the_maximum_and_never_wrap(int stored, int num, bool isAdd, int expected)
    {
        PlayerPrefs.SetInt(GameData.KEY_COIN, stored);
        int seen = 0;
        Action<int, Vector3?> listener = (c, _) => seen = c;
        GameData.OnCoinUpdate += listener;
        try { GameData.SetCoin(num, null, isAdd); }
        finally { GameData.OnCoinUpdate -= listener; }
        Assert.Equal(expected, GameData.GetCoin());
        Assert.Equal(expected, seen);
        // Diamonds start unset, so the amount is applied twice to push the large rows past the int
        // range; the balance must still not exceed MAX_COIN.
        GameData.SetDiamond(num, null, isAdd);
        GameData.SetDiamond(num, null, isAdd);
        Assert.InRange(GameData.GetDiamond(), int.MinValue, GameData.MAX_COIN);
    }

    /// <summary>
    /// The value is written straight to the store, past the setter, so the cap has to be applied on
    /// reading too.
    /// </summary>
    [Fact]
    public void A_stored_balance_above_the_maximum_reads_as_the_maximum()
    {
        PlayerPrefs.SetInt(GameData.KEY_COIN, int.MaxValue);
        Assert.Equal(GameData.MAX_COIN, GameData.GetCoin());
    }

    /// <summary>
    /// A second login on the same day changes nothing: the count stays 1 and the claimed award
    /// stays claimed. A new day raises the count and clears the award flag, while the first login
    /// date keeps its original value.
    /// </summary>
    [Fact]
    public void Login_counts_each_new_day_once()
    {
        At(2021, 5, 3);
        GameData.SetLogin();
        GameData.SetLoginAwardGet(true);
        GameData.SetLogin();
        Assert.Equal(1, GameData.GetLoginDays());
        Assert.Equal("2021-5-3", PlayerPrefs.GetString(GameData.KEY_FIRST_LOGIN_DATE));
        Assert.True(GameData.GetLoginAwardGet());

        At(2021, 5, 4);
        GameData.SetLogin();
        Assert.Equal(2, GameData.GetLoginDays());
        Assert.False(GameData.GetLoginAwardGet());
        Assert.Equal("2021-5-4", PlayerPrefs.GetString(GameData.KEY_LOGIN_DATE));
        Assert.Equal("2021-5-3", PlayerPrefs.GetString(GameData.KEY_FIRST_LOGIN_DATE));
    }

    /// <summary>
    /// Today is 2020-3-10. The rows count when today's year, month or day is greater than the
    /// stored one, so 2019-12-31 counts by its year though its month and day are larger. 2020-3-15
    /// has no smaller part and does not count.
    /// </summary>
    [Theory]
    [InlineData("2020-4-1", true)]   // the day 1 is below 10, although the date lies ahead
    [InlineData("2020-3-15", false)]
    [InlineData("2020-3-10", false)]
    [InlineData("2019-12-31", true)]
    [InlineData("garbage", true)]    // reads as 1970-1-1
    [InlineData("2020-3", true)]
    [InlineData("2020-02-30", true)] // not a real date
    public void Login_day_is_compared_part_by_part(string lastLogin, bool counts)
    {
        PlayerPrefs.SetString(GameData.KEY_LOGIN_DATE, lastLogin);
        At(2020, 3, 10);
        GameData.SetLogin();
        Assert.Equal(counts ? 1 : 0, GameData.GetLoginDays());
    }

    /// <summary>
    /// A date needs exactly three integer parts split by hyphens; anything else becomes 1970-1-1.
    /// Leading zeros are accepted on reading, but FormatDate writes none, so 2019-07-05 comes back
    /// as 2019-7-5.
    /// </summary>
    [Theory]
    [InlineData("2021 6 1", "1970-1-1")]
    [InlineData("2021-6-1-2", "1970-1-1")]
    [InlineData("a-b-c", "1970-1-1")]
    [InlineData("2019-7-5", "2019-7-5")]
    [InlineData("2019-07-05", "2019-7-5")]
    public void Stored_dates_without_three_integer_parts_read_as_the_default(string stored, string expected)
    {
        Assert.Equal(expected, GameData.FormatDate(GameData.ParseDate(stored)));
    }

    /// <summary>
    /// The clock stands at 23:00 while the stored date has no time, so the part-day must be
    /// dropped: 3 days and 23 hours is still day 3. The second call shows that one retention event
    /// is not sent twice on the same day.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, "d3_retained")]
    [InlineData(4, null)]
    [InlineData(7, "d7_retained")]
    [InlineData(14, "d14_retained")]
    [InlineData(15, null)]
    public void Retention_fires_only_on_exact_day_distances(int daysLater, string expected)
    {
        PlayerPrefs.SetString(GameData.KEY_FIRST_LOGIN_DATE, "2021-1-1");
        FixedClock.Install(new DateTime(2021, 1, 1, 23, 0, 0).AddDays(daysLater));
        GameData.Track_AF_Login();
        GameData.Track_AF_Login();
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, m_Events);
    }

    /// <summary>
    /// Each call adds one to its counter and sends any milestone just reached. Fifteen videos pass
    /// 1, 2, 3, 5 and 15, and there is no rewarded milestone at 10. Four clicks stay short of 5, so
    /// that flag remains 0 and no event is added.
    /// </summary>
    [Fact]
    public void Ad_counters_fire_each_milestone_once_in_order()
    {
        for (int i = 0; i < 15; i++) GameData.Track_AF_WatchVideoTimes();
        Assert.Equal(new[] { "watch_rewarded_1", "watch_rewarded_2", "watch_rewarded_3", "watch_rewarded_5", "watch_rewarded_15" }, m_Events);
        m_Events.Clear();
        for (int i = 0; i < 25; i++) GameData.Track_AF_WatchInterTimes();
        for (int i = 0; i < 4; i++) GameData.Track_AF_ClickVideoTimes();
        Assert.Equal(new[] { "watch_inter_10", "watch_inter_25" }, m_Events);
        Assert.Equal(25, PlayerPrefs.GetInt(GameData.KEY_WATCH_INTER_TIMES));
        Assert.Equal(0, PlayerPrefs.GetInt(GameData.KEY_CLICK_REWARD_5));
    }

    /// <summary>
    /// The next view makes the count 31, beyond both 10 and 25. The event for 10 is held back by
    /// its flag, and 25 is sent late because a milestone needs the count to reach or exceed it, not
    /// to match it.
    /// </summary>
    [Fact]
    public void A_milestone_already_flagged_is_never_sent_again()
    {
        PlayerPrefs.SetInt(GameData.KEY_WATCH_INTER_TIMES, 30);
        PlayerPrefs.SetInt("watch_inter_10", 1);
        GameData.Track_AF_WatchInterTimes();
        Assert.Equal(new[] { "watch_inter_25" }, m_Events);
    }

    [Fact]
    public void Level_milestones_catch_up_at_once_and_ignore_lower_indices()
    {
        // A high stored index from before milestones existed.
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 19);
        // Milestones count levels from one, so index 24 is level 25 and all five thresholds up to
        // it are sent in one call. The campaign has four levels, so the final event follows.
        // Repeating the index or passing a lower one then sends nothing and leaves 24 stored.
        GameData.SetLevelIndex(24);
        Assert.Equal(new[] { "level_achieved_5", "level_achieved_10", "level_achieved_15", "level_achieved_20", "level_achieved_25", "completed_all_levels" }, m_Events);
        m_Events.Clear();
        GameData.SetLevelIndex(24);
        GameData.SetLevelIndex(3);
        Assert.Equal(24, GameData.GetLevelIndex());
        Assert.Empty(m_Events);
    }

    [Fact]
    public void All_levels_fires_when_the_last_level_becomes_playable()
    {
        GameData.SetLevelIndex(2);
        Assert.Empty(m_Events);
        GameData.SetLevelIndex(3); // four levels: the last is at position 3
        Assert.Equal(new[] { "completed_all_levels" }, m_Events);
    }

    /// <summary>
    /// A player outside the test gets the default group unless one is forced. For one taking part,
    /// an older init version gives the old-user group, and so does the install flag when no version
    /// is stored. A stored 1.3.3 outweighs that flag, as the fifth row shows. The rest vary the
    /// device id, including short, non-hex and empty ones, and the group stays the default.
    /// </summary>
    public static TheoryData<bool, string, int, string, GameData.GameModeType?, GameData.GameModeType, string> AbCases => new()
    {
        // taking part, init version, _QS_INSTALL, device id, forced → group, version text
        { false, null, 0, "abcdef", null, GameData.GameModeType.Mode_Default, "1330" },
        { false, null, 0, "abcdef", GameData.GameModeType.Mode_OldUser, GameData.GameModeType.Mode_OldUser, "1331" },
        { true, "1.2.0", 0, "abcdef", null, GameData.GameModeType.Mode_OldUser, "1331" },
        { true, null, 1, "abcdef", null, GameData.GameModeType.Mode_OldUser, "1331" },
        { true, "1.3.3", 1, "00ff0001", null, GameData.GameModeType.Mode_Default, "1330" },
        { true, "1.3.3", 0, "abc", null, GameData.GameModeType.Mode_Default, "1330" },
        { true, "1.3.3", 0, "zzzzzzzz", null, GameData.GameModeType.Mode_Default, "1330" },
        { true, "1.3.3", 0, "", null, GameData.GameModeType.Mode_Default, "1330" },
    };

    [Theory]
    [MemberData(nameof(AbCases))]
    public void AB_group_assignment(bool takesPart, string initVersion, int qsInstall, string uid,
        GameData.GameModeType? forced, GameData.GameModeType group, string version)
    {
        GameData.SetUserABTest(takesPart);
        // A null leaves the key absent, which is a different case from a stored version:
        // GetABInitVersion would report its default, but the install flag now decides.
        if (initVersion != null) PlayerPrefs.SetString(GameData.KEY_AB_INIT_VERSION, initVersion);
        PlayerPrefs.SetInt(GameData.KEY_QS_INSTALL, qsInstall);
        ScriptedDevice.Install().Uid = uid;
        GameData.InitABType(forced);
        Assert.Equal(group, GameData.ABGameType);
        Assert.Equal(version, GameData.Version_ABTest);
        Assert.Equal(1330, GameData.DEFAULT_AB_VERSION);
        // The log line is compared in full, so the group text and the capitalised True or False
        // must keep this exact form.
        Assert.Contains(m_Engine.LogLines, l => l.text == "##########AB Test version ========IsOpen: " + (takesPart ? "True" : "False") + "===Version: " + version);
    }

    /// <summary>
    /// Own keys are capped, so 7 reads back as 3. SetDataVersion adds one when called without an
    /// argument and stores the number when given one. AddQSBackgroundPlay adds one per call, and
    /// with reset it goes back to 0 instead of adding.
    /// </summary>
    [Fact]
    public void Reserved_accessors_keep_their_rules()
    {
        GameData.SetOwnKey(7);
        Assert.Equal(3, GameData.GetOwnKey());
        GameData.SetDataVersion();
        GameData.SetDataVersion();
        Assert.Equal(2, GameData.GetDataVersion());
        GameData.SetDataVersion(10);
        Assert.Equal(10, GameData.GetDataVersion());
        GameData.AddQSBackgroundPlay();
        GameData.AddQSBackgroundPlay();
        Assert.Equal(2, GameData.GetQSBackgroundPlay());
        GameData.AddQSBackgroundPlay(reset: true);
        Assert.Equal(0, GameData.GetQSBackgroundPlay());
    }
}
