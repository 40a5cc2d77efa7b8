using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>A clip that turns the picture grey from its start.</summary>
public sealed class TimelineGrayScreenAsset : PlayableAsset
{
    public override double duration => 0.1;

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
        => Playable.Create(graph, new TimelineGrayScreenPlayable());
}
