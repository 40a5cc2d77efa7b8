/*
 * Runs one exhibit card from display to purchase. Init binds a unit, or null for an empty card,
 * and works out the lock; SetVideo can then turn the card into one paid for by watching an ad.
 * Both ways of paying end in GetItem, which records the exhibit, takes the card off the window's
 * list, destroys it after its closing animation and sends the scene to the exhibit's room. MoveTo
 * slides the card to a new place.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>One exhibit card of the museum window: bought for coins, or for a video when marked.</summary>
public sealed class PartMuseumItem : Behaviour
{
    public const string ClipClose = "UIMuseum_Item_Close";
    public const string MSG_NOT_ENOUGH_COINS = "1034";
    public const string MSG_UNLOCK_AFTER = "2025";
    private const float ArriveDistance = 1f;

    public Image Im_Icon;
    public Image Im_GrayBG;
    public Image Im_Video;
    public Image Im_Lock;
    public Image Im_StayTuned;
    public Text Label_Title;
    public Text Label_Price;
    public Animation m_Animation;
    public CanvasGroup m_Group;
    public MuseumItemUnit m_Unit;

    public bool IsVideo { get; private set; }
    public bool IsLock { get; private set; }
    public bool IsEmpty => m_Unit == null;

    private static void Show(Image image, bool on)
    {
        if (image != null) image.gameObject.SetActive(on);
    }

    public void Init(MuseumItemUnit unit)
    {
        m_Unit = unit;
        Show(Im_StayTuned, unit == null);
        Show(Im_Lock, false);
        Show(Im_Video, false);
        if (unit == null)
        {
            Show(Im_GrayBG, false);
            return;
        }
        var config = unit.m_Config;
        // The lock is worked out only here; UpdateState reads the stored value, so a change of
        // level shows after another Init.
        IsLock = !config.IsAvailable(GameServices.Current.Museum.LevelIndex);
        Show(Im_Lock, IsLock);
        if (Im_Icon != null) Im_Icon.sprite = Resources.Load<Sprite>(config.Icon);
        if (Label_Title != null) Label_Title.text = config.Title != null ? config.Title.GetTranslation() : config.Key;
        if (Label_Price != null) Label_Price.text = config.Price.ToString();
        UpdateState();
    }

    public void UpdateState()
    {
        if (m_Unit == null) return;
        // Video outranks the lock, and the lock outranks the price. Otherwise the picture shows
        // when coins fall short: at a price of 300 it is on with 299 coins and off with 300.
        if (IsVideo) Show(Im_GrayBG, true);
        else if (IsLock) Show(Im_GrayBG, false);
        else Show(Im_GrayBG, GameData.GetCoin() < m_Unit.m_Config.Price);
    }

    public void SetVideo()
    {
        IsVideo = true;
        Show(Im_Video, true);
        UpdateState();
    }

    public void ButtonEvent_Click()
    {
        UIClickFeedback.Play();
        var window = UIMuseum.Instance;
        if (m_Unit == null || window == null || !window.IsAddOver) return;
        var config = m_Unit.m_Config;
        if (IsLock)
        {
            // The tip counts levels from 1, so an unlock index of 7 is shown as 8.
            int level = config.UnlockLevel != null ? config.UnlockLevel.Index + 1 : 1;
            GameServices.Current.Museum.ShowTip(string.Format(UIText.Get(MSG_UNLOCK_AFTER), level));
            return;
        }
        if (IsVideo)
        {
            AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.MuseumItemUnlcok, null, rewarded =>
            {
                // The ad's answer comes later, when the card may already be destroyed or emptied;
                // without a reward nothing is given.
                if (!rewarded || this == null || m_Unit == null) return;
                GetItem(true);
                QuillsteadHelper.Track("getUpgradeitem", config.Key, 2);
            });
            return;
        }
        if (GameData.GetCoin() < config.Price)
        {
            GameServices.Current.Museum.ShowTip(UIText.Get(MSG_NOT_ENOUGH_COINS));
            return;
        }
        GameData.SetCoin(-config.Price);
        GetItem(false);
        // Comes after the payment and the card's removal, so the refresh works with the lowered
        // balance and the cards that remain.
        window.UpdateItemPriceState();
        QuillsteadHelper.Track("getUpgradeitem", config.Key, 1);
    }

    /// <summary>The card is taken: it folds away, the exhibit joins the collection and the camera goes to its room.</summary>
    public void GetItem(bool resetVideo)
    {
        // Ends a slide still under way, which would otherwise go on moving the card while it
        // folds.
        StopAllCoroutines();
        // The card stays alive until its animation ends, so input is shut off first to stop a
        // second click from buying it again.
        if (m_Group != null) { m_Group.interactable = false; m_Group.blocksRaycasts = false; }
        float length = 0.5f;
        if (m_Animation != null)
        {
            var clip = m_Animation.GetClip(ClipClose);
            if (clip != null) length = clip.length;
            m_Animation.Play(ClipClose);
        }
        var unit = m_Unit;
        if (MuseumDataManager.Instance != null) MuseumDataManager.Instance.AddItem(unit.Key);
        var window = UIMuseum.Instance;
        if (window != null)
        {
            window.RemoveItem(this);
            if (resetVideo) window.ResetVideoItemIndex();
            window.AddShow(0.8f * length, unit);
        }
        // The delay leaves time for the closing animation, or half a second when there is no clip.
        Destroy(gameObject, length);
        var scene = MuseumSceneManager.Instance;
        if (scene != null) scene.UnlockItemMove(MuseumSceneManager.GetChapterIndex(unit.m_Config));
    }

    public void MoveTo(Vector2 position, float speed)
    {
        // Only one slide may run, or two would pull the card towards different places.
        StopAllCoroutines();
        StartCoroutine(Slide(position, speed));
    }

    private IEnumerator Slide(Vector2 position, float speed)
    {
        while (Vector2.Distance(transform.localPosition, position) >= ArriveDistance)
        {
            // Each frame covers a share of the distance left, so the card slows as it nears: at
            // speed 10 and 0.02 seconds a frame, 100 units become 80, then 64. It would only creep
            // up on the target, hence the arrival distance and the final snap.
            transform.localPosition = Vector2.Lerp(transform.localPosition, position, Time.deltaTime * speed);
            yield return null;
        }
        transform.localPosition = position;
    }
}
