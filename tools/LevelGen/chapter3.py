#!/usr/bin/env python3
"""Writes the third chapter: enemies, the girl and the gadgets.

Scenes assets/Scenes/Level3_N.json, records assets/Settings/Levels/Level3_N.json, the gadget
templates under assets/Objectitem, their clips and effects. Shares the look of the first chapter
through levelgen's helpers. Run from the repository root:  python3 tools/LevelGen/chapter3.py
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from awards import with_awards  # noqa: E402
from genlib import jsonout  # noqa: E402
import levelgen as lg
from levelgen import obj, point, shape, wall, pin, slide_pin, stone, block, chest, lava_pool, frame, stage, v, HY, FLOOR_Y, head_stone
from chapter2 import cross_bar, water, lava

ROOT = lg.ROOT
ITEMS = os.path.join(ROOT, "assets", "Objectitem")
CLIPS = os.path.join(ITEMS, "Clips")
PARTICLES = os.path.join(ROOT, "assets", "Particles")

ENEMY_HALF = 0.62
EY = FLOOR_Y + ENEMY_HALF
METAL, METAL_DARK, METAL_LIGHT = "#8E9AAF", "#4A5468", "#C9D2E3"
LASER, LASER_GLOW = "#FF1744", "#FF8A80"
SPACE, SPACE_GLOW = "#4A148C", "#B388FF"


write = jsonout.write


# ---- characters ----

def character(name, pos, kind, tag, comps, face_right=False, size=(0.8, 1.24)):
    w, h = size
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 1, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(w, h), "friction": 0.3},
        {"type": "Animator", "controller": "Animation/" + kind},
    ] + comps, [obj("Skeleton", (0, -h / 2), [
        {"type": "SkeletonAnimation", "skeletonDataAsset": "Spine/" + kind, "AnimationName": "idle", "loop": True,
         "initialFlipX": face_right, "sortingLayerName": "Character"},
    ])], tag=tag, layer="Character")


def goblin(name, pos, key=True, kill=None, finish=None, detect=None, face_right=False, drop=None, dead_type="Stone"):
    unit = {"type": "EnemyCommonUnit", "IsKey": key, "PlayerDeadType": dead_type}
    if kill:
        unit["List_KillEnemyName"] = kill
    if finish:
        unit["List_FinishItem"] = finish
    if detect:
        unit["List_DetectItem"] = detect
    if drop:
        unit["m_DropItemPrefab"] = drop
    return character(name, pos, "EnemyGoblin", "Enemy", [unit], face_right)


def eel(pos, key=False, kill=None, face_right=False):
    unit = {"type": "EnemyCommonUnit", "IsKey": key, "PlayerDeadType": "Elect"}
    if kill:
        unit["List_KillEnemyName"] = kill
    return character("ElectricEel", pos, "EnemyEel", "Enemy", [unit], face_right, size=(1.7, 0.5))


def girl(pos, face_right=False):
    return character("Girl", pos, "Girl", "Girl", [{"type": "GirlUnit"}], face_right, size=(0.7, 1.2))


def hero(pos, attach=False):
    h = lg.hero(pos)
    if attach:
        # The worn item is put on through the skeleton's attachment changer.
        h["children"][0]["components"].append({"type": "SpineAttachmentChange"})
    return h


# ---- templates ----

def sword_item(name="LightSword", pos=(0, 0)):
    """A sword lying about: the hero picks it up by touch (its object name is the item)."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.5},
        {"type": "BoxCollider2D", "size": v(1.1, 0.3)},
        shape("Polygon", "#E3F2FD", points=[(-0.25, -0.07), (0.5, -0.07), (0.6, 0), (0.5, 0.07), (-0.25, 0.07)], outline=0.03,
              outline_color="#42A5F5", layer="Item", order=2),
    ], [obj("Hilt", (-0.35, 0), [shape("RoundedRectangle", "#FFC928", size=(0.22, 0.12), corner=0.05, outline=0.03,
                                        outline_color="#B7791F", layer="Item", order=3)]),
        obj("Guard", (-0.24, 0), [shape("RoundedRectangle", "#FFC928", size=(0.06, 0.34), corner=0.03, outline=0.02,
                                         outline_color="#B7791F", layer="Item", order=3)])],
        tag="AttachItem", layer="LevelItem")


def key_drop():
    """What a key enemy drops: a golden key that spins up and falls."""
    return obj("GoldKey", (0, 0), [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.3},
        {"type": "CircleCollider2D", "radius": 0.22},
        shape("Circle", "#FFC928", radius=0.2, outline=0.04, outline_color="#B7791F", layer="Item", order=3),
    ], [obj("Shaft", (0.3, 0), [shape("RoundedRectangle", "#FFC928", size=(0.42, 0.09), corner=0.03, outline=0.03,
                                       outline_color="#B7791F", layer="Item", order=2)]),
        obj("Tooth", (0.44, -0.08), [shape("Rectangle", "#FFC928", size=(0.07, 0.12), layer="Item", order=2)]),
        obj("Hole", (0, 0), [shape("Circle", "#B7791F", radius=0.08, layer="Item", order=4)])],
        layer="OnlyDefault")


def roast(name, pos):
    """A roast leg on a plate: what a hungry goblin settles on."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.6, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(0.9, 0.45)},
        shape("Ellipse", "#A0522D", size=(0.7, 0.42), offset=(-0.05, 0.02), outline=0.04, outline_color="#5D2E0F", layer="Item", order=2),
    ], [obj("Plate", (0, -0.16), [shape("Ellipse", "#ECEFF1", size=(1.0, 0.2), outline=0.03, outline_color="#90A4AE", layer="Item", order=1)]),
        obj("Bone", (0.36, 0.08), [shape("RoundedRectangle", "#FFF8E1", size=(0.3, 0.1), corner=0.05, outline=0.03,
                                          outline_color="#BCAAA4", layer="Item", order=3)]),
        obj("Shine", (-0.16, 0.12), [shape("Ellipse", "#D2875A", size=(0.24, 0.1), layer="Item", order=3)])],
        layer="LevelItem")


def mirror(name, pos, rotation):
    """A mirror on a post: the beam bounces off its face."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "size": v(1.3, 0.16)},
        shape("RoundedRectangle", "#B3E5FC", size=(1.3, 0.16), corner=0.06, outline=0.04, outline_color="#0277BD", layer="Item", order=2),
    ], [obj("Glare", (-0.3, 0.02), [shape("RoundedRectangle", "#FFFFFF", size=(0.3, 0.05), corner=0.02, layer="Item", order=3)]),
        obj("Back", (0, -0.1), [shape("RoundedRectangle", METAL_DARK, size=(1.4, 0.1), corner=0.04, layer="Item", order=1)]),
        obj("Pivot", (0, -0.12), [shape("Circle", METAL, radius=0.12, outline=0.03, outline_color=METAL_DARK, layer="Item", order=3)])],
        tag="Glass", rotation=rotation)


