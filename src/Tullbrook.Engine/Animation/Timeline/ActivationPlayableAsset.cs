namespace Tullbrook.Engine;

/// <summary>A stretch during which an activation track's object is shown.</summary>
public sealed class ActivationPlayableAsset : PlayableAsset
{
    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner) => Playable.Create(graph);
}
