using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>
/// What the player sees when a screen cannot be shown: a level (or the museum) that fails goes back
/// to the menu; the start or the menu itself failing leaves the engine's plain error screen, with
/// the file and what is wrong under a line in the player's language.
/// </summary>
public static class UIFailure
{
    /// <summary>"The game cannot start: one of its files is damaged."</summary>
    public const string TEXT_CANNOT_START = "9103";
    /// <summary>"This could not be opened; back to the menu."</summary>
    public const string TEXT_BACK_TO_MENU = "9102";

    /// <summary>Shows the error screen at the start of the next frame (never in the middle of building a scene).</summary>
    public static void ShowErrorScreen(string detail)
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null) return;
        string text = UIText.Get(TEXT_CANNOT_START) + "\n\n" + detail;
        runtime.Post(() => SceneManager.ShowErrorScreen(text));
    }
}
