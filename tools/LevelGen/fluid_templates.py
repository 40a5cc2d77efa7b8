#!/usr/bin/env python3
"""Writes the templates of the fluid mechanics: the drops of each fluid, stones, bubbles, steam,
fire, the extinguisher, the live wire, soap, the gas vent and the mask item.

Run from the repository root:  python3 tools/LevelGen/fluid_templates.py
"""
import math
import os

from levelgen import ROOT, obj, shape, v
from genlib import jsonout  # noqa: E402  (levelgen puts tools/ on the path)

OBJECTITEM = os.path.join(ROOT, "assets", "Objectitem")
PARTICLES = os.path.join(ROOT, "assets", "Particles")

DROP_RADIUS = 0.12
GAS_RADIUS = 0.14
ELECTRIC = "#FFF35C"


def spark_child():
    """The look (and the live zone) of a charged drop: off until the drop is charged. The zone is on
    the layer "Spark", which meets only water drops (to charge them, across the small gaps of a
    pool) and characters (to shock them): not the next drop's zone, nor walls, which would cost a
    contact each, every step, for nothing."""
    bolt = [(0.0, 0.17), (0.05, 0.04), (0.14, 0.06), (0.02, -0.17), (-0.03, -0.03), (-0.12, -0.05)]
    return obj("Electric", (0, 0), [
        {"type": "CircleCollider2D", "isTrigger": True, "radius": DROP_RADIUS + 0.06},
        {"type": "FluidSpark"},
    ], [
        obj("Bolt", (0, 0), [shape("Polygon", ELECTRIC, points=bolt, layer="Fluid", order=5)]),
        obj("Glint", (0, 0), [shape("Circle", "#FFFFFF", radius=0.05, layer="Fluid", order=6)]),
    ], tag="Electric", layer="Spark", active=False)


def breath_zone():
    """Where a character breathes the gas. On the layer "Breath", which meets characters only."""
    return obj("Breath", (0, 0), [{"type": "CircleCollider2D", "isTrigger": True, "radius": GAS_RADIUS + 0.04}], tag="Gas", layer="Breath")


