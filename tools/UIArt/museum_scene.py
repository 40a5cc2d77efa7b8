#!/usr/bin/env python3
"""Writes the museum scene, its room templates, the tourists and their clips.

The museum is a two-storey building seen cut away: three columns of rooms, one camera stop per
column (two chapters to a stop: the even chapter downstairs, the odd one upstairs). Tourists
come in from the forecourt on the left, through the portico, and walk the ground floor.

    python3 tools/UIArt/museum_scene.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
import museum_art  # noqa: E402
from genlib import jsonout  # noqa: E402

ASSETS = os.path.join(os.path.dirname(__file__), "..", "..", "assets")

FLOOR_Y = -1.0          # ground floor; tourists walk here
STOREY = 5.8            # floor to floor
ROOM_H = 5.4            # floor to ceiling
COLUMN_W = 12.4         # one camera stop wide
COLUMNS = 3             # six chapter rooms
CAMERA_Y = 2.8
LEFT = -COLUMN_W / 2
RIGHT = LEFT + COLUMNS * COLUMN_W
UPPER_Y = FLOOR_Y + STOREY
ROOF_Y = UPPER_Y + ROOM_H
OUTLINE = "#6B3E1C"


# ---- shape helpers ----
def shape(kind, layer, order, color, pos=(0, 0), outline=None, width=0.06, **geo):
    c = {"type": "ShapeRenderer", "shape": kind, "color": color, "sortingLayerName": layer, "sortingOrder": order}
    if outline:
        c["outlineColor"] = outline
        c["outlineWidth"] = width
    for k, v in geo.items():
        c[k] = [round(x, 4) for x in v] if isinstance(v, (list, tuple)) and not isinstance(v[0], (list, tuple)) else v
    return c


def obj(name, pos=(0, 0), components=None, children=None, active=True, **extra):
    o = {"name": name, "position": [round(pos[0], 4), round(pos[1], 4)]}
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    if not active:
        o["active"] = False
    o.update(extra)
    return o


def rect(name, x0, y0, x1, y1, color, layer="Scene", order=0, outline=None, width=0.06, radius=0, gradient=None):
    kind = "RoundedRectangle" if radius else "Rectangle"
    geo = {"size": [x1 - x0, y1 - y0]}
    if radius:
        geo["cornerRadius"] = radius
    c = shape(kind, layer, order, color, outline=outline, width=width, **geo)
    if gradient:
        c["gradient"] = True
        c["gradientColor"] = gradient
    return obj(name, ((x0 + x1) / 2, (y0 + y1) / 2), [c])


def circle(name, x, y, r, color, layer="Scene", order=0, outline=None, width=0.06):
    return obj(name, (x, y), [shape("Circle", layer, order, color, outline=outline, width=width, radius=r)])


def ellipse(name, x, y, w, h, color, layer="Scene", order=0, outline=None, width=0.06):
    return obj(name, (x, y), [shape("Ellipse", layer, order, color, outline=outline, width=width, size=[w, h])])


def poly(name, points, color, layer="Scene", order=0, outline=None, width=0.06):
    c = shape("Polygon", layer, order, color, outline=outline, width=width)
    c["points"] = [[round(x, 4), round(y, 4)] for x, y in points]
    return obj(name, (0, 0), [c])


# ---- outside ----
def cloud(name, x, y, s):
    return obj(name, (x, y), children=[
        ellipse("A", -0.9 * s, 0, 1.8 * s, 1.0 * s, "#FFFFFF", "Background", -90),
        ellipse("B", 0.2 * s, 0.35 * s, 2.0 * s, 1.5 * s, "#FFFFFF", "Background", -90),
        ellipse("C", 1.1 * s, 0, 1.6 * s, 0.9 * s, "#FFFFFF", "Background", -90),
    ])


def tree(name, x, s=1.0):
    return obj(name, (x, FLOOR_Y), children=[
        rect("Trunk", -0.18 * s, 0, 0.18 * s, 1.6 * s, "#8A5A2E", "Default", -40, OUTLINE, 0.05, 0.08),
        circle("Crown", 0, 2.2 * s, 1.1 * s, "#4CB860", "Default", -39, "#2E7D3A", 0.06),
        circle("Crown2", -0.6 * s, 1.7 * s, 0.7 * s, "#5FC46E", "Default", -38, "#2E7D3A", 0.06),
        circle("Crown3", 0.6 * s, 1.8 * s, 0.75 * s, "#5FC46E", "Default", -38, "#2E7D3A", 0.06),
    ])


def outside():
    kids = [
        rect("Sky", -45, -14, 45, 30, "#7CCBFF", "Background", -100, gradient="#D4F0FF"),
        circle("Sun", -18.2, 8.2, 1.3, "#FFE27A", "Background", -95, "#FFC93C", 0.15),
        cloud("Cloud1", -12, 13.5, 1.0), cloud("Cloud2", 2.5, 14.2, 0.8), cloud("Cloud3", 15, 13.4, 1.1), cloud("Cloud4", -20, 9, 0.7),
        ellipse("HillFar", -22, -1.5, 22, 9, "#8ED99A", "Background", -80, "#5FAE6C", 0.08),
        ellipse("HillNear", RIGHT + 5, -1.8, 24, 8, "#7FD38A", "Background", -80, "#5FAE6C", 0.08),
        rect("Lawn", -45, -14, 45, FLOOR_Y - 0.05, "#6CCB5F", "Default", -50, gradient="#4FB04A"),
        rect("Path", -45, FLOOR_Y - 0.9, LEFT, FLOOR_Y - 0.05, "#F1D9A6", "Default", -45, "#C9A66B", 0.05),
        tree("Tree1", -21.5, 1.1), tree("Tree2", -18.2, 0.8),
        tree("Tree3", RIGHT + 1.8, 1.0),
        rect("Walk", LEFT, FLOOR_Y - 2.4, RIGHT, FLOOR_Y - 1.7, "#F1D9A6", "Default", -45, "#C9A66B", 0.05, 0.2),
    ]
    for i in range(9):
        x = LEFT + 0.9 + i * (RIGHT - LEFT - 1.8) / 8
        kids.append(ellipse(f"Bush{i}", x, FLOOR_Y - 1.05, 2.0, 0.9, "#4CB860", "Default", -42, "#2E7D3A", 0.06))
    for i in range(30):
        x = -44 + i * 3.0
        kids.append(rect(f"Fence{i}", x - 0.1, FLOOR_Y - 4.6, x + 0.1, FLOOR_Y - 3.4, "#FFFFFF", "Default", -41, "#9AA4B0", 0.03, 0.06))
    kids.append(rect("FenceRail", -44.5, FLOOR_Y - 4.2, 45, FLOOR_Y - 4.0, "#FFFFFF", "Default", -41, "#9AA4B0", 0.03))
    for i, (x, c) in enumerate([(-19.8, "#FF8FB1"), (-17.3, "#FFE066"), (-13.6, "#FFFFFF"), (RIGHT + 3.5, "#FF8FB1")]):
        kids.append(circle(f"Flower{i}", x, FLOOR_Y - 1.8, 0.18, c, "Default", -44, "#9A6A40", 0.04))
    return obj("Outside", children=kids)


def portico():
    x0, x1 = -11.2, LEFT
    top = FLOOR_Y + 4.6
    kids = [
        rect("Steps1", x0 - 0.4, FLOOR_Y - 0.5, x1, FLOOR_Y - 0.05, "#D9D4CC", "Scene", -10, "#8E8577", 0.05),
        rect("Steps2", x0 - 0.2, FLOOR_Y - 0.05, x1, FLOOR_Y + 0.3, "#E8E3DA", "Scene", -10, "#8E8577", 0.05),
        rect("Beam", x0 - 0.4, top, x1 + 0.2, top + 0.6, "#F7F1E6", "Scene", -8, "#8E8577", 0.06),
        poly("Pediment", [(x0 - 0.6, top + 0.6), (x1 + 0.4, top + 0.6), ((x0 + x1) / 2, top + 2.4)], "#F7F1E6", "Scene", -8, "#8E8577", 0.06),
        circle("Emblem", (x0 + x1) / 2, top + 1.25, 0.45, "#FFC93C", "Scene", -7, "#A86A00", 0.06),
        rect("Shade", x0, FLOOR_Y + 0.3, x1, top, "#E9DCC4", "Scene", -12),
        rect("Door", x1 - 1.7, FLOOR_Y + 0.3, x1 - 0.2, FLOOR_Y + 3.4, "#8A5A2E", "Scene", -11, OUTLINE, 0.06, 0.2),
        rect("DoorGap", x1 - 1.5, FLOOR_Y + 0.3, x1 - 0.4, FLOOR_Y + 3.1, "#5A3414", "Scene", -11, radius=0.15),
        rect("Banner", x0 + 0.9, FLOOR_Y + 1.4, x0 + 2.3, FLOOR_Y + 3.8, "#D33A3A", "Scene", -9, "#7E1C1C", 0.05, 0.1),
        circle("BannerMark", x0 + 1.6, FLOOR_Y + 2.9, 0.35, "#FFC93C", "Scene", -8, "#A86A00", 0.05),
    ]
    for i in range(4):
        cx = x0 + 0.3 + i * (x1 - x0 - 0.6) / 3
        kids.append(rect(f"Column{i}", cx - 0.28, FLOOR_Y + 0.3, cx + 0.28, top, "#FFFFFF", "Scene", -9 + (1 if i == 3 else 0), "#8E8577", 0.05))
        kids.append(rect(f"Capital{i}", cx - 0.42, top - 0.25, cx + 0.42, top, "#F7F1E6", "Scene", -8, "#8E8577", 0.05))
    return obj("Portico", children=kids)


def building():
    kids = [
        rect("Foundation", LEFT - 0.3, FLOOR_Y - 0.7, RIGHT + 0.3, FLOOR_Y - 0.05, "#B9B2A6", "Scene", 40, "#7A7266", 0.06),
        rect("MiddleFloor", LEFT - 0.3, UPPER_Y - 0.4, RIGHT + 0.3, UPPER_Y, "#B07A45", "Scene", 40, OUTLINE, 0.06),
        rect("RoofSlab", LEFT - 0.5, ROOF_Y, RIGHT + 0.5, ROOF_Y + 0.5, "#E9DCC4", "Scene", 40, OUTLINE, 0.06),
        rect("WallLeftUpper", LEFT - 0.3, FLOOR_Y + 3.4, LEFT + 0.05, ROOF_Y, "#F4E2BF", "Scene", 41, OUTLINE, 0.06),
        rect("WallRight", RIGHT - 0.05, FLOOR_Y - 0.05, RIGHT + 0.3, ROOF_Y, "#F4E2BF", "Scene", 41, OUTLINE, 0.06),
    ]
    for col in range(COLUMNS):
        cx = col * COLUMN_W
        top = ROOF_Y + 0.5
        kids.append(poly(f"Gable{col}", [(cx - COLUMN_W / 2 - 0.5, top), (cx + COLUMN_W / 2 + 0.5, top), (cx, top + 2.6)],
                         "#E86A4A" if col % 2 == 0 else "#F08A5A", "Scene", 39, "#8E2F1A", 0.08))
        kids.append(circle(f"GableWindow{col}", cx, top + 1.05, 0.6, "#BFE8FF", "Scene", 42, OUTLINE, 0.08))
        kids.append(circle(f"GableMark{col}", cx, top + 1.05, 0.28, "#FFC93C" if col % 2 == 0 else "#FFFFFF", "Scene", 43))
    # The walls between the columns, with an arch on each floor.
    for col in range(1, COLUMNS):
        mid = LEFT + col * COLUMN_W
        suffix = "" if col == 1 else str(col)
        for floor, base in (("Down", FLOOR_Y), ("Up", UPPER_Y)):
            kids.append(rect(f"Divider{floor}{suffix}", mid - 0.15, base + 3.3, mid + 0.15, base + ROOM_H, "#F4E2BF", "Scene", 41, OUTLINE, 0.06))
    return obj("Building", children=kids)


# ---- rooms ----
def pedestal(name, x, order=20):
    return obj(name, (x, 0), children=[
        rect("Base", -0.78, 0, 0.78, 0.22, "#D8CCE6", "Scene", order, "#6E5A86", 0.05, 0.05),
        rect("Body", -0.6, 0.2, 0.6, 1.1, "#F3EEF9", "Scene", order, "#6E5A86", 0.05),
        rect("Cap", -0.78, 1.08, 0.78, 1.3, "#D8CCE6", "Scene", order + 1, "#6E5A86", 0.05, 0.05),
        rect("Plaque", -0.28, 0.5, 0.28, 0.78, "#FFC93C", "Scene", order + 1, "#A86A00", 0.03, 0.05),
    ])


def stand(key, x, y, scale=0.016, group=None, button=False, order=10):
    unit = {"type": "MuseumItemUnit", "m_Config": f"Settings/Museum/{key}"}
    pop = {"type": "Animation", "clips": ["Museum/Anime/Exhibit_Show"], "playAutomatically": False}
    if group:
        unit["GroupUnits"] = [f"/Stands/{k}" for k in group]
    children = museum_art.renderers(key, scale, "Item", order)
    if button:
        unit["ShowButtonRoot"] = f"/Stands/{key}/ButtonRoot"
        children.append(obj("ButtonRoot", (0, 0.75)))
    return obj(key, (x, y), [unit, pop], children)


def frame(name, x, y, w, h, art):
    return obj(name, (x, y), children=[
        rect("Frame", -w / 2, -h / 2, w / 2, h / 2, "#C98A1E", "Scene", 5, "#7A4E0E", 0.05, 0.06),
        rect("Canvas", -w / 2 + 0.14, -h / 2 + 0.14, w / 2 - 0.14, h / 2 - 0.14, art[0], "Scene", 6, gradient=art[1]),
        circle("Sun", w * 0.15, h * 0.12, min(w, h) * 0.12, art[2], "Scene", 7),
        poly("Hill", [(-w / 2 + 0.14, -h / 2 + 0.14), (w / 2 - 0.14, -h / 2 + 0.14), (w / 2 - 0.14, -h * 0.05), (0, h * 0.12), (-w / 2 + 0.14, -h * 0.08)], art[3], "Scene", 7),
    ])


def lamp(name, x):
    return obj(name, (x, ROOM_H), children=[
        rect("Cord", -0.03, -0.7, 0.03, 0, "#5A3414", "Scene", 8),
        poly("Shade", [(-0.4, -1.0), (0.4, -1.0), (0.22, -0.65), (-0.22, -0.65)], "#FFD75E", "Scene", 9, "#A86A00", 0.04),
        ellipse("Glow", 0, -1.6, 2.6, 1.4, "#FFF6C455", "Scene", 3),
    ])


def room_shell(wall, wall_dark, trim, floor, floor_dark):
    w = COLUMN_W / 2
    return [
        rect("Wall", -w, 0, w, ROOM_H, wall, "Scene", 0, gradient=wall_dark),
        rect("Wainscot", -w, 0, w, 1.2, trim, "Scene", 1),
        rect("Rail", -w, 1.15, w, 1.3, floor_dark, "Scene", 2),
        rect("Floor", -w, -0.3, w, 0.02, floor, "Scene", 30, floor_dark, 0.04),
        rect("Cornice", -w, ROOM_H - 0.25, w, ROOM_H, trim, "Scene", 2),
    ]


def chapter_room(name, index, stands, pedestals, decor, colors, interview_x=0.0):
    # The interview is framed from just above the floor: people in front, the exhibits behind.
    items = [s for s in stands]
    kids = room_shell(*colors) + decor + [obj("Pedestals", children=pedestals), obj("Stands", children=items),
                                        obj("CameraPoint", (interview_x, 1.6)), obj("InterviewPoint", (interview_x, 0))]
    keys = [s["name"] for s in items]
    col, up = index // 2, index % 2
    root = obj(name, (col * COLUMN_W, FLOOR_Y + up * STOREY),
               [{"type": "MuseumChapterUnit", "ItemUnit": [f"/Stands/{k}" for k in keys]}], kids)
    return root


def room0():
    slots = [-4.4, -2.2, 0.0, 2.2, 4.4]
    stands = [
        stand("StoneBench", slots[0], 0.0, 0.017),
        stand("DragonEgg", slots[1], 1.3, group=["DragonEgg", "JadeDragon"]),
        stand("JadeDragon", slots[1], 1.3, group=["DragonEgg", "JadeDragon"]),
        stand("RoyalCrown", slots[2], 1.3),
        stand("PirateMap", slots[3], 1.3),
        stand("Meteorite", slots[4], 1.3),
    ]
    peds = [pedestal(f"Pedestal{i}", x) for i, x in enumerate(slots[1:])]
    decor = [frame("Picture1", -3.3, 3.6, 1.6, 1.2, ("#9ED8FF", "#D9F1FF", "#FFE066", "#6CCB5F")),
             frame("Picture2", 1.1, 3.7, 2.0, 1.3, ("#FFB98A", "#FFE1C4", "#FFF3B0", "#C77D4A")),
             frame("Picture3", 4.6, 3.6, 1.2, 1.5, ("#C7B8FF", "#ECE6FF", "#FFFFFF", "#8A7BD9")),
             lamp("Lamp1", -2.2), lamp("Lamp2", 2.2)]
    return chapter_room("MuseumRoom0", 0, stands, peds, decor, ("#FFF1D6", "#FBE3B8", "#E7C48F", "#C68B52", "#8A5A2E"), 0.0)


def room1():
    slots = [-3.6, -1.2, 1.2, 3.6]
    stands = [stand(k, x, 1.3) for k, x in zip(["GoldenVase", "AncientCoin", "PharaohMask", "CrystalSkull"], slots)]
    peds = [pedestal(f"Pedestal{i}", x) for i, x in enumerate(slots)]
    decor = [frame("Picture1", -2.4, 3.7, 1.8, 1.2, ("#FFD3E0", "#FFF0F5", "#FFFFFF", "#F28BAA")),
             frame("Picture2", 2.4, 3.7, 1.8, 1.2, ("#A8E6CF", "#E0FFF1", "#FFE066", "#4FB08A")),
             lamp("Lamp1", -2.4), lamp("Lamp2", 2.4)]
    return chapter_room("MuseumRoom1", 1, stands, peds, decor, ("#E3F2FF", "#C9E4FF", "#A9C8EA", "#B07A45", "#6B3E1C"))


def room2():
    slots = [-2.6, 2.6]
    stands = [stand("LuckyCat", slots[0], 1.3, button=True), stand("MagicLamp", slots[1], 1.3, button=True)]
    peds = [pedestal(f"Pedestal{i}", x) for i, x in enumerate(slots)]
    decor = [obj(f"Lantern{i}", (x, ROOM_H), children=[
                 rect("Cord", -0.03, -0.6, 0.03, 0, "#2A1A3A", "Scene", 8),
                 rect("Body", -0.3, -1.3, 0.3, -0.6, "#E53935", "Scene", 9, "#7E1C1C", 0.04, 0.2),
                 ellipse("Glow", 0, -1.0, 2.2, 1.6, "#FF8A6533", "Scene", 3)]) for i, x in enumerate([-4.5, 0, 4.5])]
    decor += [poly("Curtain", [(-6.2, ROOM_H), (-4.6, ROOM_H), (-5.2, 2.2), (-6.2, 1.6)], "#7B3FA0", "Scene", 4, "#3E1E55", 0.05),
              poly("Curtain2", [(6.2, ROOM_H), (4.6, ROOM_H), (5.2, 2.2), (6.2, 1.6)], "#7B3FA0", "Scene", 4, "#3E1E55", 0.05),
              rect("Rug", -4, -0.05, 4, 0.12, "#C2185B", "Scene", 31, "#6A0F33", 0.04, 0.05)]
    return chapter_room("MuseumRoom2", 2, stands, peds, decor, ("#5B3A7A", "#3E2757", "#47305F", "#5A3A2A", "#2E1D14"))


# The room's level award stands in the third slot, where the interview is held: between the
# reporter and the cameraman, not behind them.
AWARD_X = 1.2


def four_stands(keys):
    slots = [-3.6, -1.2, 1.2, 3.6]
    return [stand(k, x, 1.3) for k, x in zip(keys, slots)], [pedestal(f"Pedestal{i}", x) for i, x in enumerate(slots)]


def wall_cloud(name, x, y, s):
    return obj(name, (x, y), children=[
        ellipse("A", -0.9 * s, 0, 1.8 * s, 1.0 * s, "#FFFFFF", "Scene", 3),
        ellipse("B", 0.2 * s, 0.35 * s, 2.0 * s, 1.5 * s, "#FFFFFF", "Scene", 3),
        ellipse("C", 1.1 * s, 0, 1.6 * s, 0.9 * s, "#FFFFFF", "Scene", 3),
    ])


def room3():
    """The Sky Gardens' room: a sky painted on the wall, clouds, hanging vines and flower boxes."""
    stands, peds = four_stands(["CloudBonsai", "WindChime", "GoldenFeather", "SkyCompass"])
    decor = [wall_cloud(f"Cloud{i}", x, y, sc) for i, (x, y, sc) in enumerate([(-4.4, 4.2, 0.55), (-0.2, 3.7, 0.7), (4.0, 4.3, 0.5)])]
    for i, x in enumerate([-5.6, -2.4, 2.4, 5.6]):
        length = 1.4 if i % 2 else 2.0
        leaves = [ellipse(f"Leaf{j}", 0.16 if j % 2 else -0.16, -0.35 - j * 0.4, 0.34, 0.2, "#6CCB5F", "Scene", 9, "#2E7D3A", 0.03)
                  for j in range(int(length / 0.4))]
        decor.append(obj(f"Vine{i}", (x, ROOM_H), children=[rect("Stem", -0.04, -length, 0.04, 0, "#4CAF50", "Scene", 8)] + leaves))
    decor.append(rect("Planter", -6.2, 0, -5.0, 0.5, "#D9774A", "Scene", 14, "#8A3E1C", 0.04, 0.08))
    decor.append(rect("Planter2", 5.0, 0, 6.2, 0.5, "#D9774A", "Scene", 14, "#8A3E1C", 0.04, 0.08))
    for i, x in enumerate([-5.8, -5.4, 5.4, 5.8]):
        decor.append(circle(f"Flower{i}", x, 0.75, 0.16, "#FF8FB1" if i % 2 else "#FFE066", "Scene", 15, "#9A6A40", 0.03))
    return chapter_room("MuseumRoom3", 3, stands, peds, decor, ("#CFEFFF", "#9FD8FF", "#BDE6C4", "#B07A45", "#6B3E1C"), AWARD_X)


