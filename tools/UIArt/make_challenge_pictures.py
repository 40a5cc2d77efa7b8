#!/usr/bin/env python3
"""Paints the pictures of the challenge windows as PNG files (no image library needed).

Card state strips and badges under Texture/Challenge, the bonus levels' card pictures under
Texture/BonusLevel (one per bonus level record, named after it).

    python3 tools/UIArt/make_challenge_pictures.py
"""
import math
import os
import struct
import zlib

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture")


def hexc(h, a=255):
    h = h.lstrip("#")
    return (int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16), a)


def save_png(path, w, h, rgba_rows):
    raw = bytearray()
    for row in rgba_rows:
        raw.append(0)
        raw.extend(row)

    def chunk(kind, data):
        c = struct.pack(">I", len(data)) + kind + data
        return c + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(png)


# ---- shapes as signed distances (negative inside), y up from the bottom ----
def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def box(cx, cy, hw, hh, r=0.0):
    def d(x, y):
        qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
    return d


def capsule(ax, ay, bx, by, r):
    def d(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - vx * t, py - vy * t) - r
    return d


def ring(cx, cy, r, width):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - width / 2


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def paint(w, h, layers, background=(0, 0, 0, 0), samples=3):
    """layers: (shape, colour or colour function of (x, y)); later layers on top."""
    rows = []
    offs = [(i + 0.5) / samples for i in range(samples)]
    for py in range(h):
        row = bytearray()
        for px in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for oy in offs:
                for ox in offs:
                    x, y = px + ox, h - (py + oy)
                    r, g, b, a = background
                    r, g, b, a = r / 255, g / 255, b / 255, a / 255
                    for shape, colour in layers:
                        if shape(x, y) > 0:
                            continue
                        c = colour(x, y) if callable(colour) else colour
                        ca = c[3] / 255
                        na = ca + a * (1 - ca)
                        if na > 0:
                            r = (c[0] / 255 * ca + r * a * (1 - ca)) / na
                            g = (c[1] / 255 * ca + g * a * (1 - ca)) / na
                            b = (c[2] / 255 * ca + b * a * (1 - ca)) / na
                        a = na
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            n = samples * samples
            alpha = acc[3] / n
            if alpha > 0:
                row.extend((int(acc[0] / acc[3] * 255 + 0.5), int(acc[1] / acc[3] * 255 + 0.5), int(acc[2] / acc[3] * 255 + 0.5), int(alpha * 255 + 0.5)))
            else:
                row.extend((0, 0, 0, 0))
        rows.append(row)
    return rows


def outlined(shape, width):
    return lambda x, y: shape(x, y) - width


def gradient(top, bottom, y0, y1):
    def c(x, y):
        t = max(0.0, min(1.0, (y - y0) / (y1 - y0)))
        return tuple(int(bottom[i] + (top[i] - bottom[i]) * t) for i in range(4))
    return c


# ---- card state strips: 0 not won, 1 won, 2 new or locked ----
STATE_COLOURS = [("#FF8A4C", "#B04E00"), ("#5CD66A", "#237A31"), ("#4EA9FF", "#1F5FB0")]


def state_strip(face, edge, w=400, h=72):
    body = box(w / 2, h / 2, w / 2 - 4, h / 2 - 4, 22)
    shine = box(w / 2, h * 0.68, w / 2 - 24, h * 0.14, 8)
    return paint(w, h, [(outlined(body, 4), hexc(edge)), (body, hexc(face)), (shine, hexc("#FFFFFF", 70))])


def state_badge(kind, size=84):
    c = size / 2
    face, edge = [("#FF6159", "#A8261F"), ("#5CD66A", "#237A31"), ("#9AA3B2", "#5E6675")][kind]
    disc = circle(c, c, c - 5)
    layers = [(outlined(disc, 4), hexc(edge)), (disc, hexc(face)),
              (box(c, c + size * 0.2, size * 0.22, size * 0.06, size * 0.06), hexc("#FFFFFF", 60))]
    white = hexc("#FFFFFF")
    if kind == 0:  # a cross: tried, not yet won
        a = size * 0.19
        layers.append((union(capsule(c - a, c - a, c + a, c + a, size * 0.07), capsule(c - a, c + a, c + a, c - a, size * 0.07)), white))
    elif kind == 1:  # a tick: won
        layers.append((union(capsule(c - size * 0.2, c + size * 0.0, c - size * 0.05, c - size * 0.16, size * 0.075),
                             capsule(c - size * 0.05, c - size * 0.16, c + size * 0.22, c + size * 0.2, size * 0.075)), white))
    else:  # a padlock
        layers.append((ring(c, c + size * 0.07, size * 0.13, size * 0.07), white))
        layers.append((box(c, c - size * 0.1, size * 0.2, size * 0.15, size * 0.05), white))
        layers.append((box(c, c - size * 0.1, size * 0.03, size * 0.06, size * 0.02), hexc(edge)))
    return paint(size, size, layers)


