namespace Tullbrook.Engine;

/// <summary>Loads scenes by name, at once or over a few frames, and tells who listens.</summary>
public static class SceneManager
{
    private static SceneSystem S => EngineRuntime.Current.Scenes;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>
    /// Raised with the scene's name and what was wrong when a load requested during a frame fails;
    /// the open scene stays. With nobody listening, the engine shows its plain error screen.
    /// </summary>
    public static event Action<string, string> sceneLoadFailed
    {
        add => S.SceneLoadFailed += value;
        remove => S.SceneLoadFailed -= value;
    }

    /// <summary>Replaces the open scene by a plain screen with the message (the kept objects stay).</summary>
    public static Text ShowErrorScreen(string message) => ErrorScreen.Show(EngineRuntime.Current, message);

    public static Scene GetActiveScene() => S.ActiveScene;

    /// <summary>Replaces the open scene at the end of this frame (at once when called outside a frame).</summary>
    public static void LoadScene(string sceneName) => S.RequestLoad(sceneName);

    public static AsyncOperation LoadSceneAsync(string sceneName) => S.RequestLoadAsync(sceneName);

    /// <summary>
    /// Makes a scene known by name from its text (a level file read and checked by the game); later
    /// loads of that name build it instead of looking under the assets folder.
    /// </summary>
    public static void AddSceneText(string sceneName, string json) => S.AddSceneText(sceneName, json);

    /// <summary>Builds a scene from text without keeping or waking it; throws <see cref="AssetLoadException"/> naming what does not load.</summary>
    public static void CheckSceneText(string sceneName, string json) => S.CheckSceneText(sceneName, json);

    /// <summary>True when a scene file of that name exists.</summary>
    public static bool SceneExists(string sceneName) => S.Exists(sceneName);
}
