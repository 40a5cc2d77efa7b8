namespace Tullbrook.Engine;

/// <summary>Skeleton animations set on one track index of the bound skeleton as each clip starts.</summary>
public sealed class SkeletonAnimationTrack : TrackAsset
{
    public int trackIndex;

    public override Type DefaultClipType => typeof(SkeletonAnimationPlayableAsset);
    public override Type BindingType => typeof(SkeletonAnimation);

    public override Playable CreateTrackMixer(PlayableGraph graph, GameObject owner, int inputCount)
        => Playable.Create(graph, new SkeletonAnimationMixerBehaviour { TrackIndex = trackIndex }, inputCount);
}