def drop(name, state, tag, layer, radius, blob, mass=0.05, gravity=1.0, drag=0.0, friction=0.0, children=None, never_sleep=False):
    body = {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": mass, "gravityScale": gravity, "drag": drag, "freezeRotation": True}
    if never_sleep:
        # A liquid keeps settling until its surface is flat; asleep, a heap would stand where it stopped.
        body["sleepMode"] = "NeverSleep"
    return obj(name, (0, 0), [
        body,
        {"type": "CircleCollider2D", "radius": radius, "friction": friction, "bounciness": 0.0},
        {"type": "FluidUnit", "m_CurrentState": state},
        {"type": "MetaballBlob", "radius": blob},
    ], children, tag=tag, layer=layer)


def templates():
    t = {}
    t["Water"] = drop("Water", "Water", "Cold", "Water", DROP_RADIUS, 0.26, children=[spark_child()], never_sleep=True)
    t["Lava"] = drop("Lava", "Lava", "Hot", "Lava", DROP_RADIUS, 0.28, mass=0.08, drag=0.6, friction=0.05, never_sleep=True)
    # Gas hangs where it is and drifts up only slowly, so it fills its room like a cloud. Its bodies
    # pass through the hero (layer "Drift"); the hero breathes it through a zone of the same size.
    t["GasGreen"] = drop("GasGreen", "Gas", "Gas", "Drift", GAS_RADIUS, 0.7, mass=0.2, gravity=-0.01, drag=1.5, children=[breath_zone()])
    t["GasBlue"] = drop("GasBlue", "Gas", "Gas", "Drift", GAS_RADIUS, 0.7, mass=0.2, gravity=-0.01, drag=1.5, children=[breath_zone()])
    t["Poison"] = drop("Poison", "Poison", "Gas", "Default", DROP_RADIUS, 0.36, mass=0.04, gravity=-0.25, drag=0.8)

    # A pebble: a small body, drawn a touch larger than it is so a heap of them reads as rubble of
    # rounded grey stones rather than dark specks.
    r, d = 0.09, 0.12
    t["Stone"] = obj("Stone", (0, 0), [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.3},
        {"type": "CircleCollider2D", "radius": r, "friction": 0.6},
        shape("Polygon", "#9A9EA8", points=[(-d, -0.04), (-0.07, -d), (0.08, -d + 0.01), (d, -0.03), (d - 0.01, 0.06), (0.04, d - 0.01), (-0.06, d), (-d + 0.01, 0.05)],
              outline=0.025, outline_color="#4E525B", layer="Item", order=1),
    ], [obj("Light", (-0.035, 0.04), [shape("Ellipse", "#C9CDD5", size=(0.1, 0.06), layer="Item", order=2)]),
        obj("Shade", (0.04, -0.05), [shape("Ellipse", "#7B808B", size=(0.1, 0.05), layer="Item", order=2)])],
        tag="Stone", layer="LevelItem")

    br = 0.2
    t["Bubble"] = obj("Bubble", (0, 0), [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.02, "gravityScale": 0.0, "drag": 0.4, "freezeRotation": True},
        {"type": "CircleCollider2D", "radius": br, "bounciness": 0.3, "friction": 0.0},
        {"type": "BubbleUnit"},
        shape("Circle", "#BFEFFF55", radius=br, outline=0.03, outline_color="#FFFFFFCC", layer="Item", order=3),
    ], [obj("Shine", (-0.07, 0.07), [shape("Ellipse", "#FFFFFFDD", size=(0.09, 0.05), layer="Item", order=4)]),
        obj("Tint", (0.05, -0.05), [shape("Ellipse", "#F2B8FF44", size=(0.16, 0.1), layer="Item", order=4)])],
        # Bubbles float through the hero rather than walling him in.
        tag="Bubble", layer="Drift")
    t["Fire"] = fire_template()
    t["FireExtinguisher"] = extinguisher_template()
    t["ElectricBox"] = electric_template()
    t["Soap"] = obj("Soap", (0, 0), [
        {"type": "BoxCollider2D", "size": v(1.2, 0.5), "friction": 0.2},
        shape("RoundedRectangle", "#FF9ED2", size=(1.2, 0.5), corner=0.2, outline=0.05, outline_color="#C2548F", layer="Item", order=1, shadow=True),
    ], [obj("Shine", (-0.25, 0.1), [shape("RoundedRectangle", "#FFD6EC", size=(0.45, 0.1), corner=0.05, layer="Item", order=2)]),
        obj("Foam0", (0.3, 0.3), [shape("Circle", "#FFFFFFCC", radius=0.1, outline=0.02, outline_color="#E7A3C8", layer="Item", order=2)]),
        obj("Foam1", (0.45, 0.38), [shape("Circle", "#FFFFFFCC", radius=0.06, outline=0.02, outline_color="#E7A3C8", layer="Item", order=2)])],
        tag="Soap", layer="LevelItem")
    t["Window"] = vent_template()
    t["Mask"] = obj("Mask", (0, 0), [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.5, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(0.7, 0.5)},
        shape("RoundedRectangle", "#5BC0A8", size=(0.7, 0.5), corner=0.2, outline=0.04, outline_color="#2D6E5E", layer="Item", order=1, shadow=True),
    ], [obj("FilterL", (-0.2, -0.05), [shape("Circle", "#3A4A55", radius=0.12, outline=0.03, outline_color="#1E272D", layer="Item", order=2)]),
        obj("FilterR", (0.2, -0.05), [shape("Circle", "#3A4A55", radius=0.12, outline=0.03, outline_color="#1E272D", layer="Item", order=2)]),
        obj("Strap", (0, 0.2), [shape("Rectangle", "#2D6E5E", size=(0.8, 0.06), layer="Item", order=2)])],
        tag="AttachItem", layer="LevelItem")
    return t


