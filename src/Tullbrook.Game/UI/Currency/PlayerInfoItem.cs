using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>The coin bar: shows the balance and follows every change while it is shown.</summary>
public sealed class PlayerInfoItem : Behaviour
{
    public RectTransform Root_CoinAnime;
    public PlayerInfoCurrency Cur_Coin;
    /// <summary>Where the bar was opened from (for windows that report it); this game leaves it empty.</summary>
    public string m_Source = "";
    public Action OnCoinAddClick;
    public Action OnCoinChanged;

    private bool m_Subscribed;

    public override void OnEnable()
    {
        InitInfo();
        if (Cur_Coin != null && !m_Subscribed)
        {
            GameData.OnCoinUpdate += Cur_Coin.UpdateNum;
            m_Subscribed = true;
        }
    }

    public override void OnDisable() => Unsubscribe();
    public override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!m_Subscribed) return;
        if (Cur_Coin != null) GameData.OnCoinUpdate -= Cur_Coin.UpdateNum;
        m_Subscribed = false;
    }

    public void InitInfo()
    {
        if (Cur_Coin != null) Cur_Coin.Init(GameData.GetCoin());
    }

    /// <summary>The "+" next to the coins; no shop stands behind it.</summary>
    public void ButtonEvent_CoinAdd() { }
}
