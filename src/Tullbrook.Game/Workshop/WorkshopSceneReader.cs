/*
 * Turns the parsed JSON of a scene back into a level that can be edited. Read starts a depth-first
 * walk over the object tree: Walk adds up positions on the way down, and Piece builds a piece from
 * each WorkshopPieceInfo component it meets. The walk fills the level, a table from object name to
 * piece number, and the hint paths. Those paths become piece numbers only after the walk, when the
 * table is complete.
 */
using System.Globalization;
using System.Text.Json;
using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>Reads the pieces and the hint order back out of a workshop scene file (already checked by <see cref="WorkshopFileGuard"/>).</summary>
public static class WorkshopSceneReader
{
    public static WorkshopLevel Read(JsonElement root, string title = "")
    {
        var level = new WorkshopLevel { Title = title };
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        List<string> hint = null;
        if (root.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
            foreach (var o in objects.EnumerateArray()) Walk(o, Vector2.Zero, level, names, ref hint);
        // Only the last part of a path is looked up: "/Stage0/X3" finds the piece whose object is
        // named "X3". A name that no piece has is skipped.
        foreach (var path in hint ?? new List<string>())
        {
            var last = path.Split('/').LastOrDefault() ?? "";
            if (names.TryGetValue(last, out var id)) level.HintOrder.Add(id);
        }
        // Pieces are numbered as they are placed, so their numbers give back the placing order (the hero stands outside the stage).
        level.Pieces.Sort((a, b) => a.Id.CompareTo(b.Id));
        // One above the highest number, not the count, so a new piece cannot clash: pieces 1, 2
        // and 7 give 8. Max would throw on an empty list.
        level.NextId = level.Pieces.Count == 0 ? 1 : level.Pieces.Max(p => p.Id) + 1;
        return level;
    }

    private static void Walk(JsonElement o, Vector2 parent, WorkshopLevel level, Dictionary<string, int> names, ref List<string> hint)
    {
        if (o.ValueKind != JsonValueKind.Object) return;
        // Positions are relative to the parent: a piece at (2, 3) under an object at (1, 0) ends
        // up at (3, 3).
        var pos = parent + (o.TryGetProperty("position", out var p) ? ValueOf(p) : Vector2.Zero);
        if (o.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in comps.EnumerateArray())
            {
                var type = c.TryGetProperty("type", out var t) ? t.GetString() : null;
                if (type == nameof(WorkshopPieceInfo)) level.Pieces.Add(Piece(o, c, pos, names));
                else if (type == "GameManager" && c.TryGetProperty("m_PlugHintStep", out var h) && h.ValueKind == JsonValueKind.Array)
                    hint = h.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()).ToList();
            }
        }
        if (o.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) Walk(child, pos, level, names, ref hint);
    }

    private static WorkshopPiece Piece(JsonElement o, JsonElement info, Vector2 pos, Dictionary<string, int> names)
    {
        var piece = new WorkshopPiece
        {
            Kind = info.TryGetProperty("Kind", out var k) ? k.GetString() ?? "" : "",
            Id = info.TryGetProperty("Id", out var id) ? id.GetInt32() : 0,
            X = pos.X,
            Y = pos.Y,
            Rotation = o.TryGetProperty("rotation", out var r) ? r.GetSingle() : 0f,
        };
        if (info.TryGetProperty("Size", out var s)) { var size = ValueOf(s); piece.Width = size.X; piece.Height = size.Y; }
        if (info.TryGetProperty("Values", out var values) && values.ValueKind == JsonValueKind.Array)
            foreach (var v in values.EnumerateArray())
            {
                var text = v.GetString() ?? "";
                int eq = text.IndexOf('=');
                // Accepts "name=number" with a non-empty name, so "Link=3" sets Link to 3; other
                // texts are skipped. The invariant culture reads "0.5" alike in every locale.
                if (eq > 0 && float.TryParse(text[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) piece.Values[text[..eq]] = f;
            }
        if (o.TryGetProperty("name", out var n) && n.GetString() is string name) names[name] = piece.Id;
        return piece;
    }

    /// <summary>
    /// Elements after the first two are ignored; anything without two leading numbers counts as (0,
    /// 0).
    /// </summary>
    private static Vector2 ValueOf(JsonElement e)
        => e.ValueKind == JsonValueKind.Array && e.GetArrayLength() >= 2 && e[0].ValueKind == JsonValueKind.Number && e[1].ValueKind == JsonValueKind.Number
            ? new Vector2(e[0].GetSingle(), e[1].GetSingle()) : Vector2.Zero;
}
