using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>
/// Where the level loop's windows meet services that start up elsewhere: skins, the museum,
/// tourist visits and the brand tracker. Each default keeps the loop moving (no skins to fill,
/// no visit due); the owning service points its hook at itself when it starts, and the museum's
/// hooks reach the museum while its collection is loaded.
/// </summary>
public static class LevelLoopHooks
{
    /// <summary>Where the loop's tracker events go; one place, so a recorder can watch them.</summary>
    public static Action<string, object[]> Report { get => s_ReportSlot.Value; set => s_ReportSlot.Value = value; }
    private static readonly RuntimeLocal<Action<string, object[]>> s_ReportSlot = new(() => QuillsteadHelper.Track);

    /// <summary>The skin-unlock progress; none hides the result window's skin bar.</summary>
    public static ISkinProgress Skins { get => s_SkinsSlot.Value; set => s_SkinsSlot.Value = value; }
    private static readonly RuntimeLocal<ISkinProgress> s_SkinsSlot = new();

    /// <summary>Adds an exhibit to the player's collection.</summary>
    public static Action<string> AddMuseumItem { get => s_AddMuseumItemSlot.Value; set => s_AddMuseumItemSlot.Value = value; }
    private static readonly RuntimeLocal<Action<string>> s_AddMuseumItemSlot = new(() => key =>
    {
        var data = MuseumDataManager.Instance;
        if (data != null) data.AddItem(key);
        else Log.Info($"Exhibit '{key}' won (no museum collection connected).");
    });

    /// <summary>Whether the player owns an exhibit.</summary>
    public static Func<string, bool> IsMuseumItemOwned { get => s_IsMuseumItemOwnedSlot.Value; set => s_IsMuseumItemOwnedSlot.Value = value; }
    private static readonly RuntimeLocal<Func<string, bool>> s_IsMuseumItemOwnedSlot = new(() => key =>
    {
        var data = MuseumDataManager.Instance;
        return data != null ? data.CheckOwn(key) : MuseumSetting.OwnershipCheck?.Invoke(key) ?? false;
    });

    /// <summary>Hands the museum what to show on arrival: interview chapter (or none), the level after, the exhibit key.</summary>
    public static Action<int?, LevelConfig, string> SetMuseumAward { get => s_SetMuseumAwardSlot.Value; set => s_SetMuseumAwardSlot.Value = value; }
    private static readonly RuntimeLocal<Action<int?, LevelConfig, string>> s_SetMuseumAwardSlot = new(() => (chapter, next, key) =>
    {
        if (MuseumDataManager.Instance != null) MuseumSceneManager.SetMuseumAward(chapter, next, key);
    });

    /// <summary>Offers a tourist visit ("OverReturnMain", "OverNextLevel"); true when one started (the caller then stops).</summary>
    public static Func<string, LevelConfig, bool> ShowTourist { get => s_ShowTouristSlot.Value; set => s_ShowTouristSlot.Value = value; }
    private static readonly RuntimeLocal<Func<string, LevelConfig, bool>> s_ShowTouristSlot = new(() => (placement, next) =>
    {
        if (MuseumDataManager.Instance == null) return false;
        var open = Enum.TryParse<UIMuseumTourist.EOpenType>(placement, out var parsed) ? parsed : UIMuseumTourist.EOpenType.None;
        return UIMuseumTourist.ShowTourist(open, next);
    });

    /// <summary>The brand tracker's level events: "start", "success", "fail", "uncompleted", "complete".</summary>
    public static Action<string> BrandLevelEvent { get => s_BrandLevelEventSlot.Value; set => s_BrandLevelEventSlot.Value = value; }
    private static readonly RuntimeLocal<Action<string>> s_BrandLevelEventSlot = new(() => what => Log.Debug($"Brand tracker: level {what}"));
}
