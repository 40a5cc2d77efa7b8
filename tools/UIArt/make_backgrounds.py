#!/usr/bin/env python3
"""Paints the menu backgrounds (assets/Texture/MainBackground/<chapter>.png) and the share icon.

Plain Python, no image library (tools/genlib writes the PNG files): flat cartoon shapes with soft edges, in the
same palette as the windows. One picture per chapter: the golden caves, the flooded forge,
the goblin keep, the sky gardens, the ember mines and the star temple.

    python3 tools/UIArt/make_backgrounds.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import png  # noqa: E402
from genlib.colour import rgb as hexc  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture")
W, H = 720, 1280


class Canvas:
    def __init__(self, w, h, color=(0, 0, 0)):
        self.w, self.h = w, h
        self.px = bytearray(bytes(color) * (w * h))

    def blend(self, x, y, c, a):
        if a <= 0 or x < 0 or y < 0 or x >= self.w or y >= self.h:
            return
        i = (y * self.w + x) * 3
        p = self.px
        if a >= 1:
            p[i], p[i + 1], p[i + 2] = c
            return
        p[i] = int(p[i] + (c[0] - p[i]) * a)
        p[i + 1] = int(p[i + 1] + (c[1] - p[i + 1]) * a)
        p[i + 2] = int(p[i + 2] + (c[2] - p[i + 2]) * a)

    def vgradient(self, y0, y1, c0, c1):
        for y in range(max(0, y0), min(self.h, y1)):
            t = (y - y0) / max(1, y1 - y0)
            c = tuple(int(c0[k] + (c1[k] - c0[k]) * t) for k in range(3))
            row = bytes(c) * self.w
            self.px[y * self.w * 3:(y + 1) * self.w * 3] = row

    def circle(self, cx, cy, r, c, alpha=1.0):
        for y in range(int(cy - r - 1), int(cy + r + 2)):
            for x in range(int(cx - r - 1), int(cx + r + 2)):
                d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                cov = min(1.0, max(0.0, r - d + 0.5))
                if cov > 0:
                    self.blend(x, y, c, cov * alpha)

    def ring(self, cx, cy, r, width, c):
        for y in range(int(cy - r - 1), int(cy + r + 2)):
            for x in range(int(cx - r - 1), int(cx + r + 2)):
                d = abs(math.hypot(x + 0.5 - cx, y + 0.5 - cy) - (r - width / 2))
                cov = min(1.0, max(0.0, width / 2 - d + 0.5))
                if cov > 0:
                    self.blend(x, y, c, cov)

    def skyline(self, f, y_bottom, c, edge=None, edge_w=5):
        """Fills below the curve y = f(x) down to y_bottom; an optional darker rim along the top."""
        for x in range(self.w):
            top = f(x + 0.5)
            y0 = int(math.floor(top))
            frac = 1 - (top - y0)
            if edge:
                for y in range(max(0, y0), min(self.h, int(top + edge_w) + 1)):
                    self.blend(x, y, edge, frac if y == y0 else 1.0)
                start = int(top + edge_w) + 1
                for y in range(max(0, start), min(self.h, y_bottom)):
                    self.blend(x, y, c, 1.0)
                if 0 <= start - 1 < self.h:
                    self.blend(x, start - 1, c, 1 - ((top + edge_w) - math.floor(top + edge_w)))
            else:
                self.blend(x, y0, c, frac)
                for y in range(max(0, y0 + 1), min(self.h, y_bottom)):
                    self.blend(x, y, c, 1.0)

    def ellipse(self, cx, cy, rx, ry, c, alpha=1.0):
        for y in range(int(cy - ry - 1), int(cy + ry + 2)):
            for x in range(int(cx - rx - 1), int(cx + rx + 2)):
                dx, dy = (x + 0.5 - cx) / rx, (y + 0.5 - cy) / ry
                d = (math.hypot(dx, dy) - 1) * min(rx, ry)
                cov = min(1.0, max(0.0, 0.5 - d))
                if cov > 0:
                    self.blend(x, y, c, cov * alpha)

    def polygon(self, pts, c, alpha=1.0):
        """Fills a polygon; four sub-rows per pixel row give its edges a soft coverage."""
        ys = [p[1] for p in pts]
        n, sub = len(pts), 4
        for y in range(max(0, int(min(ys))), min(self.h, int(max(ys)) + 1)):
            cover = {}
            for k in range(sub):
                sy = y + (k + 0.5) / sub
                xs = []
                for i in range(n):
                    (x0, y0), (x1, y1) = pts[i], pts[(i + 1) % n]
                    if (y0 <= sy) != (y1 <= sy):
                        xs.append(x0 + (sy - y0) / (y1 - y0) * (x1 - x0))
                xs.sort()
                for a, b in zip(xs[0::2], xs[1::2]):
                    for x in range(max(0, int(a)), min(self.w, int(b) + 1)):
                        inside = min(b, x + 1) - max(a, x)
                        if inside > 0:
                            cover[x] = cover.get(x, 0) + inside / sub
            for x, cov in cover.items():
                self.blend(x, y, c, min(1.0, cov) * alpha)

    def rect(self, x0, y0, x1, y1, c, alpha=1.0):
        self.polygon([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], c, alpha)

    def bar(self, x0, y0, x1, y1, width, c, alpha=1.0):
        """A straight stroke of the given width from one point to another (spokes, poles)."""
        dx, dy = x1 - x0, y1 - y0
        ln = math.hypot(dx, dy) or 1
        nx, ny = -dy / ln * width / 2, dx / ln * width / 2
        self.polygon([(x0 + nx, y0 + ny), (x1 + nx, y1 + ny), (x1 - nx, y1 - ny), (x0 - nx, y0 - ny)], c, alpha)

    def save(self, path):
        stride = self.w * 3
        png.write(path, self.w, self.h, (self.px[y * stride:(y + 1) * stride] for y in range(self.h)), alpha=False)


def cloud(cv, x, y, s, color=(255, 255, 255)):
    for dx, dy, r in ((-60, 10, 42), (0, -12, 58), (58, 8, 40), (0, 22, 46), (-30, 26, 36), (34, 26, 36)):
        cv.circle(x + dx * s, y + dy * s, r * s, color, 0.92)


# Every chapter shares one composition so the menu's layout fits them all: the hero's green hill
# on the left (its crest near x 100-260, y 800), the chapter's landmark on the right, and only
# ground and hill behind the Play button (y 900-1060) and the bottom buttons (y 1100-1240).
def sky_glow(cv, cx, cy, r, face, rim):
    """A sun or moon with soft rings of light round it."""
    for gr, a in ((r * 3.08, 0.10), (r * 2.18, 0.14), (r * 1.54, 0.18)):
        cv.circle(cx, cy, int(gr), (255, 255, 255), a)
    cv.circle(cx, cy, r, face)
    cv.ring(cx, cy, r, 7, rim)


def hills(cv, far, near, hill, hill_rim):
    """The two ranges of far mountains and the hero's hill in front of them."""
    cv.skyline(lambda x: 640 - 90 * math.sin(x / 120) - 50 * math.sin(x / 47 + 1.3) - 40 * abs(math.sin(x / 210)), H, hexc(far))
    cv.skyline(lambda x: 760 - 60 * math.sin(x / 90 + 2) - 30 * math.sin(x / 33), H, hexc(near))
    cv.skyline(lambda x: 860 - 70 * math.sin(x / 160 + 0.4) - 20 * math.sin(x / 41), H, hexc(hill), hexc(hill_rim), 5)


