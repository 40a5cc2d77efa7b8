/*
 * Runs cut scenes together with real windows, using two small stories written as test assets.
 * Offer pauses at 1 s with a bonus window, turns the picture grey from 2 s and ends at 4 s; Plain
 * has only the pause and the end. The tests start a story, step the runtime to a point between
 * those clips and act through the open window or the director.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;
using Tullbrook.Tests.Windows;

namespace Tullbrook.Tests.Timeline;

/// <summary>Cut scenes with the window root: the skip window, the bonus-level offer, the loading window.</summary>
public sealed class CutSceneWindowTests : IDisposable
{
    private readonly WindowKit m_K;
    private int m_Overs;

    public CutSceneWindowTests()
    {
        // The scene, story and window assets are handed to the kit as it is built, so they are in
        // place before any test plays a story.
        m_K = new WindowKit(extraAssets: k =>
        {
            k.Window(EUIName.CutScene, "UICutScene");
            k.Window(EUIName.BonusLevel, "UIBonusLevel");
            // The red wall gives the grey test a coloured surface to measure, and GrayScreen
            // starts disabled so that only the story's clip turns it on.
            k.Write("Scenes/CutScene.json", """
                { "objects": [
                    { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" },
                        { "type": "GrayScreen", "curShader": "Tullbrook/Grayscale", "duration": 1, "enabled": false } ] },
                    { "name": "CutSceneManager", "components": [ { "type": "CutSceneManager" } ] },
                    { "name": "Wall", "components": [ { "type": "ShapeRenderer", "color": "#FF0000", "size": [20, 20] } ] } ] }
                """);
            k.Write("Timeline/Offer.json", """
                { "name": "Offer", "components": [ { "type": "PlayableDirector", "playableAsset": "Timeline/Data/Offer" } ] }
                """);
            k.Write("Timeline/Data/Offer.json", """
                { "tracks": [ { "type": "PlayableTrack", "name": "Story", "clips": [
                    { "asset": "TimelinePauseAsset", "directorReference": ".", "OpenUI": "BonusLevel", "start": 1, "duration": 0.1 },
                    { "asset": "TimelineGrayScreenAsset", "start": 2, "duration": 0.1 },
                    { "asset": "TimelineOverAsset", "start": 4, "duration": 0.1 } ] } ] }
                """);
            k.Write("Timeline/Plain.json", """
                { "name": "Plain", "components": [ { "type": "PlayableDirector", "playableAsset": "Timeline/Data/Plain" } ] }
                """);
            k.Write("Timeline/Data/Plain.json", """
                { "tracks": [ { "type": "PlayableTrack", "name": "Story", "clips": [
                    { "asset": "TimelinePauseAsset", "directorReference": ".", "start": 1, "duration": 0.1 },
                    { "asset": "TimelineOverAsset", "start": 4, "duration": 0.1 } ] } ] }
                """);
        });
    }

    public void Dispose()
    {
        m_K.Dispose();
    }

    /// <summary>
    /// Looked up on each use, because the manager exists only once the cut scene has loaded.
    /// </summary>
    private PlayableDirector Director => CutSceneManager.Instance.m_Director;

    [Fact]
    public void A_bonus_pause_holds_until_the_offer_window_lets_it_go_then_the_picture_drains_to_grey_in_a_second()
    {
        GameServices.Current.CutScenes.Play("Offer", () => m_Overs++);
        // Three seconds would reach the grey clip if the pause did not hold; the time stays just
        // past 1 instead.
        m_K.Runtime.RunSeconds(3f);
        Assert.Equal(0, Director.RootSpeed);
        Assert.InRange(Director.time, 1.0, 1.05);
        var offer = m_K.Manager.GetOpenWindow<UIBonusLevel>(EUIName.BonusLevel);
        // The window gets a handle around the director, and the test resumes the story through
        // that handle as the window would.
        Assert.Same(Director, ((PlayableDirectorHandle)offer.targetDirector).Director);

        offer.targetDirector.SetRootSpeed(1f);
        // Moves the story from about 1 s to just past 2 s, where the grey clip begins.
        m_K.Runtime.RunSeconds(1.05f);
        var gray = Camera.main.GetComponent<GrayScreen>();
        Assert.True(gray.enabled);
        m_K.Runtime.RunSeconds(0.5f);
        // Half a second into a fade of one second gives roughly 0.5; the range allows for frame
        // steps.
        Assert.InRange(gray.grayScaleAmount, 0.4f, 0.6f);
        m_K.Runtime.RunSeconds(0.6f);
        Assert.Equal(1f, gray.grayScaleAmount);
        // Fully grey: the red wall is drawn with equal channels.
        var device = new RecordingGraphics();
        m_K.Runtime.Render.Draw(device);
        var wall = device.Calls.Last(c => c.kind != "text");
        // Rules out a black wall, whose equal channels would prove nothing.
        Assert.True(wall.color.r > 0.2f);
        Assert.Equal(wall.color.r, wall.color.g, 3);
        Assert.Equal(wall.color.g, wall.color.b, 3);
        // The story stands at about 3.15 s, still before its end clip at 4 s.
        Assert.Equal(0, m_Overs);
    }

    [Fact]
    public void The_skip_button_of_the_cut_scene_window_ends_the_story()
    {
        GameServices.Current.CutScenes.Play("Plain", () => m_Overs++);
        m_K.Runtime.RunSeconds(0.5f);
        var skip = m_K.Manager.GetOpenWindow<UICutScene>(EUIName.CutScene);
        Assert.NotNull(skip);
        skip.ButtonEvent_Skip();
        Assert.Equal(1, m_Overs);
    }

    [Fact]
    public void Without_a_callback_the_end_opens_the_loading_window()
    {
        CutSceneManager.PlayCutScenes("Offer", null);
        m_K.Runtime.RunSeconds(0.5f);
        // Jumps over the pause and the grey clip to just before the end; half a second at speed 1
        // then crosses the end clip at 4 s.
        Director.time = 3.9;
        Director.playableGraph.GetRootPlayable(0).SetSpeed(1);
        m_K.Runtime.RunSeconds(0.5f);
        Assert.True(m_K.Manager.CheckTopWindow(EUIName.Preloading));
    }
}
