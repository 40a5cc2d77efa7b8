using Tullbrook.Desktop;

namespace Tullbrook.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    // window w, h → the screen's top-left corner in the window, and its scale
    [InlineData(540, 960, 0, 0, 0.75f)]
    [InlineData(1000, 960, 230, 0, 0.75f)]   // bars left and right
    [InlineData(540, 1200, 0, 120, 0.75f)]   // bars above and below
    public void The_screen_fits_whole_and_centred_and_the_pointer_maps_back(float w, float h, float ox, float oy, float scale)
    {
        var box = new Letterbox(w, h, 720, 1280);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal((ox, oy), (box.OffsetX, box.OffsetY));
        // The window's top-left of the picture is the screen's (0, 1280); its bottom-right is (720, 0).
        Assert.Equal(new Vector2(0, 1280), box.WindowToScreen(new Vector2(ox, oy)));
        var br = box.WindowToScreen(new Vector2(ox + 720 * scale, oy + 1280 * scale));
        Assert.Equal(720f, br.X, 2);
        Assert.Equal(0f, br.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 950)]
    [InlineData(3840, 2160, 960)]
    [InlineData(0, 0, 960)]   // no monitor facts: the preferred size
    public void The_window_starts_portrait_and_fits_the_monitor(int mw, int mh, int expectedHeight)
    {
        var (w, h) = Letterbox.StartSize(mw, mh, 720, 1280);
        Assert.Equal(expectedHeight, h);
        Assert.Equal(h * 9 / 16f, w, 0);
    }
}
