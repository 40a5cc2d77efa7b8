/*
 * Plays timelines written as JSON and checks what their clips, markers and bound objects went
 * through. Director writes the JSON, builds a Story object with a Prop child and returns a
 * PlayableDirector that has not started; a test then calls Play and moves time, through the
 * runtime's frames or with Tick. Probe clips note their play and pause calls in the static
 * ProbeClipAsset.Heard, which the constructor empties for each test. Broken timelines go straight
 * to TimelineAsset.Load.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Animation;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Timeline;

public sealed class TimelineDirectorTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tb-timeline-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture m_F;

    public TimelineDirectorTests()
    {
        EngineFixture.WriteAsset(m_Root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        EngineFixture.WriteAsset(m_Root, "Spine/Tiny.json", AnimationTestAssets.Skeleton);
        EngineFixture.WriteAsset(m_Root, "Timeline/Clips/Slide.json", """
            { "curves": [ { "path": "", "type": "Transform", "property": "localPosition.x",
                            "keys": [ { "time": 0, "value": 0 }, { "time": 2, "value": 4 } ] } ] }
            """);
        m_F = new EngineFixture(m_Root);
        ProbeClipAsset.Heard = new List<string>();
    }

    public void Dispose()
    {
        m_F.Dispose();
        try { Directory.Delete(m_Root, true); } catch (IOException) { }
    }

    /// <summary>
    /// playOnAwake is off so that the clock starts at the test's own Play call. Prop exists before
    /// that, since tracks are bound to it by name. The JSON goes to one fixed path, so a second
    /// call in a test would overwrite the first timeline.
    /// </summary>
    private PlayableDirector Director(string json, DirectorWrapMode wrap = DirectorWrapMode.Hold)
    {
        EngineFixture.WriteAsset(m_Root, "Timeline/Data/T.json", json);
        var go = new GameObject("Story");
        var prop = new GameObject("Prop");
        prop.transform.SetParent(go.transform);
        prop.AddComponent<MarkerProbe>();
        var director = go.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.extrapolationMode = wrap;
        director.playableAsset = "Timeline/Data/T";
        return director;
    }

    /// <summary>
    /// The last clip ends at 3 s, which is the timeline's length. blink covers 1.5 to 1.52 s and
    /// falls between two frames of 0.1 s; Prop is meant to be active from 1 to 2 s.
    /// </summary>
    private const string Probes = """
        { "tracks": [ { "type": "PlayableTrack", "name": "Story", "clips": [
            { "asset": "ProbeClipAsset", "Label": "a", "start": 0, "duration": 1 },
            { "asset": "ProbeClipAsset", "Label": "blink", "start": 1.5, "duration": 0.02 },
            { "asset": "ProbeClipAsset", "Label": "b", "start": 2, "duration": 1 } ],
            "markers": [ { "time": 0.5, "method": "OnCue", "parameter": "x" } ] },
          { "type": "ActivationTrack", "binding": "Prop", "markers": [ { "time": 2.5, "method": "OnCue", "parameter": "y" } ],
            "clips": [ { "start": 1, "duration": 1 } ] } ] }
        """;

    [Fact]
    public void Clips_play_and_pause_in_order_a_clip_between_two_frames_still_plays_and_markers_go_once()
    {
        var d = Director(Probes);
        var prop = d.transform.Find("Prop").gameObject;
        d.Play();
        m_F.Runtime.RunSeconds(1.2f, 0.1f);
        Assert.True(prop.activeSelf);
        m_F.Runtime.RunSeconds(2.2f, 0.1f);

        // Held on the last frame, the clip that reaches the end stays in range.
        Assert.Equal(new[] { "play a", "pause a", "play blink", "pause blink", "play b" }, ProbeClipAsset.Heard);
        Assert.Equal(3.0, d.time, 3);
        Assert.Equal(PlayState.Playing, d.state); // held on the last frame
        // The track's marker goes to its bound object; the unbound track's to the director's object.
        Assert.Equal(new[] { "cue y" }, prop.GetComponent<MarkerProbe>().Heard);
        Assert.False(prop.activeSelf);
    }

    [Fact]
    public void A_root_speed_of_0_holds_the_clock_until_it_is_set_back_to_1()
    {
        var d = Director("""
            { "tracks": [ { "type": "PlayableTrack", "clips": [
                { "asset": "ProbeClipAsset", "Label": "hold", "HoldOnPlay": true, "start": 1, "duration": 0.5 },
                { "asset": "ProbeClipAsset", "Label": "after", "start": 2, "duration": 0.5 } ] } ] }
            """);
        d.Play();
        // The whole timeline is 2.5 s, so 5 s would have finished it had the clock not stopped. Up
        // to one step of 0.05 s may pass 1 before the clip plays, hence the range.
        m_F.Runtime.RunSeconds(5f, 0.05f);
        Assert.InRange(d.time, 1.0, 1.06);
        Assert.Equal(0, d.RootSpeed);
        Assert.Equal(new[] { "play hold" }, ProbeClipAsset.Heard);

        d.playableGraph.GetRootPlayable(0).SetSpeed(1);
        // From about 1 s to about 2.2 s: past the end of hold at 1.5 and inside after, which
        // therefore has no pause yet.
        m_F.Runtime.RunSeconds(1.2f, 0.05f);
        Assert.Equal(new[] { "play hold", "pause hold", "play after" }, ProbeClipAsset.Heard);
    }

    /// <summary>
    /// 3.5 s are played on a 3 s timeline. Hold stays at 3 and still counts as playing, None stops
    /// and returns to 0, Loop carries the extra 0.5 s into the next pass.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.Hold, 3.0, true)]
    [InlineData(DirectorWrapMode.None, 0.0, false)]
    [InlineData(DirectorWrapMode.Loop, 0.5, true)]
    public void At_the_end_the_wrap_mode_holds_stops_or_loops(DirectorWrapMode wrap, double timeAfter, bool playing)
    {
        var d = Director(Probes, wrap);
        int stops = 0;
        d.stopped += _ => stops++;
        d.Play();
        for (int i = 0; i < 35; i++) d.Tick(0.1); // 3.5 s

        Assert.Equal(timeAfter, d.time, 3);
        Assert.Equal(playing, d.state == PlayState.Playing);
        Assert.Equal(playing ? 0 : 1, stops);
        if (wrap == DirectorWrapMode.Loop) Assert.Equal("play a", ProbeClipAsset.Heard[^1]);
        // The graph is there while the director plays or holds, and gone once it has stopped.
        Assert.Equal(!playing, d.playableGraph == null);
    }

    [Fact]
    public void Pause_and_resume_hold_the_time_and_stop_leaves_every_clip()
    {
        var d = Director(Probes);
        d.Play();
        d.Tick(0.4);
        d.Pause();
        // A whole second of ticks while paused: the time stays at 0.4 and later goes on from there
        // to 0.6.
        for (int i = 0; i < 10; i++) d.Tick(0.1);
        Assert.Equal(0.4, d.time, 3);
        d.Resume();
        d.Tick(0.2);
        Assert.Equal(0.6, d.time, 3);
        // Clip a runs until 1 s, so at 0.6 its pause can only come from Stop.
        d.Stop();
        Assert.Equal(new[] { "play a", "pause a" }, ProbeClipAsset.Heard);
        Assert.Equal(0, d.time);
    }

    [Fact]
    public void Animation_and_skeleton_tracks_drive_their_bound_objects_and_a_muted_track_is_left_out()
    {
        var d = Director("""
            { "tracks": [
                { "type": "AnimationTrack", "binding": "Prop", "clips": [ { "clip": "Timeline/Clips/Slide", "start": 1 } ] },
                { "type": "SkeletonAnimationTrack", "binding": "Prop", "trackIndex": 1, "clips": [
                    { "animation": "beat", "start": 0, "duration": 1 }, { "animation": "switch", "loop": false, "start": 1, "duration": 1 } ] },
                { "type": "PlayableTrack", "name": "Audio Track", "muted": true, "clips": [ { "asset": "ProbeClipAsset", "Label": "muted" } ] } ] }
            """);
        var prop = d.transform.Find("Prop").gameObject;
        var skeleton = prop.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = "Spine/Tiny";
        d.Play();

        d.Tick(0.5);
        Assert.Equal("beat", skeleton.AnimationState.GetCurrent(1).Animation.Name);
        Assert.Equal(0f, prop.transform.localPosition.X);
        // The time is now 1.5 s, 0.5 s into the slide that started at 1. The slide covers 4 units
        // in 2 s, so x is 0.5 × 2 = 1. The skeleton's second clip also started at 1.
        d.Tick(1.0);
        Assert.Equal("switch", skeleton.AnimationState.GetCurrent(1).Animation.Name);
        Assert.Equal(1f, prop.transform.localPosition.X, 3);
        // One jump to 6.5 s, far beyond the slide's last key at 3 s.
        d.Tick(5.0);
        Assert.Equal(4f, prop.transform.localPosition.X, 3); // the clip rests on its end pose
        Assert.Empty(ProbeClipAsset.Heard);
    }

    /// <summary>
    /// Misspelt members such as trackIndx are errors, named as written in the file, so a typing
    /// slip cannot pass as a default. A fault in the top-level object has no path, hence the null.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "type": "CameraShakeTrack" } ] }""", "tracks[0]", "type")]
    [InlineData("""{ "tracks": [ { "type": "PlayableTrack", "clips": [ { "start": 0 } ] } ] }""", "tracks[0].clips[0]", "asset")]
    [InlineData("""{ "tracks": [ { "type": "PlayableTrack", "clips": [ { "asset": "System.IO.File" } ] } ] }""", "tracks[0].clips[0]", "asset")]
    [InlineData("""{ "tracks": [ { "type": "ActivationTrack", "clips": [ { "start": 1, "duration": 0 } ] } ] }""", "tracks[0].clips[0]", "duration")]
    [InlineData("""{ "tracks": [ { "type": "SkeletonAnimationTrack", "trackIndx": 1 } ] }""", "tracks[0]", "trackIndx")]
    [InlineData("""{ "tracks": [ { "type": "PlayableTrack", "clips": [ { "asset": "ProbeClipAsset", "Lable": "a" } ] } ] }""", "tracks[0].clips[0]", "Lable")]
    [InlineData("""{ "duration": -1, "tracks": [] }""", null, "duration")]
    [InlineData("""{ "markers": [ { "time": 1 } ], "tracks": [] }""", "markers[0]", "method")]
    public void A_broken_timeline_fails_at_load_with_the_file_and_the_field(string json, string where, string field)
    {
        EngineFixture.WriteAsset(m_Root, "Timeline/Data/Bad.json", json);
        var e = Assert.Throws<AssetLoadException>(() => TimelineAsset.Load("Timeline/Data/Bad"));
        Assert.Equal("Timeline/Data/Bad.json", e.File);
        Assert.Equal(where, e.ObjectPath);
        Assert.Equal(field, e.Field);
    }
}
