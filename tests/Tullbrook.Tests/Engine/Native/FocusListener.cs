/*
 * Records the focus and pause messages it receives, in order, for tests to compare.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Native;

public sealed class FocusListener : Behaviour
{
    public List<string> Heard = new();
    public void OnApplicationFocus(bool focused) => Heard.Add("focus " + focused);
    public void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);
}
