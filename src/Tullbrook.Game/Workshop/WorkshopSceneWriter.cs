/*
 * Builds the JSON tree of a scene from a level; Write only turns that tree into text. Build places
 * the hero's points first, then lets the catalog make an object for each piece and adds name, pin
 * link, rotation and editor record before sorting it into the stage or the top level. Hint paths
 * and pin links refer to objects by ObjectName, so names and paths must change together.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Tullbrook.Game.Workshop.SceneJson;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// Writes a workshop level as a scene file in the shipped format: camera, sky, one stage with its
/// named points and the pieces, the hero, and the level controller with the hint order. Each
/// piece's object carries a <see cref="WorkshopPieceInfo"/> so the editor can read it back.
/// </summary>
public static class WorkshopSceneWriter
{
    public const string StageName = "Stage0";
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string ObjectName(WorkshopPiece p) => p.Kind + p.Id;

    public static string Write(WorkshopLevel level) => Build(level).ToJsonString(Indented);

    /// <summary>A pin whose "Link" names another pin of the level moves that one with it.</summary>
    private static void LinkPin(WorkshopLevel level, WorkshopPiece p, JsonObject o)
    {
        // The piece's number is kept among its float values, hence the cast. Zero, a negative
        // number, the pin's own number or one the level lacks means no link.
        int link = (int)p.Get("Link");
        var other = link > 0 && link != p.Id ? level.Find(link) : null;
        if (other == null || WorkshopCatalog.Get(other.Kind)?.IsPin != true || o["components"] is not JsonArray comps) return;
        foreach (var c in comps)
            if (c is JsonObject unit && (string)unit["type"] is "PlugUnit" or "PlugSlideUnit")
                unit["LinkPlug"] = "/" + StageName + "/" + ObjectName(other);
    }

    public static JsonObject Build(WorkshopLevel level)
    {
        var stage = new List<JsonObject>();
        var top = new List<JsonObject>();
        var hero = level.Pieces.FirstOrDefault(p => p.Kind == "Hero");
        float hx = hero?.X ?? -3f, hy = hero?.Y ?? -4.3f;
        // FaceRight is a float used as a flag: 0.5 and above, or no value, gives 0 degrees; below
        // that the hero is turned by 180.
        float facing = hero == null || hero.Get("FaceRight", 1f) >= 0.5f ? 0f : 180f;
        stage.Add(Obj("PlayerSpawnPoint", hx, hy).With("rotation", facing));
        stage.Add(Obj("PlayerStartPoint", hx, hy).With("rotation", facing));
        stage.Add(Obj("CameraPoint", 0, 0));

        foreach (var p in level.Pieces)
        {
            var kind = WorkshopCatalog.Get(p.Kind);
            // A piece of a kind the catalog lacks is left out of the scene, so reading the file
            // back does not return it.
            if (kind == null) continue;
            var o = kind.Build(p);
            if (p.Kind is not ("EndPoint" or "Hero" or "Door")) o["name"] = ObjectName(p);
            LinkPin(level, p, o);
            // The reader takes a missing rotation as 0, so an unturned piece needs no entry.
            if (p.Rotation != 0f && !kind.TopLevel) o["rotation"] = Round(p.Rotation);
            // A new array must be attached to the object as well, or the record added next would
            // not reach the file.
            if (o["components"] is not JsonArray comps) o["components"] = comps = new JsonArray();
            var values = new JsonArray(p.ValueTexts().Select(v => (JsonNode)v).ToArray());
            comps.Add(Comp("WorkshopPieceInfo", ("Kind", p.Kind), ("Id", p.Id), ("Size", V(p.Width, p.Height)), ("Values", values)));
            (kind.TopLevel ? top : stage).Add(o);
        }

        var hint = new JsonArray();
        // Keeps the hint order but drops numbers whose piece is gone or is not a pin.
        foreach (var id in level.HintOrder)
        {
            var p = level.Find(id);
            if (p != null && WorkshopCatalog.Get(p.Kind)?.IsPin == true) hint.Add("/" + StageName + "/" + ObjectName(p));
        }

        var objects = new JsonArray
        {
            Obj("Main Camera", 0, 0,
                Comp("Camera", ("orthographicSize", 9), ("backgroundColor", "#8FD3F4")),
                Comp("CameraController", ("MotionState", "Lerp"))).With("tag", "MainCamera"),
            Obj("Background", 0, 0,
                Shape("Rectangle", "#8FD3F4", "Background", 0, size: V(11f, 18.4f), gradient: "#E6F7FF"))
                .Children(Obj("Hills", 0, -3.2f, Shape("Ellipse", "#BFE8C9", "Background", 1, size: V(16.6f, 6.5f)))),
            Obj(StageName, 0, 0).Children(stage.ToArray()),
        };
        foreach (var o in top) objects.Add(o);
        objects.Add(Obj("Level", 0, 0, Comp("GameManager", ("m_LevelRoot", new JsonArray("/" + StageName)), ("m_PlugHintStep", hint))));
        return new JsonObject { ["objects"] = objects };
    }
}
