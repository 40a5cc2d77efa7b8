#!/usr/bin/env python3
"""Paints the chapter pictures of the level map as PNG files (no image library needed).

    python3 tools/UIArt/make_loop_pictures.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import png  # noqa: E402
from genlib.colour import rgb as hexc  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture")


def mix(a, b, t):
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))


def save_png(path, w, h, pixel):
    rows = []
    for y in range(h):
        row = bytearray()
        for x in range(w):
            row.extend(pixel(x, y))
        rows.append(row)
    png.write(path, w, h, rows, alpha=False)


# The cards share their layout: sky, a far hill line, the chapter's landmark right of
# centre and a near hill in front. The window's title banner covers the top 45 rows.
def far_hill(x):
    return 70 + 40 * math.sin(x / 90.0) + 20 * math.sin(x / 37.0)


def near_hill(x):
    return 38 + 16 * math.sin(x / 55.0 + 1.3)


def disc(c, x, yy, cx, cy, r, face, rim):
    """A sun or moon with a rim, over colour c."""
    d = math.hypot(x - cx, yy - cy)
    if d < r:
        return face if d < r - 5 else rim
    return c


def twinkle(c, x, yy, stars, colour):
    """Small four-pointed stars at the given points, over colour c."""
    for sx, sy in stars:
        if abs(x - sx) + abs(yy - sy) < 4 - (abs(x - sx) > 0) - (abs(yy - sy) > 0):
            c = colour
    return c


def crag(c, x, yy, cx, rx, ry, face, edge):
    """Half an ellipse of rock standing on the bottom edge at cx, its rim darker, over colour c."""
    ex, ey = (x - cx) / rx, yy / ry
    if ex * ex + ey * ey < 1:
        return face if ex * ex + ey * ey < 0.9 else edge
    return c


def card(w, h, sky_top, sky_low, hill_far, hill_near, rim, sky=None, landmark=None, front=None):
    """A chapter card: the sky's gradient and what is in the sky, the far hill line, the chapter's
    landmark, the near hill and what lies in front of it. Each layer is a function (colour, x, yy)
    -> colour, with yy counted up from the bottom."""
    def pixel(x, y):
        yy = h - 1 - y
        c = mix(sky_low, sky_top, yy / h)
        if sky:
            c = sky(c, x, yy)
        if yy < far_hill(x):
            c = hill_far
        if landmark:
            c = landmark(c, x, yy)
        near = near_hill(x)
        if yy < near:
            c = hill_near if yy < near - 5 else rim
        if front:
            c = front(c, x, yy)
        return bytes(c)

    return w, h, pixel


def golden_caves(w=610, h=240):
    sun, sun_rim = hexc("#FFF3B0"), hexc("#FFD75E")
    rock, rock_dark, cave = hexc("#A8774A"), hexc("#6B4A2B"), hexc("#2B1B0E")
    gold, gold_dark = hexc("#FFC93C"), hexc("#B8790B")

    def rock_with_cave(c, x, yy):
        # The rock with the cave, right of centre; gold glints on the cave's floor.
        c = crag(c, x, yy, 400, 120.0, 118.0, rock, rock_dark)
        cx, cy = (x - 400) / 50.0, yy / 62.0
        if cx * cx + cy * cy < 1:
            c = cave
            if yy < 24 and abs(x - 400) < 40 - yy:
                c = gold if (x + yy) % 9 else gold_dark
        return c

    return card(w, h, hexc("#49B6F5"), hexc("#BFE9FF"), hexc("#7FD38A"), hexc("#4FB561"), hexc("#2E7D3A"),
                sky=lambda c, x, yy: disc(c, x, yy, 530, 180, 34, sun, sun_rim), landmark=rock_with_cave)


def flooded_forge(w=610, h=240):
    sun, sun_rim = hexc("#FFE98A"), hexc("#FFB347")
    stone, stone_line, outline = hexc("#E0BE8E"), hexc("#C79E6C"), hexc("#7A3A22")
    roof, brick, fire, fire_core = hexc("#D9653A"), hexc("#C4502F"), hexc("#FF8A2A"), hexc("#FFE27A")
    wood, wood_dark, water, foam = hexc("#C98A4B"), hexc("#6B3E1C"), hexc("#6EC3EE"), hexc("#FFFFFF")
    smoke = hexc("#C9AEB0")

    def forge(c, x, yy):
        # Smoke and the chimney, then the forge house with its tiled roof and glowing window.
        for sx, sy, r in ((442, 196, 12), (428, 214, 15)):
            if math.hypot(x - sx, yy - sy) < r:
                c = smoke
        if 428 <= x < 454 and 110 <= yy < 186:
            c = outline if x < 431 or x >= 451 or yy >= 183 else brick
        if 336 <= x < 470 and yy < 112:
            c = outline if x < 340 or x >= 466 or yy >= 108 else (stone_line if yy % 18 < 3 or (x + (yy // 18) * 14) % 28 < 2 else stone)
            if math.hypot(x - 380, yy - 84) < 14 or (366 <= x < 394 and 64 <= yy < 84):
                c = fire_core if math.hypot(x - 380, yy - 72) < 8 else fire
        peak = 166 - abs(x - 403) * 0.72
        if 108 <= yy < peak:
            c = outline if yy > peak - 4 else (roof if (peak - yy) % 14 > 3 else brick)
        # The water wheel on the right, with the flume's water pouring over it.
        d = math.hypot(x - 500, yy - 70)
        a = math.atan2(yy - 70, x - 500) % (math.pi / 4)
        if d < 52:
            if d > 44 or (d < 40 and (a < 0.09 or a > math.pi / 4 - 0.09)) or d < 8:
                c = wood_dark
            elif d > 38:
                c = wood
        if 464 <= x < 610 and 124 <= yy < 134:
            c = wood_dark if yy < 127 else water
        if 476 <= x < 490 and yy < 124:
            c = water if (x + yy // 3) % 7 else foam
        return c

    def flood(c, x, yy):
        # The flood: a river along the bottom, lit by the sunset.
        if yy < 14 + 3 * math.sin(x / 30.0):
            c = foam if yy > 11 + 3 * math.sin(x / 30.0) else water
        return c

    return card(w, h, hexc("#F47A5B"), hexc("#FFE0A0"), hexc("#A8D46A"), hexc("#7DBB4E"), hexc("#4E8A30"),
                sky=lambda c, x, yy: disc(c, x, yy, 140, 96, 40, sun, sun_rim), landmark=forge, front=flood)


def goblin_keep(w=610, h=240):
    moon, moon_rim, crater, star = hexc("#F6F2D2"), hexc("#D9D3A8"), hexc("#E2DCB4"), hexc("#FFF6C8")
    rock, rock_dark = hexc("#6A6890"), hexc("#3F3B63")
    wall, window = hexc("#9A96C0"), hexc("#FFD35A")
    banner, banner_dark, cone = hexc("#4FAF4A"), hexc("#1E4A24"), hexc("#5B3F8A")
    stars = ((40, 150), (90, 110), (230, 180), (270, 120), (560, 160), (590, 110), (330, 170), (200, 100))

    def night(c, x, yy):
        c = twinkle(c, x, yy, stars, star)
        c = disc(c, x, yy, 140, 140, 32, moon, moon_rim)
        if math.hypot(x - 130, yy - 148) < 7 or math.hypot(x - 150, yy - 130) < 5:
            c = crater
        return c

    def keep(c, x, yy):
        # The keep: a battlemented tower and a side turret with a pointed roof.
        if 380 <= x < 462 and 60 <= yy < 184 and (yy < 166 or (x - 380) % 28 < 16):
            c = rock_dark if x < 384 or x >= 458 or yy >= 180 or (yy >= 162 and yy < 166) else wall
            if any(abs(x - wx) < 6 and 126 <= yy < 146 for wx in (393, 449)):
                c = window
        if 462 <= x < 500 and 60 <= yy < 128:
            c = rock_dark if x >= 496 or yy >= 124 else wall
            if abs(x - 480) < 5 and 96 <= yy < 112:
                c = window
        if 124 <= yy < 168 - abs(x - 481) * 2.2 and 456 <= x < 506:
            c = cone
        if x in (420, 421) and 184 <= yy < 214:
            c = rock_dark
        if 422 <= x < 446 and 200 - (x - 422) * 0.3 <= yy < 212 - (x - 422) * 0.2:
            c = banner
        # The goblin banner down the tower's face.
        tail = 82 + abs(x - 421) * 0.8
        if 406 <= x < 436 and tail <= yy < 152:
            c = banner_dark if x < 408 or x >= 434 or yy >= 149 else banner
            if math.hypot(x - 421, yy - 128) < 6 and not (abs(x - 421) in (2, 3) and yy in (128, 129)):
                c = window
        # The crag under it.
        return crag(c, x, yy, 430, 130.0, 80.0, rock, rock_dark)

    return card(w, h, hexc("#141B4A"), hexc("#4A5FA8"), hexc("#33407E"), hexc("#3F8A5E"), hexc("#2C6646"),
                sky=night, landmark=keep)


def sky_gardens(w=610, h=240):
    sun, sun_rim = hexc("#FFF6C2"), hexc("#FFD56B")
    earth, earth_dark, lawn = hexc("#C9A27E"), hexc("#8D6E63"), hexc("#8BD17C")
    tower, cap, sail, wood = hexc("#F5EEE6"), hexc("#C62828"), hexc("#FFF8E1"), hexc("#8D6E63")

    def islands(c, x, yy):
        c = disc(c, x, yy, 110, 185, 30, sun, sun_rim)
        # Two floating islands.
        for cx, top, wd in ((250, 190, 90), (540, 150, 70)):
            if top - wd * 0.55 < yy < top and abs(x - cx) < (wd / 2) * (1 - (top - yy) / (wd * 0.6)):
                c = earth if abs(x - cx) < (wd / 2 - 4) * (1 - (top - yy) / (wd * 0.6)) else earth_dark
            if top <= yy < top + 6 and abs(x - cx) < wd / 2 + 2:
                c = lawn
        return c

    def windmill(c, x, yy):
        # The windmill: tower, cap and four sails turning round the hub.
        half = 22 - (yy - 40) * 0.06
        if 40 <= yy < 140 and abs(x - 420) < half:
            c = wood if abs(x - 420) > half - 3 else tower
        if 140 <= yy < 166 - abs(x - 420) * 0.9:
            c = cap
        d = math.hypot(x - 420, yy - 146)
        ang = (math.atan2(yy - 146, x - 420) - 0.35) % (math.pi / 2)
        if 10 < d < 78 and ang < 0.26:
            c = sail if ang > 0.04 else wood
        if d < 7:
            c = wood
        return c

    return card(w, h, hexc("#7CC8FF"), hexc("#FFF1D6"), hexc("#9FD99A"), hexc("#6CC766"), hexc("#3E8A3E"),
                sky=islands, landmark=windmill)


def ember_mines(w=610, h=240):
    sun, sun_rim = hexc("#FFCF7A"), hexc("#FF8A3D")
    rock, rock_dark, beam, glow, core = hexc("#6D4C41"), hexc("#3E2723"), hexc("#3E2723"), hexc("#FF7043"), hexc("#FFD180")
    embers = ((60, 200), (180, 150), (300, 210), (520, 190), (580, 120), (240, 110))

    def sparks(c, x, yy):
        c = disc(c, x, yy, 130, 110, 36, sun, sun_rim)
        for ex, ey in embers:
            if math.hypot(x - ex, yy - ey) < 2.5:
                c = core
        return c

    def mine(c, x, yy):
        # The crag with the glowing adit, and the head frame on top.
        c = crag(c, x, yy, 440, 130.0, 100.0, rock, rock_dark)
        ax, ay = (x - 440) / 30.0, yy / 52.0
        if ax * ax + ay * ay < 1:
            c = glow if ax * ax + ay * ay > 0.35 else core
        for lx0, lx1 in ((400, 425), (480, 455)):
            t = (yy - 96) / 96.0
            if 0 <= t <= 1 and abs(x - (lx0 + (lx1 - lx0) * t)) < 3:
                c = beam
        if 148 <= yy < 153 and 408 <= x < 472:
            c = beam
        d = math.hypot(x - 440, yy - 194)
        if 20 < d < 27 or (d < 22 and (abs(x - 440) < 2 or abs(yy - 194) < 2)):
            c = beam
        return c

    return card(w, h, hexc("#3B1E2E"), hexc("#E0764A"), hexc("#8A3F3A"), hexc("#7A8F4A"), hexc("#4E5E2E"),
                sky=sparks, landmark=mine)


def star_temple(w=610, h=240):
    sky_top, sky_low = hexc("#0F0A2E"), hexc("#5E4B8B")
    moon, moon_rim, star = hexc("#F3E9FF"), hexc("#CDB8F5"), hexc("#FFF6C8")
    rock, rock_dark, column, roof, ring = hexc("#6A5E9A"), hexc("#2E2558"), hexc("#B8AEE0"), hexc("#8C7FC0"), hexc("#FFF59D")
    stars = ((40, 150), (90, 200), (230, 180), (280, 120), (560, 200), (590, 110), (330, 220), (200, 100), (150, 60))

    def night(c, x, yy):
        c = twinkle(c, x, yy, stars, star)
        c = disc(c, x, yy, 120, 170, 30, moon, moon_rim)
        # The sky again over most of the moon: a crescent.
        if math.hypot(x - 134, yy - 178) < 27:
            c = mix(sky_low, sky_top, yy / h)
        return c

    def temple(c, x, yy):
        # The crag and the temple on it, under its ring of stars.
        c = crag(c, x, yy, 430, 140.0, 70.0, rock, rock_dark)
        if 66 <= yy < 76 and 352 <= x < 508:
            c = roof
        if 76 <= yy < 140 and 360 <= x < 500 and (x - 360) % 28 < 14:
            c = column
        if 140 <= yy < 176 - abs(x - 430) * 0.45 and 346 <= x < 514:
            c = roof if yy < 172 - abs(x - 430) * 0.45 else rock_dark
        for i in range(8):
            a = i * math.pi / 4
            if math.hypot(x - (430 + 44 * math.cos(a)), yy - (206 + 26 * math.sin(a))) < 4:
                c = ring
        return c

    return card(w, h, sky_top, sky_low, hexc("#3A2E6B"), hexc("#3F7A6E"), hexc("#2B554C"), sky=night, landmark=temple)


def main():
    save_png(os.path.join(ROOT, "ChapterBackground", "Chapter1.png"), *golden_caves())
    save_png(os.path.join(ROOT, "ChapterBackground", "Chapter2.png"), *flooded_forge())
    save_png(os.path.join(ROOT, "ChapterBackground", "Chapter3.png"), *goblin_keep())
    save_png(os.path.join(ROOT, "ChapterBackground", "Chapter4.png"), *sky_gardens())
    save_png(os.path.join(ROOT, "ChapterBackground", "Chapter5.png"), *ember_mines())
    save_png(os.path.join(ROOT, "ChapterBackground", "Chapter6.png"), *star_temple())


if __name__ == "__main__":
    main()
