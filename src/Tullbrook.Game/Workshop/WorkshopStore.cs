using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// The player's levels: "levels/" in the data folder, a scene file "NAME.json" and its record
/// "NAME.level.json" each. Writes go to a temporary file that then replaces the old one, so a
/// crash never leaves half a file. Nothing is read from outside this folder except the one file
/// an import names, and that only after <see cref="WorkshopFileGuard"/> has passed it.
/// </summary>
public sealed partial class WorkshopStore
{
    public const string FolderName = "levels";
    public const string RecordSuffix = ".level.json";
    /// <summary>Scene names of workshop levels carry this mark, so they never meet a shipped scene's name.</summary>
    public const string ScenePrefix = "workshop-";

    private static readonly JsonSerializerOptions RecordJson = new() { WriteIndented = true };

    public string Folder { get; }

    public WorkshopStore(string folder) { Folder = Path.GetFullPath(folder); }

    public static WorkshopStore ForRuntime(EngineRuntime runtime) => new(Path.Combine(runtime.DataDirectory, FolderName));

    [GeneratedRegex("^[a-z0-9]+(-[a-z0-9]+)*$")]
    private static partial Regex SlugPattern();

    public static bool IsSlug(string s) => s != null && s.Length <= 48 && SlugPattern().IsMatch(s);

    /// <summary>A file name from a title: lower-case letters and digits joined by dashes.</summary>
    public static string Slugify(string title)
    {
        var sb = new StringBuilder();
        foreach (var ch in (title ?? "").ToLowerInvariant())
        {
            if (ch is >= 'a' and <= 'z' or >= '0' and <= '9') sb.Append(ch);
            else if (sb.Length > 0 && sb[^1] != '-') sb.Append('-');
            if (sb.Length >= 40) break;
        }
        var s = sb.ToString().Trim('-');
        return s.Length == 0 ? "level" : s;
    }

    public string ScenePath(string slug) => Path.Combine(Folder, Checked(slug) + ".json");
    public string RecordPath(string slug) => Path.Combine(Folder, Checked(slug) + RecordSuffix);

    private static string Checked(string slug) => IsSlug(slug) ? slug : throw new ArgumentException($"'{slug}' is not a level file name");

