/*
 * Times the item change within one animator state: entry resets the clock, and each update adds
 * frame time until TriggerTime is reached, then SpineAttachSetting swaps the slot's picture.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Presentation;

/// <summary>Puts an item on (or takes it off) <see cref="TriggerTime"/> seconds into the state, once per entry.</summary>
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
        var change = animator.GetComponent<SpineAttachmentChange>();
        if (change != null && SpineAttachSetting.Instance != null) SpineAttachSetting.Instance.SetPlayerAttach(AttachItem, change, IsOn);
        // Set even when the component or the item table is absent, so nothing is retried until the
        // state is entered again.
        isTrigger = true;
    }
}
