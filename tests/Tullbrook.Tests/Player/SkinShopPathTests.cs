/*
 * Opens the skin shop from the menu and buys each coin-priced skin by clicking its price. Every
 * item is scrolled into view, raycast at the price's centre and only then clicked, so a covered
 * price fails before any purchase is tried. Ownership is checked after each click, and the
 * remaining coins once at the end.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Skins;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The skin shop as a player meets it, with the bottom banner up: every skin's price can be seen and tapped.</summary>
public sealed class SkinShopPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void Every_skin_for_coins_is_wheeled_into_view_above_the_banner_and_bought_by_a_tap_on_its_price()
    {
        GameData.SetCoin(2000);
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/Btn_Skin");
        P.Until(() => P.IsOpen(EUIName.Skin), 5f, "The menu's skin button");
        // The banner must be up before scrolling starts, or the prices would be tested without it.
        P.Until(() => P.BannerTop > 0, 10f, "The banner");
        var shop = P.Window<UISkin>(EUIName.Skin);
        var list = (RectTransform)PlayerPath.Control(shop, "Panel/List");

        var forCoins = shop.List_Item.Where(i => !i.m_Config.IsVideoGet && i.m_Config.Price > 0).ToList();
        // Only the part of the key after its last slash is compared, and the order counts as well
        // as the names.
        Assert.Equal(new[] { "Ninja", "Knight", "Cowboy" }, forCoins.Select(i => i.Key.Split('/')[^1]));
        foreach (var item in forCoins)
        {
            var price = (RectTransform)item.Root_Price.transform;
            P.WheelIntoView(list, price);
            var at = PlayerPath.ScreenCentre(price);
            var hit = EventSystem.current.RaycastAt(at, out _);
            Assert.True(hit != null && hit.transform.IsChildOf(item.transform), $"a tap on {item.Key}'s price would reach '{hit?.name ?? "nothing"}'");
            P.Click(at);
            Assert.True(SkinManager.Instance.CheckSkinOwn(item.Key), $"{item.Key} was not bought by the tap");
        }
        // Leaves 200 of the 2000 coins, so a skin charged twice or at another price fails here
        // even though it is owned.
        Assert.Equal(2000 - 300 - 600 - 900, GameData.GetCoin());
    }
}
