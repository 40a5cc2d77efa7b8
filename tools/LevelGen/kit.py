#!/usr/bin/env python3
"""Pieces the later chapters (four to six) build their levels from, on top of the first three
chapters' helpers: pits, bins and traps laid out along the hero's way, the pickups the hero
uses (parachute, extinguisher), reaction zones, the pin exit zone, a mirror that turns a level
round, per-chapter backdrops and the level records.

Not run by itself; chapter4.py, chapter5.py and chapter6.py import it.
"""
import copy
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import levelgen as lg
from genlib import jsonout  # noqa: E402
from levelgen import (FLOOR_Y, HY, GOLD, GOLD_DARK, WOOD, WOOD_DARK, obj, point, shape, wall, pin, slide_pin, stone,
                      block, chest, spikes, lava_pool, frame, stage, v)
import chapter2 as c2
import chapter3 as c3
from awards import with_awards

ROOT = lg.ROOT
SETTINGS = os.path.join(ROOT, "assets", "Settings")

# Pin handles and every target stay this far inside the visible 9:16 area (half-width 5.06).
SAFE_X = 4.3
CEIL_LO, CEIL_HI = -2.2, -1.4


write = jsonout.write


# ---- the way along the floor ----

def ground(pits=(), floor_y=FLOOR_Y):
    """The frame and the ground, with a pit (x0, x1, depth) cut wherever one is listed."""
    parts = [frame(floor=False)]
    x = -5.06
    for i, (x0, x1, depth) in enumerate(sorted(pits)):
        parts.append(wall(f"Ground{i}", x, -9, x0, floor_y, grass=True))
        parts.append(wall(f"PitBed{i}", x0, floor_y - depth - 3, x1, floor_y - depth))
        x = x1
    parts.append(wall("GroundEnd", x, -9, 5.06, floor_y, grass=True))
    return parts


def ceiling(gaps=(), lo=CEIL_LO, hi=CEIL_HI, x0=-4.8, x1=4.8, name="Ceiling"):
    """A rock shelf over the way, open at the listed (x0, x1) gaps."""
    parts, x = [], x0
    for i, (g0, g1) in enumerate(sorted(gaps)):
        if g0 > x:
            parts.append(wall(f"{name}{i}", x, lo, g0, hi))
        x = g1
    if x < x1:
        parts.append(wall(f"{name}End", x, lo, x1, hi))
    return parts


def gate(x, index, name="PinGate", top=-0.9, bottom=FLOOR_Y, key=True, hint_delay=1.0):
    """An upright pin across the way: the hero walks on once it is out."""
    return pin(name, (x, top), top - bottom, "up", key=key, index=index, hint_delay=hint_delay)


# Farthest a sideways pin's position may lie from the middle: its ring (0.42 further on, radius
# 0.4) then stays inside the visible half-width 4.96.
PIN_X_MAX = 4.14


def bin_pin(name, x0, x1, y, index, left=False, key=False, hint_delay=1.0, view=(0, 0)):
    """A bin's floor: a pin under the bin between x0 and x1, pulled out sideways. Its handle sits
    just outside the bin wall, drawn in where the wall stands near the screen's edge."""
    if left:
        handle = x0 - 0.75
        return pin(name, (handle, y), x1 - handle + 0.1, "left", key=key, index=index, hint_delay=hint_delay, view=view)
    handle = x1 + 0.75
    return pin(name, (handle, y), handle - x0 + 0.1, "right", key=key, index=index, hint_delay=hint_delay, view=view)


def bin_box(name, x0, x1, y0, y1, thick=0.35):
    """Two walls of a bin (its floor is a pin)."""
    return [wall(name + "L", x0 - thick, y0, x0, y1), wall(name + "R", x1, y0, x1 + thick, y1)]


def lava_bin(name, x0, x1, y, index, left=False, count=34, hint_delay=1.0):
    """Lava held over the way by a pin: a trap to leave alone."""
    cx = (x0 + x1) / 2
    return bin_box(name, x0, x1, y, y + 2.6) + [
        bin_pin("Pin" + name, x0, x1, y + 0.4, index, left=left, hint_delay=hint_delay),
        c2.lava(name + "Lava", (cx, y + 1.3), count, min(0.8, (x1 - x0) / 2 - 0.1)),
    ]


