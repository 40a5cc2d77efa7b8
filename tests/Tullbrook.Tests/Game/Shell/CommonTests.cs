/*
 * Covers the small static helpers for editions, banners, sharing and stored settings. Those that
 * reach the platform are checked through the fake host: a test starts the utilities with the
 * package name, calls the helper and compares the last recorded command with the exact code and
 * parameter string. Stored settings are checked by writing and reading back.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

public class CommonTests : IDisposable
{
    private readonly EngineFixture f = new();

    private NativeHost Host => NativeHost.For(f.Runtime);

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("GOOGLE_PLAY", true, false)]
    [InlineData("APP_STORE", true, false)]
    [InlineData("ZL_TOUTIAO_EXT_UROI_CW", false, true)]
    [InlineData("ZL_TOUTIAO", false, true)]
    [InlineData("ZL_OTHER", false, false)]
    [InlineData("VIVO", false, false)]
    public void Editions_are_told_apart_by_the_channel(string channel, bool marlin, bool zelto)
    {
        // The channel is set on the host before the utilities start.
        Host.ChannelName = channel;
        ZQUtils.Start(Common.PACKAGE_NAME);
        Assert.Equal(marlin, Common.IsMarlinVersion());
        Assert.Equal(zelto, Common.IsZeltoVersion());
        Assert.True(Common.IsDomesticAdPackage());
        Assert.False(Common.IsAuditPackage());
        Assert.True(Common.IsMaxSDKInitialized());
    }

    [Theory]
    [InlineData(Common.AdsPosition.Top, "5,-2,-1,0,0,0,0,0")]
    [InlineData(Common.AdsPosition.Bottom, "5,-2,-2,0,0,0,0,0")]
    public void The_banner_is_automatic_size_centred_at_the_chosen_edge(Common.AdsPosition pos, string param)
    {
        ZQUtils.Start(Common.PACKAGE_NAME);
        Common.ShowBanner(pos);
        Assert.Equal(pos, Common.GetAdsLastPos());
        Assert.Equal((NativeActionCode.ShowBanner, param), Host.Commands.Last());
        Assert.Equal(new Vector2(720, 112), Common.GetAdsRealSize());
    }

    [Fact]
    public void Sharing_sends_the_picture_and_the_text_with_the_store_link()
    {
        ZQUtils.Start(Common.PACKAGE_NAME);
        NCUtils.ShareMore("Look!", "https://ignored.example", "/tmp/pic.png");
        // The link passed in is dropped. The store link, built on the package name, follows the
        // text after a line break, and the field before the first bar is empty.
        Assert.Equal((NativeActionCode.SharePhoto, "|/tmp/pic.png|Look!\nmarket://details?id=com.qzr.tullbrook.vivo"), Host.Commands.Last());
    }

    [Fact]
    public void Key_value_shortcuts_read_back_what_they_wrote_and_default_otherwise()
    {
        GameTool.SetConfig("s", "text");
        GameTool.SetConfig("i", 7);
        GameTool.SetConfig("f", 1.5f);
        Assert.Equal("text", GameTool.GetConfig("s"));
        Assert.Equal(7, GameTool.GetConfig_Int("i"));
        Assert.Equal(1.5f, GameTool.GetConfig_Float("f"));
        // A missing key reads as the string "0", not as null or an empty string, in line with the
        // integer default of 0.
        Assert.Equal("0", GameTool.GetConfig("missing"));
        Assert.Equal(0, GameTool.GetConfig_Int("missing"));
    }
}
