using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Skins;

namespace Tullbrook.Game.UI;

/// <summary>The full progress bar's offer: the next skin for a rewarded video, or no thanks.</summary>
public sealed class UISkinUnlock : UIWindowBase
{
    public Image Im_Icon;
    public Text Label_Name;
    public Button Btn_Video;
    public Button Btn_NoThanks;

    public SkinConfig m_Config;

    /// <summary>
    /// Shows the new-award window with the skin's icon, running the follow-up once it has gone;
    /// false when there is none to show (the follow-up then runs at once).
    /// </summary>
    private static bool ShowNewAward(Sprite icon, Action then)
    {
        var manager = UIManager.Instance;
        if (manager == null) return false;
        var window = manager.OpenWindow(EUIName.NewAward);
        if (window is not UINewAward award)
        {
            if (window == null) return false;
            Log.Error($"Window {EUIName.NewAward} is no new-award window; the skin is given without it.");
            window.Close();
            return false;
        }
        award.OnCloseOpen = then;
        award.Open(icon, true);
        return true;
    }

    public void Open(SkinConfig config)
    {
        UIManager.CancleCrossAds();
        m_Config = config;
        if (config == null) return;
        if (Label_Name != null) Label_Name.text = config.Name != null ? config.Name.ToString() : config.Key;
        var icon = Resources.Load<Sprite>(config.Icon);
        if (Im_Icon != null && icon != null)
        {
            Im_Icon.sprite = icon;
            Im_Icon.color = Color.white;
            Im_Icon.SetNativeSize();
        }
    }

    public void ButtonEvent_Video()
    {
        UIClickFeedback.Play();
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.SkinUnlock, null, OnVideoClose);
    }

    private void OnVideoClose(bool rewarded)
    {
        if (!rewarded || m_Config == null) return;
        string key = m_Config.Key;
        var skins = SkinManager.Instance;
        if (skins != null)
        {
            skins.AddSkin(key);
            skins.SetUseSkin(key);
        }
        PartSkinItem.TrackGetSkin(PartSkinItem.EVENT_GET_SKIN, key, PartSkinItem.GET_BY_PROGRESS_VIDEO);

        // The follow-up waits for the new-award window instead of this one.
        var then = OnCloseOpen;
        OnCloseOpen = null;
        var icon = Im_Icon != null ? Im_Icon.sprite : null;
        Close();
        Action followUp = () =>
        {
            then?.Invoke();
            UIManager.ShowCrossAds();
        };
        if (!ShowNewAward(icon, followUp)) followUp();
    }

    public void ButtonEvent_NoThanks()
    {
        UIClickFeedback.Play();
        UIManager.ShowCrossAds();
        AdsManager.ShowInsertAds(AdsManager.EInserType.OverNewSkinNoThanks);
        Close();
    }
}
