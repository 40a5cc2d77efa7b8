namespace Tullbrook.Engine;

/// <summary>A skeleton animation by name, blended in over <see cref="mixDuration"/> seconds.</summary>
public sealed class SkeletonAnimationPlayableAsset : PlayableAsset
{
    public string animation;
    public bool loop = true;
    public float mixDuration = 0.15f;

    public override Playable CreatePlayable(PlayableGraph graph, GameObject owner)
        => Playable.Create(graph, new SkeletonAnimationClipBehaviour { Animation = animation, Loop = loop, MixDuration = mixDuration });
}
