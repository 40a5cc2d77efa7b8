using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>Where no identity system runs: nobody is verified and there is nothing to open.</summary>
public sealed class NoIdentityCheck : IIdentityCheck
{
    public bool IsVerified => false;

    public void OpenVerification() => Log.Info("Real-name verification is not available here.");
}
