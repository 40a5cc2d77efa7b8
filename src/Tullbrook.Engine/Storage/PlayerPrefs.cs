// The player's key-value store: the PlayerPrefs front, the SQLite store on disk and the in-memory one.

namespace Tullbrook.Engine;

/// <summary>
/// The persistent key-value store of the current runtime. A value read with the wrong kind
/// (an int read as a string) gives the default, as the game's rules expect.
/// </summary>
public static class PlayerPrefs
{
    private static IKeyValueStore S => EngineRuntime.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => S.TryGetInt(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => S.TryGetFloat(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => S.TryGetString(key, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    /// <summary>A NaN or infinite value is not kept (the key keeps what it held), and the log says so.</summary>
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Makes every write so far durable.</summary>
    public static void Save() => S.Save();
    /// <summary>Why this run's progress is not being saved, or null when it is.</summary>
    public static string SaveProblem => S.SaveProblem;
}
