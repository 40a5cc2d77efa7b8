using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>
/// Signs the local player in to the platform's game service. On the desktop the service is the
/// local account: sign-in succeeds once the game has a client id configured. The answer comes on
/// a later frame, as a real service's would.
/// </summary>
public static class GameServiceSignIn
{
    public static bool IsAuthenticated { get; private set; }
    public static string PlayerName { get; private set; } = "";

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
