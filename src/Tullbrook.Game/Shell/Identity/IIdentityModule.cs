namespace Tullbrook.Game;

/// <summary>
/// The publishing brand's identity and play-time module. It answers later by sending one of the
/// <see cref="AntiAddictSystem"/> answer messages to the object "AntiAddictSystem".
/// </summary>
public interface IIdentityModule
{
    bool IsAllowIdAuth();
    /// <summary>Opens the module's own verification flow.</summary>
    void MedDoIdAuth();
    bool IsAllowWriteOff();
    /// <summary>Starts a verification; <paramref name="json"/> holds the string members name and idNum.</summary>
    void DoIdAuth(string json);
    /// <summary>Cancels the account on the module's side.</summary>
    void ClearData();
}