def beam(max_length=20):
    return obj("Beam", (0, 0), [
        {"type": "LineRenderer", "useWorldSpace": True, "startWidth": 0.16, "endWidth": 0.16, "startColor": LASER, "endColor": LASER,
         "roundCaps": True, "sortingLayerName": "Effect", "sortingOrder": 2},
        {"type": "LaserLineUnit", "MaxLength": max_length},
    ], [obj("Glow", (0, 0), [
        {"type": "LineRenderer", "useWorldSpace": True, "startWidth": 0.42, "endWidth": 0.42, "startColor": "#FF174455", "endColor": "#FF174455",
         "roundCaps": True, "sortingLayerName": "Effect", "sortingOrder": 1},
    ]), obj("Core", (0, 0), [
        {"type": "LineRenderer", "useWorldSpace": True, "startWidth": 0.05, "endWidth": 0.05, "startColor": "#FFFFFF", "endColor": "#FFEBEE",
         "roundCaps": True, "sortingLayerName": "Effect", "sortingOrder": 3},
    ])])


def emitter(name, pos, rotation=0, on=True, max_length=20):
    """A laser gun on the wall; it fires along its negative right axis (left at rotation 0)."""
    b = beam(max_length)
    if not on:
        b["active"] = False
    return obj(name, pos, [
        shape("RoundedRectangle", METAL, size=(0.8, 0.56), corner=0.14, offset=(0.35, 0), outline=0.05, outline_color=METAL_DARK, layer="Item", order=3),
    ], [obj("Nozzle", (-0.1, 0), [shape("RoundedRectangle", METAL_DARK, size=(0.3, 0.26), corner=0.06, layer="Item", order=4)]),
        obj("Light", (0.5, 0.12), [shape("Circle", LASER if on else "#7B1F1F", radius=0.07, layer="Item", order=4)]),
        b], rotation=rotation)


def laser_switch(name, pos, gun_local, gun_rotation=0, max_length=20):
    """A pressure plate with its gun: while a body rests on its button, the beam is on."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "LaserUnit"},
        {"type": "Animation", "clip": "Objectitem/Clips/Laser_Open",
         "clips": ["Objectitem/Clips/Laser_Open", "Objectitem/Clips/Laser_Close"], "playAutomatically": False},
        shape("RoundedRectangle", METAL_DARK, size=(1.5, 0.3), corner=0.08, offset=(0, -0.1), layer="Item", order=1),
    ], [obj("button", (0, 0.1), [
        {"type": "BoxCollider2D", "size": v(1.1, 0.2)},
        shape("RoundedRectangle", LASER, size=(1.1, 0.2), corner=0.08, outline=0.04, outline_color="#8B0000", layer="Item", order=2),
    ]), emitter("Gun", gun_local, gun_rotation, on=False, max_length=max_length)])


def space_hole(name, pos, targets, force=5):
    """A swirling hole that pulls its listed bodies."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "CircleCollider2D", "radius": 0.45, "isTrigger": True},
        {"type": "SpaceHoleUnit", "m_Targets": targets, "Force": force},
        shape("Circle", "#12002B", radius=0.72, outline=0.08, outline_color=SPACE_GLOW, layer="Scene", order=6),
    ], [obj("Swirl", (0, 0), [
        shape("Polygon", SPACE, points=spiral(0.62), layer="Scene", order=7),
        {"type": "RotateUV", "Speed": -220},
    ]), obj("Sparkles", (0, 0), [{
        "type": "ParticleSystem", "duration": 1, "loop": True, "playOnAwake": True, "startLifetime": 0.6, "startSpeed": -1.2,
        "startSize": 0.08, "startSizeMax": 0.14, "startColor": SPACE_GLOW, "rateOverTime": 24, "shape": "Circle", "shapeRadius": 0.9,
        "colorOverLifetime": [SPACE_GLOW, "#FFFFFF00"], "sortingLayerName": "Effect"}])])


def spiral(r):
    pts = []
    for i in range(24):
        a = i / 24 * math.tau * 1.5
        rr = r * (0.15 + 0.85 * i / 23)
        pts.append((rr * math.cos(a), rr * math.sin(a)))
    for i in range(23, -1, -1):
        a = i / 24 * math.tau * 1.5 + 0.5
        rr = r * (0.1 + 0.7 * i / 23)
        pts.append((rr * math.cos(a), rr * math.sin(a)))
    return pts


