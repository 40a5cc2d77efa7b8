using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// Finds packaged files by asset path ("UI/UIRoot", "Texture/pin") under the assets folder and
/// caches what was loaded from them.
/// </summary>
public sealed class AssetStore
{
    internal static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxJsonDepth };

    private readonly EngineRuntime m_Runtime;
    private readonly Dictionary<(Type, string), EngineObject> m_Cache = new();
    private readonly HashSet<string> m_Missing = new();
    private readonly Dictionary<string, string> m_Broken = new();
    // Failures inside a template being built (too deep, or refers back) depend on who asked; only
    // the outermost template is remembered as broken, the inner ones are known until it is done.
    private readonly Dictionary<string, string> m_BrokenHere = new();
    private readonly List<string> m_Loading = new();

    /// <summary>The largest asset file read (scenes, templates, settings, timelines, skeletons, clips, property lists).</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>How deeply templates may build on templates ("prefab" inside "prefab").</summary>
    public const int MaxTemplateNesting = 32;

    /// <summary>How deeply a JSON asset may nest its arrays and objects.</summary>
    public const int MaxJsonDepth = 64;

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
        return f == null ? null : ReadFileText(f);
    }

    /// <summary>A file's text; a file over <see cref="MaxFileBytes"/> is refused with an error naming it.</summary>
    public static string ReadFileText(string file) => System.Text.Encoding.UTF8.GetString(ReadFileBytes(file));

    public static byte[] ReadFileBytes(string file)
    {
        var length = new FileInfo(file).Length;
        if (length > MaxFileBytes)
            throw new AssetLoadException(file, null, null, $"the file is {length} bytes, more than the {MaxFileBytes} an asset may have");
        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// A JSON file parsed: for a file of the assets folder the copy every runtime of the process
    /// shares, else one of its own. Never dispose it. Throws <see cref="JsonException"/> for a file
    /// that is not valid JSON and <see cref="AssetLoadException"/> for one that is too large.
    /// </summary>
    public JsonDocument ParseJson(string file)
    {
        if (IsUnderRoot(file)) return SharedJsonFiles.Get(file);
        return JsonDocument.Parse(ReadFileText(file), JsonOptions);
    }

    /// <summary>The root of a JSON asset file (see <see cref="ParseJson"/>); not valid JSON throws <see cref="AssetLoadException"/> naming <paramref name="shownName"/>.</summary>
    internal JsonElement JsonRoot(string file, string shownName) => JsonDocumentOf(file, shownName).RootElement;

    /// <summary>As <see cref="JsonRoot"/>, the whole document.</summary>
    internal JsonDocument JsonDocumentOf(string file, string shownName)
    {
        try { return ParseJson(file); }
        catch (JsonException e) { throw new AssetLoadException(shownName, null, null, "not valid JSON: " + e.Message, e); }
    }

    private bool IsUnderRoot(string file)
    {
        var full = Path.GetFullPath(file);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Why the asset at that path did not load, or null when it did or was never tried.</summary>
    public string LoadError(string assetPath)
        => assetPath == null ? null : m_Broken.TryGetValue(assetPath, out var e) ? e : m_BrokenHere.TryGetValue(assetPath, out e) ? e : null;

    /// <summary>True when the asset is known to be broken whoever asks for it; it is then not read again.</summary>
    internal bool IsBroken(string assetPath) => m_Broken.ContainsKey(assetPath);

    /// <summary>Remembers a broken asset and logs it once; it is not read again in this run.</summary>
    internal void ReportBroken(string assetPath, string message)
    {
        if (m_Loading.Count > 0) { m_BrokenHere[assetPath] = message; return; }
        m_BrokenHere.Clear();
        if (m_Broken.TryAdd(assetPath, message)) Log.Error($"Asset {assetPath} is broken: {message}");
    }

    /// <summary>
    /// Marks a template as being built for the time of the returned scope; a template that is
    /// already being built (it refers to itself, directly or through others) or one nested too
    /// deeply is refused with an error naming the chain.
    /// </summary>
    internal IDisposable BeginTemplate(string assetPath, string file)
    {
        if (m_Loading.Contains(assetPath))
            throw new AssetLoadException(file, null, "prefab", $"template '{assetPath}' refers to itself ({string.Join(" -> ", m_Loading.SkipWhile(p => p != assetPath))} -> {assetPath})");
        if (m_Loading.Count >= MaxTemplateNesting)
            throw new AssetLoadException(file, null, "prefab", $"templates nest more than {MaxTemplateNesting} deep");
        m_Loading.Add(assetPath);
        return new LoadingScope(this);
    }

    private sealed class LoadingScope : IDisposable
    {
        private AssetStore m_Store;
        public LoadingScope(AssetStore store) => m_Store = store;
        public void Dispose()
        {
            if (m_Store == null) return;
            m_Store.m_Loading.RemoveAt(m_Store.m_Loading.Count - 1);
            if (m_Store.m_Loading.Count == 0) m_Store.m_BrokenHere.Clear();
            m_Store = null;
        }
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
