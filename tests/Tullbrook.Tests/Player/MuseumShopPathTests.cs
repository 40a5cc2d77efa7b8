/*
 * Buys exhibits in the museum by tapping shop cards and black-market price buttons, and checks
 * ownership, coins, tips and layout after each step. EnterMuseum saves progress, starts the game
 * and returns only when the first tour is over and the shop takes taps; coins and language that
 * must hold from the start are set before it is called. MiddleCard picks the card to buy, and
 * AssertTipShown checks that a refusal can really be read.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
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
        // Saved before the game starts, because the progress decides what is on offer; the
        // black-market test passes 30 instead of the usual 10.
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
        // The middle card is the one whose centre lies nearest x = 360, half of the 720-wide
        // screen.
        var card = MiddleCard(museum);
        Assert.False(card.IsEmpty);
        Assert.False(card.IsLock, "the middle card of a new player's shop is locked");
        // Key and price are kept from before the purchase, so the later checks do not depend on
        // what the card holds afterwards.
        var key = card.m_Unit.Key;
        int price = card.m_Unit.m_Config.Price;
        Assert.True(price > 0);

        P.Tap(card.transform);
        AssertTipShown(museum, UIText.Get(PartMuseumItem.MSG_NOT_ENOUGH_COINS));
        Assert.False(MuseumDataManager.Instance.CheckOwn(key));

        // Five coins more than the price, so the sum left shows that the price was taken exactly
        // once: with a price of 150, 155 becomes 5.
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
        // Noted before the tap for the same reason as the first key: the card may hold another
        // exhibit after the reward.
        var videoKey = video.m_Unit.Key;
        P.Tap(video.transform);
        P.WatchVideo();
        P.Run(2f);
        Assert.True(MuseumDataManager.Instance.CheckOwn(videoKey));
        // The purse is still at 5, so the exhibit won by the video cost no coins.
        Assert.Equal(5, GameData.GetCoin());
    }

    /// <summary>The tip is up, drawn over the shop, on screen, with the text it should say, and not yet faded.</summary>
    private void AssertTipShown(UIMuseum museum, string text)
    {
        var tip = P.Window<UIFloatingTips>(EUIName.FloatingTips);
        Assert.True(tip != null, $"no tip saying \"{text}\"");
        // Without this, a missing text would match an equally empty label and the tip would pass
        // while saying nothing.
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.Equal(text, tip.Label_Info.text);
        Assert.True(tip.Depth > museum.Depth, $"the tip (depth {tip.Depth}) is drawn under the shop (depth {museum.Depth})");
        var corners = ((RectTransform)tip.Label_Info.transform).GetWorldCorners();
        // Corners 0 and 2 are the bottom left and top right, so these four limits keep the whole
        // label within the 720 by 1280 screen.
        Assert.True(corners[0].X >= 0 && corners[2].X <= 720 && corners[0].Y >= 0 && corners[2].Y <= 1280, "the tip lies off the screen");
        P.Run(0.3f);
        var group = tip.GetComponent<CanvasGroup>();
        // After 0.3 s the tip must still be more than half opaque; a tip without a CanvasGroup has
        // no group fade and passes.
        Assert.True(group == null || group.alpha > 0.5f, $"the tip has faded to {group?.alpha} at once");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void A_card_too_dear_for_the_player_shows_the_not_enough_coins_tip_in_his_language(string language)
    {
        // Written before EnterMuseum starts the game, so the shop comes up in that language.
        PlayerPrefs.SetString(LanguageChoice.KEY_LANGUAGE, language); // as the settings window keeps the choice
        GameData.SetCoin(0);
        var museum = EnterMuseum();
        var card = MiddleCard(museum);
        Assert.False(card.IsLock || card.IsVideo || card.IsEmpty);
        Assert.True(card.Im_GrayBG.gameObject.activeInHierarchy, "a card the player cannot pay for is not greyed");
        P.Tap(card.transform);
        AssertTipShown(museum, UIText.Get(PartMuseumItem.MSG_NOT_ENOUGH_COINS));
        // AssertTipShown compares the label with UIText's own answer, which would agree even in
        // the wrong language. The literal text settles that it is the chosen one.
        Assert.Equal(language == "zh" ? "金币不足！" : "Not enough coins!", UIText.Get(PartMuseumItem.MSG_NOT_ENOUGH_COINS));
        Assert.Equal(0, GameData.GetCoin());
        Assert.False(MuseumDataManager.Instance.CheckOwn(card.m_Unit.Key));
    }

    [Fact]
    public void The_shop_s_names_prices_and_open_button_are_not_under_the_bottom_banner()
    {
        var museum = EnterMuseum();
        var ads = NativeHost.For(P.Runtime).Ads;
        P.Until(() => ads.IsBannerReallyVisible, 10f, "The banner");
        float bannerTop = AdsSimulator.BannerSize(ads.BannerSizeLetter).height;
        void Above(Transform t, string what)
        {
            var corners = ((RectTransform)t).GetWorldCorners();
            Assert.True(corners[0].Y >= bannerTop, $"{what}'s foot at {corners[0].Y} lies under the banner (top {bannerTop})");
        }
        foreach (var card in museum.List_Item)
        {
            // The null-conditional key lets an empty card be measured too; only its name in the
            // message is then blank.
            Above(card.transform, $"the card of {card.m_Unit?.Key}");
            Above(card.Label_Title.transform, $"the name of {card.m_Unit?.Key}");
            Above(card.Label_Price.transform.parent, $"the price of {card.m_Unit?.Key}");
        }

        // Closed, the panel leaves its open button; that too stands above the banner and opens it again.
        P.Tap(museum.Btn_Out.transform);
        // Waits until the panel has stopped moving, since a button measured or tapped halfway
        // through would be at a passing position.
        P.Until(() => museum.Btn_In.gameObject.activeInHierarchy && !museum.b_IsMove, 3f, "The panel's close button");
        Above(museum.Btn_In.transform, "the panel's open button");
        P.Tap(museum.Btn_In.transform);
        P.Until(() => museum.Btn_Out.gameObject.activeInHierarchy && !museum.b_IsMove, 3f, "The panel's open button");
        P.Run(0.5f);
        // Measured again because the panel has moved out and back, and it must come to rest above
        // the banner once more.
        foreach (var card in museum.List_Item) Above(card.Label_Price.transform.parent, $"the price of {card.m_Unit?.Key}");
    }

    [Fact]
    public void The_price_button_over_a_black_market_stand_buys_its_exhibit_by_tap()
    {
        // A purse large enough that price does not get in the way; the final check then shows the
        // exact sum taken.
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
