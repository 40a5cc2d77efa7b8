namespace Tullbrook.Engine;

/// <summary>The open scene, the scene of objects kept across loads, and pending loads.</summary>
internal sealed class SceneSystem
{
    private readonly EngineRuntime m_Runtime;
    private readonly List<AsyncOperation> m_Pending = new();
    // Scenes handed over as text (levels made by the player); looked up before the assets folder.
    private readonly Dictionary<string, string> m_SceneTexts = new(StringComparer.Ordinal);

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public event Action<Scene, LoadSceneMode> SceneLoaded;
    public event Action<string, string> SceneLoadFailed;

    public SceneSystem(EngineRuntime runtime)
    {
        m_Runtime = runtime;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var g in ActiveScene.Roots.ToArray()) yield return g;
        foreach (var g in PersistentScene.Roots.ToArray()) yield return g;
    }

    public void MarkPersistent(EngineObject obj)
    {
        var g = obj as GameObject ?? (obj as Component)?.gameObject;
        if (g == null) return;
        var root = g.transform.root.gameObject;
        if (root.m_Scene == PersistentScene) return;
        root.m_Scene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
    }

    public bool Exists(string sceneName) => m_SceneTexts.ContainsKey(sceneName) || m_Runtime.Assets.Exists(SceneReader.ScenePath(sceneName), ".json");

    public void AddSceneText(string sceneName, string json) => m_SceneTexts[sceneName] = json;

    /// <summary>Builds a scene from text without waking it and throws it away: the load's own checks, nothing kept.</summary>
    public void CheckSceneText(string sceneName, string json)
    {
        using var file = SceneReader.Parse(sceneName, json);
        var roots = SceneReader.BuildDetached(m_Runtime, file);
        foreach (var root in roots) m_Runtime.Destroyer.DestroyNow(root);
    }

    private SceneFile ReadScene(string sceneName)
        => m_SceneTexts.TryGetValue(sceneName, out var text) ? SceneReader.Parse(sceneName, text) : SceneReader.ReadSceneFile(m_Runtime, sceneName);

    public void RequestLoad(string sceneName)
    {
        if (!m_Runtime.InFrame) { LoadNow(sceneName); return; }
        m_Pending.Add(new AsyncOperation { SceneName = sceneName, FramesWaited = 1 });
    }

    public AsyncOperation RequestLoadAsync(string sceneName)
    {
        var op = new AsyncOperation { SceneName = sceneName };
        m_Pending.Add(op);
        return op;
    }

    /// <summary>Called at the end of each frame: moves pending loads on, loading at most one scene.</summary>
    public void ProcessPending()
    {
        for (int i = 0; i < m_Pending.Count; i++)
        {
            var op = m_Pending[i];
            op.progress = Math.Max(op.progress, 0.9f);
            if (op.FramesWaited++ < 1 || !op.allowSceneActivation) continue;
            m_Pending.RemoveAt(i);
            string error = TryLoad(op.SceneName);
            op.error = error;
            op.Complete();
            if (error != null) Failed(op.SceneName, error);
            return;
        }
    }

    /// <summary>Loads a scene requested during a frame; what went wrong, or null. The open scene stays on failure.</summary>
    private string TryLoad(string sceneName)
    {
        try
        {
            LoadNow(sceneName);
            return null;
        }
        catch (AssetLoadException e) { return e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or FormatException or InvalidCastException or NullReferenceException or KeyNotFoundException or IndexOutOfRangeException)
        {
            // A fault while waking the new scene's objects: said with the scene's file, never out of the frame.
            return $"Scenes/{sceneName}.json: {e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>Tells whoever listens that a load failed; with nobody listening, the error screen shows it.</summary>
    private void Failed(string sceneName, string error)
    {
        Log.Error($"Scene '{sceneName}' could not be loaded: {error}");
        if (SceneLoadFailed == null) { ErrorScreen.Show(m_Runtime, error); return; }
        try { SceneLoadFailed.Invoke(sceneName, error); }
        catch (Exception e)
        {
            Log.Exception(e, $"sceneLoadFailed for '{sceneName}'");
            ErrorScreen.Show(m_Runtime, error);
        }
    }

    public void LoadNow(string sceneName)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        LoadNowUntimed(sceneName);
        Log.Debug($"Scene '{sceneName}' loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms.");
    }

    private void LoadNowUntimed(string sceneName)
    {
        // Build the new tree first: a scene that does not load leaves the open scene as it was.
        List<GameObject> roots;
        using (var file = ReadScene(sceneName)) roots = SceneReader.BuildDetached(m_Runtime, file);
        var old = ActiveScene;
        // Not loaded any more while its objects go: their OnDestroy can tell an unload from a loss.
        old.isLoaded = false;
        foreach (var root in old.Roots.ToArray()) m_Runtime.Destroyer.DestroyNow(root);
        var scene = new Scene(sceneName);
        ActiveScene = scene;
        m_Runtime.Assets.ReleaseUnused();
        foreach (var root in roots) scene.AddRoot(root);
        foreach (var root in roots) m_Runtime.Lifecycle.RefreshHierarchy(root);
        try { SceneLoaded?.Invoke(scene, LoadSceneMode.Single); }
        catch (Exception e) { Log.Exception(e, $"sceneLoaded for '{sceneName}'"); }
    }

    /// <summary>Empties the open scene without loading another (tests and tools).</summary>
    public Scene NewEmptyScene(string sceneName)
    {
        ActiveScene.isLoaded = false;
        foreach (var root in ActiveScene.Roots.ToArray()) m_Runtime.Destroyer.DestroyNow(root);
        ActiveScene = new Scene(sceneName);
        return ActiveScene;
    }
}
