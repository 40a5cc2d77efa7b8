// The configuration assets and their records (game, levels and chapters, skins, museum, tourists) and
// how they are loaded once per runtime.

using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// One settings table, loaded by resource name on first use and kept. A table that cannot be
/// loaded stays empty and the next access tries again. The cache belongs to the runtime that
/// loaded it, so a new runtime (another assets folder) loads its own copy.
/// </summary>
internal sealed class SettingCache<T> where T : ScriptableObject
{
    /// <summary>Settings tables and their records live under this assets folder.</summary>
    public const string Folder = "Settings/";

    private readonly string m_ResourceName;
    // Each runtime loads its own table and reports a missing one once.
    private readonly RuntimeLocal<T> m_Asset = new();
    private readonly RuntimeLocal<bool> m_ReportedMissing = new();

    public SettingCache(string resourceName) => m_ResourceName = resourceName;

    public string Path => Folder + m_ResourceName;

    public T Get()
    {
        var rt = EngineRuntime.Current;
        if (rt == null) return null;
        var asset = m_Asset.Value;
        if (asset != null) return asset;
        asset = m_Asset.Value = Resources.Load<T>(Path);
        // Once per run: getters read the table every frame and try again each time.
        if (asset == null && !m_ReportedMissing.Value)
        {
            m_ReportedMissing.Value = true;
            Log.Error($"Settings table \"{m_ResourceName}\" could not be loaded from {Path}");
        }
        return asset;
    }
}
