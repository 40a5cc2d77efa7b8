#!/usr/bin/env python3
"""Paints the skin room's pictures: the chapters' skin-room backgrounds and the item pictures the
hero holds or wears. (The skin icons are drawn by the game itself: tools/UIArt/skin_icons.py.)

    python3 tools/UIArt/skins_art.py [items] [backgrounds [ChapterN ...]]

Writes assets/Texture/SkinBackground/<chapter>.png and assets/Texture/SpineAttach/<item>.png.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from skins_raster import Canvas, hexc, draw_shape, sd_ellipse, sd_round_rect, sd_polygon

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
TEX = os.path.join(ASSETS, "Texture")
OUT = "#3B2417"


def out_path(*parts):
    p = os.path.join(TEX, *parts)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    return p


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


def curtain(cv, x0, x1, bottom, tie_y, left, cloth):
    """A stage curtain with folds in the chapter's cloth (dark, shade, light), gathered by a gold rope at tie_y."""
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
        shade = cloth[1] if i % 2 == 0 else cloth[2]
        polygon(cv, pts + right, cloth[0], 3)
        polygon(cv, pts + right, shade)
    ty = tie_y
    tx = (x0 + x1) / 2 + (width * 0.25 if left else -width * 0.25)
    ellipse(cv, tx, ty, width * 0.32, 12, "#B8790B", 3)
    ellipse(cv, tx, ty, width * 0.32, 12, "#FFC93C")


# Each chapter's stage: the sky and hills seen through the opening carry the chapter's look and
# landmark; the podium stays the same so the preview hero stands in one place.
THEMES = {
    "Chapter1": dict(sky=("#3FA8F0", "#A6E0FF"), sun=(560, 190, 70, "#FFF3B0"), cloud="#FFFFFFE8",
                     hills=("#7FD38A", "#5FC46E"), wall=("#B8743C", "#9A5C2C"), cloth=("#7F1414", "#C62828", "#E53935")),
    "Chapter2": dict(sky=("#F47A5B", "#FFE0A0"), sun=(480, 340, 56, "#FFE98A"), cloud="#FFD9C7E8",
                     hills=("#9BCF62", "#7DBB4E"), wall=("#B5573A", "#8E3F28"), cloth=("#7F1414", "#C62828", "#E53935"),
                     landmark="forge"),
    "Chapter3": dict(sky=("#141B4A", "#4A5FA8"), sun=(480, 250, 52, "#F6F2D2"), cloud="#6E7FC0E8",
                     hills=("#3F8A5E", "#357A52"), wall=("#5E5A7E", "#48446A"), cloth=("#1E4A24", "#2E7D32", "#43A047"),
                     landmark="keep"),
    "Chapter4": dict(sky=("#7CC8FF", "#FFF1D6"), sun=(520, 200, 60, "#FFF6C2"), cloud="#FFFFFFE8",
                     hills=("#8FD57E", "#6CC766"), wall=("#C9A27E", "#A8825E"), cloth=("#0D47A1", "#1976D2", "#42A5F5"),
                     landmark="windmill"),
    "Chapter5": dict(sky=("#3B1E2E", "#E0764A"), sun=(470, 330, 58, "#FFCF7A"), cloud="#7A3D4AE8",
                     hills=("#7A8F4A", "#66783C"), wall=("#6D4C41", "#4E342E"), cloth=("#4E2A00", "#E65100", "#FB8C00"),
                     landmark="headframe"),
    "Chapter6": dict(sky=("#0F0A2E", "#5E4B8B"), sun=(500, 220, 48, "#F3E9FF"), cloud="#3A2E6BE8",
                     hills=("#3F7A6E", "#356A5E"), wall=("#5C4C94", "#4A3B7A"), cloth=("#311B92", "#5E35B1", "#7E57C2"),
                     landmark="temple"),
}


def twinkle(cv, x, y, r, color):
    polygon(cv, [(x, y - r * 2), (x + r * 0.5, y - r * 0.5), (x + r * 2, y), (x + r * 0.5, y + r * 0.5),
                 (x, y + r * 2), (x - r * 0.5, y + r * 0.5), (x - r * 2, y), (x - r * 0.5, y - r * 0.5)], color)


