/*
 * Turns skeleton JSON into a SkeletonData and stops with an AssetLoadException, naming the file
 * and the field, when a check here fails. Read takes the sections in a fixed order, bones, slots,
 * skins, events, then animations, because later ones look up earlier ones by name and store their
 * index. ReadAttachment builds the pictures and shapes of the skins, and ReadAnimation builds one
 * motion with ReadKeys checking the timing of each timeline. A caller that shares the result
 * between runtimes reads it without pictures and has BindSprite add them to its copies later. The
 * class keeps no state of its own; the JsonFields passed along carries the file name for errors.
 */
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>Reads the skeleton JSON format. Lengths in the file are multiplied by its "scale".</summary>
internal static class SkeletonDataReader
{
    /// <summary>
    /// Bad syntax is rethrown as AssetLoadException, so callers catch one type for both broken JSON
    /// and bad fields. Pictures are looked up during this read, as it goes through the overload
    /// that binds sprites.
    /// </summary>
    public static SkeletonData Read(string file, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, AssetStore.JsonOptions); }
        catch (JsonException e) { throw new AssetLoadException(file, null, null, "not valid JSON: " + e.Message, e); }
        // The document is disposed on return, so the result may hold only strings and numbers
        // taken from it, not a JsonElement.
        using (doc) return Read(file, doc.RootElement);
    }

    /// <summary>Reads a parsed file; <paramref name="file"/> is named in errors.</summary>
    public static SkeletonData Read(string file, JsonElement root) => Read(file, root, bindSprites: true);

    /// <summary>
    /// Reads a parsed file; <paramref name="bindSprites"/> false leaves the region attachments without
    /// their pictures (a shared prototype: <see cref="SkeletonData.BindTo"/> gives a runtime its copy).
    /// </summary>
    public static SkeletonData Read(string file, JsonElement root, bool bindSprites)
    {
        var r = new JsonFields(file);
        r.RequireObject(root, "");
        var data = new SkeletonData { File = file };
        float scale = r.Float(root, "", "scale", 1f);
        // Besides sizing lengths, the scale is a divisor in the shape defaults of ReadAttachment,
        // so zero has to be refused here.
        if (scale <= 0f) throw new AssetLoadException(file, null, "scale", "must be above 0");
        data.FileScale = scale;

        if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array || bones.GetArrayLength() == 0)
            throw new AssetLoadException(file, null, "bones", "a skeleton needs a list of bones (the first is the root)");
        int i = 0;
        foreach (var b in bones.EnumerateArray())
        {
            // The index in the error path is also the bone's Index and its place in m_Bones.
            // Timelines store that number, so the three must stay equal.
            var where = $"bones[{i}]";
            r.RequireObject(b, where);
            var bd = new BoneData
            {
                Index = i,
                Name = r.String(b, where, "name", null) ?? throw new AssetLoadException(file, where, "name", "a bone needs a name"),
                X = r.Float(b, where, "x", 0) * scale,
                Y = r.Float(b, where, "y", 0) * scale,
                Rotation = r.Float(b, where, "rotation", 0),
                ScaleX = r.Float(b, where, "scaleX", 1),
                ScaleY = r.Float(b, where, "scaleY", 1),
                Length = r.Float(b, where, "length", 0) * scale,
            };
            // Lookups go by name and return the first match, so a second bone of the same name
            // could never be reached.
            if (data.FindBone(bd.Name) != null) throw new AssetLoadException(file, where, "name", $"two bones are named '{bd.Name}'");
            var parent = r.String(b, where, "parent", null);
            if (parent != null)
            {
                // The search sees only bones added so far, and this one is added below. That rules
                // out cycles and a bone that is its own parent, and it makes the first bone the
                // root, since any parent named there is unknown.
                bd.Parent = data.FindBone(parent)
                    ?? throw new AssetLoadException(file, where, "parent", $"unknown bone '{parent}' (parents come before their children)");
            }
            else if (i > 0) throw new AssetLoadException(file, where, "parent", "only the first bone may have no parent");
            data.m_Bones.Add(bd);
            i++;
        }

        i = 0;
        if (root.TryGetProperty("slots", out var slots))
        {
            foreach (var s in r.Array(slots, "", "slots"))
            {
                var where = $"slots[{i}]";
                r.RequireObject(s, where);
                var name = r.String(s, where, "name", null) ?? throw new AssetLoadException(file, where, "name", "a slot needs a name");
                // Skins and slot timelines find slots by name, so names must be unique here too.
                if (data.FindSlot(name) != null) throw new AssetLoadException(file, where, "name", $"two slots are named '{name}'");
                var boneName = r.String(s, where, "bone", null) ?? throw new AssetLoadException(file, where, "bone", "a slot needs a bone");
                var sd = new SlotData
                {
                    Index = i,
                    Name = name,
                    BoneData = data.FindBone(boneName) ?? throw new AssetLoadException(file, where, "bone", $"unknown bone '{boneName}'"),
                    Color = r.Color(s, where, "color", Color.white),
                    AttachmentName = r.String(s, where, "attachment", null),
                };
                data.m_Slots.Add(sd);
                i++;
            }
        }

        if (root.TryGetProperty("skins", out var skins))
        {
            if (skins.ValueKind != JsonValueKind.Object) throw new AssetLoadException(file, null, "skins", "expected an object of skins by name");
            foreach (var skinProp in skins.EnumerateObject())
            {
                var skin = new Skin(skinProp.Name);
                var skinWhere = "skins/" + skinProp.Name;
                r.RequireObject(skinProp.Value, skinWhere);
                foreach (var slotProp in skinProp.Value.EnumerateObject())
                {
                    // Attachments are filed under the slot's index and not its name, which is why
                    // slots must be read before skins.
                    var slot = data.FindSlot(slotProp.Name) ?? throw new AssetLoadException(file, skinWhere, slotProp.Name, $"unknown slot '{slotProp.Name}'");
                    r.RequireObject(slotProp.Value, skinWhere + "/" + slotProp.Name);
                    foreach (var attProp in slotProp.Value.EnumerateObject())
                        skin.SetAttachment(slot.Index, attProp.Name, ReadAttachment(r, attProp.Name, attProp.Value, $"{skinWhere}/{slotProp.Name}/{attProp.Name}", scale, bindSprites));
                }
                data.m_Skins.Add(skin);
                // DefaultSkin stays null when no skin has exactly this name.
                if (skin.Name == "default") data.DefaultSkin = skin;
            }
        }

        if (root.TryGetProperty("events", out var events))
        {
            r.RequireObject(events, "events");
            foreach (var e in events.EnumerateObject())
            {
                var ed = new SkeletonEventData(e.Name);
                // An event whose value is not an object is still declared, and keeps the values it
                // was constructed with.
                if (e.Value.ValueKind == JsonValueKind.Object)
                {
                    ed.Int = r.Int(e.Value, "events/" + e.Name, "int", 0);
                    ed.Float = r.Float(e.Value, "events/" + e.Name, "float", 0);
                    ed.String = r.String(e.Value, "events/" + e.Name, "string", null);
                }
                data.m_Events.Add(ed);
            }
        }

        if (root.TryGetProperty("animations", out var anims))
        {
            r.RequireObject(anims, "animations");
            // Comes after skins and events: attachment keys are checked against the skins, and
            // event keys take their defaults from the declared events.
            foreach (var a in anims.EnumerateObject())
                data.m_Animations.Add(ReadAnimation(r, data, a.Name, a.Value, scale));
        }
        return data;
    }

    /// <summary>Gives a region attachment its picture from the current runtime.</summary>
    internal static void BindSprite(RegionAttachment region, float scale)
    {
        // With no path or no current runtime the region is left as it is, without an error. The
        // scale passed in must be the file's own, because it turns the picture's size into
        // skeleton lengths: a 200 by 100 picture at scale 0.5 gives 100 by 50.
        if (region.Path == null || EngineRuntime.Current == null) return;
        var sprite = Resources.Load<Sprite>(region.Path);
        region.SetSprite(sprite);
        // Without a size the picture keeps its own, at the file's scale.
        if (sprite != null && region.Width <= 0) { region.Width = sprite.rect.width * scale; region.Height = sprite.rect.height * scale; }
    }

    private static Attachment ReadAttachment(JsonFields r, string name, JsonElement a, string where, float scale, bool bindSprites)
    {
        r.RequireObject(a, where);
        // When "type" is left out, a "sprite" field makes it a region and anything else is read as
        // a shape.
        var type = r.String(a, where, "type", a.TryGetProperty("sprite", out _) ? "region" : "shape");
        Attachment att;
        switch (type)
        {
            case "region":
            {
                // A width left out gives 0 here and is accepted: BindSprite reads that as "take
                // the picture's size".
                var region = new RegionAttachment(name)
                {
                    Width = r.Float(a, where, "width", 0) * scale,
                    Height = r.Float(a, where, "height", 0) * scale,
                    Path = r.String(a, where, "sprite", null),
                };
                // These are the file's raw numbers, not multiplied by the scale as Width and
                // Height are.
                region.SetRegionSize(r.Float(a, where, "width", 0), r.Float(a, where, "height", 0));
                if (bindSprites) BindSprite(region, scale);
                att = region;
                break;
            }
            case "shape":
            {
                var kindText = r.String(a, where, "shape", "roundRect");
                var s = new ShapeAttachment(name) { AuthoredScale = scale };
                // "rect" and "roundRect" give the same kind, so only the radius, 0 by default,
                // decides whether corners are round. "circle" is an ellipse whose size can come
                // from its radius.
                s.Kind = kindText switch
                {
                    "rect" or "roundRect" => ShapeAttachmentKind.RoundedRect,
                    "ellipse" or "circle" => ShapeAttachmentKind.Ellipse,
                    "polygon" => ShapeAttachmentKind.Polygon,
                    "path" => ShapeAttachmentKind.Path,
                    _ => throw new AssetLoadException(r.File, where, "shape", $"unknown shape '{kindText}' (rect, roundRect, ellipse, circle, polygon, path)"),
                };
                float radius = r.Float(a, where, "radius", 0) * scale;
                // Radius is already scaled, so the default divides the scale out before the whole
                // is multiplied by it again. With radius 10 and scale 0.5, radius holds 5, the
                // default is 5 * 2 / 0.5 = 20, and Width becomes 10.
                s.Width = r.Float(a, where, "width", kindText == "circle" ? radius * 2 / scale : 0) * scale;
                // Other shapes default to the width in the same way: width 40 at scale 0.5 is
                // stored as 20, goes back to 40, and gives a height of 20.
                s.Height = r.Float(a, where, "height", kindText == "circle" ? radius * 2 / scale : s.Width / scale) * scale;
                // A circle has used its radius as its size, so it must not be taken as a corner
                // radius as well.
                s.CornerRadius = kindText == "circle" ? 0 : radius;
                s.LineWidth = r.Float(a, where, "lineWidth", 4) * scale;
                s.Fill = r.Color(a, where, "fill", s.Kind == ShapeAttachmentKind.Path ? Color.black : Color.white);
                s.Outline = r.Color(a, where, "outline", Color.black);
                s.OutlineWidth = r.Float(a, where, "outlineWidth", 0) * scale;
                if (a.TryGetProperty("points", out var pts))
                    s.Points = r.Points(pts, where, "points").Select(p => p * scale).ToArray();
                if (s.Kind is ShapeAttachmentKind.Polygon && s.Points.Length < 3) throw new AssetLoadException(r.File, where, "points", "a polygon needs at least 3 points");
                if (s.Kind is ShapeAttachmentKind.Path && s.Points.Length < 2) throw new AssetLoadException(r.File, where, "points", "a path needs at least 2 points");
                // The "or" belongs to the pattern, so the size test covers both kinds. Polygons
                // and paths may have no size, as their points define them.
                if (s.Kind is ShapeAttachmentKind.RoundedRect or ShapeAttachmentKind.Ellipse && (s.Width <= 0 || s.Height <= 0))
                    throw new AssetLoadException(r.File, where, "width", "a rectangle or ellipse needs a width and height above 0");
                att = s;
                break;
            }
            default:
                throw new AssetLoadException(r.File, where, "type", $"unknown attachment type '{type}' (region, shape)");
        }
        // Placement is read alike for both types. Offsets are lengths and take the scale; the
        // angle and the scale factors do not.
        att.X = r.Float(a, where, "x", 0) * scale;
        att.Y = r.Float(a, where, "y", 0) * scale;
        att.Rotation = r.Float(a, where, "rotation", 0);
        att.ScaleX = r.Float(a, where, "scaleX", 1);
        att.ScaleY = r.Float(a, where, "scaleY", 1);
        att.Color = r.Color(a, where, "color", Color.white);
        return att;
    }

    /// <summary>
    /// Builds the motion's timelines, each an array of values beside a Keyframes of the same
    /// length, and tracks the latest key time in "last" as the default duration.
    /// </summary>
    private static SkeletonMotion ReadAnimation(JsonFields r, SkeletonData data, string name, JsonElement a, float scale)
    {
        var where = "animations/" + name;
        r.RequireObject(a, where);
        var motion = new SkeletonMotion(name);
        float last = 0f;

        if (a.TryGetProperty("bones", out var bones))
        {
            r.RequireObject(bones, where + "/bones");
            foreach (var bp in bones.EnumerateObject())
            {
                var bw = $"{where}/bones/{bp.Name}";
                var bone = data.FindBone(bp.Name) ?? throw new AssetLoadException(r.File, where + "/bones", bp.Name, $"unknown bone '{bp.Name}'");
                r.RequireObject(bp.Value, bw);
                foreach (var tp in bp.Value.EnumerateObject())
                {
                    var prop = tp.Name switch
                    {
                        "rotate" => BoneProperty.Rotate,
                        "translate" => BoneProperty.Translate,
                        "scale" => BoneProperty.Scale,
                        _ => throw new AssetLoadException(r.File, bw, tp.Name, "unknown bone timeline (rotate, translate, scale)"),
                    };
                    // The list gives the count up front, so the value array can be sized before
                    // ReadKeys fills it through the callback.
                    var keys = r.Array(tp.Value, bw, tp.Name).ToList();
                    var values = new Vector2[keys.Count];
                    var kf = ReadKeys(r, keys, $"{bw}/{tp.Name}", (k, kw, j) =>
                    {
                        // Rotation uses only X, from "angle" or else "value". A scale key with
                        // only "x" is uniform: x 2 gives (2, 2), and an empty key gives (1, 1).
                        values[j] = prop switch
                        {
                            BoneProperty.Rotate => new Vector2(r.Float(k, kw, "angle", r.Float(k, kw, "value", 0)), 0),
                            BoneProperty.Translate => new Vector2(r.Float(k, kw, "x", 0) * scale, r.Float(k, kw, "y", 0) * scale),
                            _ => new Vector2(r.Float(k, kw, "x", 1), r.Float(k, kw, "y", r.Float(k, kw, "x", 1))),
                        };
                    });
                    last = Math.Max(last, kf.Last);
                    motion.Timelines.Add(new BoneTimeline { BoneIndex = bone.Index, Property = prop, Values = values, Keys = kf });
                }
            }
        }

        if (a.TryGetProperty("slots", out var slots))
        {
            r.RequireObject(slots, where + "/slots");
            foreach (var sp in slots.EnumerateObject())
            {
                var sw = $"{where}/slots/{sp.Name}";
                var slot = data.FindSlot(sp.Name) ?? throw new AssetLoadException(r.File, where + "/slots", sp.Name, $"unknown slot '{sp.Name}'");
                r.RequireObject(sp.Value, sw);
                foreach (var tp in sp.Value.EnumerateObject())
                {
                    var keys = r.Array(tp.Value, sw, tp.Name).ToList();
                    Keyframes kf;
                    switch (tp.Name)
                    {
                        case "attachment":
                        {
                            var names = new string[keys.Count];
                            kf = ReadKeys(r, keys, sw + "/attachment", (k, kw, j) =>
                            {
                                // A missing or non-string name becomes null and skips the check
                                // below. Any other name must exist for this slot in at least one
                                // skin, not necessarily in every one.
                                names[j] = k.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                                if (names[j] != null && !data.Skins.Any(s => s.GetAttachment(slot.Index, names[j]) != null))
                                    throw new AssetLoadException(r.File, kw, "name", $"no skin has an attachment '{names[j]}' for slot '{slot.Name}'");
                            }, stepped: true);
                            motion.Timelines.Add(new AttachmentTimeline { Slot = slot.Index, Names = names, Keys = kf });
                            break;
                        }
                        case "color":
                        {
                            var colors = new Color[keys.Count];
                            kf = ReadKeys(r, keys, sw + "/color", (k, kw, j) => colors[j] = r.Color(k, kw, "color", Color.white));
                            motion.Timelines.Add(new SlotColorTimeline { Slot = slot.Index, Colors = colors, Keys = kf });
                            break;
                        }
                        default:
                            throw new AssetLoadException(r.File, sw, tp.Name, "unknown slot timeline (attachment, color)");
                    }
                    last = Math.Max(last, kf.Last);
                }
            }
        }

        if (a.TryGetProperty("events", out var evs))
        {
            var list = new List<SkeletonEvent>();
            int j = 0;
            foreach (var e in r.Array(evs, where, "events"))
            {
                var ew = $"{where}/events[{j++}]";
                r.RequireObject(e, ew);
                var en = r.String(e, ew, "name", null) ?? throw new AssetLoadException(r.File, ew, "name", "an event key needs a name");
                var ed = data.FindEvent(en);
                // An event used without being declared is added on first use, so later keys and
                // animations share the same entry.
                if (ed == null) { ed = new SkeletonEventData(en); data.m_Events.Add(ed); }
                float time = r.Float(e, ew, "time", 0);
                if (time < 0) throw new AssetLoadException(r.File, ew, "time", "must not be negative");
                var ev = new SkeletonEvent(time, ed)
                {
                    Int = r.Int(e, ew, "int", ed.Int),
                    Float = r.Float(e, ew, "float", ed.Float),
                    String = r.String(e, ew, "string", ed.String),
                };
                list.Add(ev);
                last = Math.Max(last, time);
            }
            // Event keys may be written in any order, unlike timeline keys. The sort is stable, so
            // events at the same time keep their file order.
            motion.Events = list.OrderBy(e => e.Time).ToArray();
        }

        // A written duration wins even if it is shorter or longer than the keys. Without one,
        // timelines ending at 0.8 and 1.2 give 1.2, and an animation with no keys gives 0.
        motion.Duration = r.Float(a, where, "duration", last);
        return motion;
    }

    /// <summary>
    /// Checks each key's time and curve, then hands the key to readValue with its index, so the
    /// caller's value array must have keys.Count entries.
    /// </summary>
    private static Keyframes ReadKeys(JsonFields r, List<JsonElement> keys, string where, Action<JsonElement, string, int> readValue, bool stepped = false)
    {
        if (keys.Count == 0) throw new AssetLoadException(r.File, where, null, "a timeline needs at least one key");
        var times = new float[keys.Count];
        var curves = new CurveType[keys.Count];
        for (int j = 0; j < keys.Count; j++)
        {
            var kw = $"{where}[{j}]";
            r.RequireObject(keys[j], kw);
            times[j] = r.Float(keys[j], kw, "time", 0);
            if (times[j] < 0) throw new AssetLoadException(r.File, kw, "time", "must not be negative");
            // Equal times pass, so 0, 0.5, 0.5 is accepted and 0.5, 0.4 is not. A key without
            // "time" counts as 0 and therefore fails after any later time.
            if (j > 0 && times[j] < times[j - 1]) throw new AssetLoadException(r.File, kw, "time", "keys must be in time order");
            // Stepped timelines do not read "curve" at all. Otherwise a FormatException is
            // rethrown so that the error names the file and the key.
            try { curves[j] = stepped ? CurveType.Stepped : Keyframes.ParseCurve(r.String(keys[j], kw, "curve", null)); }
            catch (FormatException e) { throw new AssetLoadException(r.File, kw, "curve", e.Message); }
            readValue(keys[j], kw, j);
        }
        return new Keyframes(times, curves);
    }
}
