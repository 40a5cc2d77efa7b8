// Skeletal characters: skeleton data and its reader, bones, slots, attachments and skins, the
// skeleton's own animation tracks, and drawing.

namespace Tullbrook.Engine;

/// <summary>
/// A live pose of a <see cref="SkeletonData"/>: bones, slots in draw order, the current skin and
/// a tint. <see cref="ScaleX"/> -1 mirrors the whole character (its facing).
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, Bone> m_BonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> m_SlotsByName = new(StringComparer.Ordinal);

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones { get; }
    public IReadOnlyList<Slot> Slots { get; }
    /// <summary>Slots in the order they are drawn (first drawn first).</summary>
    public List<Slot> DrawOrder { get; }
    public Skin Skin { get; private set; }
    public Color Color = Color.white;
    public float X, Y;
    public float ScaleX = 1f, ScaleY = 1f;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        var bones = new List<Bone>();
        foreach (var bd in data.Bones)
        {
            var parent = bd.Parent == null ? null : bones[bd.Parent.Index];
            var b = new Bone(bd, this, parent);
            parent?.m_Children.Add(b);
            bones.Add(b);
            m_BonesByName[bd.Name] = b;
        }
        Bones = bones;
        var slots = new List<Slot>();
        foreach (var sd in data.Slots)
        {
            var s = new Slot(sd, bones[sd.BoneData.Index]);
            slots.Add(s);
            m_SlotsByName[sd.Name] = s;
        }
        Slots = slots;
        DrawOrder = new List<Slot>(slots);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public Bone RootBone => Bones.Count > 0 ? Bones[0] : null;

    /// <summary>Mirrored horizontally (a shortcut for a negative <see cref="ScaleX"/>).</summary>
    public bool FlipX
    {
        get => ScaleX < 0f;
        set => ScaleX = MathF.Abs(ScaleX) * (value ? -1f : 1f);
    }

    public bool FlipY
    {
        get => ScaleY < 0f;
        set => ScaleY = MathF.Abs(ScaleY) * (value ? -1f : 1f);
    }

    public Bone FindBone(string name) => name != null && m_BonesByName.TryGetValue(name, out var b) ? b : null;
    public Slot FindSlot(string name) => name != null && m_SlotsByName.TryGetValue(name, out var s) ? s : null;
    public int FindSlotIndex(string name) => FindSlot(name)?.Index ?? -1;

    /// <summary>Puts every bone in skeleton space; call after changing bone values.</summary>
    public void UpdateWorldTransform()
    {
        var rootMatrix = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateTranslation(X, Y);
        foreach (var b in Bones)
            b.WorldMatrix = b.LocalMatrix * (b.Parent == null ? rootMatrix : b.Parent.WorldMatrix);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in Bones) b.SetToSetupPose();
    }

    /// <summary>Every slot back to its setup colour and setup attachment, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        DrawOrder.AddRange(Slots);
        foreach (var s in Slots) s.SetToSetupPose();
    }

    /// <summary>Changes the skin by name; false (and nothing changes) when the skeleton has no such skin.</summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin == null) { Log.Warn($"Skin not found: {skinName} (skeleton {Data.Name})"); return false; }
        SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Changes the skin. Slots keep showing an attachment of the same name from the new skin; with
    /// no skin before, slots take the new skin's setup attachments. Call
    /// <see cref="SetSlotsToSetupPose"/> to show the new skin everywhere at once.
    /// </summary>
    public void SetSkin(Skin newSkin)
    {
        if (newSkin == Skin) return;
        if (newSkin != null)
        {
            foreach (var slot in Slots)
            {
                if (Skin != null)
                {
                    var current = slot.Attachment;
                    if (current == null) continue;
                    var replacement = newSkin.GetAttachment(slot.Index, current.Name);
                    if (replacement != null) slot.Attachment = replacement;
                }
                else if (slot.Data.AttachmentName != null)
                {
                    var a = newSkin.GetAttachment(slot.Index, slot.Data.AttachmentName);
                    if (a != null) slot.Attachment = a;
                }
            }
        }
        Skin = newSkin;
    }

    /// <summary>
    /// Gives this skeleton its own copy of its current skin (optionally with the default skin's
    /// entries folded in, and with copied attachments), so changes to it touch no other character.
    /// </summary>
    public Skin UnshareSkin(bool includeDefaultSkin, bool unshareAttachments, string name = null)
    {
        var copy = new Skin(name ?? (Skin?.Name ?? "default") + "-own");
        if (includeDefaultSkin && Data.DefaultSkin != null)
        {
            if (unshareAttachments) copy.CopySkin(Data.DefaultSkin); else copy.AddSkin(Data.DefaultSkin);
        }
        if (Skin != null)
        {
            if (unshareAttachments) copy.CopySkin(Skin); else copy.AddSkin(Skin);
        }
        Skin = copy;
        // Slots point at the copies, so what they show can be changed from here on.
        foreach (var slot in Slots)
            if (slot.Attachment != null) slot.Attachment = copy.GetAttachment(slot.Index, slot.Attachment.Name) ?? slot.Attachment;
        return copy;
    }

    /// <summary>The attachment for a slot and name: from the current skin, else from the default skin.</summary>
    public Attachment GetAttachment(int slotIndex, string attachmentName)
    {
        if (attachmentName == null) return null;
        var a = Skin?.GetAttachment(slotIndex, attachmentName);
        if (a != null) return a;
        return Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }

    public Attachment GetAttachment(string slotName, string attachmentName)
    {
        int i = FindSlotIndex(slotName);
        return i < 0 ? null : GetAttachment(i, attachmentName);
    }

    /// <summary>Shows the named attachment in the slot (null empties it); false when slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) { Log.Warn($"Slot not found: {slotName} (skeleton {Data.Name})"); return false; }
        if (attachmentName == null) { slot.Attachment = null; return true; }
        var a = GetAttachment(slot.Index, attachmentName);
        if (a == null) { Log.Warn($"Attachment not found: {attachmentName} for slot {slotName} (skeleton {Data.Name})"); return false; }
        slot.Attachment = a;
        return true;
    }

    /// <summary>Shows an attachment object in the slot directly (it need not belong to any skin).</summary>
    public bool SetAttachment(string slotName, Attachment attachment)
    {
        var slot = FindSlot(slotName);
        if (slot == null) { Log.Warn($"Slot not found: {slotName} (skeleton {Data.Name})"); return false; }
        slot.Attachment = attachment;
        return true;
    }
}
