/*
 * Reads JSON members for the asset loaders and turns every mismatch it checks for into an
 * AssetLoadException. Methods that take an object and a field name return the fallback when the
 * member is absent or null, and throw when it has the wrong kind. RequireObject, Array, ReadColor
 * and Points take the value itself and have no fallback. Callers pass the position as text, such
 * as curves[0].keys[2], because a JsonElement does not tell where it came from.
 */
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>Typed reads of optional JSON members that fail with the file, the place and the field.</summary>
internal sealed class JsonFields
{
    public string File { get; }

    public JsonFields(string file) { File = file; }

    /// <summary>
    /// Call this before reading members: TryGetProperty throws InvalidOperationException on
    /// anything but an object, and that error would carry no file or position.
    /// </summary>
    public void RequireObject(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new AssetLoadException(File, where, null, "expected an object");
    }

    public IEnumerable<JsonElement> Array(JsonElement e, string where, string field)
    {
        // The method has no yield, so this check runs at the call and not when the caller starts
        // to enumerate.
        if (e.ValueKind != JsonValueKind.Array) throw new AssetLoadException(File, where, field, "expected a list");
        return e.EnumerateArray();
    }

    public float Float(JsonElement o, string where, string field, float fallback)
    {
        if (!o.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // A number too large for a float, such as 1e50, can come through as infinity, so
        // finiteness is checked as well.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new AssetLoadException(File, where, field, "expected a number");
        return f;
    }

    public int Int(JsonElement o, string where, string field, int fallback)
    {
        if (!o.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // Both 1.5 and 3000000000 fail here, since neither fits an int; nothing is rounded or cut.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw new AssetLoadException(File, where, field, "expected a whole number");
        return i;
    }

    public bool Bool(JsonElement o, string where, string field, bool fallback)
    {
        if (!o.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // Only JSON true and false count; 0, 1 and "true" are errors.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new AssetLoadException(File, where, field, "expected true or false"),
        };
    }

    public string String(JsonElement o, string where, string field, string fallback)
    {
        // An empty text is returned as it is; only an absent or null member gives the fallback.
        if (!o.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw new AssetLoadException(File, where, field, "expected a text");
        return v.GetString();
    }

    public Color Color(JsonElement o, string where, string field, Color fallback)
    {
        if (!o.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        return ReadColor(v, where, field);
    }

    public Color ReadColor(JsonElement v, string where, string field)
    {
        // ValueReader's exceptions know nothing of the file, so they are rethrown with the
        // position, keeping their message as the detail.
        try { return ValueReader.ReadColor(v); }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            throw new AssetLoadException(File, where, field, "expected a colour (\"#RRGGBB(AA)\" or [r,g,b,a]): " + e.Message);
        }
    }

    /// <summary>Points as [[x,y], ...] or a flat [x,y,x,y,...] list.</summary>
    public Vector2[] Points(JsonElement v, string where, string field)
    {
        var items = Array(v, where, field).ToList();
        try
        {
            // The first item decides the form for the whole list, so nested and flat points cannot
            // be mixed. An empty list goes on to the flat branch and gives an empty array.
            if (items.Count > 0 && items[0].ValueKind == JsonValueKind.Array)
                return items.Select(ValueReader.ReadVector2).ToArray();
            if (items.Count % 2 != 0) throw new FormatException("a flat list of points needs an even count");
            var res = new Vector2[items.Count / 2];
            // Reads pairs: [0, 0, 4, 2] gives (0, 0) and (4, 2). An item that is not a number
            // makes GetSingle throw, which the catch below turns into a load error.
            for (int i = 0; i < res.Length; i++) res[i] = new Vector2(items[2 * i].GetSingle(), items[2 * i + 1].GetSingle());
            return res;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            throw new AssetLoadException(File, where, field, "expected points: " + e.Message);
        }
    }

    public Vector2 Vector(JsonElement o, string where, string field, Vector2 fallback)
    {
        if (!o.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        try { return ValueReader.ReadVector2(v); }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            throw new AssetLoadException(File, where, field, "expected [x, y]: " + e.Message);
        }
    }
}