def flames(name, radius, rate, lifetime=0.7, order=0, size=0.3):
    return obj(name, (0, 0), [{
        "type": "ParticleSystem", "duration": 1.0, "loop": True, "playOnAwake": True,
        "startLifetime": lifetime * 0.6, "startLifetimeMax": lifetime, "startSpeed": 0.9, "startSpeedMax": 2.0,
        "startSize": size, "startSizeMax": size * 1.8, "startColor": "#FFD23F", "randomStartColor": True, "startColorMax": "#FF5A1F",
        "gravityModifier": -0.6, "rateOverTime": rate, "maxParticles": 200, "shape": "Cone", "shapeRadius": radius,
        "coneAngle": 14, "shapeRotation": 90, "colorOverLifetime": ["#FFF6C0", "#FFB02A", "#FF5A1A", "#C0200A00"],
        "sizeOverLifetime": [1.0, 0.7, 0.2], "sortingLayerName": "Effect", "sortingOrder": order}])


def flame_points(w, h, lick=0.12, steps=10):
    """A cartoon flame: a round foot and two curved sides that narrow to a tip, in local units."""
    pts = []
    # The right side from the foot up to the tip, a little bulged so it licks outwards.
    for i in range(steps + 1):
        t = i / steps
        x = w * (1 - t) ** 1.25 * (1 + lick * math.sin(t * math.pi))
        pts.append((x, h * t))
    # The left side back down, a touch lower than the right so the tip leans.
    for i in range(steps - 1, -1, -1):
        t = i / steps
        x = -w * (1 - t) ** 1.35 * (1 + lick * 1.4 * math.sin(t * math.pi))
        pts.append((x, h * 0.92 * t))
    # The round foot.
    for i in range(1, steps):
        a = math.pi + math.pi * i / steps
        pts.append((w * math.cos(a), 0.55 * w * math.sin(a)))
    return [(round(x, 3), round(y, 3)) for x, y in pts]


def flame_layer(name, pos, w, h, color, order, outline=0.0, rotation=0):
    return obj(name, pos, [shape("Polygon", color, points=flame_points(w, h), outline=outline, outline_color="#B3260C",
                                 layer="Effect", order=order)], rotation=rotation)


def flicker_clip():
    """The flame body sways and breathes; each layer on its own beat, so the flame never repeats plainly."""
    def wave(path, prop, lo, hi, period, phase=0.0):
        keys = []
        for i in range(5):
            t = period * i / 4
            k = (i + phase * 4) % 4
            value = hi if k in (1,) else lo if k in (3,) else (lo + hi) / 2
            keys.append({"time": round(t, 3), "value": round(value, 3), "curve": "smooth"})
        return {"path": path, "type": "Transform", "property": prop, "keys": keys}
    return {"wrapMode": "Loop", "curves": [
        wave("Body/Outer", "localScale.y", 0.92, 1.08, 0.6),
        wave("Body/Outer", "localScale.x", 1.04, 0.96, 0.6),
        wave("Body/Outer", "localRotation", -4, 4, 1.2),
        wave("Body/Middle", "localScale.y", 0.88, 1.1, 0.4, 0.25),
        wave("Body/Middle", "localRotation", 5, -5, 0.8),
        wave("Body/Inner", "localScale.y", 0.85, 1.12, 0.3, 0.5),
        wave("Body/Inner", "localScale.x", 1.06, 0.94, 0.3, 0.5),
        wave("Body/TongueL", "localScale.y", 0.7, 1.15, 0.5, 0.5),
        wave("Body/TongueR", "localScale.y", 0.75, 1.1, 0.45),
    ]}


