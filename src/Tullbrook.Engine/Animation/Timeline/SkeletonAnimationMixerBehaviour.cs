namespace Tullbrook.Engine;

/// <summary>
/// Sets the newest clip in range on its track index when it starts (a clip with no animation empties the track). The skeleton then runs on its
/// own clock, so a character keeps breathing while the timeline is held.
/// </summary>
public sealed class SkeletonAnimationMixerBehaviour : PlayableBehaviour
{
    public int TrackIndex;
    private Playable m_Current;

    public override void ProcessFrame(Playable playable, FrameData info, object playerData)
    {
        if (playerData is not SkeletonAnimation skeleton || skeleton == null) return;
        Playable newest = null;
        for (int i = 0; i < playable.GetInputCount(); i++)
            if (playable.GetInputWeight(i) > 0f) newest = playable.GetInput(i);
        if (newest == null || newest == m_Current) { if (newest == null) m_Current = null; return; }
        m_Current = newest;
        var clip = newest.GetBehaviour<SkeletonAnimationClipBehaviour>();
        if (clip == null || skeleton.AnimationState == null) return;
        // A clip without an animation lets the track go back to nothing (a face back to its rest).
        if (string.IsNullOrEmpty(clip.Animation)) { skeleton.AnimationState.SetEmptyAnimation(TrackIndex, clip.MixDuration); return; }
        var entry = skeleton.AnimationState?.SetAnimation(TrackIndex, clip.Animation, clip.Loop);
        if (entry != null) entry.MixDuration = clip.MixDuration;
    }
}
