using Tullbrook.Engine;

namespace Tullbrook.Game.Shell;

/// <summary>Common services of the game. Sound keys are "Common:" + name.</summary>
public static partial class Common
{
    /// <summary>Plays a sound effect by key; returns its id, or -1 when nothing plays.</summary>
    public static int PlaySoundEffect(string key)
    {
        // The sound player takes this over; until then levels run silent.
        return -1;
    }
}
