namespace Tullbrook.Engine;

/// <summary>A named set of attachments, each keyed by slot index and attachment name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int slot, string name), Attachment> m_Attachments = new();

    public string Name { get; }

    public Skin(string name) { Name = name ?? throw new ArgumentNullException(nameof(name)); }

    public int Count => m_Attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        if (attachment == null) { m_Attachments.Remove((slotIndex, name)); return; }
        m_Attachments[(slotIndex, name)] = attachment;
    }

    public Attachment GetAttachment(int slotIndex, string name)
        => name != null && m_Attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public void RemoveAttachment(int slotIndex, string name) => m_Attachments.Remove((slotIndex, name));

    /// <summary>Every entry: slot index, attachment name, attachment.</summary>
    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> GetAttachments()
        => m_Attachments.Select(kv => (kv.Key.slot, kv.Key.name, kv.Value));

    /// <summary>The attachment names this skin holds for a slot, in the order they were added.</summary>
    public List<string> FindNamesForSlot(int slotIndex)
        => m_Attachments.Keys.Where(k => k.slot == slotIndex).Select(k => k.name).ToList();

    public List<Attachment> FindAttachmentsForSlot(int slotIndex)
        => m_Attachments.Where(kv => kv.Key.slot == slotIndex).Select(kv => kv.Value).ToList();

    /// <summary>Adds another skin's entries (sharing its attachments); entries it has replace ours.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var kv in other.m_Attachments) m_Attachments[kv.Key] = kv.Value;
    }

    /// <summary>Adds copies of another skin's attachments, so changing them leaves the original alone.</summary>
    public void CopySkin(Skin other)
    {
        foreach (var kv in other.m_Attachments) m_Attachments[kv.Key] = kv.Value.Copy();
    }

    public void Clear() => m_Attachments.Clear();

    /// <summary>An independent copy with copied attachments.</summary>
    public Skin GetClone(string name = null)
    {
        var s = new Skin(name ?? Name);
        s.CopySkin(this);
        return s;
    }

    public override string ToString() => Name;
}
