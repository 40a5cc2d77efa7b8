/*
 * Drives one AudioSource through a timeline clip: entering the clip starts it from the top, each
 * processed frame holds or resumes it, and leaving stops it. The source is reused on re-entry and
 * removed with the playable.
 */
namespace Tullbrook.Engine;

/// <summary>Plays a sound on its own source while its clip is in range; the sound holds while the timeline's speed is 0.</summary>
public sealed class AudioClipBehaviour : PlayableBehaviour
{
    public AudioClip Clip;
    public float Volume = 1f;
    public bool Loop;
    public GameObject Owner;
    private AudioSource m_Source;
    private bool m_Held;

    public AudioSource Source => m_Source;

    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        if (Clip == null || Owner == null) return;
        if (m_Source == null)
        {
            m_Source = Owner.AddComponent<AudioSource>();
            m_Source.playOnAwake = false;
        }
        m_Source.clip = Clip;
        m_Source.volume = Volume;
        m_Source.loop = Loop;
        m_Source.Play();
        // Play ended any earlier hold; at speed 0, ProcessFrame pauses the sound again in the same
        // frame.
        m_Held = false;
    }

    public override void ProcessFrame(Playable playable, FrameData info, object playerData)
    {
        if (m_Source == null) return;
        // Also 0 when a paused director is evaluated or ticked by hand.
        bool hold = info.effectiveSpeed == 0;
        if (hold && !m_Held) { m_Source.Pause(); m_Held = true; }
        else if (!hold && m_Held) { m_Source.UnPause(); m_Held = false; }
    }

    public override void OnBehaviourPause(Playable playable, FrameData info)
    {
        if (m_Source != null) m_Source.Stop();
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        // The source sits on Owner, which outlives the graph.
        if (m_Source != null) EngineObject.Destroy(m_Source);
        m_Source = null;
    }
}
