using System.Text.Json;
using System.Text.RegularExpressions;
using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// The checks every level file from outside passes before anything is written or played: its
/// size, that it parses, how many objects it holds, where they stand, which templates it names,
/// and that the engine builds it (every component and field known to the registry). A refusal
/// names what is wrong.
/// </summary>
public static partial class WorkshopFileGuard
{
    public const long MaxBytes = 1024 * 1024;
    public const int MaxObjects = 2000;
    /// <summary>How far from the centre of the view an object may stand: the visible area and the frame around it.</summary>
    public const float MaxX = 12f, MaxY = 20f;

    [GeneratedRegex("^[A-Za-z0-9_]+(/[A-Za-z0-9_ ]+)*$")]
    private static partial Regex TemplatePath();

    /// <summary>Reads a file if it is small enough; the refusal, or null with the text.</summary>
    public static string ReadFile(string path, out string text)
    {
        text = null;
        FileInfo info;
        try { info = new FileInfo(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"'{path}' is not a usable file name"; }
        if (!info.Exists) return $"there is no file '{path}'";
        if (info.Length > MaxBytes) return $"the file is {info.Length:N0} bytes; a level may be at most {MaxBytes:N0} bytes (1 MB)";
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"'{path}' could not be read: {e.Message}"; }
        return null;
    }

    /// <summary>Checks a level's text; null when it is a sound workshop level, else the refusal. <paramref name="level"/> is what it holds.</summary>
    public static string Check(string text, out WorkshopLevel level)
    {
        level = null;
        if (text == null) return "the file is empty";
        if (text.Length > MaxBytes) return $"the file is {text.Length:N0} characters; a level may be at most {MaxBytes:N0} bytes (1 MB)";
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 }); }
        catch (JsonException e) { return $"the file is not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}"; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                return "a level file is an object with an \"objects\" list";
            int count = 0;
            bool hasLevel = false;
            foreach (var o in objects.EnumerateArray())
            {
                var problem = Walk(o, "", Vector2.Zero, 0f, ref count, ref hasLevel);
                if (problem != null) return problem;
            }
            if (!hasLevel) return "the file has no level controller (GameManager); it is not a level";
            try { SceneManager.CheckSceneText("import", text); }
            catch (AssetLoadException e) { return WithoutFile(e); }
            level = WorkshopSceneReader.Read(root);
            foreach (var p in level.Pieces)
                if (WorkshopCatalog.Get(p.Kind) == null) return $"piece {p.Id} is of the unknown kind '{p.Kind}'";
            return null;
        }
    }

    // The engine names the file it read; here the file is the one being checked.
    private static string WithoutFile(AssetLoadException e)
    {
        var m = e.Message;
        if (e.File != null && m.StartsWith(e.File + ", ", StringComparison.Ordinal)) return m[(e.File.Length + 2)..];
        if (e.File != null && m.StartsWith(e.File + ": ", StringComparison.Ordinal)) return m[(e.File.Length + 2)..];
        return m;
    }

    private static string Walk(JsonElement o, string parentPath, Vector2 parentPos, float parentRot, ref int count, ref bool hasLevel)
    {
        if (o.ValueKind != JsonValueKind.Object) return $"an object under '{parentPath}/' is not a JSON object";
        if (++count > MaxObjects) return $"the level holds more than {MaxObjects:N0} objects";
        string name = o.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : "?";
        string path = parentPath + "/" + name;

        if (o.TryGetProperty("prefab", out var prefab))
        {
            var p = prefab.ValueKind == JsonValueKind.String ? prefab.GetString() : null;
            if (p == null || !TemplatePath().IsMatch(p) || p.Split('/').Contains(".."))
                return $"object '{path}' names the template path '{prefab}', which is not a template path";
            if (!EngineRuntime.Current.Assets.Exists(p, ".json")) return $"object '{path}' names the template '{p}', which does not exist";
        }

        var local = Vector2.Zero;
        if (o.TryGetProperty("position", out var pos))
        {
            if (pos.ValueKind != JsonValueKind.Array || pos.GetArrayLength() != 2 || pos.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
                return $"object '{path}' has a position that is not two numbers";
            local = new Vector2(pos[0].GetSingle(), pos[1].GetSingle());
        }
        float rad = parentRot * MathF.PI / 180f;
        var world = parentPos + new Vector2(local.X * MathF.Cos(rad) - local.Y * MathF.Sin(rad), local.X * MathF.Sin(rad) + local.Y * MathF.Cos(rad));
        if (!float.IsFinite(world.X) || !float.IsFinite(world.Y) || MathF.Abs(world.X) > MaxX || MathF.Abs(world.Y) > MaxY)
            return $"object '{path}' stands at ({world.X:0.##}, {world.Y:0.##}), outside the level (x within ±{MaxX}, y within ±{MaxY})";
        float rot = parentRot + (o.TryGetProperty("rotation", out var r) && r.ValueKind == JsonValueKind.Number ? r.GetSingle() : 0f);

        if (o.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
            foreach (var c in comps.EnumerateArray())
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == "GameManager")
                    hasLevel = true;

        if (o.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray())
            {
                var problem = Walk(child, path, world, rot, ref count, ref hasLevel);
                if (problem != null) return problem;
            }
        return null;
    }
}
