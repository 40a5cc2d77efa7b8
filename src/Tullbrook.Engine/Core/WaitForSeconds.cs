namespace Tullbrook.Engine;

/// <summary>Waits for a span of scaled time; never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}
