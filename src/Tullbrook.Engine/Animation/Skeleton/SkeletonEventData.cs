namespace Tullbrook.Engine;

/// <summary>A named event of a skeleton with its default values.</summary>
public sealed class SkeletonEventData
{
    public string Name { get; }
    public int Int;
    public float Float;
    public string String;

    public SkeletonEventData(string name) { Name = name; }
    public override string ToString() => Name;
}
