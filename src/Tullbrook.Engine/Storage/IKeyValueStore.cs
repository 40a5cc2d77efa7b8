namespace Tullbrook.Engine;

/// <summary>
/// A persistent store of int, float and string entries. A write survives the program ending at
/// once; <see cref="Save"/> has it synced to the disk as well, without holding up the caller.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool TryGetInt(string key, out int value);
    bool TryGetFloat(string key, out float value);
    bool TryGetString(string key, out string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();

    /// <summary>
    /// Why writes do not reach the disk (a read-only, locked or full store), or null while they do.
    /// The values are still kept for this run.
    /// </summary>
    string SaveProblem => null;
}
