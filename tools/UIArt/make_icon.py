#!/usr/bin/env python3
"""Paints the program's icon: a golden pin across a blue tile, with a coin below it.

Writes assets/Texture/Icon.png (the window's icon and the Linux desktop entry's) and
packaging/tullbrook.ico (the Windows program's, the same picture at three sizes).

    python3 tools/UIArt/make_icon.py
"""
import os
import struct
import sys

sys.path.insert(0, os.path.dirname(__file__))
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import png  # noqa: E402
from make_challenge_pictures import box, capsule, circle, gradient, hexc, outlined, paint, ring, save_png  # noqa: E402

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))


def icon(size):
    k = size / 256
    tile = box(128 * k, 128 * k, 118 * k, 118 * k, 52 * k)
    pin = capsule(58 * k, 150 * k, 170 * k, 150 * k, 14 * k)
    handle = ring(200 * k, 150 * k, 24 * k, 14 * k)
    coin = circle(128 * k, 78 * k, 34 * k)
    return paint(size, size, [
        (outlined(tile, 0), hexc("#1F5FB0")),
        (box(128 * k, 128 * k, 110 * k, 110 * k, 46 * k), gradient(hexc("#7CC8FF"), hexc("#2A86DB"), 20 * k, 236 * k)),
        (outlined(pin, 5 * k), hexc("#8A5A00")),
        (outlined(handle, 5 * k), hexc("#8A5A00")),
        (pin, hexc("#FFC93C")),
        (handle, hexc("#FFC93C")),
        (outlined(coin, 5 * k), hexc("#8A5A00")),
        (coin, hexc("#FFD43B")),
        (circle(128 * k, 78 * k, 20 * k), hexc("#FFE27A")),
    ], samples=2)


def png_bytes(size):
    return png.encode(size, size, (bytes(row) for row in icon(size)))


def main():
    save_png(os.path.join(REPO, "assets", "Texture", "Icon.png"), 256, 256, icon(256))
    sizes = (16, 32, 48, 256)
    images = [png_bytes(s) for s in sizes]
    # An ICO file may hold PNG pictures as they are: a directory of entries, then the data.
    out = struct.pack("<HHH", 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    for s, data in zip(sizes, images):
        out += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    with open(os.path.join(REPO, "packaging", "tullbrook.ico"), "wb") as f:
        f.write(out + b"".join(images))


if __name__ == "__main__":
    main()