def room4():
    """The Ember Mines' room: rock walls with gold veins, timber props and lanterns, an ore cart."""
    stands, peds = four_stands(["MinerLantern", "EmberAnvil", "GoldNugget", "FireOpal"])
    decor = []
    for i, x in enumerate([-6.0, -2.4, 2.4, 6.0]):
        decor.append(rect(f"Prop{i}", x - 0.18, 0, x + 0.18, ROOM_H - 0.25, "#8A5A2E", "Scene", 4, "#4A2A10", 0.04))
    decor.append(rect("Beam", -6.2, ROOM_H - 0.75, 6.2, ROOM_H - 0.35, "#8A5A2E", "Scene", 5, "#4A2A10", 0.04))
    for i, (x, y, r) in enumerate([(-4.2, 3.6, 0.35), (-0.6, 4.2, 0.25), (0.9, 3.2, 0.3), (4.3, 4.0, 0.28), (-3.0, 2.4, 0.2)]):
        decor.append(circle(f"Rock{i}", x, y, r, "#6D5A4A", "Scene", 3, "#3E3026", 0.03))
    for i, (x, y) in enumerate([(-4.9, 2.9), (0.2, 3.7), (3.4, 2.7)]):
        decor.append(poly(f"Vein{i}", [(x - 0.3, y), (x, y + 0.35), (x + 0.3, y), (x, y - 0.35)], "#FFC93C", "Scene", 4, "#A86A00", 0.03))
    for i, x in enumerate([-4.2, 0.0, 4.2]):
        decor.append(obj(f"Lantern{i}", (x, ROOM_H - 0.75), children=[
            rect("Hook", -0.03, -0.35, 0.03, 0, "#2A1A10", "Scene", 8),
            rect("Body", -0.22, -0.85, 0.22, -0.35, "#FFB347", "Scene", 9, "#3A2A1A", 0.04, 0.08),
            ellipse("Glow", 0, -0.6, 2.4, 1.6, "#FF8A3C44", "Scene", 3)]))
    decor.append(obj("Cart", (5.35, 0), children=[
        rect("Tub", -0.55, 0.2, 0.55, 0.75, "#7A5A3E", "Scene", 14, "#3A2A1A", 0.04, 0.06),
        circle("Ore", 0.0, 0.82, 0.22, "#FFC93C", "Scene", 13, "#A86A00", 0.03),
        circle("WheelL", -0.32, 0.14, 0.14, "#3A3A40", "Scene", 15), circle("WheelR", 0.32, 0.14, 0.14, "#3A3A40", "Scene", 15)]))
    return chapter_room("MuseumRoom4", 4, stands, peds, decor, ("#8A6A55", "#5E4636", "#6D5040", "#5A3A2A", "#2E1D14"), AWARD_X)


