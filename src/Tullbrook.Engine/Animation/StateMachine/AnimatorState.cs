namespace Tullbrook.Engine;

/// <summary>A state of a layer: what it plays and where it may go next.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> m_Transitions = new();
    internal readonly List<StateMachineBehaviour> m_Behaviours = new();

    public string name { get; internal set; }
    /// <summary>A skeleton animation name when the animator drives a skeleton, else an animation clip's asset path; empty plays nothing.</summary>
    public string motion { get; internal set; }
    public bool loop = true;
    public float speed = 1f;
    public string tag;
    public int nameHash => Animator.StringToHash(name);

    public IReadOnlyList<AnimatorStateTransition> transitions => m_Transitions;
    /// <summary>The behaviours as the controller file gives them (each animator works on its own copies).</summary>
    public IReadOnlyList<StateMachineBehaviour> behaviours => m_Behaviours;

    public override string ToString() => name;
}
