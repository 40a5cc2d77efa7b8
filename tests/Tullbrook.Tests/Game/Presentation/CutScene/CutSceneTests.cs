/*
 * Plays cut scenes on the shipped assets and checks how they pause, resume, mute, end and are
 * remembered. PlayOpening starts the opening with a callback that counts into m_Overs, and the
 * tests then step time, tap, drag or skip and compare that count. A held timeline shows as root
 * speed 0, a running one as 1.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Timeline;

public sealed class CutSceneTests : IDisposable
{
    private readonly CutSceneKit m_K = new();
    /// <summary>
    /// Counts callback runs, so that a story ending twice shows up as 2.
    /// </summary>
    private int m_Overs;

    public void Dispose() => m_K.Dispose();

    private void PlayOpening()
    {
        GameServices.Current.CutScenes.Play("Opening", () => m_Overs++);
        // The scene change needs frames to take effect before the active scene and the manager can
        // be checked.
        m_K.Runtime.RunFrames(2);
        Assert.Equal(CutSceneManager.SCENE_NAME, SceneManager.GetActiveScene().name);
        Assert.True(m_K.Manager.IsPlaying);
    }

    [Fact]
    public void The_opening_holds_at_its_pause_until_a_tap_and_its_end_clip_runs_the_callback_once()
    {
        PlayOpening();
        // RunTo also returns true when the timeline is held, so here it stops at the pause near 5
        // s, well short of 14.
        Assert.True(m_K.RunTo(14));
        m_K.Runtime.RunSeconds(3f);
        var d = m_K.Director;
        Assert.InRange(d.time, 5.0, 5.05);
        Assert.Equal(0, d.RootSpeed);
        Assert.True(GameObject.Find("TapHint").activeInHierarchy);

        m_K.Tap(new Vector2(360, 900));
        Assert.Equal(1, d.RootSpeed);
        // From about 5 s this runs to about 14.5 s, past the end clip.
        m_K.Runtime.RunSeconds(9.5f);

        Assert.Equal(1, m_Overs);
        Assert.False(m_K.Manager.IsPlaying);
        m_K.Manager.OnTimelineOver(true); // a late skip does not end it twice
        Assert.Equal(1, m_Overs);
    }

    [Theory]
    [InlineData(160f, true)]   // to the right, past the pin threshold (50 px)
    [InlineData(30f, false)]   // too short
    [InlineData(-160f, false)] // the wrong way
    public void A_drag_resumes_the_held_opening_only_along_the_touch_area_past_the_pin_threshold(float dx, bool resumes)
    {
        PlayOpening();
        Assert.True(m_K.RunTo(14));
        // The pointer stays down, so a resume can come only from the drag itself and not from
        // letting go.
        m_K.Drag(new Vector2(300, 700), new Vector2(dx, 0), release: false);
        Assert.Equal(resumes ? 1 : 0, m_K.Director.RootSpeed);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void With_the_music_off_the_audio_tracks_are_muted(int musicOff, bool muted)
    {
        // Written before the story starts, because the tracks are muted according to this setting;
        // 1 means music off.
        PlayerPrefs.SetInt(ZQSound2D.KEY_MUTE_BACKGROUND, musicOff);
        PlayOpening();
        m_K.Runtime.RunSeconds(0.5f);
        var audio = m_K.Director.asset.GetOutputTracks().Where(t => t.name.Contains("Audio Track")).ToList();
        Assert.NotEmpty(audio);
        Assert.All(audio, t => Assert.Equal(muted, t.muted));
        // The footsteps from the first second play only on an unmuted track.
        Assert.Equal(!muted, m_K.Director.GetComponents<AudioSource>().Any(s => s.clip != null && s.clip.name == "walk"));
    }

    [Fact]
    public void Skipping_twice_runs_the_callback_once()
    {
        PlayOpening();
        m_K.Runtime.RunSeconds(1f);
        GameServices.Current.CutScenes.Skip();
        GameServices.Current.CutScenes.Skip();
        Assert.Equal(1, m_Overs);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchStory")]
    public void A_cut_scene_that_is_not_there_is_over_at_once_without_a_scene_change(string name)
    {
        // Starting from a known scene makes an unwanted scene change visible.
        m_K.Runtime.LoadScene("GameScene");
        GameServices.Current.CutScenes.Play(name, () => m_Overs++);
        m_K.Runtime.RunFrames(2);
        Assert.Equal(1, m_Overs);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_opening_is_remembered_once_seen_under_its_store_key()
    {
        Assert.False(GameServices.Current.CutScenes.IsOpeningPlayed);
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        Assert.Equal(1, PlayerPrefs.GetInt("CutScenes_Opening", 0));
        Assert.True(CutSceneManager.GetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening));
        // None reads as not played even after the opening has been stored.
        Assert.False(CutSceneManager.GetCutScenesPlayed(CutSceneManager.ECutScenesType.None));
    }
}
