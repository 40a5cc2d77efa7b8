using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Presentation;

/// <summary>An animation state that puts an item on (or takes it off) a set time after the state is entered.</summary>
public sealed class AnimatorSpineAttach : StateMachineBehaviour
{
    public ESpineItem AttachItem;
    public bool IsOn = true;
    public float TriggerTime;
    public float deltaTime;
    public bool isTrigger;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        deltaTime = 0f;
        isTrigger = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (isTrigger) return;
        deltaTime += Time.deltaTime;
        if (deltaTime < TriggerTime) return;
        var spine = animator != null ? animator.GetComponent<SpineAttachmentChange>() : null;
        var setting = SpineAttachSetting.Instance;
        if (spine != null && setting != null) setting.SetPlayerAttach(AttachItem, spine, IsOn);
        isTrigger = true;
    }
}
