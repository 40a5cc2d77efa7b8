#!/usr/bin/env python3
"""Writes the first chapter's level scenes and level records.

The scenes are plain JSON the game loads (assets/Scenes/LevelN_M.json); this script only saves
typing: walls, pins, coins and stones are built from a few helpers so every level shares one look.
Run from the repository root:  python3 tools/LevelGen/levelgen.py
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import jsonout  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
SCENES = os.path.join(ROOT, "assets", "Scenes")
RECORDS = os.path.join(ROOT, "assets", "Settings", "Levels")

# ---- palette: flat, bright cartoon ----
SKY_TOP, SKY_BOTTOM = "#8FD3F4", "#E6F7FF"
ROCK, ROCK_DARK, ROCK_EDGE = "#B98A5E", "#9A6E47", "#5E3F26"
GRASS, GRASS_DARK = "#7BC95A", "#4E9A3A"
GOLD, GOLD_DARK, GOLD_LIGHT = "#FFC928", "#B7791F", "#FFE38A"
STONE, STONE_DARK, STONE_LIGHT = "#A3A9B3", "#5F6672", "#C9CED6"
LAVA, LAVA_LIGHT, LAVA_EDGE = "#FF5A1F", "#FFB627", "#B3280B"
SPIKE, SPIKE_EDGE = "#E8EDF2", "#6B7480"
WOOD, WOOD_DARK = "#A0632F", "#5E3714"
ELECTRIC = "#FFF35C"

HERO_HALF_HEIGHT = 0.68
FLOOR_Y = -5.0


def v(x, y):
    return [round(x, 3), round(y, 3)]


def shape(kind, color, size=None, radius=None, corner=None, points=None, offset=None, outline=0.0,
          outline_color=ROCK_EDGE, layer="Scene", order=0, gradient=None, shadow=False):
    c = {"type": "ShapeRenderer", "shape": kind, "color": color, "sortingLayerName": layer, "sortingOrder": order}
    if size is not None:
        c["size"] = v(*size)
    if radius is not None:
        c["radius"] = round(radius, 3)
    if corner is not None:
        c["cornerRadius"] = round(corner, 3)
    if points is not None:
        c["points"] = [v(*p) for p in points]
    if offset is not None:
        c["offset"] = v(*offset)
    if outline:
        c["outlineWidth"] = outline
        c["outlineColor"] = outline_color
    if gradient:
        c["gradient"] = True
        c["gradientColor"] = gradient
    if shadow:
        c["shadow"] = True
    return c


def obj(name, pos=(0, 0), components=None, children=None, tag=None, layer=None, rotation=0, active=True):
    o = {"name": name, "position": v(*pos)}
    if tag:
        o["tag"] = tag
    if layer:
        o["layer"] = layer
    if rotation:
        o["rotation"] = rotation
    if not active:
        o["active"] = False
    o["components"] = components or []
    if children:
        o["children"] = children
    return o


def point(name, pos, rotation=0):
    return obj(name, pos, rotation=rotation)


# ---- scenery ----

def wall(name, x0, y0, x1, y1, grass=False, color=ROCK, order=0, friction=None):
    """A solid rock block given by its corners; grass on top where the hero walks.

    Upright blocks are slippery so the hero slides up them when it hops; floors grip so it stops.
    """
    w, h = x1 - x0, y1 - y0
    if friction is None:
        friction = 0.0 if h > w else 0.6
    children = []
    if grass:
        children.append(obj("Grass", (0, h / 2 - 0.09), [shape("RoundedRectangle", GRASS, size=(w + 0.04, 0.26), corner=0.12,
                                                            outline=0.04, outline_color=GRASS_DARK, order=order + 2)]))
    return obj(name, ((x0 + x1) / 2, (y0 + y1) / 2), [
        {"type": "BoxCollider2D", "size": v(w, h), "friction": friction},
        shape("RoundedRectangle", color, size=(w, h), corner=min(0.3, w / 2, h / 2), outline=0.06, order=order,
              gradient=ROCK_DARK),
    ], children)


def slope(name, pts, grass=True, order=0):
    """A rock polygon (points in world units), for chutes and slanted floors."""
    cx = sum(p[0] for p in pts) / len(pts)
    cy = sum(p[1] for p in pts) / len(pts)
    local = [(p[0] - cx, p[1] - cy) for p in pts]
    children = []
    return obj(name, (cx, cy), [
        {"type": "PolygonCollider2D", "points": [v(*p) for p in local], "friction": 0.6},
        shape("Polygon", ROCK, points=local, outline=0.06, order=order, gradient=ROCK_DARK),
    ], children)


def background(width=10.4, center_x=0.0):
    deco = []
    # Soft hills and clouds far behind, so the sky is not one flat colour.
    deco.append(obj("Hills", (center_x, -3.2), [shape("Ellipse", "#BFE8C9", size=(width * 1.6, 6.5), layer="Background", order=1)]))
    for i, (cx, cy, s) in enumerate([(-2.8, 6.9, 1.0), (2.6, 5.2, 0.8), (0.4, 8.0, 0.6)]):
        deco.append(obj(f"Cloud{i}", (center_x + cx, cy), [
            shape("Ellipse", "#FFFFFF", size=(2.2 * s, 0.9 * s), layer="Background", order=2),
        ], [obj("Puff", (0.35 * s, 0.3 * s), [shape("Ellipse", "#FFFFFF", size=(1.2 * s, 0.9 * s), layer="Background", order=2)])]))
    return obj("Background", (center_x, 0), [
        shape("Rectangle", SKY_TOP, size=(width + 0.6, 18.4), layer="Background", order=0, gradient=SKY_BOTTOM),
    ], deco)


def frame(x0=-5.06, x1=5.06, bottom=FLOOR_Y, floor=True, name="Frame"):
    """Side walls and the ground of a stage."""
    parts = [
        wall("WallLeft", x0 - 0.6, bottom - 4, x0 + 0.35, 9.5),
        wall("WallRight", x1 - 0.35, bottom - 4, x1 + 0.6, 9.5),
    ]
    if floor:
        parts.append(wall("Ground", x0, bottom - 4, x1, bottom, grass=True))
    return obj(name, (0, 0), [{"type": "LevelBorder"}], parts)


# ---- level objects ----

# The view of a stage on the 9:16 screen: half of it either side of the stage's camera point.
VIEW_HALF_WIDTH, VIEW_HALF_HEIGHT = 9 * 9 / 16, 9
# The handle ring's reach from the pin's origin (its centre sits 0.42 out, its radius is 0.4),
# and the clear margin kept along the screen's edge.
HANDLE_REACH, VIEW_MARGIN = 0.82, 0.12


def in_view(handle, length, direction, view=(0, 0)):
    """Moves a pin whose handle ring would stick out of the stage's view back in along its own
    axis, keeping the far end of the stick where it was (the stick gets shorter)."""
    x, y = handle
    lo_x = view[0] - VIEW_HALF_WIDTH + VIEW_MARGIN + HANDLE_REACH
    hi_x = view[0] + VIEW_HALF_WIDTH - VIEW_MARGIN - HANDLE_REACH
    lo_y = view[1] - VIEW_HALF_HEIGHT + VIEW_MARGIN + HANDLE_REACH
    hi_y = view[1] + VIEW_HALF_HEIGHT - VIEW_MARGIN - HANDLE_REACH
    if direction == "right" and x > hi_x:
        length, x = length - (x - hi_x), hi_x
    elif direction == "left" and x < lo_x:
        length, x = length - (lo_x - x), lo_x
    elif direction == "up" and y > hi_y:
        length, y = length - (y - hi_y), hi_y
    elif direction == "down" and y < lo_y:
        length, y = length - (lo_y - y), lo_y
    return (x, y), length


# Every bonus level opens with this story: it holds at the video gate (tools/CutSceneGen/bonus.py).
BONUS_OPENING = "BonusLevel_Opening"


def merge_bonus_record(path, fields):
    """A bonus level's record: its fields and the story that opens it."""
    merge_record(path, dict(fields, AnimeOpeningName=BONUS_OPENING))


