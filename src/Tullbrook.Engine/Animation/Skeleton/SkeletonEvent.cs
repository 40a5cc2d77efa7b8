namespace Tullbrook.Engine;

/// <summary>An event fired by an animation at its time, with the values the key gave it.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEventData Data { get; }
    /// <summary>Animation time of the key, in seconds.</summary>
    public float Time { get; }
    public int Int;
    public float Float;
    public string String;

    public SkeletonEvent(float time, SkeletonEventData data)
    {
        Time = time;
        Data = data;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public string Name => Data.Name;
    public override string ToString() => Data.Name;
}