def right_cliff(x):
    """The crag on the right that carries the chapter's landmark."""
    return 1280 if x < 430 else 1280 - min(1.0, (x - 430) / 120) * (560 + 35 * math.sin(x / 23))


def sky(cv, top, low):
    """The sky's gradient down to the horizon at y 820, and its lowest colour below it."""
    cv.vgradient(0, 820, hexc(top), hexc(low))
    cv.vgradient(820, H, hexc(low), hexc(low))


def crag(cv, face, rim, boulders=(), boulder=None):
    """The crag on the right (see right_cliff), with boulders (x, y, radius) pressed into its face."""
    cv.skyline(right_cliff, H, hexc(face), hexc(rim), 7)
    for (sx, sy, r) in boulders:
        cv.circle(sx, sy, r, hexc(boulder), 0.8)


def arch(cv, x, y, rx, ry, bottom, c):
    """A round-topped opening (a gate, a window) from the half ellipse at y down to `bottom`."""
    cv.ellipse(x, y, rx, ry, c)
    cv.rect(x - rx, y, x + rx, bottom, c)


def foreground(cv, rock, rock_rim, grass, grass_rim, earth, earth_rim, pebble):
    """The small rock on the left, then the grass lip and the earth the bottom buttons sit on."""
    cv.skyline(lambda x: 1280 if x > 240 else 1110 - 120 * math.cos(x / 240 * math.pi / 2) - 22 * math.sin(x / 19) * (1 - x / 240), H, hexc(rock), hexc(rock_rim), 6)
    cv.skyline(lambda x: 1100 + 6 * math.sin(x / 17), H, hexc(grass), hexc(grass_rim), 5)
    cv.skyline(lambda x: 1140 + 5 * math.sin(x / 23 + 1), H, hexc(earth), hexc(earth_rim), 5)
    for (px_, py, r) in ((80, 1200, 12), (250, 1230, 9), (400, 1190, 11), (520, 1250, 8), (660, 1210, 13), (330, 1262, 7)):
        cv.ellipse(px_, py, r * 1.4, r, hexc(pebble))


