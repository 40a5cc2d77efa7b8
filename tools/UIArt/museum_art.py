#!/usr/bin/env python3
"""The museum's exhibits as flat cartoon shapes, in one place.

Each exhibit is a list of shapes in a 100-unit box (x from -50 to 50, y from 0 at the foot up
to 100). The scene generator turns them into shape renderers on the stands; this file also
paints the same shapes into the exhibit icons (assets/Texture/MuseumIcon/<key>.png) used by
the cards and reward windows, so a card always shows what the stand shows.

    python3 tools/UIArt/museum_art.py        # writes the icons
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import png, sdf  # noqa: E402
from genlib.colour import unit_rgba as hexa  # noqa: E402

ICON_DIR = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture", "MuseumIcon")
ICON_SIZE = 200
OUTLINE = 2.6


def C(cx, cy, r, fill, line=None):
    return ("circle", (cx, cy, r), fill, line)


def E(cx, cy, w, h, fill, line=None):
    return ("ellipse", (cx, cy, w, h), fill, line)


def R(cx, cy, w, h, r, fill, line=None):
    return ("rrect", (cx, cy, w, h, r), fill, line)


def P(points, fill, line=None):
    return ("poly", tuple(points), fill, line)


def NL(shape):
    """The same shape without an outline (shines and inner details)."""
    return shape[:3] + ("none",)


GOLD, GOLD_D, GOLD_L = "#FFC93C", "#A86A00", "#FFF1B0"


def stone_bench():
    d = "#5E6673"
    return d, [
        R(-30, 16, 14, 30, 3, "#9199A5"), R(30, 16, 14, 30, 3, "#9199A5"),
        R(0, 36, 96, 16, 6, "#B4BCC7"), NL(R(0, 40, 84, 4, 2, "#D5DBE3")),
        R(0, 66, 84, 10, 5, "#B4BCC7"), R(-34, 52, 8, 26, 3, "#9199A5"), R(34, 52, 8, 26, 3, "#9199A5"),
    ]


def golden_vase():
    return GOLD_D, [
        R(0, 6, 40, 12, 4, "#E8A92E"),
        E(0, 40, 64, 66, GOLD), NL(R(0, 40, 62, 9, 4, "#E39A1C")),
        R(0, 78, 24, 22, 6, GOLD), R(0, 90, 42, 10, 5, "#FFD75E"),
        NL(E(-15, 48, 10, 24, GOLD_L)), NL(C(12, 30, 4, "#FFE27A")),
    ]


def ancient_coin():
    d = "#7A5A1E"
    return d, [
        R(0, 4, 40, 8, 3, "#A47432"), R(0, 10, 12, 12, 3, "#A47432"),
        C(0, 54, 40, "#E8B84A"), NL(C(0, 54, 31, "#F6CF63")), R(0, 54, 18, 18, 3, "#7A5A1E"),
        NL(C(-22, 54, 3, "#C9952E")), NL(C(22, 54, 3, "#C9952E")), NL(C(0, 76, 3, "#C9952E")), NL(C(0, 32, 3, "#C9952E")),
        NL(E(-18, 74, 8, 14, "#FFF1B0")),
    ]


def pharaoh_mask():
    d = "#1E3F7A"
    stripes = [NL(R(0, y, 70 - (y - 30) * 0.3, 4, 2, GOLD)) for y in (34, 46, 58, 70, 82)]
    return d, [
        P([(-46, 16), (46, 16), (34, 94), (-34, 94)], "#2E6BD9"),
        *stripes,
        R(0, 56, 44, 58, 20, "#F2B33D"), NL(R(0, 88, 40, 8, 4, "#2E6BD9")),
        E(-10, 64, 13, 7, "#FFFFFF"), E(10, 64, 13, 7, "#FFFFFF"),
        NL(C(-10, 64, 3, "#1B1B2F")), NL(C(10, 64, 3, "#1B1B2F")),
        NL(R(-10, 71, 14, 3, 1.5, "#1B1B2F")), NL(R(10, 71, 14, 3, 1.5, "#1B1B2F")),
        NL(R(0, 50, 5, 10, 2, "#D9962A")), NL(R(0, 40, 16, 4, 2, "#B5452F")),
        R(0, 16, 10, 20, 4, "#2E6BD9"),
    ]


def crystal_skull():
    d = "#2F7FAD"
    return d, [
        R(0, 8, 44, 10, 3, "#6E7C8C"),
        R(0, 30, 40, 26, 9, "#BDEBFF"), C(0, 60, 34, "#BDEBFF"),
        NL(E(-14, 74, 12, 20, "#FFFFFF")),
        E(-13, 56, 17, 19, "#4FA3D1"), E(13, 56, 17, 19, "#4FA3D1"),
        P([(0, 46), (-5, 37), (5, 37)], "#4FA3D1"),
        NL(R(-10, 24, 5, 10, 2, "#4FA3D1")), NL(R(0, 23, 5, 10, 2, "#4FA3D1")), NL(R(10, 24, 5, 10, 2, "#4FA3D1")),
        NL(C(-9, 60, 3, "#FFFFFF")), NL(C(16, 60, 2, "#FFFFFF")),
    ]


def dragon_egg():
    d = "#2E7D32"
    return "#5A3414", [
        E(0, 12, 86, 22, "#B07A45"), NL(E(0, 14, 70, 10, "#8A5A2E")),
        E(0, 52, 60, 84, "#7ED957", d),
        NL(C(-12, 64, 7, "#4CAF50")), NL(C(14, 44, 9, "#4CAF50")), NL(C(-6, 32, 5, "#4CAF50")), NL(C(10, 78, 5, "#4CAF50")),
        NL(E(-14, 76, 9, 20, "#D8FFC0")),
        P([(-28, 46), (-18, 52), (-10, 44), (0, 50)], "none", d),
    ]


def royal_crown():
    return GOLD_D, [
        E(0, 10, 96, 20, "#D33A3A", "#7E1C1C"), NL(E(-14, 13, 30, 6, "#F07070")),
        P([(-40, 26), (40, 26), (48, 82), (24, 56), (0, 90), (-24, 56), (-48, 82)], GOLD),
        R(0, 30, 84, 18, 4, "#FFD75E"),
        C(0, 30, 7, "#E53935"), C(-26, 30, 5.5, "#2E6BD9"), C(26, 30, 5.5, "#43A047"),
        C(0, 93, 6, "#FFD75E"), C(-48, 85, 5, "#FFD75E"), C(48, 85, 5, "#FFD75E"),
        NL(P([(-30, 46), (-24, 58), (-34, 70)], GOLD_L)),
    ]


def pirate_map():
    d = "#7A4E1E"
    dots = [NL(C(x, y, 2.2, "#B5452F")) for x, y in ((-26, 36), (-18, 44), (-8, 48), (2, 46), (10, 52))]
    return d, [
        R(0, 6, 30, 10, 3, "#8A5A2E"), R(0, 18, 6, 18, 2, "#8A5A2E"),
        R(0, 54, 80, 60, 4, "#F4DDA4"),
        NL(P([(-34, 30), (-20, 32), (-10, 46), (-24, 60), (-32, 54)], "#A8D08D")),
        NL(P([(6, 64), (24, 60), (30, 74), (14, 80)], "#A8D08D")),
        *dots,
        NL(P([(14, 52), (17, 55), (26, 46), (23, 43)], "#D32F2F")), NL(P([(23, 55), (26, 52), (17, 43), (14, 46)], "#D32F2F")),
        R(-42, 54, 12, 70, 6, "#E2C07E"), R(42, 54, 12, 70, 6, "#E2C07E"),
    ]


def jade_dragon():
    d = "#1D6B4F"
    body = []
    for i in range(15):
        t = i / 14
        body.append((-34 + 62 * t, 30 + 18 * math.sin(t * math.pi * 1.6)))
    top = [(x, y + 9) for x, y in body]
    bot = [(x, y - 9) for x, y in reversed(body)]
    spikes = [P([(x - 4, y + 8), (x, y + 16), (x + 4, y + 8)], "#2E8B6A") for x, y in body[2:13:3]]
    return d, [
        R(0, 7, 76, 14, 5, "#2E8B6A"), NL(R(0, 10, 64, 4, 2, "#5FD3A6")),
        *spikes,
        P(top + bot, "#3FBF8F"),
        E(34, 62, 30, 24, "#3FBF8F"), P([(40, 72), (48, 88), (44, 70)], "#A7F0D0"), P([(30, 72), (30, 90), (36, 72)], "#A7F0D0"),
        NL(C(38, 64, 3.4, "#FFE066")), NL(C(39, 64, 1.6, "#1B1B2F")),
        NL(E(46, 56, 10, 5, "#2E8B6A")),
        NL(P([(-36, 30), (-48, 44), (-40, 26)], "#A7F0D0")),
    ]


def meteorite():
    d = "#3B2F45"
    return d, [
        E(0, 50, 96, 90, "#FFB86C55", "none"),
        R(0, 6, 50, 12, 4, "#5C4B3B"),
        P([(-36, 22), (-40, 48), (-24, 76), (2, 84), (30, 72), (40, 46), (28, 20), (-6, 14)], "#6D5A73"),
        NL(C(-16, 56, 8, "#564660")), NL(C(16, 38, 6, "#564660")), NL(C(12, 66, 4, "#564660")),
        NL(P([(-30, 36), (-12, 40), (-4, 30), (10, 34), (10, 36), (-4, 33), (-12, 43), (-30, 39)], "#FF8A3C")),
        NL(P([(4, 62), (20, 54), (32, 58), (32, 61), (20, 57), (4, 65)], "#FF8A3C")),
        NL(E(-18, 70, 12, 8, "#8F7C96")),
    ]


def lucky_cat():
    d = "#6B3E1C"
    return d, [
        R(0, 6, 50, 12, 4, "#D33A3A"),
        R(0, 38, 58, 56, 24, "#FFFFFF"),
        P([(-24, 80), (-20, 100), (-8, 88)], "#FFFFFF"), P([(24, 80), (20, 100), (8, 88)], "#FFFFFF"),
        NL(P([(-21, 84), (-19, 95), (-12, 88)], "#FF9FB3")), NL(P([(21, 84), (19, 95), (12, 88)], "#FF9FB3")),
        C(0, 74, 26, "#FFFFFF"),
        R(30, 84, 14, 28, 7, "#FFFFFF"),
        NL(R(-10, 76, 9, 3, 1.5, "#3A2A1A")), NL(R(10, 76, 9, 3, 1.5, "#3A2A1A")),
        NL(C(0, 68, 2.5, "#FF7F9F")), NL(C(-16, 68, 4, "#FFC0CF")), NL(C(16, 68, 4, "#FFC0CF")),
        R(0, 52, 46, 7, 3.5, "#E53935"), C(0, 47, 6, GOLD),
        R(-4, 30, 28, 22, 5, GOLD), NL(R(-4, 30, 18, 3, 1.5, GOLD_D)),
    ]


def magic_lamp():
    d = "#8A5A12"
    return d, [
        E(-30, 84, 16, 12, "#D7B8FF", "none"), E(-40, 94, 22, 14, "#E6D2FF", "none"), E(-24, 72, 10, 8, "#C9A3FF", "none"),
        R(0, 6, 44, 10, 4, "#C98A1E"), R(0, 14, 16, 10, 3, "#E8A93B"),
        P([(30, 36), (54, 52), (60, 50), (34, 26)], "#E8A93B"),
        P([(-28, 40), (-46, 48), (-50, 34), (-40, 24), (-28, 26), (-38, 30), (-42, 38), (-32, 36)], "#E8A93B"),
        E(0, 32, 66, 32, "#F2BC4A"), NL(R(0, 32, 60, 5, 2.5, "#C98A1E")),
        E(0, 48, 32, 18, "#F2BC4A"), C(0, 60, 5, "#FFD75E"),
        NL(E(-14, 38, 14, 6, "#FFF1B0")),
    ]


# ---- the Sky Gardens ----
def cloud_bonsai():
    d = "#5A6E86"
    return d, [
        P([(-26, 0), (26, 0), (32, 22), (-32, 22)], "#D9774A"), R(0, 24, 72, 8, 3, "#E8925F"),
        NL(R(0, 12, 40, 4, 2, "#B85E36")),
        P([(-4, 26), (4, 26), (10, 44), (22, 58), (18, 62), (4, 50), (-2, 66), (-8, 64), (-4, 46)], "#8A5A2E", "#5A3414"),
        C(-22, 66, 16, "#FFFFFF"), C(-4, 74, 20, "#FFFFFF"), C(18, 70, 17, "#FFFFFF"), C(28, 58, 11, "#FFFFFF"),
        NL(C(-10, 68, 12, "#E3F2FF")), NL(C(14, 64, 10, "#E3F2FF")),
        NL(C(-20, 72, 3.5, "#FF9FB3")), NL(C(4, 82, 3.5, "#FF9FB3")), NL(C(22, 74, 3.5, "#FF9FB3")),
        NL(E(-8, 84, 14, 6, "#FFFFFF")),
    ]


def wind_chime():
    d = "#4A5A7A"
    tubes = []
    for i, (x, h) in enumerate(((-24, 34), (-12, 44), (0, 52), (12, 44), (24, 34))):
        tubes.append(NL(R(x, 76, 1.6, 12, 0.8, "#5A6E86")))
        tubes.append(R(x, 70 - h / 2, 7, h, 3.5, "#BFE8FF" if i % 2 else "#9FD3F5"))
        tubes.append(NL(R(x - 1.5, 70 - h / 2, 2, h - 8, 1, "#FFFFFF")))
    return d, [
        R(-4, 4, 76, 8, 3, "#8A5A2E"), R(-38, 46, 6, 84, 3, "#B07A45"),
        R(-4, 84, 80, 8, 4, "#B07A45"),
        *tubes,
    ]


def golden_feather():
    return GOLD_D, [
        R(0, 5, 46, 10, 4, "#6E7C8C"), R(0, 12, 14, 6, 2, "#8D9AA8"),
        P([(-2, 14), (-20, 40), (-26, 66), (-14, 90), (4, 98), (14, 80), (16, 56), (8, 32)], GOLD),
        NL(P([(-4, 20), (-16, 44), (-18, 68), (-10, 86), (-8, 84), (-13, 66), (-10, 44)], "#FFE27A")),
        P([(-1, 14), (1, 14), (2, 94), (0, 96), (-2, 94)], "#E39A1C"),
        NL(P([(0, 40), (14, 46), (14, 49), (0, 44)], "#E39A1C")), NL(P([(0, 60), (15, 66), (14, 69), (0, 64)], "#E39A1C")),
        NL(P([(0, 50), (-18, 56), (-18, 59), (0, 54)], "#E39A1C")), NL(P([(0, 70), (-16, 78), (-15, 81), (0, 74)], "#E39A1C")),
        NL(C(10, 86, 3, GOLD_L)),
    ]


def sky_compass():
    d = "#6B4A12"
    return d, [
        R(0, 5, 40, 10, 4, "#8A5A2E"), R(0, 14, 12, 10, 3, "#B07A45"),
        P([(-28, 56), (-50, 72), (-48, 62), (-52, 54), (-46, 50), (-48, 42), (-30, 46)], "#FFFFFF", "#5A6E86"),
        P([(28, 56), (50, 72), (48, 62), (52, 54), (46, 50), (48, 42), (30, 46)], "#FFFFFF", "#5A6E86"),
        C(0, 54, 32, "#E8A93B"), C(0, 54, 25, "#FFF6DC"),
        NL(C(0, 78, 2.4, d)), NL(C(0, 30, 2.4, d)), NL(C(-24, 54, 2.4, d)), NL(C(24, 54, 2.4, d)),
        NL(P([(0, 54 + 21), (5, 54), (-5, 54)], "#E53935")), NL(P([(0, 54 - 21), (5, 54), (-5, 54)], "#2E6BD9")),
        C(0, 54, 4, GOLD), R(0, 90, 10, 8, 3, "#E8A93B"),
        NL(E(-12, 66, 8, 5, "#FFFFFF")),
    ]


# ---- the Ember Mines ----
def miner_lantern():
    d = "#3A2A1A"
    bars = [NL(R(x, 46, 3, 44, 1.5, "#5A4636")) for x in (-11, 0, 11)]
    return d, [
        NL(E(0, 46, 76, 76, "#FFB34740")),
        R(0, 6, 50, 12, 4, "#5A4636"),
        E(0, 46, 44, 48, "#FFB347"), NL(E(0, 46, 30, 36, "#FFE27A")), NL(P([(0, 34), (6, 46), (0, 58), (-6, 46)], "#FFFFFF")),
        *bars,
        R(0, 16, 44, 8, 3, "#7A5A3E"), R(0, 76, 44, 8, 3, "#7A5A3E"),
        P([(-18, 80), (18, 80), (10, 90), (-10, 90)], "#5A4636"),
        R(-9, 94, 3, 9, 1.5, "#5A4636"), R(9, 94, 3, 9, 1.5, "#5A4636"), R(0, 98, 21, 3.5, 1.7, "#5A4636"),
    ]


def ember_anvil():
    d = "#2A2A30"
    return d, [
        P([(-30, 0), (30, 0), (24, 30), (-24, 30)], "#8A5A2E", "#5A3414"), NL(E(0, 30, 48, 6, "#B07A45")),
        R(0, 38, 22, 16, 3, "#4A4F5C"),
        P([(-46, 60), (-20, 46), (30, 46), (40, 52), (40, 62), (-30, 62)], "#5E6673"),
        NL(R(4, 60, 60, 3, 1.5, "#8A93A0")),
        R(6, 68, 44, 9, 4, "#FF7A1A", "#B03A00"), NL(R(6, 69, 34, 3, 1.5, "#FFE066")),
        NL(C(-12, 82, 2.5, "#FFB347")), NL(C(18, 86, 2, "#FFE066")), NL(C(4, 92, 1.8, "#FF7A1A")),
    ]


def gold_nugget():
    return GOLD_D, [
        E(0, 12, 90, 26, "#C62828", "#7E1C1C"), NL(E(0, 16, 70, 10, "#E25555")),
        NL(C(-40, 12, 4, GOLD)), NL(C(40, 12, 4, GOLD)),
        P([(-34, 24), (-40, 44), (-26, 66), (-4, 74), (10, 86), (30, 72), (38, 48), (30, 28), (6, 22)], GOLD),
        NL(P([(-26, 40), (-16, 60), (-8, 54), (-14, 38)], "#FFE27A")), NL(C(18, 64, 5, "#FFE27A")),
        NL(C(-2, 42, 4, "#E39A1C")), NL(C(20, 40, 3, "#E39A1C")), NL(C(8, 60, 2.5, "#E39A1C")),
        NL(P([(10, 80), (14, 74), (18, 78)], GOLD_L)),
    ]


def fire_opal():
    d = "#8A2A0A"
    return d, [
        R(0, 5, 36, 10, 4, "#5A4636"), P([(-10, 10), (10, 10), (6, 22), (-6, 22)], "#7A5A3E"),
        P([(0, 22), (-30, 54), (-18, 82), (18, 82), (30, 54)], "#FF7A1A"),
        NL(P([(0, 22), (-30, 54), (-8, 56)], "#E0461A")), NL(P([(0, 22), (30, 54), (8, 56)], "#FF9E3D")),
        NL(P([(-18, 82), (-8, 56), (8, 56), (18, 82)], "#FFB347")), NL(P([(-8, 56), (8, 56), (0, 22)], "#FF5A2A")),
        NL(P([(-30, 54), (-18, 82), (-8, 56)], "#FF9E3D")), NL(P([(30, 54), (18, 82), (8, 56)], "#E0461A")),
        NL(P([(-10, 76), (-6, 66), (-2, 76)], "#FFF1B0")), NL(C(20, 88, 2.5, "#FFE066")), NL(C(-24, 86, 2, "#FFE066")),
    ]


# ---- the Star Temple ----
def astrolabe():
    d = "#6B4A12"
    return d, [
        R(0, 5, 44, 10, 4, "#5A3E6E"), P([(-6, 10), (6, 10), (4, 24), (-4, 24)], "#C98A1E"),
        C(0, 58, 34, "#E8A93B"), C(0, 58, 27, "#2A2A5A"),
        NL(E(0, 58, 54, 20, "#FFC93C")), NL(E(0, 58, 48, 14, "#2A2A5A")),
        NL(E(0, 58, 20, 54, "#FFC93C")), NL(E(0, 58, 14, 48, "#2A2A5A")),
        NL(C(-12, 70, 1.8, "#FFFFFF")), NL(C(14, 48, 1.6, "#FFFFFF")), NL(C(10, 74, 1.4, "#FFFFFF")), NL(C(-16, 50, 1.4, "#FFFFFF")),
        P([(0, 80), (3, 60), (0, 56), (-3, 60)], GOLD), C(0, 58, 4, GOLD),
        C(0, 95, 4, "#E8A93B"),
    ]


def moon_mirror():
    d = "#4A5A7A"
    return d, [
        R(0, 5, 44, 10, 4, "#8D9AA8"), R(0, 16, 10, 14, 3, "#BFC8D4"),
        E(0, 54, 56, 68, "#D5DBE3"), E(0, 54, 44, 56, "#BFE8FF"),
        NL(P([(-14, 70), (-6, 76), (10, 40), (2, 36)], "#E6F6FF")), NL(E(10, 66, 6, 10, "#FFFFFF")),
        P([(-8, 88), (2, 100), (14, 94), (8, 92), (2, 94), (-2, 90)], "#FFE066"),
        NL(C(-26, 80, 2.4, "#FFE066")), NL(C(26, 84, 2, "#FFE066")),
    ]


def sun_idol():
    rays = []
    for i in range(12):
        a = i * math.pi / 6
        cx, cy = 0, 60
        rays.append(P([(cx + 30 * math.cos(a - 0.18), cy + 30 * math.sin(a - 0.18)), (cx + 44 * math.cos(a), cy + 44 * math.sin(a)),
                       (cx + 30 * math.cos(a + 0.18), cy + 30 * math.sin(a + 0.18))], "#FFB300"))
    return GOLD_D, [
        R(0, 8, 60, 16, 4, "#A8A19A", "#6E665C"), NL(R(0, 12, 48, 4, 2, "#C7C0B6")),
        R(0, 20, 16, 10, 3, "#8E8577", "#6E665C"),
        *rays,
        C(0, 60, 30, GOLD),
        NL(E(-10, 64, 9, 6, "#A86A00")), NL(E(10, 64, 9, 6, "#A86A00")),
        NL(P([(-10, 48), (10, 48), (6, 44), (-6, 44)], "#A86A00")), NL(R(0, 56, 4, 8, 2, "#E39A1C")),
        NL(C(-18, 72, 4, GOLD_L)),
    ]


def star_orb():
    d = "#3E2A6E"
    return d, [
        E(0, 50, 96, 96, "#B77BFF33", "none"),
        R(0, 5, 40, 10, 4, "#C98A1E"),
        P([(-20, 10), (-28, 28), (-18, 36), (-12, 22)], GOLD), P([(20, 10), (28, 28), (18, 36), (12, 22)], GOLD),
        P([(-4, 10), (4, 10), (2, 30), (-2, 30)], GOLD),
        C(0, 56, 28, "#6A4BD9"), NL(C(4, 52, 20, "#8A6BFF")),
        NL(P([(0, 70), (3, 60), (13, 58), (3, 55), (0, 44), (-3, 55), (-13, 58), (-3, 60)], "#FFFFFF")),
        NL(C(-14, 44, 2, "#FFE066")), NL(C(14, 70, 2, "#FFE066")), NL(C(16, 44, 1.6, "#FFFFFF")),
        NL(E(-12, 70, 10, 6, "#D8C8FF")),
    ]


EXHIBITS = {
    "StoneBench": stone_bench, "GoldenVase": golden_vase, "AncientCoin": ancient_coin,
    "PharaohMask": pharaoh_mask, "CrystalSkull": crystal_skull, "DragonEgg": dragon_egg,
    "RoyalCrown": royal_crown, "PirateMap": pirate_map, "JadeDragon": jade_dragon,
    "Meteorite": meteorite, "LuckyCat": lucky_cat, "MagicLamp": magic_lamp,
    "CloudBonsai": cloud_bonsai, "WindChime": wind_chime, "GoldenFeather": golden_feather, "SkyCompass": sky_compass,
    "MinerLantern": miner_lantern, "EmberAnvil": ember_anvil, "GoldNugget": gold_nugget, "FireOpal": fire_opal,
    "Astrolabe": astrolabe, "MoonMirror": moon_mirror, "SunIdol": sun_idol, "StarOrb": star_orb,
}


# ---- scene form ----
def renderers(key, scale, layer="Item", order=10):
    """The exhibit as child objects with shape renderers, scaled to world units."""
    line, shapes = EXHIBITS[key]()
    out = []
    for i, (kind, g, fill, own_line) in enumerate(shapes):
        comp = {"type": "ShapeRenderer", "sortingLayerName": layer, "sortingOrder": order + i}
        outline = line if own_line is None else (None if own_line == "none" else own_line)
        comp["color"] = "#00000000" if fill == "none" else fill
        if outline:
            comp["outlineWidth"] = round(OUTLINE * scale, 4)
            comp["outlineColor"] = outline
        pos = [0, 0]
        if kind == "circle":
            comp.update(shape="Circle", radius=round(g[2] * scale, 4))
            pos = [g[0] * scale, g[1] * scale]
        elif kind == "ellipse":
            comp.update(shape="Ellipse", size=[round(g[2] * scale, 4), round(g[3] * scale, 4)])
            pos = [g[0] * scale, g[1] * scale]
        elif kind == "rrect":
            comp.update(shape="RoundedRectangle", size=[round(g[2] * scale, 4), round(g[3] * scale, 4)],
                        cornerRadius=round(g[4] * scale, 4))
            pos = [g[0] * scale, g[1] * scale]
        else:
            comp.update(shape="Polygon", points=[[round(x * scale, 4), round(y * scale, 4)] for x, y in g])
        out.append({"name": f"Part{i}", "position": [round(pos[0], 4), round(pos[1], 4)], "components": [comp]})
    return out


# ---- icons ----
def signed_distance(kind, g, x, y):
    if kind == "circle":
        return math.hypot(x - g[0], y - g[1]) - g[2]
    if kind == "ellipse":
        return sdf.ellipse(x - g[0], y - g[1], g[2] / 2, g[3] / 2)
    if kind == "rrect":
        return sdf.round_rect(x - g[0], y - g[1], g[2] / 2, g[3] / 2, g[4])
    return sdf.polygon(x, y, g)


def bbox(kind, g, pad):
    if kind == "circle":
        return g[0] - g[2] - pad, g[1] - g[2] - pad, g[0] + g[2] + pad, g[1] + g[2] + pad
    if kind in ("ellipse", "rrect"):
        return g[0] - g[2] / 2 - pad, g[1] - g[3] / 2 - pad, g[0] + g[2] / 2 + pad, g[1] + g[3] / 2 + pad
    xs = [p[0] for p in g]
    ys = [p[1] for p in g]
    return min(xs) - pad, min(ys) - pad, max(xs) + pad, max(ys) + pad


def paint_icon(key, size=ICON_SIZE):
    line, shapes = EXHIBITS[key]()
    return paint_shapes(shapes, line, size, size, (-61.0, -8.0), 122.0)


def paint_shapes(shapes, line, width, height, origin, span):
    """Paints shapes into a PNG of width x height pixels; origin is the bottom-left corner, span the width in shape units."""
    x0, y0 = origin
    unit = span / width
    top = y0 + height * unit
    buf = [[0.0, 0.0, 0.0, 0.0] for _ in range(width * height)]

    def over(i, c, a):
        if a <= 0:
            return
        p = buf[i]
        out_a = a + p[3] * (1 - a)
        for k in range(3):
            p[k] = (c[k] * a + p[k] * p[3] * (1 - a)) / out_a if out_a > 0 else 0
        p[3] = out_a

    for kind, g, fill, own_line in shapes:
        outline = line if own_line is None else (None if own_line == "none" else own_line)
        fc = None if fill == "none" else hexa(fill)
        oc = hexa(outline) if outline else None
        w = OUTLINE if oc else 0
        bx0, by0, bx1, by1 = bbox(kind, g, w + 2 * unit)
        cx0 = max(0, int((bx0 - x0) / unit))
        cx1 = min(width, int((bx1 - x0) / unit) + 1)
        ry0 = max(0, int((top - by1) / unit))
        ry1 = min(height, int((top - by0) / unit) + 1)
        for row in range(ry0, ry1):
            y = top - (row + 0.5) * unit
            for col in range(cx0, cx1):
                x = x0 + (col + 0.5) * unit
                d = signed_distance(kind, g, x, y)
                i = row * width + col
                if oc:
                    over(i, oc[:3], oc[3] * max(0.0, min(1.0, 0.5 - (d - w) / unit)))
                if fc:
                    over(i, fc[:3], fc[3] * max(0.0, min(1.0, 0.5 - d / unit)))
    rows = []
    for row in range(height):
        line = bytearray()
        for col in range(width):
            p = buf[row * width + col]
            line += bytes((int(p[0] * 255 + 0.5), int(p[1] * 255 + 0.5), int(p[2] * 255 + 0.5), int(p[3] * 255 + 0.5)))
        rows.append(line)
    return png.encode(width, height, rows)


def main():
    os.makedirs(ICON_DIR, exist_ok=True)
    for key in EXHIBITS:
        with open(os.path.join(ICON_DIR, key + ".png"), "wb") as f:
            f.write(paint_icon(key))
        print("icon", key)


if __name__ == "__main__":
    main()
