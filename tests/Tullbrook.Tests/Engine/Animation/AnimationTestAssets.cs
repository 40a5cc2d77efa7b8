namespace Tullbrook.Tests.Animation;

/// <summary>A tiny skeleton and controllers shared by the animation tests.</summary>
internal static class AnimationTestAssets
{
    // Lengths are authored at 10 per unit: the arm sits 1 unit right of the root, turned a quarter.
    public const string Skeleton = """
        { "scale": 0.1,
          "bones": [ { "name": "root" },
                     { "name": "arm", "parent": "root", "x": 10, "rotation": 90 },
                     { "name": "hand", "parent": "arm", "x": 10 } ],
          "slots": [ { "name": "body", "bone": "root", "attachment": "a" },
                     { "name": "item", "bone": "hand", "attachment": "huanzhuang_item" } ],
          "skins": {
            "default": { "body": { "a": { "shape": "rect", "width": 10, "height": 10, "fill": "#FF0000", "outline": "#000000", "outlineWidth": 1 },
                                   "b": { "shape": "ellipse", "width": 8, "height": 6 } },
                         "item": { "huanzhuang_item": { "type": "region", "width": 20, "height": 40 } } },
            "red": { "body": { "a": { "shape": "circle", "radius": 3, "fill": "#CC0000" } } } },
          "animations": {
            "switch": { "slots": { "body": { "attachment": [ { "time": 0, "name": "a" }, { "time": 0.5, "name": "b" } ],
                                             "color": [ { "time": 0, "color": "#FFFFFF" }, { "time": 1, "color": "#000000" } ] } } },
            "beat": { "duration": 1, "events": [ { "time": 0, "name": "start" }, { "time": 0.25, "name": "hit", "int": 3, "string": "left" } ] },
            "rot": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
            "hold": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 1, "angle": 45 } ] } } }
          } }
        """;
}
