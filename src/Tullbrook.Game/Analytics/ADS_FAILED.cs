namespace Tullbrook.Game.Analytics;

/// <summary>Why an ad did not play, as reported with the ad events.</summary>
public enum ADS_FAILED
{
    None = 0, NetworkNotReachable = 1, NotReady = 2, UserCancel = 3, Timeout = 4, Cooldown = 5,
}
