namespace Tullbrook.Torture;

/// <summary>What one campaign tried and how it went.</summary>
internal sealed record Tally(string Campaign, int Tried, int Survived)
{
    public int Lost => Tried - Survived;
    public override string ToString() => $"{Campaign}: {Tried} tried, {Survived} survived, {Lost} lost";
}
