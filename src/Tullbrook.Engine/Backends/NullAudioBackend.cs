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
            // A WAV header gives the length even without a device; only the header is read (every
            // runtime of the level checker loads the game's sounds, some of them hundreds of KB).
            using var stream = File.OpenRead(file);
            long size = stream.Length;
            Span<byte> header = stackalloc byte[32];
            if (size > 44 && stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header[0] == 'R' && header[8] == 'W')
            {
                int byteRate = BitConverter.ToInt32(header[28..]);
                if (byteRate > 0) length = (size - 44) / (float)byteRate;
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
