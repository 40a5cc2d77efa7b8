/*
 * Watches the coin display react to changes of the balance. The constructor sets 100 coins, builds
 * the bar under a bare canvas and runs one frame. The tests then change the balance through
 * GameData and sample the shown number and the flying coins frame by frame. At the runtime's
 * default step a one-second count takes about 50 frames, which is where the frame numbers in the
 * tests come from.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

public sealed class CoinBarTests : IDisposable
{
    private readonly EngineFixture m_F = new();
    private readonly PlayerInfoItem m_Bar;
    private readonly PlayerInfoCurrency m_Coin;

    public CoinBarTests()
    {
        GameData.SetCoin(100, null, false);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        m_Bar = UIManager.CreatPlayerInfoItem(canvas.transform);
        m_Coin = m_Bar.Cur_Coin;
        m_F.Runtime.RunFrames(1);
    }

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Counts only coins directly under this bar's own root, so other coin animations in the scene
    /// do not disturb the result.
    /// </summary>
    private int Coins() => EngineObject.FindObjectsOfType<CoinAnimation>().Count(c => c.transform.parent == m_Coin.Root_CoinAnime);

    [Fact]
    public void Earned_coins_count_up_in_one_second_while_about_five_coins_fly_to_the_icon()
    {
        Assert.Equal("100", m_Coin.Label_Num.text);
        GameData.SetCoin(50, new Vector3(100, 900, 0));
        int most = 0;
        var seen = new List<int>();
        // Sampling each frame catches the peak number of coins, which a single look at the end
        // would miss.
        for (int i = 0; i < 49; i++)
        {
            m_F.Runtime.RunFrames(1);
            most = Math.Max(most, Coins());
            seen.Add(m_Coin.ShownNumber);
        }
        // Comparing with a sorted copy allows equal neighbours, so a frame in which the number
        // stands still is fine, but one step back fails.
        Assert.True(seen.SequenceEqual(seen.OrderBy(n => n)), "the count only goes up");
        // After 49 of about 50 frames the count is just short of 150. Two more frames must finish
        // it.
        Assert.InRange(seen[^1], 140, 150);
        m_F.Runtime.RunFrames(2);
        Assert.Equal("150", m_Coin.Label_Num.text);
        Assert.InRange(most, 4, 6);
        m_F.Runtime.RunSeconds(1f);
        Assert.Equal(0, Coins()); // every coin landed and went
    }

    [Fact]
    public void Spending_counts_down_without_coins_and_a_second_change_restarts_from_the_shown_value()
    {
        GameData.SetCoin(-60, new Vector3(100, 900, 0));
        m_F.Runtime.RunFrames(25); // half way
        int halfway = m_Coin.ShownNumber;
        // Half of the way from 100 to 40 is about 70.
        Assert.InRange(halfway, 60, 80);
        Assert.Equal(0, Coins());

        GameData.SetCoin(20);
        m_F.Runtime.RunFrames(1);
        // The balance is now 40 + 20 = 60. The new count must begin at the number on screen, so a
        // jump back to 100 or on to 40 falls outside this range.
        Assert.InRange(m_Coin.ShownNumber, Math.Min(halfway, 60), halfway);
        m_F.Runtime.RunFrames(60);
        Assert.Equal("60", m_Coin.Label_Num.text);
    }

    [Fact]
    public void A_hidden_bar_does_not_animate_and_shows_the_balance_when_shown_again()
    {
        m_Bar.gameObject.SetActive(false);
        GameData.SetCoin(5);
        Assert.Equal("100", m_Coin.Label_Num.text); // not subscribed while hidden
        m_Bar.gameObject.SetActive(true);
        Assert.Equal("105", m_Coin.Label_Num.text);

        // Here the bar stays active and just the coin entry is hidden. The number must then be set
        // at once, as no animation can run on it.
        m_Coin.gameObject.SetActive(false);
        m_Coin.UpdateNum(777, new Vector3(0, 0, 0));
        Assert.Equal("777", m_Coin.Label_Num.text);
    }
}