def merge_record(path, fields):
    """Writes a level record's generated fields, keeping the fields others set by hand (its
    museum award and pop-up window, for one)."""
    record = {}
    if os.path.exists(path):
        with open(path) as f:
            record = json.load(f)
    record.update(fields)
    jsonout.write(path, record)


def pin(name, handle, length, direction="up", key=False, index=0, hint_delay=1.0, link=None, guide=False, view=(0, 0)):
    """A pull-out pin. The handle sits at `handle`; the stick runs away from the pull direction."""
    handle, length = in_view(handle, length, direction, view)
    rot = {"up": 0, "left": 90, "down": 180, "right": -90}[direction]
    comps = [
        {"type": "Rigidbody2D", "bodyType": "Kinematic"},
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(1.7, length + 0.96), "offset": v(0, -length / 2 + 0.48)},
        {"type": "PlugUnit", "IsKey": key, "Index": index, "HintDelay": hint_delay},
        {"type": "Animation", "clip": "Objectitem/Clips/Plug_Shake", "clips": ["Objectitem/Clips/Plug_Shake"], "playAutomatically": False},
    ]
    if link:
        comps[2]["LinkPlug"] = link
    stick = obj("stick", (0, 0), [
        {"type": "BoxCollider2D", "size": v(0.34, length), "offset": v(0, -length / 2), "friction": 0.0},
        shape("RoundedRectangle", GOLD, size=(0.34, length), corner=0.16, offset=(0, -length / 2), outline=0.05,
              outline_color=GOLD_DARK, layer="Foreground", order=1, shadow=True),
    ], [obj("Shine", (-0.07, 0), [shape("RoundedRectangle", GOLD_LIGHT, size=(0.07, length - 0.3), corner=0.03,
                                          offset=(0, -length / 2), layer="Foreground", order=2)])])
    handle_obj = obj("handle", (0, 0.42), [
        shape("Circle", GOLD, radius=0.4, outline=0.05, outline_color=GOLD_DARK, layer="Foreground", order=3, shadow=True),
    ], [obj("Hole", (0, 0), [shape("Circle", GOLD_DARK, radius=0.17, layer="Foreground", order=4)]),
        obj("Glint", (-0.17, 0.17), [shape("Circle", GOLD_LIGHT, radius=0.08, layer="Foreground", order=4)])])
    children = [obj("root", (0, 0), [], [stick]), handle_obj]
    if guide:
        children.append(obj("Guide", (0, 0), [{"type": "LevelGuidQS"}]))
    return obj(name, handle, comps, children, tag="Plug", layer="Plug", rotation=rot)


