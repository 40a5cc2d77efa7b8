/*
 * Builds the challenge list and keeps the panel under it in step with the centred card. Start runs
 * Create, which makes the cards, waits for their layout and then hooks SetSelect to the scroll's
 * centring. SetSelect stores the card in m_SelectItem, and the play and replay buttons act on that
 * selection. Playing goes through ChallengeEntry and costs coins, while replaying costs a video.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// The challenge list: one card per chapter bonus level on a snapping list; the centred card's
/// price, reward and the play, replay or locked button under it.
/// </summary>
public sealed class UIChanllenge : UIWindowBase
{
    public GameObject Obj_Item;
    public GameObject Root_Reward;
    public ScrollRect m_Scroll;
    public Button Btn_Gray;
    public Button Btn_Replay;
    public Button Btn_Play;
    public Text Label_UnlockLevel;
    public Text Label_PriceEnter;
    public Text Label_PriceReward;
    /// <summary>Shown under a card that has been won (the table shows no button then).</summary>
    public GameObject Root_Cleared;
    public Transform Root_PlayerInfo;

    public PartChallengeItem m_SelectItem;
    public CenterOnChild m_ScrollCenter;

    public List<PartChallengeItem> List_Item { get; } = new();

    /// <summary>Set once the list has been measured and centred.</summary>
    public bool IsReady { get; private set; }

    public override void Start() => StartCoroutine(Create());

    private IEnumerator Create()
    {
        UIManager.CreatPlayerInfoItem(Root_PlayerInfo != null ? Root_PlayerInfo : transform);

        // Stays 0 when no card is both playable and unwon. Otherwise it is the count just after
        // such a card was added: if the third of five cards is the last one, it is 3.
        int unlockIndex = 0;
        var content = m_Scroll != null ? m_Scroll.content : null;
        var chapters = LevelSetting.Instance?.Chapters ?? Array.Empty<LevelChapterConfig>();
        if (content == null || Obj_Item == null) Log.Error("UIChanllenge: the list or its card template is missing.");
        else
        {
            foreach (var chapter in chapters)
            {
                // Chapters without a bonus level get no card, so a place in List_Item need not
                // match the chapter's place.
                if (chapter?.BonusLevel == null) continue;
                var card = Instantiate(Obj_Item, content).GetComponent<PartChallengeItem>();
                if (card == null) continue;
                card.Init(chapter.BonusLevel);
                List_Item.Add(card);
                // The last playable, not yet won card is where the list opens.
                if (card.m_State is PartChallengeItem.EState.Unlock or PartChallengeItem.EState.UnClear) unlockIndex = List_Item.Count;
            }
        }

        // The grid places the cards during this frame's layout pass.
        yield return new WaitForEndOfFrame();

        m_ScrollCenter = m_Scroll != null ? m_Scroll.GetComponent<CenterOnChild>() : null;
        if (m_ScrollCenter != null)
        {
            // Subscribed before Init and MoveToSelect, so that a card centred by either call
            // reaches SetSelect and fills the panel.
            m_ScrollCenter.OnCenterEnter += SetSelect;
            m_ScrollCenter.Init();
            m_ScrollCenter.MoveToSelect(unlockIndex);
        }
        else if (List_Item.Count > 0) SetSelect(List_Item[0].gameObject);
        // Also reached when the list is empty or its template is missing, so it says that setup
        // has ended, not that there are cards.
        IsReady = true;
    }

    /// <summary>
    /// Switches the selection: the old card plays its off clip before the new one plays its on
    /// clip. A null item clears the selection, which makes play and replay do nothing; the texts
    /// and buttons then stay as they were.
    /// </summary>
    public void SetSelect(GameObject item)
    {
        if (m_SelectItem != null) m_SelectItem.OnCenterOut();
        m_SelectItem = item != null ? item.GetComponent<PartChallengeItem>() : null;
        if (m_SelectItem == null || m_SelectItem.m_Config == null) return;
        m_SelectItem.OnCenterIn();

        int money = m_SelectItem.m_Config.Money;
        UIHelper.SetText(Label_PriceEnter, money.ToString());
        UIHelper.SetText(Label_PriceReward, (money * 2).ToString());

        var state = m_SelectItem.m_State;
        // The four states exclude each other, so just one of the gray, replay, play and cleared
        // objects is switched on. A card played but never won gets replay; a won card gets the
        // cleared mark and loses the reward display.
        UIHelper.SetActive(Root_Reward, state != PartChallengeItem.EState.Clear);
        UIHelper.SetActive(Btn_Gray, state == PartChallengeItem.EState.Lock);
        UIHelper.SetActive(Btn_Replay, state == PartChallengeItem.EState.UnClear);
        UIHelper.SetActive(Btn_Play, state == PartChallengeItem.EState.Unlock);
        UIHelper.SetActive(Root_Cleared, state == PartChallengeItem.EState.Clear);
        // Reuses the text PartChallengeItem.Init has already formatted, so the panel and the card
        // name the same unlocking level.
        if (state == PartChallengeItem.EState.Lock && m_SelectItem.Label_Level != null)
            UIHelper.SetText(Label_UnlockLevel, m_SelectItem.Label_Level.text);
    }

    // ---- buttons ----

    public void ButtonEvent_Play()
    {
        UIClickFeedback.Play();
        if (m_SelectItem == null) return;
        ChallengeEntry.TryEnter(m_SelectItem.m_Config, EQSLevelStartType.ChallengeLevelSelectCoin);
    }

    public void ButtonEvent_Replay()
    {
        UIClickFeedback.Play();
        // Held in a local because the selection may move to another card before the video's
        // callback runs.
        var level = m_SelectItem != null ? m_SelectItem.m_Config : null;
        if (level == null) return;
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.ChallengeReplay, null, earned =>
        {
            if (!earned) return;
            // Set before OpenLevel, the same order TryEnter uses, so the start type is in place
            // when the level opens.
            UIGamePlay.LevelStartType = EQSLevelStartType.ChallengeLevelSelectVideo;
            LevelLoopNavigation.OpenLevel(level);
        });
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
        LevelLoopNavigation.Open(EUIName.MainMenu);
    }
}
