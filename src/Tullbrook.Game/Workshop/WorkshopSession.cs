using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// The workshop's state in one runtime: the levels folder, the level open in the editor with its
/// history (kept across the test-play's scene loads) and how the last test-play ended.
/// </summary>
public sealed class WorkshopSession
{
    public const string EditorScene = "WorkshopScene";

    public static WorkshopSession For(EngineRuntime runtime) => runtime.Service(rt => new WorkshopSession(rt));
    public static WorkshopSession Current => For(EngineRuntime.Current);

    private readonly EngineRuntime m_Runtime;
    private WorkshopStore m_Store;

    private WorkshopSession(EngineRuntime runtime) { m_Runtime = runtime; }

    public WorkshopStore Store => m_Store ??= WorkshopStore.ForRuntime(m_Runtime);

    public string Slug { get; private set; }
    public WorkshopRecord Record { get; private set; }
    public WorkshopEditorModel Editor { get; private set; }
    public bool IsTestPlaying { get; private set; }
    /// <summary>The test-play was started from the list (a level played, not edited): the list comes back after it.</summary>
    public bool ReturnToList { get; private set; }
    /// <summary>How the last test-play ended ("won", or how it was lost in the player's words); null before the first.</summary>
    public string LastResult { get; private set; }
    public bool LastWon { get; private set; }
    /// <summary>The palette group the editor showed last: a test-play comes back to it, a level opened afresh starts at the first.</summary>
    public int PaletteGroup { get; set; }

    /// <summary>Starts editing a new level (not yet saved).</summary>
    public void New(string title)
    {
        Slug = Store.FreeSlug(title);
        // "My level", "My level 2": the number the file name needed tells new levels apart in the list too.
        var suffix = Slug[WorkshopStore.Slugify(title).Length..];
        if (suffix.StartsWith('-')) title += " " + suffix[1..];
        var level = new WorkshopLevel { Title = title };
        Record = new WorkshopRecord { Title = title };
        Editor = new WorkshopEditorModel(level);
        Save();
        LastResult = null;
        PaletteGroup = 0;
    }

    /// <summary>Opens a level of the folder for editing; false (and logged) when its file does not pass the checks.</summary>
    public bool Edit(string slug)
    {
        var entry = Store.Open(slug);
        if (entry.Level == null) return false;
        Slug = slug;
        Record = entry.Record;
        Editor = new WorkshopEditorModel(entry.Level);
        LastResult = null;
        PaletteGroup = 0;
        return true;
    }

    public void Save()
    {
        if (Editor == null) return;
        Store.Save(Slug, Editor.Level, Record);
        Editor.Dirty = false;
    }

    /// <summary>The level record the level controller plays a workshop level with.</summary>
    public static LevelConfig ConfigFor(string slug, WorkshopRecord record)
    {
        var c = ScriptableObject.CreateInstance<LevelConfig>();
        c.name = WorkshopStore.ScenePrefix + slug;
        c.Index = -1;
        c.Money = record?.Money ?? 0;
        c.IsLowGravity = record?.IsLowGravity ?? false;
        return c;
    }

    /// <summary>Checks a level's file again and makes its scene loadable by name; the level record, or null with the refusal logged.</summary>
    public LevelConfig Prepare(string slug)
    {
        var text = Store.ReadCheckedScene(slug, out var refusal);
        if (text == null)
        {
            Log.Warn($"Workshop: level '{slug}' cannot be played: {refusal}");
            return null;
        }
        var config = ConfigFor(slug, Store.Open(slug).Record);
        SceneManager.AddSceneText(config.SceneName, text);
        return config;
    }

    /// <summary>Saves the level under edit and plays it as a campaign level; the editor comes back when it ends.</summary>
    public bool TestPlay(bool returnToList = false)
    {
        if (Editor == null) return false;
        if (Editor.Dirty) Save();
        var config = Prepare(Slug);
        if (config == null) return false;
        IsTestPlaying = true;
        ReturnToList = returnToList;
        GameManager.IsShowHint = false;
        UI.UIGamePlay.LevelStartType = UI.EQSLevelStartType.None;
        UI.LevelLoopNavigation.OpenLevel(config);
        return true;
    }

    /// <summary>Whether the level controller is playing a workshop level now.</summary>
    public static bool IsWorkshopLevel(LevelConfig config) => config != null && config.name != null && config.name.StartsWith(WorkshopStore.ScenePrefix, StringComparison.Ordinal);

    /// <summary>
    /// Called by the gameplay window when a level ends: during a test-play the result is kept, a
    /// win marks the level solved, and the editor scene comes back. False when no test-play runs.
    /// </summary>
    public bool FinishTestPlay(bool win)
    {
        // A test-play left through the pause menu never ended; only a workshop level's end counts.
        if (!IsTestPlaying || !IsWorkshopLevel(GameManager.CurrentLevel)) { IsTestPlaying = false; return false; }
        IsTestPlaying = false;
        LastWon = win;
        LastResult = win ? "won" : HowLost();
        if (win && Record != null && !Record.Solved)
        {
            Record.Solved = true;
            Store.SaveRecord(Slug, Record);
        }
        if (ReturnToList) UI.LevelLoopNavigation.ReturnMainMenu(() => UI.LevelLoopNavigation.Open(UI.EUIName.Workshop));
        else
        {
            UI.LevelLoopNavigation.Open(UI.EUIName.Preloading);
            SceneManager.LoadScene(EditorScene);
        }
        return true;
    }

    /// <summary>Leaves a test-play without a result (the player went back).</summary>
    public void AbandonTestPlay() => IsTestPlaying = false;

    /// <summary>
    /// The pause window's way back during a test-play: the editor (or the list it was started from)
    /// comes back without a result, instead of the campaign's level. False when no test-play runs.
    /// </summary>
    public bool LeaveTestPlay()
    {
        if (!IsTestPlaying || !IsWorkshopLevel(GameManager.CurrentLevel)) return false;
        IsTestPlaying = false;
        LastResult = null;
        if (ReturnToList) UI.LevelLoopNavigation.ReturnMainMenu(() => UI.LevelLoopNavigation.Open(UI.EUIName.Workshop));
        else
        {
            UI.LevelLoopNavigation.Open(UI.EUIName.Preloading);
            SceneManager.LoadScene(EditorScene);
        }
        return true;
    }

    private static string HowLost()
    {
        var hero = PlayerController.Instance;
        if (hero != null && hero.FellOut) return WorkshopText.Get("Workshop_Lost_FellOut");
        if (hero != null && hero.GaveUp) return WorkshopText.Get("Workshop_Lost_GaveUp");
        if (hero != null && hero.KilledByEnemy) return WorkshopText.Get("Workshop_Lost_Enemy");
        var how = hero != null ? hero.FinishState : PlayerController.EFinishType.None;
        return WorkshopText.Get("Workshop_Lost_" + how);
    }
}
