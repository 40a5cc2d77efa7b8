/*
 * Opens real windows under the UI root and compares the top edges of root, window and background.
 * The screen is 720 wide and either 1560 high, which counts as notched, or 1280 high, which does
 * not. The root template is instantiated first, then UIManager opens the window under test.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

/// <summary>
/// The shipped window root keeps windows clear of a notch; full-screen backgrounds marked to reach
/// the screen top still cover the whole screen, on a notched screen and on a plain one.
/// </summary>
public sealed class ScreenTopReachTests
{
    public static TheoryData<EUIName, string, int> Backgrounds => new()
    {
        { EUIName.MessageBox, "Mask", 1560 },
        { EUIName.MessageBox, "Mask", 1280 },
        { EUIName.LaunchLoading, "Sky", 1560 },
        { EUIName.LaunchLoading, "Sky", 1280 },
        { EUIName.Preloading, "Back", 1560 },
        { EUIName.Preloading, "Back", 1280 },
    };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void A_full_screen_background_reaches_the_screen_top_while_the_window_root_keeps_clear_of_the_notch(
        EUIName window, string background, int screenHeight)
    {
        // The fixture lends its temp folder, while a second runtime supplies the screen height
        // under test. The using declarations dispose in reverse order, so that runtime ends before
        // the fixture does.
        using var f = new EngineFixture();
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Graphics = new NullGraphicsBackend { ScreenWidth = 720, ScreenHeight = screenHeight },
            DataDirectory = Path.Combine(f.TempDir, "notch"),
        });
        TestTypes.Register(runtime);
        runtime.NewScene();
        var root = EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        bool notched = ZQUtils.IsAndroidNotchSupport;
        Assert.Equal(screenHeight == 1560, notched);

        var opened = UIManager.Instance.OpenWindow(window);
        var element = (RectTransform)opened.transform.Find(background);
        Assert.NotNull(element);

        // Corner 1 is the top-left one, so its Y is the height of the top edge.
        float screenTop = ((RectTransform)root.transform).GetWorldCorners()[1].Y;
        float windowTop = ((RectTransform)opened.transform).GetWorldCorners()[1].Y;
        float backgroundTop = element.GetWorldCorners()[1].Y;
        Assert.Equal(screenTop, backgroundTop, 0.01f);
        // The margin of 1 keeps a mere rounding difference from passing as a gap below the notch.
        if (notched) Assert.True(windowTop < screenTop - 1f, $"window top {windowTop} should sit below the screen top {screenTop}");
        else Assert.Equal(screenTop, windowTop, 0.01f);
    }
}