def slide_pin(name, center, rail_length, bar_length, vertical=True, start_positive=False, key=False, unlock=1,
              hint_delay=1.0, index=0):
    """A slide pin: a bar on a rail. The rail's right axis is the slide direction."""
    rot = 90 if vertical else 0
    move_range = rail_length / 2 - 0.7
    # The bar lies across the rail direction (a gate), its knob on the rail.
    bar_local = v(move_range if start_positive else -move_range, 0)
    bar = obj("RootPlug", tuple(bar_local), [
        {"type": "BoxCollider2D", "size": v(bar_length, 0.4)},
        shape("RoundedRectangle", GOLD, size=(bar_length, 0.4), corner=0.18, outline=0.05, outline_color=GOLD_DARK,
              layer="Foreground", order=1, shadow=True),
    ], [obj("Knob", (0, 0), [shape("Circle", GOLD, radius=0.36, outline=0.05, outline_color=GOLD_DARK, layer="Foreground", order=3)],
            [obj("Arrow", (0, 0), [shape("Polygon", GOLD_DARK, points=[(0.16, 0), (-0.1, 0.15), (-0.1, -0.15)], layer="Foreground", order=4)])])],
        tag="Plug", layer="Plug")
    rail = obj("Rail", (0, 0), [
        shape("RoundedRectangle", "#6D4C33", size=(rail_length, 0.22), corner=0.11, layer="Scene", order=5),
    ])
    comps = [
        {"type": "Rigidbody2D", "bodyType": "Kinematic"},
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(rail_length, 1.7)},
        {"type": "PlugSlideUnit", "IsKey": key, "Index": index, "UnlockCount": unlock, "HintDelay": hint_delay,
         "SetRightSide": start_positive, "RootPlug": "./RootPlug", "SpriteSlide": "./Rail", "SlideLength": rail_length},
    ]
    return obj(name, center, comps, [rail, bar], tag="Plug", layer="Plug", rotation=rot)


def coin(name, pos, big=False):
    r = 0.26 if big else 0.22
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.2},
        {"type": "CircleCollider2D", "radius": r, "friction": 0.3},
        {"type": "LevelTargetUnit"},
        shape("Circle", GOLD, radius=r, outline=0.04, outline_color=GOLD_DARK, layer="Item", order=1),
    ], [obj("Face", (0, 0), [shape("Circle", GOLD_LIGHT, radius=r * 0.55, layer="Item", order=2)])],
        layer="Treature")


def coin_pile(name, x0, y0, x1, y1, count, stage_children=None):
    """Coins in rows inside a box, as the treasure container's children."""
    coins = []
    cols = max(1, int((x1 - x0) / 0.5))
    for i in range(count):
        r, c = divmod(i, cols)
        x = x0 + 0.25 + c * (x1 - x0 - 0.5) / max(1, cols - 1) + (0.12 if r % 2 else 0)
        y = y0 + 0.25 + r * 0.46
        coins.append(coin(f"Coin{i}", (x, y), big=(i % 5 == 0)))
    # The container sits at the origin so the coins' positions read as world positions.
    return obj(name, (0, 0), [{"type": "TreasureCreator"}], coins)