def water_bin(name, x0, x1, y, index, left=False, count=55, hint_delay=1.5):
    cx = (x0 + x1) / 2
    return bin_box(name, x0, x1, y, y + 3.2) + [
        bin_pin("Pin" + name, x0, x1, y + 0.4, index, left=left, hint_delay=hint_delay),
        c2.water(name + "Water", (cx, y + 1.7), count, min(1.1, (x1 - x0) / 2 - 0.1)),
    ]


def stone_bin(name, x0, x1, y, index, left=False, radius=None, hint_delay=1.0, sound=True, view=(0, 0)):
    """A stone on a shelf pin; it knocks when it lands. It is narrower than its bin, so it drops
    through a gap of the bin's width in a ceiling below instead of wedging in it."""
    cx = (x0 + x1) / 2
    if radius is None:
        radius = min(0.6, (x1 - x0) / 2 - 0.15)
    s = stone(name + "Stone", (cx, y + 0.45 + radius), radius)
    if sound:
        s["components"].append(impact_sound("stonehit"))
    return bin_box(name, x0, x1, y, y + 2.4) + [bin_pin("Pin" + name, x0, x1, y + 0.4, index, left=left, hint_delay=hint_delay, view=view), s]


def block_bin(name, x0, x1, y, index, left=False, height=0.7, hint_delay=1.0):
    cx = (x0 + x1) / 2
    b = block(name + "Block", (cx, y + 0.45 + height / 2 + 0.05), (x1 - x0 - 0.08, height))
    b["components"].append(impact_sound("stonehit"))
    return bin_box(name, x0, x1, y, y + 2.0) + [bin_pin("Pin" + name, x0, x1, y + 0.4, index, left=left, hint_delay=hint_delay), b]


def _box(o):
    """A plain wall's extent (x0, y0, x1, y1), or None for anything else."""
    comps = o.get("components", [])
    if len(comps) != 2 or comps[0].get("type") != "BoxCollider2D" or o.get("children") or "position" not in o:
        return None
    (cx, cy), (w, h) = o["position"], comps[0]["size"]
    return cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2


def cut_gap(parts, x0, x1, y0, y1):
    """Opens the span x0..x1 in every plain wall lying across the heights y0..y1 (a shelf or a
    ceiling), so that what falls from above comes through."""
    out = []
    for o in parts:
        b = _box(o)
        if b is None or b[2] <= x0 or b[0] >= x1 or b[3] <= y0 or b[1] >= y1:
            out.append(o)
            continue
        if b[0] < x0 - 0.05:
            out.append(wall(o["name"] + "L", b[0], b[1], x0, b[3]))
        if b[2] > x1 + 0.05:
            out.append(wall(o["name"] + "R", x1, b[1], b[2], b[3]))
    parts[:] = out
    return parts


def drop_trap(parts, name, x0, x1, index, base=-1.0, left=False, count=22, shelf=(CEIL_LO, CEIL_HI)):
    """Lava held over the hero's way above a gap in the shelf below it: pulled before the way is
    clear, it lies across his path."""
    cut_gap(parts, x0, x1, shelf[0], shelf[1])
    parts += lava_bin(name, x0, x1, base, index, left=left, count=count)
    return parts


def lava_pit(name, x0, x1, depth=1.0, count=None):
    cx = (x0 + x1) / 2
    n = count or int(18 * (x1 - x0))
    return [c2.lava(name, (cx, FLOOR_Y - depth / 2 + 0.05), n, min(0.7, (x1 - x0) / 2 - 0.2))]


def spike_pit(name, x0, x1, depth=1.6):
    return [spikes(name, x0 + 0.03, x1 - 0.03, FLOOR_Y - depth)]


def impact_sound(key, threshold=1.5):
    return {"type": "PlaySoundCollision", "SoundKey": key, "SpeedThredhold": threshold}


# ---- pickups and zones ----

