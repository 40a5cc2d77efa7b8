using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>Fires <see cref="TriggerName"/> on the track's animator when its clip starts.</summary>
public sealed class SpineAnimatorBehaviour : PlayableBehaviour
{
    public Animator targetAnimator;
    public string TriggerName = "";

    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        if (targetAnimator != null && !string.IsNullOrEmpty(TriggerName)) targetAnimator.SetTrigger(TriggerName);
    }
}
