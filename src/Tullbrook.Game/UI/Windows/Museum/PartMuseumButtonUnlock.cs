/*
 * Sells one exhibit from a button that tracks its stand on screen. Init binds the unit and sets
 * price, sprite and position; LateUpdate then projects the stand's position into the parent's
 * space each frame. A click checks the coins, takes the price, records the exhibit and hands the
 * button over to the museum window.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>A price button floating over the empty stand of a black-market exhibit.</summary>
public sealed class PartMuseumButtonUnlock : Behaviour
{
    public Button m_Button;
    public Text Label_Money;
    public Image Im_Button;
    /// <summary>0: affordable, 1: too expensive.</summary>
    public Sprite[] Sp_Button = Array.Empty<Sprite>();
    public MuseumItemUnit m_Unit;
    public Vector2 m_ScreenPosition;
    public Vector2 m_LocalPosition;

    public void Init(MuseumItemUnit unit)
    {
        m_Unit = unit;
        if (Label_Money != null) Label_Money.text = unit.m_Config.Price.ToString();
        UpdatePriceState();
        Follow();
    }

    public void UpdatePriceState()
    {
        // Both sprites must be assigned, or the picture is left as it is. Coins equal to the price
        // count as enough.
        if (m_Unit == null || Im_Button == null || Sp_Button == null || Sp_Button.Length < 2) return;
        Im_Button.sprite = Sp_Button[GameData.GetCoin() < m_Unit.m_Config.Price ? 1 : 0];
    }

    /// <summary>
    /// Running after the Update calls lets the button use a camera position changed there in the
    /// same frame, so it does not trail behind.
    /// </summary>
    public override void LateUpdate() => Follow();

    /// <summary>Keeps the button over its stand as the camera moves.</summary>
    private void Follow()
    {
        var camera = Camera.main;
        var parent = transform.parent as RectTransform;
        if (m_Unit == null || m_Unit.ShowButtonRoot == null || camera == null || parent == null) return;
        m_ScreenPosition = camera.WorldToScreenPoint(m_Unit.ShowButtonRoot.position);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, m_ScreenPosition, null, out var local))
        {
            m_LocalPosition = local;
            transform.localPosition = local;
        }
    }

    public void ButtonEvent_Click()
    {
        UIClickFeedback.Play();
        var window = UIMuseum.Instance;
        if (m_Unit == null || window == null) return;
        var config = m_Unit.m_Config;
        if (GameData.GetCoin() < config.Price)
        {
            GameServices.Current.Museum.ShowTip(UIText.Get(PartMuseumItem.MSG_NOT_ENOUGH_COINS));
            return;
        }
        // The argument is a change to the balance, not a new total, hence the minus sign.
        GameData.SetCoin(-config.Price);
        if (MuseumDataManager.Instance != null) MuseumDataManager.Instance.AddItem(config.Key);
        window.AddShowButtonUnlock(0f, this);
        QuillsteadHelper.Track("getExhibit", config.Key, 3);
    }
}
