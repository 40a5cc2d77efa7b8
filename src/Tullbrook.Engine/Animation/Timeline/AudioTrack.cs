namespace Tullbrook.Engine;

/// <summary>Sound clips played on sources of the director's object; a muted track is silent.</summary>
public sealed class AudioTrack : TrackAsset
{
    public override Type DefaultClipType => typeof(AudioPlayableAsset);
}
