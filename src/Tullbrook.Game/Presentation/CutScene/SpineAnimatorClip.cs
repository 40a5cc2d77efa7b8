using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

/// <summary>A trigger clip: "template": {"TriggerName": "jump"}; each play gets its own copy of the template.</summary>
public sealed class SpineAnimatorClip : PlayableAsset
{
    public SpineAnimatorBehaviour template = new();

    public override double duration => 0.5;

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
        => Playable.Create(graph, (template ?? new SpineAnimatorBehaviour()).CloneBehaviour());
}
