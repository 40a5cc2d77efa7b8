namespace Tullbrook.Game;

public static partial class Common
{
    /// <summary>Stops every playing sound effect; a scene controller going away calls it.</summary>
    public static void StopAllSoundEffect()
    {
        // The sound player's own stop-all goes here once it is part of the build.
    }
}
