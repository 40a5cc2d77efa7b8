/*
 * Builds animator controllers from JSON. Load goes through the asset cache and Parse takes text
 * directly, but both end in Read. Read takes the parameters first, then each layer's states, then
 * its transitions, because conditions are checked against parameters and destinations against
 * states. Bad content throws AssetLoadException with the place in the file. The result is shared,
 * so running values, times and behaviour copies live in Animator instead.
 */
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// Parameters and layered state machines, loaded once per asset path ("Animation/Hero" →
/// assets/Animation/Hero.json) and shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    /// <summary>
    /// The order matters: Animator.Bind sizes its value array from this list and uses the same
    /// indexes. A parameter added after that has no value in animators already bound.
    /// </summary>
    internal readonly List<AnimatorControllerParameter> m_Parameters = new();
    /// <summary>
    /// A layer's position is also the skeleton track its motions play on.
    /// </summary>
    internal readonly List<AnimatorControllerLayer> m_Layers = new();

    public string File { get; internal set; }
    public IReadOnlyList<AnimatorControllerParameter> parameters => m_Parameters;
    public IReadOnlyList<AnimatorControllerLayer> layers => m_Layers;

    /// <summary>
    /// Returns null when no parameter has that name; case matters.
    /// </summary>
    public AnimatorControllerParameter FindParameter(string parameterName) => m_Parameters.Find(p => p.name == parameterName);

    /// <summary>The controller at an asset path, cached; null and one log line when missing; a bad file throws <see cref="AssetLoadException"/>.</summary>
    public static AnimatorController Load(string assetPath)
    {
        var rt = EngineRuntime.Current;
        // An empty path or a missing runtime gives null without a log line.
        if (string.IsNullOrEmpty(assetPath) || rt == null) return null;
        if (rt.Assets.GetCached(typeof(AnimatorController), assetPath) is AnimatorController cached) return cached;
        var file = rt.Assets.Resolve(assetPath, ".json");
        if (file == null) { rt.Assets.ReportMissing(assetPath, typeof(AnimatorController)); return null; }
        // Forward slashes keep the path in error messages the same on each platform.
        var rel = Path.GetRelativePath(rt.Assets.Root, file).Replace('\\', '/');
        var c = Read(new JsonFields(rel), rt.Assets.JsonRoot(file, rel));
        c.name = Path.GetFileName(assetPath);
        // Stored only after Read succeeds, so a bad file is not cached and throws again on the
        // next Load.
        rt.Assets.Put(typeof(AnimatorController), assetPath, c);
        return c;
    }

    /// <summary>Parses controller JSON; <paramref name="fileName"/> is named in errors.</summary>
    public static AnimatorController Parse(string fileName, string json)
    {
        JsonDocument doc;
        // Turned into the asset exception so callers such as Animator need to catch just one type.
        try { doc = JsonDocument.Parse(json, AssetStore.JsonOptions); }
        catch (JsonException e) { throw new AssetLoadException(fileName, null, null, "not valid JSON: " + e.Message, e); }
        // The document is disposed on return, so nothing in the controller may hold on to a
        // JsonElement.
        using (doc) return Read(new JsonFields(fileName), doc.RootElement);
    }

    private static AnimatorController Read(JsonFields r, JsonElement root)
    {
        r.RequireObject(root, "");
        var c = new AnimatorController { File = r.File, name = Path.GetFileNameWithoutExtension(r.File) };
        if (root.TryGetProperty("parameters", out var ps))
        {
            int i = 0;
            foreach (var p in r.Array(ps, "", "parameters"))
            {
                var where = $"parameters[{i++}]";
                r.RequireObject(p, where);
                var name = r.String(p, where, "name", null) ?? throw new AssetLoadException(r.File, where, "name", "a parameter needs a name");
                var typeText = r.String(p, where, "type", "Float");
                // Case is ignored here, so "float" works; condition modes are stricter.
                if (!Enum.TryParse<AnimatorControllerParameterType>(typeText, true, out var type))
                    throw new AssetLoadException(r.File, where, "type", $"unknown parameter type '{typeText}' (Float, Int, Bool, Trigger)");
                // Animators and conditions find parameters by name, so a second one with the same
                // name would be ambiguous.
                if (c.FindParameter(name) != null) throw new AssetLoadException(r.File, where, "name", $"two parameters are named '{name}'");
                var param = new AnimatorControllerParameter { name = name, type = type };
                // Without a "default" entry the parameter keeps its initial zero or false.
                if (p.TryGetProperty("default", out _))
                {
                    switch (type)
                    {
                        case AnimatorControllerParameterType.Float: param.defaultFloat = r.Float(p, where, "default", 0); break;
                        case AnimatorControllerParameterType.Int: param.defaultInt = r.Int(p, where, "default", 0); break;
                        // Covers Bool and Trigger, so a trigger with a true default starts out
                        // set.
                        default: param.defaultBool = r.Bool(p, where, "default", false); break;
                    }
                }
                c.m_Parameters.Add(param);
            }
        }

        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0)
            throw new AssetLoadException(r.File, null, "layers", "a controller needs a list of layers");
        int li = 0;
        foreach (var l in layers.EnumerateArray())
        {
            var lw = $"layers[{li++}]";
            r.RequireObject(l, lw);
            // li has already moved on, so unnamed layers are called "Base Layer", "Layer1",
            // "Layer2" and so on.
            var layer = new AnimatorControllerLayer { name = r.String(l, lw, "name", li == 1 ? "Base Layer" : "Layer" + (li - 1)) };
            if (!l.TryGetProperty("states", out var states)) throw new AssetLoadException(r.File, lw, "states", "a layer needs states");
            // Keeps each state's JSON and its place in the file for the transition pass below.
            var stateEntries = new List<(AnimatorState, JsonElement, string)>();
            int si = 0;
            foreach (var s in r.Array(states, lw, "states"))
            {
                var sw = $"{lw}.states[{si++}]";
                r.RequireObject(s, sw);
                var state = new AnimatorState
                {
                    name = r.String(s, sw, "name", null) ?? throw new AssetLoadException(r.File, sw, "name", "a state needs a name"),
                    motion = r.String(s, sw, "motion", null),
                    loop = r.Bool(s, sw, "loop", true),
                    speed = r.Float(s, sw, "speed", 1),
                    tag = r.String(s, sw, "tag", null),
                };
                // Checked before the state is added, or it would find itself.
                if (layer.FindState(state.name) != null) throw new AssetLoadException(r.File, sw, "name", $"two states are named '{state.name}'");
                if (s.TryGetProperty("behaviours", out var bs)) ReadBehaviours(r, state, bs, sw);
                layer.m_States.Add(state);
                stateEntries.Add((state, s, sw));
            }
            var defName = r.String(l, lw, "defaultState", null);
            // Without "defaultState" the first state is used. An empty state list leaves null, and
            // Animator.Bind then leaves that layer without a state.
            layer.defaultState = defName == null ? layer.m_States.FirstOrDefault()
                : layer.FindState(defName) ?? throw new AssetLoadException(r.File, lw, "defaultState", $"unknown state '{defName}'");
            // Transitions wait until all states of the layer exist, so one can lead to a state
            // further down the file. Destinations are searched in this layer only.
            foreach (var (state, entry, sw) in stateEntries)
                if (entry.TryGetProperty("transitions", out var ts))
                    state.m_Transitions.AddRange(ReadTransitions(r, c, layer, ts, sw));
            if (l.TryGetProperty("anyState", out var any))
                layer.m_AnyStateTransitions.AddRange(ReadTransitions(r, c, layer, any, lw + ".anyState"));
            c.m_Layers.Add(layer);
        }
        return c;
    }

    private static IEnumerable<AnimatorStateTransition> ReadTransitions(JsonFields r, AnimatorController c, AnimatorControllerLayer layer, JsonElement list, string where)
    {
        var result = new List<AnimatorStateTransition>();
        int ti = 0;
        foreach (var t in r.Array(list, where, "transitions"))
        {
            var tw = $"{where}.transitions[{ti++}]";
            r.RequireObject(t, tw);
            var to = r.String(t, tw, "to", null) ?? throw new AssetLoadException(r.File, tw, "to", "a transition needs a destination state");
            // Giving "exitTime" alone turns hasExitTime on: 0.9 waits for 90% of the pass. Setting
            // "hasExitTime" to true without a time waits for one full pass, as exitTime is then 1.
            var tr = new AnimatorStateTransition
            {
                destinationState = layer.FindState(to) ?? throw new AssetLoadException(r.File, tw, "to", $"unknown state '{to}'"),
                hasExitTime = r.Bool(t, tw, "hasExitTime", t.TryGetProperty("exitTime", out _)),
                exitTime = r.Float(t, tw, "exitTime", 1f),
                duration = r.Float(t, tw, "duration", 0f),
                canTransitionToSelf = r.Bool(t, tw, "canTransitionToSelf", false),
            };
            var conds = new List<AnimatorCondition>();
            if (t.TryGetProperty("conditions", out var cs))
            {
                int ci = 0;
                foreach (var cond in r.Array(cs, tw, "conditions"))
                    conds.Add(ReadCondition(r, c, cond, $"{tw}.conditions[{ci++}]"));
            }
            // Without "conditions" this is an empty array, not null, which Animator.Passes loops
            // over and treats as met.
            tr.conditions = conds.ToArray();
            result.Add(tr);
        }
        return result;
    }

    /// <summary>A condition as ["param", "Mode", threshold] or {"parameter", "mode", "threshold"}.</summary>
    private static AnimatorCondition ReadCondition(JsonFields r, AnimatorController c, JsonElement e, string where)
    {
        string param, modeText;
        float threshold = 0;
        if (e.ValueKind == JsonValueKind.Array)
        {
            var items = e.EnumerateArray().ToList();
            // The short form is checked by hand: ["speed", "Greater", 0.5] is valid, while a
            // single item or a fourth one throws.
            if (items.Count is < 2 or > 3 || items[0].ValueKind != JsonValueKind.String || items[1].ValueKind != JsonValueKind.String)
                throw new AssetLoadException(r.File, where, null, "expected [parameter, mode] or [parameter, mode, threshold]");
            param = items[0].GetString();
            modeText = items[1].GetString();
            if (items.Count == 3)
            {
                if (items[2].ValueKind != JsonValueKind.Number) throw new AssetLoadException(r.File, where, "threshold", "expected a number");
                threshold = items[2].GetSingle();
            }
        }
        else
        {
            r.RequireObject(e, where);
            param = r.String(e, where, "parameter", null);
            // With no mode given, "If" applies, which only suits Bool and Trigger parameters.
            modeText = r.String(e, where, "mode", "If");
            threshold = r.Float(e, where, "threshold", 0);
        }
        // An object without "parameter" gives null here, which matches no parameter and ends in
        // the same error as an unknown name.
        var p = c.FindParameter(param) ?? throw new AssetLoadException(r.File, where, "parameter", $"unknown parameter '{param}'");
        // Case counts here: "greater" is rejected.
        if (!Enum.TryParse<AnimatorConditionMode>(modeText, false, out var mode))
            throw new AssetLoadException(r.File, where, "mode", $"unknown mode '{modeText}' (If, IfNot, Greater, Less, Equals, NotEqual)");
        bool boolish = p.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        // If and IfNot go with Bool and Trigger, the other modes with Float and Int. A Bool with
        // Greater throws, and so does a Float with If.
        if (boolish != (mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot))
            throw new AssetLoadException(r.File, where, "mode", $"'{modeText}' does not fit the {p.type} parameter '{param}'");
        return new AnimatorCondition { parameter = param, mode = mode, threshold = threshold };
    }

    private static void ReadBehaviours(JsonFields r, AnimatorState state, JsonElement list, string where)
    {
        var rt = EngineRuntime.Current;
        int bi = 0;
        foreach (var b in r.Array(list, where, "behaviours"))
        {
            var bw = $"{where}.behaviours[{bi++}]";
            r.RequireObject(b, bw);
            var typeName = r.String(b, bw, "type", null) ?? throw new AssetLoadException(r.File, bw, "type", "a behaviour needs a type");
            // Types come from the runtime's registry, so without a runtime any behaviour in the
            // file ends in this error, while the rest of a controller can still be parsed.
            var type = (rt == null ? null : StateMachineBehaviourRegistry.Of(rt).Find(typeName))
                ?? throw new AssetLoadException(r.File, bw, "type", $"unknown state behaviour '{typeName}' (not registered)");
            // Passing true also accepts a parameterless constructor that is not public.
            var sb = (StateMachineBehaviour)Activator.CreateInstance(type, true);
            sb.name = typeName;
            var ctx = new BindContext { Runtime = rt, File = r.File, ObjectPath = bw, IsTemplate = true };
            ValueReader.Apply(sb, b, ctx, "type");
            // Called after the JSON values have been applied, so OnLoaded can work from them.
            sb.OnLoaded();
            // This instance is a template: Animator.BehavioursOf makes copies of it and runs the
            // hooks on those.
            state.m_Behaviours.Add(sb);
        }
    }
}
