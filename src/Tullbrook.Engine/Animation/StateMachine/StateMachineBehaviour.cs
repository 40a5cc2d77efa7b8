namespace Tullbrook.Engine;

/// <summary>
/// Code attached to an animator state in a controller file. Each animator gets its own copy, so
/// fields may hold per-character progress. Types must be registered with
/// <see cref="StateMachineBehaviourRegistry"/> to be named in a file.
/// </summary>
public abstract class StateMachineBehaviour : ScriptableObject
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
