/*
 * Reports an unskipped end to the current CutSceneManager, which ignores repeats; without a
 * manager, nothing happens.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Presentation;

public sealed class TimelineOverPlayable : PlayableBehaviour
{
    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        var manager = CutSceneManager.Instance;
        if (manager != null) manager.OnTimelineOver(false);
    }
}
