using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Presentation;

/// <summary>A held cut-scene timeline as the bonus-level gate sees it.</summary>
public sealed class PlayableDirectorHandle : ITimelineDirector
{
    public PlayableDirector Director { get; }

    public PlayableDirectorHandle(PlayableDirector director) { Director = director; }

    public void SetRootSpeed(float speed)
    {
        if (Director != null && Director.playableGraph != null) Director.playableGraph.GetRootPlayable(0).SetSpeed(speed);
    }
}
