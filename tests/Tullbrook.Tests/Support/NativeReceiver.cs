using Tullbrook.Engine;
using Tullbrook.Game;

namespace Tullbrook.Tests.Support;

/// <summary>
/// Stands in for the application object: takes the native side's replies the way it does, hands
/// them to the bridge and keeps them. The one receiver every test kit uses.
/// </summary>
public sealed class NativeReceiver : Behaviour
{
    public List<string> Texts = new();

    public void Native_Callback(string text)
    {
        Texts.Add(text);
        ZQUtils.Native_Callback(text);
    }

    /// <summary>A receiver on an object of its own, under the name the native side replies to.</summary>
    public static NativeReceiver Create() => new GameObject(NativeHost.ReceiverName).AddComponent<NativeReceiver>();
}
