namespace Tullbrook.Engine;

/// <summary>
/// The desktop stand-in for the ad mediation: a banner, interstitials and rewarded videos that
/// load with a fill rate, need the network, and answer with the mediation's replies after
/// realistic delays. Its state (what is showing, the countdown) is public so an overlay can draw
/// the ads and call <see cref="Close"/> and <see cref="Click"/>. Until one does, <see cref="AutoClose"/>
/// closes each ad when its countdown ends.
/// </summary>
public sealed class AdsSimulator
{
    private readonly NativeHost m_Host;
    private readonly DelayedActions m_Clock = new();
    private readonly System.Random m_Rng;
    private bool m_InterstitialLoading, m_RewardedLoading, m_BannerLoading;

    /// <summary>Chance (0 to 1) that a load attempt fills.</summary>
    public float FillRate { get; set; } = 1f;
    /// <summary>When set, the ad network's state regardless of the machine's reachability.</summary>
    public bool? NetworkAvailable { get; set; }

    public float LoadSeconds { get; set; } = 1.5f;
    public float RetrySeconds { get; set; } = 5f;
    /// <summary>From a show request to the start reply (or the failure reply).</summary>
    public float StartDelaySeconds { get; set; } = 0.5f;
    /// <summary>How long an interstitial runs before its close button shows.</summary>
    public float InterstitialSeconds { get; set; } = 5f;
    /// <summary>How long a rewarded video plays before it grants the reward.</summary>
    public float RewardedSeconds { get; set; } = 15f;
    /// <summary>Close each ad as soon as it may be closed (no overlay to click on).</summary>
    public bool AutoClose { get; set; } = true;

    public bool InterstitialLoaded { get; private set; }
    public bool RewardedLoaded { get; private set; }
    public bool BannerLoaded { get; private set; }

    public AdShowKind Showing { get; private set; }
    /// <summary>Seconds left before the close button (interstitial) or the reward (video).</summary>
    public float Countdown { get; private set; }
    public bool CanClose => Showing != AdShowKind.None && (Showing == AdShowKind.RewardedVideo || Countdown <= 0f);
    /// <summary>The lock key of the video showing or last shown.</summary>
    public string RewardLockKey { get; private set; } = "";
    public bool RewardEarned { get; private set; }

    public bool BannerRequested { get; private set; }
    /// <summary>The size letter and position of the last banner request.</summary>
    /// <summary>The banner size the game asks for: automatic, a full-width strip.</summary>
    public const string DefaultBannerSize = "5";
    public string BannerSizeLetter { get; private set; } = DefaultBannerSize;
    public int BannerX { get; private set; }
    public int BannerY { get; private set; }
    /// <summary>The icon ad's placement text, or null when none is shown.</summary>
    public string IconPlacement { get; private set; }

    internal AdsSimulator(NativeHost host, int seed)
    {
        m_Host = host;
        m_Rng = new System.Random(seed);
    }

    public bool IsNetworkUp => NetworkAvailable ?? m_Host.Network.IsReachable;
    public bool IsInterstitialReady => InterstitialLoaded && IsNetworkUp && Showing == AdShowKind.None;
    public bool IsRewardedReady => RewardedLoaded && IsNetworkUp && Showing == AdShowKind.None;
    public bool IsBannerVisible => BannerRequested && BannerLoaded;
    /// <summary>Visible and not hidden behind a full-screen ad.</summary>
    public bool IsBannerReallyVisible => IsBannerVisible && Showing == AdShowKind.None;

    /// <summary>Banner size in screen pixels for a size letter; (0, 0) for an unknown letter.</summary>
    public static (int width, int height) BannerSize(string letter) => letter?.Trim() switch
    {
        "0" => (320, 50),
        "1" => (300, 250),
        "2" => (468, 60),
        "3" => (728, 90),
        "4" => (720, 100),
        "5" => (720, 112),
        _ => (0, 0),
    };

    /// <summary>Drops what is loaded, showing or pending and starts loading afresh (after a change of fill rate or network).</summary>
    public void Reload()
    {
        m_Clock.Clear();
        m_InterstitialLoading = m_RewardedLoading = m_BannerLoading = false;
        InterstitialLoaded = RewardedLoaded = BannerLoaded = false;
        Showing = AdShowKind.None;
        Countdown = 0f;
    }

    internal void Tick(float dt)
    {
        m_Clock.Advance(dt);
        if (!m_InterstitialLoading && !InterstitialLoaded) { m_InterstitialLoading = true; m_Clock.After(LoadSeconds, () => TryLoad(AdShowKind.Interstitial)); }
        if (!m_RewardedLoading && !RewardedLoaded) { m_RewardedLoading = true; m_Clock.After(LoadSeconds, () => TryLoad(AdShowKind.RewardedVideo)); }
        if (BannerRequested && !m_BannerLoading && !BannerLoaded) { m_BannerLoading = true; m_Clock.After(LoadSeconds, TryLoadBanner); }

        if (Showing == AdShowKind.None || Countdown <= 0f) return;
        Countdown = Math.Max(0f, Countdown - dt);
        if (Countdown > 0f) return;
        if (Showing == AdShowKind.RewardedVideo)
        {
            RewardEarned = true;
            m_Host.SendReply(0, RewardLockKey, NativeActionCode.RewardedVideoReward);
        }
        if (AutoClose) Close();
    }