    public IEnumerable<string> Slugs()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        return Directory.EnumerateFiles(Folder, "*.json")
            .Select(Path.GetFileName)
            .Where(f => !f.EndsWith(RecordSuffix, StringComparison.Ordinal))
            .Select(f => f[..^".json".Length])
            .Where(IsSlug)
            .OrderBy(s => s, StringComparer.Ordinal);
    }

    /// <summary>A name no level has yet, from the title.</summary>
    public string FreeSlug(string title)
    {
        var baseSlug = Slugify(title);
        var taken = new HashSet<string>(Slugs());
        if (!taken.Contains(baseSlug)) return baseSlug;
        for (int i = 2; ; i++)
            if (!taken.Contains(baseSlug + "-" + i)) return baseSlug + "-" + i;
    }

    public List<WorkshopEntry> List() => Slugs().Select(Open).ToList();

    /// <summary>Reads and checks one level of the folder.</summary>
    public WorkshopEntry Open(string slug)
    {
        var entry = new WorkshopEntry { Slug = slug, Record = ReadRecord(slug) };
        var refusal = WorkshopFileGuard.ReadFile(ScenePath(slug), out var text) ?? WorkshopFileGuard.Check(text, out entry.Level);
        if (refusal != null)
        {
            entry.Problem = refusal;
            Log.Warn($"Workshop: level '{slug}' is not loaded: {refusal}");
        }
        else entry.Level.Title = entry.Title;
        return entry;
    }

    /// <summary>The scene text of a level, checked again (the file may have changed since the list was made).</summary>
    public string ReadCheckedScene(string slug, out WorkshopRefusal refusal)
    {
        refusal = WorkshopFileGuard.ReadFile(ScenePath(slug), out var text) ?? WorkshopFileGuard.Check(text, out _);
        return refusal == null ? text : null;
    }

    private WorkshopRecord ReadRecord(string slug)
    {
        var path = RecordPath(slug);
        if (!File.Exists(path)) return new WorkshopRecord { Title = slug };
        try
        {
            if (new FileInfo(path).Length > WorkshopFileGuard.MaxBytes) throw new JsonException("larger than 1 MB");
            return JsonSerializer.Deserialize<WorkshopRecord>(File.ReadAllText(path)) ?? new WorkshopRecord { Title = slug };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Workshop: the record of '{slug}' is unreadable ({e.Message}); the level keeps its file name as title.");
            return new WorkshopRecord { Title = slug };
        }
    }

    /// <summary>Writes a level's scene and record; returns the scene text written.</summary>
    public string Save(string slug, WorkshopLevel level, WorkshopRecord record)
    {
        record.Title = level.Title;
        var scene = WorkshopSceneWriter.Write(level);
        WriteAtomic(ScenePath(slug), scene);
        WriteAtomic(RecordPath(slug), JsonSerializer.Serialize(record, RecordJson));
        return scene;
    }

    public void SaveRecord(string slug, WorkshopRecord record) => WriteAtomic(RecordPath(slug), JsonSerializer.Serialize(record, RecordJson));

    public void Delete(string slug)
    {
        File.Delete(ScenePath(slug));
        File.Delete(RecordPath(slug));
    }

    /// <summary>A copy under a new name, not yet solved; null with the refusal when the level's file does not pass the checks.</summary>
    public string Duplicate(string slug, out WorkshopRefusal refusal)
    {
        var entry = Open(slug);
        refusal = entry.Problem;
        if (entry.Level == null) return null;
        var copy = entry.Level.Clone();
        copy.Title = entry.Title + " 2";
        var newSlug = FreeSlug(copy.Title);
        Save(newSlug, copy, new WorkshopRecord { IsLowGravity = entry.Record.IsLowGravity });
        return newSlug;
    }

    /// <summary>
    /// The key of the exported file's root that carries the maker's title. The engine reads only the
    /// "objects" of a scene file, so an exported level is still a scene; a file without the key (an
    /// export of an older game) is titled by its file name.
    /// </summary>
    public const string TitleKey = "workshopTitle";

    /// <summary>Writes the level's scene file, with its title, to one file outside; the refusal or null.</summary>
    public WorkshopRefusal Export(string slug, string target)
    {
        var text = ReadCheckedScene(slug, out var refusal);
        if (text == null) return refusal;
        if (JsonNode.Parse(text) is JsonObject root)
        {
            root[TitleKey] = ReadRecord(slug).Title;
            text = root.ToJsonString(RecordJson);
        }
        try { WriteAtomic(Path.GetFullPath(target), text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new WorkshopRefusal("NotWritten", new object[] { target }, e.Message);
        }
        return null;
    }

    /// <summary>
    /// Takes one level file into the folder once it passes every check; the refusal, or null with
    /// the new level's name. A refused file leaves the folder as it was.
    /// </summary>
    public WorkshopRefusal Import(string file, out string slug)
    {
        slug = null;
        var refusal = WorkshopFileGuard.ReadFile(file, out var text) ?? WorkshopFileGuard.Check(text, out var level);
        if (refusal != null)
        {
            Log.Warn($"Workshop: '{file}' is not imported: {refusal}");
            return refusal;
        }
        var title = ExportedTitle(text);
        if (title == null)
        {
            title = Path.GetFileNameWithoutExtension(file);
            if (title.EndsWith(".level", StringComparison.Ordinal)) title = title[..^".level".Length];
        }
        slug = FreeSlug(title);
        WriteAtomic(ScenePath(slug), text);
        SaveRecord(slug, new WorkshopRecord { Title = title });
        Log.Info($"Workshop: imported '{file}' as '{slug}'.");
        return null;
    }

    /// <summary>The maker's title an export carried (without control characters, at most 40 long), or null when it carried none.</summary>
    private static string ExportedTitle(string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
        if (!doc.RootElement.TryGetProperty(TitleKey, out var t) || t.ValueKind != JsonValueKind.String) return null;
        var title = new string(t.GetString().Where(c => !char.IsControl(c)).Take(40).ToArray()).Trim();
        return title.Length == 0 ? null : title;
    }

    private void WriteAtomic(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally { if (File.Exists(temp)) File.Delete(temp); }
    }
}