def stone(name, pos, radius=0.7):
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 4},
        {"type": "CircleCollider2D", "radius": radius, "friction": 0.6},
        {"type": "DeadObjectSpeedUnit"},
        shape("Circle", STONE, radius=radius, outline=0.06, outline_color=STONE_DARK, layer="Item", order=1, shadow=True),
    ], [obj("Spot", (-radius * 0.3, radius * 0.3), [shape("Ellipse", STONE_LIGHT, size=(radius * 0.6, radius * 0.4), layer="Item", order=2)]),
        obj("Crack", (radius * 0.25, -radius * 0.2), [shape("Polygon", STONE_DARK, points=[(0, 0), (radius * 0.35, -radius * 0.1), (radius * 0.05, -radius * 0.35)], layer="Item", order=2)])],
        tag="DeadObjectSpeed", layer="LevelItem")


def block(name, pos, size):
    """A square stone block: heavy, crushes like a stone, and fills a gap."""
    w, h = size
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 6, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(w, h), "friction": 0.8},
        {"type": "DeadObjectSpeedUnit"},
        shape("RoundedRectangle", STONE, size=(w, h), corner=0.14, outline=0.06, outline_color=STONE_DARK, layer="Item", order=1, shadow=True),
    ], [obj("Brick", (0, 0), [shape("Rectangle", STONE_DARK, size=(w - 0.3, 0.05), layer="Item", order=2)]),
        obj("Brick2", (0.15, h / 4), [shape("Rectangle", STONE_DARK, size=(0.05, h / 2 - 0.1), layer="Item", order=2)]),
        obj("Brick3", (-0.25, -h / 4), [shape("Rectangle", STONE_DARK, size=(0.05, h / 2 - 0.1), layer="Item", order=2)])],
        tag="DeadObjectSpeed", layer="LevelItem")


def head_stone(name, x0, x1, y, index, left=False, radius=None, hint_delay=1.0, view=(0, 0)):
    """A stone in a low bin over the spot where the hero waits, on a floor pin pulled sideways: the
    pin to leave alone until he has walked on. The ceiling under it needs a gap from x0 to x1.
    Returns the bin's walls, its pin and the stone."""
    if radius is None:
        radius = min(0.55, (x1 - x0) / 2 - 0.12)
    if left:
        handle = x0 - 0.7
        p = pin("Pin" + name, (handle, y), x1 - handle + 0.1, "left", index=index, hint_delay=hint_delay, view=view)
    else:
        handle = x1 + 0.7
        p = pin("Pin" + name, (handle, y), handle - x0 + 0.1, "right", index=index, hint_delay=hint_delay, view=view)
    top = y + 0.45 + 2 * radius
    return [wall(name + "L", x0 - 0.3, y + 0.25, x0, top), wall(name + "R", x1, y + 0.25, x1 + 0.3, top), p,
            stone(name, ((x0 + x1) / 2, y + 0.3 + radius), radius)]


# The game ends a level as lost once this much treasure is gone.
TREASURE_LOSE_COUNT = 15


