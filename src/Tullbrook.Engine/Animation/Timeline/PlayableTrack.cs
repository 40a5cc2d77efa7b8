namespace Tullbrook.Engine;

/// <summary>A track of script clips with no binding: each clip names its asset type.</summary>
public sealed class PlayableTrack : TrackAsset
{
}
