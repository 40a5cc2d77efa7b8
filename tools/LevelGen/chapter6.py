#!/usr/bin/env python3
"""Writes chapter six, the Star Temple: a space hole and a space door that reach for the hero
himself, the temple guards' Roman sword and the monk's stick, a sign that reads in the player's
language, a plaque only the Chinese edition shows, and a ring of star stones.

Run from the repository root:  python3 tools/LevelGen/chapter6.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import kit
from kit import (FLOOR_Y, HY, obj, shape, wall, pin, stage, chest, ground, ceiling, gate, bin_box, bin_pin, lava_bin,
                 water_bin, stone_bin, block_bin, lava_pit, spike_pit, drop_trap, react_zone, fire, mirrored, v, CEIL_LO, CEIL_HI)
import chapter2 as c2
import chapter3 as c3
import levelgen as lg

START = (-4.3, HY)
END_RIGHT = (4.5, HY)
EY = c3.EY
SIGNS = "Texture/Signs/"


def star_ring(name, center, radius, count=8, size=0.14):
    """Star stones round a centre, laid out by the ring's own layout rule (child i turned i steps)."""
    kids = []
    for i in range(count):
        a = math.radians(90 + i * 360 / count)
        kids.append(obj(f"Star{i}", (radius * math.cos(a), radius * math.sin(a)), [
            shape("Polygon", "#FFF59D", points=[(0, size * 2), (size * 0.5, size * 0.5), (size * 2, 0), (size * 0.5, -size * 0.5),
                                               (0, -size * 2), (-size * 0.5, -size * 0.5), (-size * 2, 0), (-size * 0.5, size * 0.5)],
                  layer="Background", order=4)]))
    return obj(name, center, [{"type": "GridRotateAround", "Center": f"./Core", "SpaceAngle": 360 / count, "ResetRotate": True}],
               [obj("Core", (0, 0), [shape("Circle", "#B388FF", radius=radius * 0.35, layer="Background", order=3)])] + kids)


def backdrop():
    bg = kit.tint_background(lg.background(), "#1A1240", "#5E4B8B", "#3A2E6B")
    kids = [bg["children"][0]]
    for i, (x, y) in enumerate([(-4.1, 8.2), (-2.6, 6.9), (-0.9, 8.4), (0.8, 7.3), (1.9, 5.6), (-3.6, 4.9), (4.3, 5.9), (-1.7, 3.8), (3.6, 2.4)]):
        kids.append(obj(f"Star{i}", (x, y), [shape("Circle", "#FFFFFF", radius=0.05 + 0.03 * (i % 3), layer="Background", order=2)]))
    # Temple columns far behind, and the star ring over the altar.
    for i, x in enumerate((-3.6, 3.6)):
        kids.append(obj(f"Column{i}", (x, 1.6), [shape("RoundedRectangle", "#4A3B7A", size=(0.9, 9.0), corner=0.1, layer="Background", order=2)],
                        [obj("Cap", (0, 4.6), [shape("RoundedRectangle", "#5C4C94", size=(1.3, 0.4), corner=0.08, layer="Background", order=2)])]))
    kids.append(star_ring("StarRing", (0, 6.4), 1.3))
    bg["children"] = kids
    return bg


def level(stages, hint, **kw):
    return kit.scene(stages, hint, backdrop=backdrop(), **kw)


def st(parts, start=START, end=END_RIGHT, walk_in=True, **kw):
    s = stage("Stage0", parts, start=start, end=end, **kw)
    if not walk_in:
        # The hole has the hero from the first frame: he does not walk in.
        s["children"] = [c for c in s["children"] if c["name"] != "PlayerStartPoint"]
    return s


def exit_sign(name, pos):
    """A sign by the way out, in the player's language; its box fits the picture."""
    return obj(name, pos, [
        {"type": "SpriteRenderer", "sprite": SIGNS + "Exit_en", "sortingLayerName": "Scene", "sortingOrder": 6},
        {"type": "LocalizationSpriteRenderer", "m_EnglishSprite": SIGNS + "Exit_en", "m_ChineseSprite": SIGNS + "Exit_zh"},
        {"type": "BoxCollider2D", "isTrigger": True},
        {"type": "SpriteRAutoCollider"},
    ], [obj("Post", (0, -0.9), [shape("Rectangle", "#6D4C41", size=(0.12, 1.2), layer="Scene", order=5)])], layer="Ignore Raycast")


