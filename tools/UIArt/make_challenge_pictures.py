#!/usr/bin/env python3
"""Paints the pictures of the challenge windows as PNG files (no image library needed).

Card state strips and badges under Texture/Challenge. The bonus levels' card pictures under
Texture/BonusLevel are taken from the levels themselves by the Tour
(`dotnet run --project tools/Tour -- cards assets/Texture/BonusLevel`), so each shows its level.

    python3 tools/UIArt/make_challenge_pictures.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import png, sdf  # noqa: E402
from genlib.colour import rgba as hexc  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture")


def save_png(path, w, h, rgba_rows):
    png.write(path, w, h, (bytes(row) for row in rgba_rows))


# ---- shapes as signed distances (negative inside), y up from the bottom ----
def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def box(cx, cy, hw, hh, r=0.0):
    return lambda x, y: sdf.round_rect(x - cx, y - cy, hw, hh, r)


def capsule(ax, ay, bx, by, r):
    return lambda x, y: sdf.segment(x, y, ax, ay, bx, by) - r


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
def main():
    for i, (face, edge) in enumerate(STATE_COLOURS):
        save_png(os.path.join(ROOT, "Challenge", f"StateColor{i}.png"), 400, 72, state_strip(face, edge))
        save_png(os.path.join(ROOT, "Challenge", f"StateIcon{i}.png"), 84, 84, state_badge(i))


if __name__ == "__main__":
    main()
