namespace Tullbrook.Engine;

/// <summary>What a playable is told about the frame being evaluated.</summary>
public struct FrameData
{
    /// <summary>Timeline seconds this frame moved on (after the root speed).</summary>
    public float deltaTime;
    /// <summary>1 while the playable's clip is in range, else 0.</summary>
    public float weight;
    /// <summary>Speed of the root playable times the director's state (0 while paused).</summary>
    public double effectiveSpeed;
    public PlayState effectivePlayState;
}
