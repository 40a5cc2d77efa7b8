/*
 * Builds System.Text.Json nodes for scene objects: Obj makes an object from components made by
 * Comp or Shape, and With and Children add to it and return it, so calls can be chained into a
 * tree. A JsonNode can have one parent, so a component or child must be built anew for each place
 * it is used.
 */
using System.Text.Json.Nodes;

namespace Tullbrook.Game.Workshop;

/// <summary>Small builders for the scene file's objects and components, so the pieces read like the level generators.</summary>
public static class SceneJson
{
    public static JsonArray V(float x, float y) => new(Round(x), Round(y));

    /// <summary>
    /// Keeps three decimals, so 1.23456 is written as 1.235.
    /// </summary>
    public static float Round(float f) => MathF.Round(f, 3);

    public static JsonObject Obj(string name, float x, float y, params JsonObject[] components)
        => new() { ["name"] = name, ["position"] = V(x, y), ["components"] = new JsonArray(components.Cast<JsonNode>().ToArray()) };

    public static JsonObject With(this JsonObject o, string key, JsonNode value)
    {
        o[key] = value;
        return o;
    }

    public static JsonObject Children(this JsonObject o, params JsonObject[] children)
    {
        // With no children the key is left out, and a second call replaces the earlier list
        // instead of adding to it.
        if (children.Length > 0) o["children"] = new JsonArray(children.Cast<JsonNode>().ToArray());
        return o;
    }

    public static JsonObject Comp(string type, params (string key, JsonNode value)[] fields)
    {
        var c = new JsonObject { ["type"] = type };
        foreach (var (k, v) in fields) c[k] = v;
        return c;
    }

    public static JsonObject Shape(string kind, string color, string layer, int order, JsonArray size = null, float? radius = null,
        float? corner = null, JsonArray offset = null, float outline = 0f, string outlineColor = null, string gradient = null, bool shadow = false)
    {
        var c = Comp("ShapeRenderer", ("shape", kind), ("color", color), ("sortingLayerName", layer), ("sortingOrder", order));
        // Options left at null write no key at all, and an outline of 0 drops the outline colour
        // as well.
        if (size != null) c["size"] = size;
        if (radius is float r) c["radius"] = Round(r);
        if (corner is float k) c["cornerRadius"] = Round(k);
        if (offset != null) c["offset"] = offset;
        if (outline > 0f) { c["outlineWidth"] = outline; c["outlineColor"] = outlineColor; }
        if (gradient != null) { c["gradient"] = true; c["gradientColor"] = gradient; }
        if (shadow) c["shadow"] = true;
        return c;
    }
}
