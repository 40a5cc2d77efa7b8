using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// Where the level loop's windows meet services that start up elsewhere: skins, the museum,
/// tourist visits and the brand tracker. Each default keeps the loop moving (no skins to fill,
/// no visit due); the owning service points its hook at itself when it starts.
/// </summary>
public static class LevelLoopHooks
{
    /// <summary>Where the loop's tracker events go; one place, so a recorder can watch them.</summary>
    public static Action<string, object[]> Report = QuillsteadHelper.Track;

    /// <summary>The skin-unlock progress; none hides the result window's skin bar.</summary>
    public static ISkinProgress Skins;

    /// <summary>Adds an exhibit to the player's collection.</summary>
    public static Action<string> AddMuseumItem = key => Log.Info($"Exhibit '{key}' won (no museum collection connected).");

    /// <summary>Whether the player owns an exhibit.</summary>
    public static Func<string, bool> IsMuseumItemOwned = key => MuseumSetting.OwnershipCheck?.Invoke(key) ?? false;

    /// <summary>Hands the museum what to show on arrival: interview chapter (or none), the level after, the exhibit key.</summary>
    public static Action<int?, LevelConfig, string> SetMuseumAward = (chapter, next, key) => { };

    /// <summary>Offers a tourist visit ("OverReturnMain", "OverNextLevel"); true when one started (the caller then stops).</summary>
    public static Func<string, LevelConfig, bool> ShowTourist = (placement, next) => false;

    /// <summary>The brand tracker's level events: "start", "success", "fail", "uncompleted", "complete".</summary>
    public static Action<string> BrandLevelEvent = what => Log.Debug($"Brand tracker: level {what}");
}