def crescent(x, y, r):
    """A waxing moon's outline: the outer arc, then the inner one back."""
    outer = [(x + r * math.cos(a), y + r * math.sin(a)) for a in (math.pi / 2 + i * math.pi / 12 for i in range(13))]
    inner = [(x - 0.45 * r * math.cos(a), y + r * math.sin(a)) for a in (-math.pi / 2 + i * math.pi / 12 for i in range(1, 12))]
    return outer + inner


def room5():
    """The Star Temple's room: a night sky with a crescent moon, white columns with gold capitals."""
    stands, peds = four_stands(["Astrolabe", "MoonMirror", "SunIdol", "StarOrb"])
    decor = []
    for i, (x, y, r) in enumerate([(-5.2, 4.6, 0.09), (-3.9, 3.6, 0.06), (-2.2, 4.4, 0.08), (-0.6, 3.4, 0.05), (0.8, 4.7, 0.07),
                                   (2.1, 3.8, 0.06), (3.6, 4.5, 0.09), (5.1, 3.5, 0.06), (-4.6, 2.6, 0.05), (4.4, 2.5, 0.05)]):
        decor.append(circle(f"Star{i}", x, y, r, "#FFF3C4", "Scene", 3))
    decor.append(poly("Moon", crescent(0.0, 4.1, 0.5), "#FFE27A", "Scene", 3, "#C9A03C", 0.03))
    for i, x in enumerate([-5.6, 5.6]):
        decor.append(rect(f"Column{i}", x - 0.3, 0, x + 0.3, ROOM_H - 0.25, "#F7F1E6", "Scene", 5, "#8E8577", 0.04))
        decor.append(rect(f"Capital{i}", x - 0.45, ROOM_H - 0.55, x + 0.45, ROOM_H - 0.25, "#FFC93C", "Scene", 6, "#A86A00", 0.04))
    decor.append(rect("Runner", -4.4, -0.05, 4.4, 0.12, "#5E35B1", "Scene", 31, "#2A1A5A", 0.04, 0.05))
    return chapter_room("MuseumRoom5", 5, stands, peds, decor, ("#2A2A5A", "#1B1B3F", "#C9A03C", "#4A3E6E", "#1B1B3F"), AWARD_X)


