/*
 * Loads the physics settings from JSON and writes their layer rules into the collision matrix.
 * PhysicsWorld2D calls Load on first need and ApplyTo once, when the matrix is first wanted. Load
 * keeps layer names as text; ApplyTo turns them into indices through the layer table. Each field
 * starts at its default and is replaced only by a well-formed value, so Load returns a usable
 * object whatever the file holds.
 */
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// Reads "Settings/Physics2DSettings": default gravity, whether queries see triggers, and the
/// collision matrix as layer pairs that do not meet ("ignore") and layers that meet only the
/// listed ones ("collidesOnlyWith"). A bad entry is logged and skipped; the rest still applies.
/// </summary>
internal sealed class Physics2DSettings
{
    /// <summary>
    /// Has no extension because ReadText takes that separately; FileName adds it for log messages.
    /// </summary>
    public const string AssetPath = "Settings/Physics2DSettings";
    private const string FileName = AssetPath + ".json";

    public Vector2 Gravity = new(0f, -9.81f);
    /// <summary>
    /// PhysicsWorld2D reads and writes this flag and the next one after loading, so they hold the
    /// live values, whereas Gravity is copied into the Aether world.
    /// </summary>
    public bool QueriesHitTriggers = true;
    public bool QueriesStartInColliders = true;
    public readonly List<(string a, string b)> Ignore = new();
    public readonly List<(string layer, string[] others)> OnlyWith = new();

    public static Physics2DSettings Load(AssetStore assets)
    {
        var s = new Physics2DSettings();
        var text = assets.ReadText(AssetPath, ".json");
        // No text means no settings to apply: the defaults stand and nothing is logged.
        if (text == null) return s;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, AssetStore.JsonOptions); }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Log.Error($"{FileName}: not valid JSON ({e.Message}); using default physics settings.");
            return s;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { Log.Error($"{FileName}: expected an object; using default physics settings."); return s; }
            if (root.TryGetProperty("gravity", out var g))
            {
                // The checks run in this order because GetArrayLength, indexing and TryGetSingle
                // throw on the wrong kind of element. IsFinite is needed as well, since a number
                // too large for a float can come out as infinity.
                if (g.ValueKind == JsonValueKind.Array && g.GetArrayLength() == 2 && g[0].ValueKind == JsonValueKind.Number && g[1].ValueKind == JsonValueKind.Number
                    && g[0].TryGetSingle(out var gx) && g[1].TryGetSingle(out var gy) && float.IsFinite(gx) && float.IsFinite(gy))
                    s.Gravity = new Vector2(gx, gy);
                else Log.Error($"{FileName}: field 'gravity' must be [x, y]; keeping {s.Gravity}.");
            }
            ReadBool(root, "queriesHitTriggers", ref s.QueriesHitTriggers);
            ReadBool(root, "queriesStartInColliders", ref s.QueriesStartInColliders);
            if (root.TryGetProperty("ignore", out var ig))
            {
                if (ig.ValueKind != JsonValueKind.Array) Log.Error($"{FileName}: field 'ignore' must be a list of [layer, layer] pairs.");
                else
                {
                    // Counts bad entries too, so the number in the log matches the entry's
                    // zero-based place in the file.
                    int i = 0;
                    foreach (var pair in ig.EnumerateArray())
                    {
                        if (pair.ValueKind == JsonValueKind.Array && pair.GetArrayLength() == 2
                            && pair[0].ValueKind == JsonValueKind.String && pair[1].ValueKind == JsonValueKind.String)
                            s.Ignore.Add((pair[0].GetString(), pair[1].GetString()));
                        else Log.Error($"{FileName}: entry {i} of 'ignore' must be a pair of layer names; skipped.");
                        i++;
                    }
                }
            }
            if (root.TryGetProperty("collidesOnlyWith", out var ow))
            {
                if (ow.ValueKind != JsonValueKind.Object) Log.Error($"{FileName}: field 'collidesOnlyWith' must map layer names to lists of layer names.");
                else
                    foreach (var p in ow.EnumerateObject())
                    {
                        // An empty list passes the All test and is kept: that layer then meets
                        // nothing. The names are read into strings here because the document is
                        // disposed before ApplyTo runs.
                        if (p.Value.ValueKind == JsonValueKind.Array && p.Value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String))
                            s.OnlyWith.Add((p.Name, p.Value.EnumerateArray().Select(e => e.GetString()).ToArray()));
                        else Log.Error($"{FileName}: 'collidesOnlyWith.{p.Name}' must be a list of layer names; skipped.");
                    }
            }
        }
        return s;
    }

    /// <summary>Fills the matrix; names not in the layer table are logged and skipped.</summary>
    public void ApplyTo(CollisionMatrix matrix, LayerTable layers)
    {
        // These rows go first because each one rewrites a whole layer. The ignore pairs then only
        // clear entries, so a pair named in both places ends up not colliding. Running them the
        // other way round could switch an ignored pair back on.
        foreach (var (layer, others) in OnlyWith)
        {
            int l = Resolve(layers, layer, "collidesOnlyWith");
            if (l < 0) continue;
            var keep = new HashSet<int>();
            foreach (var o in others)
            {
                int k = Resolve(layers, o, $"collidesOnlyWith.{layer}");
                // An unknown name drops out alone; the layer is still limited to the names that
                // resolved.
                if (k >= 0) keep.Add(k);
            }
            // Writes all 32 entries, so a layer that lists 8 and 9 keeps those two and loses the
            // other 30, itself included unless listed.
            for (int other = 0; other < 32; other++) matrix.Set(l, other, keep.Contains(other));
        }
        foreach (var (a, b) in Ignore)
        {
            // Both names are resolved before either is tested, so a pair with two unknown names
            // logs both.
            int la = Resolve(layers, a, "ignore"), lb = Resolve(layers, b, "ignore");
            if (la >= 0 && lb >= 0) matrix.Set(la, lb, false);
        }
    }

    /// <summary>
    /// Returns a negative index for an unknown name after logging it; callers must test for that
    /// before touching the matrix.
    /// </summary>
    private static int Resolve(LayerTable layers, string name, string field)
    {
        int i = layers.IndexOf(name);
        if (i < 0) Log.Error($"{FileName}: '{field}' names the layer '{name}', which Settings/Layers.json does not define; skipped.");
        return i;
    }

    /// <summary>
    /// An absent field is silent and leaves the value alone; only a present field of the wrong kind
    /// is logged.
    /// </summary>
    private static void ReadBool(JsonElement root, string field, ref bool value)
    {
        if (!root.TryGetProperty(field, out var e)) return;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) value = e.GetBoolean();
        else Log.Error($"{FileName}: field '{field}' must be true or false; keeping {value}.");
    }
}
