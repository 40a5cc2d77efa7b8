namespace Tullbrook.Engine;

/// <summary>Samples an animation clip on the track's object at the clip's local time and sends its events.</summary>
public sealed class AnimationClipBehaviour : PlayableBehaviour
{
    public AnimationClip Clip;
    private ClipPlayback m_Playback;
    private GameObject m_Root;

    public override void OnBehaviourPlay(Playable playable, FrameData info) => m_Playback?.Restart();

    public override void ProcessFrame(Playable playable, FrameData info, object playerData)
    {
        var root = playerData as GameObject ?? (playerData as Component)?.gameObject;
        if (Clip == null || root == null) return;
        if (m_Playback == null || m_Root != root) { m_Playback = new ClipPlayback(Clip, root); m_Root = root; }
        m_Playback.Advance((float)playable.GetTime(), Clip.wrapMode == WrapMode.Default ? WrapMode.Once : Clip.wrapMode);
    }
}
