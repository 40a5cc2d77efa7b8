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
    private T m_Asset;
    private EngineRuntime m_Runtime;
    private EngineRuntime m_ReportedMissingIn;

    public SettingCache(string resourceName) => m_ResourceName = resourceName;

    public string Path => Folder + m_ResourceName;

    public T Get()
    {
        var rt = EngineRuntime.Current;
        if (rt == null) return null;
        if (m_Asset != null && m_Runtime == rt) return m_Asset;
        m_Runtime = rt;
        m_Asset = Resources.Load<T>(Path);
        // Once per run: getters read the table every frame and try again each time.
        if (m_Asset == null && m_ReportedMissingIn != rt)
        {
            m_ReportedMissingIn = rt;
            Log.Error($"Settings table \"{m_ResourceName}\" could not be loaded from {Path}");
        }
        return m_Asset;
    }
}
