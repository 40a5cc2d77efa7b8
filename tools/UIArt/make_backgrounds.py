#!/usr/bin/env python3
"""Paints the menu backgrounds (assets/Texture/MainBackground/<chapter>.png) and the share icon.

Plain Python (zlib + struct), no image library: flat cartoon shapes with soft edges, in the
same palette as the windows. One picture per chapter theme.

    python3 tools/UIArt/make_backgrounds.py
"""
import math
import os
import struct
import zlib

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture")
W, H = 720, 1280


def hexc(s):
    s = s.lstrip("#")
    return tuple(int(s[i:i + 2], 16) for i in (0, 2, 4))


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

    def save(self, path):
        raw = b"".join(b"\x00" + bytes(self.px[y * self.w * 3:(y + 1) * self.w * 3]) for y in range(self.h))

        def chunk(tag, data):
            return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)

        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 2, 0, 0, 0))
        png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "wb") as f:
            f.write(png)


def cloud(cv, x, y, s):
    white = (255, 255, 255)
    for dx, dy, r in ((-60, 10, 42), (0, -12, 58), (58, 8, 40), (0, 22, 46), (-30, 26, 36), (34, 26, 36)):
        cv.circle(x + dx * s, y + dy * s, r * s, white, 0.92)


def golden_caves(path):
    cv = Canvas(W, H)
    cv.vgradient(0, 820, hexc("#3DA7F4"), hexc("#B5E6FF"))
    cv.vgradient(820, H, hexc("#B5E6FF"), hexc("#B5E6FF"))
    # sun and its glow
    for r, a in ((240, 0.10), (170, 0.14), (120, 0.18)):
        cv.circle(590, 170, r, (255, 255, 255), a)
    cv.circle(590, 170, 78, hexc("#FFF1A6"))
    cv.ring(590, 170, 78, 7, hexc("#FFD35A"))
    cloud(cv, 150, 180, 1.0)
    cloud(cv, 420, 330, 0.7)
    cloud(cv, 620, 470, 0.55)
    # far mountains
    cv.skyline(lambda x: 640 - 90 * math.sin(x / 120) - 50 * math.sin(x / 47 + 1.3) - 40 * abs(math.sin(x / 210)), H, hexc("#9CC6EE"))
    cv.skyline(lambda x: 760 - 60 * math.sin(x / 90 + 2) - 30 * math.sin(x / 33), H, hexc("#7FB0E3"))
    # green hills
    cv.skyline(lambda x: 860 - 70 * math.sin(x / 160 + 0.4) - 20 * math.sin(x / 41), H, hexc("#7ED37E"), hexc("#4EA95A"), 5)
    # rocky cliff on the right with the cave mouth
    cliff = lambda x: 1280 if x < 430 else 1280 - min(1.0, (x - 430) / 120) * (560 + 35 * math.sin(x / 23))
    cv.skyline(cliff, H, hexc("#D29352"), hexc("#8E5A2B"), 7)
    for (sx, sy, r) in ((560, 860, 30), (650, 800, 24), (610, 980, 36), (690, 1060, 20), (520, 1010, 18)):
        cv.circle(sx, sy, r, hexc("#B87A40"), 0.8)
    cv.ellipse(600, 1000, 92, 120, hexc("#8E5A2B"))
    cv.ellipse(600, 1008, 80, 108, hexc("#3B2414"))
    for (gx, gy, r) in ((570, 1060, 16), (600, 1070, 18), (630, 1062, 15), (585, 1040, 12), (615, 1044, 13), (600, 1024, 11)):
        cv.circle(gx, gy, r, hexc("#FFC93C"))
        cv.ring(gx, gy, r, 3, hexc("#B8790B"))
        cv.circle(gx - r * 0.3, gy - r * 0.3, r * 0.3, hexc("#FFF1B0"))
    # a small rock on the left
    cv.skyline(lambda x: 1280 if x > 240 else 1110 - 120 * math.cos(x / 240 * math.pi / 2) - 22 * math.sin(x / 19) * (1 - x / 240), H, hexc("#C88A4C"), hexc("#8E5A2B"), 6)
    # ground: grass lip and earth
    cv.skyline(lambda x: 1100 + 6 * math.sin(x / 17), H, hexc("#5DBB4E"), hexc("#3E8F37"), 5)
    cv.skyline(lambda x: 1140 + 5 * math.sin(x / 23 + 1), H, hexc("#A8693A"), hexc("#7A4823"), 5)
    for (px_, py, r) in ((80, 1200, 12), (250, 1230, 9), (400, 1190, 11), (520, 1250, 8), (660, 1210, 13), (330, 1262, 7)):
        cv.ellipse(px_, py, r * 1.4, r, hexc("#8A5530"))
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
    share_icon(os.path.join(ROOT, "ShareIcon.png"))
