/*
 * Holds the fixed table of piece kinds and turns a placed piece into scene JSON. Build fills the
 * table once, when the class is initialised, and s_ByName indexes it; the editor asks Get for a
 * piece's kind and InGroup for the items of a palette tab. Each kind carries a Build function that
 * takes the piece and returns a new JSON tree, with child objects placed relative to the piece's
 * position. Some trees are written out here shape by shape, while others name a shipped prefab or
 * a creator component.
 */
using System.Text.Json.Nodes;
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using static Tullbrook.Game.Workshop.SceneJson;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// Every kind of piece the palette offers, in its groups, and what each becomes in the scene:
/// the same objects the level generators build (rock walls, golden pins, the chest, the hero) and
/// the shipped templates under "Objectitem/" for fluids' drops, enemies and gadgets.
/// </summary>
public static class WorkshopCatalog
{
    public const string GroupWalls = "Walls", GroupPins = "Pins", GroupFluids = "Fluids", GroupThings = "Things",
        GroupHero = "Hero", GroupEnemies = "Enemies", GroupGadgets = "Gadgets";

    /// <summary>
    /// The position here is the tab index that the editor's ShowGroup uses, so changing the order
    /// changes which group a tab opens.
    /// </summary>
    public static readonly string[] Groups = { GroupWalls, GroupPins, GroupHero, GroupThings, GroupFluids, GroupEnemies, GroupGadgets };

    /// <summary>
    /// Sets the hero kind's height of 1.36, the lowest points of its collider and the skeleton's
    /// offset, so these three stay in step.
    /// </summary>
    public const float HeroHalfHeight = 0.68f;

    private const string Rock = "#B98A5E", RockDark = "#9A6E47", RockEdge = "#5E3F26", Grass = "#7BC95A", GrassDark = "#4E9A3A";
    private const string Gold = "#FFC928", GoldDark = "#B7791F", GoldLight = "#FFE38A";
    private const string Wood = "#A0632F", WoodDark = "#5E3714", Stone = "#A3A9B3", StoneDark = "#5F6672", StoneLight = "#C9CED6";

    /// <summary>The number of another pin that moves with this one (0: none).</summary>
    public static readonly WorkshopField LinkField = new("Link", 0f, 999f, 1f, 0f);

    /// <summary>
    /// Static fields are set from top to bottom, so LinkField must stand above this line, as Build
    /// puts it into the Pin kind; placed below, it would still be null there.
    /// </summary>
    private static readonly List<WorkshopKind> s_Kinds = Build();
    /// <summary>
    /// Names must be unique: ToDictionary throws on a repeated key, which would make the whole
    /// class fail to initialise. Ordinal comparison makes the lookup case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, WorkshopKind> s_ByName = s_Kinds.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static IReadOnlyList<WorkshopKind> All => s_Kinds;

    public static WorkshopKind Get(string name) => name != null && s_ByName.TryGetValue(name, out var k) ? k : null;

    /// <summary>
    /// Items keep the order of the table, which is also the order in which the palette creates
    /// them.
    /// </summary>
    public static IEnumerable<WorkshopKind> InGroup(string group) => s_Kinds.Where(k => k.Group == group);

