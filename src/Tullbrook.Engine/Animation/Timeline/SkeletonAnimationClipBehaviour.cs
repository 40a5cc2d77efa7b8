namespace Tullbrook.Engine;

/// <summary>What a skeleton clip plays; its track's mixer sets it on the skeleton.</summary>
public sealed class SkeletonAnimationClipBehaviour : PlayableBehaviour
{
    public string Animation;
    public bool Loop = true;
    public float MixDuration;
}
