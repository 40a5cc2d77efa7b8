namespace Tullbrook.Game.Workshop;

/// <summary>A setting the player may change on a piece: its name, range and step.</summary>
public sealed record WorkshopField(string Name, float Min, float Max, float Step, float Default)
{
    public float Clamp(float v) => Math.Clamp(v, Min, Max);
}
