namespace Tullbrook.Engine;

/// <summary>A store that lives in memory only (tests, tools).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> m_Values = new();

    public bool TryGetInt(string key, out int value) { var ok = m_Values.TryGetValue(key, out var o) && o is int; value = ok ? (int)o : 0; return ok; }
    public bool TryGetFloat(string key, out float value) { var ok = m_Values.TryGetValue(key, out var o) && o is float; value = ok ? (float)o : 0f; return ok; }
    public bool TryGetString(string key, out string value) { var ok = m_Values.TryGetValue(key, out var o) && o is string; value = ok ? (string)o : null; return ok; }
    public void SetInt(string key, int value) => m_Values[key] = value;
    public void SetFloat(string key, float value) => m_Values[key] = value;
    public void SetString(string key, string value) => m_Values[key] = value ?? "";
    public bool HasKey(string key) => m_Values.ContainsKey(key);
    public void DeleteKey(string key) => m_Values.Remove(key);
    public void DeleteAll() => m_Values.Clear();
    public void Save() { }
    public void Dispose() { }
}
