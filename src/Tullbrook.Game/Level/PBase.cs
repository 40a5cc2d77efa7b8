using Tullbrook.Engine;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Level;

/// <summary>
/// Base of the scene controllers: keeps the banner alive with a 2 s poll and hands the device's
/// back key to the native side.
/// </summary>
public abstract class PBase : Behaviour
{
    protected const float BannerPollInterval = 2f;

    public Common.AdsPosition mAdPos = Common.AdsPosition.Bottom;
    /// <summary>The banner is wanted in this scene (a bonus level and the consent window switch it off).</summary>
    public bool b_ShowBanner = true;

    public override void Awake() => SuperAwake();
    public override void Start() => SuperStart();
    public override void OnDestroy() => SuperDestroy();

    protected virtual void SuperAwake() { }

    protected virtual void SuperStart() => StartBannerPoll();

    protected virtual void SuperDestroy()
    {
        Common.StopAllSoundEffect();
    }

    protected void StartBannerPoll()
    {
        CancelInvoke(nameof(OnBannerShow));
        InvokeRepeating(nameof(OnBannerShow), 0f, BannerPollInterval);
    }

    public virtual void OnBannerShow()
    {
        if (!b_ShowBanner || Common.IsAdsReallyVisible()) return;
        CancelInvoke(nameof(OnBannerShow));
        ShowBanner();
    }

    public void ShowBannerAds()
    {
        b_ShowBanner = true;
        StartBannerPoll();
    }

    public void HideBannerAds()
    {
        b_ShowBanner = false;
        HideAds();
    }

    public void ShowBanner() => Common.ShowBanner(mAdPos);
    public void HideAds() => Common.HideBanner();
    public void RemoveBanner() => Common.RemoveBanner();
}
