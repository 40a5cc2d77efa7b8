// Sound: clips, sources and the listener; the audio backend (Backends/) plays them.

namespace Tullbrook.Engine;

/// <summary>
/// Plays one clip at a time (plus any number of one-shots) through the audio device. Whether the
/// clip is playing is kept on the engine's real-time clock from the clip's length, so rules that
/// ask <see cref="isPlaying"/> behave the same with or without a device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private enum State { Stopped, Scheduled, Playing, Paused }

    private AudioClip m_Clip;
    private float m_Volume = 1f;
    private bool m_Mute;
    private State m_State;
    private int m_Voice = -1;
    private float m_StartAt;     // real time the clip starts (or started) at
    private float m_PausedAt;    // position in the clip while paused
    private bool m_PausedBeforeStart;
    private float m_PausedDelayLeft;
    private readonly List<(int voice, float endsAt)> m_OneShots = new();

    public bool loop;
    public float pitch = 1f;
    public bool playOnAwake = true;

    public AudioClip clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value)) return;
            // A new clip does not carry the old one's sound.
            if (m_State != State.Stopped) Stop();
            m_Clip = value;
        }
    }

    public float volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True from Play (or PlayDelayed) until the clip ends or is stopped; false while paused.</summary>
    public bool isPlaying
    {
        get
        {
            Refresh();
            return m_State is State.Scheduled or State.Playing;
        }
    }

    /// <summary>Position in the clip in seconds.</summary>
    public float time
    {
        get
        {
            Refresh();
            return m_State switch
            {
                State.Playing => Position(Now),
                State.Paused => m_PausedAt,
                _ => 0f,
            };
        }
    }

    private static float Now => Time.realtimeSinceStartup;
    private IAudioBackend Device => EngineRuntime.Current?.Audio;
    private float EffectiveVolume => m_Mute ? 0f : m_Volume;
    private float PlayLength => m_Clip == null ? 0f : m_Clip.length / Math.Max(0.01f, Math.Abs(pitch));

    public override void OnEnable()
    {
        if (playOnAwake && m_Clip != null && m_State == State.Stopped) Play();
    }

    public override void Update() => Refresh();

    public override void OnDisable() => Stop();

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delay)
    {
        if (m_State != State.Stopped) StopVoice();
        if (m_Clip == null)
        {
            Log.Warn($"AudioSource on '{name}': nothing to play (no clip).");
            m_State = State.Stopped;
            return;
        }
        m_State = State.Scheduled;
        m_StartAt = Now + Math.Max(0f, delay);
        Refresh();
    }

    public void Stop()
    {
        StopVoice();
        m_State = State.Stopped;
        var device = Device;
        foreach (var (voice, _) in m_OneShots)
            if (voice >= 0) device?.Stop(voice);
        m_OneShots.Clear();
    }

    public void Pause()
    {
        Refresh();
        if (m_State == State.Playing)
        {
            m_PausedAt = Position(Now);
            m_PausedBeforeStart = false;
            if (m_Voice >= 0) Device?.Pause(m_Voice);
            m_State = State.Paused;
        }
        else if (m_State == State.Scheduled)
        {
            // Paused while waiting for its delay: the rest of the wait is kept.
            m_PausedBeforeStart = true;
            m_PausedDelayLeft = m_StartAt - Now;
            m_PausedAt = 0f;
            m_State = State.Paused;
        }
    }

    public void UnPause()
    {
        if (m_State != State.Paused) return;
        if (m_PausedBeforeStart)
        {
            m_State = State.Scheduled;
            m_StartAt = Now + m_PausedDelayLeft;
            Refresh();
            return;
        }
        m_StartAt = Now - m_PausedAt / Math.Max(0.01f, Math.Abs(pitch));
        m_State = State.Playing;
        if (m_Voice >= 0) Device?.Resume(m_Voice);
    }

    /// <summary>Plays a clip once on top of whatever this source plays; <see cref="Stop"/> ends it too.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Warn($"AudioSource on '{name}': PlayOneShot without a clip.");
            return;
        }
        var device = Device;
        if (device == null) return;
        int voice = device.Play(oneShot, (m_Mute ? 0f : m_Volume) * Math.Max(0f, volumeScale), false, pitch);
        m_OneShots.Add((voice, Now + oneShot.length));
    }

    /// <summary>Starts a clip whose delay has passed and lets go of one that has ended.</summary>
    private void Refresh()
    {
        float now = Now;
        if (m_State == State.Scheduled && now >= m_StartAt)
        {
            m_State = State.Playing;
            m_Voice = Device?.Play(m_Clip, EffectiveVolume, loop, pitch) ?? -1;
        }
        if (m_State == State.Playing && !loop && HasEnded(now))
        {
            StopVoice();
            m_State = State.Stopped;
        }
        if (m_OneShots.Count > 0) m_OneShots.RemoveAll(o => now >= o.endsAt && (o.voice < 0 || !(Device?.IsPlaying(o.voice) ?? false)));
    }

    private bool HasEnded(float now)
    {
        float length = PlayLength;
        // Without a known length only the device can tell.
        if (length <= 0f) return m_Voice < 0 || !(Device?.IsPlaying(m_Voice) ?? false);
        return now - m_StartAt >= length;
    }

    private float Position(float now)
    {
        float p = (now - m_StartAt) * Math.Abs(pitch);
        if (m_Clip == null || m_Clip.length <= 0f) return Math.Max(0f, p);
        return loop ? p % m_Clip.length : Math.Clamp(p, 0f, m_Clip.length);
    }

    private void StopVoice()
    {
        if (m_Voice >= 0) Device?.Stop(m_Voice);
        m_Voice = -1;
    }

    private void ApplyVolume()
    {
        if (m_Voice >= 0 && m_State is State.Playing or State.Paused) Device?.SetVolume(m_Voice, EffectiveVolume);
    }

    public override void OnDestroy() => Stop();
}
