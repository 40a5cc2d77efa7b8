using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>Texts the windows show by id, in the player's language; an unknown id shows itself.</summary>
public static class UIText
{
    public static string Get(string key)
    {
        var table = LocalizationSetting.Instance;
        return table != null ? table.GetString(key) : key ?? "";
    }
}
