"""Signed distances of the flat shapes the raster painters draw (negative inside, in the shape's
own units), so that every painter gives a shape the same edge."""
import math


def round_rect(px, py, hw, hh, r):
    """A rectangle of half sizes hw, hh centred on the origin, its corners rounded by r."""
    r = min(r, hw, hh)
    qx, qy = abs(px) - (hw - r), abs(py) - (hh - r)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r


def ellipse(px, py, a, b):
    """An ellipse of half axes a, b centred on the origin (an approximation that is exact on a circle)."""
    if a <= 0 or b <= 0:
        return 1e9
    k = math.hypot(px / a, py / b)
    return (k - 1) * min(a, b)


def segment(px, py, ax, ay, bx, by):
    """The distance to the segment from (ax, ay) to (bx, by)."""
    dx, dy = bx - ax, by - ay
    l2 = dx * dx + dy * dy
    t = 0 if l2 == 0 else max(0, min(1, ((px - ax) * dx + (py - ay) * dy) / l2))
    return math.hypot(px - ax - dx * t, py - ay - dy * t)


def polygon(px, py, pts):
    """A simple polygon through the points (either winding)."""
    d = 1e9
    inside = False
    n = len(pts)
    for i in range(n):
        ax, ay = pts[i]
        bx, by = pts[(i + 1) % n]
        d = min(d, segment(px, py, ax, ay, bx, by))
        if (ay > py) != (by > py) and px < (bx - ax) * (py - ay) / (by - ay) + ax:
            inside = not inside
    return -d if inside else d


def path(px, py, pts, half):
    """A line of half width `half` through the points."""
    return min(segment(px, py, *pts[i], *pts[i + 1]) for i in range(len(pts) - 1)) - half
