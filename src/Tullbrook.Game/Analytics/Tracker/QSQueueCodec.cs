using System.Text;

namespace Tullbrook.Game.Analytics;

/// <summary>The tracker's stored queue: each document followed by "+++".</summary>
public sealed class QSQueueCodec : IRetryQueueCodec<string>
{
    public const string Separator = "+++";

    public string Encode(string entry) => entry;

    public string Join(IEnumerable<string> encodedEntries)
    {
        var sb = new StringBuilder();
        foreach (var doc in encodedEntries) sb.Append(doc).Append(Separator);
        return sb.ToString();
    }

    /// <summary>
    /// Drops the empty piece left after the final separator.
    /// </summary>
    public List<string> Decode(string stored) => stored.Split(Separator, StringSplitOptions.RemoveEmptyEntries).ToList();
}
