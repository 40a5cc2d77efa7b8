/*
 * Plays clips through raylib's audio device and gives callers integer ids for the voices they
 * start. LoadClip decodes a file into a Sound, Play makes an alias of the Sound in a clip's Handle
 * and files it under a new id, and the other voice methods look that id up. Update has to be
 * called regularly: it restarts loops and releases voices that have ended. Aliases are freed only
 * in Stop, which Update and Dispose also use. Without a device no voice is ever added, so those
 * look-ups simply find nothing.
 */
using Raylib_cs;

namespace Tullbrook.Desktop;

/// <summary>
/// Sound through the Raylib audio device. Each play gets its own alias of the loaded sound, so one
/// clip can overlap itself. Without a device everything is accepted and nothing plays.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        /// <summary>
        /// Shares its samples with the loaded sound, so it must be unloaded before that sound is.
        /// </summary>
        public Sound Alias;
        public bool Loop;
        /// <summary>
        /// Lets Update tell a held voice from one that has run out.
        /// </summary>
        public bool Paused;
    }

    private readonly NullAudioBackend m_Silent = new();
    private readonly Dictionary<int, Voice> m_Voices = new();
    private readonly List<Sound> m_Loaded = new();
    /// <summary>
    /// Ids count up and are not reused when a voice ends, so a stale id cannot reach a newer sound.
    /// Play's -1 matches no entry.
    /// </summary>
    private int m_NextVoice = 1;
    private float m_Master = 1f;

    public bool Available { get; }

    public RaylibAudioBackend()
    {
        // Asking ALSA for a card on a machine without one floods the console, so look first.
        if (LooksSilent())
        {
            Log.Warn("No sound card found; the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) Log.Warn("No audio device could be opened; the game runs silent.");
    }

    /// <summary>
    /// True only on Linux with /dev/snd missing or empty, no PULSE_SERVER, and neither a pulse
    /// directory nor a pipewire-0 socket in the runtime directory. False promises nothing: opening
    /// the device still decides.
    /// </summary>
    private static bool LooksSilent()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return false;
        // A sound server can play without local cards.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtimeDir) || !(Directory.Exists(Path.Combine(runtimeDir, "pulse")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public float MasterVolume
    {
        get => m_Master;
        set
        {
            // Stored even without a device, so the getter returns what was set, clamped: 1.5 reads
            // back as 1.
            m_Master = Math.Clamp(value, 0f, 1f);
            if (Available) Raylib.SetMasterVolume(m_Master);
        }
    }

    public object LoadClip(string file, out float length)
    {
        if (!Available) return m_Silent.LoadClip(file, out length);
        var sound = Raylib.LoadSound(file);
        if (sound.FrameCount == 0)
        {
            Log.Warn($"Sound {file} could not be decoded.");
            length = 0f;
            return null;
        }
        // The cast avoids integer division: 66150 frames at 44100 Hz last 1.5 seconds, not 1.
        length = sound.Stream.SampleRate > 0 ? sound.FrameCount / (float)sound.Stream.SampleRate : 0f;
        m_Loaded.Add(sound);
        return sound;
    }

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        // A clip that failed to decode has no Sound as its handle and ends here too.
        if (!Available || clip?.Handle is not Sound sound) return -1;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(alias);
        int id = m_NextVoice++;
        m_Voices[id] = new Voice { Alias = alias, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the entry first means a second Stop with the same id returns here, so an alias
        // is unloaded once.
        if (!m_Voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (!m_Voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!m_Voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Alias);
    }

    /// <summary>
    /// A loop counts as playing until it is stopped, even while paused or in the gap before Update
    /// restarts it.
    /// </summary>
    public bool IsPlaying(int voice) => m_Voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (m_Voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (m_Voices.Count == 0) return;
        // Ids are gathered first because Stop removes entries from the dictionary being walked;
        // the list is created only when a voice has ended.
        List<int> finished = null;
        foreach (var (id, v) in m_Voices)
        {
            // A paused voice is held, neither restarted nor dropped.
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else (finished ??= new()).Add(id);
        }
        if (finished != null) foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        // Order matters: aliases go before the sounds whose samples they share, and the device
        // closes last. The keys are copied because Stop changes the dictionary.
        foreach (var id in m_Voices.Keys.ToList()) Stop(id);
        foreach (var s in m_Loaded) Raylib.UnloadSound(s);
        m_Loaded.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }
}
