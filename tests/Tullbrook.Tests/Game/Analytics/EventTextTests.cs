/*
 * Compares the texts and numbers made by the analytics helpers with literal expected values. The
 * helpers are called directly with fixed inputs, so no engine, collector or stored state is set up
 * and each test stands alone. Where a document is also parsed back, the test shows that the
 * receiver gets the original value and not only that the text looks right.
 */
using Tullbrook.Game.Analytics;

using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

/// <summary>The texts the servers read: the tracker document, the zone text, the texture list, the sign.</summary>
[Collection(RealTimeCollection.Name)]
public class EventTextTests
{
    [Fact]
    public void The_tracker_document_has_its_members_in_order_without_whitespace_with_bare_numbers_and_a_null_fbid()
    {
        // Parameters become v1, v2 and so on by position and are written as quoted text, 12.5 as
        // "12.5". The time is quoted as well, while the level and the configuration version are
        // bare numbers, although the version is passed in as a string.
        var doc = QSEventDocument.Build("1155", "dev-1", "1.3.3", "1330", "levelEnd", 1004, 1700000000, new object[] { 12.5, 1, "3,1,2", 0 });
        Assert.Equal(
            "{\"app\":\"1155\",\"client\":\"Android\",\"uid\":\"dev-1\",\"ver\":\"1.3.3\",\"confVersion\":1330,\"fbid\":null," +
            "\"events\":[{\"action\":\"levelEnd\",\"level\":1004,\"time\":\"1700000000\",\"v1\":\"12.5\",\"v2\":\"1\",\"v3\":\"3,1,2\",\"v4\":\"0\"}]}",
            doc);
    }

    [Fact]
    public void An_event_without_parameters_holds_only_action_level_and_time()
    {
        var doc = QSEventDocument.Build("1155", "d", "1.3.3", "1331", "login", 1001, 5, null);
        using var json = System.Text.Json.JsonDocument.Parse(doc);
        var names = json.RootElement.GetProperty("events")[0].EnumerateObject().Select(p => p.Name);
        Assert.Equal(new[] { "action", "level", "time" }, names);
        Assert.Equal(1331, json.RootElement.GetProperty("confVersion").GetInt32());
    }

    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("a\\b", "a\\\\b")]
    [InlineData("1+++2", "1\\u002B\\u002B\\u002B2")]
    [InlineData("博物馆", "博物馆")]
    public void Parameter_values_that_would_break_the_document_or_the_stored_queue_are_escaped(string value, string written)
    {
        var doc = QSEventDocument.Build("1155", "d", "1.3.3", "1330", "story", 1001, 5, new object[] { value });
        Assert.Contains("\"v1\":\"" + written + "\"", doc);
        Assert.DoesNotContain("+++", doc);
        using var json = System.Text.Json.JsonDocument.Parse(doc);
        Assert.Equal(value, json.RootElement.GetProperty("events")[0].GetProperty("v1").GetString());
    }

    [Theory]
    [InlineData(8, 0, "GMT+08:00                      ")]
    [InlineData(-5, 0, "GMT-05:00                     ")]
    [InlineData(0, 0, "GMT+00:00                      ")]
    [InlineData(5, 30, "GMT+05:30:00                      ")]
    public void The_zone_text_keeps_the_padding_of_its_30_wide_field(int hours, int minutes, string expected)
    {
        // The minutes take the sign of the hours, because -5 hours with +30 minutes would make
        // -04:30. The expected padding fits the whole offset set in 30 places: "08:00:00" has 8
        // characters and leaves 22 spaces, "-05:00:00" has 9 and leaves 21. Dropping the zero
        // seconds does not take spaces away, and 05:30:00 keeps its seconds.
        var text = AnalyticsText.TimeZoneText(new TimeSpan(hours, hours < 0 ? -minutes : minutes, 0));
        Assert.Equal(expected, text);
        if (hours == 8) Assert.Equal("GMT+08:00" + new string(' ', 22), text);
    }

    /// <summary>
    /// A run is written as its first format in hex, then a dash and its length; a single format has
    /// no length. So 1, 3, 4, 10 to 13 gives "1", "3-2" (two from 3) and "A-4" (four from 10).
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5 }, "3-3")]
    [InlineData(new[] { 1, 3, 4, 10, 11, 12, 13 }, "1|3-2|A-4")]
    [InlineData(new[] { 26 }, "1A")]
    [InlineData(new int[0], "")]
    public void Supported_texture_formats_are_runs_in_hex(int[] supported, string expected)
        => Assert.Equal(expected, DeviceInfoReport.TextureFormats(supported));

    [Fact]
    public void The_sign_is_the_lower_case_md5_of_the_text_followed_by_the_key()
    {
        // md5("abc") is well known; the key is appended to the text before hashing.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AnalyticsText.Sign("ab", "c"));
        // The collector signs with its own method, and the two must agree or it would refuse what
        // the game sends.
        Assert.Equal(Tullbrook.Collector.CollectorServer.Sign("{\"a\":1}", "k"), AnalyticsText.Sign("{\"a\":1}", "k"));
    }

    /// <summary>
    /// "1.3.3" becomes 133 and then 1330, "2.0" becomes 20 and then 2000; four digits need no
    /// padding.
    /// </summary>
    [Theory]
    [InlineData("1.3.3", "1330")]
    [InlineData("2.0", "2000")]
    [InlineData("1.2.3.4", "1234")]
    public void The_configuration_version_drops_the_dots_and_pads_to_four(string version, string expected)
        => Assert.Equal(expected, AnalyticsFields.DefaultConfVersion(version));

    [Fact]
    public void Unix_time_is_whole_seconds_rounded_down_of_the_universal_time()
    {
        // The 900 ms would round up to ...646; the expected ...645 shows that the fraction is cut,
        // and converting back therefore gives the time without it.
        var t = new DateTime(2024, 1, 2, 3, 4, 5, 900, DateTimeKind.Utc);
        long s = QuillsteadHelper.ConvertToUnixTimestamp(t);
        Assert.Equal(1704164645, s);
        Assert.Equal(t.AddMilliseconds(-900), QuillsteadHelper.ConvertFromUnixTimestamp(s));
        Assert.True(QuillsteadHelper.CheckDateChange(t, t.AddDays(1)));
        Assert.False(OBStatHelper.CheckDateChange(t, t.AddHours(1)));
    }
}
