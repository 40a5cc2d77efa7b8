#!/usr/bin/env python3
"""Paints the chapter pictures of the level map as PNG files (no image library needed).

    python3 tools/UIArt/make_loop_pictures.py
"""
import math
import os
import struct
import zlib

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture")


def hexc(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))


def save_png(path, w, h, pixel):
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            rows.extend(pixel(x, y))
    def chunk(kind, data):
        c = struct.pack(">I", len(data)) + kind + data
        return c + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(png)


def golden_caves(w=610, h=240):
    sky_top, sky_low = hexc("#49B6F5"), hexc("#BFE9FF")
    sun, sun_rim = hexc("#FFF3B0"), hexc("#FFD75E")
    hill_far, hill_near, rim = hexc("#7FD38A"), hexc("#4FB561"), hexc("#2E7D3A")
    rock, rock_dark, cave = hexc("#A8774A"), hexc("#6B4A2B"), hexc("#2B1B0E")
    gold, gold_dark = hexc("#FFC93C"), hexc("#B8790B")

    def pixel(x, y):
        yy = h - 1 - y  # up from the bottom
        c = mix(sky_low, sky_top, yy / h)
        d = math.hypot(x - 530, yy - 180)
        if d < 34:
            c = sun if d < 29 else sun_rim
        if yy < 70 + 40 * math.sin(x / 90.0) + 20 * math.sin(x / 37.0):
            c = hill_far
        # The rock with the cave, right of centre.
        rx, ry = (x - 400) / 120.0, yy / 118.0
        if rx * rx + ry * ry < 1:
            c = rock if rx * rx + ry * ry < 0.9 else rock_dark
            cx, cy = (x - 400) / 50.0, yy / 62.0
            if cx * cx + cy * cy < 1:
                c = cave
                if yy < 24 and abs(x - 400) < 40 - yy:
                    c = gold if (x + yy) % 9 else gold_dark
        near = 38 + 16 * math.sin(x / 55.0 + 1.3)
        if yy < near:
            c = hill_near if yy < near - 5 else rim
        return bytes(c)

    return w, h, pixel


def main():
    save_png(os.path.join(ROOT, "ChapterBackground", "Chapter1.png"), *golden_caves())


if __name__ == "__main__":
    main()
