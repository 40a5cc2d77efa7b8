/*
 * Logs each door call with its frame number, in arrival order.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Timeline;

public sealed class EventTargetProbe : Behaviour
{
    public List<string> Heard = new();
    public void OnDoorOpen() => Heard.Add("door " + Time.frameCount);
}
