/*
 * Start draws one exhibit from GetCandidates and shows its icon and price. A rewarded video stores
 * the exhibit as owned, closes the window, presents the award and then goes to the museum to
 * reveal it. Declining turns the cross ads back on, shows an interstitial and closes.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>After some wins: one random exhibit not owned yet, for a video; it is then revealed in the museum.</summary>
public sealed class UIMuseumRandom : UIWindowBase
{
    public Image Im_Icon;
    public Text Label_Price;
    public Button Btn_Video;
    public Button Btn_NoThanks;
    public MuseumConfig m_Config;

    /// <summary>
    /// Keeps a second reward from adding and presenting the exhibit again.
    /// </summary>
    private bool b_Taken;

    /// <summary>Normal exhibits past their level and not owned.</summary>
    public static List<MuseumConfig> GetCandidates()
    {
        // The result is an empty list, not null, when there are no settings or nothing fits.
        // Without a data manager, ownership is not checked.
        var result = new List<MuseumConfig>();
        var setting = MuseumSetting.Instance;
        var data = MuseumDataManager.Instance;
        if (setting == null) return result;
        int levelIndex = GameServices.Current.Museum.LevelIndex;
        foreach (var config in setting.NormalConfigs ?? Array.Empty<MuseumConfig>())
            if (config != null && config.IsAvailable(levelIndex) && (data == null || !data.CheckOwn(config.Key)))
                result.Add(config);
        return result;
    }

    public override void Start()
    {
        UIManager.CancleCrossAds();
        var candidates = GetCandidates();
        if (candidates.Count == 0)
        {
            // With nothing to offer the window closes itself; m_Config stays null, so a click on
            // the video button has no effect.
            Close();
            return;
        }
        // The upper bound is exclusive: with 4 candidates the index runs from 0 to 3.
        m_Config = candidates[Random.Range(0, candidates.Count)];
        if (Im_Icon != null) Im_Icon.sprite = Resources.Load<Sprite>(m_Config.Icon);
        if (Label_Price != null) Label_Price.text = m_Config.Price.ToString();
    }

    public void ButtonEvent_Video()
    {
        UIClickFeedback.Play();
        if (m_Config == null || b_Taken) return;
        var config = m_Config;
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.MuseumRandomItem, null, rewarded =>
        {
            if (!rewarded || b_Taken || this == null) return;
            b_Taken = true;
            QuillsteadHelper.Track("getUpgradeitem", config.Key, 3);
            // Stored before anything is presented, so the exhibit is kept even if the steps after
            // it are cut short.
            if (MuseumDataManager.Instance != null) MuseumDataManager.Instance.AddItem(config.Key);
            var pending = OnCloseOpen;
            // Whatever was to follow the close is taken off first, or Close could start it
            // underneath the award. It runs from the award's callback instead, just before the
            // move to the museum.
            OnCloseOpen = null;
            Close();
            var icon = Resources.Load<Sprite>(config.Icon);
            var next = LevelResultFlow.LevelAfterAward(GameManager.CurrentLevel);
            GameServices.Current.Museum.ShowNewAward(icon, () =>
            {
                pending?.Invoke();
                GameServices.Current.Museum.GoShowAward(config, next);
            });
        });
    }

    public void ButtonEvent_NoThanks()
    {
        UIClickFeedback.Play();
        UIManager.ShowCrossAds();
        AdsManager.ShowInsertAds(AdsManager.EInserType.OverNewMuseumRandomNoThanks);
        Close();
    }
}
