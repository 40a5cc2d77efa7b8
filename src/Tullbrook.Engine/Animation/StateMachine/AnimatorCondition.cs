namespace Tullbrook.Engine;

/// <summary>One test of a transition: a parameter, how it is compared and the value it is compared with.</summary>
public readonly struct AnimatorCondition
{
    public string parameter { get; init; }
    public AnimatorConditionMode mode { get; init; }
    public float threshold { get; init; }
}