def chest(name, pos):
    """The target item: a small treasure chest the hero walks to. Burnt in lava (or lost any
    other way) it is the whole treasure gone: the level is lost, not won for want of a target."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 1, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(1.1, 0.8)},
        {"type": "LevelTargetUnit", "AddValue": TREASURE_LOSE_COUNT},
        shape("RoundedRectangle", WOOD, size=(1.1, 0.8), corner=0.12, outline=0.05, outline_color=WOOD_DARK, layer="Item", order=1, shadow=True),
    ], [
        obj("Lid", (0, 0.34), [shape("RoundedRectangle", "#B8743A", size=(1.2, 0.34), corner=0.15, outline=0.05, outline_color=WOOD_DARK, layer="Item", order=2)]),
        obj("BandL", (-0.33, 0.05), [shape("Rectangle", GOLD, size=(0.12, 0.92), layer="Item", order=3)]),
        obj("BandR", (0.33, 0.05), [shape("Rectangle", GOLD, size=(0.12, 0.92), layer="Item", order=3)]),
        obj("Lock", (0, 0.14), [shape("RoundedRectangle", GOLD, size=(0.24, 0.28), corner=0.06, outline=0.03, outline_color=GOLD_DARK, layer="Item", order=4)]),
        obj("Sparkle", (0.45, 0.62), [shape("Polygon", "#FFFFFF", points=[(0, 0.16), (0.04, 0.04), (0.16, 0), (0.04, -0.04), (0, -0.16), (-0.04, -0.04), (-0.16, 0), (-0.04, 0.04)], layer="Item", order=5)]),
    ], tag="LevelTarget", layer="LevelItem")


def spikes(name, x0, x1, y):
    """A row of spikes on a floor at height y; kills on touch."""
    n = max(1, int((x1 - x0) / 0.45))
    w = (x1 - x0) / n
    pts = [(-(x1 - x0) / 2, 0)]
    for i in range(n):
        pts.append((-(x1 - x0) / 2 + (i + 0.5) * w, 0.88))
        pts.append((-(x1 - x0) / 2 + (i + 1) * w, 0))
    return obj(name, ((x0 + x1) / 2, y), [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        # The deadly zone ends at the tips, so a hero who falls in dies lying on them (and one
        # wedged in a pit still meets it).
        {"type": "PolygonCollider2D", "points": [v(*p) for p in [(-(x1 - x0) / 2, 0), ((x1 - x0) / 2, 0), ((x1 - x0) / 2, 0.9), (-(x1 - x0) / 2, 0.9)]]},
        {"type": "DeadTargetUnit", "PlayerFinishType": "Stone"},
        shape("Polygon", SPIKE, points=pts, outline=0.04, outline_color=SPIKE_EDGE, layer="Item", order=0),
    ], tag="DeadObject", layer="Default")


def lava_pool(name, x0, y0, x1, y1):
    """A pool of lava in the rock: burns treasure, enemies and the hero. Drawn as one surface of
    still blobs in the look of poured lava, so both read as the same stuff."""
    w, h = x1 - x0, y1 - y0
    # The blobs' centres sit a little inside the pool, so the merged surface ends at its edges.
    inset, spacing = 0.14, 0.24
    cols = max(1, round((w - 2 * inset) / spacing))
    rows = max(1, round((h - 2 * inset) / spacing))
    blobs = []
    for r in range(rows + 1):
        for c in range(cols + 1):
            # Rows sit staggered like settled drops, not on a square grid that the shading would
            # pick out as dots.
            bx = -w / 2 + inset + (c + (0.5 if r % 2 else 0)) * (w - 2 * inset) / (cols + 0.5)
            by = -h / 2 + inset + r * (h - 2 * inset) / rows
            blobs.append(obj(f"Blob{len(blobs)}", (bx, by), [{"type": "MetaballBlob", "radius": 0.28}]))
    return obj(name, ((x0 + x1) / 2, (y0 + y1) / 2), [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "size": v(w, h)},
        {"type": "FluidSurface", "m_FluidState": "Lava"},
    ], blobs, tag="Hot", layer="Lava")


def electric(name, x0, y0, x1, y1):
    """A crackling field between two posts: a trigger that kills."""
    w, h = x1 - x0, y1 - y0
    zig = []
    n = 8
    for i in range(n + 1):
        zig.append((-w / 2 + 0.2 + i * (w - 0.4) / n, (0.25 if i % 2 else -0.25)))
    return obj(name, ((x0 + x1) / 2, (y0 + y1) / 2), [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(w, h)},
        shape("RoundedRectangle", "#9BE7FF55", size=(w, h), corner=0.1, layer="Fluid", order=0),
        {"type": "LineRenderer", "useWorldSpace": False, "positions": [v(*p) for p in zig], "startWidth": 0.09, "endWidth": 0.09,
         "startColor": ELECTRIC, "endColor": "#FFFFFF", "sortingLayerName": "Fluid", "sortingOrder": 1},
    ], [obj("PostL", (-w / 2, 0), [shape("RoundedRectangle", "#5C6270", size=(0.26, h + 0.3), corner=0.1, outline=0.04, outline_color="#2E323B", layer="Item", order=2)]),
        obj("PostR", (w / 2, 0), [shape("RoundedRectangle", "#5C6270", size=(0.26, h + 0.3), corner=0.1, outline=0.04, outline_color="#2E323B", layer="Item", order=2)])],
        tag="Electric")


def door(name, pos, height=2.6):
    """A wooden door that slides up into the rock when its stage is won."""
    leaf = obj("Leaf", (0, 0), [
        {"type": "Rigidbody2D", "bodyType": "Kinematic"},
        {"type": "BoxCollider2D", "size": v(0.5, height)},
        shape("RoundedRectangle", WOOD, size=(0.5, height), corner=0.1, outline=0.05, outline_color=WOOD_DARK, layer="Scene", order=3),
    ], [obj(f"Plank{i}", (0, -height / 2 + (i + 1) * height / 4), [shape("Rectangle", WOOD_DARK, size=(0.5, 0.05), layer="Scene", order=4)]) for i in range(3)])
    return obj(name, pos, [
        {"type": "Animation", "clip": "Objectitem/Clips/Door_Open", "clips": ["Objectitem/Clips/Door_Open"], "playAutomatically": False},
    ], [leaf])


def hero(pos, facing_right=True):
    return obj("Hero", pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 1, "freezeRotation": True},
        {"type": "PolygonCollider2D", "friction": 0.5, "points": [v(*p) for p in [
            (-0.28, -HERO_HALF_HEIGHT), (0.28, -HERO_HALF_HEIGHT), (0.38, -HERO_HALF_HEIGHT + 0.14), (0.38, 0.55),
            (0.25, 0.68), (-0.25, 0.68), (-0.38, 0.55), (-0.38, -HERO_HALF_HEIGHT + 0.14)]]},
        {"type": "PlayerController"},
    ], [obj("Skeleton", (0, -HERO_HALF_HEIGHT), [
        {"type": "SkeletonAnimation", "skeletonDataAsset": "Spine/Hero", "AnimationName": "idle", "loop": True,
         "sortingLayerName": "Character"},
        {"type": "Animator", "controller": "Animation/Hero"},
        # Wears the player's skin; items picked up go into single slots on top of it.
        {"type": "SpineAttachmentChange"},
        {"type": "SpineAutoAttach"},
    ])], tag="Player", layer="Character")


def camera(pos=(0, 0)):
    return obj("Main Camera", pos, [
        {"type": "Camera", "orthographicSize": 9, "backgroundColor": SKY_TOP},
        {"type": "CameraController", "MotionState": "Lerp"},
    ], tag="MainCamera")


def title_sign(text, x=0):
    return obj("Title", (x, 7.3), [
        {"type": "TextMeshRenderer", "text": text, "fontSize": 0.8, "color": "#FFFFFF", "outlineWidth": 0.06,
         "outlineColor": "#3B2A1A", "sortingLayerName": "Effect"},
    ])


def level_scene(stages, hint, extra=None, hero_pos=(-3.6, FLOOR_Y + HERO_HALF_HEIGHT), bg_width=10.4, bg_center=0.0):
    objects = [camera(), background(bg_width, bg_center)]
    objects += stages
    objects.append(hero(hero_pos))
    objects.append(obj("Level", (0, 0), [{
        "type": "GameManager",
        "m_LevelRoot": [f"/{s['name']}" for s in stages],
        "m_PlugHintStep": hint,
    }]))
    if extra:
        objects += extra
    return {"objects": objects}


def stage(name, children, spawn=(-3.9, -4.3), start=(-3.2, -4.3), camera_point=(0, 0), end=None, face_right=True):
    pts = [
        point("PlayerSpawnPoint", spawn, rotation=0 if face_right else 180),
        point("PlayerStartPoint", start, rotation=0 if face_right else 180),
        point("CameraPoint", camera_point),
    ]
    if end:
        pts.append(point("PlayerEndPoint", end))
    return obj(name, (0, 0), [], pts + children)


HY = FLOOR_Y + HERO_HALF_HEIGHT  # the hero's centre height on the ground


# ---- the levels ----

def level1_1():
    """Pull the gate, walk to the chest."""
    s = stage("Stage0", [
        frame(),
        # The rock shelf the gate comes down through, from wall to wall: all there is between the
        # hero and the chest.
        wall("Lintel", -4.8, -2.2, 4.8, -1.4),
        pin("PinGate", (0.6, -0.9), 4.1, "up", key=True, index=0, guide=True),
        chest("Chest", (3.2, FLOOR_Y + 0.42)),
    ], start=(-3.0, HY))
    return level_scene([s], ["/Stage0/PinGate"])


def level1_2():
    """Coins in a bin; the bin's floor pin drops them to the hero. The other pin drops a stone on him."""
    pile_x0, pile_x1 = 0.3, 3.9
    s = stage("Stage0", [
        frame(),
        # The bin: two walls and a pin for a floor.
        wall("BinLeft", -0.3, -1.2, 0.3, 3.6),
        wall("BinRight", 3.9, -1.2, 4.8, 3.6),
        pin("PinBin", (4.5, -1.0), 4.5, "right", key=True, index=0),
        coin_pile("Treasure", pile_x0, -0.8, pile_x1, 2.6, 24),
        # Over the hero: a stone on a shelf pin.
        wall("ShelfLeft", -4.8, -0.6, -4.4, 2.6),
        wall("ShelfRight", -2.3, -0.6, -1.9, 2.6),
        pin("PinStone", (-4.75, -0.9), 3.1, "left", index=1),
        stone("Stone", (-3.35, -0.05), 0.7),
    ], start=(-3.2, HY))
    return level_scene([s], ["/Stage0/PinBin"])


