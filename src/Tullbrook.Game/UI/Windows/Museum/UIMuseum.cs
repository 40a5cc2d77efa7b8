/*
 * Start sorts the scene's unowned exhibits: normal ones wait in Queue_Show and fill the three
 * cards, available black-market ones get a price button. A purchase is reported through AddShow or
 * AddShowButtonUnlock, and both start RevealInScene, which closes the panel, shows the unit and
 * opens the panel again. AddShow also starts SlideCards, which closes the gap in the row and
 * brings in the next exhibit, so RemoveItem must have taken the bought card out of List_Item
 * before the slide begins. IsAddOver, b_IsMove and b_IsOpen carry the state between these timed
 * steps.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>
/// The museum window of a plain visit: a bottom panel with three exhibit cards for coins (one of
/// them may be taken for a video), price buttons over the black-market stands, and the way home
/// or on to the next level.
/// </summary>
public sealed class UIMuseum : UIWindowBase
{
    public const float CardSpacing = 480f;
    /// <summary>
    /// Start position of an entering card, to the right of the last place in the row (480).
    /// </summary>
    public const float CardEnterX = 1000f;
    public const string ClipBottomOpen = "UIMuseum_Bottom_Open";
    public const string ClipBottomClose = "UIMuseum_Bottom_Close";
    public const float PanelSeconds = 0.5f;
    private const float RevealPause = 1.5f;

    public GameObject Obj_Item;
    public RectTransform RootItem;
    public GameObject Obj_ButtonUnlock;
    public RectTransform RootButtonUnlock;
    public Animation AnimeBottom;
    public Button Btn_Out;
    public Button Btn_In;
    public Button Btn_Main;
    public Button Btn_NextLevel;
    /// <summary>Where the coin display goes.</summary>
    public RectTransform Root_PlayerInfo;
    public float MoveInterval = 0.15f;
    public float MoveSpeed = 1f;

    public PlayerInfoItem m_PlayerInfo;
    public List<PartMuseumItem> List_Item = new();
    /// <summary>
    /// Filled once in Start; a unit drawn for a card is not put back.
    /// </summary>
    public Queue<MuseumItemUnit> Queue_Show = new();
    public List<PartMuseumButtonUnlock> List_ButtonUnlcok = new();
    /// <summary>Row position of the video card; kept for the whole run, never stored.</summary>
    public static int? VideoItemIndex { get => s_VideoItemIndexSlot.Value; set => s_VideoItemIndexSlot.Value = value; }
    private static readonly RuntimeLocal<int?> s_VideoItemIndexSlot = new();
    public PartMuseumItem VideoItem;
    /// <summary>
    /// False from a purchase until SlideCards or RevealInScene, whichever ends first, sets it
    /// again.
    /// </summary>
    public bool IsAddOver = true;
    /// <summary>
    /// True while the panel clip runs; the In and Out buttons do nothing meanwhile.
    /// </summary>
    public bool b_IsMove;
    /// <summary>Whether the bottom panel is open.</summary>
    public bool b_IsOpen = true;

    public static UIMuseum Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<UIMuseum> s_InstanceSlot = new();

    public override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    public override void Start()
    {
        var scene = MuseumSceneManager.Instance;
        int levelIndex = GameServices.Current.Museum.LevelIndex;
        var data = MuseumDataManager.Instance;
        if (scene != null)
        {
            foreach (var unit in scene.Units)
            {
                var config = unit.m_Config;
                bool owned = data != null && data.CheckOwn(unit.Key);
                // Without a data manager nothing counts as owned. Normal exhibits are queued
                // whatever their level, while black-market ones also need IsAvailable and a place
                // for their button.
                if (owned) continue;
                if (config.Type == MuseumConfig.ItemType.Normal) Queue_Show.Enqueue(unit);
                else if (config.Type == MuseumConfig.ItemType.BlackMarket && config.IsAvailable(levelIndex) && unit.ShowButtonRoot != null)
                    CreateButtonUnlock(unit);
            }
        }
        // Places are centred on zero: i = 0, 1, 2 gives x = -480, 0, 480. When the queue runs out,
        // the card is still created, with a null unit.
        for (int i = 0; i < 3; i++)
            List_Item.Add(CreateItem(i * CardSpacing - CardSpacing, NextShow()));
        // Restores the video mark from an earlier visit in this run, so the cards must exist
        // first. An index outside the row marks nothing.
        if (VideoItemIndex is int video && video >= 0 && video < List_Item.Count) SetVideoItem(List_Item[video]);

        m_PlayerInfo = UIManager.CreatPlayerInfoItem(Root_PlayerInfo != null ? Root_PlayerInfo : transform);
        // Next level and main menu exclude each other: a stored next level shows the first,
        // otherwise the second appears.
        bool hasNext = MuseumSceneManager.NextLevelConfig != null;
        UIHelper.SetActive(Btn_NextLevel, hasNext);
        UIHelper.SetActive(Btn_Main, !hasNext);
        UIHelper.SetActive(Btn_Out, true);
        UIHelper.SetActive(Btn_In, false);
        GameData.OnCoinUpdate += OnCoinUpdate;

        if (PlayerPrefs.GetInt(GameDataKeys.KEY_FIRST_SHOW_MUSEUM, 0) == 0)
        {
            // Saved before the camera motion starts, so leaving halfway does not bring the first
            // visit back.
            PlayerPrefs.SetInt(GameDataKeys.KEY_FIRST_SHOW_MUSEUM, 1);
            PlayerPrefs.Save();
            if (scene != null) StartCoroutine(FirstShow(scene));
        }
        if (!string.IsNullOrEmpty(MuseumSceneManager.ShowAwardKey) && MuseumSceneManager.StartType == EStartMode.Normal)
            StartCoroutine(MakeRoomForReveal());
    }

    public override void OnDestroy()
    {
        // The event belongs to GameData and outlives the window; a handler left on it would go on
        // updating the cards of a destroyed window.
        GameData.OnCoinUpdate -= OnCoinUpdate;
        // Clears the reference only if it is still this one, so a newer window that has already
        // registered keeps its place.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Both arguments are ignored, because cards and buttons work out their state afresh.
    /// </summary>
    private void OnCoinUpdate(int coins, Vector3? from) => UpdateItemPriceState();

    private MuseumItemUnit NextShow() => Queue_Show.Count > 0 ? Queue_Show.Dequeue() : null;

    private PartMuseumItem CreateItem(float x, MuseumItemUnit unit)
    {
        var go = Instantiate(Obj_Item, RootItem != null ? RootItem : transform);
        go.transform.localPosition = new Vector2(x, 0f);
        var item = go.GetComponent<PartMuseumItem>();
        item.Init(unit);
        return item;
    }

    private void CreateButtonUnlock(MuseumItemUnit unit)
    {
        if (Obj_ButtonUnlock == null) return;
        var go = Instantiate(Obj_ButtonUnlock, RootButtonUnlock != null ? RootButtonUnlock : transform);
        var button = go.GetComponent<PartMuseumButtonUnlock>();
        button.Init(unit);
        List_ButtonUnlcok.Add(button);
    }

    /// <summary>The first visit: the window waits, hidden, while the camera shows the whole museum.</summary>
    private IEnumerator FirstShow(MuseumSceneManager scene)
    {
        var clips = GetComponent<Animation>();
        if (clips != null) clips.Stop();
        // The clip is stopped before hiding and played again afterwards, so the opening animation
        // is seen once the camera motion is over.
        Active(false);
        yield return scene.StartCoroutine(scene.FirstShowCameraMotion());
        Active(true);
        if (clips != null) clips.Play();
    }

    /// <summary>The scene reveals an exhibit on arrival: the panel steps aside meanwhile.</summary>
    private IEnumerator MakeRoomForReveal()
    {
        yield return new WaitForSeconds(0.5f);
        yield return OpenItemRoot(false);
        yield return new WaitForSeconds(RevealPause);
        // The player may have reopened the panel with the In button during the pause; then the
        // clip must not play a second time.
        if (!b_IsOpen) yield return OpenItemRoot(true);
    }

    public void UpdateItemPriceState()
    {
        foreach (var item in List_Item) if (item != null) item.UpdateState();
        foreach (var button in List_ButtonUnlcok) if (button != null) button.UpdatePriceState();
    }

    public void RemoveItem(PartMuseumItem item)
    {
        List_Item.Remove(item);
        // An empty VideoItem lets SlideCards hand the mark to the entering card when the index is
        // 2. The index itself stays.
        if (VideoItem == item) VideoItem = null;
    }

    /// <summary>
    /// With no index, the next AddShow draws a new one.
    /// </summary>
    public void ResetVideoItemIndex() => VideoItemIndex = null;

    public void SetVideoItem(PartMuseumItem item)
    {
        VideoItem = item;
        if (item != null) item.SetVideo();
    }

    /// <summary>A card was bought: the others slide along, a new one comes in, the exhibit is shown.</summary>
    public void AddShow(float delay, MuseumItemUnit unit)
    {
        IsAddOver = false;
        // Drawn only while no index is set. The upper bound is exclusive, so r is 0, 1 or 2; 0 and
        // 1 mark a card still in the row at once.
        if (!VideoItemIndex.HasValue)
        {
            int r = Random.Range(0, 3);
            VideoItemIndex = r;
            // Position 2 goes to the card that enters next.
            if (r <= 1 && r < List_Item.Count) SetVideoItem(List_Item[r]);
        }
        StartCoroutine(SlideCards(delay));
        StartCoroutine(RevealInScene(delay, unit));
    }

    private IEnumerator SlideCards(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // A copy, because the loop pauses between cards and the list may change meanwhile.
        var row = List_Item.ToArray();
        for (int i = 0; i < row.Length; i++)
        {
            // If the left card was bought, the cards at 0 and 480 are now entries 0 and 1 and move
            // to -480 and 0, leaving 480 free for the new one.
            if (row[i] != null) row[i].MoveTo(new Vector2(i * CardSpacing - CardSpacing, 0f), MoveSpeed);
            yield return new WaitForSeconds(MoveInterval);
        }
        var entering = CreateItem(CardEnterX, NextShow());
        entering.MoveTo(new Vector2(CardSpacing, 0f), MoveSpeed);
        List_Item.Add(entering);
        // Runs only after the new card exists, and leaves a video card that is still in the row
        // alone.
        if (VideoItemIndex == 2 && VideoItem == null) SetVideoItem(entering);
        IsAddOver = true;
    }

    private IEnumerator RevealInScene(float delay, MuseumItemUnit unit)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // The panel has to be down before the unit shows, or it would cover the lower part of the
        // view. The whole run takes the delay plus 0.5 + 1.5 + 0.5 seconds.
        yield return OpenItemRoot(false);
        if (unit != null) unit.Show();
        yield return new WaitForSeconds(RevealPause);
        if (!b_IsOpen) yield return OpenItemRoot(true);
        IsAddOver = true;
    }

    /// <summary>An exhibit bought through its price button in the scene.</summary>
    public void AddShowButtonUnlock(float delay, PartMuseumButtonUnlock button)
    {
        IsAddOver = false;
        // Taken off the list before the price update below, which would otherwise still reach the
        // button being destroyed.
        List_ButtonUnlcok.Remove(button);
        // The unit is read here, ahead of Destroy, and handed to the coroutine, which no longer
        // needs the button.
        StartCoroutine(RevealInScene(delay, button != null ? button.m_Unit : null));
        if (button != null) Destroy(button.gameObject);
        UpdateItemPriceState();
    }

    /// <summary>Slides the bottom panel in or out.</summary>
    public IEnumerator OpenItemRoot(bool open)
    {
        b_IsMove = true;
        if (AnimeBottom != null) AnimeBottom.Play(open ? ClipBottomOpen : ClipBottomClose);
        // The wait follows PanelSeconds and not the clip, so b_IsOpen and the two buttons switch
        // after half a second even without an animation.
        yield return new WaitForSeconds(PanelSeconds);
        b_IsMove = false;
        b_IsOpen = open;
        UIHelper.SetActive(Btn_Out, open);
        UIHelper.SetActive(Btn_In, !open);
    }

    // ---- buttons ----

    /// <summary>The back key leaves the museum for the main menu, whichever of its top buttons shows.</summary>
    public override void OnBackKey() => ButtonEvent_Main();

    public void ButtonEvent_Main()
    {
        UIClickFeedback.Play();
        if (UIManager.Instance != null) UIManager.Instance.ReturnMainMenu();
    }

    public void ButtonEvent_Out()
    {
        UIClickFeedback.Play();
        if (!b_IsMove) StartCoroutine(OpenItemRoot(false));
    }

    public void ButtonEvent_In()
    {
        UIClickFeedback.Play();
        if (!b_IsMove) StartCoroutine(OpenItemRoot(true));
    }

    public void ButtonEvent_NextLevel()
    {
        UIClickFeedback.Play();
        // Offline play is let through at level index 0 or 1; from 2 on, the warning opens and the
        // level does not.
        if (GameServices.Current.Museum.LevelIndex > 1 && !ZQUtils.IsNetworkAvailable())
        {
            if (UIManager.Instance != null) UIManager.Instance.OpenWindow(EUIName.NetWarning);
            return;
        }
        // Set before OpenLevel, so the start type is in place when the level begins to open.
        UIGamePlay.LevelStartType = EQSLevelStartType.MuseumNextLevel;
        GameServices.Current.Museum.OpenLevel(MuseumSceneManager.NextLevelConfig);
    }
}
