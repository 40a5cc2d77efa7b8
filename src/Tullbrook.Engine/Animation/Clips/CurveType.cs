namespace Tullbrook.Engine;

/// <summary>How a key moves on to the next one.</summary>
public enum CurveType
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>Eases in and out (smooth step).</summary>
    Smooth,
    EaseIn,
    EaseOut,
    /// <summary>Overshoots a little and settles (pop-up windows).</summary>
    BackOut,
}
