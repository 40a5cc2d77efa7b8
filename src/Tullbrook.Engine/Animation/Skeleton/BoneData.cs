namespace Tullbrook.Engine;

/// <summary>The setup pose of one bone: its parent and its place relative to it.</summary>
public sealed class BoneData
{
    public int Index { get; internal set; }
    public string Name { get; internal set; }
    public BoneData Parent { get; internal set; }
    public float X, Y, Rotation, ScaleX = 1f, ScaleY = 1f, Length;
}