def hall():
    """The first template: the forecourt, the portico, the building's shell."""
    return obj("MuseumHall", components=[{"type": "MuseumChapterUnit", "ItemUnit": []}],
               children=[outside(), portico(), building()])


# ---- people ----
LOOKS = {
    "TouristGirl": {"skin": "#FFD9B8", "shirt": "#FF6F91", "pants": "#4EA9FF", "hair": "#8A4B2A", "extra": "ponytail", "height": 1.0},
    "TouristOldMan": {"skin": "#F2C9A0", "shirt": "#7CB342", "pants": "#6D4C41", "hair": "#E0E0E0", "extra": "hat", "height": 0.95},
    "TouristAlien": {"skin": "#9BE36B", "shirt": "#B77BFF", "pants": "#5E35B1", "hair": None, "extra": "antennae", "height": 0.9},
    "TouristPilot": {"skin": "#FFD2AE", "shirt": "#8D5A3B", "pants": "#5D6B7A", "hair": "#6D3B1F", "extra": "goggles", "height": 1.0},
    "TouristMiner": {"skin": "#E8B48A", "shirt": "#FF8F2E", "pants": "#3E4A5A", "hair": "#3E2723", "extra": "helmet", "height": 0.95},
    "TouristWizard": {"skin": "#F2C9A0", "shirt": "#5E35B1", "pants": "#3E2A6E", "hair": "#ECEFF1", "extra": "wizard", "height": 1.0},
    "Reporter": {"skin": "#FFD2AE", "shirt": "#FFC93C", "pants": "#37474F", "hair": "#3E2723", "extra": "mic", "height": 1.0},
    "Cameraman": {"skin": "#E8B48A", "shirt": "#455A64", "pants": "#263238", "hair": "#212121", "extra": "camera", "height": 1.05},
}


