namespace Tullbrook.Engine;

/// <summary>No sound device: clips load as names, nothing plays.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;
    public float MasterVolume { get; set; } = 1f;

    public object LoadClip(string file, out float length)
    {
        length = 0f;
        try
        {
            // A WAV header gives the length even without a device.
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length > 44 && bytes[0] == 'R' && bytes[8] == 'W')
            {
                int byteRate = BitConverter.ToInt32(bytes, 28);
                if (byteRate > 0) length = (bytes.Length - 44) / (float)byteRate;
            }
        }
        catch (IOException) { }
        return null;
    }

    public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f) => -1;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}
