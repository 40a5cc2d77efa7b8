namespace Tullbrook.Engine;

/// <summary>
/// A moment of a timeline: when the time passes it, <see cref="method"/> is sent (with the text
/// <see cref="parameter"/>, if any) to the track's bound object, or to the director's object.
/// </summary>
public sealed class TimelineMarker
{
    public double time;
    public string method;
    public string parameter;
}