def person(name, look, order=0, facing=1):
    L = LOOKS[look]
    s = L["height"]
    line = "#3A2A1A"
    lay = "Character"

    def limb(nm, x, y, w, h, color, o):
        # Pivot at the top, so the clips swing it from the hip or shoulder.
        return obj(nm, (x, y), [shape("RoundedRectangle", lay, order + o, color, outline=line, width=0.04,
                                      size=[w, h], cornerRadius=w / 2, offset=[0, -h / 2])])

    head_y = 1.75 * s
    body = [
        limb("LegL", -0.14, 0.85 * s, 0.2, 0.85 * s, L["pants"], 1),
        limb("LegR", 0.14, 0.85 * s, 0.2, 0.85 * s, L["pants"], 2),
        limb("ArmL", -0.3, 1.42 * s, 0.16, 0.62 * s, L["skin"], 0),
        obj("Torso", (0, 1.15 * s), [shape("RoundedRectangle", lay, order + 3, L["shirt"], outline=line, width=0.04, size=[0.62, 0.7 * s], cornerRadius=0.2)]),
        limb("ArmR", 0.3, 1.42 * s, 0.16, 0.62 * s, L["skin"], 6),
        obj("Head", (0, head_y), [shape("Circle", lay, order + 4, L["skin"], outline=line, width=0.04, radius=0.34)], [
            obj("Eye", (0.13, 0.04), [shape("Circle", lay, order + 5, "#2A1A12", radius=0.045)]),
            obj("Eye2", (-0.05, 0.04), [shape("Circle", lay, order + 5, "#2A1A12", radius=0.045)]),
            obj("Cheek", (0.2, -0.1), [shape("Circle", lay, order + 5, "#FF9F9F88", radius=0.06)]),
            obj("Smile", (0.06, -0.14), [shape("Ellipse", lay, order + 5, "#9A3A2A", size=[0.14, 0.05])]),
        ]),
    ]
    head = body[-1]["children"]
    if L["hair"]:
        head.append(obj("Hair", (-0.02, 0.16), [shape("Ellipse", lay, order + 6, L["hair"], outline=line, width=0.04, size=[0.7, 0.36])]))
    extra = L["extra"]
    if extra == "ponytail":
        head.append(obj("Tail", (-0.38, 0.02), [shape("Ellipse", lay, order + 3, L["hair"], outline=line, width=0.04, size=[0.24, 0.46])]))
        head.append(obj("Bow", (-0.3, 0.22), [shape("Circle", lay, order + 7, "#FFE066", outline=line, width=0.03, radius=0.08)]))
    elif extra == "hat":
        head.append(obj("HatBrim", (0, 0.26), [shape("RoundedRectangle", lay, order + 7, "#8D6E63", outline=line, width=0.04, size=[0.86, 0.1], cornerRadius=0.05)]))
        head.append(obj("HatTop", (0, 0.42), [shape("RoundedRectangle", lay, order + 7, "#8D6E63", outline=line, width=0.04, size=[0.5, 0.3], cornerRadius=0.08)]))
        body.append(obj("Cane", (0.46, 0.5 * s), [shape("RoundedRectangle", lay, order + 8, "#6D4C41", outline=line, width=0.03, size=[0.07, 1.0 * s], cornerRadius=0.03)]))
    elif extra == "antennae":
        for i, x in enumerate((-0.14, 0.16)):
            head.append(obj(f"Stalk{i}", (x, 0.42), [shape("RoundedRectangle", lay, order + 3, L["skin"], outline=line, width=0.03, size=[0.05, 0.3], cornerRadius=0.02)]))
            head.append(obj(f"Ball{i}", (x, 0.6), [shape("Circle", lay, order + 7, "#FFE066", outline=line, width=0.03, radius=0.07)]))
    elif extra == "goggles":
        head.append(obj("Cap", (-0.02, 0.14), [shape("Ellipse", lay, order + 7, "#6D4C41", outline=line, width=0.04, size=[0.74, 0.42])]))
        head.append(obj("Strap", (0.04, 0.1), [shape("RoundedRectangle", lay, order + 8, "#3E2723", size=[0.68, 0.08], cornerRadius=0.04)]))
        head.append(obj("Lens", (0.16, 0.12), [shape("Circle", lay, order + 9, "#80DEEA", outline=line, width=0.04, radius=0.1)]))
        body.append(obj("Scarf", (0.1, 1.45 * s), [shape("Polygon", lay, order + 7, "#FFFFFF", outline=line, width=0.03,
                                                           points=[[-0.3, 0.06], [0.26, 0.06], [0.2, -0.06], [-0.52, -0.24], [-0.3, -0.06]])]))
    elif extra == "helmet":
        head.append(obj("Helmet", (0, 0.16), [shape("Ellipse", lay, order + 7, "#FFD43B", outline=line, width=0.04, size=[0.76, 0.44])]))
        head.append(obj("Brim", (0, 0.06), [shape("RoundedRectangle", lay, order + 8, "#FFD43B", outline=line, width=0.04, size=[0.86, 0.09], cornerRadius=0.04)]))
        head.append(obj("Lamp", (0.2, 0.26), [shape("Circle", lay, order + 9, "#FFF6C4", outline=line, width=0.03, radius=0.08)]))
        body.append(obj("Pick", (0.48, 0.95 * s), [shape("RoundedRectangle", lay, order + 8, "#8A5A2E", outline=line, width=0.03, size=[0.07, 0.8], cornerRadius=0.03)],
                        [obj("Head", (0, 0.36), [shape("Polygon", lay, order + 9, "#9AA4B0", outline=line, width=0.03,
                                                       points=[[-0.28, -0.04], [0.0, 0.06], [0.28, -0.04], [0.0, 0.02]])])]))
    elif extra == "wizard":
        head.append(obj("Hat", (0, 0.2), [shape("Polygon", lay, order + 7, "#5E35B1", outline=line, width=0.04,
                                               points=[[-0.42, 0.0], [0.42, 0.0], [0.08, 0.72]])]))
        head.append(obj("HatStar", (0.04, 0.42), [shape("Circle", lay, order + 8, "#FFE066", radius=0.06)]))
        head.append(obj("Beard", (0.08, -0.22), [shape("Polygon", lay, order + 6, "#ECEFF1", outline=line, width=0.03,
                                                     points=[[-0.22, 0.08], [0.26, 0.08], [0.04, -0.36]])]))
        body.append(obj("Staff", (0.48, 0.7 * s), [shape("RoundedRectangle", lay, order + 8, "#8A5A2E", outline=line, width=0.03, size=[0.07, 1.4 * s], cornerRadius=0.03)],
                        [obj("Orb", (0, 0.74 * s), [shape("Circle", lay, order + 9, "#B77BFF", outline=line, width=0.03, radius=0.11)])]))
    elif extra == "mic":
        body.append(obj("Mic", (0.5, 1.32 * s), [shape("RoundedRectangle", lay, order + 8, "#424242", outline=line, width=0.03, size=[0.07, 0.3], cornerRadius=0.03)],
                        [obj("Ball", (0, 0.18), [shape("Circle", lay, order + 9, "#9E9E9E", outline=line, width=0.03, radius=0.09)])]))
    elif extra == "camera":
        body.append(obj("Camera", (0.15, 1.85 * s), [shape("RoundedRectangle", lay, order + 9, "#37474F", outline=line, width=0.04, size=[0.8, 0.46], cornerRadius=0.08)],
                        [obj("Lens", (0.48, 0), [shape("Circle", lay, order + 10, "#80DEEA", outline=line, width=0.04, radius=0.14)]),
                         obj("Light", (-0.2, 0.3), [shape("Circle", lay, order + 10, "#FF5252", radius=0.05)])]))
    return obj(name, children=[obj("Body", (0, 0), children=body, scale=[facing, 1])])


