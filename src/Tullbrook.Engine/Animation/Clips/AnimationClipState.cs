namespace Tullbrook.Engine;

/// <summary>One clip of an <see cref="Animation"/> component: its time, speed and whether it plays.</summary>
public sealed class AnimationClipState
{
    internal ClipPlayback m_Playback;
    internal bool m_Playing;

    public string name { get; internal set; }
    public AnimationClip clip { get; internal set; }
    /// <summary>Seconds since it started (growing past the length while it loops or holds).</summary>
    public float time;
    public float speed = 1f;
    public float weight = 1f;
    /// <summary>Overrides the clip's wrap mode unless Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;

    public float length => clip?.length ?? 0f;
    public bool enabled { get => m_Playing; set => m_Playing = value; }
    public WrapMode EffectiveWrap => wrapMode == WrapMode.Default ? clip?.wrapMode ?? WrapMode.Once : wrapMode;

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    public override string ToString() => name;
}