    /// <summary>
    /// A kind's Fields set what the properties panel offers: name, least, greatest, step and
    /// default. The build functions read values by the same names, so a renamed field must be
    /// renamed in both places; switches run from 0 to 1 and count as on from 0.5.
    /// </summary>
    private static List<WorkshopKind> Build()
    {
        var list = new List<WorkshopKind>
        {
            new() { Name = "Wall", Group = GroupWalls, Width = 3f, Height = 0.8f, Resizable = true, Color = Color.FromHex(Rock),
                    Fields = new[] { new WorkshopField("Corner", 0f, 0.4f, 0.05f, 0.3f), new WorkshopField("Grass", 0f, 1f, 1f, 0f) }, Build = Wall },
            new() { Name = "Pin", Group = GroupPins, Width = 0.34f, Height = 4f, Resizable = true, IsPin = true, Color = Color.FromHex(Gold),
                    Fields = new[] { new WorkshopField("IsKey", 0f, 1f, 1f, 0f), new WorkshopField("HintDelay", 0.2f, 3f, 0.1f, 1f), LinkField }, Build = Pin },
            new() { Name = "SlidePin", Group = GroupPins, Width = 4f, Height = 2f, Resizable = true, IsPin = true, Color = Color.FromHex(GoldDark),
                    Fields = new[] { new WorkshopField("IsKey", 0f, 1f, 1f, 0f), new WorkshopField("StartRight", 0f, 1f, 1f, 0f) }, Build = SlidePin },
            new() { Name = "Hero", Group = GroupHero, Width = 0.76f, Height = 2 * HeroHalfHeight, Single = true, TopLevel = true, Color = Color.FromHex("#4EA9FF"),
                    Fields = new[] { new WorkshopField("FaceRight", 0f, 1f, 1f, 1f) }, Build = Hero },
            new() { Name = "EndPoint", Group = GroupHero, Width = 0.6f, Height = 0.6f, Single = true, Round = true, Color = Color.FromHex("#5CD66A"),
                    Build = p => Obj("PlayerEndPoint", p.X, p.Y) },
            new() { Name = "Chest", Group = GroupThings, Width = 1.1f, Height = 0.8f, Color = Color.FromHex(Wood), Build = Chest },
            new() { Name = "Treasure", Group = GroupThings, Width = 2.4f, Height = 1.2f, Resizable = true, Color = Color.FromHex(GoldLight),
                    Fields = new[] { new WorkshopField("Count", 1f, 40f, 1f, 15f) }, Build = Treasure },
            new() { Name = "Stone", Group = GroupThings, Width = 1.4f, Height = 1.4f, Resizable = true, Round = true, Color = Color.FromHex(Stone), Build = StoneBall },
            new() { Name = "Block", Group = GroupThings, Width = 1.2f, Height = 1.2f, Resizable = true, Color = Color.FromHex(StoneDark), Build = Block },
            new() { Name = "Door", Group = GroupHero, Width = 0.5f, Height = 2.6f, Resizable = true, Single = true, Color = Color.FromHex(Wood), Build = Door },
            new() { Name = "Spikes", Group = GroupGadgets, Width = 2f, Height = 0.55f, Resizable = true, Color = Color.FromHex("#E8EDF2"), Build = Spikes },
            new() { Name = "LavaPool", Group = GroupFluids, Width = 2f, Height = 0.8f, Resizable = true, Color = Color.FromHex("#FF5A1F"), Build = LavaPool },
            new() { Name = "ElectricField", Group = GroupGadgets, Width = 2f, Height = 0.8f, Resizable = true, Color = Color.FromHex("#FFF35C"), Build = ElectricField },
            new() { Name = "EnemyGoblin", Group = GroupEnemies, Width = 0.8f, Height = 1.24f, Color = Color.FromHex("#6BAA3A"),
                    Fields = new[] { new WorkshopField("IsKey", 0f, 1f, 1f, 1f), new WorkshopField("FaceRight", 0f, 1f, 1f, 0f) },
                    Build = p => Character(p, "EnemyGoblin", "Enemy", Comp("EnemyCommonUnit", ("IsKey", p.Get("IsKey", 1) >= 0.5f), ("PlayerDeadType", "Stone"))) },
            new() { Name = "ElectricEel", Group = GroupEnemies, Width = 1.7f, Height = 0.5f, Color = Color.FromHex("#3C6E9E"),
                    Fields = new[] { new WorkshopField("IsKey", 0f, 1f, 1f, 0f), new WorkshopField("FaceRight", 0f, 1f, 1f, 0f) },
                    Build = p => Character(p, "EnemyEel", "Enemy", Comp("EnemyCommonUnit", ("IsKey", p.Get("IsKey") >= 0.5f), ("PlayerDeadType", "Elect"))) },
            new() { Name = "Girl", Group = GroupEnemies, Width = 0.7f, Height = 1.2f, Color = Color.FromHex("#FF8FB1"),
                    Fields = new[] { new WorkshopField("FaceRight", 0f, 1f, 1f, 0f) },
                    Build = p => Character(p, "Girl", "Girl", Comp("GirlUnit")) },
            new() { Name = "Poison", Group = GroupFluids, Width = 2f, Height = 1.2f, Resizable = true, Color = Color.FromHex("#9B59D0"), Build = Poison },
            new() { Name = "Water", Group = GroupFluids, Width = 1.6f, Height = 1.6f, Resizable = true, Round = true, Color = Color.FromHex("#3FA9F5"),
                    Fields = new[] { new WorkshopField("Amount", 5f, 200f, 5f, 60f) }, Build = p => Fluid(p, "Water", "Water") },
            new() { Name = "Lava", Group = GroupFluids, Width = 1.6f, Height = 1.6f, Resizable = true, Round = true, Color = Color.FromHex("#FF5A1F"),
                    Fields = new[] { new WorkshopField("Amount", 5f, 200f, 5f, 60f) }, Build = p => Fluid(p, "Lava", "Lava") },
            new() { Name = "GasGreen", Group = GroupFluids, Width = 2f, Height = 1.2f, Resizable = true, Color = Color.FromHex("#8BD450"),
                    Fields = new[] { new WorkshopField("Amount", 5f, 200f, 5f, 40f) }, Build = p => Fluid(p, "Gas", "GasGreen") },
            new() { Name = "GasBlue", Group = GroupFluids, Width = 2f, Height = 1.2f, Resizable = true, Color = Color.FromHex("#7FB8E6"),
                    Fields = new[] { new WorkshopField("Amount", 5f, 200f, 5f, 40f) }, Build = p => Fluid(p, "Gas", "GasBlue") },
        };
        // The shipped templates, placed as they are.
        foreach (var (name, group, color, round) in new[]
        {
            ("LaserGun", GroupGadgets, "#D94040", false), ("Mirror", GroupGadgets, "#BFE6FF", false), ("Mine", GroupGadgets, "#444A55", true),
            ("OilDrum", GroupGadgets, "#3C3F46", false), ("ArrowLauncher", GroupGadgets, "#8A5A2B", false), ("Trap", GroupGadgets, "#7D8591", false),
            ("SpaceHole", GroupGadgets, "#6A3FB5", true), ("BigBubble", GroupGadgets, "#A8E6FF", true), ("Fire", GroupGadgets, "#FF8A1F", false),
            ("FireExtinguisher", GroupGadgets, "#E03030", false), ("ElectricBox", GroupGadgets, "#FFE14D", false), ("Soap", GroupGadgets, "#FFC8E8", false),
            ("Window", GroupGadgets, "#8E97A3", false), ("Mask", GroupGadgets, "#4CC3A0", false), ("LightSword", GroupGadgets, "#9BE7FF", false),
            ("GoldKey", GroupGadgets, Gold, false), ("Roast", GroupGadgets, "#C0703A", false),
        })
        {
            // Each pass has its own path, so the Build function made below keeps the right one.
            // The scene entry holds the prefab's path and position alone; the 1 by 1 size is not
            // written to it.
            var path = "Objectitem/" + name;
            list.Add(new WorkshopKind
            {
                Name = name, Group = group, Width = 1f, Height = 1f, Round = round, Color = Color.FromHex(color),
                Build = p => new JsonObject { ["prefab"] = path, ["position"] = V(p.X, p.Y) },
            });
        }
        return list;
    }

