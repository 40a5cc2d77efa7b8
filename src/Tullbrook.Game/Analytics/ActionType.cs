namespace Tullbrook.Game.Analytics;

/// <summary>Kinds of stats records; the game sends only <see cref="custom"/>.</summary>
public enum ActionType
{
    launch = 0, install = 1, active = 2, sessionIn = 3, sessionOut = 4, purchase = 5, custom = 6,
    enter_product_details_page = 7, place_order = 8, exit_product_details_page = 9,
    payment_success = 10, payment_failed = 11,
}
