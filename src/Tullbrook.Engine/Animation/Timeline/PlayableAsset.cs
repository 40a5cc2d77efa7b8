namespace Tullbrook.Engine;

/// <summary>
/// What a clip of a timeline plays. Its public fields are read from the clip's entry in the
/// timeline file; <see cref="CreatePlayable"/> builds the node that runs it when a director plays.
/// Types must be registered with <see cref="TimelineRegistry"/> to be named in a file.
/// </summary>
public abstract class PlayableAsset
{
    /// <summary>The clip's length when its entry gives none.</summary>
    public virtual double duration => 1.0;

    public abstract Playable CreatePlayable(PlayableGraph graph, GameObject owner);
}
