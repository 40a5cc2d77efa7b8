namespace Tullbrook.Engine;

/// <summary>The bound object is active while the time is inside one of the track's clips, inactive otherwise.</summary>
public sealed class ActivationTrack : TrackAsset
{
    public override Type DefaultClipType => typeof(ActivationPlayableAsset);
    public override Type BindingType => typeof(GameObject);

    public override Playable CreateTrackMixer(PlayableGraph graph, GameObject owner, int inputCount)
        => Playable.Create(graph, new ActivationMixerBehaviour(), inputCount);
}
