using System.Text.Encodings.Web;
using System.Text.Json;
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// A JSON document kept under one key of the player's store: compact, members in declaration
/// order. A stored text that does not parse (hand-edited, half-written) is logged and kept under
/// a backup key, never overwritten, and the game goes on with an empty document.
/// </summary>
public sealed class StoredDocument<T> where T : class, new()
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // The text goes to the store, never into a web page: keep names and texts readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Func<string> m_Read;
    private readonly Action<string> m_Write;

    public string Key { get; }

    /// <summary>Reads and writes the store entry <paramref name="key"/>, flushing every write.</summary>
    public StoredDocument(string key) : this(key, null, null) { }

    /// <summary>With a reader and writer of its own (for a front that flushes itself).</summary>
    public StoredDocument(string key, Func<string> read, Action<string> write)
    {
        Key = key;
        m_Read = read ?? (() => PlayerPrefs.GetString(key, ""));
        m_Write = write ?? (text => { PlayerPrefs.SetString(key, text); PlayerPrefs.Save(); });
    }

    /// <summary>The stored document, or a new empty one when nothing is stored or the text is unreadable.</summary>
    public T Load()
    {
        string text = m_Read() ?? "";
        if (text.Length == 0) return Loaded(new T());
        T doc = null;
        string problem = null;
        try { doc = JsonSerializer.Deserialize<T>(text, s_Options); }
        catch (JsonException e) { problem = e.Message; }
        catch (NotSupportedException e) { problem = e.Message; }
        if (doc == null)
        {
            string backup = KeepUnreadable(text);
            Log.Error($"Stored document \"{Key}\" cannot be read ({problem ?? "no document"}); kept as \"{backup}\", starting with an empty one");
            doc = Loaded(new T());
            Save(doc);
            return doc;
        }
        return Loaded(doc);
    }

    public void Save(T doc)
    {
        if (doc == null) return;
        m_Write(Serialize(doc));
    }

    public static string Serialize(T doc)
    {
        (doc as IStoredDocument)?.OnBeforeSave();
        return JsonSerializer.Serialize(doc, s_Options);
    }

    private static T Loaded(T doc)
    {
        (doc as IStoredDocument)?.OnAfterLoad();
        return doc;
    }

    /// <summary>Copies the unreadable text to the first free backup key; an earlier backup is never replaced.</summary>
    private string KeepUnreadable(string text)
    {
        string backup = Key + GameDataKeys.BACKUP_SUFFIX;
        for (int n = 2; PlayerPrefs.HasKey(backup); n++)
        {
            if (PlayerPrefs.GetString(backup, null) == text) return backup;
            backup = Key + GameDataKeys.BACKUP_SUFFIX + "." + n;
        }
        PlayerPrefs.SetString(backup, text);
        PlayerPrefs.Save();
        return backup;
    }
}
