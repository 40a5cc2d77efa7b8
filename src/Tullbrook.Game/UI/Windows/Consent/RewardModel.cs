namespace Tullbrook.Game.UI;

/// <summary>The native side's praise-reward parameters.</summary>
public sealed class RewardModel
{
    /// <summary>Offer the rating panel.</summary>
    public bool ifButtShow { get; set; }
    /// <summary>Seconds before the close button shows.</summary>
    public int buttCloseCountdown { get; set; }
}
