namespace Tullbrook.Engine;

/// <summary>A stretch of a track: from <see cref="start"/> for <see cref="duration"/> seconds, playing its asset.</summary>
public sealed class TimelineClip
{
    public string displayName;
    public double start;
    public double duration;
    /// <summary>Where in the asset the clip begins (seconds of the asset).</summary>
    public double clipIn;
    /// <summary>Asset seconds per timeline second.</summary>
    public double timeScale = 1.0;
    public PlayableAsset asset;

    public double end => start + duration;

    /// <summary>Time inside the asset at a timeline time.</summary>
    public double ToLocalTime(double timelineTime) => clipIn + (timelineTime - start) * timeScale;
}