def plaque(name, pos):
    """The healthy-play notice of the Chinese edition, carved by the temple door (shown only there),
    in the player's language; the board is wide enough for the longer English line."""
    return obj(name, pos, [
        {"type": "PlatformHide", "IgnorePlatform": "ChineseAndroid"},
        shape("RoundedRectangle", "#5C4C94", size=(3.8, 0.7), corner=0.12, outline=0.05, outline_color="#2A1F4F", layer="Background", order=5),
    ], [obj("Text", (0, 0), [{"type": "TextMeshRenderer", "text": "适度游戏益脑", "fontSize": 0.34, "color": "#FFF59D",
                               "sortingLayerName": "Background", "sortingOrder": 6},
                              {"type": "LocalizationTextMesh", "m_Localization": "Settings/Localization/6201"}])])


def item(kind, pos):
    """A weapon lying about: the hero picks it up by touch (its object name is the item)."""
    if kind == "RomeSword":
        blade = shape("Polygon", "#ECEFF1", points=[(-0.2, -0.09), (0.5, -0.09), (0.64, 0), (0.5, 0.09), (-0.2, 0.09)], outline=0.03,
                      outline_color="#78909C", layer="Item", order=2)
        hilt = [obj("Guard", (-0.22, 0), [shape("RoundedRectangle", "#C62828", size=(0.08, 0.4), corner=0.03, outline=0.02,
                                                 outline_color="#7F0000", layer="Item", order=3)]),
                obj("Grip", (-0.36, 0), [shape("RoundedRectangle", "#8D6E63", size=(0.22, 0.1), corner=0.04, layer="Item", order=3)]),
                obj("Pommel", (-0.5, 0), [shape("Circle", "#FFC928", radius=0.07, layer="Item", order=3)])]
    else:
        blade = shape("RoundedRectangle", "#A1887F", size=(1.2, 0.12), corner=0.06, outline=0.03, outline_color="#5D4037", layer="Item", order=2)
        hilt = [obj("Band", (-0.3, 0), [shape("Rectangle", "#FFC928", size=(0.06, 0.14), layer="Item", order=3)]),
                obj("Band2", (0.3, 0), [shape("Rectangle", "#FFC928", size=(0.06, 0.14), layer="Item", order=3)])]
    return obj(kind, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.5},
        {"type": "BoxCollider2D", "size": v(1.1, 0.3)},
        blade,
    ], hilt, tag="AttachItem", layer="LevelItem")