def space_door(name, pos, targets, button_pos, force=20):
    """A portal that opens while its button is pressed and swallows its listed bodies."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "SpaceDoorUnit", "m_Targets": targets, "Force": force},
        {"type": "Animation", "clip": "Objectitem/Clips/SpaceDoor_Open",
         "clips": ["Objectitem/Clips/SpaceDoor_Open", "Objectitem/Clips/SpaceDoor_Close"], "playAutomatically": False},
        shape("Ellipse", METAL_DARK, size=(1.7, 2.3), outline=0.08, outline_color="#263238", layer="Scene", order=5),
    ], [obj("Portal", (0, 0), [
        shape("Ellipse", "#7C4DFF", size=(1.4, 2.0), layer="Scene", order=6, gradient="#18FFFF"),
    ], [obj("Swirl", (0, 0), [shape("Polygon", "#B388FFAA", points=spiral(0.6), layer="Scene", order=7), {"type": "RotateUV", "Speed": 160}])],
        active=False),
        obj("Shut", (0, 0), [shape("Ellipse", "#37474F", size=(1.4, 2.0), layer="Scene", order=6)],
            [obj("Bolt", (0, 0), [shape("Circle", "#FFC928", radius=0.16, outline=0.03, outline_color="#B7791F", layer="Scene", order=7)])]),
        obj("button", (button_pos[0] - pos[0], button_pos[1] - pos[1]), [
            {"type": "BoxCollider2D", "size": v(1.1, 0.2)},
            shape("RoundedRectangle", "#7C4DFF", size=(1.1, 0.2), corner=0.08, outline=0.04, outline_color="#311B92", layer="Item", order=2),
        ], [obj("Base", (0, -0.18), [shape("RoundedRectangle", METAL_DARK, size=(1.5, 0.24), corner=0.08, layer="Item", order=1)])])])


def mine(name, pos):
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "size": v(0.7, 0.3), "offset": v(0, 0.05)},
        {"type": "MineUnit"},
        shape("Ellipse", "#455A64", size=(0.8, 0.36), outline=0.04, outline_color="#1C262B", layer="Item", order=2),
    ], [obj("Cap", (0, 0.16), [shape("RoundedRectangle", "#D32F2F", size=(0.26, 0.14), corner=0.05, outline=0.03, outline_color="#7F0000", layer="Item", order=3)]),
        obj("Blink", (0, 0.18), [shape("Circle", "#FF8A80", radius=0.05, layer="Item", order=4)])])


def oil_drum(name, pos):
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 2, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(0.8, 1.0)},
        {"type": "OliDrumUnit"},
        shape("RoundedRectangle", "#E53935", size=(0.8, 1.0), corner=0.1, outline=0.05, outline_color="#7F0000", layer="Item", order=2, shadow=True),
    ], [obj("Ring1", (0, 0.25), [shape("Rectangle", "#B71C1C", size=(0.8, 0.06), layer="Item", order=3)]),
        obj("Ring2", (0, -0.25), [shape("Rectangle", "#B71C1C", size=(0.8, 0.06), layer="Item", order=3)]),
        obj("Sign", (0, 0), [shape("Polygon", "#FFEB3B", points=[(0, 0.17), (0.17, -0.13), (-0.17, -0.13)], outline=0.02, outline_color="#3E2723", layer="Item", order=4)]),
        obj("Mark", (0, -0.03), [shape("Rectangle", "#3E2723", size=(0.03, 0.12), layer="Item", order=5)])],
        layer="LevelItem")


def trap(name, pos):
    """A spring trap: it snaps on the first character, rides along and goes."""
    teeth = [(-0.45 + i * 0.15, 0) for i in range(7)]
    pts = []
    for i, (x, _) in enumerate(teeth):
        pts += [(x, 0), (x + 0.075, 0.2)]
    pts += [(0.6, 0), (0.6, -0.08), (-0.45, -0.08)]
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "size": v(1.0, 0.2)},
        {"type": "TrapUnit"},
        {"type": "Animation", "clip": "Objectitem/Clips/Trap_Snap", "clips": ["Objectitem/Clips/Trap_Snap"], "playAutomatically": False},
    ], [obj("JawL", (0, 0), [shape("Polygon", METAL_LIGHT, points=pts, outline=0.03, outline_color=METAL_DARK, layer="Item", order=2)]),
        obj("JawR", (0, 0), [shape("Polygon", METAL, points=[(x, -y) for x, y in pts], outline=0.03, outline_color=METAL_DARK, layer="Item", order=2)])])


def big_bubble(name, pos, radius=0.85):
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.4, "gravityScale": 0.35},
        {"type": "CircleCollider2D", "radius": radius},
        {"type": "BigBubbleUnit", "LerpSpeed": 3},
        shape("Circle", "#B3E5FC55", radius=radius, outline=0.05, outline_color="#4FC3F7", layer="Effect", order=1),
    ], [obj("Shine", (-radius * 0.4, radius * 0.45), [shape("Ellipse", "#FFFFFFCC", size=(radius * 0.5, radius * 0.26), layer="Effect", order=2)]),
        obj("Dot", (radius * 0.45, -radius * 0.35), [shape("Circle", "#FFFFFF99", radius=radius * 0.08, layer="Effect", order=2)])])


def arrow(name, local):
    return obj(name, local, [
        {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
        {"type": "BoxCollider2D", "size": v(0.9, 0.12)},
        {"type": "ArrowUnit", "m_DestroyByLaser": True},
        shape("RoundedRectangle", "#8D6E63", size=(0.9, 0.07), corner=0.03, layer="Item", order=4),
    ], [obj("Head", (-0.5, 0), [shape("Polygon", METAL_LIGHT, points=[(-0.16, 0), (0.06, 0.1), (0.06, -0.1)], outline=0.02, outline_color=METAL_DARK, layer="Item", order=5)]),
        obj("Fletch", (0.42, 0), [shape("Polygon", "#E53935", points=[(-0.1, 0), (0.12, 0.12), (0.12, -0.12)], layer="Item", order=5)]),
        obj("DeadCollider", (-0.35, 0), [
            {"type": "BoxCollider2D", "isTrigger": True, "size": v(0.5, 0.3)},
            {"type": "DeadTargetUnit", "PlayerFinishType": "Stone", "EnemyFinishType": "Normal"},
        ], tag="DeadObject")])


def arrow_launcher(name, pos, arrows=1):
    """A crossbow box on the wall: half a second after a character crosses its line, it shoots."""
    kids = [obj("Bow", (0.1, 0), [shape("Polygon", "#6D4C41", points=[(0.05, 0.42), (-0.14, 0.2), (-0.18, 0), (-0.14, -0.2), (0.05, -0.42), (-0.02, 0)], outline=0.03, outline_color="#3E2723", layer="Item", order=6)])]
    for i in range(arrows):
        kids.append(arrow(f"Arrow{i}", (-0.25, (i - (arrows - 1) / 2) * 0.3)))
    return obj(name, pos, [
        {"type": "ArrowShootUnit", "m_ShootSpeed": 12},
        shape("RoundedRectangle", "#8D6E63", size=(0.8, 0.7), corner=0.12, offset=(0.35, 0), outline=0.05, outline_color="#3E2723", layer="Item", order=5),
    ], kids)


def target_post(name, pos):
    """A wooden dummy on a post: a tag-deleting object whose loss loses the level."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "size": v(0.7, 0.9)},
        {"type": "CollisionTagDeletUnit", "DeletGameOver": True, "Tags": [{"Tag": "DeadObjectSpeed", "Effect": "shouji"}, {"Tag": "Hot", "Effect": "huoyan"}]},
        shape("RoundedRectangle", "#FFD54F", size=(0.7, 0.9), corner=0.3, outline=0.05, outline_color="#8D6E63", layer="Item", order=2),
    ], [obj("Face", (0, 0.1), [shape("Circle", "#FFFFFF", radius=0.18, outline=0.03, outline_color="#8D6E63", layer="Item", order=3)])])


# ---- effects and clips ----

def burst(name, duration, color, color2, count, speed, size, gravity=0.0, shape_kind="Circle", radius=0.2, lifetime=0.5):
    return {"name": name, "components": [{
        "type": "ParticleSystem", "duration": duration, "loop": False, "playOnAwake": True,
        "startLifetime": lifetime * 0.6, "startLifetimeMax": lifetime, "startSpeed": speed * 0.5, "startSpeedMax": speed,
        "startSize": size * 0.6, "startSizeMax": size, "startColor": color, "randomStartColor": True, "startColorMax": color2,
        "gravityModifier": gravity, "rateOverTime": 0, "bursts": [{"time": 0, "count": count}], "shape": shape_kind,
        "shapeRadius": radius, "coneAngle": 30, "shapeRotation": 90, "colorOverLifetime": [color, color2[:7] + "00"],
        "sizeOverLifetime": [1.0, 0.3], "sortingLayerName": "Effect"}]}


