using Tullbrook.Engine;
using Tullbrook.Game;

namespace Tullbrook.Tests.Native;

/// <summary>Stands in for the application object: takes native replies and hands them to the bridge.</summary>
public sealed class BridgeReceiver : Behaviour
{
    public List<string> Texts = new();
    public void Native_Callback(string text)
    {
        Texts.Add(text);
        ZQUtils.Native_Callback(text);
    }

    public static BridgeReceiver Create()
    {
        var go = new GameObject(NativeHost.ReceiverName);
        return go.AddComponent<BridgeReceiver>();
    }
}
