namespace Tullbrook.Engine;

/// <summary>Whether a director's clock runs.</summary>
public enum PlayState
{
    Paused = 0,
    Playing = 1,
}