def fire_template():
    """A fire on the floor: the hot zone, a small solid core the extinguisher's foam can hit, a
    swaying flame and the sparks it throws up."""
    return obj("Fire", (0, 0), [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(1.6, 1.5), "offset": v(0, 0.65)},
        {"type": "FireUnit", "IsKey": True},
        {"type": "Animation", "clip": "Objectitem/Clips/Fire_Flicker", "clips": ["Objectitem/Clips/Fire_Flicker"], "playAutomatically": True},
    ], [
        obj("Logs", (0, 0.08), [shape("RoundedRectangle", "#7A4A22", size=(1.0, 0.18), corner=0.08, outline=0.03, outline_color="#4A2A10", layer="Item", order=1)]),
        obj("Core", (0, 0.3), [
            {"type": "BoxCollider2D", "size": v(0.3, 0.3)},
            {"type": "FireCore"},
        ]),
        obj("Glow", (0, 0.5), [shape("Ellipse", "#FF9A3038", size=(1.5, 1.2), layer="Item", order=0)]),
        obj("Body", (0, 0.16), [], [
            flame_layer("TongueL", (-0.24, 0.02), 0.2, 0.62, "#F0521E", 1, outline=0.03, rotation=22),
            flame_layer("TongueR", (0.26, 0.0), 0.17, 0.5, "#F0521E", 1, outline=0.03, rotation=-26),
            flame_layer("Outer", (0, 0), 0.46, 1.25, "#F0521E", 2, outline=0.035),
            flame_layer("Middle", (0.02, 0.02), 0.32, 0.9, "#FF9A1F", 3),
            flame_layer("Inner", (0.03, 0.03), 0.18, 0.55, "#FFE066", 4),
        ]),
        flames("Sparks", 0.35, 22, lifetime=1.0, order=0, size=0.1),
    ], tag="Hot", layer="Default")


def extinguisher_template():
    """A red extinguisher lying on its side, nozzle to the right; a pin in its zone keeps it shut."""
    spray = obj("Spray", (0.75, 0.15), [{
        "type": "ParticleSystem", "duration": 2.0, "loop": True, "playOnAwake": True,
        "startLifetime": 0.5, "startLifetimeMax": 0.8, "startSpeed": 4.0, "startSpeedMax": 6.0,
        "startSize": 0.14, "startSizeMax": 0.3, "startColor": "#FFFFFF", "randomStartColor": True, "startColorMax": "#D8F0FF",
        "gravityModifier": 0.15, "rateOverTime": 90, "maxParticles": 300, "shape": "Cone", "shapeRadius": 0.05,
        "coneAngle": 10, "shapeRotation": 0, "colorOverLifetime": ["#FFFFFF", "#E6F6FFAA"], "sizeOverLifetime": [0.6, 1.6],
        "collision": True, "sortingLayerName": "Effect"}], active=False)
    return obj("FireExtinguisher", (0, 0), [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(1.6, 1.2)},
        {"type": "FireExtinguisherUnit", "IsKey": True},
    ], [
        spray,
        obj("Body", (0, 0), [
            {"type": "BoxCollider2D", "size": v(1.2, 0.5)},
            shape("RoundedRectangle", "#E5322D", size=(1.2, 0.5), corner=0.22, outline=0.05, outline_color="#8E1512", layer="Item", order=1, shadow=True),
        ], [obj("Label", (-0.1, 0), [shape("RoundedRectangle", "#FFFFFF", size=(0.4, 0.26), corner=0.05, layer="Item", order=2)]),
            obj("Nozzle", (0.68, 0.12), [shape("RoundedRectangle", "#3A3A3A", size=(0.25, 0.12), corner=0.04, layer="Item", order=2)]),
            obj("Valve", (0.45, 0.3), [shape("RoundedRectangle", "#3A3A3A", size=(0.2, 0.14), corner=0.04, layer="Item", order=2)])]),
    ])


