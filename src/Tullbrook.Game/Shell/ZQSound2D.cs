/*
 * Plays the game's sound through audio sources on one object: a looping music source, a one-shot
 * source, and effect sources tracked by id. Awake loads the mute choices and makes the first two
 * sources, so it must run before the play methods. PlayEffect reuses a free tracked source or adds
 * one, and returns an id that StopEffect, PauseEffect, ResumeEffect and IsPlaying look up in
 * m_Effects. CleanUp, repeated on a timer, destroys idle extras. The mute choices are kept in
 * PlayerPrefs, where ZQUtils also reads the all-sound one to set the volume after ads.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game;

/// <summary>
/// The sound player on the application object: the background music source, a small pool of
/// effect sources (more are made on demand and cleaned up), and the player's mute choices.
/// </summary>
public sealed class ZQSound2D : Behaviour
{
    public const int EFFECT_SOURCE_POOL_SIZE = 2;
    public const float EFFECT_MIN_PLAY_TIME = 0.1f;
    public const float CLEAN_UP_INTERVAL = 1f;

    public const string KEY_MUTE = GameDataKeys.KEY_SOUND_2D_MUTE;
    public const string KEY_MUTE_SOUND_EFFECT = GameDataKeys.KEY_SOUND_2D_MUTE_SOUND_EFFECT;
    public const string KEY_MUTE_BACKGROUND = GameDataKeys.KEY_SOUND_2D_MUTE_BACKGROUND;

    internal sealed class EffectEntry
    {
        public AudioSource Source;
        public float StartTime;
        /// <summary>
        /// Decided once, when the source is made: those made while 0 or 1 entries are tracked
        /// belong to the pool, one made while 2 are tracked is an extra that Release and CleanUp
        /// may destroy. Reuse keeps the flag.
        /// </summary>
        public bool IsInPool;
        public int KeyEffectId;
        public bool IsPause;
    }

    /// <summary>Told the new value whenever <see cref="Mute"/> is set.</summary>
    public static event Action<bool> OnMuteCallback { add => s_OnMuteCallbackSlot.Value += value; remove => s_OnMuteCallbackSlot.Value -= value; }
    private static readonly RuntimeLocal<Action<bool>> s_OnMuteCallbackSlot = new();

    public static ZQSound2D Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<ZQSound2D> s_InstanceSlot = new();

    /// <summary>
    /// Keyed by effect id, not by source. Pool entries stay listed after they finish or are
    /// stopped, so finding an id here does not mean that it is sounding; IsPlaying asks the source
    /// as well.
    /// </summary>
    private readonly Dictionary<int, EffectEntry> m_Effects = new();
    private int m_LastEffectId;
    private AudioSource m_BgSource;
    // Plays one-shot effects, so the music switch never silences them.
    private AudioSource m_OneShotSource;
    private bool m_MuteSoundEffect;
    private bool m_MuteBackground;

    public AudioSource BgAudioSource => m_BgSource;

    public bool Mute
    {
        get => PlayerPrefs.GetInt(KEY_MUTE, 0) == 1;
        set
        {
            // Stored before the callbacks run, because the getter reads PlayerPrefs: a handler
            // that asks for Mute already gets the new value.
            Store(KEY_MUTE, value);
            AudioListener.volume = value ? 0f : 1f;
            s_OnMuteCallbackSlot.Value?.Invoke(value);
        }
    }

    /// <summary>Effects started from now on stay silent; those already playing go on.</summary>
    public bool MuteSoundEffect
    {
        get => m_MuteSoundEffect;
        set
        {
            m_MuteSoundEffect = value;
            Store(KEY_MUTE_SOUND_EFFECT, value);
        }
    }

    public bool MuteBackground
    {
        get => m_MuteBackground;
        set
        {
            m_MuteBackground = value;
            Store(KEY_MUTE_BACKGROUND, value);
            // Music is muted on its own source rather than stopped, so switching it back on needs
            // no new Play call. The null check covers a set before Awake has made the source.
            if (m_BgSource != null) m_BgSource.mute = value;
        }
    }

    internal int EffectCount => m_Effects.Count;

    public override void Awake()
    {
        if (Instance != null && Instance != this)
            Log.Warn("ZQSound2D: a second sound player was added; the newest one takes over.");
        Instance = this;
        // Both switches are copied into fields here and kept in step by their setters, so playing
        // a sound needs no PlayerPrefs lookup. A key not stored yet counts as not muted.
        m_MuteSoundEffect = PlayerPrefs.GetInt(KEY_MUTE_SOUND_EFFECT, 0) == 1;
        m_MuteBackground = PlayerPrefs.GetInt(KEY_MUTE_BACKGROUND, 0) == 1;

        m_BgSource = gameObject.AddComponent<AudioSource>();
        m_BgSource.playOnAwake = false;
        m_BgSource.loop = true;
        m_BgSource.mute = m_MuteBackground;
        m_OneShotSource = gameObject.AddComponent<AudioSource>();
        m_OneShotSource.playOnAwake = false;

        AudioListener.volume = Mute ? 0f : 1f;
        InvokeRepeating(nameof(CleanUp), CLEAN_UP_INTERVAL, CLEAN_UP_INTERVAL);
    }

    public override void OnDestroy()
    {
        // A player that was already replaced must not clear the reference to its successor.
        if (Instance == this) Instance = null;
    }

    public void PlayBackgroundMusic(string name, float volume = 1f)
    {
        var clip = Resources.Load<AudioClip>(Common.s_default_audio_path + name);
        if (clip == null)
        {
            // The music that plays (if any) goes on.
            Log.Warn("ZQSound2D: not found audio clip " + name);
            return;
        }
        PlayBackgroundMusic(clip, volume);
    }

    public void PlayBackgroundMusic(AudioClip clip, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Warn("ZQSound2D: not found audio clip (none given)");
            return;
        }
        m_BgSource.clip = clip;
        m_BgSource.volume = volume;
        m_BgSource.loop = true;
        m_BgSource.Play();
        m_BgSource.mute = m_MuteBackground;
    }

    /// <summary>Starts an effect after <paramref name="delay"/> seconds; its id, or -1 when effects are muted.</summary>
    public int PlayEffect(AudioClip clip, bool loop, float volume, float delay)
    {
        if (this == null || m_MuteSoundEffect) return -1;
        if (clip == null)
        {
            Log.Warn("ZQSound2D: PlayEffect without a clip");
            return -1;
        }
        float now = Time.realtimeSinceStartup;
        // An entry taken here has left m_Effects and goes back in below under its new id. Null
        // means that no tracked source is free, so a new one is made.
        var entry = TakeFreeEntry(now);
        if (entry == null)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            entry = new EffectEntry { Source = source, IsInPool = m_Effects.Count < EFFECT_SOURCE_POOL_SIZE };
        }
        entry.StartTime = now;
        entry.IsPause = false;
        // Ids start at 1 and a reused source gets a fresh one, so a caller still holding the id of
        // the earlier sound cannot stop or pause the new one with it.
        entry.KeyEffectId = ++m_LastEffectId;
        entry.Source.loop = loop;
        entry.Source.clip = clip;
        entry.Source.volume = volume;
        if (delay > 0f) entry.Source.PlayDelayed(delay);
        else entry.Source.Play();
        m_Effects[entry.KeyEffectId] = entry;
        return entry.KeyEffectId;
    }

    public void PlayEffectOneShot(AudioClip clip, float volume)
    {
        if (this == null || m_MuteSoundEffect || clip == null) return;
        m_OneShotSource.PlayOneShot(clip, volume);
    }

    public void StopEffect(int id)
    {
        if (!m_Effects.TryGetValue(id, out var entry)) return;
        Release(id, entry);
    }

    public void StopAllEffect()
    {
        // One-shots are left to finish: they are short and belong to no entry.
        foreach (var (id, entry) in m_Effects.ToArray()) Release(id, entry);
    }

    public bool IsPlaying(int id)
        => m_Effects.TryGetValue(id, out var entry) && entry.Source != null && entry.Source.isPlaying;

    public void PauseEffect(int id)
    {
        if (!m_Effects.TryGetValue(id, out var entry) || entry.Source == null) return;
        entry.Source.Pause();
        entry.IsPause = true;
    }

    public void ResumeEffect(int id)
    {
        if (!m_Effects.TryGetValue(id, out var entry) || entry.Source == null) return;
        entry.Source.UnPause();
        entry.IsPause = false;
    }

    /// <summary>The source playing an effect id, or null.</summary>
    internal AudioSource EffectSource(int id) => m_Effects.TryGetValue(id, out var e) ? e.Source : null;

    /// <summary>Removes the extra sources that are done, once there are more than the pool holds.</summary>
    public void CleanUp()
    {
        if (m_Effects.Count <= EFFECT_SOURCE_POOL_SIZE) return;
        float now = Time.realtimeSinceStartup;
        foreach (var (id, entry) in m_Effects.ToArray())
        {
            // Pool sources are kept even when idle, and paused effects do not count as free, so an
            // extra source waiting for ResumeEffect survives.
            if (entry.IsInPool || !IsFree(entry, now)) continue;
            if (entry.Source != null) Destroy(entry.Source);
            m_Effects.Remove(id);
        }
    }

    private EffectEntry TakeFreeEntry(float now)
    {
        foreach (var (id, entry) in m_Effects)
        {
            if (entry.Source == null)
            {
                // Someone destroyed the source behind our back: forget the entry.
                m_Effects.Remove(id);
                return TakeFreeEntry(now);
            }
            if (!IsFree(entry, now)) continue;
            // Removing inside the foreach works because the loop is left at once. The branch above
            // does the same by starting a new search, so neither enumerator moves on over a
            // changed dictionary.
            m_Effects.Remove(id);
            return entry;
        }
        return null;
    }

    // A source that has only just been started may not report playing yet, so it is left alone briefly.
    private static bool IsFree(EffectEntry e, float now)
        => e.Source != null && !e.Source.isPlaying && !e.IsPause && now - e.StartTime > EFFECT_MIN_PLAY_TIME;

    /// <summary>
    /// Stops the source and drops its clip. An extra is destroyed and forgotten, while a pool entry
    /// stays under its old id with the pause flag cleared, since a paused entry would never count
    /// as free for TakeFreeEntry.
    /// </summary>
    private void Release(int id, EffectEntry entry)
    {
        entry.IsPause = false;
        if (entry.Source != null)
        {
            entry.Source.Stop();
            entry.Source.clip = null;
        }
        if (!entry.IsInPool)
        {
            if (entry.Source != null) Destroy(entry.Source);
            m_Effects.Remove(id);
        }
    }

    private static void Store(string key, bool on)
    {
        // Written as 1 or 0, the form that the getters, Awake and ZQUtils compare against.
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}