def tourist(key, order):
    t = person(key, key, order)
    t["components"] = [
        {"type": "Animation", "clips": [f"Museum/Tourist/Anime/{key}/tourist_0"], "clip": "tourist_0", "wrapMode": "Loop"},
        {"type": "Animator", "controller": "Museum/Anime/Tourist"},
    ]
    return t


def walk_clip(turn_x, speed, pause):
    """In from the door, along the ground floor to turn_x, a look around, back out; then again."""
    start = -15.4
    there = (turn_x - start) / speed
    keys = [{"time": 0, "value": [start, FLOOR_Y]}, {"time": round(there, 3), "value": [turn_x, FLOOR_Y]},
            {"time": round(there + pause, 3), "value": [turn_x, FLOOR_Y]},
            {"time": round(2 * there + pause, 3), "value": [start, FLOOR_Y]},
            {"time": round(2 * there + 2 * pause, 3), "value": [start, FLOOR_Y]}]
    flip = [{"time": 0, "value": [1, 1]}, {"time": round(there + pause * 0.5, 3), "value": [1, 1]},
            {"time": round(there + pause * 0.5 + 0.2, 3), "value": [-1, 1]},
            {"time": round(2 * there + pause * 1.5, 3), "value": [-1, 1]},
            {"time": round(2 * there + pause * 1.5 + 0.2, 3), "value": [1, 1]},
            {"time": round(2 * there + 2 * pause, 3), "value": [1, 1]}]
    return {"wrapMode": "Loop", "curves": [
        {"path": "", "type": "Transform", "property": "localPosition", "keys": keys},
        {"path": "Body", "type": "Transform", "property": "localScale", "keys": flip}]}


