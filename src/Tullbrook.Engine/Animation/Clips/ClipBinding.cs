/*
 * Connects a clip's curves to live objects by turning each curve into a delegate that writes its
 * value. AnimationClip.Read calls CheckProperty first, with no object at hand, to reject
 * properties that could not work. The constructor then finds the child, component and member for
 * one root and drops, with a warning, the curves that have no target there. Sample evaluates the
 * remaining curves into one shared buffer and hands it to each delegate. Targets are looked up
 * only at construction, so children or components added later need a new binding.
 */
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>A clip's curves bound to the objects under one root: resolves paths and members once, then sets values.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip m_Clip;
    /// <summary>
    /// Only curves that found their target. The stepped flag marks on/off members, whose keys must
    /// hold instead of blending.
    /// </summary>
    private readonly (ClipCurve curve, Action<float[]> set, bool stepped)[] m_Bound;
    /// <summary>
    /// Four floats, enough for a colour. Every curve reuses it, and entries past a curve's
    /// Dimension may be left over from an earlier one, so a setter must use its values at once and
    /// read no further than its Dimension.
    /// </summary>
    private readonly float[] m_Scratch = new float[4];

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        m_Clip = clip;
        var bound = new List<(ClipCurve, Action<float[]>, bool)>();
        foreach (var c in clip.m_Curves)
        {
            var set = Bind(c, root, out var problem, out bool onOff);
            // A missing child or component costs only its own curve, so one clip can be played on
            // objects that lack some of its targets.
            if (set != null) bound.Add((c, set, onOff));
            else Log.Warn($"Clip {clip.name} on '{root.name}': {problem}; that curve is skipped.");
        }
        m_Bound = bound.ToArray();
    }

    public AnimationClip Clip => m_Clip;

    /// <summary>
    /// Takes clip time, not playing time: ClipPlayback wraps the time before it calls this.
    /// </summary>
    public void Sample(float time)
    {
        foreach (var (curve, set, stepped) in m_Bound)
        {
            curve.Evaluate(time, m_Scratch, stepped);
            // Reflection wraps whatever a component's property setter throws in
            // TargetInvocationException. Logging it here lets the remaining curves still pose the
            // object; exceptions of other kinds pass through to the caller.
            try { set(m_Scratch); }
            catch (Exception e) when (e is TargetInvocationException or InvalidCastException or ArgumentException)
            {
                Log.Exception(e, $"Clip {m_Clip.name}, {curve.TypeName}.{curve.Property}");
            }
        }
    }

    /// <summary>Null when the curve's component type and property make sense, else what is wrong.</summary>
    internal static string CheckProperty(ClipCurve c)
    {
        // Uses the same Split and FindMember as Bind, so a name accepted at load means the same
        // member when it is bound.
        var (member, channel) = Split(c.Property);
        switch (c.TypeName)
        {
            case "GameObject":
                return member is "isActive" or "active" or "activeSelf" ? (c.Dimension == 1 ? null : "m_IsActive takes a number or true/false") : $"GameObject has no animatable '{c.Property}'";
            case "Transform":
                return TransformKind(member) == null ? $"Transform has no animatable '{c.Property}' (localPosition, position, localScale, localRotation)"
                    : CheckDimension(TransformKind(member), channel, c.Dimension, c.Property);
        }
        // Without a running engine the lookup gives null, and the component type is reported as
        // unknown.
        var rt = EngineRuntime.Current;
        var type = rt?.Components.Find(c.TypeName);
        if (type == null) return $"unknown component type '{c.TypeName}'";
        var m = FindMember(type, member);
        if (m == null) return $"{c.TypeName} has no float, Vector2, Color or bool member '{member}'";
        return CheckDimension(MemberMap.TypeOf(m), channel, c.Dimension, c.Property);
    }

    private static string CheckDimension(Type t, char channel, int dim, string prop)
    {
        // One channel or a plain number, whole number or switch takes one value, a whole Vector2
        // two, and what remains, a colour, four.
        int want = channel != '\0' || t == typeof(float) || t == typeof(int) || t == typeof(bool) ? 1 : t == typeof(Vector2) ? 2 : 4;
        if (dim == want) return null;
        if (t == typeof(Vector2) && channel == '\0' && dim == 1) return null; // one number scales both axes
        return $"'{prop}' needs {want} number(s) per key, the keys give {dim}";
    }

    /// <summary>
    /// Splits off a one-letter channel and normalises the name: "m_LocalPosition.x" gives
    /// localPosition and x, "m_IsActive" gives isActive with no channel.
    /// </summary>
    private static (string member, char channel) Split(string property)
    {
        var p = property;
        char ch = '\0';
        int dot = p.LastIndexOf('.');
        // Only a dot right before the last character counts, and the letter must be a known
        // channel; otherwise the whole text stays the member name.
        if (dot > 0 && dot == p.Length - 2 && "xyzrgba".Contains(p[^1])) { ch = p[^1]; p = p[..dot]; }
        if (p.StartsWith("m_") && p.Length > 2) p = char.ToLowerInvariant(p[2]) + p[3..];
        // Rotation is a single float here, so the z angle becomes localRotation and the channel is
        // cleared. Other forms of localEulerAngles are left as they are, and TransformKind rejects
        // them.
        if (p == "localEulerAngles" && ch == 'z') { p = "localRotation"; ch = '\0'; }
        return (p, ch);
    }

    /// <summary>
    /// Null means the member cannot be animated. A name added here also needs its own case in Bind,
    /// whose last case sends whatever is left to rotation.
    /// </summary>
    private static Type TransformKind(string member) => member switch
    {
        "localPosition" or "position" or "localScale" => typeof(Vector2),
        "localRotation" or "rotation" => typeof(float),
        _ => null,
    };

    /// <summary>
    /// Tries the exact name first and then ignores case, each time a property before a field.
    /// Members that cannot be both read and written, or have an unsupported type, are passed over.
    /// </summary>
    private static MemberInfo FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        bool Ok(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(bool) || t == typeof(Vector2) || t == typeof(Color);
        foreach (var ignoreCase in new[] { false, true })
        {
            var f = flags | (ignoreCase ? BindingFlags.IgnoreCase : 0);
            var prop = type.GetProperty(name, f);
            if (prop != null && prop.CanWrite && prop.CanRead && prop.GetIndexParameters().Length == 0 && Ok(prop.PropertyType)) return prop;
            var field = type.GetField(name, f);
            if (field != null && !field.IsInitOnly && Ok(field.FieldType)) return field;
        }
        return null;
    }

    /// <summary>A setter for the curve's target; <paramref name="onOff"/> when it is a switch (keys hold, never blend).</summary>
    private static Action<float[]> Bind(ClipCurve c, GameObject root, out string problem, out bool onOff)
    {
        problem = null;
        onOff = false;
        // An empty path is the animated object itself.
        var target = string.IsNullOrEmpty(c.Path) ? root.transform : root.transform.Find(c.Path);
        if (target == null) { problem = $"no child '{c.Path}'"; return null; }
        var (member, ch) = Split(c.Property);
        if (c.TypeName == "GameObject")
        {
            onOff = true;
            var go = target.gameObject;
            // SetActive is called only on a change, not on every sample.
            return v => { bool on = v[0] > 0.5f; if (go.activeSelf != on) go.SetActive(on); };
        }
        if (c.TypeName == "Transform")
        {
            var t = target;
            // Vector setters read the current value first, so a curve on x alone keeps the y that
            // something else has set.
            return member switch
            {
                "localPosition" => v => t.localPosition = Vec(t.localPosition, ch, v, c.Dimension),
                "position" => v => t.position = Vec(t.position, ch, v, c.Dimension),
                "localScale" => v => t.localScale = Vec(t.localScale, ch, v, c.Dimension),
                "localRotation" => v => t.localRotation = v[0],
                _ => v => t.rotation = v[0],
            };
        }
        var type = EngineRuntime.Current.Components.Find(c.TypeName);
        // This component instance is captured by the setters below, so they keep writing to it for
        // the life of the binding.
        var comp = type == null ? null : target.gameObject.GetComponent(type);
        if (comp == null) { problem = $"no {c.TypeName} on '{target.name}'"; return null; }
        var m = FindMember(type, member);
        if (m == null) { problem = $"{c.TypeName} has no member '{member}'"; return null; }
        var mt = MemberMap.TypeOf(m);
        Func<object> get = m is FieldInfo fi ? () => fi.GetValue(comp) : () => ((PropertyInfo)m).GetValue(comp);
        Action<object> put = m is FieldInfo fj ? x => fj.SetValue(comp, x) : x => ((PropertyInfo)m).SetValue(comp, x);
        if (mt == typeof(float)) return v => put(v[0]);
        // Whole numbers blend like floats and are then rounded: halfway between 0 and 3 is 1.5,
        // which is written as 2.
        if (mt == typeof(int)) return v => put((int)MathF.Round(v[0]));
        if (mt == typeof(bool)) { onOff = true; return v => put(v[0] > 0.5f); }
        if (mt == typeof(Vector2)) return v => put(Vec((Vector2)get(), ch, v, c.Dimension));
        return v =>
        {
            // The current colour is read on every sample, so a curve on alpha alone leaves red,
            // green and blue to other code or curves.
            var col = (Color)get();
            switch (ch)
            {
                case 'r': col.r = v[0]; break;
                case 'g': col.g = v[0]; break;
                case 'b': col.b = v[0]; break;
                case 'a': col.a = v[0]; break;
                default: col = new Color(v[0], v[1], v[2], v[3]); break;
            }
            put(col);
        };
    }

    /// <summary>
    /// With a current value of (1, 2), channel x and value 3 give (3, 2). Without a channel, a
    /// single number fills both axes, so 1.2 becomes (1.2, 1.2).
    /// </summary>
    private static Vector2 Vec(Vector2 current, char ch, float[] v, int dim) => ch switch
    {
        'x' => new Vector2(v[0], current.Y),
        'y' => new Vector2(current.X, v[0]),
        _ => dim == 1 ? new Vector2(v[0], v[0]) : new Vector2(v[0], v[1]),
    };
}
