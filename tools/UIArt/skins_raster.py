"""A small anti-aliased RGBA painter for the skin pictures, in plain Python (tools/genlib writes the PNG files).

Shapes are drawn from signed distances, so edges are smooth and outlines are the same shape grown
outwards, the way the game's shape renderer draws them.
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import png  # noqa: E402
from genlib.sdf import ellipse as sd_ellipse, path as sd_path, polygon as sd_polygon, round_rect as sd_round_rect  # noqa: E402,F401
from genlib.colour import unit_rgba as hexc  # noqa: E402


class Canvas:
    def __init__(self, w, h, color=(0, 0, 0, 0)):
        self.w, self.h = w, h
        self.px = [list(color) for _ in range(w * h)]

    def blend(self, x, y, c, a):
        """Source-over with premultiplied maths on straight-alpha pixels."""
        if a <= 0 or x < 0 or y < 0 or x >= self.w or y >= self.h:
            return
        sa = c[3] * min(1.0, a)
        if sa <= 0:
            return
        p = self.px[y * self.w + x]
        da = p[3]
        oa = sa + da * (1 - sa)
        if oa <= 0:
            return
        for k in range(3):
            p[k] = (c[k] * sa + p[k] * da * (1 - sa)) / oa
        p[3] = oa

    def fill_sdf(self, bbox, sdf, color, grow=0.0):
        """Paints every pixel whose centre is within `grow` of the shape (sdf < 0 inside)."""
        x0, y0, x1, y1 = bbox
        x0, y0 = max(0, int(x0 - grow - 2)), max(0, int(y0 - grow - 2))
        x1, y1 = min(self.w, int(x1 + grow + 3)), min(self.h, int(y1 + grow + 3))
        for y in range(y0, y1):
            for x in range(x0, x1):
                d = sdf(x + 0.5, y + 0.5) - grow
                if d < 0.5:
                    self.blend(x, y, color, min(1.0, 0.5 - d))

    def vgradient(self, y0, y1, c0, c1):
        for y in range(max(0, y0), min(self.h, y1)):
            t = (y - y0) / max(1, y1 - y0)
            c = [c0[k] + (c1[k] - c0[k]) * t for k in range(4)]
            for x in range(self.w):
                self.blend(x, y, c, 1.0)

    def write_png(self, path):
        rows = []
        for y in range(self.h):
            row = bytearray()
            for x in range(self.w):
                row += bytes(max(0, min(255, int(round(v * 255)))) for v in self.px[y * self.w + x])
            rows.append(row)
        png.write(path, self.w, self.h, rows)


# ---- affine maps: (a, b, c, d, tx, ty) means x' = a x + c y + tx, y' = b x + d y + ty ----
def mat(x=0, y=0, rot=0, sx=1, sy=1):
    r = math.radians(rot)
    cs, sn = math.cos(r), math.sin(r)
    return (cs * sx, sn * sx, -sn * sy, cs * sy, x, y)


def mul(outer, inner):
    """outer after inner."""
    a, b, c, d, tx, ty = outer
    a2, b2, c2, d2, tx2, ty2 = inner
    return (a * a2 + c * b2, b * a2 + d * b2, a * c2 + c * d2, b * c2 + d * d2,
            a * tx2 + c * ty2 + tx, b * tx2 + d * ty2 + ty)


def apply(m, x, y):
    return (m[0] * x + m[2] * y + m[4], m[1] * x + m[3] * y + m[5])


def invert(m):
    a, b, c, d, tx, ty = m
    det = a * d - b * c
    ia, ib, ic, id_ = d / det, -b / det, -c / det, a / det
    return (ia, ib, ic, id_, -(ia * tx + ic * ty), -(ib * tx + id_ * ty))


def draw_shape(cv, att, to_pixels):
    """One shape attachment; `to_pixels` maps the attachment's space to canvas pixels."""
    m = mul(to_pixels, mat(att.get("x", 0), att.get("y", 0), att.get("rotation", 0), att.get("scaleX", 1), att.get("scaleY", 1)))
    inv = invert(m)
    k = math.sqrt(abs(m[0] * m[3] - m[1] * m[2]))  # pixels per unit
    kind = att.get("shape", "roundRect")
    lw = att.get("lineWidth", 4)
    if kind in ("rect", "roundRect", "ellipse", "circle"):
        r = att.get("radius", 0)
        w = att.get("width", r * 2 if kind == "circle" else 0)
        h = att.get("height", r * 2 if kind == "circle" else w)
        hw, hh = w / 2, h / 2
        corners = [(-hw, -hh), (hw, -hh), (hw, hh), (-hw, hh)]
        if kind in ("ellipse", "circle"):
            local = lambda x, y: sd_ellipse(x, y, hw, hh)
        else:
            local = lambda x, y, r=(0 if kind == "rect" else r): sd_round_rect(x, y, hw, hh, r)
    elif kind == "polygon":
        pts = att["points"]
        corners = pts
        local = lambda x, y: sd_polygon(x, y, pts)
    else:
        pts = att["points"]
        corners = pts
        local = lambda x, y: sd_path(x, y, pts, lw / 2)
    fill = hexc(att.get("fill", "#000000" if kind == "path" else "#FFFFFF"))
    ow = att.get("outlineWidth", 0)
    xs, ys = zip(*[apply(m, *p) for p in corners])
    bbox = (min(xs), min(ys), max(xs), max(ys))

    def sdf(x, y):
        lx, ly = apply(inv, x, y)
        return local(lx, ly) * k

    if ow > 0:
        cv.fill_sdf(bbox, sdf, hexc(att.get("outline", "#000000")), ow * k)
    cv.fill_sdf(bbox, sdf, fill)
