using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>
/// Signs the local player in to the platform's game service. On the desktop the service is the
/// local account: sign-in succeeds once the game has a client id configured. The answer comes on
/// a later frame, as a real service's would.
/// </summary>
public static class GameServiceSignIn
{
    public static bool IsAuthenticated { get => s_IsAuthenticatedSlot.Value; private set => s_IsAuthenticatedSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_IsAuthenticatedSlot = new();
    public static string PlayerName { get => s_PlayerNameSlot.Value; private set => s_PlayerNameSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_PlayerNameSlot = new(() => "");

    /// <summary>Asks for sign-in; <paramref name="onDone"/> gets the result on the next frame.</summary>
    public static void Authenticate(Action<bool> onDone)
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null)
        {
            onDone?.Invoke(false);
            return;
        }
        var setting = Resources.Load<GameServiceSetting>(GameServiceSetting.AssetPath);
        runtime.Post(() =>
        {
            bool ok = setting != null && !string.IsNullOrWhiteSpace(setting.ClientId);
            IsAuthenticated = ok;
            PlayerName = ok ? (string.IsNullOrEmpty(setting.LocalPlayerName) ? Environment.UserName : setting.LocalPlayerName) : "";
            onDone?.Invoke(ok);
        });
    }
}