def golden_caves(path):
    cv = Canvas(W, H)
    sky(cv, "#3DA7F4", "#B5E6FF")
    sky_glow(cv, 590, 170, 78, hexc("#FFF1A6"), hexc("#FFD35A"))
    cloud(cv, 150, 180, 1.0)
    cloud(cv, 420, 330, 0.7)
    cloud(cv, 620, 470, 0.55)
    hills(cv, "#9CC6EE", "#7FB0E3", "#7ED37E", "#4EA95A")
    # rocky cliff on the right with the cave mouth
    crag(cv, "#D29352", "#8E5A2B", ((560, 860, 30), (650, 800, 24), (610, 980, 36), (690, 1060, 20), (520, 1010, 18)), "#B87A40")
    cv.ellipse(600, 1000, 92, 120, hexc("#8E5A2B"))
    cv.ellipse(600, 1008, 80, 108, hexc("#3B2414"))
    # The gold in the cave lies low, behind the Challenge button: a coin higher up peeked over the
    # button's top as a stray yellow dot.
    for (gx, gy, r) in ((570, 1060, 16), (600, 1070, 18), (630, 1062, 15), (585, 1044, 12), (615, 1048, 13)):
        cv.circle(gx, gy, r, hexc("#FFC93C"))
        cv.ring(gx, gy, r, 3, hexc("#B8790B"))
        cv.circle(gx - r * 0.3, gy - r * 0.3, r * 0.3, hexc("#FFF1B0"))
    foreground(cv, "#C88A4C", "#8E5A2B", "#5DBB4E", "#3E8F37", "#A8693A", "#7A4823", "#8A5530")
    cv.save(path)


def water_wheel(cv, cx, cy, r, wood, dark, angle=0.3):
    """A mill wheel: rim, eight spokes and paddles round the rim."""
    for i in range(8):
        a = angle + i * math.pi / 4
        ca, sa = math.cos(a), math.sin(a)
        cv.bar(cx, cy, cx + ca * r, cy + sa * r, 9, hexc(dark))
        px, py = cx + ca * (r + 10), cy + sa * (r + 10)
        cv.bar(px - ca * 22, py - sa * 22, px + ca * 6, py + sa * 6, 20, hexc(dark))
        cv.bar(px - ca * 20, py - sa * 20, px + ca * 4, py + sa * 4, 14, hexc(wood))
    cv.ring(cx, cy, r + 4, 16, hexc(dark))
    cv.ring(cx, cy, r, 8, hexc(wood))
    cv.ring(cx, cy, r * 0.55, 8, hexc(dark))
    cv.circle(cx, cy, 14, hexc(dark))
    cv.circle(cx, cy, 8, hexc(wood))


