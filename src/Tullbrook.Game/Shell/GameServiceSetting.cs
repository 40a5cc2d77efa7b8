using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>The game-service account settings ("Game Service Setting"): the client id is configuration, not code.</summary>
public sealed class GameServiceSetting : ScriptableObject
{
    public const string AssetPath = "Settings/Game Service Setting";

    /// <summary>The game's client id with the service; empty leaves sign-in off.</summary>
    public string ClientId = "";
    /// <summary>The name the local player signs in under; empty takes the machine's user name.</summary>
    public string LocalPlayerName = "";
}
