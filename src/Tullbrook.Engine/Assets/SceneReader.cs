/*
 * Turns parsed JSON into detached object trees in two stages. BuildObject and ApplyOverrides work
 * down the entries, creating objects, setting their own keys and queueing a Pending for each
 * component entry; Bind then writes the component members and runs the load checks. A "prefab"
 * entry goes through Resources.LoadTemplate, which comes back to BuildTemplate for the other file,
 * and the result is cloned before anything is changed on it. BindContext carries the file, the
 * current object path and the roots, for resolving references and for error messages. The JSON
 * document must stay open until Bind has returned, because the queued entries still point into it.
 */
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// Builds object trees from scene and template files.
/// A file is {"objects": [...]} (a scene) or one object (a template). An object has "name",
/// "tag", "layer" (name or number), "active", "position" [x,y], "rotation" (degrees), "scale"
/// ([x,y] or a number), "depth", "components" ([{"type": Name, field: value...}]), "children", and
/// may instead start from a template with "prefab": asset path, whose components and children the
/// rest of the entry then overrides. Components are set after the whole tree exists, so any
/// object may refer to any other by path.
/// </summary>
internal static class SceneReader
{
    /// <summary>
    /// A new object key has to be added here as well as in ApplyOverrides, or BuildObject refuses
    /// the entry that uses it.
    /// </summary>
    private static readonly string[] ObjectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "depth", "components", "children", "prefab" };

    public static string ScenePath(string sceneName) => "Scenes/" + sceneName;

    public static SceneFile ReadSceneFile(EngineRuntime rt, string sceneName)
    {
        var path = rt.Assets.Resolve(ScenePath(sceneName), ".json")
            ?? throw new AssetLoadException($"Scenes/{sceneName}.json", null, null, $"scene '{sceneName}' not found");
        return ParseFile(rt, path);
    }

    /// <summary>A scene or template file of the assets folder, parsed once for every runtime (see <see cref="AssetStore.ParseJson"/>).</summary>
    public static SceneFile ParseFile(EngineRuntime rt, string filePath)
    {
        try { return new SceneFile { FilePath = filePath, Document = rt.Assets.ParseJson(filePath), Shared = true }; }
        catch (JsonException e) { throw new AssetLoadException(filePath, null, null, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e); }
        catch (ArgumentException e) { throw new AssetLoadException(filePath, null, null, "not valid JSON: " + e.Message, e); }
    }

    /// <summary>
    /// The document parsed here belongs to the returned SceneFile, since Shared stays false, and
    /// disposing that file closes it. Elements taken from it cannot be read afterwards.
    /// </summary>
    public static SceneFile Parse(string filePath, string text)
    {
        try { return new SceneFile { FilePath = filePath, Document = JsonDocument.Parse(text, AssetStore.JsonOptions) }; }
        catch (JsonException e) { throw new AssetLoadException(filePath, null, null, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e); }
        catch (ArgumentException e) { throw new AssetLoadException(filePath, null, null, "not valid JSON: " + e.Message, e); }
    }

    /// <summary>
    /// One component entry whose component exists but whose members are not set yet. Path and Owner
    /// are kept because Bind runs after the walk down the tree, when the context no longer
    /// describes this object.
    /// </summary>
    private sealed class Pending
    {
        public Component Component;
        public JsonElement Entry;
        public string Path;
        public GameObject Owner;
    }

    /// <summary>Builds a scene's roots without waking them (they join a scene afterwards).</summary>
    public static List<GameObject> BuildDetached(EngineRuntime rt, SceneFile file)
    {
        // Lasts until the method returns, so it covers creation, binding and the clean-up after a
        // failure.
        using var _ = rt.Lifecycle.Suspend();
        var root = file.Document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new AssetLoadException(file.FilePath, null, "objects", "a scene file is an object with an \"objects\" list");
        var ctx = new BindContext { Runtime = rt, File = Rel(rt, file.FilePath) };
        var pending = new List<Pending>();
        try
        {
            // Every root is built and listed before Bind, because in a scene a path such as "/A/B"
            // is resolved by searching ctx.Roots for "A".
            foreach (var entry in objects.EnumerateArray())
                ctx.Roots.Add(BuildObject(rt, entry, null, ctx, pending, ""));
            Bind(ctx, pending);
        }
        catch (Exception e)
        {
            // Roots finished before the failure are destroyed, so a scene that fails to load does
            // not leave them behind. This happens for any exception; only content faults are then
            // wrapped with the file and the object last worked on.
            foreach (var r in ctx.Roots) rt.Destroyer.DestroyNow(r);
            if (IsContentFault(e)) throw new AssetLoadException(ctx.File, ctx.ObjectPath, null, e.Message, e);
            throw;
        }
        return ctx.Roots;
    }

    /// <summary>Builds a template (prefab): one detached object tree, never woken itself.</summary>
    public static GameObject BuildTemplate(EngineRuntime rt, SceneFile file)
    {
        using var _ = rt.Lifecycle.Suspend();
        var ctx = new BindContext { Runtime = rt, File = Rel(rt, file.FilePath), IsTemplate = true };
        var pending = new List<Pending>();
        var entry = file.Document.RootElement;
        if (entry.ValueKind != JsonValueKind.Object)
            throw new AssetLoadException(ctx.File, null, null, "a template file is one object");
        try
        {
            var g = BuildObject(rt, entry, null, ctx, pending, "");
            // The root must be listed before Bind, since in a template ResolvePath starts from
            // Roots[0] and gives null while the list is empty.
            ctx.Roots.Add(g);
            Bind(ctx, pending);
            return g;
        }
        catch (Exception e) when (IsContentFault(e))
        {
            // ObjectPath still names the object being built or bound when the fault came up, which
            // tells the author where to look.
            throw new AssetLoadException(ctx.File, ctx.ObjectPath, null, e.Message, e);
        }
    }

    /// <summary>What a file of the wrong shape makes the JSON reader throw (a key of the wrong type, a bad number).</summary>
    private static bool IsContentFault(Exception e)
        => e is InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException or OverflowException or InvalidCastException or IndexOutOfRangeException;

    private static string Rel(EngineRuntime rt, string full)
    {
        // With the assets in /game/assets, /game/assets/UI/Pin.json becomes "UI/Pin.json". If no
        // relative path can be formed, the full one is used, so making a name for a message does
        // not itself fail.
        try { return Path.GetRelativePath(rt.Assets.Root, full).Replace('\\', '/'); } catch { return full; }
    }

    /// <summary>
    /// Works through the queue in the order the entries were met, an object before its children.
    /// When two entries address the same component, the later one is applied last. File, path and
    /// owner are set in ctx first, because "./" and "../" references start from the owner.
    /// </summary>
    private static void Bind(BindContext ctx, List<Pending> pending)
    {
        foreach (var p in pending)
        {
            ctx.ObjectPath = p.Path;
            ctx.Owner = p.Owner;
            ValueReader.Apply(p.Component, p.Entry, ctx, "type");
        }
        // Checked after every member is set, so a component may look at its siblings.
        foreach (var p in pending)
        {
            if (p.Component is not ILoadChecked check) continue;
            var problem = check.CheckLoaded(out var field);
            if (problem != null) throw new AssetLoadException(ctx.File, p.Path, field, problem);
        }
    }

    /// <summary>
    /// Builds the object for one entry, with everything below it. A null parent gives a root, and
    /// parentPath is "" at the top, so a root called Hall gets the path "/Hall".
    /// </summary>
    private static GameObject BuildObject(EngineRuntime rt, JsonElement entry, Transform parent, BindContext ctx, List<Pending> pending, string parentPath)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new AssetLoadException(ctx.File, parentPath, null, "an object entry must be a JSON object");
        // Refuses a misspelt key such as "postion" with an error that names it, before any object
        // is created, instead of silently ignoring it.
        foreach (var p in entry.EnumerateObject())
            if (Array.IndexOf(ObjectKeys, p.Name) < 0)
                throw new AssetLoadException(ctx.File, parentPath + "/" + Str(entry, "name"), p.Name, $"unknown object key '{p.Name}'");

        GameObject g;
        if (entry.TryGetProperty("prefab", out var prefabEl))
        {
            var where = parentPath + "/" + Str(entry, "name");
            ctx.ObjectPath = where;
            if (prefabEl.ValueKind != JsonValueKind.String) throw new AssetLoadException(ctx.File, where, "prefab", "\"prefab\" is an asset path (text)");
            // The result is null both for a missing template and for a broken one. LoadError tells
            // them apart, so the message can pass on the reason from the inner file.
            var prefabPath = prefabEl.GetString();
            // A template that refers to itself is refused by the asset store (see BeginTemplate).
            var template = Resources.LoadTemplate(prefabPath)
                ?? throw new AssetLoadException(ctx.File, where, "prefab", Resources.LoadError(prefabPath) is string why ? $"template '{prefabPath}' is broken: {why}" : $"no template '{prefabPath}'");
            // The loaded template is cached and handed to each user, so the overrides must go to a
            // copy; otherwise one entry's changes would show up in all later instances.
            g = ObjectCloner.CloneDetached(template);
        }
        else g = new GameObject(Str(entry, "name") ?? "GameObject", (Scene)null);

        ApplyOverrides(rt, g, entry, parent, ctx, pending, parentPath);
        return g;
    }

    /// <summary>
    /// Applies an entry to an object that already exists: a new one, a clone of a template or a
    /// child that came with the clone. Keys missing from the entry leave the object's values as
    /// they are, which is what lets an entry change just part of a template.
    /// </summary>
    private static void ApplyOverrides(EngineRuntime rt, GameObject g, JsonElement entry, Transform parent, BindContext ctx, List<Pending> pending, string parentPath)
    {
        if (entry.TryGetProperty("name", out var n))
        {
            if (n.ValueKind != JsonValueKind.String) throw new AssetLoadException(ctx.File, parentPath, "name", "\"name\" is text");
            g.name = n.GetString();
        }
        // Formed after the rename, so errors show the name the entry gives and not the one from
        // the template.
        var path = parentPath + "/" + g.name;
        ctx.ObjectPath = path;
        try
        {
            if (entry.TryGetProperty("tag", out var tag)) g.tag = tag.GetString();
            if (entry.TryGetProperty("layer", out var layer))
            {
                // A number is taken as the layer index itself; anything else is read as a name and
                // looked up in the runtime's layers.
                if (layer.ValueKind == JsonValueKind.Number) g.layer = layer.GetInt32();
                else
                {
                    int li = rt.Layers.IndexOf(layer.GetString());
                    if (li < 0) throw new AssetLoadException(ctx.File, path, "layer", $"unknown layer '{layer.GetString()}'");
                    g.layer = li;
                }
            }
            if (entry.TryGetProperty("active", out var active)) g.m_ActiveSelf = active.GetBoolean();
            var t = g.transform;
            if (entry.TryGetProperty("position", out var pos)) t.m_LocalPosition = ValueReader.ReadVector2(pos);
            if (entry.TryGetProperty("rotation", out var rot)) t.m_LocalRotation = rot.GetSingle();
            if (entry.TryGetProperty("scale", out var sc))
                t.m_LocalScale = sc.ValueKind == JsonValueKind.Number ? new Vector2(sc.GetSingle()) : ValueReader.ReadVector2(sc);
            if (entry.TryGetProperty("depth", out var depth)) t.m_Depth = depth.GetSingle();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // Caught here, where the object's path is known, so that a value of the wrong kind,
            // such as text for "rotation", is reported against this object.
            throw new AssetLoadException(ctx.File, path, null, e.Message, e);
        }

        // New objects and cloned roots have no parent yet. A child found inside a template
        // instance is already linked, and adding it again would list it twice among its parent's
        // children.
        if (parent != null && g.transform.m_Parent == null)
        {
            g.transform.m_Parent = parent;
            parent.m_Children.Add(g.transform);
        }
        // The placement fields above were written directly, so the transform is told once, after
        // the last of them and after the link to the parent.
        g.transform.MarkDirty();

        if (entry.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new AssetLoadException(ctx.File, path, "components", "\"components\" is a list");
            foreach (var componentEntry in comps.EnumerateArray())
            {
                var typeName = Str(componentEntry, "type") ?? throw new AssetLoadException(ctx.File, path, "type", "a component entry needs a \"type\"");
                var type = rt.Components.Find(typeName)
                    ?? throw new AssetLoadException(ctx.File, path, "type", $"unknown component '{typeName}'");
                // On a template instance, an entry of a type the template already has overrides it.
                Component c = g.GetComponent(type);
                if (c == null)
                {
                    c = (Component)Activator.CreateInstance(type, true);
                    g.AttachComponent(c);
                }
                // Only the component is created here. Its members may refer to objects further
                // down the file, so they wait for Bind.
                pending.Add(new Pending { Component = c, Entry = componentEntry, Path = path, Owner = g });
            }
        }

        if (entry.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new AssetLoadException(ctx.File, path, "children", "\"children\" is a list");
            foreach (var componentEntry in children.EnumerateArray())
            {
                var childName = Str(componentEntry, "name");
                // An entry with the name of an existing child and no "prefab" key changes that
                // child. If a template has a child "Lamp", {"name": "Lamp", "active": false}
                // switches it off, while the same entry with a "prefab" key adds another object.
                var existing = childName != null && !componentEntry.TryGetProperty("prefab", out _) ? g.transform.Find(childName) : null;
                if (existing != null) ApplyOverrides(rt, existing.gameObject, componentEntry, g.transform, ctx, pending, path);
                else BuildObject(rt, componentEntry, g.transform, ctx, pending, path);
            }
        }
    }

    /// <summary>
    /// Gives null for a missing key, a value that is not text or an entry that is not an object,
    /// without throwing. Error messages can therefore use it on malformed entries, and callers
    /// supply their own fallback or error.
    /// </summary>
    private static string Str(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
