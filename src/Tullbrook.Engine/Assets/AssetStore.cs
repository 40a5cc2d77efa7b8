using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// Finds packaged files by asset path ("UI/UIRoot", "Texture/pin") under the assets folder and
/// caches what was loaded from them.
/// </summary>
public sealed class AssetStore
{
    internal static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly EngineRuntime m_Runtime;
    private readonly Dictionary<(Type, string), EngineObject> m_Cache = new();
    private readonly HashSet<string> m_Missing = new();

    public string Root { get; }

    internal AssetStore(EngineRuntime runtime, string root)
    {
        m_Runtime = runtime;
        Root = root;
    }

    /// <summary>The assets folder: a setting, else the first "assets" folder found above the program.</summary>
    public static string LocateRoot(string configured = null)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        var env = Environment.GetEnvironmentVariable("TULLBROOK_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Settings"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The file for an asset path with one of the given extensions, or null.</summary>
    public string Resolve(string assetPath, params string[] extensions)
    {
        if (string.IsNullOrEmpty(assetPath)) return null;
        var clean = assetPath.Replace('\\', '/').TrimStart('/');
        // Asset paths never leave the assets folder.
        if (clean.Split('/').Any(p => p == "..")) return null;
        var basePath = Path.Combine(Root, clean);
        if (extensions.Length == 0) return File.Exists(basePath) ? basePath : null;
        foreach (var ext in extensions)
        {
            var f = basePath.EndsWith(ext, StringComparison.OrdinalIgnoreCase) ? basePath : basePath + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public bool Exists(string assetPath, params string[] extensions) => Resolve(assetPath, extensions) != null;

    public string ReadText(string assetPath, params string[] extensions)
    {
        var f = Resolve(assetPath, extensions);
        return f == null ? null : File.ReadAllText(f);
    }

    internal T GetCached<T>(string key) where T : EngineObject
        => m_Cache.TryGetValue((typeof(T), key), out var o) && o != null ? (T)o : null;

    internal void Put<T>(string key, T value) where T : EngineObject => m_Cache[(typeof(T), key)] = value;

    internal EngineObject GetCached(Type t, string key) => m_Cache.TryGetValue((t, key), out var o) && o != null ? o : null;
    internal void Put(Type t, string key, EngineObject value) => m_Cache[(t, key)] = value;

    /// <summary>Logs a missing asset once per path.</summary>
    internal void ReportMissing(string assetPath, Type type)
    {
        if (m_Missing.Add(type.Name + ":" + assetPath)) Log.Warn($"Asset not found: {assetPath} ({type.Name})");
    }

    /// <summary>Drops cached templates and texts; textures, sounds and fonts stay loaded.</summary>
    internal void ReleaseUnused()
    {
        foreach (var key in m_Cache.Keys.Where(k => k.Item1 == typeof(TextAsset)).ToList()) m_Cache.Remove(key);
    }
}
