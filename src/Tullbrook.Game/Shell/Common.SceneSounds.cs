namespace Tullbrook.Game;

public static partial class Common
{
    /// <summary>Stops every playing sound effect; a scene controller going away calls it.</summary>
    public static void StopAllSoundEffect()
    {
        var player = ZQSound2D.Instance;
        if (player != null) player.StopAllEffect();
    }
}
