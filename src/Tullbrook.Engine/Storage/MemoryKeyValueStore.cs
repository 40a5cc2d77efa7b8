/*
 * Keeps entries in a StoredValues object and forwards each read, write and delete to it, so they
 * last only as long as this store does.
 */
namespace Tullbrook.Engine;

/// <summary>A store that lives in memory only (tests, tools, and a run whose store file cannot be used).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly StoredValues m_Values = new();

    public bool TryGetInt(string key, out int value) => m_Values.TryGetInt(key, out value);
    public bool TryGetFloat(string key, out float value) => m_Values.TryGetFloat(key, out value);
    public bool TryGetString(string key, out string value) => m_Values.TryGetString(key, out value);
    public void SetInt(string key, int value) => m_Values.Set(key, value);
    public void SetFloat(string key, float value) => m_Values.Set(key, value);
    /// <summary>
    /// Null is stored as empty text, matching the SQLite store, so the key exists afterwards
    /// instead of being removed.
    /// </summary>
    public void SetString(string key, string value) => m_Values.Set(key, value ?? "");
    public bool HasKey(string key) => m_Values.Contains(key);
    public void DeleteKey(string key) => m_Values.Remove(key);
    public void DeleteAll() => m_Values.Clear();
    /// <summary>
    /// Nothing has to be synced or released here, so callers can treat both kinds of store alike.
    /// </summary>
    public void Save() { }
    public void Dispose() { }
}