def swing(path, amount, period, phase=0.0):
    half = period / 2
    a, b = (amount, -amount) if phase == 0 else (-amount, amount)
    return {"path": path, "type": "Transform", "property": "localRotation", "keys": [
        {"time": 0, "value": a}, {"time": half, "value": b}, {"time": period, "value": a}]}


def person_clips():
    walk = {"wrapMode": "Loop", "curves": [
        swing("Body/LegL", 28, 0.6), swing("Body/LegR", 28, 0.6, 1), swing("Body/ArmL", 24, 0.6, 1), swing("Body/ArmR", 24, 0.6),
        {"path": "Body/Torso", "type": "Transform", "property": "localRotation", "keys": [
            {"time": 0, "value": -2}, {"time": 0.3, "value": 2}, {"time": 0.6, "value": -2}]}]}
    idle = {"wrapMode": "Loop", "curves": [
        swing("Body/ArmL", 6, 2.0), swing("Body/ArmR", 6, 2.0, 1),
        {"path": "Body/Head", "type": "Transform", "property": "localRotation", "keys": [
            {"time": 0, "value": -4}, {"time": 1.0, "value": 4}, {"time": 2.0, "value": -4}]}]}
    talk = {"wrapMode": "Loop", "curves": [
        swing("Body/ArmR", 18, 0.8), swing("Body/ArmL", 5, 1.6, 1),
        {"path": "Body/Head", "type": "Transform", "property": "localRotation", "keys": [
            {"time": 0, "value": -5}, {"time": 0.4, "value": 5}, {"time": 0.8, "value": -5}]}]}
    controller = {
        "parameters": [{"name": "moveSpeed", "type": "Float"}],
        "layers": [{"name": "Base Layer", "defaultState": "Idle", "states": [
            {"name": "Idle", "motion": "Museum/Anime/Tourist_Idle", "transitions": [
                {"to": "Walk", "duration": 0.1, "conditions": [["moveSpeed", "Greater", 0.5]]}]},
            {"name": "Walk", "motion": "Museum/Anime/Tourist_Walk", "transitions": [
                {"to": "Idle", "duration": 0.1, "conditions": [["moveSpeed", "Less", 0.5]]}]}]}],
    }
    return walk, idle, talk, controller


