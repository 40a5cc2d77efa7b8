namespace Tullbrook.Game;

/// <summary>Real-name verification of the domestic editions: its state and the way to start it.</summary>
public interface IIdentityCheck
{
    bool IsVerified { get; }

    void OpenVerification();
}