def flooded_forge(path):
    cv = Canvas(W, H)
    # Warm sunset: the sun low between the far mountains, clouds lit pink from below.
    sky(cv, "#F47A5B", "#FFE0A0")
    sky_glow(cv, 380, 600, 86, hexc("#FFE98A"), hexc("#FFB347"))
    cloud(cv, 150, 200, 0.9, hexc("#FFD9C7"))
    cloud(cv, 560, 300, 0.75, hexc("#FFD9C7"))
    cloud(cv, 300, 440, 0.5, hexc("#FFE7D6"))
    hills(cv, "#E9A08C", "#D0837F", "#9BCF62", "#67A33D")
    # The forge: stone walls, a tiled roof and a brick chimney with smoke.
    cv.rect(488, 800, 700, 1102, hexc("#8E5A2B"))
    cv.rect(494, 806, 694, 1102, hexc("#E0BE8E"))
    for row, y in enumerate(range(830, 1100, 34)):
        for x in range(494 + (28 if row % 2 else 0), 694, 56):
            cv.rect(x, y, min(694, x + 4), y + 30, hexc("#C79E6C"))
        cv.rect(494, y + 30, 694, y + 34, hexc("#C79E6C"))
    cv.rect(600, 600, 652, 790, hexc("#7A3A22"))
    cv.rect(606, 606, 646, 790, hexc("#C4502F"))
    for y in range(630, 790, 26):
        cv.rect(606, y, 646, y + 4, hexc("#9C3A22"))
    cv.rect(592, 592, 660, 614, hexc("#7A3A22"))
    for i, (sx, sy, r) in enumerate(((632, 560, 26), (614, 500, 34), (640, 434, 40), (604, 370, 46))):
        cv.circle(sx, sy, r, hexc("#B9A0A8"), 0.75 - i * 0.12)
    cv.polygon([(466, 816), (594, 706), (722, 816)], hexc("#7A3A22"))
    cv.polygon([(480, 808), (594, 716), (708, 808)], hexc("#D9653A"))
    for k in range(1, 4):
        y = 716 + k * 23
        half = (y - 716) / 92 * 114
        cv.rect(594 - half, y, 594 + half, y + 4, hexc("#B24E2B"))
    # The forge fire glows through an arched window.
    arch(cv, 548, 860, 34, 34, 900, hexc("#7A3A22"))
    arch(cv, 548, 862, 28, 28, 894, hexc("#FF8A2A"))
    cv.ellipse(548, 884, 20, 14, hexc("#FFE27A"))
    for r, a in ((70, 0.10), (50, 0.12)):
        cv.circle(548, 875, r, hexc("#FFB347"), a)
    # The water wheel on the forge's right, fed by a wooden flume.
    water_wheel(cv, 668, 930, 78, "#C98A4B", "#6B3E1C")
    cv.rect(640, 812, 730, 836, hexc("#6B3E1C"))
    cv.rect(640, 816, 730, 826, hexc("#7FD0F5"))
    cv.polygon([(640, 820), (660, 820), (680, 1090), (646, 1090)], hexc("#7FD0F5"), 0.85)
    cv.ellipse(664, 1096, 76, 20, hexc("#6EC3EE"))
    for (fx, fy, r) in ((648, 1080, 16), (678, 1086, 14), (624, 1090, 10), (700, 1092, 10)):
        cv.circle(fx, fy, r, (255, 255, 255), 0.8)
    foreground(cv, "#C88A4C", "#8E5A2B", "#6CC04E", "#3E8F37", "#A8693A", "#7A4823", "#8A5530")
    # The flooded part: the river spreads across the earth, catching the sunset.
    cv.skyline(lambda x: 1162 + 8 * math.sin(x / 40), 1204, hexc("#6EC3EE"), hexc("#FFFFFF"), 3)
    for (rx, ry, w) in ((90, 1184, 40), (300, 1190, 56), (470, 1180, 36), (640, 1188, 48)):
        cv.rect(rx - w / 2, ry, rx + w / 2, ry + 4, hexc("#FFD9A0"), 0.9)
    cv.save(path)


def star(cv, x, y, r, c):
    """A four-point twinkle."""
    cv.polygon([(x, y - r * 2), (x + r * 0.45, y - r * 0.45), (x + r * 2, y), (x + r * 0.45, y + r * 0.45),
                (x, y + r * 2), (x - r * 0.45, y + r * 0.45), (x - r * 2, y), (x - r * 0.45, y - r * 0.45)], c)


