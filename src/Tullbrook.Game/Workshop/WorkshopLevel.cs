/*
 * Holds one level's editable state in memory. Add builds a piece from its catalog kind and numbers
 * it; HintOrder refers to pieces by that number, so Remove clears it from both lists. Clone gives
 * an independent copy, and Canonical gives a text by which two states can be compared.
 */
using System.Globalization;
using System.Text;

namespace Tullbrook.Game.Workshop;

/// <summary>A level being made: its pieces in placing order and the hint order as piece numbers.</summary>
public sealed class WorkshopLevel
{
    public string Title = "";
    public List<WorkshopPiece> Pieces { get; private set; } = new();
    public List<int> HintOrder { get; private set; } = new();
    public int NextId = 1;

    public WorkshopPiece Find(int id) => Pieces.FirstOrDefault(p => p.Id == id);

    public WorkshopPiece Add(string kind, float x, float y)
    {
        var k = WorkshopCatalog.Get(kind) ?? throw new ArgumentException($"no piece kind '{kind}'");
        // The kind is looked up first, so an unknown one throws before a number is used. With
        // NextId 4 the piece gets 4 and NextId becomes 5; Remove does not lower it again.
        var p = new WorkshopPiece { Id = NextId++, Kind = kind, X = x, Y = y, Width = k.Width, Height = k.Height };
        foreach (var f in k.Fields) p.Values[f.Name] = f.Default;
        Pieces.Add(p);
        return p;
    }

    public void Remove(int id)
    {
        Pieces.RemoveAll(p => p.Id == id);
        HintOrder.RemoveAll(h => h == id);
    }

    public WorkshopLevel Clone()
    {
        var c = new WorkshopLevel { Title = Title, NextId = NextId };
        // Pieces are mutable, so copying only the list would let an edit to the clone change this
        // level too.
        c.Pieces = Pieces.Select(p => p.Clone()).ToList();
        c.HintOrder = new List<int>(HintOrder);
        return c;
    }

    /// <summary>The whole state as text: two levels are the same level exactly when these agree.</summary>
    public string Canonical()
    {
        var sb = new StringBuilder();
        sb.Append(Title).Append('|').Append(NextId).Append('|').Append(string.Join(",", HintOrder)).Append('\n');
        foreach (var p in Pieces)
        {
            sb.Append(p.Id).Append(' ').Append(p.Kind);
            foreach (var f in new[] { p.X, p.Y, p.Rotation, p.Width, p.Height }) sb.Append(' ').Append(f.ToString("R", CultureInfo.InvariantCulture));
            foreach (var v in p.ValueTexts()) sb.Append(' ').Append(v);
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
