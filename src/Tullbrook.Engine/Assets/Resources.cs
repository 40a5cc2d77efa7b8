namespace Tullbrook.Engine;

/// <summary>
/// Assets by path under the assets folder: templates ("Objectitem/Stone" → Stone.json), settings
/// and other data assets (JSON), texts, textures, sounds and fonts. A missing asset gives null and
/// one log line. A broken asset (bad content, a template that refers to itself, a file over the size
/// limit) gives null too, with one error naming the file and what is wrong, and is not read again.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".txt", ".json", ".plist", ".xml", ".csv", ".bytes", ".md" };

    public static T Load<T>(string path) where T : EngineObject => (T)Load(path, typeof(T));

    public static EngineObject Load(string path, Type type)
    {
        var rt = EngineRuntime.Current;
        if (string.IsNullOrEmpty(path)) return null;
        var cached = rt.Assets.GetCached(type, path);
        if (cached != null) return cached;
        if (rt.Assets.IsBroken(path)) return null;
        EngineObject result;
        try { result = LoadUncached(rt, path, type); }
        catch (AssetLoadException e)
        {
            rt.Assets.ReportBroken(path, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset {path} could not be read: {e.Message}");
            return null;
        }
        if (result == null) { rt.Assets.ReportMissing(path, type); return null; }
        result.name = Path.GetFileName(path);
        rt.Assets.Put(type, path, result);
        return result;
    }

    /// <summary>Why the asset at that path is broken (it then loads as null), or null.</summary>
    public static string LoadError(string path) => EngineRuntime.Current.Assets.LoadError(path);

    /// <summary>A template (prefab) by asset path; instantiate it to use it.</summary>
    public static GameObject LoadTemplate(string path) => Load<GameObject>(path);

    private static EngineObject LoadUncached(EngineRuntime rt, string path, Type type)
    {
        var assets = rt.Assets;
        if (type == typeof(GameObject))
        {
            var file = assets.Resolve(path, ".json");
            if (file == null) return null;
            using var building = assets.BeginTemplate(path, file);
            using var sf = SceneReader.ParseFile(rt, file);
            return SceneReader.BuildTemplate(rt, sf);
        }
        if (type == typeof(TextAsset))
        {
            var file = assets.Resolve(path, TextExtensions) ?? assets.Resolve(path);
            if (file == null) return null;
            var bytes = AssetStore.ReadFileBytes(file);
            return new TextAsset(System.Text.Encoding.UTF8.GetString(bytes), bytes);
        }
        if (type == typeof(Texture2D) || type == typeof(Sprite))
        {
            var file = assets.Resolve(path, ".png", ".jpg");
            if (file == null) return null;
            var tex = rt.Assets.GetCached<Texture2D>(path) ?? Texture2D.LoadFile(rt, file);
            if (tex == null) return null;
            if (type == typeof(Texture2D)) return tex;
            rt.Assets.Put(path, tex);
            return Sprite.Create(tex);
        }
        if (type == typeof(AudioClip))
        {
            var file = assets.Resolve(path, ".wav", ".ogg", ".mp3");
            return file == null ? null : AudioClip.LoadFile(rt, file);
        }
        if (type == typeof(Font))
        {
            var file = assets.Resolve(path, ".ttf", ".otf");
            return file == null ? null : Font.LoadFile(rt, file);
        }
        if (typeof(ScriptableObject).IsAssignableFrom(type))
        {
            var file = assets.Resolve(path, ".json");
            if (file == null) return null;
            using var sf = SceneReader.ParseFile(rt, file);
            var so = (ScriptableObject)Activator.CreateInstance(type, true);
            var ctx = new BindContext { Runtime = rt, File = Path.GetRelativePath(assets.Root, file).Replace('\\', '/'), ObjectPath = path, IsTemplate = true };
            // Data assets may refer to each other (a level and the exhibit it awards): the asset is
            // known by its path before its fields are read, so a reference back finds it.
            so.name = Path.GetFileName(path);
            assets.Put(type, path, so);
            try { ValueReader.Apply(so, sf.Document.RootElement, ctx); }
            catch { assets.Put(type, path, null); throw; }
            so.OnLoaded();
            return so;
        }
        throw new ArgumentException($"Resources cannot load assets of type {type.Name}.");
    }

    /// <summary>Releases assets nothing refers to (cached texts); the rest stay loaded.</summary>
    public static void UnloadUnusedAssets() => EngineRuntime.Current.Assets.ReleaseUnused();
}