def forge(cv):
    """The flooded forge on the left hill, beside the hero: stone walls, tiled roof, smoking chimney, water wheel."""
    for i, (x, y, r) in enumerate(((286, 320, 12), (276, 290, 16), (290, 254, 20))):
        ellipse(cv, x, y, r, r, "#B9A0A8" + ("C0", "A0", "80")[i])
    rect(cv, 274, 324, 298, 390, "#7A3A22")
    rect(cv, 278, 328, 294, 390, "#C4502F")
    rect(cv, 218, 398, 306, 460, "#8E5A2B")
    rect(cv, 221, 401, 303, 460, "#E0BE8E")
    polygon(cv, [(206, 406), (262, 358), (318, 406)], "#7A3A22")
    polygon(cv, [(214, 402), (262, 364), (310, 402)], "#D9653A")
    ellipse(cv, 246, 422, 11, 11, "#FF8A2A")
    rect(cv, 235, 422, 257, 438, "#FF8A2A")
    ellipse(cv, 206, 438, 32, 32, "#6B3E1C")
    ellipse(cv, 206, 438, 25, 25, "#C98A4B")
    ellipse(cv, 206, 438, 17, 17, "#6B3E1C")
    for k in range(4):
        a = k * math.pi / 4
        dx, dy = math.cos(a) * 30, math.sin(a) * 30
        polygon(cv, [(206 - dx - dy * 0.08, 438 - dy + dx * 0.08), (206 - dx + dy * 0.08, 438 - dy - dx * 0.08),
                     (206 + dx + dy * 0.08, 438 + dy - dx * 0.08), (206 + dx - dy * 0.08, 438 + dy + dx * 0.08)], "#6B3E1C")
    ellipse(cv, 206, 438, 6, 6, "#C98A4B")
    rect(cv, 182, 400, 194, 480, "#7FD0F5C0")


def keep(cv):
    """The goblin keep on the left hill: a battlemented tower, lit windows, a goblin banner and flag."""
    rect(cv, 206, 290, 290, 430, "#3F3B63")
    rect(cv, 210, 294, 286, 430, "#9A96C0")
    for x in (206, 240, 272):
        rect(cv, x, 270, x + 18, 294, "#3F3B63")
        rect(cv, x + 3, 273, x + 15, 294, "#9A96C0")
    rect(cv, 246, 220, 250, 272, "#3F3B63")
    polygon(cv, [(250, 222), (282, 232), (250, 242)], "#4FAF4A")
    for x in (230, 266):
        ellipse(cv, x, 322, 7, 7, "#FFD35A")
        rect(cv, x - 7, 322, x + 7, 340, "#FFD35A")
    polygon(cv, [(232, 356), (264, 356), (264, 406), (248, 396), (232, 406)], "#4FAF4A")
    ellipse(cv, 248, 372, 7, 7, "#FFD35A")
    polygon(cv, [(235, 366), (243, 370), (242, 375)], "#FFD35A")
    polygon(cv, [(261, 366), (253, 370), (254, 375)], "#FFD35A")


def windmill_far(cv):
    """The gardens' windmill on the left hill: a white tower, a red cap and four sails."""
    polygon(cv, [(226, 470), (282, 470), (270, 330), (238, 330)], "#8D6E63")
    polygon(cv, [(230, 468), (278, 468), (267, 334), (241, 334)], "#F5EEE6")
    polygon(cv, [(232, 334), (276, 334), (254, 300)], "#C62828")
    for i in range(4):
        a = 0.5 + i * math.pi / 2
        ca, sa = math.cos(a), math.sin(a)
        polygon(cv, [(254 + ca * 10, 322 + sa * 10), (254 + ca * 110, 322 + sa * 110),
                     (254 + ca * 110 - sa * 18, 322 + sa * 110 + ca * 18), (254 + ca * 10 - sa * 9, 322 + sa * 10 + ca * 9)], "#FFF8E1")
    ellipse(cv, 254, 322, 9, 9, "#6D4C41")


