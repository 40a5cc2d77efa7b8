using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.UI;

/// <summary>
/// The consent window: a player in a consent region allows or refuses analytics and personalised
/// ads over four pages. Only the page buttons close it; the game is paused while it is open.
/// </summary>
public sealed class UIGDPR : UIWindowBase
{
    public const string EventName = "gdpr";
    /// <summary>Reported when the game loses focus while the window is open.</summary>
    public const int CodeLeftOpen = 4;

    public GameObject Background;
    public List<GameObject> Root_Page = new();
    /// <summary>Element 0 shows while the choice is off, element 1 while it is on.</summary>
    public List<GameObject> Btn_Switch_Analytics = new();
    public List<GameObject> Btn_Switch_Ads = new();
    public Toggle Toggle_Analytics;
    public Toggle Toggle_Ads;
    public List<GameObject> URL_ios = new();
    public List<GameObject> URL_google = new();

    public bool _bAllowAnalytics;
    public bool _bAllowAds;
    public int m_StartPage;

    /// <summary>Where consent events go (the publisher tracker).</summary>

    public int CurrentPage { get; private set; } = -1;

    public void Open(int page)
    {
        Time.timeScale = 0f;
        m_StartPage = page;
        _bAllowAnalytics = GameData.GetGDPR_Analytics();
        _bAllowAds = GameData.GetGDPR_ADS();
        SceneBanner(false);
        foreach (var o in URL_ios) if (o != null) o.SetActive(false);
        foreach (var o in URL_google) if (o != null) o.SetActive(true);
        if (Background != null) Background.SetActive(true);
        ShowPage(page);
    }

    public void ShowPage(int index)
    {
        CurrentPage = index;
        for (int i = 0; i < Root_Page.Count; i++)
            if (Root_Page[i] != null) Root_Page[i].SetActive(i == index);
        if (index != 2) return;
        if (Toggle_Analytics != null) Toggle_Analytics.SetIsOnWithoutNotify(_bAllowAnalytics);
        if (Toggle_Ads != null) Toggle_Ads.SetIsOnWithoutNotify(_bAllowAds);
        OnToggle_Analytics(_bAllowAnalytics);
        OnToggle_Ads(_bAllowAds);
    }

    public void OnToggle_Analytics(bool on)
    {
        ShowSwitch(Btn_Switch_Analytics, on);
        _bAllowAnalytics = on;
    }

    public void OnToggle_Ads(bool on)
    {
        ShowSwitch(Btn_Switch_Ads, on);
        _bAllowAds = on;
    }

    private static void ShowSwitch(List<GameObject> graphics, bool on)
    {
        if (graphics == null) return;
        if (graphics.Count > 0 && graphics[0] != null) graphics[0].SetActive(!on);
        if (graphics.Count > 1 && graphics[1] != null) graphics[1].SetActive(on);
    }

    public void ButtonEvent_Accept(int page)
    {
        UIClickFeedback.Play();
        switch (page)
        {
            case 0:
            case 1:
                _bAllowAnalytics = true;
                _bAllowAds = true;
                CloseTrue();
                break;
            case 2:
                if (_bAllowAnalytics && _bAllowAds) CloseTrue();
                else ShowPage(3);
                break;
            case 3:
                ShowPage(2);
                break;
        }
    }

    public void ButtonEvent_Next(int page)
    {
        UIClickFeedback.Play();
        switch (page)
        {
            case 0: ShowPage(1); break;
            case 1: ShowPage(2); break;
            case 2: ShowPage(1); break;
            case 3: CloseTrue(); break;
        }
    }

    /// <summary>Opens a link button's address; the addresses come from the window's template.</summary>
    public void ButtonEvent_URL(string address)
    {
        UIClickFeedback.Play();
        if (!string.IsNullOrWhiteSpace(address)) ZQUtils.OpenURL(address.Trim());
    }

    /// <summary>Consent code: 0 nothing allowed, 1 analytics only, 2 ads only, 3 both.</summary>
    public int ConsentCode => (_bAllowAnalytics ? 1 : 0) + (_bAllowAds ? 2 : 0);

    public void TrackGDPR() => GameServices.Current.Tracker.Track(EventName, new object[] { ConsentCode });

    /// <summary>Stores and applies the choice, then closes and lets the game run again.</summary>
    public void CloseTrue()
    {
        if (IsClosing) return;
        bool analyticsBefore = GameData.GetGDPR_Analytics();
        // Reported while analytics is still allowed, so a refusal is heard before it takes effect.
        if (analyticsBefore) TrackGDPR();
        GameData.SetGDPR_ADS(_bAllowAds);
        GameData.SetGDPR_Analytics(_bAllowAnalytics);
        if (!analyticsBefore && _bAllowAnalytics) TrackGDPR();
        GameData.InitGDPRState();
        SceneBanner(true);
        Time.timeScale = 1f;
        base.Close();
    }

    /// <summary>The plain close does nothing: only the page buttons decide.</summary>
    public override void Close() { }

    public void OnApplicationFocus(bool focus)
    {
        if (!focus && !IsClosing) GameServices.Current.Tracker.Track(EventName, new object[] { CodeLeftOpen });
    }

    /// <summary>The scene controller keeps the banner; without one the banner is asked for directly.</summary>
    private static void SceneBanner(bool show)
    {
        var controller = FindObjectOfType<PBase>();
        if (controller != null)
        {
            if (show) controller.ShowBanner();
            else controller.HideAds();
        }
        else if (!show) Common.HideBanner();
    }
}
