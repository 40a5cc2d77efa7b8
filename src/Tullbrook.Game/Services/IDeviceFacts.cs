namespace Tullbrook.Game;

/// <summary>What the device, the game's edition and the outside SDKs report.</summary>
public interface IDeviceFacts
{
    /// <summary>The publisher tracker has started; the launch window waits for it besides its 3 s.</summary>
    bool IsTrackerReady { get; }

    /// <summary>The social SDK is ready for the login event; the consent flow waits for it.</summary>
    bool IsSocialSdkReady { get; }

    /// <summary>The ad mediation has started; the attribution clients wait for it.</summary>
    bool IsMediationReady { get; }

    /// <summary>The channel is one of the publisher's editions, which report to its tracker.</summary>
    bool IsPublisherEdition { get; }
}