def goblin_banner(cv, x, top, w, h):
    """A green goblin banner with a swallowtail and a goblin's face."""
    cv.polygon([(x - w / 2 - 3, top - 3), (x + w / 2 + 3, top - 3), (x + w / 2 + 3, top + h + 3), (x, top + h * 0.78),
                (x - w / 2 - 3, top + h + 3)], hexc("#1E4A24"))
    cv.polygon([(x - w / 2, top), (x + w / 2, top), (x + w / 2, top + h), (x, top + h * 0.8), (x - w / 2, top + h)], hexc("#4FAF4A"))
    fy = top + h * 0.38
    cv.polygon([(x - w * 0.42, fy - w * 0.16), (x - w * 0.15, fy - w * 0.06), (x - w * 0.18, fy + w * 0.08)], hexc("#FFD35A"))
    cv.polygon([(x + w * 0.42, fy - w * 0.16), (x + w * 0.15, fy - w * 0.06), (x + w * 0.18, fy + w * 0.08)], hexc("#FFD35A"))
    cv.circle(x, fy, w * 0.22, hexc("#FFD35A"))
    cv.circle(x - w * 0.09, fy - w * 0.02, w * 0.05, hexc("#1E4A24"))
    cv.circle(x + w * 0.09, fy - w * 0.02, w * 0.05, hexc("#1E4A24"))
    cv.rect(x - w * 0.09, fy + w * 0.09, x + w * 0.09, fy + w * 0.12, hexc("#1E4A24"))
    cv.rect(x - w / 2 - 6, top - 8, x + w / 2 + 6, top - 2, hexc("#6B3E1C"))


def tower(cv, x0, x1, top, bottom, stone, dark, merlons):
    """A stone tower with a row of battlements on top."""
    cv.rect(x0 - 5, top - 5, x1 + 5, bottom, hexc(dark))
    cv.rect(x0, top, x1, bottom, hexc(stone))
    step = (x1 - x0) / (merlons * 2 - 1)
    for i in range(merlons):
        mx = x0 + i * 2 * step
        cv.rect(mx - 5, top - 34, mx + step + 5, top, hexc(dark))
        cv.rect(mx, top - 29, mx + step, top, hexc(stone))
    for row, y in enumerate(range(int(top) + 26, int(bottom), 30)):
        for x in range(int(x0) + (22 if row % 2 else 0), int(x1), 44):
            cv.rect(x, y - 26, x + 3, y, hexc(dark), 0.6)
        cv.rect(x0, y, x1, y + 3, hexc(dark), 0.6)


def lit_window(cv, x, y, w, h):
    arch(cv, x, y, w / 2 + 4, w / 2 + 4, y + h + 4, hexc("#2A2540"))
    arch(cv, x, y, w / 2, w / 2, y + h, hexc("#FFD35A"))


