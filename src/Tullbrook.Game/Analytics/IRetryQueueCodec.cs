namespace Tullbrook.Game.Analytics;

/// <summary>How one retry queue is kept in the store: each entry's text, the stored text of a whole queue, and back.</summary>
public interface IRetryQueueCodec<T>
{
    /// <summary>One entry's text; made once per entry, so storing a long queue is a join, not a rewrite.</summary>
    string Encode(T entry);

    /// <summary>The stored text of the queue whose entries have these texts, oldest first.</summary>
    string Join(IEnumerable<string> encodedEntries);

    /// <summary>The entries of a stored text, oldest first; null when the text is not a queue.</summary>
    List<T> Decode(string stored);
}
