/*
 * Checks that events raised by the host reach the game: focus changes through the Application
 * event and behaviour messages, and a message box's answer through its callback. The tests trigger
 * the event on the runtime or through ZQUtils and compare what was received.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Native;

public class HostEventsTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void Focus_changes_reach_subscribers_and_behaviours_once_per_change()
    {
        var parent = new GameObject("Root");
        var l = new GameObject("L").AddComponent<FocusListener>();
        l.transform.SetParent(parent.transform);
        var changes = new List<bool>();
        // Kept in a variable so that the same delegate can be removed from the static event
        // afterwards.
        Action<bool> h = changes.Add;
        Application.focusChanged += h;

        f.Runtime.SetFocus(false);
        // The repeated value is no change and must produce no second notification.
        f.Runtime.SetFocus(false);
        Assert.False(Application.isFocused);
        f.Runtime.SetFocus(true);
        Application.focusChanged -= h;

        Assert.Equal(new[] { false, true }, changes);
        // Each change sends focus first and then pause with the opposite value, here to a listener
        // on a child object.
        Assert.Equal(new[] { "focus False", "pause True", "focus True", "pause False" }, l.Heard);
    }

    [Fact]
    public void A_message_box_answers_its_callback_with_tag_minus_one()
    {
        NativeReceiver.Create();
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        var got = new List<(int, string, int)>();
        ZQUtils.ShowMessageBox("网络未连接", (t, v, a) => got.Add((t, v, a)));
        Assert.Equal("网络未连接", NativeHost.For(f.Runtime).MessageBoxText);
        // The box answers itself after the host's delay; the extra 0.1 s carries the clock past
        // it.
        f.Runtime.RunSeconds(NativeHost.For(f.Runtime).DialogAnswerSeconds + 0.1f);
        Assert.Equal(new[] { (-1, "1", NativeActionCode.ShowMessageBox) }, got);
        Assert.Null(NativeHost.For(f.Runtime).MessageBoxText);
    }
}
