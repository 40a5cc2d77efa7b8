/*
 * Logs each cue with its argument, in arrival order.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Timeline;

public sealed class MarkerProbe : Behaviour
{
    public List<string> Heard = new();
    public void OnCue(object arg) => Heard.Add("cue " + arg);
}
