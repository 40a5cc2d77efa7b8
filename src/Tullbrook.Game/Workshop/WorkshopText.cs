using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Workshop;

/// <summary>The workshop's texts in the player's language, from its records under "UI/Localization/"; a missing record shows its key.</summary>
public static class WorkshopText
{
    public const string Folder = "UI/Localization/";

    public static string Get(string key) => Resources.Load<LocalizatoinConfig>(Folder + key)?.GetTranslation() ?? key;

    public static string Format(string key, params object[] args) => string.Format(Get(key), args);

    public static string Piece(string kind) => Get("Workshop_Piece_" + kind);

    public static string Field(string name) => Get("Workshop_Field_" + name);
}
