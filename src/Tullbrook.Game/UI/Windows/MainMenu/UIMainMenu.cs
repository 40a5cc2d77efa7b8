using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>The menu of "GameScene": the next level's number, coins, hint dots and the ways into the game.</summary>
public sealed class UIMainMenu : UIWindowBase
{
    /// <summary>The back key on the main screen asks the native side to confirm quitting.</summary>
    public override void OnBackKey() => ZQUtils.ConfirmQuit();

    public const int ACTION_OPPO_MORE = 7000;

    public Transform Root_PlayerInfo;
    public Text Label_LevelNum;
    public Button Btn_Museum;
    public Button Btn_Challenge;
    public Button Btn_Debug;
    public Button Btn_OppoMore;
    public GameObject RedPoint_Skin;
    public GameObject RedPoint_Museum;

    public static UIMainMenu Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<UIMainMenu> s_InstanceSlot = new();

    /// <summary>The level the start button plays.</summary>
    public LevelConfig NextLevel { get; private set; }

    public override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    public override void Start()
    {
        UIGamePlay.LevelStartType = EQSLevelStartType.None;

        NextLevel = LevelProgress.ChooseContinueLevel();
        UIHelper.SetText(Label_LevelNum, UIHelper.Format(UIGamePlay.TXT_LEVEL_NUM, (NextLevel?.Index ?? 0) + 1));

        // The developer tools answer the forced-off setting, whatever the asset holds.
        UIHelper.SetActive(Btn_Debug, GameSetting.Test_ShowGMTools);
        UIHelper.SetActive(Btn_OppoMore, false);

        if (Root_PlayerInfo != null) UIManager.CreatPlayerInfoItem(Root_PlayerInfo);
        UIManager.ShowCrossAds();

        if (GameData.GetLevelIndex() >= 2 && !ZQUtils.IsNetworkAvailable()) LevelLoopNavigation.Open(EUIName.NetWarning);

        UIHelper.SetActive(RedPoint_Skin, CanAffordSkin());
        UIHelper.SetActive(RedPoint_Museum, CanAffordExhibit());
        StartCoroutine(OfferOwedWindows());
    }

    /// <summary>Once the curtain has gone: the windows a first clear still owes, when the menu is what the player sees.</summary>
    private IEnumerator OfferOwedWindows()
    {
        while (GameObject.Find(nameof(EUIName.Preloading)) != null) yield return null;
        yield return new WaitForSeconds(0.3f);
        var manager = UIManager.Instance;
        if (manager != null && manager.CheckTopWindow(EUIName.MainMenu)) AfterWinOffers.ShowOwedWindows();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Close()
    {
        base.Close();
        UIManager.CancleCrossAds();
    }

    public void ActivePlayerInfo(bool show)
    {
        if (Root_PlayerInfo != null) Root_PlayerInfo.gameObject.SetActive(show);
    }

    /// <summary>Some skin for coins, not owned, that the player can pay for.</summary>
    public static bool CanAffordSkin()
    {
        var skins = GameServices.Current.Skins;
        var all = SkinSetting.Instance?.Skins;
        if (skins == null || all == null) return false;
        int coins = GameData.GetCoin();
        foreach (var s in all)
            if (s != null && !s.IsVideoGet && !skins.IsOwned(s.Key) && s.Price <= coins) return true;
        return false;
    }

    /// <summary>
    /// Some exhibit the museum sells for coins (its card row) is available, not owned and paid for by
    /// the player's coins. Slot-machine exhibits are won, never sold (they cost nothing), so they
    /// would light the dot with no coins and nothing to buy; they do not count.
    /// </summary>
    public static bool CanAffordExhibit()
    {
        var museum = MuseumSetting.Instance;
        return museum != null && AnyAffordable(museum.NormalConfigs);
    }

    private static bool AnyAffordable(MuseumConfig[] configs)
    {
        if (configs == null) return false;
        int saved = GameData.GetLevelIndex();
        int coins = GameData.GetCoin();
        foreach (var c in configs)
        {
            if (c == null || c.UnlockLevel == null) continue;
            if (c.UnlockLevel.Index < saved && !GameServices.Current.Museum.IsOwned(c.Key) && c.Price <= coins) return true;
        }
        return false;
    }

    // ---- buttons ----

    public void ButtonEvent_StartGame()
    {
        UIClickFeedback.Play();
        Close();
        UIGamePlay.LevelStartType = EQSLevelStartType.MainMenuStart;
        LevelLoopNavigation.OpenLevel(null);
    }

    public void ButtonEvent_Level()
    {
        UIClickFeedback.Play();
        Close();
        LevelLoopNavigation.Open(EUIName.Level);
    }

    public void ButtonEvent_Museum()
    {
        UIClickFeedback.Play();
        if (!SceneManager.SceneExists(UIGameOver.SCENE_MUSEUM))
        {
            Log.Warn($"Scene '{UIGameOver.SCENE_MUSEUM}' is missing; the museum stays closed.");
            return;
        }
        // An interview a first clear still owes is held on this visit.
        if (AfterWinOffers.TakeInterview() is { } award)
        {
            LevelResultFlow.GoMuseumShowAward(true, award, null);
            return;
        }
        Museum.MuseumSceneManager.DebugLoadTime();
        LevelLoopNavigation.CloseAllWindow();
        LevelLoopNavigation.Open(EUIName.Preloading);
        SceneManager.LoadScene(UIGameOver.SCENE_MUSEUM);
    }

    public void ButtonEvent_Skin() => CloseAllAndOpen(EUIName.Skin);

    public void ButtonEvent_Challenge() => CloseAllAndOpen(EUIName.Challenge);

    public void ButtonEvent_Setting() => CloseAllAndOpen(EUIName.Setting);

    public void ButtonEvent_Workshop() => CloseAllAndOpen(EUIName.Workshop);

    public void ButtonEvent_Share()
    {
        UIClickFeedback.Play();
        UIManager.GameShare();
    }

    public void ButtonEvent_GameCenter() => UIClickFeedback.Play();

    public void ButtonEvent_OppoMore()
    {
        UIClickFeedback.Play();
        Log.Info("Oppo More Button Clicked.");
        ZQUtils.CallAction_Void(ACTION_OPPO_MORE, "");
    }

    public void ButtonEvent_Debug()
    {
        LevelLoopNavigation.CloseAllWindow();
        if (LevelLoopNavigation.Open(EUIName.Test) == null) LevelLoopNavigation.Open(EUIName.MainMenu);
    }

    public void ButtonEvent_GM_ClearData()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

    // A window that is not built yet must not leave the player on an empty screen.
    private static void CloseAllAndOpen(EUIName name)
    {
        UIClickFeedback.Play();
        if (UIManager.Instance != null && Resources.Load<GameObject>(UIManager.WindowPath + name) == null)
        {
            Log.Warn($"Window '{name}' is not available yet; the menu stays.");
            return;
        }
        LevelLoopNavigation.CloseAllWindow();
        LevelLoopNavigation.Open(name);
    }
}
