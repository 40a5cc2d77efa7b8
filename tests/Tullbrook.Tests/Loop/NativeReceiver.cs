using Tullbrook.Engine;
using Tullbrook.Game;

namespace Tullbrook.Tests.Loop;

/// <summary>Takes the native side's replies the way the application object does.</summary>
public sealed class NativeReceiver : Behaviour
{
    public void Native_Callback(string text) => ZQUtils.Native_Callback(text);
}