def electric_template():
    """A live junction box: touching its zone charges water (and kills the hero)."""
    zig = [(-0.35, 0.0), (-0.15, 0.22), (0.0, -0.1), (0.18, 0.2), (0.35, 0.0)]
    return obj("ElectricBox", (0, 0), [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(1.3, 1.0)},
        {"type": "ElectricUnit"},
    ], [
        obj("Case", (0, 0), [
            {"type": "BoxCollider2D", "size": v(0.9, 0.6)},
            shape("RoundedRectangle", "#5C6270", size=(0.9, 0.6), corner=0.1, outline=0.05, outline_color="#2E323B", layer="Item", order=1, shadow=True),
        ], [obj("Sign", (0, 0), [shape("Polygon", "#FFE14D", points=[(0.05, 0.2), (-0.1, -0.02), (0.02, -0.02), (-0.05, -0.2), (0.12, 0.04), (0.0, 0.04)],
                                        outline=0.02, outline_color="#6B5A00", layer="Item", order=2)])]),
        obj("Arc", (0, 0.38), [{"type": "LineRenderer", "useWorldSpace": False, "m_Positions": [v(*p) for p in zig],
                                "startWidth": 0.06, "endWidth": 0.06, "startColor": ELECTRIC, "endColor": "#FFFFFF",
                                "sortingLayerName": "Effect", "sortingOrder": 1}, {"type": "FluidSpark", "minScale": 0.8, "maxScale": 1.1}]),
        obj("effect", (0, 0), [], [obj("Sparks", (0, 0), particles()["dianhua"]["components"])], active=False),
    ], tag="Electric")


def vent_template():
    """A vent in the wall: pulls the stage's gas in and swallows it."""
    slats = [obj(f"Slat{i}", (0, -0.3 + i * 0.2), [shape("Rectangle", "#3F4650", size=(0.9, 0.07), layer="Scene", order=7)]) for i in range(4)]
    return obj("Window", (0, 0), [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(1.1, 1.1)},
        {"type": "WindowUnit"},
        shape("RoundedRectangle", "#8E97A3", size=(1.1, 1.0), corner=0.12, outline=0.05, outline_color="#4A515B", layer="Scene", order=6),
    ], slats)


def particles():
    p = {}
    p["yanwu"] = {"name": "yanwu", "components": [{
        "type": "ParticleSystem", "duration": 1.2, "loop": False, "playOnAwake": True,
        "startLifetime": 0.6, "startLifetimeMax": 1.1, "startSpeed": 0.5, "startSpeedMax": 1.2,
        "startSize": 0.22, "startSizeMax": 0.4, "startColor": "#FFFFFFCC", "randomStartColor": True,
        "startColorMax": "#DDE6EEAA", "gravityModifier": -0.25, "drag": 1.0, "rateOverTime": 0,
        "bursts": [{"time": 0, "count": 7}], "shape": "Cone", "shapeRadius": 0.1, "coneAngle": 35,
        "shapeRotation": 90, "colorOverLifetime": ["#FFFFFFDD", "#FFFFFF00"], "sizeOverLifetime": [0.6, 1.7],
        "sortingLayerName": "Effect"}]}
    # Sparks of a live source while it is charging water.
    p["dianhua"] = {"name": "dianhua", "components": [{
        "type": "ParticleSystem", "duration": 1.0, "loop": True, "playOnAwake": True,
        "startLifetime": 0.12, "startLifetimeMax": 0.3, "startSpeed": 2.0, "startSpeedMax": 4.5,
        "startSize": 0.06, "startSizeMax": 0.12, "startColor": ELECTRIC, "randomStartColor": True,
        "startColorMax": "#FFFFFF", "gravityModifier": 0, "rateOverTime": 40,
        "shape": "Circle", "shapeRadius": 0.25, "colorOverLifetime": ["#FFFFFF", "#FFF35C00"],
        "sizeOverLifetime": [1.0, 0.3], "sortingLayerName": "Effect"}]}
    return p


def write(folder, name, data):
    jsonout.write(os.path.join(folder, name + ".json"), data)


def main():
    for name, t in templates().items():
        write(OBJECTITEM, name, t)
    for name, p in particles().items():
        write(PARTICLES, name, p)
    write(os.path.join(OBJECTITEM, "Clips"), "Fire_Flicker", flicker_clip())
    print("wrote fluid templates")


if __name__ == "__main__":
    main()
