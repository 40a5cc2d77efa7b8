/*
 * Tests the shared helpers for time texts, timestamps, weighted draws, vibration and particle
 * effects. The weighted helpers take a selector that reads the weight from any award type, here
 * the small Award record. Draws are random, so those tests repeat them and accept a range of
 * counts. The vibration and particle tests also need the bridge or the running engine of the
 * fixture.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Shell;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

public class TUtilityTests : IDisposable
{
    private readonly EngineFixture f = new();

    private sealed record Award(string Name, int Weight);

    private static readonly Func<Award, int> W = a => a.Weight;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The minute form never carries into hours: 3725 s is 62 min 5 s there, but 1 h 2 min 5 s in
    /// the hour form.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00", "00:00:00")]
    [InlineData(125, "02:05", "00:02:05")]
    [InlineData(3725, "62:05", "01:02:05")]
    public void Minute_and_hour_texts_pad_each_field(long seconds, string min, string hour)
    {
        Assert.Equal(min, TUtility.GetTimeLED_Min(seconds));
        Assert.Equal(hour, TUtility.GetTimeLED_Hour(seconds));
    }

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. Negative input counts as zero. The short
    /// form changes at exactly 86400: below it shows the clock, from there on only the days.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 01:01:01", "1d")]
    [InlineData(-5, "0d 00:00:00", "00:00:00")]
    [InlineData(86399, "0d 23:59:59", "23:59:59")]
    [InlineData(86400, "1d 00:00:00", "1d")]
    [InlineData(3 * 86400 + 59, "3d 00:00:59", "3d")]
    public void Day_texts_use_the_localized_day_unit(long seconds, string day, string dayToHour)
    {
        Assert.Equal(day, TUtility.GetTimeLED_Day(seconds));
        Assert.Equal(dayToHour, TUtility.GetTimeLED_DayToHour(seconds));
    }

    [Fact]
    public void Both_timestamps_count_from_1970_in_universal_time()
    {
        long expected = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // One second of slack on either side covers a tick between the two clock readings.
        Assert.InRange(TUtility.TimestampNow, expected - 1, expected + 1);
        Assert.InRange(TUtility.TimestampUtcNow, expected - 1, expected + 1);
    }

    [Fact]
    public void Zero_weights_give_every_award_the_score_zero()
    {
        var awards = new[] { new Award("a", 0), new Award("b", 0), new Award("c", 0) };
        var pairs = TUtility.CaculatWeight(awards, W);
        Assert.Equal(3, pairs.Count);
        Assert.All(pairs, p => Assert.Equal(0, p.Value));
        // Equal scores may come in any order, so the keys are sorted before comparing; each index
        // must appear once.
        Assert.Equal(new[] { 0, 1, 2 }, pairs.Select(p => p.Key).OrderBy(k => k));
    }

    [Fact]
    public void Scores_come_highest_first_and_the_heavy_award_wins_most_draws()
    {
        var awards = new[] { new Award("light", 0), new Award("heavy", 9) };
        int heavyWins = 0;
        for (int i = 0; i < 2000; i++)
        {
            var pairs = TUtility.CaculatWeight(awards, W);
            Assert.True(pairs[0].Value >= pairs[1].Value);
            if (TUtility.GetAwardConfigByWeight(awards, W).Name == "heavy") heavyWins++;
        }
        // At least 85 percent, not all: under this scoring an award of weight zero may still win a
        // draw.
        Assert.InRange(heavyWins, 1700, 2000);
        Assert.Equal(2, TUtility.GetSortAwardByWeight(awards, W).Count);
        Assert.Single(TUtility.GetRandomAwardByWeight(awards, 1, W));
        Assert.Equal(-1, TUtility.GetAwardIndexByWeight(Array.Empty<Award>(), W));
    }

    [Fact]
    public void Multi_picks_follow_the_weights_and_skip_the_ignored()
    {
        // Weights 1, 3 and 0 give b a share of 3/4, so about 3000 of 4000 draws; the range allows
        // 200 either way. Here a weight of zero must never be picked, unlike in the scored draw.
        var a = new Award("a", 1);
        var b = new Award("b", 3);
        var none = new Award("none", 0);
        var awards = new[] { a, b, none };
        int bCount = 0;
        for (int i = 0; i < 4000; i++)
        {
            var pick = TUtility.GetRandomAwardByMulti(awards, W);
            Assert.NotSame(none, pick);
            if (pick == b) bCount++;
        }
        Assert.InRange(bCount, 2800, 3200); // three in four

        // With b ignored, a is the only award of positive weight, so each draw must return it.
        for (int i = 0; i < 50; i++) Assert.Same(a, TUtility.GetRandomAwardByMulti(awards, W, new[] { b }));
    }

    [Fact]
    public void A_multi_pick_with_nothing_left_returns_none_and_says_why()
    {
        var a = new Award("a", 2);
        // Ignoring a leaves only a zero weight, so there is nothing to draw from.
        Assert.Null(TUtility.GetRandomAwardByMulti(new[] { a, new Award("z", 0) }, W, new[] { a }));
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("positive weight"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibration_goes_to_the_bridge_only_while_the_setting_is_on(bool on, int expected)
    {
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        Tullbrook.Game.Data.GameData.SetVibrate(on);
        TUtility.Vibrate(2);
        Assert.Equal(expected, NativeHost.For(f.Runtime).Commands.Count(c => c.action == NativeActionCode.PlayImpactFeedback && c.param == "2"));
    }

    [Fact]
    public void A_particle_effect_is_removed_after_its_duration()
    {
        var parent = new GameObject("parent");
        var fx = TUtility.CreatParticle("baodian", parent.transform);
        Assert.NotNull(fx);
        Assert.Same(parent.transform, fx.transform.parent);
        // Read now, because the effect is gone once the time has run.
        float duration = fx.GetComponentInChildren<ParticleSystem>().duration;
        f.Runtime.RunSeconds(duration + 0.1f);
        // The variable still holds its reference, so this is true only through the engine's own ==
        // for destroyed objects; Assert.Null would look at the bare reference and fail.
        Assert.True(fx == null);
    }
}
