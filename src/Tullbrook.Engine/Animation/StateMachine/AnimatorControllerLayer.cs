namespace Tullbrook.Engine;

/// <summary>A state machine of a controller. Layers run side by side; a later layer's motion shows over an earlier one's.</summary>
public sealed class AnimatorControllerLayer
{
    internal readonly List<AnimatorState> m_States = new();
    internal readonly List<AnimatorStateTransition> m_AnyStateTransitions = new();

    public string name { get; internal set; }
    public AnimatorState defaultState { get; internal set; }
    public IReadOnlyList<AnimatorState> states => m_States;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => m_AnyStateTransitions;

    public AnimatorState FindState(string stateName) => m_States.Find(s => s.name == stateName);
}
