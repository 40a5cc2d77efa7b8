namespace Tullbrook.Game.Museum;

/// <summary>The player's collection, stored as "PlayerMuseumData": owned exhibits and tourists, by key.</summary>
public sealed class MuseumData : Data.IStoredDocument
{
    /// <summary>Exhibits obtained, in order of acquisition; default exhibits are never stored.</summary>
    public List<string> Own = new();
    /// <summary>Tourists obtained. The stored member keeps this spelling.</summary>
    public List<string> Toursit = new();

    public void OnAfterLoad()
    {
        Own = Clean(Own);
        Toursit = Clean(Toursit);
    }

    public void OnBeforeSave() { }

    // A hand-edited entry may hold nulls or repeats; keep the first of each, in order.
    private static List<string> Clean(List<string> keys)
    {
        var result = new List<string>();
        if (keys == null) return result;
        foreach (var key in keys)
            if (!string.IsNullOrEmpty(key) && !result.Contains(key)) result.Add(key);
        return result;
    }
}