def crate(name, pos, size=1.0):
    """A star crate: the space hole takes it as readily as the hero, and it plugs the hole."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 2, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(size, size), "friction": 0.4},
        shape("RoundedRectangle", "#8D6E63", size=(size, size), corner=0.1, outline=0.05, outline_color="#4E342E", layer="Item", order=1, shadow=True),
        kit.impact_sound("stone"),
    ], [obj("Cross1", (0, 0), [shape("Rectangle", "#5D4037", size=(size * 1.2, 0.08), layer="Item", order=2)], rotation=45),
        obj("Cross2", (0, 0), [shape("Rectangle", "#5D4037", size=(size * 1.2, 0.08), layer="Item", order=2)], rotation=-45),
        obj("Star", (0, 0), [shape("Circle", "#FFF59D", radius=0.12, layer="Item", order=3)])], layer="LevelItem")


def crate_box(prefix, x0, y0, pin_index):
    """A closed box holding a crate; its right side is an upright pin."""
    return [wall(prefix + "Floor", x0 - 0.4, y0 - 0.4, x0 + 1.4, y0), wall(prefix + "Top", x0 - 0.4, y0 + 1.4, x0 + 0.9, y0 + 1.8),
            wall(prefix + "Back", x0 - 0.4, y0, x0, y0 + 1.4),
            pin("Pin" + prefix, (x0 + 1.6, y0 + 2.2), 2.6, "up", index=pin_index, hint_delay=2.0),
            crate(prefix, (x0 + 0.7, y0 + 0.6))]


# ---- the levels ----

def level6_1():
    """The temple guard's sword: drop it on the hero, then open the gate to the goblin. The stone
    over the gate is a trap, and so is the lava above the hero."""
    parts = ground() + ceiling(gaps=[(-4.7, -3.5)])
    parts += bin_box("Sword", -4.7, -3.5, -1.1, 0.5) + [
        bin_pin("PinSword", -4.7, -3.5, -0.7, 0, hint_delay=2.0),
        item("RomeSword", (-4.1, -0.25)),
        # Its ring sits low in the rock, clear of the sword pin's (whose bin stands higher).
        gate(-2.3, 1, top=-2.1),
        c3.goblin("Goblin", (1.2, EY), key=False),
        chest("Chest", (3.4, FLOOR_Y + 0.42)),
        exit_sign("Sign", (4.3, -2.9)),
        # Right of the lava cup and above the gate pin's ring.
        plaque("Plaque", (2.3, 2.6))]
    parts += lava_bin("Rock", -1.9, -0.9, 0.6, 2, count=26)
    return level([st(parts)], ["/Stage0/PinSword", "/Stage0/PinGate"])


def level6_2():
    """The monk's stick: the hero carries it in, two goblins wait behind two gates and the stick
    beats both; the lava over the way and the stone over the brute's cage do not."""
    parts = ground() + ceiling()
    # The goblins hold nothing back: the hero sets out once both gates are open and meets them.
    parts += [gate(-2.4, 0),
              c3.goblin("Goblin", (0.2, EY), key=False),
              gate(1.4, 1, name="PinCage"),
              c3.goblin("Brute", (2.6, EY), key=False),
              chest("Chest", (4.0, FLOOR_Y + 0.42)),
              exit_sign("Sign", (4.25, -2.75))]
    parts += lava_bin("Trap", -1.6, -0.6, -1.0, 2)
    # Its pin sits above the lava pin's way out.
    parts += stone_bin("Rock", 2.4, 3.4, -0.6, 3)
    s = st(parts)
    s["children"] = [c for c in s["children"] if c["name"] != "CeilingEnd"]
    s["children"] += [wall("CeilA", -4.8, CEIL_LO, -1.6, CEIL_HI), wall("CeilB", -0.6, CEIL_LO, 2.4, CEIL_HI),
                      wall("CeilC", 3.4, CEIL_LO, 4.8, CEIL_HI)]
    return level([s], ["/Stage0/PinGate", "/Stage0/PinCage"])


def level6_3():
    """The space hole has the hero by the collar: let the crate go first, it plugs the hole and
    sets him down. The gate first, and the hole swallows him."""
    parts = ground() + ceiling(lo=-3.3, hi=-2.7, x0=-4.8, x1=-2.2) + ceiling(lo=-2.2, hi=-1.4, x0=-2.2, x1=4.8, name="Roof")
    # The hole pulls the hero up against the low roof: its lip stops him short of the gate's rod,
    # and he walks under it once he is down.
    parts += [wall("Lip", -2.8, -3.56, -2.2, -3.3), gate(-2.05, 1, top=-1.1),
              c3.space_hole("SpaceHole", (3.4, 1.8), ["/Hero", "/Stage0/Crate"]),
              chest("Chest", (3.6, FLOOR_Y + 0.42))]
    parts += crate_box("Crate", 0.0, 0.8, 0)
    parts += stone_bin("Rock", 1.6, 2.6, -1.4, 2)
    return level([st(parts, walk_in=False)], ["/Stage0/PinCrate", "/Stage0/PinGate"])


def level6_4():
    """The space door: a block on its button opens it, and it reaches for the hero. Harden the
    lava with water, leave the block where it is, and walk."""
    parts = ground(pits=[(-0.6, 1.4, 1.0)]) + lava_pit("Lava", -0.6, 1.4, count=36)
    # Clear of the left wall.
    door = c3.space_door("SpaceDoor", (-3.75, 1.6), ["/Hero"], (3.4, 0.15))
    parts += [door, wall("Ledge", 2.4, -0.6, 4.8, 0.0),
              gate(-1.4, 1),
              # Its ring under the ledge, not in it.
              gate(2.25, 3, name="PinGate2", top=-1.5),
              chest("Chest", (3.9, FLOOR_Y + 0.42)),
              react_zone("Mood", -5, -5, 5, -2.5)]
    parts += water_bin("Rain", -0.5, 1.3, 0.6, 0, count=45)
    parts += block_bin("Weight", 2.6, 3.6, 1.6, 2)
    parts += ceiling(x0=-2.4, x1=-0.6)
    return level([st(parts)], ["/Stage0/PinRain", "/Stage0/PinGate", "/Stage0/PinGate2"])


