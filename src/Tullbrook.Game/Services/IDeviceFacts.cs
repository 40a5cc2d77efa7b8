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

    /// <summary>The ad mediation's consent state (<see cref="ZQUtils.SDK_NOT_INITIALIZED"/> until it knows); the start-up poll asks it.</summary>
    int ReadConsentStatus();

    /// <summary>The device's own id (the A/B group and the stats client read it).</summary>
    string DeviceUid { get; }
}
