/*
 * Gives ad actions explicit numbers, so reordering members keeps their values.
 */
namespace Tullbrook.Game.Analytics;

public enum ADSActionType
{
    get = 0, buffer = 1, show = 2, click = 3, install = 4, pageIn = 5, pageOut = 6, playOver = 7, palySkip = 8,
}
