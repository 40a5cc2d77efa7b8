namespace Tullbrook.Game.UI;

/// <summary>Texts the windows show by key, in the player's language.</summary>
public static class UIText
{
    public static string Get(string key) => key ?? "";
}
