/*
 * Checks which calls an AudioSource makes on the audio device, and when. Two runtimes exist: the
 * fixture supplies a temporary folder, and a second runtime is given RecordingAudio, which writes
 * each play, stop, pause, resume and volume call as text. Tests advance the second runtime by
 * seconds and compare the recorded list, so the order of calls matters as much as their content.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Sound;

public class AudioSourceTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly RecordingAudio device = new();
    private readonly EngineRuntime rt;

    public AudioSourceTests()
    {
        // Built after the fixture, so that new objects and loaded clips belong to the runtime that
        // uses the recording device.
        rt = new EngineRuntime(new EngineOptions { Audio = device, DataDirectory = Path.Combine(f.TempDir, "device") });
        rt.NewScene();
    }

    public void Dispose()
    {
        rt.Dispose();
        // The fixture's runtime is made current again before the fixture is disposed, because the
        // second runtime had taken its place.
        f.Runtime.MakeCurrent();
        f.Dispose();
    }

    private AudioSource NewSource(string clip)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // Switched off so that the recorded list holds only plays the test asked for.
        s.playOnAwake = false;
        s.clip = Resources.Load<AudioClip>(clip);
        return s;
    }

    [Fact]
    public void The_device_starts_after_the_delay_and_is_let_go_when_the_clip_ends()
    {
        var s = NewSource("Audio/water"); // 1.5 s
        s.volume = 0.5f;
        s.PlayDelayed(0.5f);
        // At 0.3 s of a 0.5 s delay the source already counts as playing, though the device has
        // heard nothing.
        rt.RunSeconds(0.3f);
        Assert.True(s.isPlaying);
        Assert.Empty(device.Calls);

        rt.RunSeconds(0.3f);
        Assert.Equal(new[] { "play water 0.5 once" }, device.Calls);
        s.mute = true;
        Assert.Equal("volume 1 0", device.Calls[^1]);

        // This brings the total to 2.1 s, past the end at 0.5 + 1.5 = 2.0 s. The engine itself
        // must send the stop.
        rt.RunSeconds(1.5f);
        Assert.False(s.isPlaying);
        Assert.Equal("stop 1", device.Calls[^1]);
    }

    [Fact]
    public void Pause_holds_the_voice_and_its_place()
    {
        var s = NewSource("Audio/water");
        s.Play();
        rt.RunSeconds(0.5f);
        s.Pause();
        float at = s.time;
        rt.RunSeconds(2f);
        Assert.False(s.isPlaying);
        Assert.Equal(at, s.time, 3);
        s.UnPause();
        Assert.True(s.isPlaying);
        // Only what was left at the pause is run: with at near 0.5 that is about 1.05 s. A source
        // that restarted from zero would still be playing.
        rt.RunSeconds(1.5f - at + 0.05f);
        Assert.False(s.isPlaying);
        Assert.Equal(new[] { "play water 1 once", "pause 1", "resume 1", "stop 1" }, device.Calls);
    }

    [Fact]
    public void Looping_sources_go_on_until_stopped_or_switched_off_and_one_shots_stop_with_them()
    {
        var s = NewSource("Audio/button");
        s.loop = true;
        s.volume = 0.8f;
        s.Play();
        s.PlayOneShot(Resources.Load<AudioClip>("Audio/boom"), 0.5f);
        rt.RunSeconds(1f);
        Assert.True(s.isPlaying);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        // The one-shot's volume is multiplied by the source's: 0.8 * 0.5 = 0.4. Voice 2 stops
        // after voice 1, so it was still sounding when the object was switched off.
        Assert.Equal(new[] { "play button 0.8 loop", "play boom 0.4 once", "stop 1", "stop 2" }, device.Calls);
    }

    /// <summary>
    /// A voice stays live here until Stop is called, so it never ends by itself and the engine's
    /// own clock has to decide when a clip is over.
    /// </summary>
    internal sealed class RecordingAudio : IAudioBackend
    {
        private readonly NullAudioBackend m_Reader = new();
        private readonly Dictionary<int, bool> m_Live = new();
        private int m_Next;

        public List<string> Calls { get; } = new();
        public bool Available => true;
        public float MasterVolume { get; set; } = 1f;

        /// <summary>
        /// The real reader supplies only the length, which the engine needs for timing. The handle
        /// is the bare file name, so Play can print it.
        /// </summary>
        public object LoadClip(string file, out float length)
        {
            m_Reader.LoadClip(file, out length);
            return Path.GetFileNameWithoutExtension(file);
        }

        public int Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
        {
            Calls.Add($"play {clip.Handle} {volume:0.##} {(loop ? "loop" : "once")}");
            // Voices count up from 1 and are not reused, which is why the tests can expect "stop
            // 1" and "stop 2".
            m_Live[++m_Next] = true;
            return m_Next;
        }

        public void Stop(int voice) { Calls.Add($"stop {voice}"); m_Live.Remove(voice); }
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public bool IsPlaying(int voice) => m_Live.ContainsKey(voice);
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
        public void Update() { }
    }
}