def write_effects():
    write(os.path.join(PARTICLES, "shandian.json"), burst("shandian", 0.7, "#FFF35C", "#FFFFFF", 24, 4.5, 0.16, 0, radius=0.4, lifetime=0.35))
    blast = burst("baozha", 1.0, "#FFD54F", "#FF3D00", 40, 6, 0.5, -0.3, radius=0.3, lifetime=0.6)
    smoke = burst("smoke", 1.0, "#9E9E9E", "#424242", 16, 1.5, 0.7, -0.4, radius=0.4, lifetime=0.9)
    blast["children"] = [dict(smoke, position=[0, 0])]
    write(os.path.join(PARTICLES, "baozha.json"), blast)
    big = burst("baozha2", 1.2, "#FFEB3B", "#DD2C00", 70, 9, 0.8, -0.3, radius=0.5, lifetime=0.8)
    big["children"] = [dict(burst("smoke", 1.2, "#BDBDBD", "#212121", 24, 2.5, 1.1, -0.5, radius=0.6, lifetime=1.1), position=[0, 0.2])]
    write(os.path.join(PARTICLES, "baozha2.json"), big)


def active_clip(path, on):
    return {"wrapMode": "ClampForever", "curves": [
        {"path": path, "type": "GameObject", "property": "isActive", "keys": [{"time": 0, "value": 1 if on else 0}, {"time": 0.05, "value": 1 if on else 0}]}]}


def write_clips():
    write(os.path.join(CLIPS, "Laser_Open.json"), {"wrapMode": "ClampForever", "curves": [
        {"path": "Gun/Beam", "type": "GameObject", "property": "isActive", "keys": [{"time": 0, "value": 1}, {"time": 0.05, "value": 1}]},
        {"path": "button", "type": "Transform", "property": "localPosition.y", "keys": [{"time": 0, "value": 0.1}, {"time": 0.1, "value": 0.02}]}]})
    write(os.path.join(CLIPS, "Laser_Close.json"), {"wrapMode": "ClampForever", "curves": [
        {"path": "Gun/Beam", "type": "GameObject", "property": "isActive", "keys": [{"time": 0, "value": 0}, {"time": 0.05, "value": 0}]},
        {"path": "button", "type": "Transform", "property": "localPosition.y", "keys": [{"time": 0, "value": 0.02}, {"time": 0.1, "value": 0.1}]}]})
    write(os.path.join(CLIPS, "SpaceDoor_Open.json"), {"wrapMode": "ClampForever", "curves": [
        {"path": "Portal", "type": "GameObject", "property": "isActive", "keys": [{"time": 0, "value": 1}, {"time": 0.05, "value": 1}]},
        {"path": "Shut", "type": "GameObject", "property": "isActive", "keys": [{"time": 0, "value": 0}, {"time": 0.05, "value": 0}]},
        {"path": "Portal", "type": "Transform", "property": "localScale.x", "keys": [{"time": 0, "value": 0.2}, {"time": 0.3, "value": 1}]}]})
    write(os.path.join(CLIPS, "SpaceDoor_Close.json"), {"wrapMode": "ClampForever", "curves": [
        {"path": "Portal", "type": "Transform", "property": "localScale.x", "keys": [{"time": 0, "value": 1}, {"time": 0.25, "value": 0.1}]},
        {"path": "Portal", "type": "GameObject", "property": "isActive", "keys": [{"time": 0, "value": 1}, {"time": 0.25, "value": 0}]},
        {"path": "Shut", "type": "GameObject", "property": "isActive", "keys": [{"time": 0, "value": 0}, {"time": 0.25, "value": 1}]}]})
    write(os.path.join(CLIPS, "Trap_Snap.json"), {"wrapMode": "ClampForever", "curves": [
        {"path": "JawL", "type": "Transform", "property": "localRotation", "keys": [{"time": 0, "value": 0}, {"time": 0.08, "value": 70}]},
        {"path": "JawR", "type": "Transform", "property": "localRotation", "keys": [{"time": 0, "value": 0}, {"time": 0.08, "value": -70}]}]})


def write_templates():
    for name, o in [("EnemyGoblin", goblin("EnemyGoblin", (0, 0))), ("ElectricEel", eel((0, 0))), ("Girl", girl((0, 0))),
                    ("GoldKey", key_drop()), ("LightSword", sword_item()), ("Roast", roast("Roast", (0, 0))),
                    ("Mirror", mirror("Mirror", (0, 0), 45)), ("LaserGun", emitter("LaserGun", (0, 0))),
                    ("SpaceHole", space_hole("SpaceHole", (0, 0), [])), ("Mine", mine("Mine", (0, 0))),
                    ("OilDrum", oil_drum("OilDrum", (0, 0))), ("Trap", trap("Trap", (0, 0))), ("BigBubble", big_bubble("BigBubble", (0, 0))),
                    ("ArrowLauncher", arrow_launcher("ArrowLauncher", (0, 0)))]:
        o["position"] = [0, 0]
        write(os.path.join(ITEMS, name + ".json"), o)


# ---- pieces of scenery ----

def shelf(name, x0, x1, y, thick=0.5):
    return wall(name, x0, y - thick, x1, y, grass=True)


def dark_cave(width=10.4):
    """A dusk backdrop with a moon and stars for the laser and portal levels."""
    bg = lg.background(width)
    bg["components"][0]["color"] = "#283593"
    bg["components"][0]["gradientColor"] = "#7986CB"
    hills = bg["children"][0]
    hills["components"][0]["color"] = "#3F51B5"
    kids = [hills, obj("Moon", (3.0, 7.6), [shape("Circle", "#FFF9C4", radius=0.7, layer="Background", order=2)],
                       [obj("Crater", (0.2, 0.15), [shape("Circle", "#FFF176", radius=0.16, layer="Background", order=3)])])]
    for i, (x, y) in enumerate([(-4.1, 8.2), (-2.6, 6.9), (-0.9, 8.4), (0.8, 7.3), (1.9, 5.6), (-3.6, 4.9), (4.3, 5.9), (-1.7, 3.8), (3.6, 2.4)]):
        kids.append(obj(f"Star{i}", (x, y), [shape("Circle", "#FFFFFF", radius=0.05 + 0.03 * (i % 3), layer="Background", order=2)]))
    bg["children"] = kids
    return bg


def scene(stages, hint, hero_pos=(-3.6, HY), attach=False, cave=False, extra=None):
    doc = lg.level_scene(stages, hint, extra=extra, hero_pos=hero_pos)
    for i, o in enumerate(doc["objects"]):
        if o["name"] == "Hero":
            doc["objects"][i] = hero(hero_pos, attach)
        if cave and o["name"] == "Background":
            doc["objects"][i] = dark_cave()
    return doc


