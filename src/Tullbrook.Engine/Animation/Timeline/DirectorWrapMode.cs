namespace Tullbrook.Engine;

/// <summary>What a director does when its time reaches the end of the timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays on the last frame, still playing.</summary>
    Hold = 0,
    /// <summary>Starts again from 0.</summary>
    Loop = 1,
    /// <summary>Stops (the graph goes and the time returns to 0).</summary>
    None = 2,
}
