using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>
/// Changes what a skeletal character wears: the whole skin (an outfit), or one slot's image (an
/// item picked up). Slot images are written into the character's own copy of its skin, so other
/// characters sharing the skeleton never see them, and they can follow the character into the
/// next outfit.
/// </summary>
public sealed class SpineAttachmentChange : Behaviour
{
    /// <summary>Attachments meant to be replaced carry this in their name.</summary>
    public const string ReplaceMarker = "huanzhuang";
    public const string FallbackNameSuffix = "_a_1";
    public const float RegionScale = 0.01f;
    /// <summary>Regions at most this wide are placeholders: the picture brings its own size.</summary>
    public const float PlaceholderWidth = 16f;

    public SkeletonAnimation skeleton;
    /// <summary>The character's own copy of its current skin, holding the replaced images.</summary>
    public Skin customSkin;
    /// <summary>The empty picture: what an emptied slot shows.</summary>
    public Texture2D TextureNone;

    /// <summary>The picture region made for each replaced slot, by slot name.</summary>
    private readonly Dictionary<string, Sprite> m_slotDict = new();
    /// <summary>Every replaced attachment (slot index, attachment name) and the slot it belongs to.</summary>
    private readonly Dictionary<(int slot, string name), string> m_AttachmentDict = new();
    /// <summary>What each replaced entry held before, so clearing a slot gives its own image back.</summary>
    private readonly Dictionary<(int slot, string name), Attachment> m_Originals = new();

    public override void Awake()
    {
        if (skeleton == null) skeleton = GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>(true);
    }

    public override void Start() => LoadTextureNone();

    private void LoadTextureNone()
    {
        if (TextureNone != null) return;
        var setting = SpineAttachSetting.Instance;
        if (setting != null) TextureNone = Resources.Load<Texture2D>(setting.DefaultTexture);
    }

    private Skeleton LiveSkeleton
    {
        get
        {
            if (skeleton == null) Awake();
            return skeleton != null && skeleton.valid ? skeleton.Skeleton : null;
        }
    }

    /// <summary>True when the slot shows a picture set through <see cref="ChangeTexture(string, Texture2D)"/>.</summary>
    public bool IsReplaced(string slotName) => slotName != null && m_slotDict.ContainsKey(slotName);

    /// <summary>The picture set for a slot, or null.</summary>
    public Sprite GetReplacement(string slotName)
        => slotName != null && m_slotDict.TryGetValue(slotName, out var s) ? s : null;

    /// <summary>Shows <paramref name="texture"/> in the slot; null takes a replaced slot back to its own image.</summary>
    public void ChangeTexture(string slotName, Texture2D texture)
    {
        var sk = LiveSkeleton;
        if (sk == null) return;
        if (customSkin == null || customSkin != sk.Skin) customSkin = sk.UnshareSkin(true, true);

        var slot = sk.FindSlot(slotName);
        if (slot == null) return;

        if (texture == null)
        {
            LoadTextureNone();
            texture = TextureNone;
            if (m_slotDict.Remove(slotName))
            {
                RestoreOriginals(slotName);
                slot.SetToSetupPose();
                return;
            }
            // A slot never replaced is emptied instead.
            if (texture == null) return;
        }

        var names = customSkin.FindNamesForSlot(slot.Index);
        if (names.Count == 0)
        {
            Log.Warn("Not attachment found for slot: " + slotName);
            return;
        }
        string name = names.Find(n => n != null && n.Contains(ReplaceMarker)) ?? names[0];
        var current = customSkin.GetAttachment(slot.Index, name);
        if (current == null) return;

        var region = CreateRegion(texture, RegionScale);
        var clone = current.GetRemappedClone(region, current.RegionWidth > PlaceholderWidth, RegionScale);
        if (string.IsNullOrEmpty(name)) name = slotName + FallbackNameSuffix;
        clone.Name = name;

        var key = (slot.Index, name);
        if (!m_Originals.ContainsKey(key)) m_Originals[key] = current;
        customSkin.SetAttachment(slot.Index, name, clone);
        sk.SetSlotsToSetupPose();

        m_slotDict[slotName] = region;
        m_AttachmentDict[key] = slotName;
    }

    /// <summary>Each slot gets the texture of the sprite at the same position (none for a missing sprite).</summary>
    public void ChangeTexture(IList<string> slotNames, IList<Sprite> sprites)
    {
        if (slotNames == null || sprites == null) return;
        int n = Math.Min(slotNames.Count, sprites.Count);
        for (int i = 0; i < n; i++)
            ChangeTexture(slotNames[i], sprites[i] != null ? sprites[i].texture : null);
    }

    private void RestoreOriginals(string slotName)
    {
        var keys = m_AttachmentDict.Where(kv => kv.Value == slotName).Select(kv => kv.Key).ToList();
        foreach (var key in keys)
        {
            m_AttachmentDict.Remove(key);
            if (m_Originals.Remove(key, out var original) && customSkin != null)
                customSkin.SetAttachment(key.slot, key.name, original);
        }
    }

    /// <summary>
    /// Dresses the character in another skin. With <paramref name="keepChanged"/> the replaced slot
    /// images come along; without, the new skin shows its own images everywhere. Linked mesh
    /// clones are not a thing of our skeletons: <paramref name="cloneMeshesAsLinked"/> is accepted
    /// for the callers' sake.
    /// </summary>
    public void ChangeSkin(string skinName, bool keepChanged = true, bool cloneMeshesAsLinked = true)
    {
        var sk = LiveSkeleton;
        if (sk == null) return;
        var target = sk.Data.FindSkin(skinName);
        if (target == null)
        {
            Log.Warn($"Skin '{skinName}' not found on '{name}'; keeping the current one.");
            return;
        }
        var current = sk.Skin;

        // A private copy: the skeleton data's skins are shared by every character.
        var own = new Skin(target.Name);
        if (sk.Data.DefaultSkin != null) own.AddSkin(sk.Data.DefaultSkin);
        own.AddSkin(target);

        if (keepChanged && current != null)
        {
            var originals = new Dictionary<(int slot, string name), Attachment>();
            foreach (var key in m_AttachmentDict.Keys)
            {
                var replaced = current.GetAttachment(key.slot, key.name);
                if (replaced == null) continue;
                originals[key] = own.GetAttachment(key.slot, key.name);
                own.SetAttachment(key.slot, key.name, replaced.Copy());
            }
            m_Originals.Clear();
            foreach (var kv in originals)
                if (kv.Value != null) m_Originals[kv.Key] = kv.Value;
        }
        else
        {
            m_slotDict.Clear();
            m_AttachmentDict.Clear();
            m_Originals.Clear();
        }

        sk.SetSkin(own);
        customSkin = own;
        sk.SetSlotsToSetupPose();
    }

    /// <summary>A region covering the whole texture, <paramref name="scale"/> world units per pixel.</summary>
    public static Sprite CreateRegion(Texture2D texture, float scale = RegionScale)
    {
        if (texture == null) return null;
        var sprite = Sprite.Create(texture, null, new Vector2(0.5f, 0.5f), 1f / (scale > 0f ? scale : RegionScale));
        sprite.name = texture.name;
        return sprite;
    }

    public static float InverseLerp(float a, float b, float value) => (value - a) / (b - a);
}
