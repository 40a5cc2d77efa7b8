/*
 * Checks which milestone events reach the social service and the attribution service, and when
 * those services start. Tests call Init on the helpers and run frames until the services are
 * ready, then send events through EventTrackingHelper, the game services or the play timer. What
 * arrived is read from FacebookSdk.Events and AdjustSdk.Events. The fixture's token table decides
 * which names reach attribution, while the play timer depends on the install time and total play
 * time in PlayerPrefs and on the fixed clock.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Analytics.Services;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

[Collection(RealTimeCollection.Name)]
public class MilestoneTests : IDisposable
{
    private readonly AnalyticsFixture f = new(channel: "GOOGLE_PLAY");

    public void Dispose() => f.Dispose();

    /// <summary>Both services started the way start-up does, and ready.</summary>
    private void StartServices()
    {
        FacebookEventHelper.Init();
        AdjustEventHelper.Init();
        // Init alone does not make the services ready; they come up during the next frames, and
        // events sent before that are lost.
        f.Engine.Runtime.RunFrames(3);
        Assert.True(FacebookSdk.IsInitialized);
        Assert.True(AdjustSdk.IsStarted);
    }

    /// <summary>
    /// Callers set the clock and the stored times first, so that the timer finds them when it
    /// begins to run.
    /// </summary>
    private AdjustTimePlayEvent AddPlayTimer()
        => new GameObject("_OBLibraryUnity_").AddComponent<AdjustTimePlayEvent>();

    [Fact]
    public void A_name_with_a_token_reaches_both_services_and_one_without_reaches_the_social_service_only()
    {
        StartServices();
        EventTrackingHelper.TrackEvent("5_mins_usage");
        EventTrackingHelper.TrackEvent("interstitial");
        // Only "5_mins_usage" has an entry in the fixture's token table, so "interstitial" gets an
        // empty token and stops at the social service.
        Assert.Equal(new[] { "5_mins_usage", "interstitial" }, FacebookSdk.Events.Select(e => e.name));
        Assert.Equal(new[] { "fivem1" }, AdjustSdk.Events.Select(e => e.token));
        Assert.Equal("", EventTrackingHelper.GetAdjustToken("interstitial"));
    }

    [Fact]
    public void Play_in_the_first_day_sends_each_usage_milestone_once()
    {
        StartServices();
        // The install time is taken from this clock, so the player counts as being in the first
        // day.
        FixedClock.Install(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc));
        AdjustTimePlayEvent.SetInstallTime();
        var timer = AddPlayTimer();
        // 299 s stays just under the 300 s milestone; 2 s more make 301, and another 300 make 601,
        // past the 600 s one. Steps of 0.25 s are exact in binary, so the sum does not drift near
        // the limits.
        f.Engine.Runtime.RunSeconds(299, 0.25f);
        Assert.Empty(AdjustSdk.Events);

        f.Engine.Runtime.RunSeconds(2, 0.25f);
        Assert.Equal(new[] { "fivem1" }, AdjustSdk.Events.Select(e => e.token));
        f.Engine.Runtime.RunSeconds(300, 0.25f);
        Assert.Equal(new[] { "fivem1", "tenm22" }, AdjustSdk.Events.Select(e => e.token));
        Assert.True(AdjustTimePlayEvent.GetEventFinish());
        f.Engine.Runtime.RunFrames(2);
        // The component's own == reports a destroyed object as null, although the variable still
        // holds a reference; Assert.Null would look at the reference and fail.
        Assert.True(timer == null);
        Assert.Equal(2, FacebookSdk.Events.Count(e => e.name.EndsWith("_mins_usage")));
    }

    [Theory]
    [InlineData(2 * 86400)]
    [InlineData(-1)] // no install time stored: read as 1970
    public void A_player_past_the_first_day_gets_no_usage_milestone_and_the_timer_removes_itself(int installedSecondsAgo)
    {
        StartServices();
        var now = new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        FixedClock.Install(now);
        if (installedSecondsAgo >= 0)
            PlayerPrefs.SetString(AdjustTimePlayEvent.KEY_INSTALL_TIME, QuillsteadHelper.ConvertToUnixTimestamp(now.AddSeconds(-installedSecondsAgo)).ToString());
        // 900 s is past both milestones, so only the install day can be what holds the events
        // back. The total must also still be 900 at the end, which shows that the timer added
        // nothing before it went.
        PlayerPrefs.SetFloat(AdjustTimePlayEvent.KEY_TOTAL_PLAY, 900f);
        var timer = AddPlayTimer();
        f.Engine.Runtime.RunFrames(2);
        Assert.True(timer == null);
        Assert.Empty(AdjustSdk.Events);
        Assert.Equal(900f, PlayerPrefs.GetFloat(AdjustTimePlayEvent.KEY_TOTAL_PLAY));
    }

    [Fact]
    public void Events_before_the_social_service_is_ready_are_dropped_with_a_log_line()
    {
        FacebookEventHelper.Init();
        EventTrackingHelper.TrackLevelAchievedEvent(5);
        Assert.Empty(FacebookSdk.Events);
        Assert.Contains(f.Engine.LogLines, l => l.text == "Facebook SDK Has Not Initialize!");

        f.Engine.Runtime.RunFrames(2);
        EventTrackingHelper.TrackTutorialCompleteEvent("7", "first pin");
        // A single event shows that the earlier level event was really dropped and not held back
        // until the service became ready.
        var e = Assert.Single(FacebookSdk.Events);
        Assert.Equal("fb_mobile_tutorial_completion", e.name);
        Assert.Equal("1", e.parameters["fb_success"]);
        Assert.Equal("first pin", e.parameters["fb_content_type"]);
    }

    [Fact]
    public void Without_an_application_token_or_with_consent_off_nothing_reaches_attribution()
    {
        f.Setting.AdjustAppToken = "";
        AdjustEventHelper.Init();
        f.Engine.Runtime.RunFrames(2);
        Assert.False(AdjustSdk.IsStarted);
        EventTrackingHelper.TrackEvent("5_mins_usage");
        Assert.Empty(AdjustSdk.Events);

        // Starting the service directly makes sure that the events below are stopped by the
        // consent and not by a service that never started.
        AdjustSdk.Start(new AdjustConfig { AppToken = "x" });
        Tullbrook.Game.Data.GameData.SetGDPR_EUUser(1);
        Tullbrook.Game.Data.GameData.SetGDPR_Analytics(false);
        // The two setters only record the choice as far as this test relies on them; the service
        // is checked after this call has applied it.
        Tullbrook.Game.Data.GameData.InitGDPRState();
        Assert.False(AdjustSdk.Enabled);
        EventTrackingHelper.TrackEvent("5_mins_usage");
        Assert.Empty(AdjustSdk.Events);
    }

    [Fact]
    public void With_analytics_consent_refused_the_attribution_service_starts_switched_off()
    {
        // The refusal is stored before the start, so the start itself has to respect it.
        // StartServices still asserts IsStarted: the service runs but is disabled.
        Tullbrook.Game.Data.GameData.SetGDPR_Analytics(false);
        StartServices();
        Assert.False(AdjustSdk.Enabled);
    }

    [Fact]
    public void The_player_datas_level_milestones_reach_the_services()
    {
        StartServices();
        // The token is added after the services have started and must still be found, so the table
        // has to be read when an event is tracked and not copied at start.
        f.Setting.AdjustEventTokens.Add(new AdjustEventToken { Name = "level_achieved_5", Token = "lvl5ab" });
        GameServices.Current.Attribution.TrackMilestone("level_achieved_5");
        Assert.Equal(new[] { "lvl5ab" }, AdjustSdk.Events.Select(e => e.token));
    }

    [Fact]
    public void The_services_wait_for_the_ad_mediation_and_the_store_edition_test_picks_the_social_service()
    {
        bool ready = false;
        // The callback reads the local variable, so setting ready to true later releases both
        // waiting services.
        ScriptedDevice.Install().MediationReady = () => ready;
        FacebookEventHelper.Init();
        AdjustEventHelper.Init();
        f.Engine.Runtime.RunSeconds(2.5f);
        Assert.False(FacebookSdk.IsInitialized);
        Assert.False(AdjustSdk.IsStarted);
        Assert.Contains(f.Engine.LogLines, l => l.text == "Max SDK Not Initialized. Delay Adjust Initialization.");
        ready = true;
        // No second Init is made: the helpers check again by themselves and start within this
        // time. The activation count of 1 below shows that waiting did not activate the service
        // twice.
        f.Engine.Runtime.RunSeconds(1.5f);
        Assert.True(FacebookSdk.IsInitialized && AdjustSdk.IsStarted);
        Assert.True(FacebookEventHelper.Instance.IsMarlinVersion);
        Assert.Equal(1, FacebookSdk.Activations);
    }
}
