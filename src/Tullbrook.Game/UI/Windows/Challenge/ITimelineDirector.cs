namespace Tullbrook.Game.UI;

/// <summary>What the bonus-level gate needs of a paused cut-scene timeline: to set it going again.</summary>
public interface ITimelineDirector
{
    /// <summary>Playback speed of the timeline's root: 0 holds it, 1 plays it on.</summary>
    void SetRootSpeed(float speed);
}
