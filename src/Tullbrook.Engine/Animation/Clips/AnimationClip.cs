// Keyframed clips and the legacy clip player: curves bound to object properties, events, wrap modes.

using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// Keyed properties of an object and its children, with events, loaded by asset path
/// ("Animation/Plug_Shake" → assets/Animation/Plug_Shake.json). A curve names a child path
/// ("" is the animated object), a component type ("Transform", "GameObject" or a registered
/// component) and a property: "localPosition(.x/.y)", "localScale(.x/.y)", "localRotation",
/// "m_IsActive", or any float, Vector2 or Color member found on the component (with ".x", ".r"... for one channel).
/// </summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>
    /// Read fills this in file order, and ClipBinding sets values in the same order, so when two
    /// curves drive the same member the later one wins.
    /// </summary>
    internal readonly List<ClipCurve> m_Curves = new();
    /// <summary>
    /// Sorted by time once Read is done. The sort is not stable, so events that share a time may
    /// not keep their order in the file.
    /// </summary>
    internal readonly List<AnimationEvent> m_Events = new();

    /// <summary>
    /// Seconds in one pass, never negative after Read. At zero, ClipPlayback.Wrap maps every
    /// playing time to 0, so such a clip only shows its pose at time 0.
    /// </summary>
    public float length { get; internal set; }
    public WrapMode wrapMode = WrapMode.Once;
    public float frameRate = 60f;
    public string File { get; internal set; }
    public IReadOnlyList<AnimationEvent> events => m_Events;
    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Poses <paramref name="root"/> (and its children) at <paramref name="time"/> seconds, without events.</summary>
    public void SampleAnimation(GameObject root, float time) => new ClipBinding(this, root).Sample(time);

    /// <summary>
    /// Returns null for an empty path, when no engine is running, or for a missing file, which is
    /// also reported. A file that exists but is malformed throws AssetLoadException instead, so
    /// callers need to handle both; Animation.EnsureLoaded does.
    /// </summary>
    public static AnimationClip Load(string assetPath)
    {
        var rt = EngineRuntime.Current;
        if (string.IsNullOrEmpty(assetPath) || rt == null) return null;
        if (rt.Assets.GetCached(typeof(AnimationClip), assetPath) is AnimationClip cached) return cached;
        var file = rt.Assets.Resolve(assetPath, ".json");
        if (file == null) { rt.Assets.ReportMissing(assetPath, typeof(AnimationClip)); return null; }
        // The path is made relative to the asset root with forward slashes, so error messages name
        // the file the same way on every platform.
        var rel = Path.GetRelativePath(rt.Assets.Root, file).Replace('\\', '/');
        var clip = Read(rel, rt.Assets.JsonRoot(file, rel));
        // Replaces the name Read took from the file with the last part of the asset path, the same
        // part Animation uses to name the clip's state.
        clip.name = Path.GetFileName(assetPath);
        // Reached only after Read succeeds, so a broken file is not cached by this method and a
        // later Load reads it again.
        rt.Assets.Put(typeof(AnimationClip), assetPath, clip);
        return clip;
    }

    /// <summary>
    /// Builds a clip from text without touching the asset cache. Syntax errors become
    /// AssetLoadException, so callers see one exception type for bad JSON and bad fields alike.
    /// </summary>
    public static AnimationClip Parse(string fileName, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, AssetStore.JsonOptions); }
        catch (JsonException e) { throw new AssetLoadException(fileName, null, null, "not valid JSON: " + e.Message, e); }
        // The document is disposed as soon as Read returns, so Read must copy the values out and
        // keep no JsonElement in the clip.
        using (doc) return Read(fileName, doc.RootElement);
    }

    /// <summary>Reads a parsed file; <paramref name="fileName"/> is named in errors.</summary>
    public static AnimationClip Read(string fileName, JsonElement root)
    {
        var r = new JsonFields(fileName);
        r.RequireObject(root, "");
        var clip = new AnimationClip { File = fileName, name = Path.GetFileNameWithoutExtension(fileName) };
        var wrap = r.String(root, "", "wrapMode", "Once");
        // Case is ignored, so "loop" works. Default is refused because it means "use the clip's
        // own mode", and the clip itself has nothing further to defer to.
        if (!Enum.TryParse(wrap, true, out clip.wrapMode) || clip.wrapMode == WrapMode.Default)
            throw new AssetLoadException(fileName, null, "wrapMode", $"unknown wrap mode '{wrap}' (Once, Loop, PingPong, ClampForever)");
        // Latest key or event time seen so far, used as the length when the file gives none: with
        // a last key at 0.5 and an event at 0.8 the clip lasts 0.8 seconds.
        float last = 0;
        if (root.TryGetProperty("curves", out var curves))
        {
            int i = 0;
            foreach (var c in r.Array(curves, "", "curves"))
            {
                // Position in the file, passed on to every error; the third curve's first key is
                // reported as curves[2].keys[0].
                var where = $"curves[{i++}]";
                r.RequireObject(c, where);
                var curve = new ClipCurve
                {
                    Path = r.String(c, where, "path", ""),
                    TypeName = r.String(c, where, "type", "Transform"),
                    Property = r.String(c, where, "property", null) ?? throw new AssetLoadException(fileName, where, "property", "a curve needs a property"),
                };
                if (!c.TryGetProperty("keys", out var keys)) throw new AssetLoadException(fileName, where, "keys", "a curve needs keys");
                var list = r.Array(keys, where, "keys").ToList();
                // Values[0] and times[^1] are read below, so an empty list must stop here.
                if (list.Count == 0) throw new AssetLoadException(fileName, where, "keys", "a curve needs at least one key");
                var times = new float[list.Count];
                var kinds = new CurveType[list.Count];
                curve.Values = new float[list.Count][];
                for (int k = 0; k < list.Count; k++)
                {
                    var kw = $"{where}.keys[{k}]";
                    r.RequireObject(list[k], kw);
                    times[k] = r.Float(list[k], kw, "time", 0);
                    // Keyframes.Find searches by halving and needs ordered times. Equal times are
                    // allowed and make a jump: with keys at 0, 0.5, 0.5 and 1, sampling at 0.5
                    // gives the second of the pair.
                    if (k > 0 && times[k] < times[k - 1]) throw new AssetLoadException(fileName, kw, "time", "keys must be in time order");
                    // A key without "curve" is linear. ParseCurve knows nothing of files, so its
                    // FormatException is rethrown with the key's position.
                    try { kinds[k] = Keyframes.ParseCurve(r.String(list[k], kw, "curve", null)); }
                    catch (FormatException e) { throw new AssetLoadException(fileName, kw, "curve", e.Message); }
                    if (!list[k].TryGetProperty("value", out var v)) throw new AssetLoadException(fileName, kw, "value", "a key needs a value");
                    curve.Values[k] = ReadValue(r, v, kw);
                    // ClipCurve.Evaluate blends neighbouring keys number by number up to
                    // Dimension, so a shorter key would be read past its end. [r,g,b] and
                    // [r,g,b,a] may be mixed, since ReadValue makes both four long.
                    if (k > 0 && curve.Values[k].Length != curve.Values[0].Length)
                        throw new AssetLoadException(fileName, kw, "value", "every key of a curve needs the same kind of value");
                }
                curve.Dimension = curve.Values[0].Length;
                curve.Keys = new Keyframes(times, kinds);
                last = Math.Max(last, times[^1]);
                // Check the property now, so a typo fails at load rather than doing nothing later.
                var err = ClipBinding.CheckProperty(curve);
                // Component types are looked up in the running engine, so they must be registered
                // before a clip that uses them is read. Transform and GameObject curves need no
                // engine here.
                if (err != null) throw new AssetLoadException(fileName, where, "property", err);
                clip.m_Curves.Add(curve);
            }
        }
        if (root.TryGetProperty("events", out var evs))
        {
            int i = 0;
            foreach (var e in r.Array(evs, "", "events"))
            {
                var where = $"events[{i++}]";
                r.RequireObject(e, where);
                var ev = new AnimationEvent
                {
                    time = r.Float(e, where, "time", 0),
                    functionName = r.String(e, where, "function", null) ?? throw new AssetLoadException(fileName, where, "function", "an event needs a function name"),
                };
                // An event carries one argument at most; if several are present, "string" goes
                // before "float" and "float" before "int". Presence alone decides, so "string":
                // null still selects the string kind and passes null.
                if (e.TryGetProperty("string", out _)) { ev.stringParameter = r.String(e, where, "string", null); ev.parameterKind = "string"; }
                else if (e.TryGetProperty("float", out _)) { ev.floatParameter = r.Float(e, where, "float", 0); ev.parameterKind = "float"; }
                else if (e.TryGetProperty("int", out _)) { ev.intParameter = r.Int(e, where, "int", 0); ev.parameterKind = "int"; }
                clip.m_Events.Add(ev);
                last = Math.Max(last, ev.time);
            }
            // ClipPlayback calls events in list order, so sorting makes those passed in one step
            // of a forward pass run by time, however the file lists them.
            clip.m_Events.Sort((a, b) => a.time.CompareTo(b.time));
        }
        // An explicit length wins over the computed one. With the last key at 0.5 and a length of
        // 1, a looping clip holds its last pose for the second half of each pass.
        clip.length = r.Float(root, "", "length", last);
        if (clip.length < 0) throw new AssetLoadException(fileName, null, "length", "must not be negative");
        return clip;
    }

    /// <summary>
    /// Turns a key's value into 1, 2 or 4 floats; the count becomes the curve's Dimension and is
    /// later matched against the property's type.
    /// </summary>
    private static float[] ReadValue(JsonFields r, JsonElement v, string where)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Number: return new[] { v.GetSingle() };
            // Switches are stored as 1 and 0, and the setters in ClipBinding read anything above
            // 0.5 as on.
            case JsonValueKind.True: return new[] { 1f };
            case JsonValueKind.False: return new[] { 0f };
            case JsonValueKind.String:
            {
                var c = r.ReadColor(v, where, "value");
                return new[] { c.r, c.g, c.b, c.a };
            }
            case JsonValueKind.Array:
            {
                var n = v.EnumerateArray().ToList();
                if (n.Count is 2 or 4 && n.All(x => x.ValueKind == JsonValueKind.Number)) return n.Select(x => x.GetSingle()).ToArray();
                // Three numbers are a colour without alpha, so full alpha is added: [1, 0.5, 0]
                // becomes [1, 0.5, 0, 1].
                if (n.Count == 3 && n.All(x => x.ValueKind == JsonValueKind.Number)) return n.Select(x => x.GetSingle()).Append(1f).ToArray();
                // Lists of another size, or holding anything but numbers, fall through to the
                // error below.
                break;
            }
        }
        throw new AssetLoadException(r.File, where, "value", "expected a number, true/false, [x, y] or a colour");
    }
}
