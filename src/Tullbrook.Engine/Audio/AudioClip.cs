/*
 * Ties a sound file's path to the handle and length that the given runtime's audio backend
 * reports; NullAudioBackend leaves the handle null.
 */
namespace Tullbrook.Engine;

/// <summary>A sound loaded by the audio backend.</summary>
public sealed class AudioClip : EngineObject
{
    public string FilePath { get; internal set; }
    public object Handle { get; internal set; }
    public float length { get; internal set; }

    internal static AudioClip LoadFile(EngineRuntime rt, string file)
    {
        var handle = rt.Audio.LoadClip(file, out float len);
        return new AudioClip { FilePath = file, Handle = handle, length = len };
    }
}