def cake(name, pos):
    """A three-tier cake, tall enough for a goblin to spot along its line of sight."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.8, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(1.0, 1.3)},
        shape("RoundedRectangle", "#F8BBD0", size=(1.0, 0.5), corner=0.12, offset=(0, -0.4), outline=0.04, outline_color="#AD1457", layer="Item", order=1),
    ], [obj("Middle", (0, 0.05), [shape("RoundedRectangle", "#FFF3E0", size=(0.76, 0.42), corner=0.1, outline=0.04, outline_color="#A1887F", layer="Item", order=2)]),
        obj("Top", (0, 0.42), [shape("RoundedRectangle", "#F8BBD0", size=(0.5, 0.34), corner=0.1, outline=0.04, outline_color="#AD1457", layer="Item", order=3)]),
        obj("Cherry", (0.02, 0.66), [shape("Circle", "#E53935", radius=0.09, outline=0.02, outline_color="#7F0000", layer="Item", order=4)]),
        obj("Cream", (0, -0.16), [shape("Rectangle", "#FFFFFF", size=(1.0, 0.07), layer="Item", order=4)])],
        layer="LevelItem")


def vase(name, pos):
    """A treasure vase: a falling stone or fire breaks it, and the level is lost."""
    o = target_post(name, pos)
    o["components"][3] = shape("Polygon", "#4FC3F7", points=[(-0.2, 0.45), (0.2, 0.45), (0.14, 0.3), (0.36, 0.0), (0.26, -0.45), (-0.26, -0.45), (-0.36, 0.0), (-0.14, 0.3)],
                               outline=0.05, outline_color="#01579B", layer="Item", order=2)
    o["children"] = [obj("Band", (0, 0.02), [shape("Rectangle", "#FFC928", size=(0.66, 0.08), layer="Item", order=3)])]
    return o


def girl_lock(name, pos, floor=FLOOR_Y, ceiling=-2.2):
    """The barred door of the girl's cell, padlocked: gone as soon as she runs out, so her meeting
    with the hero wins. The bars stand from the floor to the ceiling, the padlock hangs on them."""
    height = ceiling - floor
    mid = (floor + ceiling) / 2 - pos[1]
    bars_ = [obj(f"Bar{i}", (i * 0.2 - 0.2, mid), [shape("RoundedRectangle", METAL_DARK, size=(0.08, height), corner=0.04, outline=0.02,
                                                         outline_color="#263238", layer="Item", order=3)]) for i in range(3)]
    rails = [obj(f"Rail{i}", (0, mid + y), [shape("RoundedRectangle", METAL, size=(0.58, 0.1), corner=0.04, outline=0.02,
                                                   outline_color="#263238", layer="Item", order=4)]) for i, y in enumerate((-height / 2 + 0.25, height / 2 - 0.25))]
    return obj(name, pos, [
        {"type": "BoxCollider2D", "isTrigger": True, "size": v(0.3, 1.6)},
        {"type": "CollisionTagDeletUnit", "Tags": [{"Tag": "Girl", "Effect": ""}]},
        shape("RoundedRectangle", "#FFC928", size=(0.32, 0.3), corner=0.06, offset=(0, 0.3), outline=0.03, outline_color="#B7791F", layer="Item", order=5),
    ], bars_ + rails + [obj("Shackle", (0, 0.5), [shape("Circle", "#00000000", radius=0.12, outline=0.05, outline_color="#B7791F", layer="Item", order=6)])],
        # Out of every line of sight, so she sees the hero through it.
        tag="LevelTarget", layer="Ignore Raycast")


def bars(name, x, y0, y1):
    """Cell bars drawn in front: decoration only."""
    kids = [obj(f"Bar{i}", (0, 0), [shape("RoundedRectangle", METAL_DARK, size=(0.08, y1 - y0), corner=0.04, offset=(i * 0.22 - 0.22, 0), layer="Foreground", order=0)]) for i in range(3)]
    return obj(name, (x, (y0 + y1) / 2), [], kids)


def bottom_floor(gate_x=0.6, ceiling=True, gate_index=9):
    """The first chapter's lower corridor: hero on the left, a gate pin, the chest on the right."""
    parts = [lg.frame()]
    if ceiling:
        parts.append(wall("Ceiling", -4.8, -2.2, 4.8, -1.4))
    parts.append(pin("PinGate", (gate_x, -0.9), 4.1, "up", key=True, index=gate_index))
    parts.append(chest("Chest", (3.4, FLOOR_Y + 0.42)))
    return parts


def cut_ceiling(st, x0, x1):
    """Opens the stage's ceiling between x0 and x1, so what falls there goes on down."""
    kids = []
    for c in st["children"]:
        box = next((k for k in c.get("components", []) if k.get("type") == "BoxCollider2D"), None)
        if not c["name"].startswith("Ceiling") or box is None:
            kids.append(c)
            continue
        cx, cy = c["position"]
        w, h = box["size"]
        left, right = cx - w / 2, cx + w / 2
        if right <= x0 or left >= x1:
            kids.append(c)
            continue
        if left < x0:
            kids.append(wall(c["name"] + "A", left, cy - h / 2, x0, cy + h / 2))
        if right > x1:
            kids.append(wall(c["name"] + "B", x1, cy - h / 2, right, cy + h / 2))
    st["children"] = kids
    return st


# Where the hero waits behind the gate: a stone held over him there is the pin to leave alone.
TRAP_X0, TRAP_X1 = -3.75, -2.65


def coin_bin(x0, x1, y, index):
    """Loose coins in a bin whose pin, pulled out to the right, the hero waits for (the chest stays
    what wins the level). The bin's right wall is thin and the handle sits against it, well inside
    the screen. The ceiling under the bin needs a gap."""
    parts = [wall("CoinsL", x0 - 0.25, y + 0.2, x0, y + 1.1), wall("CoinsR", x1, y + 0.2, x1 + 0.25, y + 1.1),
             pin("PinCoins", (x1 + 0.3, y), x1 + 0.3 - x0 + 0.1, "right", key=True, index=index)]
    return parts + lg.coin_pile("Treasure", x0, y + 0.2, x1 - 0.1, y + 1.1, 6)["children"]


def head_trap(st, index, y=-1.0, radius=0.4):
    """A stone over the waiting hero, in a bin on the ceiling that opens under it."""
    st["children"] += head_stone("Trap", TRAP_X0, TRAP_X1, y, index, left=True, radius=radius)
    return cut_ceiling(st, TRAP_X0, TRAP_X1)


# ---- the levels ----

def level3_1():
    """A goblin on a pin over lava; drop it in, then open the gate."""
    s = stage("Stage0", bottom_floor(gate_x=-1.2, gate_index=2) + [
        wall("ChamberFloor", 0.2, -0.2, 4.8, 0.4),
        lava_pool("Lava", 0.4, 0.4, 4.6, 1.1),
        wall("ChamberLeft", -0.2, -0.2, 0.4, 5.5),
        pin("PinGoblin", (4.5, 2.3), 4.2, "right", index=1),
        goblin("Goblin", (2.4, 2.3 + 0.2 + ENEMY_HALF), drop="Objectitem/GoldKey"),
        wall("Top", -0.2, 5.5, 4.8, 6.1),
    ] + cross_bar("PinBar", -1.2, 0.3, 0, reach=0.5), start=(-3.2, HY))
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinGoblin", "/Stage0/PinGate"])


