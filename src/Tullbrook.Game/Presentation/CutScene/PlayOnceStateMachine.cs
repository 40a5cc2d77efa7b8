using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>Puts the float parameter <see cref="keyName"/> back to 0 when the state is left, so its motion plays once.</summary>
public sealed class PlayOnceStateMachine : StateMachineBehaviour
{
    public string keyName = "";

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!string.IsNullOrEmpty(keyName)) animator.SetFloat(keyName, 0f);
    }
}