def goblin_keep(path):
    cv = Canvas(W, H)
    # Dusk-blue night: a full moon, stars, moonlit hills.
    sky(cv, "#141B4A", "#4A5FA8")
    sky_glow(cv, 560, 420, 64, hexc("#F6F2D2"), hexc("#D9D3A8"))
    for (mx, my, r) in ((540, 404, 12), (582, 432, 9), (552, 450, 6)):
        cv.circle(mx, my, r, hexc("#E2DCB4"))
    stars = ((60, 90, 3), (140, 300, 2), (250, 120, 2), (330, 410, 3), (420, 150, 2), (470, 290, 3), (660, 90, 2),
             (690, 300, 3), (40, 470, 2), (210, 520, 3), (380, 560, 2), (650, 560, 2), (110, 640, 2), (300, 680, 2))
    for (sx, sy, r) in stars:
        star(cv, sx, sy, r * 2.2, hexc("#FFF6C8"))
    cloud(cv, 160, 230, 0.8, hexc("#6E7FC0"))
    cloud(cv, 430, 520, 0.5, hexc("#6E7FC0"))
    hills(cv, "#33407E", "#2A3570", "#3F8A5E", "#2C6646")
    # The crag and the goblins' keep on top of it.
    tower(cv, 500, 556, 640, 1000, "#8A86B0", "#3F3B63", 2)
    cv.polygon([(490, 606), (528, 520), (566, 606)], hexc("#3F3B63"))
    cv.polygon([(498, 600), (528, 532), (558, 600)], hexc("#5B3F8A"))
    tower(cv, 568, 690, 520, 760, "#9A96C0", "#3F3B63", 3)
    crag(cv, "#6A6890", "#3F3B63", ((560, 870, 28), (650, 820, 22), (700, 990, 24), (520, 1030, 18)), "#5A5880")
    cv.bar(630, 520, 630, 420, 5, hexc("#3F3B63"))
    cv.polygon([(632, 424), (688, 440), (632, 458)], hexc("#4FAF4A"))
    lit_window(cv, 528, 668, 16, 26)
    lit_window(cv, 606, 600, 18, 32)
    lit_window(cv, 654, 600, 18, 32)
    goblin_banner(cv, 629, 650, 44, 84)
    # The keep's gate in the crag, torches either side.
    arch(cv, 620, 940, 52, 52, 1102, hexc("#3F3B63"))
    arch(cv, 620, 944, 42, 42, 1102, hexc("#1E1A30"))
    for x in range(590, 662, 18):
        cv.rect(x, 910, x + 5, 1080, hexc("#5B5770"))
    for tx in (548, 692):
        cv.rect(tx - 4, 940, tx + 4, 990, hexc("#6B3E1C"))
        cv.circle(tx, 930, 30, hexc("#FFB347"), 0.18)
        cv.ellipse(tx, 928, 9, 14, hexc("#FF8A2A"))
        cv.ellipse(tx, 932, 5, 8, hexc("#FFE27A"))
    foreground(cv, "#6F6A8C", "#45405F", "#3E9A5A", "#2B6B40", "#5E4634", "#3F2F24", "#4B3A2D")
    cv.save(path)


def floating_isle(cv, cx, top, w, earth, earth_dark, lawn, lawn_dark):
    """An island of the sky gardens: a lawn on a rock that tapers to a point."""
    cv.polygon([(cx - w / 2, top), (cx + w / 2, top), (cx + w * 0.18, top + w * 0.55), (cx - w * 0.12, top + w * 0.62)], hexc(earth_dark))
    cv.polygon([(cx - w / 2 + 6, top + 4), (cx + w / 2 - 6, top + 4), (cx + w * 0.14, top + w * 0.5), (cx - w * 0.1, top + w * 0.56)], hexc(earth))
    cv.rect(cx - w / 2 - 4, top - 8, cx + w / 2 + 4, top + 8, hexc(lawn_dark))
    cv.rect(cx - w / 2, top - 6, cx + w / 2, top + 5, hexc(lawn))


def windmill(cv, x, base, h, angle=0.4):
    """The windmill of the gardens: a white tower, a red cap and four sails."""
    cv.polygon([(x - h * 0.22, base), (x + h * 0.22, base), (x + h * 0.13, base - h), (x - h * 0.13, base - h)], hexc("#8D6E63"))
    cv.polygon([(x - h * 0.2, base), (x + h * 0.2, base), (x + h * 0.11, base - h + 4), (x - h * 0.11, base - h + 4)], hexc("#F5EEE6"))
    cv.polygon([(x - h * 0.18, base - h + 4), (x + h * 0.18, base - h + 4), (x, base - h - h * 0.22)], hexc("#C62828"))
    cv.rect(x - 8, base - 40, x + 8, base, hexc("#8D6E63"))
    hx, hy = x, base - h + 10
    for i in range(4):
        a = angle + i * math.pi / 2
        ca, sa = math.cos(a), math.sin(a)
        nx, ny = -sa, ca
        r0, r1, wd = 14, h * 0.72, h * 0.12
        cv.polygon([(hx + ca * r0, hy + sa * r0), (hx + ca * r1, hy + sa * r1),
                    (hx + ca * r1 + nx * wd, hy + sa * r1 + ny * wd), (hx + ca * r0 + nx * wd * 0.5, hy + sa * r0 + ny * wd * 0.5)], hexc("#FFF8E1"))
        cv.bar(hx, hy, hx + ca * r1, hy + sa * r1, 5, hexc("#8D6E63"))
    cv.circle(hx, hy, 10, hexc("#6D4C41"))