def pack(name, pos, action, target=None, delay=0.3, color="#E5322D", dark="#8E1512", falling=False):
    """Something the hero uses as he touches it: a parachute pack or an extinguisher.

    Lying on a ledge it is a zone the hero walks into; `falling` makes it a body that a pin drops
    onto him."""
    unit = {"type": "LevelTargetTriggerAction", "ActionType": action, "DestroyDelay": delay}
    if target:
        unit["TargetObj"] = target
    if falling:
        comps = [{"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.6, "freezeRotation": True},
                 {"type": "BoxCollider2D", "size": v(0.7, 0.6), "friction": 0.4}, unit]
    else:
        comps = [{"type": "BoxCollider2D", "isTrigger": True, "size": v(0.7, 1.4), "offset": v(0, 0.4)}, unit]
    if action == "Parachute":
        kids = [obj("Sack", (0, 0), [shape("RoundedRectangle", "#4FC3F7", size=(0.62, 0.54), corner=0.16, outline=0.05,
                                             outline_color="#01579B", layer="Item", order=2, shadow=True)]),
                obj("Flap", (0, 0.14), [shape("RoundedRectangle", "#81D4FA", size=(0.5, 0.2), corner=0.08, outline=0.03,
                                               outline_color="#01579B", layer="Item", order=3)]),
                obj("Strap", (0, -0.05), [shape("Rectangle", "#FFC928", size=(0.08, 0.5), layer="Item", order=4)])]
    else:
        kids = [obj("Can", (0, 0), [shape("RoundedRectangle", color, size=(0.36, 0.56), corner=0.14, outline=0.05,
                                            outline_color=dark, layer="Item", order=2, shadow=True)]),
                obj("Label", (0, -0.02), [shape("RoundedRectangle", "#FFFFFF", size=(0.26, 0.16), corner=0.04, layer="Item", order=3)]),
                obj("Head", (0, 0.33), [shape("RoundedRectangle", "#37474F", size=(0.2, 0.12), corner=0.03, layer="Item", order=3)]),
                obj("Hose", (0.16, 0.33), [shape("RoundedRectangle", "#37474F", size=(0.24, 0.06), corner=0.03, layer="Item", order=3)])]
    return obj(name, pos, comps, kids, tag="TriggerAction", layer="LevelItem" if falling else "Default")


def react_zone(name, x0, y0, x1, y1):
    """Where the hero shows how he feels about what happens around him (no look of its own)."""
    return obj(name, ((x0 + x1) / 2, (y0 + y1) / 2), [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(x1 - x0, y1 - y0)},
        {"type": "ReactivityTrigger"},
    ], layer="Ignore Raycast")


def fire(name, x, key=True):
    """A fire on the floor. One the hero puts out himself holds nothing back: a delayed level check
    may run before the fire has gone, so it would keep him waiting."""
    comps = None if key else [{"type": "FireUnit", "IsKey": False}]
    return c2.prefab("Objectitem/Fire", name, (x, FLOOR_Y), components=comps)


def fresh_air(name, x0, x1, hook_y, item="Mask"):
    """Where the hero takes his mask off, out of the gas: a peg under the roof to hang it on."""
    return obj(name, ((x0 + x1) / 2, FLOOR_Y + 0.8), [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(x1 - x0, 1.6)},
        {"type": "AttachTakeOffZone", "Item": item},
    ], [obj("Peg", (0, hook_y - FLOOR_Y - 0.8 - 0.25), [
            shape("RoundedRectangle", WOOD, size=(0.12, 0.5), corner=0.05, outline=0.03, outline_color=WOOD_DARK, layer="Scene", order=3)],
            [obj("Hook", (0.08, -0.25), [shape("RoundedRectangle", "#90A4AE", size=(0.2, 0.07), corner=0.03, layer="Scene", order=4)])])],
        layer="Ignore Raycast")


def bridge_zone(name, zone_center, zone_size, bridge_path, clip=None):
    """A zone round a pin's stick: once the pin has left it, the folded bridge drops into place."""
    comp = {"type": "PlugExitUnit", "m_ActiveObjs": [bridge_path]}
    if clip:
        comp["m_PlayAnimations"] = [clip]
    return obj(name, zone_center, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(*zone_size)},
        comp,
    ], layer="Ignore Raycast")


