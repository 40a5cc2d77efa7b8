namespace Tullbrook.Engine;

/// <summary>A slot of a live skeleton: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton => Bone.Skeleton;
    public Color Color;
    private Attachment m_Attachment;

    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public string Name => Data.Name;
    public int Index => Data.Index;

    public Attachment Attachment
    {
        get => m_Attachment;
        set => m_Attachment = value;
    }

    /// <summary>Back to the setup colour and the setup attachment of the current skin.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        m_Attachment = Data.AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    public override string ToString() => Data.Name;
}
