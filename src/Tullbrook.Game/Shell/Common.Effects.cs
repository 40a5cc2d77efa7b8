namespace Tullbrook.Game;

public static partial class Common
{
    /// <summary>Stops every playing effect; a scene controller calls it when its scene ends.</summary>
    public static void StopAllSoundEffect()
    {
        var player = ZQSound2D.Instance;
        if (player != null) player.StopAllEffect();
    }
}
