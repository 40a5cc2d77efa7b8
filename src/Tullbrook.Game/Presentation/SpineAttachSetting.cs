using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Presentation;

/// <summary>The item table ("Spine Attach Setting"): which attach bit an item gives and which slot shows it.</summary>
public sealed class SpineAttachSetting : ScriptableObject
{
    public const string ResourceName = "Spine Attach Setting";

    private static readonly SettingCache<SpineAttachSetting> s_Cache = new(ResourceName);

    /// <summary>Name of the empty picture under the item folder.</summary>
    public string _DefaultTexture = "None";
    public List<SpineAttach> PlayerAttach = new();
    private Dictionary<ESpineItem, SpineAttach> Dic_Attach;

    public static SpineAttachSetting Instance => s_Cache.Get();

    public string DefaultTexture => SpineAttach.TexturePrefix + _DefaultTexture;

    private Dictionary<ESpineItem, SpineAttach> Table()
    {
        if (Dic_Attach != null) return Dic_Attach;
        Dic_Attach = new Dictionary<ESpineItem, SpineAttach>();
        // A later row for the same item replaces an earlier one.
        foreach (var row in PlayerAttach ?? new List<SpineAttach>())
            if (row != null) Dic_Attach[row.AttachItem] = row;
        return Dic_Attach;
    }

    /// <summary>The item's row, or null.</summary>
    public SpineAttach GetAttach(ESpineItem item) => Table().TryGetValue(item, out var row) ? row : null;

    /// <summary>Puts the item's picture into its slot, or the empty picture when it is taken off.</summary>
    public void SetPlayerAttach(ESpineItem item, SpineAttachmentChange spine, bool isOn)
    {
        var row = GetAttach(item);
        if (row == null || spine == null) return;
        var texture = Resources.Load<Texture2D>(isOn ? row.TextureName : DefaultTexture);
        spine.ChangeTexture(row.slotName, texture);
    }

    public ESpineAttach GetItemAttachType(ESpineItem item) => GetAttach(item)?.AttachType ?? ESpineAttach.None;
}
