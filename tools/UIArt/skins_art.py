#!/usr/bin/env python3
"""Paints the skin pictures: one icon per hero outfit (posed from assets/Spine/Hero.json), the
chapters' skin-room backgrounds and the item pictures the hero holds or wears.

    python3 tools/CharacterGen/hero.py      # first, when the outfits changed
    python3 tools/UIArt/skins_art.py

Writes assets/Texture/SkinIcon/<skin>.png, assets/Texture/SkinBackground/<chapter>.png and
assets/Texture/SpineAttach/<item>.png.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from skins_raster import Canvas, hexc, draw_shape, draw_skeleton, load_skeleton, sd_ellipse, sd_round_rect, sd_polygon

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
TEX = os.path.join(ASSETS, "Texture")
OUT = "#3B2417"


def out_path(*parts):
    p = os.path.join(TEX, *parts)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    return p


# ---- icons ----
# Painted at twice the size the cards show them (their icon node is scaled by a half), so they
# stay sharp where a window shows them larger.
ICON_W, ICON_H = 280, 280


def skin_keys():
    with open(os.path.join(ASSETS, "Settings", "Skin Setting.json")) as f:
        setting = json.load(f)
    return [os.path.basename(p) for p in setting["Skins"]]


def icons():
    doc = load_skeleton(os.path.join(ASSETS, "Spine", "Hero.json"))
    for key in skin_keys():
        if key not in doc["skins"]:
            raise SystemExit(f"Hero.json has no skin '{key}': run tools/CharacterGen/hero.py")
        cv = Canvas(ICON_W, ICON_H)
        # About 260 px tall, feet near the bottom; the item frame gives the backdrop.
        draw_skeleton(cv, doc, key, (ICON_W / 2 + 4, ICON_H - 10), 1.7, hide=("weapon",))
        cv.write_png(out_path("SkinIcon", key + ".png"))
        print("icon", key)


# ---- item pictures (stretched onto the slot's placeholder, so drawn at its proportions) ----
def item(name, w, h, shapes):
    cv = Canvas(w, h)
    to_px = (1, 0, 0, -1, w / 2, h / 2)
    for s in shapes:
        draw_shape(cv, s, to_px)
    cv.write_png(out_path("SpineAttach", name + ".png"))
    print("item", name)


def sh(kind, **kw):
    d = {"shape": kind}
    d.update(kw)
    return d


def items():
    # Weapons: 48 x 160, the grip at the bottom (the hand holds the lower end).
    item("LightSword", 48, 160, [
        sh("roundRect", y=14, width=26, height=128, radius=13, fill="#7FD8FF80"),
        sh("roundRect", y=14, width=14, height=120, radius=7, fill="#E8FBFF", outline="#29B6F6", outlineWidth=4),
        sh("roundRect", y=-52, width=40, height=10, radius=5, fill="#90A4AE", outline=OUT, outlineWidth=3),
        sh("roundRect", y=-66, width=14, height=24, radius=5, fill="#455A64", outline=OUT, outlineWidth=3),
    ])
    item("RomeSword", 48, 160, [
        sh("polygon", points=[[-11, -44], [11, -44], [12, 40], [0, 70], [-12, 40]], fill="#E0E6EA", outline=OUT, outlineWidth=3),
        sh("polygon", points=[[-2, -40], [2, -40], [2, 46], [0, 58], [-2, 46]], fill="#B0BEC5"),
        sh("roundRect", y=-48, width=42, height=10, radius=4, fill="#FFC107", outline=OUT, outlineWidth=3),
        sh("roundRect", y=-62, width=12, height=20, radius=4, fill="#8D5524", outline=OUT, outlineWidth=3),
        sh("circle", y=-74, radius=6, fill="#FFC107", outline=OUT, outlineWidth=2.5),
    ])
    item("Stick", 48, 160, [
        sh("polygon", points=[[-6, -74], [6, -74], [8, 20], [5, 70], [-5, 72], [-8, 20]], fill="#A1662F", outline=OUT, outlineWidth=3),
        sh("polygon", points=[[6, 22], [18, 42], [14, 46], [4, 30]], fill="#A1662F", outline=OUT, outlineWidth=2.5),
        sh("path", points=[[-2, -60], [-1, -20]], lineWidth=2, fill="#7A4A1F"),
        sh("path", points=[[1, 0], [2, 40]], lineWidth=2, fill="#7A4A1F"),
    ])
    # The gas mask: 68 x 32 like the mask it replaces, filter to the front (left).
    item("Mask", 68, 32, [
        sh("roundRect", x=4, width=56, height=24, radius=11, fill="#546E7A", outline=OUT, outlineWidth=3),
        sh("roundRect", x=14, y=4, width=22, height=6, radius=3, fill="#78909C"),
        sh("circle", x=-20, y=-1, radius=11, fill="#90A4AE", outline=OUT, outlineWidth=3),
        sh("circle", x=-20, y=-1, radius=5, fill="#607D8B"),
    ])
    # The empty picture: what an emptied slot shows.
    Canvas(4, 4).write_png(out_path("SpineAttach", "None.png"))
    print("item None")


# ---- skin-room background ----
W, H = 720, 1280
FLOOR_Y = 600   # the podium's top, where the preview hero stands


def rect(cv, x0, y0, x1, y1, color, r=0):
    cx, cy, hw, hh = (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2
    cv.fill_sdf((x0, y0, x1, y1), lambda x, y: sd_round_rect(x - cx, y - cy, hw, hh, r), hexc(color))


def ellipse(cv, cx, cy, a, b, color, grow=0.0):
    cv.fill_sdf((cx - a, cy - b, cx + a, cy + b), lambda x, y: sd_ellipse(x - cx, y - cy, a, b), hexc(color), grow)


def polygon(cv, pts, color, grow=0.0):
    xs, ys = zip(*pts)
    cv.fill_sdf((min(xs), min(ys), max(xs), max(ys)), lambda x, y: sd_polygon(x, y, pts), hexc(color), grow)


def curtain(cv, x0, x1, bottom, tie_y, left):
    """A red stage curtain with folds, gathered by a gold rope at tie_y."""
    n = 5
    width = x1 - x0
    for i in range(n):
        fx0 = x0 + width * i / n
        fx1 = x0 + width * (i + 1) / n + 2
        # The folds narrow towards the tie and flare out below it.
        pinch = (x1 if left else x0)
        pts = []
        for y in range(0, bottom + 1, 40):
            t = min(1.0, y / tie_y) if y <= tie_y else max(0.0, 1 - (y - tie_y) / (bottom - tie_y) * 0.6)
            squeeze = 0.55 * math.sin(t * math.pi / 2) if y <= tie_y else 0.55 * t
            a = fx0 + (pinch - fx0) * squeeze * (1 if left else 1)
            pts.append((a, y))
        right = []
        for y in range(bottom, -1, -40):
            t = min(1.0, y / tie_y) if y <= tie_y else max(0.0, 1 - (y - tie_y) / (bottom - tie_y) * 0.6)
            squeeze = 0.55 * math.sin(t * math.pi / 2) if y <= tie_y else 0.55 * t
            right.append((fx1 + (pinch - fx1) * squeeze, y))
        shade = "#C62828" if i % 2 == 0 else "#E53935"
        polygon(cv, pts + right, "#7F1414", 3)
        polygon(cv, pts + right, shade)
    ty = tie_y
    tx = (x0 + x1) / 2 + (width * 0.25 if left else -width * 0.25)
    ellipse(cv, tx, ty, width * 0.32, 12, "#B8790B", 3)
    ellipse(cv, tx, ty, width * 0.32, 12, "#FFC93C")


def background(chapter):
    cv = Canvas(W, H, (0, 0, 0, 1))
    # Sky and the chapter's green hills seen through the stage opening.
    cv.vgradient(0, FLOOR_Y, hexc("#3FA8F0"), hexc("#A6E0FF"))
    ellipse(cv, 560, 190, 70, 70, "#FFF3B0")
    ellipse(cv, 560, 190, 110, 110, "#FFFFFF22")
    for cx, cy, s in ((170, 260, 1.0), (470, 380, 0.7)):
        for dx, dy, r in ((-40, 0, 36), (0, -18, 46), (44, 2, 34), (0, 14, 40)):
            ellipse(cv, cx + dx * s, cy + dy * s, r * s, r * s * 0.9, "#FFFFFFE8")
    ellipse(cv, 140, FLOOR_Y + 60, 420, 230, "#7FD38A", 0)
    ellipse(cv, 620, FLOOR_Y + 90, 400, 230, "#5FC46E", 0)
    # Back wall of the stage below the opening: warm boards.
    rect(cv, 0, FLOOR_Y - 10, W, H, "#B8743C")
    for i, y in enumerate(range(FLOOR_Y + 30, H, 54)):
        rect(cv, 0, y, W, y + 4, "#9A5C2C")
        off = 90 if i % 2 else 0
        for x in range(off, W, 180):
            rect(cv, x, y - 50, x + 4, y, "#9A5C2C")
    # Spotlight onto the podium.
    polygon(cv, [(300, 0), (420, 0), (560, FLOOR_Y + 10), (160, FLOOR_Y + 10)], "#FFFDE530")
    polygon(cv, [(330, 0), (390, 0), (500, FLOOR_Y + 10), (220, FLOOR_Y + 10)], "#FFFDE528")
    # The podium: a round drum with a gold rim.
    cx = W / 2
    rect(cv, cx - 190, FLOOR_Y, cx + 190, FLOOR_Y + 70, "#6B3E1C")
    ellipse(cv, cx, FLOOR_Y + 70, 190, 36, "#6B3E1C", 0)
    rect(cv, cx - 184, FLOOR_Y, cx + 184, FLOOR_Y + 66, "#8E44AD")
    ellipse(cv, cx, FLOOR_Y + 66, 184, 32, "#8E44AD")
    rect(cv, cx - 184, FLOOR_Y + 20, cx + 184, FLOOR_Y + 30, "#FFC93C")
    ellipse(cv, cx, FLOOR_Y, 190, 40, "#6B3E1C")
    ellipse(cv, cx, FLOOR_Y, 184, 35, "#FFC93C")
    ellipse(cv, cx, FLOOR_Y - 2, 166, 28, "#FFE27A")
    ellipse(cv, cx, FLOOR_Y - 2, 90, 12, "#00000022")
    # Curtains and the valance on top.
    curtain(cv, -10, 150, 760, 520, True)
    curtain(cv, W - 150, W + 10, 760, 520, False)
    rect(cv, 0, 0, W, 150, "#7F1414")
    rect(cv, 0, 0, W, 144, "#C62828")
    for x in range(0, W + 90, 90):
        ellipse(cv, x, 146, 48, 30, "#7F1414", 0)
        ellipse(cv, x, 144, 45, 27, "#C62828")
    rect(cv, 0, 112, W, 122, "#FFC93C")
    # Twinkles round the stage.
    for x, y, r in ((250, 430, 9), (470, 470, 7), (210, 560, 6), (520, 350, 8), (110, 700, 7), (620, 690, 6)):
        polygon(cv, [(x, y - r * 2), (x + r * 0.5, y - r * 0.5), (x + r * 2, y), (x + r * 0.5, y + r * 0.5),
                     (x, y + r * 2), (x - r * 0.5, y + r * 0.5), (x - r * 2, y), (x - r * 0.5, y - r * 0.5)], "#FFF59DD0")
    cv.write_png(out_path("SkinBackground", chapter + ".png"))
    print("background", chapter)


def chapters():
    with open(os.path.join(ASSETS, "Settings", "Level Setting.json")) as f:
        setting = json.load(f)
    names = []
    for c in setting.get("Chapters", []):
        n = c.get("SkinBackground")
        if n and n not in names:
            names.append(n)
    return names


def main():
    what = sys.argv[1:] or ["icons", "items", "backgrounds"]
    if "icons" in what:
        icons()
    if "items" in what:
        items()
    if "backgrounds" in what:
        for chapter in chapters():
            background(chapter)


if __name__ == "__main__":
    main()