def sky_gardens(path):
    cv = Canvas(W, H)
    # A pale morning: floating lawns, a windmill on the crag, balloons of cloud.
    sky(cv, "#7CC8FF", "#FFF1D6")
    sky_glow(cv, 150, 150, 70, hexc("#FFF6C2"), hexc("#FFD56B"))
    cloud(cv, 480, 170, 0.9)
    cloud(cv, 230, 400, 0.6)
    floating_isle(cv, 380, 300, 150, "#C9A27E", "#8D6E63", "#8BD17C", "#4E9A3A")
    floating_isle(cv, 120, 560, 120, "#C9A27E", "#8D6E63", "#8BD17C", "#4E9A3A")
    cv.circle(350, 282, 18, hexc("#6CC766"))
    cv.circle(410, 280, 14, hexc("#6CC766"))
    hills(cv, "#B5DDF7", "#A0CDEF", "#8FD57E", "#4EA95A")
    crag(cv, "#D8B48A", "#8D6E63", ((560, 880, 28), (660, 820, 22), (620, 1000, 30), (520, 1020, 16)), "#C49A6C")
    cv.skyline(lambda x: 1280 if x < 440 else 740 + 6 * math.sin(x / 13), 770, hexc("#8BD17C"), hexc("#4E9A3A"), 5)
    windmill(cv, 610, 760, 220)
    for (fx, fy, c) in ((470, 752, "#FF7FA5"), (500, 756, "#FFD23F"), (700, 750, "#FF7FA5")):
        cv.circle(fx, fy, 7, hexc(c))
    foreground(cv, "#C88A4C", "#8E5A2B", "#6CC04E", "#3E8F37", "#A8693A", "#7A4823", "#8A5530")
    cv.save(path)


def ember_mines(path):
    cv = Canvas(W, H)
    # A smoky red dusk over the mine: the head frame on the crag, a glowing adit, embers.
    sky(cv, "#3B1E2E", "#E0764A")
    sky_glow(cv, 200, 520, 74, hexc("#FFCF7A"), hexc("#FF8A3D"))
    cloud(cv, 470, 220, 0.8, hexc("#7A3D4A"))
    cloud(cv, 150, 330, 0.55, hexc("#8E4A52"))
    hills(cv, "#8A3F3A", "#6E3232", "#7A8F4A", "#4E5E2E")
    crag(cv, "#6D4C41", "#3E2723", ((560, 880, 26), (650, 830, 20), (700, 990, 24), (520, 1030, 18)), "#5D4037")
    # The head frame: two legs, a cross beam and the winding wheel.
    cv.bar(540, 760, 600, 520, 12, hexc("#3E2723"))
    cv.bar(680, 760, 620, 520, 12, hexc("#3E2723"))
    cv.bar(560, 640, 660, 640, 10, hexc("#3E2723"))
    cv.ring(610, 520, 46, 10, hexc("#3E2723"))
    for i in range(6):
        a = i * math.pi / 3
        cv.bar(610, 520, 610 + 44 * math.cos(a), 520 + 44 * math.sin(a), 5, hexc("#3E2723"))
    cv.circle(610, 520, 9, hexc("#FFB74D"))
    # The adit glowing with lava light, timbered.
    arch(cv, 615, 950, 58, 58, 1102, hexc("#3E2723"))
    arch(cv, 615, 954, 46, 46, 1102, hexc("#FF7043"))
    cv.ellipse(615, 1040, 40, 30, hexc("#FFD180"))
    cv.rect(560, 900, 574, 1102, hexc("#5D4037"))
    cv.rect(656, 900, 670, 1102, hexc("#5D4037"))
    cv.rect(552, 894, 678, 908, hexc("#5D4037"))
    for (ex, ey, r) in ((120, 200, 4), (300, 140, 3), (420, 420, 4), (90, 620, 3), (360, 700, 3), (650, 380, 4), (260, 560, 3)):
        cv.circle(ex, ey, r, hexc("#FFB74D"))
    foreground(cv, "#7A5548", "#3E2723", "#7A8F4A", "#4E5E2E", "#6D4C41", "#3E2723", "#4E342E")
    cv.save(path)


