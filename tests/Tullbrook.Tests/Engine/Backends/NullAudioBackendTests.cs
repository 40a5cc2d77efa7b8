/*
 * Checks that the silent audio backend still reports true clip lengths, which engine timing relies
 * on, by feeding LoadClip small files built in a temporary folder.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Audio;

public class NullAudioBackendTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("tullbrook-wav").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);

    private string Write(string name, byte[] bytes)
    {
        var file = Path.Combine(m_Dir, name);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>
    /// Writes only the tags and the byte rate at offset 28. The data size field stays zero, so a
    /// reader must take the length from the bytes after the 44-byte header: 400,000 / 16,000 = 25
    /// s.
    /// </summary>
    private static byte[] Wav(int byteRate, int dataBytes)
    {
        var bytes = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(bytes);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BitConverter.GetBytes(byteRate).CopyTo(bytes, 28);
        return bytes;
    }

    [Fact]
    public void A_clip_length_comes_from_the_wav_header_and_anything_else_is_silence_of_no_length()
    {
        var audio = new NullAudioBackend();
        // A zero byte rate must give zero and not a division result. The text is 56 bytes, longer
        // than a header, so it has to be refused by its missing tags and not by its size.
        var cases = new (string name, byte[] bytes, float length)[]
        {
            ("second.wav", Wav(88200, 88200), 1f),
            ("long.wav", Wav(16000, 400_000), 25f),
            ("no-rate.wav", Wav(0, 1000), 0f),
            ("header-only.wav", Wav(88200, 0), 0f),
            ("text.wav", "not a sound at all, only some words that are long enough"u8.ToArray(), 0f),
        };
        foreach (var (name, bytes, expected) in cases)
        {
            Assert.Null(audio.LoadClip(Write(name, bytes), out float length));
            Assert.Equal(expected, length);
        }
        // A missing file must not throw; it gives the same null handle and zero length as an
        // unreadable one.
        Assert.Null(audio.LoadClip(Path.Combine(m_Dir, "missing.wav"), out float none));
        Assert.Equal(0f, none);
    }
}
