namespace Tullbrook.Game;

/// <summary>Plays story scenes by name and keeps whether the opening story has been shown.</summary>
public interface ICutScenePlayer
{
    /// <summary>Plays a cut scene and runs <paramref name="onOver"/> when it is over (at once when there is nothing to play).</summary>
    void Play(string name, Action onOver);

    /// <summary>The skip button of the cut-scene window.</summary>
    void Skip();

    /// <summary>Reports the story's end to the tracker, also once its scene has gone (the bonus-level gate declined).</summary>
    void ReportEnd(bool skip);

    /// <summary>Whether the opening story has been shown (the cut-scene store key).</summary>
    bool IsOpeningPlayed { get; }

    void MarkOpeningPlayed();
}
