using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>Hands the track's animator to every clip of the track when the graph starts.</summary>
public sealed class SpineAnimatorMixBehaviour : PlayableBehaviour
{
    public Animator m_TrackAnimator;

    public override void OnGraphStart(Playable playable)
    {
        for (int i = 0; i < playable.GetInputCount(); i++)
        {
            var clip = playable.GetInput(i)?.GetBehaviour<SpineAnimatorBehaviour>();
            if (clip != null) clip.targetAnimator = m_TrackAnimator;
        }
    }
}
