namespace Tullbrook.Game.Analytics;

/// <summary>One milestone event name and the attribution token issued for it.</summary>
public sealed class AdjustEventToken
{
    public string Name = "";
    public string Token = "";
}
