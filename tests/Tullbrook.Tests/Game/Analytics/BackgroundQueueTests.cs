using System.Text.Json;
using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

/// <summary>
/// A game killed in the background starts again from the stored queues: they must hold what was
/// not delivered and nothing the server has already taken.
/// </summary>
[Collection(RealTimeCollection.Name)]
public class BackgroundQueueTests : IDisposable
{
    private readonly AnalyticsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>One analytics client as the test drives it.</summary>
    private sealed record Client(Action<AnalyticsFixture> Start, Action<string> Track, Func<int> Queued, Func<AnalyticsFixture, List<string>> Received, Func<List<string>> Stored);

    private static readonly Dictionary<string, Client> Clients = new()
    {
        ["stats"] = new Client(
            fx =>
            {
                var stats = fx.StartStats();
                // What fails stays queued for this test: no resending.
                stats.FailedLog.ResendOpen = false;
            },
            name => OBStatHelper.GetSubInstance<TarnStatHelper>().Track(name, 1),
            () => OBStatHelper.GetSubInstance<TarnStatHelper>().FailedLog.Count,
            fx => fx.StatsEvents(),
            () => (new OBStatQueueCodec().Decode(PlayerPrefs.GetString(OBStatLog.KEY_ERROR_MSG, "")) ?? new())
                .Select(e => JsonDocument.Parse(e.json).RootElement.GetProperty("customEvent").GetString()).ToList()),
        ["tracker"] = new Client(
            fx => fx.StartTracker().OfflineLog.HasNetwork = () => false,
            name => QuillsteadHelper.Track(name, 1),
            () => QuillsteadHelper.Instance.OfflineLog.Count,
            fx => fx.TrackerActions(),
            () => (new QSQueueCodec().Decode(PlayerPrefs.GetString(QSBrokenNetworkLog.KEY_QS_JSON, "")) ?? new())
                .Select(AnalyticsFixture.Action).ToList()),
    };

    [Theory]
    [InlineData("stats")]
    [InlineData("tracker")]
    public void Events_answered_after_the_game_went_to_the_background_leave_the_stored_queue_and_undelivered_ones_stay(string clientName)
    {
        var client = Clients[clientName];
        client.Start(f);
        f.Online = false;
        client.Track("newGuide");
        Assert.True(f.StepUntil(() => client.Queued() == 1));
        f.Online = true;
        client.Track("getSkin");
        client.Track("story");

        // Both posts are on their way when the game goes to the background, so the store keeps them for now.
        f.Engine.Runtime.SetFocus(false);
        Assert.Superset(new HashSet<string> { "getSkin", "newGuide", "story" }, client.Stored().ToHashSet());

        Assert.True(f.StepUntil(() => client.Received(f).Contains("getSkin") && client.Received(f).Contains("story")
            && !client.Stored().Contains("getSkin") && !client.Stored().Contains("story")));
        Assert.Contains("newGuide", client.Stored());
        Assert.DoesNotContain("newGuide", client.Received(f));
    }
}
