using System.Globalization;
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
    public static WorkshopRefusal ReadFile(string path, out string text)
    {
        text = null;
        FileInfo info;
        try { info = new FileInfo(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return WorkshopRefusal.Of("BadFileName", path); }
        if (!info.Exists) return WorkshopRefusal.Of("NoFile", path);
        if (info.Length > MaxBytes) return WorkshopRefusal.Of("TooLarge", Count(info.Length), Count(MaxBytes));
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new WorkshopRefusal("Unreadable", new object[] { path }, e.Message); }
        return null;
    }

    /// <summary>Checks a level's text; null when it is a sound workshop level, else the refusal. <paramref name="level"/> is what it holds.</summary>
    public static WorkshopRefusal Check(string text, out WorkshopLevel level)
    {
        level = null;
        if (text == null) return WorkshopRefusal.Of("Empty");
        if (text.Length > MaxBytes) return WorkshopRefusal.Of("TooLong", Count(text.Length), Count(MaxBytes));
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 }); }
        catch (JsonException e) { return new WorkshopRefusal("NotJson", new object[] { (e.LineNumber ?? 0) + 1 }, e.Message); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                return WorkshopRefusal.Of("NoObjects");
            int count = 0;
            bool hasLevel = false;
            foreach (var o in objects.EnumerateArray())
            {
                var problem = Walk(o, "", Vector2.Zero, 0f, ref count, ref hasLevel);
                if (problem != null) return problem;
            }
            if (!hasLevel) return WorkshopRefusal.Of("NoLevel");
            try { SceneManager.CheckSceneText("import", text); }
            catch (AssetLoadException e) { return NotBuilt(e); }
            level = WorkshopSceneReader.Read(root);
            foreach (var p in level.Pieces)
                if (WorkshopCatalog.Get(p.Kind) == null) return WorkshopRefusal.Of("UnknownKind", p.Id, p.Kind);
            return null;
        }
    }

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The engine could not build the scene: the player hears which object and field, in his words;
    /// the engine's own sentence goes to the log with it.
    /// </summary>
    private static WorkshopRefusal NotBuilt(AssetLoadException e)
    {
        var detail = WithoutFile(e);
        const string unknown = "unknown component '";
        int u = e.Message.IndexOf(unknown, StringComparison.Ordinal);
        if (u >= 0 && e.ObjectPath != null)
        {
            int start = u + unknown.Length, end = e.Message.IndexOf('\'', start);
            if (end > start) return new WorkshopRefusal("UnknownComponent", new object[] { e.ObjectPath, e.Message[start..end] }, detail);
        }
        if (e.ObjectPath != null && e.Field != null) return new WorkshopRefusal("BadField", new object[] { e.ObjectPath, e.Field }, detail);
        if (e.ObjectPath != null) return new WorkshopRefusal("BadObject", new object[] { e.ObjectPath }, detail);
        return new WorkshopRefusal("NotBuilt", null, detail);
    }

    // The engine names the file it read; here the file is the one being checked.
    private static string WithoutFile(AssetLoadException e)
    {
        var m = e.Message;
        if (e.File != null && m.StartsWith(e.File + ", ", StringComparison.Ordinal)) return m[(e.File.Length + 2)..];
        if (e.File != null && m.StartsWith(e.File + ": ", StringComparison.Ordinal)) return m[(e.File.Length + 2)..];
        return m;
    }

    private static WorkshopRefusal Walk(JsonElement o, string parentPath, Vector2 parentPos, float parentRot, ref int count, ref bool hasLevel)
    {
        if (o.ValueKind != JsonValueKind.Object) return WorkshopRefusal.Of("NotAnObject", parentPath + "/");
        if (++count > MaxObjects) return WorkshopRefusal.Of("TooMany", Count(MaxObjects));
        string name = o.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : "?";
        string path = parentPath + "/" + name;

        if (o.TryGetProperty("prefab", out var prefab))
        {
            var p = prefab.ValueKind == JsonValueKind.String ? prefab.GetString() : null;
            if (p == null || !TemplatePath().IsMatch(p) || p.Split('/').Contains(".."))
                return WorkshopRefusal.Of("BadTemplatePath", path, prefab.ToString());
            if (!EngineRuntime.Current.Assets.Exists(p, ".json")) return WorkshopRefusal.Of("NoTemplate", path, p);
        }

        var local = Vector2.Zero;
        if (o.TryGetProperty("position", out var pos))
        {
            if (pos.ValueKind != JsonValueKind.Array || pos.GetArrayLength() != 2 || pos.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
                return WorkshopRefusal.Of("BadPosition", path);
            local = new Vector2(pos[0].GetSingle(), pos[1].GetSingle());
        }
        float rad = parentRot * MathF.PI / 180f;
        var world = parentPos + new Vector2(local.X * MathF.Cos(rad) - local.Y * MathF.Sin(rad), local.X * MathF.Sin(rad) + local.Y * MathF.Cos(rad));
        if (!float.IsFinite(world.X) || !float.IsFinite(world.Y) || MathF.Abs(world.X) > MaxX || MathF.Abs(world.Y) > MaxY)
            return WorkshopRefusal.Of("Outside", path, world.X.ToString("0.##", CultureInfo.InvariantCulture), world.Y.ToString("0.##", CultureInfo.InvariantCulture), MaxX, MaxY);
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