def interview_set():
    reporter = person("Reporter", "Reporter", 40)
    reporter["position"] = [-1.15, 0]
    reporter["components"] = [{"type": "Animation", "clips": ["Museum/Anime/Person_Talk"], "clip": "Person_Talk", "wrapMode": "Loop"}]
    cameraman = person("Cameraman", "Cameraman", 50, facing=-1)
    cameraman["position"] = [1.2, 0]
    cameraman["components"] = [{"type": "Animation", "clips": ["Museum/Anime/Tourist_Idle"], "clip": "Tourist_Idle", "wrapMode": "Loop"}]
    return obj("InterviewRoot", (0, FLOOR_Y), children=[
        ellipse("Spot", 0, 0.05, 5.0, 0.6, "#FFFFFF55", "Scene", 32),
        reporter, cameraman, obj("Dialog", (0, 3.3)),
    ], active=False)


def tourist_show_set():
    return obj("TouristShowRoot", children=[
        obj("CameraPoint", (-13.8, 1.2)),
        obj("Dialog", (-15.4, 2.4)),
        rect("Carpet", -17.4, FLOOR_Y - 0.35, -11.4, FLOOR_Y - 0.05, "#E53935", "Default", -40, "#8E1F19", 0.04),
        obj("PostL", (-17.2, FLOOR_Y), children=[rect("Pole", -0.06, 0, 0.06, 1.1, "#FFC93C", "Default", -38, "#A86A00", 0.03),
                                               circle("Top", 0, 1.15, 0.12, "#FFC93C", "Default", -37, "#A86A00", 0.03)]),
        obj("PostR", (-13.6, FLOOR_Y), children=[rect("Pole", -0.06, 0, 0.06, 1.1, "#FFC93C", "Default", -38, "#A86A00", 0.03),
                                               circle("Top", 0, 1.15, 0.12, "#FFC93C", "Default", -37, "#A86A00", 0.03)]),
        obj("Balloons", (-12.2, FLOOR_Y), children=[
            rect("String", -0.02, 0, 0.02, 2.6, "#6B3E1C", "Default", -36),
            circle("B1", -0.3, 2.9, 0.38, "#FF6F91", "Default", -35, "#A83254", 0.04),
            circle("B2", 0.35, 3.1, 0.36, "#4EA9FF", "Default", -35, "#1F5FB0", 0.04),
            circle("B3", 0.0, 3.5, 0.34, "#FFE066", "Default", -34, "#B8930B", 0.04)]),
    ], active=False)


def show_effect():
    return {"name": "MuseumShow", "components": [{
        "type": "ParticleSystem", "duration": 0.8, "loop": False, "playOnAwake": True,
        "startLifetime": 0.6, "startLifetimeMax": 1.1, "startSpeed": 1.5, "startSpeedMax": 3.5,
        "startSize": 0.12, "startSizeMax": 0.26, "startColor": "#FFE27A", "randomStartColor": True, "startColorMax": "#FFFFFF",
        "gravityModifier": -0.05, "rateOverTime": 0, "bursts": [{"time": 0, "count": 28}, {"time": 0.25, "count": 14}],
        "shape": "Circle", "shapeRadius": 0.6, "colorOverLifetime": ["#FFE27A", "#FFC93C00"], "sizeOverLifetime": [1.0, 0.3],
        "sortingLayerName": "Effect"}]}


def scene():
    return {"objects": [
        {"name": "Main Camera", "tag": "MainCamera", "position": [0, CAMERA_Y],
         "components": [{"type": "Camera", "orthographicSize": 11, "backgroundColor": "#7CCBFF"}]},
        obj("CameraPoints", children=[obj(f"Point{c}", (c * COLUMN_W, CAMERA_Y)) for c in range(COLUMNS)]),
        interview_set(),
        tourist_show_set(),
        {"name": "MuseumSceneManager", "components": [{
            "type": "MuseumSceneManager",
            "ChapterName": ["MuseumHall"] + [f"MuseumRoom{k}" for k in range(2 * COLUMNS)],
            "InterviewRoot": "/InterviewRoot", "TouristShowRoot": "/TouristShowRoot", "MoveSpeed": 4, "SizeDuration": 1}]},
        {"name": "CommonSceneManager", "components": [{"type": "CommonSceneManager"}]},
        {"name": "MuseumController", "components": [
            {"type": "BoxCollider2D", "isTrigger": True, "size": [120, 60], "offset": [0, 5]},
            {"type": "MuseumController", "dragSpeed": 1}]},
    ]}


def write(rel, data):
    jsonout.write(os.path.join(ASSETS, rel), data)


def main():
    write("Scenes/MuseumScene.json", scene())
    write("Museum/MuseumHall.json", hall())
    for room in (room0(), room1(), room2(), room3(), room4(), room5()):
        write(f"Museum/{room['name']}.json", room)
    order = 100
    walks = {"TouristGirl": (28.5, 1.6, 2.0), "TouristOldMan": (5.5, 0.9, 4.0), "TouristAlien": (17.0, 1.3, 3.0),
             "TouristPilot": (13.0, 1.4, 2.5), "TouristMiner": (24.0, 1.1, 3.5), "TouristWizard": (27.0, 1.0, 4.0)}
    for key, (turn, speed, pause) in walks.items():
        write(f"Museum/Tourist/{key}.json", tourist(key, order))
        write(f"Museum/Tourist/Anime/{key}/tourist_0.json", walk_clip(turn, speed, pause))
        order += 20
    walk, idle, talk, controller = person_clips()
    write("Museum/Anime/Tourist_Walk.json", walk)
    write("Museum/Anime/Tourist_Idle.json", idle)
    write("Museum/Anime/Person_Talk.json", talk)
    # A revealed exhibit pops onto its pedestal.
    write("Museum/Anime/Exhibit_Show.json", {"wrapMode": "Once", "curves": [
        {"path": "", "type": "Transform", "property": "localScale", "keys": [
            {"time": 0, "value": 0.2}, {"time": 0.25, "value": 1.18, "curve": "smooth"}, {"time": 0.4, "value": 0.95}, {"time": 0.5, "value": 1}]}]})
    write("Museum/Anime/Tourist.json", controller)
    write("Particles/MuseumShow.json", show_effect())


if __name__ == "__main__":
    main()
