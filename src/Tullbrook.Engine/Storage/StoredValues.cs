using System.Globalization;

namespace Tullbrook.Engine;

/// <summary>
/// The typed values of a store, held in memory. A read of the wrong kind (a whole number asked of
/// a key that holds text) finds nothing, so the caller's default applies, and says so once per key;
/// a float that is not a finite number is never kept.
/// </summary>
internal sealed class StoredValues
{
    private readonly Dictionary<string, object> m_Values = new();
    private readonly HashSet<string> m_Reported = new();

    public int Count => m_Values.Count;

    public bool TryGetInt(string key, out int value) => TryGet(key, "a whole number", out value);
    public bool TryGetFloat(string key, out float value) => TryGet(key, "a number", out value);
    public bool TryGetString(string key, out string value) => TryGet(key, "text", out value);

    private bool TryGet<T>(string key, string kindName, out T value)
    {
        value = default;
        if (key == null || !m_Values.TryGetValue(key, out var o)) return false;
        if (o is T t) { value = t; return true; }
        if (m_Reported.Add(key))
            Log.Warn($"Store: '{key}' holds {Describe(o)}, not {kindName}; it reads as its default.");
        return false;
    }

    /// <summary>Keeps the value; false (with a line naming the key) for a float that is NaN or infinite.</summary>
    public bool Set(string key, object value)
    {
        if (key == null) { Log.Warn("Store: a write without a key was ignored."); return false; }
        if (value is float f && !float.IsFinite(f))
        {
            Log.Warn($"Store: '{key}' was given {f.ToString(CultureInfo.InvariantCulture)}, not a finite number; the write was ignored.");
            return false;
        }
        m_Values[key] = value;
        m_Reported.Remove(key);
        return true;
    }

    public bool Contains(string key) => key != null && m_Values.ContainsKey(key);
    public bool Remove(string key) => key != null && m_Values.Remove(key);
    public void Clear() { m_Values.Clear(); m_Reported.Clear(); }

    public static string Describe(object o) => o switch
    {
        null or DBNull => "no value",
        int or long => "a whole number",
        float or double => "a number",
        string => "text",
        byte[] => "binary data",
        _ => o.GetType().Name,
    };
}