def level6_5():
    """The space door for the goblin: a block on the button opens it and the goblin goes; the
    hero is behind the gate, out of its reach. Open the gate only once the door has shut again."""
    parts = ground() + ceiling()
    door = c3.space_door("SpaceDoor", (1.8, 1.4), ["/Stage0/Goblin"], (-3.4, 1.15))
    parts += [door,
              wall("Shelf", -4.8, 0.4, -2.2, 1.0, grass=True),
              wall("GobShelf", -0.6, -0.4, 4.8, 0.2, grass=True),
              c3.goblin("Goblin", (3.2, 0.2 + c3.ENEMY_HALF), key=True),
              gate(-1.6, 1),
              chest("Chest", (3.9, FLOOR_Y + 0.42))]
    parts += block_bin("Weight", -4.0, -2.8, 2.2, 0)
    # Lava over the hero, under the shelf: a trap.
    parts += bin_box("Trap", -4.6, -3.6, CEIL_HI, 0.3, thick=0.3) + [
        bin_pin("PinTrap", -4.6, -3.6, -1.0, 2), c2.lava("TrapLava", (-4.1, -0.5), 16, 0.35)]
    s = st(parts)
    s["children"] = [c for c in s["children"] if c["name"] != "CeilingEnd"]
    s["children"] += [wall("CeilA", -4.8, CEIL_LO, -4.6, CEIL_HI), wall("CeilB", -3.6, CEIL_LO, 4.8, CEIL_HI)]
    return level([s], ["/Stage0/PinWeight", "/Stage0/PinGate"])


def level6_6():
    """Sword and hole: the hole holds the hero; plug it with the crate, drop the sword on him, and
    then the gate to the goblin."""
    parts = ground() + ceiling(lo=-3.3, hi=-2.7, x0=-4.8, x1=-2.2, gaps=[(-4.4, -3.4)]) + \
        ceiling(lo=-2.2, hi=-1.4, x0=-2.2, x1=4.8, name="Roof")
    # The lip under the low roof stops the pulled hero short of the gate's rod.
    parts += [wall("Lip", -2.8, -3.56, -2.2, -3.3), gate(-2.05, 2, top=-1.1),
              c3.space_hole("SpaceHole", (3.4, 1.8), ["/Hero", "/Stage0/Crate"]),
              c3.goblin("Goblin", (1.4, EY), key=True),
              chest("Chest", (3.6, FLOOR_Y + 0.42))]
    parts += crate_box("Crate", 0.0, 0.8, 0)
    parts += lava_bin("Trap", -4.4, -3.8, -2.7, 1, count=20)  # narrow: its ring clear of the gate's stick
    parts += [gate(2.6, 3, name="PinGate2")]
    return level([st(parts, walk_in=False)], ["/Stage0/PinCrate", "/Stage0/PinGate", "/Stage0/PinGate2"])


def level6_7():
    """Gas in the crypt: the mask for the hero, through the gas, and the mask comes off on its peg
    by the chest: gas let through the far gate too early finds him bare-faced."""
    lo, hi = -3.2, -2.4
    parts = ground() + ceiling(gaps=[(-4.7, -4.0), (-3.9, -2.9)], lo=lo, hi=hi)
    parts += bin_box("Shelf", -3.9, -2.9, hi, 0.2, thick=0.3) + [
        bin_pin("PinMask", -3.9, -2.9, hi + 0.4, 0),
        c2.prefab("Objectitem/Mask", "Mask", (-3.4, hi + 0.9)),
        c2.gas("Gas", (1.6, -4.1), 40, 3.6, 1.6, kind="Blue"),
        wall("GasWall", -0.55, lo, -0.35, hi),
        # Clear of the mask pin's ring.
        gate(-0.8, 1, top=-2.3, bottom=FLOOR_Y),
        chest("Chest", (3.9, FLOOR_Y + 0.42))]
    # Lava over the hero, through a slot in the crypt's roof: a trap. Its bin stands high, its
    # pin's ring above the mask's shelf.
    parts += lava_bin("Trap", -4.7, -4.0, 0.3, 2, count=20)
    parts += [gate(3.3, 3, name="PinGate2", top=-2.3), kit.fresh_air("FreshAir", 3.55, 4.7, lo)]
    return level([st(parts)], ["/Stage0/PinMask", "/Stage0/PinGate", "/Stage0/PinGate2"])


