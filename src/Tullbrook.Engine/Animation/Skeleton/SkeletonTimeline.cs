namespace Tullbrook.Engine;

/// <summary>One animated property of a skeleton over time.</summary>
internal abstract class SkeletonTimeline
{
    public Keyframes Keys;

    /// <summary>Poses the skeleton at <paramref name="time"/>, moving keyed values <paramref name="alpha"/> of the way from where they are.</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The slot this timeline keys, if any (reset when its animation stops).</summary>
    public virtual int SlotIndex => -1;
}

internal enum BoneProperty { Rotate, Translate, Scale }

/// <summary>A bone's rotation (added to setup), translation (added to setup) or scale (times setup).</summary>
internal sealed class BoneTimeline : SkeletonTimeline
{
    public int BoneIndex;
    public BoneProperty Property;
    public Vector2[] Values; // rotation uses X only

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int i = Keys.Find(time, out float t);
        if (i < 0) return;
        var v = i + 1 < Values.Length ? Vector2.Lerp(Values[i], Values[i + 1], t) : Values[i];
        var bone = skeleton.Bones[BoneIndex];
        var d = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate:
            {
                float target = d.Rotation + v.X;
                // Shortest way round when blending, so a mix never spins the long way.
                float delta = Mathf.Repeat(target - bone.Rotation + 180f, 360f) - 180f;
                bone.Rotation += delta * alpha;
                break;
            }
            case BoneProperty.Translate:
                bone.X += (d.X + v.X - bone.X) * alpha;
                bone.Y += (d.Y + v.Y - bone.Y) * alpha;
                break;
            case BoneProperty.Scale:
                bone.ScaleX += (d.ScaleX * v.X - bone.ScaleX) * alpha;
                bone.ScaleY += (d.ScaleY * v.Y - bone.ScaleY) * alpha;
                break;
        }
    }
}

/// <summary>Which attachment a slot shows (switches at keys, never blends).</summary>
internal sealed class AttachmentTimeline : SkeletonTimeline
{
    public int Slot;
    public string[] Names;
    public override int SlotIndex => Slot;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        int i = Keys.Find(time, out _);
        if (i < 0) return;
        var slot = skeleton.Slots[Slot];
        var name = Names[i];
        slot.Attachment = name == null ? null : skeleton.GetAttachment(Slot, name);
    }
}

/// <summary>A slot's colour.</summary>
internal sealed class SlotColorTimeline : SkeletonTimeline
{
    public int Slot;
    public Color[] Colors;
    public override int SlotIndex => Slot;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int i = Keys.Find(time, out float t);
        if (i < 0) return;
        var c = i + 1 < Colors.Length ? Color.Lerp(Colors[i], Colors[i + 1], t) : Colors[i];
        var slot = skeleton.Slots[Slot];
        slot.Color = alpha >= 1f ? c : Color.Lerp(slot.Color, c, alpha);
    }
}
