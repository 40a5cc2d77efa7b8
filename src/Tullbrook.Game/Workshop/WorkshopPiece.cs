using System.Globalization;

namespace Tullbrook.Game.Workshop;

/// <summary>One object of a workshop level as the editor sees it: a kind from the palette, where it stands and its settings.</summary>
public sealed class WorkshopPiece
{
    public int Id;
    public string Kind = "";
    public float X, Y;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public float Width, Height;
    public SortedDictionary<string, float> Values { get; private set; } = new(StringComparer.Ordinal);

    public float Get(string name, float fallback = 0f) => Values.TryGetValue(name, out var v) ? v : fallback;

    public WorkshopPiece Clone()
    {
        var c = (WorkshopPiece)MemberwiseClone();
        c.Values = new SortedDictionary<string, float>(Values, StringComparer.Ordinal);
        return c;
    }

    /// <summary>Settings as the scene file keeps them, "Name=value" in name order.</summary>
    public List<string> ValueTexts() => Values.Select(kv => kv.Key + "=" + kv.Value.ToString("R", CultureInfo.InvariantCulture)).ToList();
}
