"""PNG files in plain Python (zlib + struct): 8-bit RGB or RGBA, every row unfiltered.

The painters hand over finished pixel bytes; the encoding is fixed (filter 0, zlib level 9), so
the same pixels always give the same file and a regenerated picture compares byte for byte.
"""
import os
import struct
import zlib

SIGNATURE = b"\x89PNG\r\n\x1a\n"
RGB, RGBA = 2, 6  # the PNG colour types


def _chunk(tag, data):
    return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)


def encode(width, height, rows, alpha=True, level=9):
    """The PNG file of `height` rows, top first, each `width` pixels of 3 (RGB) or 4 (RGBA) bytes."""
    stride = width * (4 if alpha else 3)
    raw = bytearray()
    count = 0
    for row in rows:
        if len(row) != stride:
            raise ValueError(f"row {count} has {len(row)} bytes, a {width} px row needs {stride}")
        raw.append(0)
        raw += row
        count += 1
    if count != height:
        raise ValueError(f"{count} rows given for a picture {height} px high")
    header = struct.pack(">IIBBBBB", width, height, 8, RGBA if alpha else RGB, 0, 0, 0)
    return SIGNATURE + _chunk(b"IHDR", header) + _chunk(b"IDAT", zlib.compress(bytes(raw), level)) + _chunk(b"IEND", b"")


def write(path, width, height, rows, alpha=True, level=9):
    """Writes the picture to `path`, making its folder when needed."""
    data = encode(width, height, rows, alpha, level)
    folder = os.path.dirname(path)
    if folder:
        os.makedirs(folder, exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)