def level6_8():
    """The hole and the door: plug the hole with the crate, harden the lava, and keep the door's
    block up; the gate last."""
    # The pit lies left of the Hint button's corner.
    parts = ground(pits=[(-0.3, 1.3, 1.0)]) + lava_pit("Lava", -0.3, 1.3, count=32)
    parts += ceiling(lo=-3.45, hi=-2.7, x0=-4.8, x1=-2.2) + ceiling(lo=-2.2, hi=-1.4, x0=-2.2, x1=-0.3, name="Roof")
    parts += [gate(-2.05, 2, top=-1.1),
              c3.space_hole("SpaceHole", (-0.1, 4.8), ["/Hero", "/Stage0/Crate"]),
              chest("Chest", (3.9, FLOOR_Y + 0.42))]
    parts += crate_box("Crate", -3.2, 2.2, 0)
    # Pulled left: its ring stays clear of the ledge.
    parts += water_bin("Rain", -0.2, 1.2, 0.4, 1, left=True, count=40)
    # Above the cup, seen whole.
    door = c3.space_door("SpaceDoor", (3.6, 6.2), ["/Hero"], (3.4, 1.55))
    parts += [door, wall("Ledge", 2.4, 0.8, 4.8, 1.4)]
    parts += block_bin("Weight", 2.6, 3.6, 2.8, 3)
    return level([st(parts, walk_in=False)], ["/Stage0/PinCrate", "/Stage0/PinRain", "/Stage0/PinGate"])


def level6_9():
    """The guard hall: the Roman sword for the hero, the stick for no one, water for the lava, the
    gate. The stick falls on the hero too, but only one weapon fits his hand."""
    parts = ground(pits=[(-0.4, 1.2, 1.0)]) + lava_pit("Lava", -0.4, 1.2, count=28) + ceiling(gaps=[(-4.7, -3.5)])
    # The sword's bin stands a little higher, so that its pin's ring stays clear of the gate's.
    parts += bin_box("Sword", -4.7, -3.5, -1.1, 0.5) + [
        bin_pin("PinSword", -4.7, -3.5, -0.7, 0, hint_delay=2.0),
        item("RomeSword", (-4.1, -0.25)),
        gate(-2.4, 2, top=-2.1),
        # Each goblin its own place between the far gate and the chest.
        c3.goblin("Goblin", (2.25, EY), key=True),
        c3.goblin("Guard", (3.3, EY), key=True),
        chest("Chest", (4.25, FLOOR_Y + 0.42)),
        react_zone("Mood", -5, -5, 1.4, -2.5)]
    parts += water_bin("Rain", -0.3, 1.1, 0.6, 1, count=34)
    s = st(parts)
    s["children"] = [c for c in s["children"] if c["name"] != "CeilingEnd"]
    s["children"] += [wall("CeilA", -3.5, CEIL_LO, -2.1, CEIL_HI), wall("CeilA2", -0.9, CEIL_LO, -0.4, CEIL_HI),
                      wall("CeilB", 1.2, CEIL_LO, 4.8, CEIL_HI)]
    # It stands above the rain's bin, so that its pin's ring is clear of it.
    s["children"] += lava_bin("Rock", -2.0, -1.0, 4.0, 3, count=24)
    # Left of the goblins, so that each has its own place.
    s["children"] += [gate(1.7, 4, name="PinGate2")]
    return level([s], ["/Stage0/PinSword", "/Stage0/PinRain", "/Stage0/PinGate", "/Stage0/PinGate2"])


