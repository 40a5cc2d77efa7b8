using Tullbrook.Game.Data;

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

    /// <summary>Haptic feedback, only while the player's vibration switch is on.</summary>
    public static void Vibrate(int intensity)
    {
        if (!GameData.GetVibrate()) return;
        ZQUtils.PlayUIImpactFeedback(intensity);
    }
}
