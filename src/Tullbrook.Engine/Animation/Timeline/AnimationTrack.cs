namespace Tullbrook.Engine;

/// <summary>Animation clips (curves and events) played on the bound object and its children.</summary>
public sealed class AnimationTrack : TrackAsset
{
    public override Type DefaultClipType => typeof(AnimationPlayableAsset);
    public override Type BindingType => typeof(GameObject);
}