    private static JsonObject Wall(WorkshopPiece p)
    {
        float w = p.Width, h = p.Height;
        // The corner is held to half the shorter side, past which the rounding from both sides
        // would overlap: a wall 3 by 0.4 asks for 0.3 and gets 0.2.
        float corner = Math.Min(p.Get("Corner", 0.3f), Math.Min(w, h) / 2);
        // A wall taller than it is wide gets a friction of 0, so its side does not hold bodies by
        // friction; a square one keeps 0.6.
        var o = Obj("", p.X, p.Y,
            Comp("BoxCollider2D", ("size", V(w, h)), ("friction", h > w ? 0f : 0.6f)),
            Shape("RoundedRectangle", Rock, "Scene", 0, size: V(w, h), corner: corner, outline: 0.06f, outlineColor: RockEdge, gradient: RockDark));
        // The strip's centre lies 0.09 under the wall's top and it is 0.26 high, so it stands 0.04
        // above the edge. Sorting order 2 draws it over the wall's 0.
        if (p.Get("Grass") >= 0.5f)
            o.Children(Obj("Grass", 0, h / 2 - 0.09f,
                Shape("RoundedRectangle", Grass, "Scene", 2, size: V(w + 0.04f, 0.26f), corner: 0.12f, outline: 0.04f, outlineColor: GrassDark)));
        return o;
    }

