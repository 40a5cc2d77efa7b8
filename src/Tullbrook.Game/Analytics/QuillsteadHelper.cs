using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>The game's one entry for tracker events.</summary>
public static class QuillsteadHelper
{
    public static void Track(string name, params object[] args)
    {
        // The tracker client posts these; until it is wired the event only goes to the log.
        Log.Info($"Track {name} [{string.Join(",", args ?? Array.Empty<object>())}]");
    }
}
