using Tullbrook.Game.Shell;

namespace Tullbrook.Game.UI;

/// <summary>What every button handler does first: the click sound and a light vibration.</summary>
public static class UIClickFeedback
{
    public const string ButtonSound = "Common:button";

    public static void Play()
    {
        Common.PlaySoundEffect(ButtonSound);
        Vibrate(1);
    }

    public static void Vibrate(int intensity) => TUtility.Vibrate(intensity);
}
