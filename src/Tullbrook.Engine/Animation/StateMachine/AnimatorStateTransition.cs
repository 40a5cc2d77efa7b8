namespace Tullbrook.Engine;

/// <summary>A way out of a state (or out of any state): all conditions must hold, and the exit time must have passed when it has one.</summary>
public sealed class AnimatorStateTransition
{
    public AnimatorState destinationState { get; internal set; }
    public AnimatorCondition[] conditions { get; internal set; } = Array.Empty<AnimatorCondition>();
    public bool hasExitTime;
    /// <summary>Normalised time of the source state at which the transition may be taken.</summary>
    public float exitTime = 1f;
    /// <summary>Blend time in seconds.</summary>
    public float duration;
    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool canTransitionToSelf;
}