def level1_3():
    """A block must fill the spike pit before the gate opens; the third pin drops a stone on the hero."""
    s = stage("Stage0", [
        frame(floor=False),
        wall("GroundLeft", -5.06, -9, -0.95, FLOOR_Y, grass=True),
        wall("GroundRight", 0.95, -9, 5.06, FLOOR_Y, grass=True),
        wall("PitBottom", -0.95, -9, 0.95, FLOOR_Y - 1.6),
        spikes("Spikes", -0.92, 0.92, FLOOR_Y - 1.6),
        # The block waits over the pit on its pin.
        wall("ChuteLeft", -1.35, -1.0, -0.95, 3.0),
        wall("ChuteRight", 0.95, -1.0, 1.35, 3.0),
        pin("PinBlock", (1.9, -1.25), 3.4, "right", index=0),
        block("Block", (0, -0.6), (1.78, 0.7)),
        # The gate in front of the hero.
        wall("Ceiling", -4.8, -2.0, -1.35, -1.3),
        pin("PinGate", (-1.75, -0.85), 4.15, "up", key=True, index=1),
        # A stone over the hero's head on a shelf pin: a trap.
        wall("ShelfLeft", -4.8, 0.4, -4.45, 3.0),
        wall("ShelfRight", -2.8, 0.4, -2.45, 3.0),
        pin("PinTrap", (-4.75, 0.1), 2.3, "left", index=2),
        stone("Stone", (-3.6, 0.85), 0.65),
        chest("Chest", (3.4, FLOOR_Y + 0.42)),
    ], start=(-3.4, HY))
    return level_scene([s], ["/Stage0/PinBlock", "/Stage0/PinGate"])


