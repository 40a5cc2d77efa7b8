#!/usr/bin/env python3
"""Paints the level signs that read in the player's language (assets/Texture/Signs/<name>_en.png
and _zh.png): a wooden board with the word drawn in thick strokes, no font needed.

    python3 tools/UIArt/make_signs.py
"""
import os

from make_backgrounds import Canvas, hexc, png

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Texture", "Signs")
W, H = 180, 72
INK = hexc("#FFF3C4")

# Strokes of each glyph on a 10 x 10 grid: (x0, y0, x1, y1) rectangles, y down.
GLYPHS = {
    "E": [(0, 0, 2, 10), (0, 0, 7, 2), (0, 4, 6, 6), (0, 8, 7, 10)],
    "X": "X",
    "I": [(2, 0, 6, 2), (3, 0, 5, 10), (2, 8, 6, 10)],
    "T": [(0, 0, 8, 2), (3, 0, 5, 10)],
    # 出: the middle stroke, the upper and lower open boxes.
    "出": [(4, 0, 6, 10), (1, 1, 2.6, 5), (7.4, 1, 9, 5), (1, 4, 9, 5.4), (0, 5.6, 1.6, 10), (8.4, 5.6, 10, 10), (0, 8.6, 10, 10)],
    # 口: a square box.
    "口": [(1, 1, 2.6, 9.6), (7.4, 1, 9, 9.6), (1, 1, 9, 2.6), (1, 8.2, 9, 9.6)],
}


def glyph(cv, ch, x, y, size):
    s = size / 10
    strokes = GLYPHS[ch]
    if strokes == "X":
        cv.bar(x + 0.8 * s, y + 0.5 * s, x + 7.2 * s, y + 9.5 * s, 2.2 * s, INK)
        cv.bar(x + 7.2 * s, y + 0.5 * s, x + 0.8 * s, y + 9.5 * s, 2.2 * s, INK)
        return
    for (x0, y0, x1, y1) in strokes:
        cv.rect(x + x0 * s, y + y0 * s, x + x1 * s, y + y1 * s, INK)


def board(word, path, advance):
    cv = Canvas(W, H, hexc("#5D4037"))
    cv.rect(4, 4, W - 4, H - 4, hexc("#8D6E63"))
    for y in (22, 44):
        cv.rect(4, y, W - 4, y + 2, hexc("#795548"))
    size = 36
    width = advance * size * (len(word) - 1) + size
    x = (W - 40 - width) / 2 + 6
    for ch in word:
        glyph(cv, ch, x, (H - size) / 2, size)
        x += advance * size
    # An arrow pointing on along the way.
    ax = W - 34
    cv.rect(ax, H / 2 - 4, ax + 16, H / 2 + 4, INK)
    cv.polygon([(ax + 14, H / 2 - 12), (ax + 28, H / 2), (ax + 14, H / 2 + 12)], INK)
    cv.save(path)


def star_strip(path):
    """Stars on nothing, drawn to repeat side by side (they scroll over a story's night sky): the
    sky and its clouds show between them, so the strip leaves no band across the top."""
    cover = Canvas(256, 64)
    for (x, y, r) in ((20, 18, 3), (64, 44, 2), (110, 14, 2), (150, 36, 3), (196, 20, 2), (236, 46, 3), (90, 30, 1.5), (176, 52, 1.5)):
        cover.polygon([(x, y - r * 2), (x + r * 0.5, y - r * 0.5), (x + r * 2, y), (x + r * 0.5, y + r * 0.5),
                       (x, y + r * 2), (x - r * 0.5, y + r * 0.5), (x - r * 2, y), (x - r * 0.5, y - r * 0.5)], (255, 255, 255))
    star = bytes(hexc("#FFF59D"))
    # The white drawn on black is each pixel's coverage: the star's colour with that much alpha.
    rows = (b"".join(star + bytes([cover.px[(y * cover.w + x) * 3]]) for x in range(cover.w)) for y in range(cover.h))
    png.write(path, cover.w, cover.h, rows, alpha=True)


def main():
    board("EXIT", os.path.join(ROOT, "Exit_en.png"), 0.92)
    board("出口", os.path.join(ROOT, "Exit_zh.png"), 1.15)
    star_strip(os.path.join(ROOT, "StarStrip.png"))


if __name__ == "__main__":
    main()
