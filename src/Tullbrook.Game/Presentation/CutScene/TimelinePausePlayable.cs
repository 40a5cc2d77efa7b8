using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Presentation;

/// <summary>Sets the director's root speed to 0 when its clip starts; a tap, a drag or a window sets it back to 1.</summary>
public sealed class TimelinePausePlayable : PlayableBehaviour
{
    public PlayableDirector director;
    public EUIName openUI;

    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        if (director != null && director.playableGraph != null) director.playableGraph.GetRootPlayable(0).SetSpeed(0);
        if (openUI != EUIName.BonusLevel) return;
        var manager = UIManager.Instance;
        if (manager == null) return;
        // The offer window takes the director so that it can let the story go on.
        manager.OpenWindow<UIBonusLevel>(EUIName.BonusLevel, w => w.Open(new PlayableDirectorHandle(director)));
    }
}