def level3_2():
    """A stone for the goblin; the other pin breaks the vase."""
    s = stage("Stage0", bottom_floor(gate_index=1) + [
        wall("Shelf", 0.6, 0.3, 4.8, 0.9, grass=True),
        goblin("Goblin", (2.8, 0.9 + ENEMY_HALF)),
        wall("StoneLeft", 1.6, 3.6, 2.0, 6.2),
        wall("StoneRight", 3.6, 3.6, 4.8, 6.2),
        pin("PinStone", (4.5, 3.5), 2.9, "right", index=2),
        stone("Stone", (2.8, 4.3), 0.6),
        wall("VaseShelf", -4.8, 0.3, -1.8, 0.9, grass=True),
        vase("Vase", (-3.3, 1.35)),
        wall("RockBin", -4.8, 4.2, -4.4, 6.2),
        wall("RockBinR", -2.2, 4.2, -1.8, 6.2),
        pin("PinRock", (-4.75, 4.0), 2.6, "left", index=0),
        stone("Rock", (-3.3, 4.8), 0.55),
    ], start=(-3.2, HY))
    return scene([s], ["/Stage0/PinStone", "/Stage0/PinGate"])


def level3_3():
    """The hero starts with a sword: open the gate and let the goblin come."""
    s = stage("Stage0", bottom_floor(gate_x=-0.8, gate_index=1) + [
        goblin("Goblin", (2.0, EY), key=False),
        # A stone over the goblin, in a slot through the ceiling: the other way to deal with it.
        wall("StoneLeft", 1.1, -1.4, 1.4, 0.9),
        wall("StoneRight", 2.6, -1.4, 2.9, 0.9),
        pin("PinStone", (3.65, -1.1), 2.6, "right", index=2),
        stone("Stone", (2.0, -0.7), 0.5),
    ] + cross_bar("PinBar", -0.8, 0.3, 0, reach=0.5) + cross_bar("PinBarHigh", -0.8, 1.3, 3, reach=0.5), start=(-3.2, HY))
    s["children"] = [c for c in s["children"] if c["name"] != "Ceiling"]
    s["children"] += [wall("CeilingL", -4.8, -2.2, 1.1, -1.4), wall("CeilingR", 2.9, -2.2, 4.8, -1.4)]
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinGate"], attach=True)


def level3_4():
    """Drop the sword onto the hero first, then open the gate to the goblin (two bars hold it)."""
    s = stage("Stage0", bottom_floor(gate_x=-0.8, gate_index=0) + [
        goblin("Goblin", (2.0, EY), key=False),
        wall("SwordLeft", -4.8, -1.4, -4.5, 0.6),
        wall("SwordRight", -2.3, -1.4, -2.0, 0.6),
        pin("PinSword", (-4.75, -1.7), 2.6, "left", index=1),
        sword_item("LightSword", (-3.25, -1.2)),
    ] + cross_bar("PinBar", -0.8, 0.3, 2, from_left=False, reach=0.5)
      + cross_bar("PinBarHigh", -0.8, 1.3, 3, from_left=False, reach=0.5), start=(-3.2, HY))
    # The sword falls through a gap in the ceiling straight onto the hero.
    s["children"] = [c for c in s["children"] if c["name"] != "Ceiling"]
    s["children"] += [wall("CeilingL", -4.8, -2.2, -4.4, -1.4), wall("CeilingR", -2.1, -2.2, 4.8, -1.4)]
    return scene([s], ["/Stage0/PinSword", "/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinGate"])


def level3_5():
    """The electric eel hunts the goblin once the wall between them is gone; a lid holds the wall's pin."""
    s = stage("Stage0", bottom_floor(gate_x=-3.0, gate_index=0) + [
        wall("ChamberFloor", -2.2, 0.2, 4.8, 0.8, grass=True),
        wall("ChamberLeft", -2.6, 0.2, -2.2, 4.4),
        wall("ChamberTop", -2.6, 4.4, 4.8, 5.0),
        eel((-0.9, 0.8 + 0.25), kill=["Goblin"], face_right=True),
        goblin("Goblin", (3.2, 0.8 + ENEMY_HALF)),
        pin("PinWall", (1.6, 4.2), 3.4, "up", index=2),
        # A lid lying on the chamber's roof across the wall pin's way out.
        pin("PinLid", (3.7, 5.2), 2.6, "right", index=3),
    ] + cross_bar("PinBar", -3.0, 0.3, 1, reach=0.5) + cross_bar("PinBarHigh", -3.0, 1.3, 4, reach=0.5),
        spawn=(-4.3, -4.3), start=(-4.1, HY))
    return scene([s], ["/Stage0/PinLid", "/Stage0/PinWall", "/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinGate"], cave=True)


def level3_6():
    """Feed the goblin its cake before opening the gate, or it runs at the hero; a latch holds the cake's pin."""
    s = stage("Stage0", [
        lg.frame(),
        wall("CeilingL", -4.8, -2.2, -0.1, -1.4),
        wall("CeilingR", 1.9, -2.2, 4.8, -1.4),
        pin("PinGate", (-0.6, -0.9), 4.1, "up", key=True, index=1),
        chest("Chest", (3.9, FLOOR_Y + 0.42)),
        pin("PinCake", (2.6, -1.75), 2.8, "right", index=2),
        # A latch across the cake pin's way out, close enough that a bounce leaves the cake in place.
        pin("PinLatch", (3.95, -0.9), 1.5, "up", index=3),
        wall("CakeLeft", -0.1, -1.4, 0.2, 0.6),
        wall("CakeRight", 1.6, -1.4, 1.9, 0.6),
        cake("Cake", (0.9, -0.85)),
        goblin("Goblin", (2.6, EY), finish=["/Stage0/Cake"]),
    ] + cross_bar("PinBar", -0.6, 0.3, 0, reach=0.45), start=(-3.2, HY))
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinLatch", "/Stage0/PinCake", "/Stage0/PinGate"])


def level3_7():
    """Open the girl's cell: she runs to the hero, and their meeting wins."""
    s = stage("Stage0", [
        lg.frame(),
        wall("Ceiling", -4.8, -2.2, 4.8, -1.4),
        pin("PinGate", (0.6, -0.9), 4.1, "up", key=True, index=2),
        girl((3.4, FLOOR_Y + 0.6)),
        girl_lock("CellLock", (2.3, FLOOR_Y + 0.8)),
        wall("StoneLeft", -4.8, 0.0, -4.4, 2.6),
        wall("StoneRight", -2.3, 0.0, -1.9, 2.6),
        pin("PinStone", (-4.75, -0.3), 2.6, "left", index=1),
        stone("Stone", (-3.35, 0.5), 0.6),
    ] + cross_bar("PinBar", 0.6, 0.3, 0, from_left=False, reach=0.5), start=(-3.2, HY))
    # The stone falls through the ceiling onto the hero while he waits.
    cut_ceiling(s, -4.4, -2.3)
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinGate"])


