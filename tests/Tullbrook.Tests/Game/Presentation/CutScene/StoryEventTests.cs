/*
 * Plays the Opening cutscene through an engine whose analytics posts land in a local tracker, then
 * checks which story codes arrive. Each step triggers one way of starting or ending a story, and
 * StepUntil keeps the engine going until the expected number of events is in. Counts accumulate
 * through the test, so later expectations include the earlier events.
 */
using System.Text.Json;
using Tullbrook.Game;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Analytics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Timeline;

[Collection(RealTimeCollection.Name)]
public sealed class StoryEventTests : IDisposable
{
    private readonly AnalyticsFixture m_A = new();
    private readonly CutSceneKit m_K;

    public StoryEventTests()
    {
        m_K = new CutSceneKit(m_A.Engine);
        m_A.StartTracker();
    }

    public void Dispose()
    {
        m_A.Dispose();
    }

    /// <summary>The first parameter and the name of each "story" event received, sorted (posts may arrive in any order).</summary>
    private List<string> Stories()
        => m_A.Tracker.Where(r => AnalyticsFixture.Action(r.Body) == "story")
            .Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("events")[0])
            .Select(e => e.GetProperty("v1").GetString() + " " + e.GetProperty("v2").GetString())
            .OrderBy(s => s, StringComparer.Ordinal).ToList();

    [Fact]
    public void A_story_reports_0_when_it_starts_2_when_skipped_and_1_when_it_runs_to_its_end()
    {
        int overs = 0;
        CutSceneManager.PlayCutScenes("Opening", () => overs++);
        m_K.Runtime.RunFrames(2);
        // Passing true ends the story as a skip, which is reported as 2 and still runs the
        // completion callback.
        CutSceneManager.Instance.OnTimelineOver(true);
        Assert.True(m_A.StepUntil(() => Stories().Count == 2));
        Assert.Equal(new[] { "0 Opening", "2 Opening" }, Stories());

        CutSceneManager.PlayCutScenes("Opening", () => overs++);
        m_K.Runtime.RunFrames(2);
        var d = CutSceneManager.Instance.m_Director;
        // Jumping the director forward leaves less than half a second to play, so the story
        // reaches its own end and reports 1.
        d.time = 13.5;
        m_K.Runtime.RunSeconds(0.5f);
        Assert.True(m_A.StepUntil(() => Stories().Count == 4));
        Assert.Equal(new[] { "0 Opening", "0 Opening", "1 Opening", "2 Opening" }, Stories());
        // One callback per playback: the skipped run and the completed run both count.
        Assert.Equal(2, overs);

        // Declining the bonus-level gate reports the story as ended.
        GameServices.Current.CutScenes.ReportEnd(false);
        Assert.True(m_A.StepUntil(() => Stories().Count == 5));
        Assert.Equal(2, Stories().Count(s => s == "1 Opening"));
    }
}
