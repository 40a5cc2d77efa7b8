/*
 * Measures the controls at the foot of the menu and of the workshop against the visible bottom
 * banner, after waiting for the banner to be really shown. Heights are compared on the screen,
 * where Y grows upward from the foot. The workshop test also checks that its stacked controls keep
 * apart and that the lowest one still takes a tap.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;
using Tullbrook.Game.Workshop;

namespace Tullbrook.Tests.Player;

/// <summary>The buttons at the foot of the menu and of the workshop stand above the bottom banner, where a player sees what he taps.</summary>
public sealed class MenuBannerPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void The_play_button_and_the_four_room_buttons_are_not_under_the_banner()
    {
        var menu = P.StartToMenu();
        var ads = NativeHost.For(P.Runtime).Ads;
        P.Until(() => ads.IsBannerReallyVisible, 10f, "The banner");
        // The banner stands at the foot, where Y is 0, so its height is also the Y of its top
        // edge.
        float bannerTop = AdsSimulator.BannerSize(ads.BannerSizeLetter).height;
        foreach (var path in new[] { "Bottom/StartPulse/Btn_Start", "Bottom/Btn_Level", "Bottom/Btn_Skin", "Bottom/Btn_Museum", "Bottom/Btn_Challenge" })
        {
            var corners = ((RectTransform)PlayerPath.Control(menu, path)).GetWorldCorners();
            // Corner 0 is the bottom left, so a control passes when its lowest edge is level with
            // the banner's top or higher.
            Assert.True(corners[0].Y >= bannerTop, $"{path}'s foot at {corners[0].Y} lies under the banner (top {bannerTop})");
        }
    }

    [Fact]
    public void The_workshop_s_new_and_import_buttons_and_its_path_field_are_not_under_the_banner_nor_on_each_other()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Btn_Workshop");
        P.Until(() => P.IsOpen(EUIName.Workshop), 5f, "The workshop button");
        var ads = NativeHost.For(P.Runtime).Ads;
        P.Until(() => ads.IsBannerReallyVisible, 10f, "The banner");
        float bannerTop = AdsSimulator.BannerSize(ads.BannerSizeLetter).height;
        var workshop = P.Window<UIWorkshop>(EUIName.Workshop);
        foreach (var path in new[] { "Bottom/Btn_New", "Bottom/Btn_Import", "Bottom/Input_Path" })
        {
            var corners = ((RectTransform)PlayerPath.Control(workshop, path)).GetWorldCorners();
            Assert.True(corners[0].Y >= bannerTop, $"{path}'s foot at {corners[0].Y} lies under the banner (top {bannerTop})");
        }
        // From the foot up: the buttons, the path field, the message line, each with room under the next.
        var column = new[] { "Bottom/Btn_New", "Bottom/Input_Path", "Bottom/Label_Message" };
        // Compares neighbours only: three entries give two pairs, buttons with path field and path
        // field with message line.
        for (int i = 0; i + 1 < column.Length; i++)
        {
            float top = ((RectTransform)PlayerPath.Control(workshop, column[i])).GetWorldCorners()[2].Y;
            float foot = ((RectTransform)PlayerPath.Control(workshop, column[i + 1])).GetWorldCorners()[0].Y;
            // At least 8 units must lie between them: a button whose top is at 150 needs the path
            // field's foot at 158 or above.
            Assert.True(foot - top >= 8f, $"{column[i + 1]} (foot {foot}) sits on {column[i]} (top {top})");
        }
        P.Tap(workshop, "Bottom/Btn_New");
        P.Until(() => P.IsOpen(EUIName.WorkshopEditor), 10f, "The new button");
    }
}