    /// <summary>
    /// The piece's position is the pin's head, not its middle: the stick hangs down from it and the
    /// handle sits above.
    /// </summary>
    private static JsonObject Pin(WorkshopPiece p)
    {
        float length = p.Height;
        // The stick is centred half its length below the head: a length of 4 puts the centre at
        // -2, so it reaches from 0 to -4. Its collider is solid, while the one on the pin's root
        // is a trigger.
        var stick = Obj("stick", 0, 0,
            Comp("BoxCollider2D", ("size", V(0.34f, length)), ("offset", V(0, -length / 2)), ("friction", 0f)),
            Shape("RoundedRectangle", Gold, "Foreground", 1, size: V(0.34f, length), corner: 0.16f, offset: V(0, -length / 2), outline: 0.05f,
                outlineColor: GoldDark, shadow: true));
        var handle = Obj("handle", 0, 0.42f,
            Shape("Circle", Gold, "Foreground", 3, radius: 0.4f, outline: 0.05f, outlineColor: GoldDark, shadow: true))
            .Children(Obj("Hole", 0, 0, Shape("Circle", GoldDark, "Foreground", 4, radius: 0.17f)));
        // The trigger is wider than the stick and takes in the handle: for a length of 4 it is
        // 4.96 high around -1.52, from -4 up to 0.96, and the handle's circle ends at 0.82.
        return Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Kinematic")),
                Comp("BoxCollider2D", ("isTrigger", true), ("size", V(1.7f, length + 0.96f)), ("offset", V(0, -length / 2 + 0.48f))),
                Comp("PlugUnit", ("IsKey", p.Get("IsKey") >= 0.5f), ("Index", p.Id), ("HintDelay", p.Get("HintDelay", 1f))),
                Comp("Animation", ("clip", "Objectitem/Clips/Plug_Shake"), ("clips", new JsonArray("Objectitem/Clips/Plug_Shake")), ("playAutomatically", false)))
            .With("tag", "Plug").With("layer", "Plug")
            .Children(Obj("root", 0, 0).Children(stick), handle);
    }

    /// <summary>
    /// Unlike the upright pin, this one is centred on the piece's position; the width is the rail's
    /// length and the height the bar's.
    /// </summary>
    private static JsonObject SlidePin(WorkshopPiece p)
    {
        // At least 1.6 keeps range above 0: 1.6 / 2 - 0.7 = 0.1, while the default rail of 4 gives
        // 1.3. On a rail under 1.4 the two starting sides would change places.
        float rail = Math.Max(p.Width, 1.6f), bar = p.Height;
        bool right = p.Get("StartRight") >= 0.5f;
        float range = rail / 2 - 0.7f;
        // The name must match the "./RootPlug" path given to PlugSlideUnit below, just as Rail
        // must match "./Rail". The starting side is written twice, as this offset and as
        // SetRightSide, and both come from the same flag.
        var barObj = Obj("RootPlug", right ? range : -range, 0,
                Comp("BoxCollider2D", ("size", V(0.4f, bar))),
                Shape("RoundedRectangle", Gold, "Foreground", 1, size: V(0.4f, bar), corner: 0.18f, outline: 0.05f, outlineColor: GoldDark, shadow: true))
            .With("tag", "Plug").With("layer", "Plug")
            .Children(Obj("Knob", 0, 0, Shape("Circle", Gold, "Foreground", 3, radius: 0.36f, outline: 0.05f, outlineColor: GoldDark)));
        var railObj = Obj("Rail", 0, 0, Shape("RoundedRectangle", "#6D4C33", "Scene", 5, size: V(rail, 0.22f), corner: 0.11f));
        return Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Kinematic")),
                Comp("BoxCollider2D", ("isTrigger", true), ("size", V(rail, 1.7f))),
                Comp("PlugSlideUnit", ("IsKey", p.Get("IsKey") >= 0.5f), ("Index", p.Id), ("UnlockCount", 1), ("HintDelay", p.Get("HintDelay", 1f)),
                    ("SetRightSide", right), ("RootPlug", "./RootPlug"), ("SpriteSlide", "./Rail"), ("SlideLength", rail)))
            .With("tag", "Plug").With("layer", "Plug")
            .Children(railObj, barObj);
    }

    private static JsonObject Block(WorkshopPiece p)
    {
        float w = p.Width, h = p.Height;
        // The body can fall and slide but not turn, as freezeRotation is set. The line drawn
        // across it is 0.3 shorter than the block but at least 0.1, since a width of 0.25 would
        // otherwise give -0.05.
        return Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Dynamic"), ("mass", 6), ("freezeRotation", true)),
                Comp("BoxCollider2D", ("size", V(w, h)), ("friction", 0.8f)),
                Comp("DeadObjectSpeedUnit"),
                Shape("RoundedRectangle", Stone, "Item", 1, size: V(w, h), corner: 0.14f, outline: 0.06f, outlineColor: StoneDark, shadow: true))
            .With("tag", "DeadObjectSpeed").With("layer", "LevelItem")
            .Children(Obj("Brick", 0, 0, Shape("Rectangle", StoneDark, "Item", 2, size: V(Math.Max(0.1f, w - 0.3f), 0.05f))));
    }

    private static JsonObject Door(WorkshopPiece p)
    {
        float h = p.Height;
        var leaf = Obj("Leaf", 0, 0,
                Comp("Rigidbody2D", ("bodyType", "Kinematic")),
                Comp("BoxCollider2D", ("size", V(p.Width, h))),
                Shape("RoundedRectangle", Wood, "Scene", 3, size: V(p.Width, h), corner: 0.1f, outline: 0.05f, outlineColor: WoodDark));
        // The stage finds its door by this name and opens it when the stage is won.
        return Obj("Door", p.X, p.Y,
                Comp("Animation", ("clip", "Objectitem/Clips/Door_Open"), ("clips", new JsonArray("Objectitem/Clips/Door_Open")), ("playAutomatically", false)))
            .Children(leaf);
    }

    private static JsonObject Spikes(WorkshopPiece p)
    {
        float w = p.Width, h = p.Height;
        // A tip takes about 0.45: a width of 2 gives 4.44, cut to 4, and so a step of 0.5. Max
        // keeps one tip for widths under 0.45, which also avoids dividing by 0.
        int n = Math.Max(1, (int)(w / 0.45f));
        float step = w / n;
        // Starts at the lower left corner; each pass adds a tip and the low point to its right, so
        // 4 tips make 9 points and the last is the lower right corner.
        var pts = new JsonArray(V(-w / 2, -h / 2));
        for (int i = 0; i < n; i++)
        {
            pts.Add(V(-w / 2 + (i + 0.5f) * step, h / 2));
            pts.Add(V(-w / 2 + (i + 1) * step, -h / 2));
        }
        // The deadly zone reaches above the tips, so a hero wedged among them still meets it.
        var zone = new JsonArray(V(-w / 2, -h / 2), V(w / 2, -h / 2), V(w / 2, h / 2 + 0.35f), V(-w / 2, h / 2 + 0.35f));
        // This polygon is just the drawing. The collider uses the plain rectangle above: for a
        // height of 0.55 the tips end at 0.275 and the collider at 0.625.
        var shape = Comp("ShapeRenderer", ("shape", "Polygon"), ("color", "#E8EDF2"), ("sortingLayerName", "Item"), ("sortingOrder", 0),
            ("points", pts), ("outlineWidth", 0.04f), ("outlineColor", "#6B7480"));
        return Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Static")),
                Comp("PolygonCollider2D", ("points", zone)),
                Comp("DeadTargetUnit", ("PlayerFinishType", "Stone")),
                shape)
            .With("tag", "DeadObject").With("layer", "Default");
    }

    private static JsonObject LavaPool(WorkshopPiece p)
        => Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Static")),
                Comp("BoxCollider2D", ("size", V(p.Width, p.Height))),
                Shape("RoundedRectangle", "#FF5A1F", "Fluid", 1, size: V(p.Width, p.Height), corner: 0.12f, outline: 0.05f, outlineColor: "#B3280B", gradient: "#FFB627"))
            .With("tag", "Hot").With("layer", "Lava");

    private static JsonObject ElectricField(WorkshopPiece p)
    {
        float w = p.Width, h = p.Height;
        var zig = new JsonArray();
        // Nine points run from 0.2 inside the left edge to 0.2 inside the right one, alternating
        // between -0.25 and 0.25. With a width of 2 they go from -0.8 to 0.8 in steps of 0.2.
        for (int i = 0; i <= 8; i++) zig.Add(V(-w / 2 + 0.2f + i * (w - 0.4f) / 8, i % 2 == 1 ? 0.25f : -0.25f));
        // The line's points are local, as useWorldSpace is false, so they move with the object.
        // The posts are centred on the field's left and right edges and are 0.3 taller than it.
        return Obj("", p.X, p.Y,
                Comp("BoxCollider2D", ("isTrigger", true), ("size", V(w, h))),
                Shape("RoundedRectangle", "#9BE7FF55", "Fluid", 0, size: V(w, h), corner: 0.1f),
                Comp("LineRenderer", ("useWorldSpace", false), ("m_Positions", zig), ("startWidth", 0.09f), ("endWidth", 0.09f),
                    ("startColor", "#FFF35C"), ("endColor", "#FFFFFF"), ("sortingLayerName", "Fluid"), ("sortingOrder", 1)))
            .With("tag", "Electric")
            .Children(Obj("PostL", -w / 2, 0, Shape("RoundedRectangle", "#5C6270", "Item", 2, size: V(0.26f, h + 0.3f), corner: 0.1f)),
                      Obj("PostR", w / 2, 0, Shape("RoundedRectangle", "#5C6270", "Item", 2, size: V(0.26f, h + 0.3f), corner: 0.1f)));
    }

    /// <summary>An enemy or the girl: a body, the kind's animator and skeleton, and its own unit.</summary>
    private static JsonObject Character(WorkshopPiece p, string kind, string tag, JsonObject unit)
        => Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Dynamic"), ("mass", 1), ("freezeRotation", true)),
                Comp("BoxCollider2D", ("size", V(p.Width, p.Height)), ("friction", 0.3f)),
                Comp("Animator", ("controller", "Animation/" + kind)),
                unit)
            .With("tag", tag).With("layer", "Character")
            .Children(Obj("Skeleton", 0, -p.Height / 2,
                Comp("SkeletonAnimation", ("skeletonDataAsset", "Spine/" + kind), ("AnimationName", "idle"), ("loop", true),
                    ("initialFlipX", p.Get("FaceRight") >= 0.5f), ("sortingLayerName", "Character"))));

    private static JsonObject Hero(WorkshopPiece p)
    {
        float hh = HeroHalfHeight;
        // Eight points, counter-clockwise from the lower left. The lower corners slope from 0.28
        // out to 0.38 over 0.14 of height. The upper points are plain numbers, so changing
        // HeroHalfHeight moves the lower ones alone.
        var pts = new JsonArray(V(-0.28f, -hh), V(0.28f, -hh), V(0.38f, -hh + 0.14f), V(0.38f, 0.55f), V(0.25f, 0.68f), V(-0.25f, 0.68f),
            V(-0.38f, 0.55f), V(-0.38f, -hh + 0.14f));
        return Obj("Hero", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Dynamic"), ("mass", 1), ("freezeRotation", true)),
                Comp("PolygonCollider2D", ("friction", 0.5f), ("points", pts)),
                Comp("PlayerController"))
            .With("tag", "Player").With("layer", "Character")
            .Children(Obj("Skeleton", 0, -hh,
                Comp("SkeletonAnimation", ("skeletonDataAsset", "Spine/Hero"), ("AnimationName", "idle"), ("loop", true), ("sortingLayerName", "Character")),
                Comp("Animator", ("controller", "Animation/Hero")),
                Comp("SpineAttachmentChange"),
                Comp("SpineAutoAttach")));
    }

    /// <summary>
    /// The sizes are fixed numbers equal to the kind's 1.1 by 0.8, so a change to one must be made
    /// to the other. Rising sorting orders put the lid, the bands and the lock in front of the box.
    /// </summary>
    private static JsonObject Chest(WorkshopPiece p)
        => Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Dynamic"), ("mass", 1), ("freezeRotation", true)),
                Comp("BoxCollider2D", ("size", V(1.1f, 0.8f))),
                // Burnt or lost, the chest is the whole treasure gone: the level is lost.
                Comp("LevelTargetUnit", ("AddValue", GameManager.TREATURE_LOSE_COUNT)),
                Shape("RoundedRectangle", Wood, "Item", 1, size: V(1.1f, 0.8f), corner: 0.12f, outline: 0.05f, outlineColor: WoodDark, shadow: true))
            .With("tag", "LevelTarget").With("layer", "LevelItem")
            .Children(
                Obj("Lid", 0, 0.34f, Shape("RoundedRectangle", "#B8743A", "Item", 2, size: V(1.2f, 0.34f), corner: 0.15f, outline: 0.05f, outlineColor: WoodDark)),
                Obj("BandL", -0.33f, 0.05f, Shape("Rectangle", Gold, "Item", 3, size: V(0.12f, 0.92f))),
                Obj("BandR", 0.33f, 0.05f, Shape("Rectangle", Gold, "Item", 3, size: V(0.12f, 0.92f))),
                Obj("Lock", 0, 0.14f, Shape("RoundedRectangle", Gold, "Item", 4, size: V(0.24f, 0.28f), corner: 0.06f, outline: 0.03f, outlineColor: GoldDark)));

    private static JsonObject Treasure(WorkshopPiece p)
    {
        int count = (int)p.Get("Count", 15);
        float w = p.Width, h = p.Height;
        // A column takes about 0.5: a width of 2.4 gives 4.8, cut to 4. Narrow pieces still get
        // one column, which keeps the division and remainder below valid.
        int cols = Math.Max(1, (int)(w / 0.5f));
        var coins = new List<JsonObject>();
        for (int i = 0; i < count; i++)
        {
            int r = i / cols, c = i % cols;
            // The columns spread from 0.25 inside the left edge to 0.25 inside the right: for a
            // width of 2.4 and 4 columns, -0.95, -0.317, 0.317 and 0.95. Max avoids dividing by 0
            // with one column. Odd rows move 0.12 to the right, so coins do not stand straight on
            // one another.
            float x = -w / 2 + 0.25f + c * (w - 0.5f) / Math.Max(1, cols - 1) + (r % 2 == 1 ? 0.12f : 0f);
            // The height sets where the lowest row lies, not how many rows there are: 15 coins in
            // 4 columns make 4 rows, the top one at 1.03 for a height of 1.2.
            float y = -h / 2 + 0.25f + r * 0.46f;
            float radius = i % 5 == 0 ? 0.26f : 0.22f;
            coins.Add(Obj("Coin" + i, x, y,
                    Comp("Rigidbody2D", ("bodyType", "Dynamic"), ("mass", 0.2f)),
                    Comp("CircleCollider2D", ("radius", radius), ("friction", 0.3f)),
                    Comp("LevelTargetUnit"),
                    Shape("Circle", Gold, "Item", 1, radius: radius, outline: 0.04f, outlineColor: GoldDark))
                .With("layer", "Treature"));
        }
        return Obj("", p.X, p.Y, Comp("TreasureCreator")).Children(coins.ToArray());
    }

    private static JsonObject StoneBall(WorkshopPiece p)
    {
        // The width alone gives the radius, never under 0.2: a width of 1.4 gives 0.7, and 0.25
        // gives 0.2 rather than 0.125.
        float r = Math.Max(0.2f, p.Width / 2);
        return Obj("", p.X, p.Y,
                Comp("Rigidbody2D", ("bodyType", "Dynamic"), ("mass", 4)),
                Comp("CircleCollider2D", ("radius", r), ("friction", 0.6f)),
                Comp("DeadObjectSpeedUnit"),
                Shape("Circle", Stone, "Item", 1, radius: r, outline: 0.06f, outlineColor: StoneDark, shadow: true))
            .With("tag", "DeadObjectSpeed").With("layer", "LevelItem")
            .Children(Obj("Spot", -r * 0.3f, r * 0.3f, Shape("Ellipse", StoneLight, "Item", 2, size: V(r * 0.6f, r * 0.4f))));
    }

    /// <summary>Drops of poison standing in the level already, packed on a triangular grid over the piece's rectangle.</summary>
    private static JsonObject Poison(WorkshopPiece p)
    {
        // Keeps the drops' centres this far inside the rectangle's edges.
        const float margin = 0.14f;
        // Widening by 1.2 divides the estimated count by 1.44 a pass: a 10 by 10 piece starts at
        // about 1839 and ends, after five passes, at about 297 with a spacing of 0.62.
        float spacing = 0.25f;
        // A large area gets fewer, wider-spaced drops, so one piece never floods the object limit.
        while ((p.Width / spacing) * (p.Height / (spacing * 0.87f)) > MaxPoisonDrops) spacing *= 1.2f;
        var drops = new List<JsonObject>();
        int row = 0;
        // Rows lie 0.87 of the spacing apart, near the 0.866 of equal-sided triangles, and odd
        // rows start half a spacing further in. The 1e-4 keeps rounding errors from losing a row
        // or drop that falls right on the limit. The default 2 by 1.2 gives 5 rows of 7, so 35
        // drops.
        for (float y = -p.Height / 2 + margin; y <= p.Height / 2 - margin + 1e-4f; y += spacing * 0.87f, row++)
            for (float x = -p.Width / 2 + margin + (row % 2 == 1 ? spacing / 2 : 0); x <= p.Width / 2 - margin + 1e-4f; x += spacing)
                drops.Add(new JsonObject { ["prefab"] = "Objectitem/Poison", ["name"] = "Poison" + drops.Count, ["position"] = V(x, y) });
        // The number given is that of the drops already placed as children, so the two agree.
        return Obj("", p.X, p.Y, Comp("FluidCreator", ("m_FluidState", "Poison"), ("m_SpawnNum", drops.Count), ("m_BodyTemplate", "Objectitem/Poison")))
            .Children(drops.ToArray());
    }

    public const int MaxPoisonDrops = 400;

    private static JsonObject Fluid(WorkshopPiece p, string state, string template)
    {
        var c = Comp("FluidCreator", ("m_FluidState", state), ("m_SpawnNum", (int)p.Get("Amount", 60)), ("m_BodyTemplate", "Objectitem/" + template));
        // Gas fills a rectangle, so both sides are written; the other fluids get one range, half
        // the width, so 1.6 gives 0.8.
        if (state == "Gas")
        {
            c["m_SpawnWidth"] = Round(p.Width);
            c["m_SpawnHeigh"] = Round(p.Height);
            // A gas template other than GasBlue counts as green, so a third gas needs its own case
            // here.
            c["m_GasType"] = template == "GasBlue" ? "Blue" : "Green";
        }
        else c["m_SpawnRange"] = Round(p.Width / 2);
        return Obj("", p.X, p.Y, c);
    }
}
