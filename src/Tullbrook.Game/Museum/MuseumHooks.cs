/*
 * Swaps the delegates through which the window manager and level loop reach the museum. Install
 * snapshots the current ones into s_Saved and then assigns its own; Uninstall writes that snapshot
 * back. Since the snapshot also marks the hooks as installed, the two calls work as a pair, and a
 * hook added to one must be added to Saved and the other.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Museum;

/// <summary>
/// Points the window manager's and the level loop's museum hooks at the museum while its data
/// manager lives, and puts the earlier ones back when it goes, so nothing calls a dead collection.
/// </summary>
public static class MuseumHooks
{
    private static Saved s_Saved { get => s_SavedSlot.Value; set => s_SavedSlot.Value = value; }
    private static readonly RuntimeLocal<Saved> s_SavedSlot = new();

    private sealed record Saved(
        Func<bool> IsMuseumSceneReady, Func<int> MuseumStartType, Func<bool> ShowLoginTourist,
        Action<string> AddMuseumItem, Func<string, bool> IsMuseumItemOwned,
        Action<int?, LevelConfig, string> SetMuseumAward, Func<string, LevelConfig, bool> ShowTourist);

    public static void Install()
    {
        // Only the first Install takes the snapshot; a repeated call would otherwise save the
        // museum's own delegates, and Uninstall would restore those.
        s_Saved ??= new Saved(UIHooks.IsMuseumSceneReady, UIHooks.MuseumStartType, UIHooks.ShowLoginTourist,
            LevelLoopHooks.AddMuseumItem, LevelLoopHooks.IsMuseumItemOwned, LevelLoopHooks.SetMuseumAward, LevelLoopHooks.ShowTourist);

        UIHooks.IsMuseumSceneReady = () => MuseumSceneManager.Instance != null && MuseumSceneManager.Instance.IsInitOver;
        UIHooks.MuseumStartType = () => (int)MuseumSceneManager.StartType;
        UIHooks.ShowLoginTourist = () => UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.Login);
        LevelLoopHooks.AddMuseumItem = key =>
        {
            // Looked up on each call, so a replaced manager is picked up; with none alive the key
            // is dropped.
            var data = MuseumDataManager.Instance;
            if (data != null) data.AddItem(key);
        };
        LevelLoopHooks.IsMuseumItemOwned = key =>
        {
            var data = MuseumDataManager.Instance;
            return data != null && data.CheckOwn(key);
        };
        LevelLoopHooks.SetMuseumAward = MuseumSceneManager.SetMuseumAward;
        LevelLoopHooks.ShowTourist = (placement, next) =>
        {
            // A placement that names no EOpenType member, or is null, becomes None; "Login"
            // becomes EOpenType.Login. Matching is case-sensitive.
            var open = Enum.TryParse<UIMuseumTourist.EOpenType>(placement, out var parsed) ? parsed : UIMuseumTourist.EOpenType.None;
            return UIMuseumTourist.ShowTourist(open, next);
        };
    }

    public static void Uninstall()
    {
        var saved = s_Saved;
        if (saved == null) return;
        // Cleared so that a second Uninstall returns above and the next Install takes a fresh
        // snapshot.
        s_Saved = null;
        UIHooks.IsMuseumSceneReady = saved.IsMuseumSceneReady;
        UIHooks.MuseumStartType = saved.MuseumStartType;
        UIHooks.ShowLoginTourist = saved.ShowLoginTourist;
        LevelLoopHooks.AddMuseumItem = saved.AddMuseumItem;
        LevelLoopHooks.IsMuseumItemOwned = saved.IsMuseumItemOwned;
        LevelLoopHooks.SetMuseumAward = saved.SetMuseumAward;
        LevelLoopHooks.ShowTourist = saved.ShowTourist;
    }
}
