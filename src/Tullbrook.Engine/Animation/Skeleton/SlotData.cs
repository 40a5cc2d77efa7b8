namespace Tullbrook.Engine;

/// <summary>The setup pose of one slot: the bone it rides on, its colour and the attachment it shows.</summary>
public sealed class SlotData
{
    public int Index { get; internal set; }
    public string Name { get; internal set; }
    public BoneData BoneData { get; internal set; }
    public Color Color = Color.white;
    /// <summary>Attachment shown in the setup pose, or null for an empty slot.</summary>
    public string AttachmentName;
}
