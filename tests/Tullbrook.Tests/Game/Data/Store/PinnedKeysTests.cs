/*
 * Compares every stored name with a literal copy of it, so the code and existing saves cannot
 * drift apart unnoticed. PinTable gathers the rows, Keys fills it, and the theory checks one row
 * per case. The last test works the other way round: it reflects over GameDataKeys and fails for a
 * constant whose value has no row. Adding a key therefore means adding its literal here too, while
 * renaming only the C# constant changes no stored name and needs no new literal.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.Skins;

namespace Tullbrook.Tests.Data;

/// <summary>
/// The names the player's store is written under, pinned as literal text: a key or document name
/// changed in the code fails here, because a renamed key silently forgets what players saved.
/// </summary>
public class PinnedKeysTests
{
    /// <summary>
    /// Rows of (constant, its value, the pinned text). The constant's name keeps every row its own
    /// case: two places that share one stored name (a key and the document under it) are both checked.
    /// </summary>
    public sealed class PinTable : TheoryData<string, string, string>
    {
        /// <summary>
        /// The initialiser rows give two values, and the compiler fills the third with the source
        /// text of the first, such as GameDataKeys.KEY_COIN. So the third argument must not be
        /// passed by hand. The call has to go through base: this method takes three strings as
        /// well, and an unqualified Add would call itself without end. The order passed on
        /// (constant, value, pinned) is the parameter order of the theory and the index order used
        /// in the last test.
        /// </summary>
        public void Add(string inCode, string pinned, [CallerArgumentExpression(nameof(inCode))] string constant = "") => base.Add(constant, inCode, pinned);
    }

    /// <summary>
    /// The right-hand texts must stay literals. Writing the constant on both sides would compare it
    /// with itself and pass whatever it held. Entries that are only a prefix or suffix, such as
    /// rmtcfg_ or .unreadable, matter just as much, since full names are built from them: rmtcfg_
    /// with confversion gives rmtcfg_confversion. The property builds a new table each time it is
    /// read.
    /// </summary>
    public static PinTable Keys => new()
    {
        { GameDataKeys.KEY_COIN, "Coin" },
        { GameDataKeys.KEY_LEVEL_INDEX, "LevelIndex" },
        { GameDataKeys.KEY_LEVEL_LAST_PLAY, "LevelLastPlay" },
        { GameDataKeys.KEY_LEVEL_DATA, "LevelData" },
        { GameDataKeys.KEY_VIBRATE, "Vibrate" },
        { GameDataKeys.KEY_FIRST_LOGIN_DATE, "FirstLoginDate" },
        { GameDataKeys.KEY_LOGIN_DATE, "LoginDate" },
        { GameDataKeys.KEY_LOGIN_DAYS, "LoginDays" },
        { GameDataKeys.KEY_LOGIN_AWARD_GET, "LoginAwardGET" },
        { GameDataKeys.KEY_GDPR_EU_USER, "GDPR_EUUser" },
        { GameDataKeys.KEY_GDPR_VERIFY, "GDPR_Verify" },
        { GameDataKeys.KEY_GDPR_ANALYTICS, "GDPR_ANALYTICS" },
        { GameDataKeys.KEY_GDPR_ADS, "GDPR_ADS" },
        { GameDataKeys.KEY_AB_TEST, "ABTest" },
        { GameDataKeys.KEY_AB_INIT_VERSION, "ABInitVersion" },
        { GameDataKeys.KEY_WATCH_VIDEO_TIMES, "WatchVideoTimes" },
        { GameDataKeys.KEY_WATCH_INTER_TIMES, "WatchInterTimes" },
        { GameDataKeys.KEY_CLICK_VIDEO_TIMES, "ClickVideoTimes" },
        { GameDataKeys.KEY_DIAMOND, "Diamond" },
        { GameDataKeys.KEY_PLAYER_NAME, "PlayerName" },
        { GameDataKeys.KEY_DATA_VERSION, "DataVersion" },
        { GameDataKeys.KEY_TOTAL_PLAY_TIMES, "TotalPlayTimes" },
        { GameDataKeys.KEY_QS_BACKGROUND_PLAY, "QS_BackgroundPlay" },
        { GameDataKeys.KEY_LOGIN_AWARD_INDEX, "LoginAwardIndex" },
        { GameDataKeys.KEY_OWN_KEY, "OwnKey" },
        { GameDataKeys.KEY_TURNTABLE_PLAYED, "TurntablePlayed" },
        { GameDataKeys.KEY_SCORE, "Score" },
        { GameDataKeys.KEY_NEW_GUIDE, "NewGuide" },
        { GameDataKeys.KEY_D3_RETAINED, "d3_retained" },
        { GameDataKeys.KEY_D7_RETAINED, "d7_retained" },
        { GameDataKeys.KEY_D14_RETAINED, "d14_retained" },
        { GameDataKeys.KEY_WATCH_INTER_10, "watch_inter_10" },
        { GameDataKeys.KEY_WATCH_INTER_25, "watch_inter_25" },
        { GameDataKeys.KEY_WATCH_REWARDED_1, "watch_rewarded_1" },
        { GameDataKeys.KEY_WATCH_REWARDED_2, "watch_rewarded_2" },
        { GameDataKeys.KEY_WATCH_REWARDED_3, "watch_rewarded_3" },
        { GameDataKeys.KEY_WATCH_REWARDED_5, "watch_rewarded_5" },
        { GameDataKeys.KEY_WATCH_REWARDED_15, "watch_rewarded_15" },
        { GameDataKeys.KEY_CLICK_REWARD_5, "click_reward_5" },
        { GameDataKeys.KEY_CLICK_REWARD_15, "click_reward_15" },
        { GameDataKeys.KEY_LEVEL_ACHIEVED_5, "level_achieved_5" },
        { GameDataKeys.KEY_LEVEL_ACHIEVED_10, "level_achieved_10" },
        { GameDataKeys.KEY_LEVEL_ACHIEVED_15, "level_achieved_15" },
        { GameDataKeys.KEY_LEVEL_ACHIEVED_20, "level_achieved_20" },
        { GameDataKeys.KEY_LEVEL_ACHIEVED_25, "level_achieved_25" },
        { GameDataKeys.KEY_LEVEL_ACHIEVED_50, "level_achieved_50" },
        { GameDataKeys.KEY_LEVEL_ACHIEVED_100, "level_achieved_100" },
        { GameDataKeys.KEY_COMPLETED_ALL_LEVELS, "completed_all_levels" },
        { GameDataKeys.KEY_QS_INSTALL, "_QS_INSTALL" },
        { GameDataKeys.KEY_QS_INSTALL_PENDING, "_QS_INSTALL_PENDING" },
        { GameDataKeys.KEY_SESSION_INDEX, "SessionIndex" },
        { GameDataKeys.KEY_SESSION_OVER, "SessionOver" },
        { GameDataKeys.KEY_STATS_CACHE, "OMBRA-QS-Cache" },
        { GameDataKeys.KEY_STATS_ERROR_MESSAGES, "OMBRAQSErrorMsgJson" },
        { GameDataKeys.KEY_ADJUST_TIME_INSTALL, "AdjustTimeInstall" },
        { GameDataKeys.KEY_ADJUST_TIME_TOTAL_PLAY_SECOND, "AdjustTimeTotalPlaySecond" },
        { GameDataKeys.KEY_5_MINS_USAGE, "5_mins_usage" },
        { GameDataKeys.KEY_10_MINS_USAGE, "10_mins_usage" },
        { GameDataKeys.KEY_RMTCFG_INITED, "rmtcfg_inited" },
        { GameDataKeys.KEY_RMTCFG_PREFIX, "rmtcfg_" },
        { GameDataKeys.KEY_AB_TEST_1_0_0, "A_BTEST1.0.0" },
        { GameDataKeys.KEY_PLAYER_SKIN_DATA, "PlayerSkinData" },
        { GameDataKeys.KEY_PLAYER_MUSEUM_DATA, "PlayerMuseumData" },
        { GameDataKeys.KEY_FIRST_SHOW_MUSEUM, "_FirstShowMuseum_" },
        { GameDataKeys.KEY_POP_MUSEUM_TOURIST, "_PopMuseumTourist_" },
        { GameDataKeys.KEY_AFTER_WIN_OWED, "AfterWinOwed" },
        { GameDataKeys.KEY_NEW_GUIDE_LEVEL, "_NewGuide_" },
        { GameDataKeys.KEY_CUT_SCENES_PREFIX, "CutScenes_" },
        { GameDataKeys.KEY_FIRST_RATE_SHOW, "first_rate_show" },
        { GameDataKeys.KEY_HAS_REGISTER_NOTIFICATION, "hasRegisterNotification" },
        { GameDataKeys.KEY_IS_OPEN_SETTING_PUSH, "_isOpenSettingPush_" },
        { GameDataKeys.KEY_FIVE_START_REWARD_TIME, "FiveStartRewardTime" },
        { GameDataKeys.KEY_IS_REVIEWED_STORE, "Is_Reviewed_Store" },
        { GameDataKeys.KEY_IS_AUTHENTICATION_NAME, "IsAuthenticationName" },
        { GameDataKeys.KEY_SOUND_2D_MUTE, "isSound2DMute" },
        { GameDataKeys.KEY_SOUND_2D_MUTE_BACKGROUND, "isSound2DMuteBackground" },
        { GameDataKeys.KEY_SOUND_2D_MUTE_SOUND_EFFECT, "isSound2DMuteSoundEffect" },
        { GameDataKeys.KEY_TRACKER_QUEUE, "QSJsonName" },
        { GameDataKeys.KEY_CUT_SCENES_OPENING, "CutScenes_Opening" },
        { GameDataKeys.KEY_SETTING_VOICE, "GameSetting_voice" },
        { GameDataKeys.KEY_SETTING_LANGUAGE, "Setting_Language" },
        { GameDataKeys.KEY_SETTING_MUSIC, "GameSetting_music" },
        { GameDataKeys.KEY_IS_NEW_NATIVE_VERSION, "IsNewOmbraAndroidNativeVersion" },
        { GameDataKeys.KEY_IDENTITY_MINOR, "IdentityModule_Minor" },
        { GameDataKeys.KEY_IDENTITY_PLAY_DAY, "IdentityModule_PlayDay" },
        { GameDataKeys.KEY_IDENTITY_PLAY_SECONDS, "IdentityModule_PlaySeconds" },
        { GameDataKeys.BACKUP_SUFFIX, ".unreadable" },
        // Stored documents, read by their owners.
        { SkinManager.DATE_KEY, "PlayerSkinData" },
        { MuseumDataManager.DATE_KEY, "PlayerMuseumData" },
    };

    /// <summary>
    /// The comparison is exact, including case and underscores, because a store looks keys up by
    /// their precise text. The message gives the constant's name with both texts, which matters
    /// when two constants share one stored name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void A_stored_name_is_what_it_always_was(string constant, string inCode, string pinned) => Assert.True(pinned == inCode, $"{constant} is \"{inCode}\", stored as \"{pinned}\"");

    /// <summary>
    /// Guards against a key being added to GameDataKeys without a row above, which the theory alone
    /// could not notice because it sees only the rows it is given.
    /// </summary>
    [Fact]
    public void Every_key_of_the_key_table_is_pinned()
    {
        // Index 1 is the value held in code, as PinTable passes it on. The match is therefore by
        // stored text and not by the constant's name.
        var pinned = Keys.Select(row => (string)row[1]).ToHashSet();
        // Constants count as static fields in reflection, hence the Static flag. IsLiteral keeps
        // only const fields, so a static readonly string is not looked at, and the type test skips
        // constants that are not strings. GetRawConstantValue reads the value from metadata, with
        // no instance needed.
        var unpinned = typeof(GameDataKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !pinned.Contains((string)f.GetRawConstantValue()))
            .Select(f => f.Name).ToList();
        // The missing names are joined into the message, so one run lists all the keys that still
        // need a row.
        Assert.True(unpinned.Count == 0, "keys without a pinned literal here: " + string.Join(", ", unpinned));
    }
}
