using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>A clip that ends the cut scene where it starts.</summary>
public sealed class TimelineOverAsset : PlayableAsset
{
    public override double duration => 0.1;

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
        => Playable.Create(graph, new TimelineOverPlayable());
}