# ---- a bonus level's card picture: a cut-away treasure chamber ----
def treasure_chamber(w=400, h=260, lava=False, inner_colors=("#2C5DA8", "#173466")):
    frame = box(w / 2, h / 2, w / 2, h / 2, 26)
    inner = box(w / 2, h / 2 + 4, w / 2 - 26, h / 2 - 30, 18)
    gold, gold_dark, gold_light = hexc("#FFC93C"), hexc("#B8790B"), hexc("#FFE27A")
    layers = [
        (frame, gradient(hexc("#B98552"), hexc("#7A5230"), 0, h)),
        (inner, gradient(hexc(inner_colors[0]), hexc(inner_colors[1]), 30, h - 30)),
    ]
    # rock studs in the frame
    for (sx, sy, r) in [(30, 40, 9), (60, 230, 7), (370, 60, 10), (340, 236, 8), (22, 150, 6), (384, 170, 7)]:
        layers.append((circle(sx, sy, r), hexc("#6B4A2B")))
    # stone floor ledges
    layers.append((box(w / 2, 40, w / 2 - 26, 14, 6), hexc("#8C6239")))
    # the hero's side: a small figure at the left on its ledge
    layers.append((box(92, 150, 54, 10, 5), hexc("#8C6239")))
    layers.append((circle(84, 196, 14), hexc("#FFE0C2")))
    layers.append((box(84, 172, 12, 14, 6), hexc("#4EA9FF")))
    layers.append((box(84, 205, 16, 5, 3), hexc("#FF6159")))
    # the pin across the gap, ring at the right
    layers.append((box(230, 132, 110, 9, 9), gold_dark))
    layers.append((box(230, 132, 106, 6, 6), gold))
    layers.append((ring(350, 132, 17, 9), gold_dark))
    layers.append((ring(350, 132, 17, 5), gold))
    # what the pin holds back: lava or water above it
    pool = box(250, 170, 80, 26, 12)
    layers.append((pool, hexc("#FF5A1F") if lava else hexc("#37C8FF")))
    layers.append((box(250, 186, 64, 5, 3), hexc("#FFD24A" if lava else "#B8F0FF")))
    # the treasure below: a pile of coins and a chest
    for i, (cx, cy) in enumerate([(200, 62), (226, 62), (252, 62), (278, 62), (213, 80), (239, 80), (265, 80), (226, 98), (252, 98)]):
        layers.append((circle(cx, cy, 13), gold_dark))
        layers.append((circle(cx, cy, 10), gold if i % 2 else gold_light))
    layers.append((box(318, 74, 26, 20, 4), hexc("#8A4B1E")))
    layers.append((box(318, 92, 28, 8, 4), hexc("#A35A26")))
    layers.append((box(318, 76, 5, 6, 2), gold))
    # sparkles
    for (sx, sy) in [(190, 112), (292, 104), (240, 118)]:
        layers.append((union(capsule(sx - 6, sy, sx + 6, sy, 1.6), capsule(sx, sy - 6, sx, sy + 6, 1.6)), hexc("#FFFFFF", 220)))
    return paint(w, h, layers, samples=2)


# Each bonus level: whether lava or water waits over its treasure, and the colours seen behind it.
BONUS_PICTURES = {
    "Level1_3_B": (False, ("#2C5DA8", "#173466")),
    "Level4_11_B": (True, ("#9FD8FF", "#FFF4E0")),
    "Level5_11_B": (True, ("#5A2A1A", "#1E0E08")),
    "Level6_11_B": (False, ("#2A1B5E", "#0B0726")),
}


def main():
    for i, (face, edge) in enumerate(STATE_COLOURS):
        save_png(os.path.join(ROOT, "Challenge", f"StateColor{i}.png"), 400, 72, state_strip(face, edge))
        save_png(os.path.join(ROOT, "Challenge", f"StateIcon{i}.png"), 84, 84, state_badge(i))
    for name, (lava, inner) in BONUS_PICTURES.items():
        save_png(os.path.join(ROOT, "BonusLevel", f"{name}.png"), 400, 260, treasure_chamber(lava=lava, inner_colors=inner))


if __name__ == "__main__":
    main()
