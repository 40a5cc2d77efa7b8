using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The museum's shop, bought from by tapping its cards.</summary>
public sealed class MuseumShopPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    /// <summary>A player some way into the campaign, so the shop has exhibits on sale.</summary>
    private UIMuseum EnterMuseum(int levelsDone = 10)
    {
        GameData.SetLevelIndex(levelsDone);
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/Btn_Museum");
        P.Until(() => P.IsOpen(EUIName.Museum), 15f, "The menu's museum button");
        P.UntilCurtainGone();
        var museum = P.Window<UIMuseum>(EUIName.Museum);
        // The first visit opens with a camera tour of the rooms, the shop hidden meanwhile.
        P.Until(() => museum.IsAddOver && museum.List_Item.Count == 3 && museum.m_CanvasGroup.blocksRaycasts, 30f, "The museum's first tour");
        P.Run(1f);
        return museum;
    }

    /// <summary>The card a player sees in the middle of the shop's row, with an exhibit for sale.</summary>
    private static PartMuseumItem MiddleCard(UIMuseum museum)
        => museum.List_Item.OrderBy(i => MathF.Abs(PlayerPath.ScreenCentre(i.transform).X - 360f)).First();

    [Fact]
    public void Tapping_a_card_without_the_coins_says_so_and_with_them_buys_the_exhibit()
    {
        var museum = EnterMuseum();
        var card = MiddleCard(museum);
        Assert.False(card.IsEmpty);
        Assert.False(card.IsLock, "the middle card of a new player's shop is locked");
        var key = card.m_Unit.Key;
        int price = card.m_Unit.m_Config.Price;
        Assert.True(price > 0);

        P.Tap(card.transform);
        Assert.True(P.IsOpen(EUIName.FloatingTips), "no \"not enough coins\" tip");
        Assert.False(MuseumDataManager.Instance.CheckOwn(key));

        GameData.SetCoin(price + 5);
        P.Run(2f);
        P.Tap(card.transform);
        P.Run(2f);
        Assert.True(MuseumDataManager.Instance.CheckOwn(key));
        Assert.Equal(5, GameData.GetCoin());

        // After a purchase one card is offered for a video instead of coins.
        P.Until(() => museum.IsAddOver && museum.VideoItem != null && !museum.VideoItem.IsEmpty, 10f, "The video card");
        P.Run(2f);
        var video = museum.VideoItem;
        var videoKey = video.m_Unit.Key;
        P.Tap(video.transform);
        P.WatchVideo();
        P.Run(2f);
        Assert.True(MuseumDataManager.Instance.CheckOwn(videoKey));
        Assert.Equal(5, GameData.GetCoin());
    }

    [Fact]
    public void The_price_button_over_a_black_market_stand_buys_its_exhibit_by_tap()
    {
        GameData.SetCoin(100000);
        var museum = EnterMuseum(30);
        P.Until(() => museum.List_ButtonUnlcok.Count > 0, 5f, "A black-market price button");
        var button = museum.List_ButtonUnlcok[0];
        var key = button.m_Unit.Key;
        int price = button.m_Unit.m_Config.Price;
        P.Tap(button.transform);
        P.Run(2f);
        Assert.True(MuseumDataManager.Instance.CheckOwn(key));
        Assert.Equal(100000 - price, GameData.GetCoin());
    }
}
