using Tullbrook.Game.Data;

namespace Tullbrook.Game.Skins;

/// <summary>The player's skins as stored under "PlayerSkinData": members in this order, compact.</summary>
public sealed class SkinOwn : IStoredDocument
{
    /// <summary>Position in the skin list from which the next progress target is searched.</summary>
    public int ShowIndex;
    /// <summary>Progress towards the next skin, 0..99 (a full bar is stored as 0).</summary>
    public int ProgressValue;
    /// <summary>Skins obtained, in order; the default skin is never listed.</summary>
    public List<string> Own = new();
    /// <summary>The worn skin.</summary>
    public string UseSkin = "";

    public void OnAfterLoad()
    {
        Own ??= new List<string>();
        // A new document (or one written without a worn skin) wears the default skin.
        if (string.IsNullOrEmpty(UseSkin)) UseSkin = DefaultKey;
    }

    public void OnBeforeSave() => Own ??= new List<string>();

    public static string DefaultKey
    {
        get
        {
            var setting = SkinSetting.Instance;
            return setting != null && setting.DefaultSkin != null ? setting.DefaultSkin.Key : "";
        }
    }
}
