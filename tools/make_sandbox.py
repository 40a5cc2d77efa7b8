#!/usr/bin/env python3
"""Writes assets/Scenes/Sandbox.json: slopes and walls, and a few dozen bodies dropped onto them."""
import os, random, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from genlib import jsonout  # noqa: E402

PHYSICS = os.environ.get("SANDBOX_PHYSICS", "1") == "1"
random.seed(7)
INK = "#2B2D42"
PALETTE = [("#FF5A5F", "#E0403F"), ("#FFB400", "#F08C00"), ("#00A699", "#007A70"),
           ("#7B61FF", "#5A3FE0"), ("#3DDC97", "#20B070"), ("#FF8C42", "#E86A1A"), ("#4CC9F0", "#2A9BD0")]


def shape(kind, **kw):
    c = {"type": "ShapeRenderer", "shape": kind}
    c.update(kw)
    return c


def static(name, pos, rot, size, color, bottom):
    comps = [shape("RoundedRectangle", size=size, cornerRadius=min(size) * 0.5, color=color, gradient=True,
                   gradientColor=bottom, outlineWidth=0.06, outlineColor=INK, shadow=True,
                   sortingLayerName="Scene")]
    if PHYSICS:
        comps += [{"type": "Rigidbody2D", "bodyType": "Static"}, {"type": "BoxCollider2D", "size": size}]
    return {"name": name, "position": pos, "rotation": rot, "components": comps}


objects = [
    {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0],
     "components": [{"type": "Camera", "orthographicSize": 8.9, "backgroundColor": "#BFE6FF"}]},
    {"name": "Sky", "components": [shape("Rectangle", size=[10.6, 17.9], color="#7CC6F2", gradient=True,
                                         gradientColor="#E4F5FF", sortingLayerName="Background")]},
    {"name": "Hill", "position": [0, -9.5], "components": [
        shape("Ellipse", size=[16, 7], color="#9ED98A", gradient=True, gradientColor="#7CC46A",
              sortingLayerName="Background", sortingOrder=1)]},
    {"name": "Title", "position": [0, 7.6], "components": [
        {"type": "TextMeshRenderer", "text": "Sandbox", "fontSize": 0.9, "color": "#FFFFFF",
         "outlineWidth": 0.05, "outlineColor": INK, "sortingLayerName": "Effect"}]},
    static("Ground", [0, -8.2], 0, [10.4, 1.2], "#C98B4F", "#8E5A2E"),
    static("WallLeft", [-4.95, -1], 0, [0.5, 15.5], "#C98B4F", "#8E5A2E"),
    static("WallRight", [4.95, -1], 0, [0.5, 15.5], "#C98B4F", "#8E5A2E"),
    static("SlopeTop", [-1.6, 3.2], -14, [6.4, 0.45], "#F2C14E", "#D99A1E"),
    static("SlopeMiddle", [1.6, -0.4], 16, [6.4, 0.45], "#F2C14E", "#D99A1E"),
    static("SlopeLow", [-1.8, -4.2], -12, [6.0, 0.45], "#F2C14E", "#D99A1E"),
]

# A wedge to show polygons, and an emitter for a little sparkle.
wedge = {"name": "Wedge", "position": [3.4, -6.9], "components": [
    shape("Polygon", points=[[-1.3, -0.7], [1.3, -0.7], [1.3, 1.0], [0.6, 0.2]], color="#E76F51", gradient=True,
          gradientColor="#B54A33", outlineWidth=0.06, outlineColor=INK, shadow=True, sortingLayerName="Scene")]}
if PHYSICS:
    wedge["components"] += [{"type": "Rigidbody2D", "bodyType": "Static"},
                            {"type": "PolygonCollider2D", "points": [[-1.3, -0.7], [1.3, -0.7], [1.3, 1.0], [0.6, 0.2]]}]
objects.append(wedge)
objects.append({"name": "Sparkles", "position": [-3.6, 6.2], "components": [{
    "type": "ParticleSystem", "rateOverTime": 18, "startLifetime": 1.2, "startLifetimeMax": 1.8, "startSpeed": 1.5,
    "startSpeedMax": 3, "startSize": 0.18, "startSizeMax": 0.32, "startColor": "#FFFFFF", "randomStartColor": True,
    "startColorMax": "#FFE066", "gravityModifier": 0.15, "coneAngle": 35, "shapeRotation": 60,
    "colorOverLifetime": ["#FFFFFFFF", "#FFFFFFCC", "#FFFFFF00"], "sizeOverLifetime": [0.6, 1.0, 0.4],
    "sortingLayerName": "Effect"}]})

bodies = []
for i in range(36):
    x = random.uniform(-4.0, 4.0)
    y = 5.0 + (i // 6) * 1.1 + random.uniform(-0.3, 0.3)
    fill, bottom = PALETTE[i % len(PALETTE)]
    if i % 3 != 2:
        r = round(random.uniform(0.28, 0.45), 2)
        comps = [shape("Circle", radius=r, color=fill, gradient=True, gradientColor=bottom, outlineWidth=0.05,
                       outlineColor=INK, shadow=True, shadowSoftness=0.08, sortingLayerName="Item")]
        if PHYSICS:
            comps += [{"type": "Rigidbody2D", "mass": round(r * r * 4, 2)}, {"type": "CircleCollider2D", "radius": r}]
        bodies.append({"name": f"Ball{i}", "position": [round(x, 2), round(y, 2)], "components": comps})
    else:
        w, h = round(random.uniform(0.5, 0.9), 2), round(random.uniform(0.5, 0.9), 2)
        comps = [shape("RoundedRectangle", size=[w, h], cornerRadius=0.1, color=fill, gradient=True, gradientColor=bottom,
                       outlineWidth=0.05, outlineColor=INK, shadow=True, shadowSoftness=0.08, sortingLayerName="Item")]
        if PHYSICS:
            comps += [{"type": "Rigidbody2D", "mass": round(w * h * 2, 2)}, {"type": "BoxCollider2D", "size": [w, h]}]
        bodies.append({"name": f"Box{i}", "position": [round(x, 2), round(y, 2)],
                       "rotation": random.randint(0, 90), "components": comps})
objects.append({"name": "Bodies", "children": bodies})
if PHYSICS:
    objects.append({"name": "Pusher", "components": [{"type": "SandboxPusher"}]})

out = os.path.join(os.path.dirname(__file__), "..", "assets", "Scenes", "Sandbox.json")
jsonout.write(out, {"objects": objects})
print("wrote", os.path.normpath(out), len(bodies), "bodies")
