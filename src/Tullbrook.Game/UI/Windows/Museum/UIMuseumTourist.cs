using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>A new tourist at the museum's door: for a video it stays for good and brings 250 coins.</summary>
public sealed class UIMuseumTourist : UIWindowBase
{
    /// <summary>Why the visit was offered; reported with every tourist event.</summary>
    public enum EOpenType
    {
        None = 0,
        Login = 1,
        OverReturnMain = 2,
        OverNextLevel = 3,
    }

    public const int RewardCoins = 250;

    public RectTransform Dialog;
    public Button Btn_Video;
    public Button Btn_NoThanks;

    public static EOpenType OpenType { get => s_OpenTypeSlot.Value; set => s_OpenTypeSlot.Value = value; }
    private static readonly RuntimeLocal<EOpenType> s_OpenTypeSlot = new();
    /// <summary>The tourist offered last in this run.</summary>
    public static TouristConfig LastShowConfig { get => s_LastShowConfigSlot.Value; set => s_LastShowConfigSlot.Value = value; }
    private static readonly RuntimeLocal<TouristConfig> s_LastShowConfigSlot = new();

    /// <summary>How often a tourist has been presented, kept in the store.</summary>
    public static int PopTimes
    {
        get => PlayerPrefs.GetInt(GameDataKeys.KEY_POP_MUSEUM_TOURIST, 0);
        set { PlayerPrefs.SetInt(GameDataKeys.KEY_POP_MUSEUM_TOURIST, value); PlayerPrefs.Save(); }
    }

    private bool b_Taken;

    private static string Key => MuseumSceneManager.ShowTouristConfig != null ? MuseumSceneManager.ShowTouristConfig.Key : "";

    /// <summary>The tourists that may come now: not yet owned and past their level.</summary>
    public static List<TouristConfig> GetCandidates()
    {
        var result = new List<TouristConfig>();
        var setting = MuseumSetting.Instance;
        var data = MuseumDataManager.Instance;
        if (setting == null) return result;
        int levelIndex = GameServices.Current.Museum.LevelIndex;
        foreach (var config in setting.TouristConfigs ?? Array.Empty<TouristConfig>())
        {
            if (config == null || (data != null && data.CheckTourist(config.Key))) continue;
            if (config.UnlockLevel != null && config.UnlockLevel.Index >= levelIndex) continue;
            result.Add(config);
        }
        return result;
    }

    /// <summary>Starts a tourist's arrival in the museum when one may come; false when none is due.</summary>
    public static bool ShowTourist(EOpenType open, LevelConfig nextConfig = null)
    {
        OpenType = open;
        var candidates = GetCandidates();
        if (candidates.Count == 0) return false;
        // Not the same face twice in a row, when there is a choice.
        if (LastShowConfig != null && candidates.Count > 1) candidates.RemoveAll(c => c.Key == LastShowConfig.Key);
        var pick = candidates[Random.Range(0, candidates.Count)];
        LastShowConfig = pick;
        MuseumSceneManager.SetMuseumTourist(pick, nextConfig);
        GameServices.Current.Museum.LoadMuseum();
        return true;
    }

    public override void Start()
    {
        PopTimes += 1;
        var scene = MuseumSceneManager.Instance;
        if (scene != null) MuseumDialogAnchor.Place(Dialog, scene.TouristShowRoot);
        QuillsteadHelper.Track("getTourist", Key, 0, (int)OpenType);
    }

    public void ButtonEvent_Video()
    {
        UIClickFeedback.Play();
        string key = Key;
        QuillsteadHelper.Track("getTourist", key, 1, (int)OpenType);
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.MuseumTourist, null, rewarded =>
        {
            if (!rewarded || b_Taken || this == null) return;
            b_Taken = true;
            Close();
            GameData.SetCoin(RewardCoins);
            if (MuseumDataManager.Instance != null) MuseumDataManager.Instance.AddTourist(key);
            var scene = MuseumSceneManager.Instance;
            if (scene != null)
            {
                scene.StartTouristWalk(key);
                scene.CemeraQuitTourist(() => { if (UIManager.Instance != null) UIManager.Instance.OpenWindow(EUIName.Museum); });
            }
            QuillsteadHelper.Track("getTourist", key, 2, (int)OpenType, PopTimes);
        });
    }

    public void ButtonEvent_NoThanks()
    {
        UIClickFeedback.Play();
        AdsManager.ShowInsertAds(AdsManager.EInserType.MuseumTouristNoThanks);
        var next = MuseumSceneManager.NextLevelConfig;
        if (next == null) OnCloseOpen += () => { if (UIManager.Instance != null) UIManager.Instance.ReturnMainMenu(); };
        else OnCloseOpen += () => GameServices.Current.Museum.OpenLevel(next);
        Close();
        QuillsteadHelper.Track("getTourist", Key, 3, (int)OpenType);
    }
}
