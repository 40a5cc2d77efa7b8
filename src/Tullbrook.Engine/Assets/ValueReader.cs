/*
 * Fills an object's members from JSON by recursion between two methods: Apply finds the member for
 * each property and asks Read for a value of that member's type, while Read calls itself for
 * elements and Apply for nested records. Read tests types in a fixed order, so vectors, colours
 * and engine references are settled before the general record branch. The helpers throw plain
 * exceptions without a location, and Apply adds the file, object path and property name. The class
 * keeps no state; BindContext supplies the location, the path lookup and the runtime's layers.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>Turns JSON values into field values: numbers, text, enums, vectors, colours, lists, records and references.</summary>
internal static class ValueReader
{
    /// <summary>Sets every member named in a JSON object on the target; unknown names are an error.</summary>
    public static void Apply(object target, JsonElement obj, BindContext ctx, params string[] skip)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw new AssetLoadException(ctx.File, ctx.ObjectPath, null, $"expected an object for {target.GetType().Name}");
        var map = MemberMap.Of(target.GetType());
        // Members are set one by one in document order, so a failure leaves the earlier ones
        // already changed, and a property named twice ends with its last value.
        foreach (var prop in obj.EnumerateObject())
        {
            if (Array.IndexOf(skip, prop.Name) >= 0) continue;
            var member = map.Find(prop.Name)
                ?? throw new AssetLoadException(ctx.File, ctx.ObjectPath, prop.Name, $"{target.GetType().Name} has no field '{prop.Name}'");
            object value;
            // An AssetLoadException comes from a nested Apply and already names the innermost
            // member, so it passes unchanged; wrapping it again would hide that place behind the
            // outer property.
            try { value = Read(prop.Value, MemberMap.TypeOf(member), ctx); }
            catch (AssetLoadException) { throw; }
            catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or OverflowException or ArgumentException or KeyNotFoundException)
            {
                throw new AssetLoadException(ctx.File, ctx.ObjectPath, prop.Name, e.Message, e);
            }
            catch (ReferenceException e)
            {
                throw new AssetLoadException(ctx.File, ctx.ObjectPath, prop.Name, e.Message);
            }
            // Reflection wraps what a setter throws, so the inner exception's message is the one
            // that tells the reader what was wrong.
            try { MemberMap.Set(member, target, value); }
            catch (TargetInvocationException e)
            {
                throw new AssetLoadException(ctx.File, ctx.ObjectPath, prop.Name, e.InnerException?.Message ?? e.Message, e);
            }
        }
    }

    /// <summary>
    /// Marks a reference that leads nowhere; ReadReference throws it and the nearest Apply turns it
    /// into an AssetLoadException.
    /// </summary>
    private sealed class ReferenceException : Exception { public ReferenceException(string m) : base(m) { } }

    public static object Read(JsonElement v, Type t, BindContext ctx)
    {
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable != null) return v.ValueKind == JsonValueKind.Null ? null : Read(v, nullable, ctx);
        // JSON null resets a value type to its default, such as 0 for an int, and gives null for
        // classes.
        if (v.ValueKind == JsonValueKind.Null) return t.IsValueType ? Activator.CreateInstance(t) : null;

        // A string member also takes other JSON kinds as their source text: 12 becomes "12" and
        // true becomes "true".
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
        if (t == typeof(bool)) return v.ValueKind == JsonValueKind.Number ? v.GetInt32() != 0 : v.GetBoolean();
        if (t == typeof(int)) return v.GetInt32();
        if (t == typeof(long)) return v.GetInt64();
        if (t == typeof(float)) return v.GetSingle();
        if (t == typeof(double)) return v.GetDouble();
        if (t == typeof(byte)) return v.GetByte();
        if (t.IsEnum) return ReadEnum(v, t);
        if (t == typeof(Vector2)) return ReadVector2(v);
        if (t == typeof(Vector3)) { var f = Floats(v, 3); return new Vector3(f[0], f[1], f[2]); }
        if (t == typeof(Vector4)) { var f = Floats(v, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (t == typeof(Color)) return ReadColor(v);
        if (t == typeof(Rect)) { var f = Floats(v, 4); return new Rect(f[0], f[1], f[2], f[3]); }
        if (t == typeof(LayerMask)) return ReadLayerMask(v, ctx);

        // Must stay ahead of the record branch, or a JSON object given for a concrete engine type
        // would build a new object instead of being refused as a reference.
        if (typeof(EngineObject).IsAssignableFrom(t)) return ReadReference(v, t, ctx);

        if (t.IsArray)
        {
            var et = t.GetElementType();
            // Items are collected first because an array needs its length at creation.
            var items = v.EnumerateArray().Select(e => Read(e, et, ctx)).ToList();
            var arr = Array.CreateInstance(et, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            return arr;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t);
            foreach (var e in v.EnumerateArray()) list.Add(Read(e, et, ctx));
            return list;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
        {
            var vt = t.GetGenericArguments()[1];
            var dict = (IDictionary)Activator.CreateInstance(t);
            // The indexer lets a repeated key overwrite the earlier entry, where Add would throw.
            foreach (var p in v.EnumerateObject()) dict[p.Name] = Read(p.Value, vt, ctx);
            return dict;
        }
        if (v.ValueKind == JsonValueKind.Object && (t.IsClass || t.IsValueType) && !t.IsAbstract)
        {
            // Passing true admits a non-public parameterless constructor. A struct stays boxed in
            // rec, so Apply fills the same box that is returned.
            var rec = Activator.CreateInstance(t, true);
            Apply(rec, v, ctx);
            return rec;
        }
        throw new FormatException($"cannot read {v.ValueKind} as {t.Name}");
    }

    private static object ReadEnum(JsonElement v, Type t)
    {
        // A number is converted without checking that the enum defines it.
        if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(t, v.GetInt32());
        var s = v.GetString();
        if (t.IsDefined(typeof(FlagsAttribute)) && s.Contains('|'))
        {
            long bits = 0;
            // Names are trimmed and their bits joined: "A | C" with A = 1 and C = 4 gives 5.
            foreach (var part in s.Split('|')) bits |= Convert.ToInt64(Enum.Parse(t, part.Trim()));
            return Enum.ToObject(t, bits);
        }
        // Names must match in case.
        if (!Enum.TryParse(t, s, false, out var r)) throw new FormatException($"'{s}' is not a value of {t.Name}");
        return r;
    }

    private static float[] Floats(JsonElement v, int n)
    {
        var f = new float[n];
        // One number fills all components: 2 read as a Vector3 gives (2, 2, 2).
        if (v.ValueKind == JsonValueKind.Number) { for (int i = 0; i < n; i++) f[i] = v.GetSingle(); return f; }
        if (v.ValueKind == JsonValueKind.Object)
        {
            string[] keys = { "x", "y", "z", "w" };
            // Absent keys leave 0 and other keys are ignored, so {"y": 5} with n = 3 gives (0, 5,
            // 0).
            for (int i = 0; i < n; i++) if (v.TryGetProperty(keys[i], out var c)) f[i] = c.GetSingle();
            return f;
        }
        int k = 0;
        foreach (var e in v.EnumerateArray()) { if (k >= n) throw new FormatException($"expected at most {n} numbers"); f[k++] = e.GetSingle(); }
        // A short array is accepted from two numbers up, the rest staying 0: [1, 2] with n = 4
        // gives (1, 2, 0, 0).
        if (k < 2 && n >= 2) throw new FormatException($"expected {n} numbers");
        return f;
    }

    public static Vector2 ReadVector2(JsonElement v) { var f = Floats(v, 2); return new Vector2(f[0], f[1]); }

    public static Color ReadColor(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            if (!Color.TryParseHex(v.GetString(), out var c)) throw new FormatException($"'{v.GetString()}' is not a colour (#RRGGBB or #RRGGBBAA)");
            return c;
        }
        var list = v.EnumerateArray().Select(e => e.GetSingle()).ToList();
        if (list.Count < 3 || list.Count > 4) throw new FormatException("a colour has 3 or 4 channels");
        // Without a fourth channel the colour is opaque; channels from an array are not clamped
        // here.
        return new Color(list[0], list[1], list[2], list.Count == 4 ? list[3] : 1f);
    }

    private static LayerMask ReadLayerMask(JsonElement v, BindContext ctx)
    {
        // A number is the finished bit mask, not a layer index.
        if (v.ValueKind == JsonValueKind.Number) return new LayerMask(v.GetInt32());
        int mask = 0;
        foreach (var e in v.EnumerateArray())
        {
            var n = e.GetString();
            int i = ctx.Runtime.Layers.IndexOf(n);
            if (i < 0) throw new FormatException($"unknown layer '{n}'");
            // Each name sets the bit at its layer's index: layers 3 and 5 give 8 | 32 = 40, and an
            // empty array gives 0.
            mask |= 1 << i;
        }
        return new LayerMask(mask);
    }

    private static object ReadReference(JsonElement v, Type t, BindContext ctx)
    {
        var s = v.GetString();
        // An empty string means no reference and is no error.
        if (string.IsNullOrEmpty(s)) return null;
        // Only these prefixes, or exactly "." or "..", mark an object path; "props/ball" would be
        // looked up as an asset.
        bool isPath = s.StartsWith('/') || s.StartsWith("./") || s.StartsWith("../") || s == "." || s == "..";
        if (typeof(GameObject) == t || typeof(Component).IsAssignableFrom(t))
        {
            if (isPath)
            {
                var g = ctx.ResolvePath(s) ?? throw new ReferenceException($"no object at '{s}'");
                if (t == typeof(GameObject)) return g;
                // A component member names its object, and the component is then picked by the
                // member's type.
                return g.GetComponent(t) ?? throw new ReferenceException($"object '{s}' has no {t.Name}");
            }
            // Otherwise an asset path of a template.
            var template = Resources.LoadTemplate(s) ?? throw new ReferenceException($"no template '{s}'");
            if (t == typeof(GameObject)) return template;
            return template.GetComponent(t) ?? throw new ReferenceException($"template '{s}' has no {t.Name}");
        }
        // Other engine types are loaded by asset path, even when the string looks like an object
        // path.
        var asset = Resources.Load(s, t) ?? throw new ReferenceException($"no {t.Name} asset '{s}'");
        return asset;
    }
}