def plank_bridge(name, x0, x1, y, active=False):
    """A plank bridge over a pit; it appears when its zone opens."""
    w = x1 - x0
    kids = [obj(f"Plank{i}", (-w / 2 + (i + 0.5) * w / 5, 0), [
        shape("RoundedRectangle", "#B8743A" if i % 2 else WOOD, size=(w / 5 - 0.04, 0.34), corner=0.06, outline=0.04,
              outline_color=WOOD_DARK, layer="Scene", order=3)]) for i in range(5)]
    kids.append(obj("Rope", (0, 0.12), [shape("Rectangle", "#5E3714", size=(w, 0.05), layer="Scene", order=4)]))
    o = obj(name, ((x0 + x1) / 2, y - 0.17), [
        {"type": "BoxCollider2D", "size": v(w + 0.3, 0.34), "friction": 0.6},
        shape("Rectangle", "#00000000", size=(w, 0.3), layer="Scene", order=2),
    ], kids, active=active)
    return o


def finish_cloud(name, pos, size=(1.6, 1.0)):
    """A cloud a flying pin vanishes into ("Finish"): it is gone at once, not after its full flight."""
    w, h = size
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(w, h)},
        shape("Ellipse", "#FFFFFF", size=(w, h * 0.8), layer="Foreground", order=6),
    ], [obj("Puff", (w * 0.22, h * 0.2), [shape("Ellipse", "#F3FBFF", size=(w * 0.6, h * 0.7), layer="Foreground", order=6)]),
        obj("Puff2", (-w * 0.25, h * 0.12), [shape("Ellipse", "#F3FBFF", size=(w * 0.5, h * 0.6), layer="Foreground", order=6)])],
        tag="Finish", layer="Ignore Raycast")


def sorting_pin(p, clip="Objectitem/Clips/Front/Plug_Shake"):
    """A pin that comes in front of the walls while it shakes (its clip's events set the order)."""
    p["components"].append({"type": "PlugSetSortOrder"})
    anim = next(c for c in p["components"] if c["type"] == "Animation")
    anim["clip"] = clip
    anim["clips"] = [clip]
    return p


def windmill(name, x, y, speed=-40, scale=1.0):
    """A windmill on a hill behind the stage: its sails turn, its lantern hangs upright."""
    s = scale
    sails = []
    for i in range(4):
        sails.append(obj(f"Sail{i}", (0, 0), [
            shape("Polygon", "#FFF8E1", points=[(0.05 * s, 0.1 * s), (0.32 * s, 0.2 * s), (0.32 * s, 1.5 * s), (0.05 * s, 1.4 * s)],
                  outline=0.03, outline_color="#8D6E63", layer="Background", order=6)], rotation=i * 90))
    # The lantern rides a short wooden arm between two sails, close to the hub; an iron frame round
    # warm glass under a little roof, so it reads as the mill's lamp, not as a gold pin ring at a sail's tip.
    lantern = obj("Lantern", (0, -0.62 * s), [
        shape("RoundedRectangle", "#4E342E", size=(0.2 * s, 0.26 * s), corner=0.03, layer="Background", order=8), {"type": "ForceUpDirect"}],
        [obj("Glass", (0, -0.01 * s), [shape("RoundedRectangle", "#FFE9A8", size=(0.12 * s, 0.16 * s), corner=0.02, layer="Background", order=9)]),
         obj("Roof", (0, 0.15 * s), [shape("Polygon", "#4E342E", points=[(-0.14 * s, 0), (0.14 * s, 0), (0, 0.1 * s)], layer="Background", order=9)])])
    hub = obj("Sails", (0, 0), [{"type": "AutoRotate", "speed": [0, 0, speed]}],
              sails + [obj("LanternArm", (0, 0), [shape("Rectangle", "#8D6E63", size=(0.07 * s, 0.62 * s), offset=(0, -0.31 * s),
                                                         layer="Background", order=7)], [lantern], rotation=45)])
    return obj(name, (x, y), [
        shape("Polygon", "#D7CCC8", points=[(-0.45 * s, -2.0 * s), (0.45 * s, -2.0 * s), (0.25 * s, 0), (-0.25 * s, 0)],
              outline=0.04, outline_color="#8D6E63", layer="Background", order=5)],
        [obj("Roof", (0, 0.05), [shape("Polygon", "#E57373", points=[(-0.35 * s, 0), (0.35 * s, 0), (0, 0.45 * s)],
                                       outline=0.03, outline_color="#8E2B28", layer="Background", order=5)]), hub,
         obj("Hub", (0, 0), [shape("Circle", "#6D4C41", radius=0.12 * s, layer="Background", order=9)])])