def level1_4():
    """A slide gate: push it up and walk out. The stone over the hero's head is the pin to leave alone."""
    s = stage("Stage0", [
        frame(),
        # The ceiling is open over the hero, so the stone on its shelf falls straight onto him.
        wall("CeilingLeft", -1.9, -2.2, 0.0, -1.4),
        wall("CeilingRight", 1.0, -2.2, 4.8, -1.4),
        slide_pin("SlideGate", (0.5, -1.95), 6.1, 2.8, vertical=True, start_positive=False, key=True, index=0),
        wall("ShelfLeft", -4.8, -0.6, -4.4, 2.6),
        wall("ShelfRight", -2.3, -0.6, -1.9, 2.6),
        pin("PinStone", (-4.75, -0.9), 3.1, "left", index=1),
        stone("Stone", (-3.35, -0.05), 0.7),
        chest("Chest", (3.4, FLOOR_Y + 0.42)),
    ], start=(-3.0, HY))
    return level_scene([s], ["/Stage0/SlideGate"])


def level1_5():
    """Linked pins: pulling the cage's floor drops the chest and frees the roof pin from mattering."""
    s = stage("Stage0", [
        frame(),
        wall("CageLeft", 1.6, -1.2, 2.0, 2.4),
        wall("CageRight", 4.2, -1.2, 4.8, 2.4),
        chest("Chest", (3.1, -0.55)),
        pin("PinFloor", (4.5, -1.1), 3.1, "right", index=0, link="/Stage0/PinRoof"),
        pin("PinRoof", (4.5, 1.0), 3.1, "right", key=True, index=1),
        wall("Ceiling", -4.8, -1.6, 1.6, -0.9),
    ], start=(-3.0, HY))
    return level_scene([s], ["/Stage0/PinFloor"])


def level1_6():
    """Crossed pins: the gate's way out is blocked by the two pins above it, which must go first."""
    s = stage("Stage0", [
        frame(),
        wall("Ceiling", -4.8, -2.2, 4.8, -1.4),
        pin("PinGate", (0.6, -0.9), 4.1, "up", key=True, index=0),
        pin("PinBar", (4.5, 1.0), 6.0, "right", index=1),
        # The second one comes in from the other side, higher up.
        pin("PinBarHigh", (-4.5, 2.4), 6.5, "left", index=2),
        chest("Chest", (3.2, FLOOR_Y + 0.42)),
    ], start=(-3.0, HY))
    return level_scene([s], ["/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinGate"])


