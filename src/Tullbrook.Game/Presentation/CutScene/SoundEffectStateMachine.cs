using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>Plays "Common:" + <see cref="m_SoundKey"/> when the state is entered.</summary>
public sealed class SoundEffectStateMachine : StateMachineBehaviour
{
    public string m_SoundKey = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!string.IsNullOrEmpty(m_SoundKey)) Common.PlaySoundEffect("Common:" + m_SoundKey);
    }
}