def level3_8():
    """Three mirrors carry the beam round; pull the pin in its way and it comes down on the goblin."""
    s = stage("Stage0", bottom_floor() + [
        wall("Shelf", -4.8, 0.5, -2.0, 1.0, grass=True),
        goblin("Goblin", (-3.5, 1.0 + ENEMY_HALF)),
        emitter("LaserGun", (4.2, 3.0), max_length=30),
        mirror("MirrorA", (0.9, 3.0), -45),
        # The beam's top run lies low enough that the pin across it keeps its handle clear of the
        # level's title bar at the top of the screen.
        mirror("MirrorB", (0.9, 5.0), -45),
        mirror("MirrorC", (-3.5, 5.0), 45),
        pin("PinBeam", (-1.0, 5.6), 2.4, "up", index=1),
    ] + cross_bar("PinBar", 0.6, 0.3, 2, from_left=False, reach=0.5), start=(-3.2, HY))
    head_trap(s, 3)
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinBeam", "/Stage0/PinGate"], cave=True)


def level3_9():
    """Drop the block on the pressure plate: the laser switches on and burns the goblin."""
    s = stage("Stage0", bottom_floor(gate_index=3) + [
        wall("LeftShelf", -4.8, 1.4, -1.6, 2.0, grass=True),
        goblin("Goblin", (-3.2, 2.0 + ENEMY_HALF)),
        wall("Ledge", 1.6, -0.5, 4.8, 0.0),
        laser_switch("Switch", (3.2, 0.15), (1.0, 2.65)),
        wall("BlockLeft", 2.2, 1.7, 2.5, 2.45),
        wall("BlockRight", 3.95, 1.7, 4.2, 2.45),
        pin("PinBlock", (4.5, 1.55), 2.6, "right", index=2),
        block("Block", (3.2, 2.05), (1.2, 0.6)),
    ] + cross_bar("PinBar", 0.6, 0.3, 1, reach=0.5), start=(-3.2, HY))
    head_trap(s, 0, y=-1.05, radius=0.32)
    return scene([s], ["/Stage0/PinBlock", "/Stage0/PinBar", "/Stage0/PinGate"], cave=True)


def level3_10():
    """The space hole pulls at the goblin; free it and the hole swallows it. The hero waits for the
    coins over the chest too."""
    s = stage("Stage0", bottom_floor() + [
        space_hole("SpaceHole", (-2.6, 2.4), ["/Stage0/Goblin"]),
        wall("Shelf", 0.4, 0.6, 4.8, 1.2, grass=True),
        goblin("Goblin", (2.8, 1.2 + ENEMY_HALF)),
        pin("PinGoblin", (1.0, 4.0), 2.8, "up", index=0),
        wall("Roof", 0.6, 4.0, 4.8, 4.6),
    ] + cross_bar("PinBar", 0.6, 0.25, 2, reach=0.5) + coin_bin(2.0, 3.5, -0.5, 3), start=(-3.2, HY))
    head_trap(s, 1, y=-1.05, radius=0.3)
    cut_ceiling(s, 1.9, 3.6)
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinGoblin", "/Stage0/PinCoins", "/Stage0/PinGate"], cave=True)


def level3_11():
    """A block on the button opens the space door, which swallows the goblin."""
    door_pos, button = (-3.4, 2.6), (3.6, 0.55)
    s = stage("Stage0", bottom_floor() + [
        wall("Shelf", -4.8, 0.4, 2.2, 1.0, grass=True),
        goblin("Goblin", (0.6, 1.0 + ENEMY_HALF)),
        wall("Ledge", 2.6, -0.2, 4.8, 0.4),
        space_door("SpaceDoor", door_pos, ["/Stage0/Goblin"], button),
        wall("BlockLeft", 2.6, 2.0, 2.9, 4.4),
        wall("BlockRight", 4.3, 2.0, 4.8, 4.4),
        pin("PinBlock", (4.55, 1.85), 2.4, "right", index=1),
        block("Block", (3.6, 2.35), (1.2, 0.6)),
        wall("ShelfWall", 2.2, 0.4, 2.6, 2.0),
    ] + cross_bar("PinBar", 0.6, 0.17, 0, reach=0.5), start=(-3.2, HY))
    head_trap(s, 2, y=-1.05, radius=0.28)
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinBlock", "/Stage0/PinGate"], cave=True)


def level3_12():
    """A mine between the gate and the goblin: open the gate and it runs onto the mine."""
    s = stage("Stage0", [
        lg.frame(),
        wall("Ceiling", -4.8, -2.2, 4.8, -1.4),
        pin("PinGate", (-1.0, -0.9), 4.1, "up", key=True, index=1),
        mine("Mine", (0.6, FLOOR_Y + 0.16)),
        goblin("Goblin", (2.6, EY)),
        chest("Chest", (4.0, FLOOR_Y + 0.42)),
        wall("StoneLeft", -4.8, 0.2, -4.4, 2.8),
        wall("StoneRight", -2.3, 0.2, -1.9, 2.8),
        pin("PinStone", (-4.75, -0.1), 2.6, "left", index=0),
        stone("Stone", (-3.35, 0.7), 0.6),
    ] + cross_bar("PinBar", -1.0, 0.3, 2, from_left=False, reach=0.5)
      + cross_bar("PinBarHigh", -1.0, 1.3, 3, from_left=False, reach=0.45), start=(-3.2, HY))
    # The stone falls through the ceiling onto the hero while he waits.
    cut_ceiling(s, -4.4, -2.3)
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinGate"])


def level3_13():
    """Drop the goblin through its floor into the gas room below."""
    import chapter2
    s = stage("Stage0", bottom_floor(gate_x=-0.6, gate_index=1) + [
        wall("GasLeft", 0.2, -1.4, 0.6, 3.8),
        wall("GasFloor", 0.6, -1.4, 4.8, -0.9),
        chapter2.gas("Gas", (2.7, 0.0), 40, 3.6, 1.6),
        pin("PinFloor", (4.5, 1.3), 4.1, "right", index=2),
        goblin("Goblin", (2.7, 1.5 + ENEMY_HALF)),
        wall("GoblinTop", 0.2, 3.8, 4.8, 4.3),
    ] + cross_bar("PinBar", -0.6, 0.3, 0, reach=0.45) + cross_bar("PinBarHigh", -0.6, 1.3, 3, reach=0.9),
        start=(-3.2, HY))
    head_trap(s, 4, y=-1.05, radius=0.3)
    return scene([s], ["/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinFloor", "/Stage0/PinGate"])


