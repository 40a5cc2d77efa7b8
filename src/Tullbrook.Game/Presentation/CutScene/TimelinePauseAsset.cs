using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Presentation;

/// <summary>A clip that holds the timeline where it starts, and may open a window (the bonus-level offer).</summary>
public sealed class TimelinePauseAsset : PlayableAsset
{
    /// <summary>Path of the director to hold, from the playing director's object ("." is that director).</summary>
    public string directorReference = "";
    /// <summary>The window to open; only the bonus-level offer is opened, every other value opens nothing.</summary>
    public EUIName OpenUI = EUIName.UIRoot;

    public override double duration => 0.1;

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
    {
        PlayableDirector director = null;
        if (!string.IsNullOrEmpty(directorReference))
        {
            var go = graph.Director.ResolvePath(directorReference);
            director = go == null ? null : go.GetComponent<PlayableDirector>();
            if (director == null) Log.Warn($"TimelinePauseAsset: no director at '{directorReference}'.");
        }
        return Playable.Create(graph, new TimelinePausePlayable { director = director, openUI = OpenUI });
    }
}