def level6_10():
    """The inner sanctum: the hole holds the hero; the crate plugs it, the water hardens the lava,
    the door's block must stay up and the lava over the hero's corner must stay in its bin."""
    parts = ground(pits=[(0.2, 1.8, 1.0)]) + lava_pit("Lava", 0.2, 1.8, count=32)
    parts += ceiling(lo=-3.45, hi=-2.7, x0=-4.8, x1=-2.2, gaps=[(-4.4, -3.4)]) + ceiling(lo=-2.2, hi=-1.4, x0=-2.2, x1=0.2, name="Roof")
    parts += [gate(-2.05, 3, top=-1.1),
              c3.space_hole("SpaceHole", (-0.6, 4.6), ["/Hero", "/Stage0/Crate"]),
              chest("Chest", (4.1, FLOOR_Y + 0.42))]
    parts += crate_box("Crate", -3.2, 2.2, 0)
    parts += lava_bin("Trap", -4.4, -3.8, -2.7, 1, count=20)  # narrow: its ring clear of the gate's stick
    # Pulled left: its ring stays clear of the ledge.
    parts += water_bin("Rain", 0.3, 1.7, 0.4, 2, left=True, count=40)
    door = c3.space_door("SpaceDoor", (3.6, 4.2), ["/Hero"], (3.4, 1.55))
    parts += [door, wall("Ledge", 2.4, 0.8, 4.8, 1.4)]
    parts += block_bin("Weight", 2.6, 3.6, 2.8, 4)
    return level([st(parts, walk_in=False)], ["/Stage0/PinCrate", "/Stage0/PinRain", "/Stage0/PinGate"])


def bonus6():
    """The star gate: the sanctum's hole holds the hero in his corner. The crate plugs it and the
    water hardens the lava (the rain's pin, pulled first, knocks against the crate's pin once its
    water is already falling), then the gate. Lava waits over the hero's corner and over the way
    beyond the gate, and the door's block over its button: not one pull to spare."""
    parts = ground(pits=[(0.2, 1.8, 1.0)]) + lava_pit("Lava", 0.2, 1.8, count=32)
    parts += ceiling(lo=-3.45, hi=-2.7, x0=-4.8, x1=-2.2, gaps=[(-4.4, -3.4)]) + \
        ceiling(lo=-2.2, hi=-1.4, x0=-2.2, x1=0.2, gaps=[(-1.2, -0.4)], name="Roof")
    parts += [gate(-2.05, 2, top=-1.1),
              c3.space_hole("SpaceHole", (-0.6, 4.6), ["/Hero", "/Stage0/Crate"]),
              chest("Chest", (4.1, FLOOR_Y + 0.42))]
    parts += crate_box("Crate", -3.2, 2.2, 0)
    # Over the hero's corner, its pin above the gate's handle so that it pulls free of the gate.
    parts += bin_box("Trap", -4.4, -3.4, -0.2, 1.4) + [
        bin_pin("PinTrap", -4.4, -3.4, 0.2, 3), c2.lava("TrapLava", (-3.9, 0.8), 20, 0.4)]
    # Over the way between the gate and the pit, through a gap in the roof.
    parts += lava_bin("Drip", -1.2, -0.4, -1.4, 5, count=20)
    parts += water_bin("Rain", 0.6, 1.8, 2.6, 1, left=True, count=40)
    door = c3.space_door("SpaceDoor", (3.6, 4.2), ["/Hero"], (3.4, 1.55))
    parts += [door, wall("Ledge", 2.4, 0.8, 4.8, 1.4)]
    parts += block_bin("Weight", 2.6, 3.6, 2.8, 4)
    return level([st(parts, walk_in=False)], ["/Stage0/PinCrate", "/Stage0/PinRain", "/Stage0/PinGate"])


# In the order a player meets them: the share of losing pin orders rises through the chapter.
LEVELS = [level6_3, level6_5, level6_7, level6_1, level6_2, level6_4, level6_6, level6_8, level6_9, level6_10]
RECORDS = {
    "Level6_1": {"AnimeOpeningName": "Chapter6_Opening"},
    "Level6_10": {"AnimeEndingName": "Chapter6_Ending", "PopWinType": "BonusLevel"},
    "Level6_5": {"StartAttach": "Stick"},
    # The sword-and-hole level comes seventh, the monk's stick fifth.
    "Level6_7": {"StartAttach": "RomeSword"},
}


def main():
    kit.write_chapter("Chapter6", "Level6", LEVELS, RECORDS, bonus=("Level6_11", "Level6_11_B"), bonus_record={
        "_build": bonus6, "Index": 1005, "Money": 120, "BonusLevelStep": 3,
        "BonusUnlockLevel": "Settings/Levels/Level6_10", "BonusLevelName": "Settings/Localization/6006"})
    for i, b in enumerate(LEVELS):
        kit.check_pins(f"Level6_{i + 1}", b())
    kit.check_pins("Level6_11", bonus6())


if __name__ == "__main__":
    main()
