/*
 * Turns the asset folders' JSON files into test cases: Files lists them as paths without
 * extension, and the theory loads one per case. KindOf looks at a file's top-level members to
 * choose the loader, and a case passes when that loader returns an object and the fixture's log
 * holds no error. Scenes and templates are also run for a frame.
 */
using System.Text.Json;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Assets;

/// <summary>
/// Every file of every asset folder the game loads from loads without an error, read the way the
/// game reads it: scenes, templates, particle effects, timelines, skeletons, animator controllers,
/// clips and text records. The window templates are also instantiated by the window template test.
/// </summary>
public sealed class AssetFolderTests : IDisposable
{
    private static readonly string[] Folders = { "Scenes", "Objectitem", "Particles", "Timeline", "Spine", "Animation", "Museum", "UI" };

    private readonly ShippedLevelFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// xUnit calls this to build the cases, outside any test instance. The last five characters,
    /// .json, are cut and backslashes become slashes, so UI\Main.json is listed as UI/Main. Ordinal
    /// sorting keeps the order the same whatever the culture.
    /// </summary>
    public static IEnumerable<object[]> Files()
    {
        var root = AssetStore.LocateRoot(null);
        foreach (var folder in Folders)
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
                yield return new object[] { Path.GetRelativePath(root, file).Replace('\\', '/')[..^5] };
    }

    /// <summary>
    /// A folder without files would add no cases to the theory and go unnoticed there; here it
    /// fails.
    /// </summary>
    [Fact]
    public void Every_folder_has_files_to_load()
    {
        var files = Files().Select(r => (string)r[0]).ToList();
        foreach (var folder in Folders) Assert.Contains(files, f => f.StartsWith(folder + "/"));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_asset_file_loads_without_an_error(string path)
    {
        var kind = KindOf(path);
        // An unknown kind gives null and so fails, with the path and kind in the message.
        object loaded = kind switch
        {
            "scene" => LoadScene(path),
            "clip" => AnimationClip.Load(path),
            "controller" => AnimatorController.Load(path),
            "timeline" => TimelineAsset.Load(path),
            "skeleton" => SkeletonData.Load(path),
            "text" => Resources.Load<LocalizatoinConfig>(path),
            "template" => Instantiated(path),
            _ => null,
        };
        Assert.True(loaded != null, $"{path} ({kind}) did not load");
        // A loader may log an error and still return an object, so the log is checked as well.
        var errors = m_F.LogLines.Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
        Assert.True(errors.Count == 0, path + ":\n" + string.Join("\n", errors));
    }

    // What a file is, from its top-level members.
    private static string KindOf(string path)
    {
        var text = File.ReadAllText(Path.Combine(AssetStore.LocateRoot(null), path + ".json"));
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object) return "unknown";
        bool Has(string name) => top.TryGetProperty(name, out _);
        // Scenes are told by folder, the rest by members, and the first match wins: a file with
        // both tracks and name is a timeline, as name is looked at last.
        if (path.StartsWith("Scenes/")) return Has("objects") ? "scene" : "unknown";
        if (Has("curves")) return "clip";
        if (Has("layers") && Has("parameters")) return "controller";
        if (Has("tracks")) return "timeline";
        if (Has("bones")) return "skeleton";
        if (Has("English") || Has("Chinese")) return "text";
        return Has("name") || Has("components") || Has("children") || Has("prefab") ? "template" : "unknown";
    }

    private object LoadScene(string path)
    {
        var name = path["Scenes/".Length..];
        m_F.Runtime.LoadScene(name);
        m_F.Runtime.RunFrames(1);
        return SceneManager.GetActiveScene().name == name ? name : null;
    }

    private object Instantiated(string path)
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null) return null;
        // The clone is run for one frame so that errors logged while it is live are seen by the
        // caller too.
        var go = EngineObject.Instantiate(template);
        m_F.Runtime.RunFrames(1);
        return go;
    }
}
