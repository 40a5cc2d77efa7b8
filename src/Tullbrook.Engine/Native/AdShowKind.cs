namespace Tullbrook.Engine;

/// <summary>What full-screen ad the simulator is showing.</summary>
public enum AdShowKind
{
    None,
    Interstitial,
    RewardedVideo,
}
