/*
 * Init fills the item from its config and decides between price, video badge or neither. A click
 * wears an owned skin, starts a video for a video skin, or pays with coins; both ways of getting
 * one meet in Obtain, which stores, wears and reports it. Selection goes through the owning window
 * when there is one, since only that can unmark the previous item.
 */
using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Skins;

namespace Tullbrook.Game.UI;

/// <summary>One skin in the skin window: its icon and name, its price or video badge, and the selection marker.</summary>
public sealed class PartSkinItem : Behaviour
{
    public const string MSG_NOT_ENOUGH_COINS = "1034";
    public const string EVENT_GET_SKIN = "getSkin";
    /// <summary>How a skin was obtained, the second value of "getSkin".</summary>
    public const int GET_BY_COINS = 1, GET_BY_PROGRESS_VIDEO = 2, GET_BY_VIDEO = 3;

    public GameObject Root_Price;
    public Text Label_Price;
    public GameObject Root_Video;
    public Image Im_Icon;
    public GameObject Obj_Select;
    public Text Label_Name;

    /// <summary>Reports "getSkin" (skin key, way obtained) to the tracker.</summary>
    public static void TrackGetSkin(string name, string key, int way) => GameServices.Current.Tracker.Track(name, new object[] { key, way });

    public SkinConfig m_Config;
    /// <summary>The window that keeps the selection; none when the item stands alone.</summary>
    public UISkin m_Owner;

    public string Key => m_Config != null ? m_Config.Key : null;

    /// <summary>
    /// The marker object itself holds the state; without one the value reads false and setting it
    /// does nothing.
    /// </summary>
    public bool IsSelect
    {
        get => Obj_Select != null && Obj_Select.activeSelf;
        set { if (Obj_Select != null) Obj_Select.SetActive(value); }
    }

    public void Init(SkinConfig config, UISkin owner = null)
    {
        m_Config = config;
        m_Owner = owner;
        if (config == null) return;
        var skins = SkinManager.Instance;
        // Without a skin manager only the default skin counts as owned.
        bool owned = skins != null ? skins.CheckSkinOwn(config.Key) : config == SkinSetting.Instance?.DefaultSkin;
        // An owned skin shows neither; otherwise IsVideoGet picks the badge over the price.
        ShowPrice(!owned && !config.IsVideoGet, !owned && config.IsVideoGet);
        if (Label_Price != null) Label_Price.text = config.Price.ToString(CultureInfo.InvariantCulture);
        if (Label_Name != null) Label_Name.text = config.Name != null ? config.Name.ToString() : config.Key;
        if (Im_Icon != null)
        {
            var icon = Resources.Load<Sprite>(config.Icon);
            // If no sprite loads, the image keeps the picture, colour and size it had.
            if (icon != null)
            {
                Im_Icon.sprite = icon;
                Im_Icon.color = Color.white;
                Im_Icon.SetNativeSize();
            }
        }
        IsSelect = skins != null && skins.UseSkin == config.Key;
    }

    private void ShowPrice(bool price, bool video)
    {
        if (Root_Price != null) Root_Price.SetActive(price);
        if (Root_Video != null) Root_Video.SetActive(video);
    }

    public void ButtonEvent_Click()
    {
        UIClickFeedback.Play();
        var skins = SkinManager.Instance;
        if (m_Config == null || skins == null) return;
        // Kept in a local, so the video callback grants the skin that was clicked even if the item
        // has been destroyed by then.
        string key = m_Config.Key;
        if (skins.CheckSkinOwn(key))
        {
            Select();
            return;
        }
        if (m_Config.IsVideoGet)
        {
            AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.VideoGetSkin, null, rewarded =>
            {
                if (rewarded) Obtain(key, GET_BY_VIDEO);
            });
            return;
        }
        // Exactly the price is enough: 300 coins buy a skin that costs 300.
        if (GameData.GetCoin() < m_Config.Price)
        {
            if (UIManager.Instance != null) UIManager.Instance.CreatFloatingTips(UIText.Get(MSG_NOT_ENOUGH_COINS));
            return;
        }
        // SetCoin takes a change, not a total, hence the minus sign.
        GameData.SetCoin(-m_Config.Price);
        Obtain(key, GET_BY_COINS);
    }

    /// <summary>The skin is the player's: stored first, so a window closed meanwhile loses nothing.</summary>
    private void Obtain(string key, int way)
    {
        var skins = SkinManager.Instance;
        if (skins == null) return;
        skins.AddSkin(key);
        // The item may be gone when the video ends. Then there is no marker or badge to update,
        // and the skin is only put on through the manager.
        if (this != null && gameObject != null)
        {
            Select();
            ShowPrice(false, false);
        }
        else skins.SetUseSkin(key);
        TrackGetSkin(EVENT_GET_SKIN, key, way);
    }

    private void Select()
    {
        // The window unmarks the old item, wears the skin and plays the preview's cheer. Standing
        // alone, the item marks itself and sets the worn skin directly.
        if (m_Owner != null) m_Owner.Select(this, true);
        else
        {
            IsSelect = true;
            SkinManager.Instance?.SetUseSkin(Key);
        }
    }
}