def level1_7():
    """Treasure and lava: slide the barrier down first, or the coins roll into the lava; a latch
    holds the bin's pin."""
    # The floor lies higher than elsewhere, so the lava pit at its foot stays clear of the Hint
    # button in the screen's bottom right corner.
    lift = 1.2
    s = stage("Stage0", [
        frame(floor=False),
        slope("Floor", [(-5.06, -9), (3.0, -9), (3.0, FLOOR_Y - 0.6 + lift), (-5.06, FLOOR_Y + lift)]),
        wall("LavaBed", 3.0, -9, 5.06, FLOOR_Y - 1.6 + lift),
        lava_pool("Lava", 3.0, FLOOR_Y - 1.6 + lift, 4.72, FLOOR_Y - 0.9 + lift),
        # Up, it leaves a gap over the floor that coins roll through; down, it shuts the lava off.
        slide_pin("SlideBarrier", (3.15, -3.25 + lift), 2.8, 3.9, vertical=True, start_positive=True, index=0),
        wall("CeilingLeft", -4.8, -2.0, -0.9, -1.3),
        wall("CeilingRight", 3.45, -2.0, 4.8, -1.3),
        wall("BinLeft", -0.9, -0.8, -0.5, 3.4),
        wall("BinRight", 1.9, -0.8, 2.3, 3.4),
        # The pin reaches into the bin's far wall, so a bounce off the latch opens no gap for a coin.
        pin("PinBin", (-1.1, -1.0), 3.7, "left", key=True, index=1),
        coin_pile("Treasure", -0.5, -0.75, 1.9, 2.5, 22),
        # A latch standing on the ceiling right against the bin pin's handle.
        pin("PinLatch", (-2.05, 0.1), 1.4, "up", index=2),
    ], spawn=(-3.9, -4.3 + lift), start=(-3.2, HY + lift))
    return level_scene([s], ["/Stage0/SlideBarrier", "/Stage0/PinLatch", "/Stage0/PinBin"], hero_pos=(-3.6, HY + lift))


def level1_8():
    """Two stages: coins first, then through the door to a gated chest; in each a stone over the
    spot where the hero waits is the pin to leave alone."""
    s0 = stage("Stage0", [
        frame(x1=5.06 + 0.0, floor=False),
        wall("Ground0", -5.06, -9, 5.5, FLOOR_Y, grass=True),
        # The ceiling is open over the hero: a stone waits there on a pin of its own.
        wall("Ceiling0", -4.8, -2.0, -3.85, -1.3),
        wall("Ceiling0R", -2.55, -2.0, 0.2, -1.3),
        wall("BinLeft", 0.2, -1.3, 0.6, 3.4),
        wall("BinRight", 3.8, -1.3, 4.6, 3.4),
        pin("PinBin", (0.0, -1.05), 4.0, "left", key=True, index=0),
        coin_pile("Treasure", 0.6, -0.8, 3.8, 2.8, 22),
        # Above the bin pin's way out, so it does not stand in it.
        *head_stone("Trap0", -3.75, -2.65, -0.4, 3, left=True, radius=0.42),
        door("Door", (4.8, FLOOR_Y + 1.3)),
        # The rock the door slides up into: drawn over the leaf, so the door opens into it.
        wall("Lintel", 4.42, FLOOR_Y + 2.6, 5.18, 1.0, order=5),
    ], start=(-3.2, HY))
    # No right wall in stage 0: the door closes the way on.
    s0["children"][3]["children"] = [c for c in s0["children"][3]["children"] if c["name"] != "WallRight"]
    s1 = stage("Stage1", [
        wall("Ground1", 5.5, -9, 10.7, FLOOR_Y, grass=True),
        wall("WallEnd", 10.6, -9, 11.4, 9.5),
        # The trap's stone falls through a hole in the ceiling onto the spot where the hero waits.
        wall("Ceiling1", 5.2, -2.0, 7.6, -1.3),
        wall("Ceiling1R", 8.8, -2.0, 10.6, -1.3),
        pin("PinGate", (9.5, -0.85), 4.15, "up", key=True, index=1, view=(5.6, 0)),
        # A stone over the spot where the hero stops: a trap.
        wall("ShelfLeft", 7.2, 0.4, 7.55, 3.0),
        wall("ShelfRight", 8.85, 0.4, 9.2, 3.0),
        pin("PinTrap", (7.25, 0.1), 1.9, "left", index=2, view=(5.6, 0)),
        stone("Stone", (8.2, 0.75), 0.55),
        chest("Chest", (10.05, FLOOR_Y + 0.42)),
    ], spawn=(8.4, HY), start=(8.6, HY), camera_point=(5.6, 0))
    extra = [wall("Roof", -5.06, 8.0, 13.2, 9.5)]
    return level_scene([s0, s1], ["/Stage0/PinBin", "/Stage1/PinGate"], bg_width=20, bg_center=4.0)


LEVELS = {
    "Level1_1": level1_1, "Level1_2": level1_2, "Level1_3": level1_3, "Level1_4": level1_4,
    "Level1_5": level1_5, "Level1_6": level1_6, "Level1_7": level1_7, "Level1_8": level1_8,
}


def main():
    os.makedirs(SCENES, exist_ok=True)
    for name, build in LEVELS.items():
        jsonout.write(os.path.join(SCENES, name + ".json"), build())
    # The chapter's bonus record is kept by hand (it plays the scene of Level1_3); only its opening is set here.
    merge_bonus_record(os.path.join(RECORDS, "Level1_3_B.json"), {})
    print(f"wrote {len(LEVELS)} scenes")


if __name__ == "__main__":
    main()