def level3_14():
    """Drop the goblin into the crossbow's line; the arrow gets it. A trap waits by the chest."""
    s = stage("Stage0", bottom_floor(gate_x=-0.8, gate_index=0) + [
        arrow_launcher("Launcher", (4.2, FLOOR_Y + 1.0)),
        trap("Trap", (2.0, FLOOR_Y + 0.1)),
        wall("DropLeft", 0.0, -1.4, 0.3, 1.0),
        wall("DropRight", 2.3, -1.4, 2.6, 1.0),
        pin("PinGoblin", (2.9, -1.7), 3.2, "right", index=2),
        goblin("Goblin", (1.15, -1.4 + ENEMY_HALF + 0.1)),
    ] + cross_bar("PinBar", -0.8, 0.3, 1, reach=0.5), start=(-3.2, HY))
    s["children"] = [c for c in s["children"] if c["name"] != "Ceiling"]
    s["children"] += [wall("CeilingL", -4.8, -2.2, 0.0, -1.4), wall("CeilingR", 2.6, -2.2, 4.8, -1.4)]
    for c in s["children"]:
        if c["name"] == "Chest":
            c["position"] = v(3.2, FLOOR_Y + 0.42)
    head_trap(s, 3, y=-1.05, radius=0.3)
    return scene([s], ["/Stage0/PinGoblin", "/Stage0/PinBar", "/Stage0/PinGate"])


def level3_15():
    """A big bubble drifts down on the goblin; the oil drum over the lava must stay put."""
    s = stage("Stage0", bottom_floor(gate_index=3) + [
        wall("Shelf", -4.8, 0.0, 0.2, 0.6, grass=True),
        goblin("Goblin", (-2.2, 0.6 + ENEMY_HALF), face_right=True),
        wall("BubbleLeft", -3.4, 3.4, -3.0, 5.6),
        wall("BubbleRight", -1.2, 3.4, -0.8, 5.6),
        pin("PinBubble", (-0.5, 3.3), 3.3, "right", index=1),
        big_bubble("BigBubble", (-2.1, 4.3), 0.8),
        # A basin of lava under the drum: its blast would take the hero too, so the lava must
        # harden first, under the water of the bin beside the drum.
        wall("DrumFloor", 1.0, -0.4, 4.8, 0.2),
        wall("BasinLip", 1.0, 0.2, 1.3, 0.9),
        lava("Lava", (3.05, 0.5), 40, 0.5),
        wall("DrumLeft", 2.2, 2.2, 2.5, 4.4),
        wall("DrumRight", 3.7, 2.2, 4.8, 4.4),
        pin("PinDrum", (4.5, 2.05), 2.7, "right", index=2),
        oil_drum("OilDrum", (3.1, 2.6)),
        wall("WaterLeft", 1.0, 2.6, 1.3, 4.4),
        pin("PinWater", (0.4, 2.45), 2.2, "left", index=0),
        water("Water", (1.8, 3.4), 30, 0.35),
    ], start=(-3.2, HY))
    head_trap(s, 4, y=-1.05, radius=0.28)
    return scene([s], ["/Stage0/PinWater", "/Stage0/PinBubble", "/Stage0/PinDrum", "/Stage0/PinGate"])


def level3_bonus():
    """The chapter's challenge: four moves for water, bubble, bar and gate; the oil drum is the
    tempting move too many, and dropped before the water it blows everyone up. The stone over the
    hero's head is the other move too many."""
    s = stage("Stage0", bottom_floor(gate_index=4) + [
        wall("Shelf", -4.8, 0.6, 0.2, 1.2, grass=True),
        goblin("Goblin", (-2.4, 1.2 + ENEMY_HALF), face_right=True),
        wall("BubbleLeft", -3.6, 3.4, -3.2, 5.6),
        wall("BubbleRight", -1.4, 3.4, -1.0, 5.6),
        pin("PinBubble", (-0.7, 3.3), 3.3, "right", index=2),
        big_bubble("BigBubble", (-2.3, 4.3), 0.8),
        wall("DrumFloor", 1.0, -0.4, 4.8, 0.2),
        wall("BasinLip", 1.0, 0.2, 1.3, 0.9),
        lava("Lava", (3.05, 0.5), 40, 0.5),
        wall("DrumLeft", 2.2, 2.2, 2.5, 4.4),
        wall("DrumRight", 3.7, 2.2, 4.8, 4.4),
        pin("PinDrum", (4.5, 2.05), 2.7, "right", index=3),
        oil_drum("OilDrum", (3.1, 2.6)),
        wall("WaterLeft", 1.0, 2.6, 1.3, 4.4),
        pin("PinWater", (0.4, 2.45), 2.2, "left", index=1),
        water("Water", (1.8, 3.4), 30, 0.35),
    ] + cross_bar("PinBar", 0.6, 0.2, 0, reach=0.5), start=(-3.2, HY))
    head_trap(s, 5, y=-1.05, radius=0.3)
    return scene([s], ["/Stage0/PinWater", "/Stage0/PinBubble", "/Stage0/PinBar", "/Stage0/PinGate"], cave=True)


# The chapter's challenge level: its scene, and its record (named after the scene, with the mark
# every challenge carries).
BONUS = ("Level3_16", level3_bonus, {"Index": 1002, "Money": 80, "BonusLevelStep": 4,
                                     "BonusUnlockLevel": "Settings/Levels/Level3_9",
                                     "BonusLevelName": "Settings/Localization/6003"})


LEVELS = [level3_1, level3_2, level3_3, level3_4, level3_5, level3_6, level3_7, level3_8, level3_9, level3_10,
          level3_11, level3_12, level3_13, level3_14, level3_15]
START_ATTACH = {"Level3_3": "LightSword"}


def first_index():
    """Chapter 3 follows every level already listed before it."""
    with open(os.path.join(ROOT, "assets", "Settings", "Level Setting.json")) as f:
        chapters = json.load(f)["Chapters"]
    n = 0
    for c in chapters:
        if c["name"] == "Chapter3":
            break
        n += len(c["Levels"])
    return n


def main():
    write_effects()
    write_clips()
    write_templates()
    base = first_index()
    for i, build in enumerate(LEVELS):
        name = f"Level3_{i + 1}"
        write(os.path.join(lg.SCENES, name + ".json"), build())
        record = {"Index": base + i, "Money": 40 + 5 * (i // 3), "AddSkinProgress": 10}
        if name in START_ATTACH:
            record["StartAttach"] = START_ATTACH[name]
        lg.merge_record(os.path.join(lg.RECORDS, name + ".json"), with_awards(name, record))
    name, build, record = BONUS
    write(os.path.join(lg.SCENES, name + ".json"), build())
    lg.merge_bonus_record(os.path.join(lg.RECORDS, name + "_B.json"), record)
    print(f"wrote {len(LEVELS)} scenes from index {base}, and the challenge {name}")


if __name__ == "__main__":
    main()