# ---- backdrops ----

def sky_gardens(width=10.4, center_x=0.0):
    """A pale morning sky with floating islands and a windmill."""
    bg = lg.background(width, center_x)
    bg["components"][0]["color"] = "#9FD8FF"
    bg["components"][0]["gradientColor"] = "#FFF4E0"
    hills = bg["children"][0]
    hills["components"][0]["color"] = "#C8EBC4"
    kids = [hills]
    for i, (x, y, w) in enumerate([(-3.2, 5.6, 2.4), (3.4, 3.4, 1.8), (0.6, 7.6, 1.4)]):
        kids.append(obj(f"Isle{i}", (center_x + x, y), [
            shape("Polygon", "#C9A27E", points=[(-w / 2, 0), (w / 2, 0), (w * 0.2, -w * 0.45), (-w * 0.15, -w * 0.55)],
                  layer="Background", order=2)],
            [obj("Lawn", (0, 0.04), [shape("RoundedRectangle", "#8BD17C", size=(w + 0.1, 0.2), corner=0.1, layer="Background", order=3)]),
             obj("Bush", (-w * 0.2, 0.22), [shape("Circle", "#6CC766", radius=w * 0.12, layer="Background", order=3)])]))
    kids += bg["children"][1:]
    kids.append(windmill("Windmill", center_x + 3.4, 5.45, scale=0.8))
    bg["children"] = kids
    return bg


def tint_background(bg, sky, low, hills):
    bg["components"][0]["color"] = sky
    bg["components"][0]["gradientColor"] = low
    bg["children"][0]["components"][0]["color"] = hills
    return bg


def scene(stages, hint, backdrop=None, hero_pos=(-3.6, HY), attach=False, extra=None):
    doc = c3.scene(stages, hint, hero_pos=hero_pos, attach=attach, extra=extra)
    if backdrop is not None:
        for i, o in enumerate(doc["objects"]):
            if o["name"] == "Background":
                doc["objects"][i] = backdrop
    return doc


# ---- turning a level round ----

_POINT_NAMES = ("PlayerSpawnPoint", "PlayerStartPoint", "PlayerEndPoint")


def _mirror_comp(c):
    for k in ("offset",):
        if k in c:
            c[k] = [-c[k][0], c[k][1]]
    if "points" in c and isinstance(c["points"], list):
        c["points"] = [[-p[0], p[1]] for p in reversed(c["points"])]
    if c.get("type") == "LineRenderer" and not c.get("useWorldSpace", True) and "positions" in c:
        c["positions"] = [[-p[0], p[1]] for p in c["positions"]]
    if c.get("type") == "SkeletonAnimation" and "initialFlipX" in c:
        c["initialFlipX"] = not c["initialFlipX"]


def _mirror_obj(o, top=False):
    if "position" in o:
        o["position"] = [round(-o["position"][0], 3), o["position"][1]]
    if o.get("name") in _POINT_NAMES:
        o["rotation"] = 180 - o.get("rotation", 0)
    elif o.get("rotation"):
        o["rotation"] = -o["rotation"]
    for c in o.get("components", []):
        _mirror_comp(c)
    for ch in o.get("children", []):
        _mirror_obj(ch)


