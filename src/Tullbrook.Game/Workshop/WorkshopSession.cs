using System.Runtime.CompilerServices;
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

    private static readonly ConditionalWeakTable<EngineRuntime, WorkshopSession> s_ByRuntime = new();

    public static WorkshopSession For(EngineRuntime runtime) => s_ByRuntime.GetValue(runtime, rt => new WorkshopSession(rt));
    public static WorkshopSession Current => For(EngineRuntime.Current);

    private readonly EngineRuntime m_Runtime;
    private WorkshopStore m_Store;

    private WorkshopSession(EngineRuntime runtime) { m_Runtime = runtime; }

    public WorkshopStore Store => m_Store ??= WorkshopStore.ForRuntime(m_Runtime);

    public string Slug { get; private set; }
    public WorkshopRecord Record { get; private set; }
    public WorkshopEditorModel Editor { get; private set; }
    public bool IsTestPlaying { get; private set; }
    /// <summary>How the last test-play ended ("won", or how it was lost); null before the first.</summary>
    public string LastResult { get; private set; }
    public bool LastWon { get; private set; }

    /// <summary>Starts editing a new level (not yet saved).</summary>
    public void New(string title)
    {
        var level = new WorkshopLevel { Title = title };
        Slug = Store.FreeSlug(title);
        Record = new WorkshopRecord { Title = title };
        Editor = new WorkshopEditorModel(level);
        Save();
        LastResult = null;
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
    public bool TestPlay()
    {
        if (Editor == null) return false;
        Save();
        var config = Prepare(Slug);
        if (config == null) return false;
        IsTestPlaying = true;
        GameManager.IsShowHint = false;
        GameManager.SetConfigToLoadScene(config);
        return true;
    }

    /// <summary>
    /// Called by the gameplay window when a level ends: during a test-play the result is kept, a
    /// win marks the level solved, and the editor scene comes back. False when no test-play runs.
    /// </summary>
    public bool FinishTestPlay(bool win)
    {
        if (!IsTestPlaying) return false;
        IsTestPlaying = false;
        LastWon = win;
        LastResult = win ? "won" : HowLost();
        if (win && Record != null && !Record.Solved)
        {
            Record.Solved = true;
            Store.SaveRecord(Slug, Record);
        }
        SceneManager.LoadScene(EditorScene);
        return true;
    }

    /// <summary>Leaves a test-play without a result (the player went back).</summary>
    public void AbandonTestPlay() => IsTestPlaying = false;

    private static string HowLost()
    {
        var hero = PlayerController.Instance;
        return hero != null ? "lost: " + hero.FinishState : "lost";
    }
}
