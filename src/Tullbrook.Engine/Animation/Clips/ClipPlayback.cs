namespace Tullbrook.Engine;

/// <summary>Time of a clip on an object: wraps it, samples it and calls its events when passed.</summary>
internal sealed class ClipPlayback
{
    private readonly ClipBinding m_Binding;
    private readonly GameObject m_Root;
    private float m_LastEventTime = float.NegativeInfinity;

    public ClipPlayback(AnimationClip clip, GameObject root)
    {
        m_Binding = new ClipBinding(clip, root);
        m_Root = root;
    }

    public AnimationClip Clip => m_Binding.Clip;

    /// <summary>Clip time for a playing time under a wrap mode.</summary>
    public static float Wrap(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        return mode switch
        {
            WrapMode.Loop => time % length,
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    public void Restart() => m_LastEventTime = float.NegativeInfinity;

    /// <summary>Samples at a playing time and fires events passed since the last call.</summary>
    public void Advance(float time, WrapMode mode)
    {
        var clip = Clip;
        m_Binding.Sample(Wrap(time, clip.length, mode));
        FireEvents(time, mode);
    }

    public void Sample(float time, WrapMode mode) => m_Binding.Sample(Wrap(time, Clip.length, mode));

    private void FireEvents(float time, WrapMode mode)
    {
        var clip = Clip;
        float from = m_LastEventTime;
        m_LastEventTime = time;
        if (clip.m_Events.Count == 0 || time <= from) return;
        float len = clip.length;
        if (mode is WrapMode.Loop or WrapMode.PingPong && len > 0f)
        {
            // Walk pass by pass, so a loop fires its events once per pass.
            int start = from < 0 ? 0 : (int)MathF.Floor(from / len);
            int end = (int)MathF.Floor(time / len);
            if (end - start > 8) start = end - 8;
            for (int lap = start; lap <= end; lap++)
            {
                float lo = lap == start && from >= 0 ? from - lap * len : float.NegativeInfinity;
                float hi = lap == end ? time - lap * len : len;
                bool backwards = mode == WrapMode.PingPong && (lap & 1) == 1;
                foreach (var e in clip.m_Events)
                {
                    float et = backwards ? len - e.time : e.time;
                    if (et > lo && et <= hi) Call(e);
                }
            }
            return;
        }
        foreach (var e in clip.m_Events)
            if (e.time > from && e.time <= time && e.time <= len) Call(e);
    }

    private void Call(AnimationEvent e)
    {
        if (m_Root == null) return;
        m_Root.SendMessage(e.functionName, e.Argument);
    }
}
