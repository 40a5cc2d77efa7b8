using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>A track bound to a character's animator whose clips fire triggers on it.</summary>
public sealed class SpineAnimatorTrack : TrackAsset
{
    public override Type DefaultClipType => typeof(SpineAnimatorClip);
    public override Type BindingType => typeof(Animator);

    public override Playable CreateTrackMixer(PlayableGraph graph, GameObject owner, int inputCount)
        => Playable.Create(graph, new SpineAnimatorMixBehaviour { m_TrackAnimator = graph.Director.GetGenericBinding(this) as Animator }, inputCount);
}
