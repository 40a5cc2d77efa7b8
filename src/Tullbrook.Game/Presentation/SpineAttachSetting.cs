using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Presentation;

/// <summary>The item table ("Spine Attach Setting"): which attach bit an item gives and which slot shows it.</summary>
public sealed class SpineAttachSetting : ScriptableObject
{
    public const string ResourceName = "Settings/Spine Attach Setting";

    private static SpineAttachSetting s_Instance;

    public string _DefaultTexture = "None";
    public List<SpineAttach> PlayerAttach = new();
    private Dictionary<ESpineItem, SpineAttach> Dic_Attach;

    public static SpineAttachSetting Instance => s_Instance ??= Resources.Load<SpineAttachSetting>(ResourceName);

    public string DefaultTexture => SpineAttach.TexturePrefix + _DefaultTexture;

    private Dictionary<ESpineItem, SpineAttach> Table()
    {
        if (Dic_Attach != null) return Dic_Attach;
        Dic_Attach = new Dictionary<ESpineItem, SpineAttach>();
        foreach (var row in PlayerAttach)
            if (row != null) Dic_Attach[row.AttachItem] = row;
        return Dic_Attach;
    }

    public void SetPlayerAttach(ESpineItem item, SpineAttachmentChange spine, bool isOn)
    {
        if (spine == null || !Table().TryGetValue(item, out var row)) return;
        var texture = Resources.Load<Texture2D>(isOn ? row.TextureName : DefaultTexture);
        spine.ChangeTexture(row.slotName, texture);
    }

    public ESpineAttach GetItemAttachType(ESpineItem item)
        => Table().TryGetValue(item, out var row) ? row.AttachType : ESpineAttach.None;
}
