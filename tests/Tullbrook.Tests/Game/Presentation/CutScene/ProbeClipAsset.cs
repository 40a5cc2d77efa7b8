using Tullbrook.Engine;

namespace Tullbrook.Tests.Timeline;

/// <summary>A script clip that writes what it hears into a shared log.</summary>
public sealed class ProbeClipAsset : PlayableAsset
{
    public static List<string> Heard = new();
    public string Label = "?";
    /// <summary>When set, entering the clip holds the timeline (root speed 0).</summary>
    public bool HoldOnPlay;

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
        => Playable.Create(graph, new ProbeBehaviour { Label = Label, HoldOnPlay = HoldOnPlay });

    private sealed class ProbeBehaviour : PlayableBehaviour
    {
        public string Label;
        public bool HoldOnPlay;

        public override void OnBehaviourPlay(Playable playable, FrameData info)
        {
            Heard.Add("play " + Label);
            if (HoldOnPlay) playable.GetGraph().GetRootPlayable(0).SetSpeed(0);
        }

        public override void OnBehaviourPause(Playable playable, FrameData info) => Heard.Add("pause " + Label);
    }
}
