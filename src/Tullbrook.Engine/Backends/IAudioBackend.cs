namespace Tullbrook.Engine;

/// <summary>What the engine needs from a sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened: the game runs silent.</summary>
    bool Available { get; }
    object LoadClip(string file, out float length);
    /// <summary>Starts a clip; returns a voice id (negative when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop, float pitch = 1f);
    void Stop(int voice);
    /// <summary>Holds a voice where it is; <see cref="Resume"/> carries on from there.</summary>
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    float MasterVolume { get; set; }
    void Update();
}
