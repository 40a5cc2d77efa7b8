/*
 * Checks how a remote config id is resolved: a fetched value held in PlayerPrefs under the rmtcfg_
 * prefix comes first, then the default from the packaged property list, then null or zero. The
 * constructor writes a small defaults file into a temporary root and starts an engine on it, and
 * Dispose stops the engine before deleting that root. The later tests feed PropertyListReader
 * directly, for the value kinds it accepts and the input it refuses, and confirm that AbTest does
 * nothing while its switch is off.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// The entries cover the forms the reader has to take: numbers held as strings, a number held
    /// as an integer element, and a comment between two entries that must be skipped.
    /// </summary>
    private const string Defaults = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <array>
          <dict><key>ConfigId</key><string>confversion</string><key>DefaultValue</key><string>1300</string></dict>
          <!-- a comment -->
          <dict><key>ConfigId</key><string>interstitial_timer</string><key>DefaultValue</key><string>45.5</string></dict>
          <dict><key>ConfigId</key><string>min_level_interstitial</string><key>DefaultValue</key><integer>4</integer></dict>
        </array>
        </plist>
        """;

    private readonly string m_Root = DataAssets.MakeRoot();
    private readonly EngineFixture m_Engine;

    /// <summary>
    /// The files are written before the engine starts on the root. The AbTest fields are static and
    /// outlive a test, so they are reset here to keep a value left by another test from leaking in.
    /// </summary>
    public RemoteConfigTests()
    {
        DataAssets.Write(m_Root, "Settings/Layers.json", "{}");
        DataAssets.Write(m_Root, RemoteConfig.localConfigFile, Defaults);
        m_Engine = new EngineFixture(m_Root);
        AbTest.IsOpenABTest = false;
        AbTest.ABTYPE = "";
    }

    public void Dispose()
    {
        m_Engine.Dispose();
        DataAssets.Delete(m_Root);
    }

    [Fact]
    public void Defaults_come_from_the_packaged_list()
    {
        Assert.Equal(1300, RemoteConfig.GetRemoteConfigIntValue("confversion"));
        Assert.Contains(m_Engine.LogLines, l => l.text == "RemoteConfig Unity - Local Value Found : [confversion, 1300]");
        Assert.Equal(45.5f, RemoteConfig.GetRemoteConfigFloatValue("interstitial_timer"));
        Assert.Equal(4, RemoteConfig.GetRemoteConfigIntValue("min_level_interstitial"));
        // Having defaults does not count as being initialised; that takes the rmtcfg_inited flag,
        // which the next test sets to 1.
        Assert.False(RemoteConfig.IsInited());
    }

    /// <summary>
    /// The stored 1401 hides the default 1300. The empty string stored for min_level_interstitial
    /// is passed over, so that id still gives its default of 4 and not the 0 of an unreadable
    /// number.
    /// </summary>
    [Fact]
    public void Fetched_values_win_and_an_empty_one_counts_as_absent()
    {
        PlayerPrefs.SetString("rmtcfg_confversion", "1401");
        PlayerPrefs.SetString("rmtcfg_min_level_interstitial", "");
        PlayerPrefs.SetInt("rmtcfg_inited", 1);
        Assert.Equal("1401", RemoteConfig.GetRemoteConfigValue("confversion"));
        Assert.Contains(m_Engine.LogLines, l => l.text == "RemoteConfig Unity - Remote Value Found : [confversion, 1401]");
        Assert.Equal(4, RemoteConfig.GetRemoteConfigIntValue("min_level_interstitial"));
        Assert.True(RemoteConfig.IsInited());
    }

    /// <summary>
    /// The typed getters turn a missing value into zero, while the plain getter returns null, so
    /// only the plain one tells an absent id from a real zero. Text that is not a number, here
    /// "soon", also gives 0 but logs an error naming the id.
    /// </summary>
    [Fact]
    public void Unknown_and_unreadable_values_give_zero()
    {
        Assert.Null(RemoteConfig.GetRemoteConfigValue("nothing"));
        Assert.Equal(0, RemoteConfig.GetRemoteConfigIntValue("nothing"));
        Assert.Equal(0f, RemoteConfig.GetRemoteConfigFloatValue("nothing"));
        Assert.Contains(m_Engine.LogLines, l => l.text == "RemoteConfig Unity - Value Not Found : nothing");
        PlayerPrefs.SetString("rmtcfg_lastconfversion", "soon");
        Assert.Equal(0, RemoteConfig.GetRemoteConfigIntValue("lastconfversion"));
        Assert.Contains(m_Engine.LogLines, l => l.level == LogLevel.Error && l.text.Contains("lastconfversion"));
    }

    /// <summary>
    /// The text is cut off before its closing tags. Loading must not throw: lookups return null and
    /// the error line names the file.
    /// </summary>
    [Fact]
    public void A_broken_defaults_file_leaves_no_defaults_and_a_log_line()
    {
        DataAssets.Write(m_Root, RemoteConfig.localConfigFile, "<plist><array><dict><key>ConfigId</key></dict>");
        // A second engine on the same root makes the defaults load again from the broken file. It
        // becomes the one the static calls use, which is why the log is read from it and not from
        // m_Engine.
        using var other = new EngineFixture(m_Root);
        Assert.Null(RemoteConfig.GetRemoteConfigValue("confversion"));
        Assert.Contains(other.LogLines, l => l.level == LogLevel.Error && l.text.Contains("remoteconfig.plist"));
    }

    [Fact]
    public void The_shipped_defaults_file_reads()
    {
        using var shipped = new EngineFixture();
        Assert.True(RemoteConfig.GetRemoteConfigIntValue("interstitial_timer") > 0);
        Assert.NotNull(RemoteConfig.GetRemoteConfigValue("lastconfversion"));
    }

    /// <summary>
    /// Shows the .NET type each element becomes, which callers must cast to: integer gives long,
    /// real gives double, date gives a UTC DateTime, data gives a byte array and array gives
    /// List&lt;object&gt;. The dictionary keeps the keys in document order, and the entity in the
    /// first string is decoded.
    /// </summary>
    [Fact]
    public void Property_list_values_of_every_kind()
    {
        var root = (OrderedDictionary<string, object>)PropertyListReader.Parse("""
            <plist version="1.0"><dict>
              <key>s</key><string>a &amp; b</string><key>i</key><integer>-12</integer>
              <key>r</key><real>2.5</real><key>t</key><true/><key>f</key><false/>
              <key>d</key><date>2020-03-10T08:00:00Z</date><key>b</key><data>AQID</data>
              <key>a</key><array><string>x</string><dict/></array>
            </dict></plist>
            """);
        Assert.Equal(new[] { "s", "i", "r", "t", "f", "d", "b", "a" }, root.Keys);
        Assert.Equal("a & b", root["s"]);
        Assert.Equal(-12L, root["i"]);
        Assert.Equal(2.5, root["r"]);
        Assert.Equal(true, root["t"]);
        Assert.Equal(false, root["f"]);
        Assert.Equal(new DateTime(2020, 3, 10, 8, 0, 0, DateTimeKind.Utc), root["d"]);
        Assert.Equal(new byte[] { 1, 2, 3 }, root["b"]);
        Assert.Equal(2, ((List<object>)root["a"]).Count);
    }

    /// <summary>
    /// The rows are, in order: no text at all, a different root element, a key with no value after
    /// it, an integer that is not a number, a non-XML form, and an external entity. Each must
    /// surface as FormatException, so a caller has one exception type to catch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<notplist/>")]
    [InlineData("<plist><dict><key>k</key></dict></plist>")]
    [InlineData("<plist><integer>x</integer></plist>")]
    [InlineData("bplist00")]
    [InlineData("<!DOCTYPE plist [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><plist><string>&e;</string></plist>")]
    public void Malformed_property_lists_are_refused(string text)
    {
        Assert.Throws<FormatException>(() => PropertyListReader.Parse(text));
    }

    /// <summary>
    /// With IsOpenABTest set to false by the constructor, both init calls must leave the sign key
    /// unwritten and both texts empty.
    /// </summary>
    [Fact]
    public void The_second_scheme_stays_off()
    {
        AbTest.InstallInit();
        AbTest.LoginInit();
        Assert.False(PlayerPrefs.HasKey(AbTest.ABTESTSIGN));
        Assert.Equal("", AbTest.ABTYPE);
        Assert.Equal("", AbTest.confVersion);
    }
}
