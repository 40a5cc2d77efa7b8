/*
 * Gives ad display kinds explicit numbers, so reordering keeps their values.
 */
namespace Tullbrook.Game.Analytics;

public enum ADSShowType
{
    splash = 0, inter = 1, banner = 2, video = 3, Float = 4,
    moregame_butt_main_entry = 5, moregame_butt_game_own = 6, moregame_promotion = 7,
}