    private bool Fills() => IsNetworkUp && m_Rng.NextDouble() < FillRate;

    private void TryLoad(AdShowKind kind)
    {
        bool ok = Fills();
        if (kind == AdShowKind.Interstitial)
        {
            if (ok) { InterstitialLoaded = true; m_InterstitialLoading = false; }
            else m_Clock.After(RetrySeconds, () => TryLoad(kind));
        }
        else
        {
            if (ok) { RewardedLoaded = true; m_RewardedLoading = false; }
            else m_Clock.After(RetrySeconds, () => TryLoad(kind));
        }
    }

    private void TryLoadBanner()
    {
        if (!BannerRequested) { m_BannerLoading = false; return; }
        if (Fills()) { BannerLoaded = true; m_BannerLoading = false; }
        else m_Clock.After(RetrySeconds, TryLoadBanner);
    }

    /// <summary>"size,x,y,0,0,adId,0,0": shows a banner (once one has loaded).</summary>
    public void ShowBanner(string param)
    {
        var parts = (param ?? "").Split(',');
        BannerSizeLetter = parts.Length > 0 && parts[0].Length > 0 ? parts[0] : DefaultBannerSize;
        BannerX = parts.Length > 1 && int.TryParse(parts[1], out var x) ? x : -2;
        BannerY = parts.Length > 2 && int.TryParse(parts[2], out var y) ? y : -2;
        BannerRequested = true;
    }

    public void HideBanner() => BannerRequested = false;

    public void RemoveBanner()
    {
        BannerRequested = false;
        BannerLoaded = false;
    }

    public void ShowIcon(string placement) => IconPlacement = placement;
    public void HideIcon() => IconPlacement = null;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady)
        {
            Log.Info($"Ads: no interstitial to show (loaded {InterstitialLoaded}, network {IsNetworkUp}, showing {Showing}).");
            m_Clock.After(StartDelaySeconds, () => m_Host.SendReply(0, "", NativeActionCode.InterstitialFail));
            return;
        }
        InterstitialLoaded = false;
        Showing = AdShowKind.Interstitial;
        float length = InterstitialSeconds;
        // Nothing counts down (or closes) until the start reply has gone out.
        Countdown = float.PositiveInfinity;
        m_Clock.After(StartDelaySeconds, () =>
        {
            m_Host.SendReply(0, "", NativeActionCode.VolumeOff);
            m_Host.SendReply(0, "", NativeActionCode.InterstitialStart);
            Countdown = length;
        });
    }

    public void PlayRewardedVideo(string lockKey)
    {
        RewardLockKey = lockKey ?? "";
        if (!IsRewardedReady)
        {
            // The game must not wait for ever: a video that cannot play closes without reward.
            Log.Warn($"Ads: no rewarded video to play for '{RewardLockKey}' (loaded {RewardedLoaded}, network {IsNetworkUp}, showing {Showing}).");
            m_Clock.After(StartDelaySeconds, () => m_Host.SendReply(0, RewardLockKey, NativeActionCode.RewardedVideoStop));
            return;
        }
        RewardedLoaded = false;
        RewardEarned = false;
        Showing = AdShowKind.RewardedVideo;
        float length = RewardedSeconds;
        Countdown = float.PositiveInfinity;
        m_Clock.After(StartDelaySeconds, () =>
        {
            m_Host.SendReply(0, "", NativeActionCode.VolumeOff);
            m_Host.SendReply(0, RewardLockKey, NativeActionCode.RewardedVideoStart);
            Countdown = length;
        });
    }

    /// <summary>The player closes the ad showing. An interstitial closes only once its countdown is over;
    /// a video closed before its reward ends without one. Returns whether anything closed.</summary>
    public bool Close()
    {
        if (!CanClose || float.IsPositiveInfinity(Countdown)) return false;
        var kind = Showing;
        Showing = AdShowKind.None;
        Countdown = 0f;
        if (kind == AdShowKind.Interstitial) m_Host.SendReply(0, "", NativeActionCode.InterstitialStop);
        else m_Host.SendReply(0, RewardLockKey, NativeActionCode.RewardedVideoStop);
        m_Host.SendReply(0, "", NativeActionCode.VolumeOn);
        return true;
    }

    /// <summary>The player taps the ad showing, or else the banner. Returns whether there was an ad to tap.</summary>
    public bool Click()
    {
        string code = Showing switch
        {
            AdShowKind.Interstitial => "2",
            AdShowKind.RewardedVideo => "3",
            _ => IsBannerVisible ? "1" : null,
        };
        if (code == null) return false;
        m_Host.SendReply(0, code, NativeActionCode.AdsClick);
        return true;
    }
}
