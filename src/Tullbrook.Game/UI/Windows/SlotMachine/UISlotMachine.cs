using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Museum;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.UI;

/// <summary>
/// The slot machine: for a video it spins a reel of the exhibits still to be won and stops on one
/// drawn when the window opened, so timing never changes the outcome. The exhibit is added to
/// the collection, shown in the new-award window and then revealed in the museum.
/// </summary>
public sealed class UISlotMachine : UIWindowBase
{
    public const string EVENT_GET_EXHIBIT = "getExhibit";
    public const int EXHIBIT_FROM_SLOT = 2;
    public const float RevealDelay = 0.5f;
    /// <summary>The settling speed never drops below this.</summary>
    public const float SettleMinSpeed = 2f;

    public GameObject Obj_Item;
    public Transform RootItem;
    public GameObject Root_Welcome;
    public GameObject Root_Machine;
    public Button Btn_Video;
    public Button Btn_Nothanks;
    public Animation ArrowAnimetion;
    public float Duration = 3f;
    public float MoveSpeed = 5f;
    public float Spacing = 230f;
    public SlotSpeedCurve SpeedCurve = new(new Vector2(0f, 1f), new Vector2(1f, 1f));

    public Dictionary<GameObject, MuseumConfig> Dic_Award = new();
    /// <summary>The reel, bottom icon first.</summary>
    public List<GameObject> List_Item = new();
    public GameObject awardItem;
    public MuseumConfig awardConfig;

    /// <summary>The reel has stopped and the award is in the collection.</summary>
    public bool IsAwarded { get; private set; }

    public override void Start()
    {
        UIManager.CancleCrossAds();
        UIHelper.SetActive(Root_Welcome, true);
        UIHelper.SetActive(Root_Machine, false);
        BuildReel();
        if (List_Item.Count == 0)
        {
            Log.Info("UISlotMachine: no slot-machine exhibit left to win; closing.");
            Close();
            return;
        }
        // Every icon is equally likely.
        awardItem = TUtility.GetRandomAwardByMulti(List_Item, _ => 1);
        awardConfig = awardItem != null ? Dic_Award[awardItem] : null;
    }

    /// <summary>An icon for each available exhibit not yet owned, at its place in the table (skipped ones leave gaps).</summary>
    public void BuildReel()
    {
        var configs = MuseumSetting.Instance?.SlotMachineConfigs ?? Array.Empty<MuseumConfig>();
        int levelIndex = GameData.GetLevelIndex();
        for (int k = 0; k < configs.Length; k++)
        {
            var config = configs[k];
            if (config == null || !config.IsAvailable(levelIndex) || IsOwned(config.Key)) continue;
            if (Obj_Item == null || RootItem == null)
            {
                Log.Error("UISlotMachine: the reel's icon template or parent is missing.");
                return;
            }
            var icon = Instantiate(Obj_Item, RootItem);
            icon.name = config.Key;
            var part = icon.GetComponent<PartSlotItem>();
            if (part != null) part.Init(config);
            SetY(icon, k * Spacing);
            List_Item.Add(icon);
            Dic_Award[icon] = config;
        }
    }

    /// <summary>Starts the spin over anything the window was running.</summary>
    public void DoPlay()
    {
        StopAllCoroutines();
        StartCoroutine(Spin());
    }

    private IEnumerator Spin()
    {
        if (awardItem == null) yield break;

        // Free spin: the curve's speed for the set time, then on until the award nears the middle.
        float t = 0f;
        while (true)
        {
            MoveAll(-SpeedCurve.Evaluate(t / Duration) * MoveSpeed);
            t += Time.unscaledDeltaTime;
            if (t >= Duration && MathF.Abs(GetY(awardItem)) <= MoveSpeed) break;
            yield return null;
        }

        // Settling: slows towards the middle from the spin's last speed.
        float top = MoveSpeed * SpeedCurve.Evaluate(1f);
        float speed = top;
        while (true)
        {
            yield return null;
            float y = GetY(awardItem);
            float a = MathF.Abs(y);
            if (a < 1f) break;
            if (speed > SettleMinSpeed) speed = Mathf.Lerp(top, SettleMinSpeed, a / MoveSpeed);
            // Never past the middle, so the reel cannot rock about it for ever.
            float step = MathF.Min(speed, a);
            MoveAll(y > 0f ? -step : step);
        }

        GiveAward();
        yield return new WaitForSecondsRealtime(RevealDelay);
        ShowAward();
    }

    /// <summary>Moves every icon; icons that leave at the bottom come back on top.</summary>
    public void MoveAll(float dy)
    {
        foreach (var icon in List_Item) SetY(icon, GetY(icon) + dy);
        if (List_Item.Count == 0) return;
        int guard = List_Item.Count;
        while (guard-- > 0 && GetY(List_Item[0]) <= -Spacing)
        {
            if (ArrowAnimetion != null) ArrowAnimetion.Play();
            var first = List_Item[0];
            List_Item.RemoveAt(0);
            List_Item.Add(first);
            SetY(first, Spacing * (List_Item.Count - 1));
        }
    }

    private void GiveAward()
    {
        if (awardConfig == null) return;
        var collection = MuseumDataManager.Instance;
        if (collection != null) collection.AddItem(awardConfig.Key);
        else GameServices.Current.Museum.AddItem(awardConfig.Key);
        GameServices.Current.Tracker.Track(EVENT_GET_EXHIBIT, new object[] { awardConfig.Key, EXHIBIT_FROM_SLOT });
        IsAwarded = true;
    }

    private void ShowAward()
    {
        var then = OnCloseOpen;
        OnCloseOpen = null;
        var award = awardConfig;
        var icon = awardItem != null ? awardItem.GetComponent<PartSlotItem>()?.Icon : null;
        Close();

        var next = LevelResultFlow.LevelAfterAward(GameManager.CurrentLevel);
        var window = LevelLoopNavigation.Open<UINewAward>(EUIName.NewAward, w => w.Open(icon, false));
        // A plain visit (no interview) that reveals the exhibit, then goes on to the next level.
        Action reveal = () => LevelResultFlow.GoMuseumShowAward(false, award, next);
        if (window != null) window.OnCloseOpen = then + reveal;
        else
        {
            then?.Invoke();
            reveal();
        }
    }

    // Without the museum's collection (a run that never started it) the loop's hook stands in.
    private static bool IsOwned(string key)
    {
        var collection = MuseumDataManager.Instance;
        return collection != null ? collection.CheckOwn(key) : GameServices.Current.Museum.IsOwned(key);
    }

    // ---- buttons ----

    public void ButtonEvent_Video()
    {
        UIClickFeedback.Play();
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.SlotMachine, null, earned =>
        {
            if (!earned || this == null) return;
            UIHelper.SetActive(Btn_Video, false);
            UIHelper.SetActive(Btn_Nothanks, false);
            UIHelper.SetActive(Root_Welcome, false);
            UIHelper.SetActive(Root_Machine, true);
            DoPlay();
        });
    }

    public void ButtonEvent_Nothanks()
    {
        UIClickFeedback.Play();
        UIManager.ShowCrossAds();
        AdsManager.ShowInsertAds(AdsManager.EInserType.OverNewMuseumSlotNoThanks);
        Close();
    }

    // ---- reel positions ----

    public static float GetY(GameObject icon)
        => icon.transform is RectTransform rt ? rt.anchoredPosition.Y : icon.transform.localPosition.Y;

    public static void SetY(GameObject icon, float y)
    {
        if (icon.transform is RectTransform rt) rt.anchoredPosition = new Vector2(0f, y);
        else icon.transform.localPosition = new Vector2(0f, y);
    }
}
