namespace Tullbrook.Engine;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode.</summary>
    Default = 0,
    /// <summary>Stop at the end, showing the last frame.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Hold the last frame and keep playing.</summary>
    ClampForever = 8,
}
