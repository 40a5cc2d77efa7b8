using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game;

/// <summary>
/// The player's exhibit collection and the ways the level loop and the museum's windows enter and
/// leave the museum scene. Without a loaded collection the collection calls do nothing harmful
/// (nothing owned, no visit due), so the loop keeps moving.
/// </summary>
public interface IMuseumAccess
{
    /// <summary>Adds an exhibit to the player's collection.</summary>
    void AddItem(string key);

    /// <summary>The player's collection is loaded (the museum's data manager runs).</summary>
    bool HasCollection { get; }

    /// <summary>Whether the player owns an exhibit; nothing is owned while no collection is loaded.</summary>
    bool IsOwned(string key);

    /// <summary>Hands the museum what to show on arrival: interview chapter (or none), the level after, the exhibit key.</summary>
    void SetAward(int? chapter, LevelConfig next, string key);

    /// <summary>Offers a tourist visit where the result screen leaves (to the menu, to the next level); true when one started (the caller then stops).</summary>
    bool ShowTourist(UIMuseumTourist.EOpenType placement, LevelConfig next);

    /// <summary>Offers a tourist visit at login; true when one was shown (then the menu is not loaded).</summary>
    bool ShowLoginTourist();

    /// <summary>The museum scene's manager exists and has finished building (or there is no collection to build it from).</summary>
    bool IsSceneReady { get; }

    /// <summary>What the museum was opened for: 0 normal, 1 interview, 2 tourist.</summary>
    int StartType { get; }

    /// <summary>Shows the reward window for an exhibit and runs the action when it has gone.</summary>
    void ShowNewAward(Sprite icon, Action then);

    /// <summary>Goes to the museum to reveal an exhibit, then on to <paramref name="next"/>: the result screen's way there.</summary>
    void GoShowAward(MuseumConfig award, LevelConfig next);

    /// <summary>Curtain up and the museum scene behind it.</summary>
    void LoadMuseum();

    /// <summary>The curtain, then <paramref name="level"/> behind it.</summary>
    void OpenLevel(LevelConfig level);

    /// <summary>A floating tip over the museum's windows.</summary>
    void ShowTip(string text);

    /// <summary>The player's level index ("LevelIndex").</summary>
    int LevelIndex { get; }
}
