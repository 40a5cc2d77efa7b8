using System.Text.Json;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// What the first clear of a level still owes the player: the skin-unlock offer of a full skin bar,
/// the random-exhibit or slot-machine window, the interview about the new exhibit. The result
/// window writes them down when it opens and crosses each off once it has been offered, so leaving
/// the result any other way (home, replay, an early tap on Next, quitting the game) loses none of
/// them: the windows open after the next win's payout or on the menu, the interview is held at the
/// next visit to the museum. Kept in the player's store.
/// </summary>
public static class AfterWinOffers
{
    public const string KEY = GameDataKeys.KEY_AFTER_WIN_OWED;
    public const string Skin = "SkinUnlock";
    public const string Interview = "Interview";

    public sealed class Owed
    {
        public int Level { get; set; }
        /// <summary><see cref="Skin"/>, <see cref="Interview"/>, or the pop window's kind ("MuseumRandom", "SlotMachine").</summary>
        public string Kind { get; set; } = "";
        /// <summary>The skin or the exhibit it is about; empty for a pop window.</summary>
        public string Key { get; set; } = "";
    }

    /// <summary>Writes down what the first clear of <paramref name="level"/> gives besides its coins.</summary>
    public static void Owe(LevelConfig level, SkinConfig unlockedSkin, MuseumConfig newExhibit)
    {
        if (level == null) return;
        var owed = Read();
        int before = owed.Count;
        if (unlockedSkin != null) owed.Add(new Owed { Level = level.Index, Kind = Skin, Key = unlockedSkin.Key });
        if (level.PopWinType is ELevelPopWin.MuseumRandom or ELevelPopWin.SlotMachine)
            owed.Add(new Owed { Level = level.Index, Kind = level.PopWinType.ToString() });
        if (level.PopWinType == ELevelPopWin.Interview && newExhibit != null)
            owed.Add(new Owed { Level = level.Index, Kind = Interview, Key = newExhibit.Key });
        if (owed.Count > before) Write(owed);
    }

    public static IReadOnlyList<Owed> All => Read();

    /// <summary>
    /// Opens the windows owed for one level, <paramref name="preferLevel"/> when it has some, else
    /// the earliest: its skin offer, then its pop window once that has closed. A pop window whose
    /// exhibits are all owned already is dropped. True when a window opened.
    /// </summary>
    public static bool ShowOwedWindows(int? preferLevel = null)
    {
        var windows = Read().Where(o => o.Kind != Interview).ToList();
        var first = windows.FirstOrDefault(o => o.Level == preferLevel) ?? windows.FirstOrDefault();
        return first != null && ShowNext(first.Level);
    }

    private static bool ShowNext(int level)
    {
        var owed = Read();
        var next = owed.FirstOrDefault(o => o.Level == level && o.Kind != Interview);
        if (next == null) return false;
        owed.Remove(next);
        Write(owed);
        var window = Open(next);
        if (window == null) return ShowNext(level);
        window.OnCloseOpen += () => ShowNext(level);
        return true;
    }

    private static UIWindowBase Open(Owed owed)
    {
        var museum = MuseumSetting.Instance;
        switch (owed.Kind)
        {
            case Skin:
                var skin = SkinSetting.Instance?.GetSkinData(owed.Key);
                if (skin == null) { Log.Warn($"The skin '{owed.Key}' owed after level {owed.Level + 1} is not in the skin table; its offer is dropped."); return null; }
                return LevelLoopNavigation.Open<UISkinUnlock>(EUIName.SkinUnlock, w => w.Open(skin));
            case nameof(ELevelPopWin.MuseumRandom):
                return museum == null || !museum.CheckNormalOwnAll() ? LevelLoopNavigation.Open(EUIName.MuseumRandom) : null;
            case nameof(ELevelPopWin.SlotMachine):
                return museum == null || !museum.CheckSlotMachineOwnAll() ? LevelLoopNavigation.Open(EUIName.SlotMachine) : null;
            default:
                Log.Warn($"An after-win offer of the unknown kind '{owed.Kind}' is dropped.");
                return null;
        }
    }

    /// <summary>The exhibit of the earliest interview still owed, crossed off; null when none is.</summary>
    public static MuseumConfig TakeInterview(int? level = null)
    {
        var owed = Read();
        var interview = owed.FirstOrDefault(o => o.Kind == Interview && (level == null || o.Level == level));
        if (interview == null) return null;
        owed.Remove(interview);
        Write(owed);
        var award = LevelSetting.Instance?.GetLevelByIndex(interview.Level)?.MuseumAward;
        if (award != null && award.Key == interview.Key) return award;
        Log.Warn($"The exhibit '{interview.Key}' owed an interview is no longer level {interview.Level + 1}'s award; the interview is dropped.");
        return null;
    }

    private static List<Owed> Read()
    {
        var text = PlayerPrefs.GetString(KEY, "");
        if (string.IsNullOrEmpty(text)) return new List<Owed>();
        try { return JsonSerializer.Deserialize<List<Owed>>(text)?.Where(o => o != null).ToList() ?? new List<Owed>(); }
        catch (JsonException e)
        {
            Log.Warn($"The stored after-win offers cannot be read ({e.Message}); they are dropped.");
            PlayerPrefs.DeleteKey(KEY);
            return new List<Owed>();
        }
    }

    private static void Write(List<Owed> owed)
    {
        if (owed.Count == 0) PlayerPrefs.DeleteKey(KEY);
        else PlayerPrefs.SetString(KEY, JsonSerializer.Serialize(owed));
        PlayerPrefs.Save();
    }
}