def headframe(cv):
    """The mine's head frame on the left hill, its wheel and the lamp-lit adit below."""
    for x0, x1 in ((214, 244), (300, 270)):
        polygon(cv, [(x0 - 5, 470), (x0 + 5, 470), (x1 + 5, 330), (x1 - 5, 330)], "#3E2723")
    rect(cv, 226, 398, 290, 406, "#3E2723")
    ellipse(cv, 257, 322, 34, 34, "#3E2723")
    ellipse(cv, 257, 322, 26, 26, "#E0764A")
    for i in range(3):
        a = i * math.pi / 3
        ca, sa = math.cos(a), math.sin(a)
        polygon(cv, [(257 - ca * 26 - sa * 3, 322 - sa * 26 + ca * 3), (257 + ca * 26 - sa * 3, 322 + sa * 26 + ca * 3),
                     (257 + ca * 26 + sa * 3, 322 + sa * 26 - ca * 3), (257 - ca * 26 + sa * 3, 322 - sa * 26 - ca * 3)], "#3E2723")
    ellipse(cv, 257, 322, 6, 6, "#FFB74D")


def temple(cv):
    """The star temple on the left hill: columns, a pediment and the ring of stars above."""
    rect(cv, 196, 452, 320, 468, "#2E2558")
    for x in (208, 238, 268, 298):
        rect(cv, x - 8, 370, x + 8, 454, "#B8AEE0")
    polygon(cv, [(190, 372), (258, 326), (326, 372)], "#8C7FC0")
    for i in range(8):
        a = i * math.pi / 4
        twinkle(cv, 258 + 60 * math.cos(a), 250 + 60 * math.sin(a), 5, "#FFF59D")
    ellipse(cv, 258, 250, 18, 18, "#B388FF")


def background(chapter):
    t = THEMES.get(chapter, THEMES["Chapter1"])
    cv = Canvas(W, H, (0, 0, 0, 1))
    # Sky and the chapter's hills seen through the stage opening.
    cv.vgradient(0, FLOOR_Y, hexc(t["sky"][0]), hexc(t["sky"][1]))
    sx, sy, sr, face = t["sun"]
    if t.get("landmark") in ("keep", "temple"):
        for x, y, r in ((200, 200, 5), (300, 250, 4), (390, 180, 5), (340, 360, 4), (420, 330, 3), (180, 380, 3)):
            twinkle(cv, x, y, r, "#FFF6C8")
    ellipse(cv, sx, sy, sr, sr, face)
    ellipse(cv, sx, sy, sr + 40, sr + 40, "#FFFFFF22")
    for cx, cy, s in ((170, 260, 1.0), (470, 380, 0.7)):
        for dx, dy, r in ((-40, 0, 36), (0, -18, 46), (44, 2, 34), (0, 14, 40)):
            ellipse(cv, cx + dx * s, cy + dy * s, r * s, r * s * 0.9, t["cloud"])
    landmarks = {"keep": keep, "forge": forge, "windmill": windmill_far, "headframe": headframe, "temple": temple}
    if t.get("landmark") in landmarks:
        landmarks[t["landmark"]](cv)
    ellipse(cv, 140, FLOOR_Y + 60, 420, 230, t["hills"][0], 0)
    ellipse(cv, 620, FLOOR_Y + 90, 400, 230, t["hills"][1], 0)
    # Back wall of the stage below the opening.
    rect(cv, 0, FLOOR_Y - 10, W, H, t["wall"][0])
    for i, y in enumerate(range(FLOOR_Y + 30, H, 54)):
        rect(cv, 0, y, W, y + 4, t["wall"][1])
        off = 90 if i % 2 else 0
        for x in range(off, W, 180):
            rect(cv, x, y - 50, x + 4, y, t["wall"][1])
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
    dark, shade, _ = t["cloth"]
    curtain(cv, -10, 150, 760, 520, True, t["cloth"])
    curtain(cv, W - 150, W + 10, 760, 520, False, t["cloth"])
    rect(cv, 0, 0, W, 150, dark)
    rect(cv, 0, 0, W, 144, shade)
    for x in range(0, W + 90, 90):
        ellipse(cv, x, 146, 48, 30, dark, 0)
        ellipse(cv, x, 144, 45, 27, shade)
    rect(cv, 0, 112, W, 122, "#FFC93C")
    # Twinkles round the stage.
    for x, y, r in ((250, 430, 9), (470, 470, 7), (210, 560, 6), (520, 350, 8), (110, 700, 7), (620, 690, 6)):
        twinkle(cv, x, y, r, "#FFF59DD0")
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
    what = sys.argv[1:] or ["items", "backgrounds"]
    if "items" in what:
        items()
    if "backgrounds" in what:
        # Chapter names after the word paint only those chapters (each takes about a minute).
        named = [c for c in chapters() if c in what]
        for chapter in named or chapters():
            background(chapter)


if __name__ == "__main__":
    main()
