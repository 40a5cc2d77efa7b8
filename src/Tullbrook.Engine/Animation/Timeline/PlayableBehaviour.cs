namespace Tullbrook.Engine;

/// <summary>
/// The code of a clip or a track mixer. A clip's behaviour hears Play when the timeline enters the
/// clip and Pause when it leaves it; a mixer's behaviour is processed every frame with the track's
/// bound object as <c>playerData</c>.
/// </summary>
public abstract class PlayableBehaviour
{
    public virtual void OnPlayableCreate(Playable playable) { }
    public virtual void OnGraphStart(Playable playable) { }
    public virtual void OnGraphStop(Playable playable) { }
    public virtual void OnBehaviourPlay(Playable playable, FrameData info) { }
    public virtual void OnBehaviourPause(Playable playable, FrameData info) { }
    public virtual void PrepareFrame(Playable playable, FrameData info) { }
    public virtual void ProcessFrame(Playable playable, FrameData info, object playerData) { }
    public virtual void OnPlayableDestroy(Playable playable) { }

    /// <summary>A shallow copy, for clips that keep a template behaviour in the asset.</summary>
    public PlayableBehaviour CloneBehaviour() => (PlayableBehaviour)MemberwiseClone();
}