def star_temple(path):
    cv = Canvas(W, H)
    # A violet night: a crescent moon, stars, and the temple with its star ring on the crag.
    sky(cv, "#0F0A2E", "#5E4B8B")
    # The moon hangs left, between the subtitle and the hero's hill: up at the top the Share button
    # and its caption covered it.
    sky_glow(cv, 120, 455, 56, hexc("#F3E9FF"), hexc("#CDB8F5"))
    cv.circle(143, 442, 50, hexc("#3A2D60"))
    for (sx, sy, r) in ((60, 380, 3), (260, 90, 2), (330, 300, 3), (420, 140, 2), (500, 260, 3), (640, 120, 2), (690, 330, 2),
                        (40, 560, 2), (230, 470, 3), (400, 520, 2), (610, 520, 2), (120, 700, 2), (320, 640, 2)):
        star(cv, sx, sy, r * 2.2, hexc("#FFF6C8"))
    hills(cv, "#3A2E6B", "#2E2558", "#3F7A6E", "#2B554C")
    crag(cv, "#6A5E9A", "#2E2558")
    # The temple: steps, columns, a pediment, and the ring of stars above it.
    cv.rect(470, 760, 720, 790, hexc("#2E2558"))
    cv.rect(490, 740, 720, 764, hexc("#8C7FC0"))
    for x in (505, 555, 605, 655, 705):
        cv.rect(x - 12, 600, x + 12, 742, hexc("#B8AEE0"))
        cv.rect(x - 16, 592, x + 16, 604, hexc("#8C7FC0"))
    cv.polygon([(480, 596), (610, 520), (740, 596)], hexc("#2E2558"))
    cv.polygon([(494, 590), (610, 530), (726, 590)], hexc("#8C7FC0"))
    cv.circle(610, 566, 12, hexc("#FFF59D"))
    for i in range(8):
        a = i * math.pi / 4
        star(cv, 610 + 92 * math.cos(a), 400 + 92 * math.sin(a), 7, hexc("#FFF59D"))
    cv.circle(610, 400, 34, hexc("#B388FF"), 0.6)
    cv.circle(610, 400, 18, hexc("#EDE7F6"))
    # The temple gate in the crag, glowing like the space door.
    cv.ellipse(615, 950, 54, 70, hexc("#2E2558"))
    cv.ellipse(615, 952, 42, 58, hexc("#7C4DFF"))
    cv.ellipse(615, 952, 26, 38, hexc("#18FFFF"), 0.5)
    cv.rect(561, 950, 669, 1102, hexc("#2E2558"))
    cv.rect(573, 952, 657, 1102, hexc("#7C4DFF"))
    foreground(cv, "#6F6A8C", "#45405F", "#3F8A6E", "#2B554C", "#5E4E7A", "#3A2E55", "#4B3D66")
    cv.save(path)


def share_icon(path):
    cv = Canvas(256, 256, hexc("#49B6F5"))
    cv.circle(128, 128, 110, hexc("#2A86DB"))
    cv.circle(92, 110, 34, hexc("#FFC93C"))
    cv.ring(92, 110, 34, 7, hexc("#B8790B"))
    cv.circle(92, 110, 15, hexc("#2A86DB"))
    for i in range(110):
        x, y = 118 + i, 118 + i * 0.45
        cv.circle(x, y, 11, hexc("#FFC93C"))
    cv.save(path)


if __name__ == "__main__":
    golden_caves(os.path.join(ROOT, "MainBackground", "Chapter1.png"))
    flooded_forge(os.path.join(ROOT, "MainBackground", "Chapter2.png"))
    goblin_keep(os.path.join(ROOT, "MainBackground", "Chapter3.png"))
    sky_gardens(os.path.join(ROOT, "MainBackground", "Chapter4.png"))
    ember_mines(os.path.join(ROOT, "MainBackground", "Chapter5.png"))
    star_temple(os.path.join(ROOT, "MainBackground", "Chapter6.png"))
    share_icon(os.path.join(ROOT, "ShareIcon.png"))