def mirrored(doc):
    """The level seen in a mirror: the hero walks the other way. (Not for lasers and bows, which
    fire along their right axis.)"""
    doc = copy.deepcopy(doc)
    for o in doc["objects"]:
        if o["name"] in ("Main Camera", "Background", "Level"):
            continue
        _mirror_obj(o)
    return doc


# ---- records ----

def first_index(chapter_name):
    """A chapter's levels follow every level listed before it in the level table."""
    with open(os.path.join(SETTINGS, "Level Setting.json")) as f:
        chapters = json.load(f)["Chapters"]
    n = 0
    for c in chapters:
        if c["name"] == chapter_name:
            return n
        n += len(c["Levels"])
    return n


# Record fields that belong to a level's scene (its gravity, what the hero carries in): a record
# whose scene no longer asks for one loses it.
SCENE_FIELDS = ("IsLowGravity", "StartAttach")


def write_chapter(chapter_name, prefix, levels, records, bonus=None, bonus_record=None):
    """Writes the scenes and records of a chapter; `records` holds each level's extra fields."""
    base = first_index(chapter_name)
    for i, build in enumerate(levels):
        name = f"{prefix}_{i + 1}"
        write(os.path.join(lg.SCENES, name + ".json"), build())
        rec = {"Index": base + i, "Money": 50 + 5 * (i // 3), "AddSkinProgress": 10}
        rec.update(records.get(name, {}))
        path = os.path.join(lg.RECORDS, name + ".json")
        if os.path.exists(path):
            with open(path) as f:
                old = json.load(f)
            if any(k in old and k not in rec for k in SCENE_FIELDS):
                write(path, {k: val for k, val in old.items() if k in rec or k not in SCENE_FIELDS})
        lg.merge_record(path, with_awards(name, rec))
    if bonus:
        scene_name, record_name = bonus
        write(os.path.join(lg.SCENES, scene_name + ".json"), bonus_record.pop("_build")())
        lg.merge_bonus_record(os.path.join(lg.RECORDS, record_name + ".json"), bonus_record)
    print(f"wrote {len(levels)} levels of {chapter_name} from index {base}")


# ---- a look before the physics: pins that would run into each other ----

def _pin_rects(o):
    """The stick of a pull-out pin and the area it sweeps on its way out, as (x0, y0, x1, y1)."""
    comps = {c["type"]: c for c in o.get("components", [])}
    if "PlugUnit" not in comps:
        return None
    touch = comps["BoxCollider2D"]["size"]
    length = touch[1] - 0.96
    hx, hy = o["position"]
    rot = o.get("rotation", 0) % 360
    half = 0.17
    if rot == 0:
        stick, d = (hx - half, hy - length, hx + half, hy), (0, 1)
    elif rot == 270:
        stick, d = (hx - length, hy - half, hx, hy + half), (1, 0)
    elif rot == 90:
        stick, d = (hx, hy - half, hx + length, hy + half), (-1, 0)
    else:
        stick, d = (hx - half, hy, hx + half, hy + length), (0, -1)
    dist = 15
    x0, y0, x1, y1 = stick
    swept = (min(x0, x0 + d[0] * dist), min(y0, y0 + d[1] * dist), max(x1, x1 + d[0] * dist), max(y1, y1 + d[1] * dist))
    return stick, swept


def _overlap(a, b):
    return a[0] < b[2] and b[0] < a[2] and a[1] < b[3] and b[1] < a[3]


def check_pins(name, doc):
    """Warns of pins whose way out crosses another pin (it would bounce back) and of handles near
    the screen's edge; the order between them is the puzzle only where that is meant."""
    pins = []
    for o in doc["objects"]:
        for ch in o.get("children", []):
            r = _pin_rects(ch)
            if r:
                pins.append((o["name"] + "/" + ch["name"], ch["position"], r))
    for n, pos, (stick, swept) in pins:
        if abs(pos[0]) > PIN_X_MAX + 0.01 and not any(s["name"] == "Stage1" for s in doc["objects"]):
            print(f"  {name}: {n} handle at x {pos[0]} is near the edge")
        for m, _, (other, _) in pins:
            if m != n and _overlap(swept, other):
                print(f"  {name}: {n} runs into {m} on its way out")
