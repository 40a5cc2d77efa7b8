#!/usr/bin/env python3
"""Writes the enemies and the girl: assets/Spine/EnemyGoblin.json, EnemyEel.json, Girl.json and
their animator controllers under assets/Animation. Flat shapes like the hero.

Authored in pixels (scale 0.01), feet (or belly) at the origin, facing left; a flipped skeleton
faces right. Run: python3 tools/CharacterGen/enemies.py
"""
import os, sys

sys.path.insert(0, os.path.dirname(__file__))
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import jsonout  # noqa: E402
from rig import Rig, cycle, shape
import rig  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = "#2B1B17"
W = 3


def limb(length, thick, fill):
    return rig.limb(length, thick, fill, OUT, W)


def tint(a, slots, keys):
    for s in slots:
        a.color(s, keys)


def flicker(a, slots, end_color="#333333", n=8, step=0.07):
    keys = [(i * step, "#FFFFFF" if i % 2 else "#FFF176", "stepped") for i in range(n)]
    keys.append((n * step, end_color))
    tint(a, slots, keys)


# Effect overlay shared by every character: flames, gas bubbles, sparks, stars and hearts on one
# slot above the body, shown by the death and finish animations.
def effects(y):
    return {
        "flame": shape("polygon", y=y, points=[[-22, 0], [-16, 22], [-8, 10], [0, 34], [8, 12], [16, 24], [22, 0], [0, -6]],
                       fill="#FF7043DD", outline="#E65100", outlineWidth=2),
        "gas": shape("polygon", y=y, points=[[-20, 0], [-14, 12], [-4, 8], [0, 20], [8, 10], [18, 14], [22, 0], [10, -8], [-10, -8]],
                     fill="#9CCC65AA", outline="#558B2F", outlineWidth=2),
        "spark": shape("path", y=y, points=[[-24, 10], [-10, 0], [-14, -6], [4, -16], [0, -4], [14, 4], [24, -10]],
                       lineWidth=4, fill="#FFF35C"),
        "stars": shape("polygon", y=y, points=[[0, 6], [1.8, 1.8], [6, 1.5], [2.8, -1.2], [3.8, -5.5], [0, -3], [-3.8, -5.5],
                                               [-2.8, -1.2], [-6, 1.5], [-1.8, 1.8]], x=10, fill="#FFEB3B", outline="#F57F17", outlineWidth=1.5),
        "hearts": shape("polygon", y=y, points=[[0, -8], [-9, 1], [-9, 6], [-5, 9], [0, 6], [5, 9], [9, 6], [9, 1]],
                        fill="#FF4081", outline="#AD1457", outlineWidth=2),
    }


def pulse(a, bone, period=0.3, lo=0.8, hi=1.15):
    cycle(a, bone, "scale", period, [(lo, lo), (hi, hi)], "linear")


# ---- the goblin: a green brute with a club --------------------------------------------------

def goblin():
    SKIN, SKIN_DARK = "#8BC34A", "#689F38"
    VEST, PANTS, BOOT = "#8D6E63", "#5D4037", "#3E2723"
    CLUB, CLUB_DARK = "#BCAAA4", "#6D4C41"
    r = Rig(scale=0.01)
    r.bone("root")
    r.bone("hip", "root", 0, 32)
    r.bone("torso", "hip", 0, 2)
    r.bone("head", "torso", 0, 34)
    r.bone("halo", "head", 0, 56)
    r.bone("fx", "root", 0, 60)
    r.limbs(8, 2, 26, 14, 26, 22, 70)
    for s, b, att in [("armBack", "armBack", "arm"), ("handBack", "handBack", "hand"), ("legBack", "legBack", "leg"),
                      ("footBack", "footBack", "foot"), ("legFront", "legFront", "leg"), ("footFront", "footFront", "foot"),
                      ("body", "torso", "body"), ("vest", "torso", "vest"), ("belt", "torso", "belt"), ("earBack", "head", "ear"),
                      ("head", "head", "head"), ("earFront", "head", "ear"), ("eyeBack", "head", "eye"), ("eyeFront", "head", "eye"),
                      ("brow", "head", "brow"), ("nose", "head", "nose"), ("mouth", "head", "mouth_mean"), ("tooth", "head", "tooth"),
                      ("club", "handFront", "club"), ("armFront", "armFront", "arm"), ("handFront", "handFront", "hand"),
                      ("halo", "halo", None), ("fx", "fx", None)]:
        r.slot(s, b, att)
    eye = lambda x: {
        "eye": shape("ellipse", x=x, y=24, width=12, height=10, fill="#FFEB3B", outline=OUT, outlineWidth=2),
        "eye_happy": shape("path", x=x, y=24, points=[[-5, -2], [-2, 2.5], [2, 2.5], [5, -2]], lineWidth=3, fill=OUT),
        "eye_x": shape("path", x=x, y=24, points=[[-4, -4], [4, 4], [0, 0], [-4, 4], [4, -4]], lineWidth=2.6, fill=OUT),
        "eye_dizzy": shape("path", x=x, y=24, points=[[0, 0], [2, 1], [1, 3], [-2, 3], [-4, 0], [-2, -4], [3, -4], [5, 0]], lineWidth=2, fill=OUT),
    }
    pupil_back, pupil_front = 4, -14
    skins = {
        "armBack": {"arm": limb(20, 11, SKIN_DARK)},
        "handBack": {"hand": shape("circle", radius=7, fill=SKIN_DARK, outline=OUT, outlineWidth=W)},
        "legBack": {"leg": limb(24, 12, "#4E342E")},
        "footBack": {"foot": shape("roundRect", x=-4, y=-2, width=20, height=10, radius=5, fill=BOOT, outline=OUT, outlineWidth=W)},
        "legFront": {"leg": limb(24, 12, PANTS)},
        "footFront": {"foot": shape("roundRect", x=-4, y=-2, width=20, height=10, radius=5, fill=BOOT, outline=OUT, outlineWidth=W)},
        "body": {"body": shape("ellipse", y=16, width=46, height=40, fill=SKIN, outline=OUT, outlineWidth=W)},
        "vest": {"vest": shape("polygon", points=[[-20, 28], [-8, 34], [-4, 10], [4, 10], [8, 34], [20, 28], [22, 0], [-22, 0]],
                               fill=VEST, outline=OUT, outlineWidth=W)},
        "belt": {"belt": shape("roundRect", y=4, width=44, height=7, radius=3, fill="#3E2723", outline=OUT, outlineWidth=2)},
        "earBack": {"ear": shape("polygon", points=[[14, 30], [40, 44], [18, 20]], fill=SKIN_DARK, outline=OUT, outlineWidth=W)},
        "head": {"head": shape("ellipse", y=22, width=48, height=42, fill=SKIN, outline=OUT, outlineWidth=W)},
        "earFront": {"ear": shape("polygon", points=[[-14, 30], [-38, 42], [-18, 18]], fill=SKIN, outline=OUT, outlineWidth=W)},
        "eyeBack": eye(pupil_back),
        "eyeFront": eye(pupil_front),
        "brow": {"brow": shape("path", points=[[-22, 34], [-8, 30], [0, 31], [10, 34]], lineWidth=4, fill=OUT),
                 "brow_up": shape("path", points=[[-22, 32], [-8, 36], [0, 36], [10, 32]], lineWidth=4, fill=OUT)},
        "nose": {"nose": shape("ellipse", x=-22, y=18, width=14, height=11, fill=SKIN_DARK, outline=OUT, outlineWidth=2)},
        "mouth": {"mouth_mean": shape("path", x=-8, y=8, points=[[-8, 2], [-3, -1], [3, -1], [8, 2]], lineWidth=3, fill=OUT),
                  "mouth_open": shape("polygon", x=-8, y=8, points=[[-9, 3], [9, 3], [6, -5], [-6, -5]], fill="#B71C1C", outline=OUT, outlineWidth=2),
                  "mouth_grin": shape("polygon", x=-8, y=9, points=[[-10, 2], [10, 2], [6, -5], [0, -7], [-6, -5]], fill="#B71C1C", outline=OUT, outlineWidth=2),
                  "mouth_wavy": shape("path", x=-8, y=8, points=[[-7, 0], [-3, 2], [0, 0], [3, 2], [7, 0]], lineWidth=2.5, fill=OUT)},
        "tooth": {"tooth": shape("polygon", x=-12, y=9, points=[[-3, 0], [3, 0], [0, 7]], fill="#FFFFFF", outline=OUT, outlineWidth=1.5)},
        "club": {"club": shape("polygon", x=-2, y=6, rotation=20, points=[[-4, -10], [4, -10], [9, 40], [12, 54], [0, 60], [-12, 54], [-9, 40]],
                               fill=CLUB, outline=CLUB_DARK, outlineWidth=W)},
        "armFront": {"arm": limb(20, 11, SKIN)},
        "handFront": {"hand": shape("circle", radius=7, fill=SKIN, outline=OUT, outlineWidth=W)},
        "halo": {"stars": effects(0)["stars"]},
        "fx": effects(0),
    }
    r.skin("default", skins)
    body_slots = ["armBack", "handBack", "legBack", "footBack", "legFront", "footFront", "body", "vest", "belt", "earBack",
                  "head", "earFront", "nose", "armFront", "handFront", "club"]

    def face(a, t, eye, mouth, brow="brow"):
        a.attach("eyeBack", t, eye)
        a.attach("eyeFront", t, eye)
        a.attach("mouth", t, mouth)
        a.attach("brow", t, brow)

    a = r.anim("idle")
    cycle(a, "torso", "scale", 1.4, [(1, 1), (1.03, 1.04)])
    cycle(a, "armFront", "rotate", 1.4, [0, -6])
    cycle(a, "head", "rotate", 1.4, [0, -3])
    face(a, 0, "eye", "mouth_mean")
    a.duration(1.4)

    a = r.anim("run")
    p, sw = 0.42, 32
    cycle(a, "legFront", "rotate", p, [sw, 0, -sw, 0])
    cycle(a, "legBack", "rotate", p, [-sw, 0, sw, 0])
    cycle(a, "armBack", "rotate", p, [24, 0, -24, 0])
    cycle(a, "armFront", "rotate", p, [-30, -50, -70, -50])
    cycle(a, "hip", "translate", p, [(0, 0), (0, 5), (0, 0), (0, 5)])
    a.rotate("torso", [(0, 10)])
    face(a, 0, "eye", "mouth_open")
    a.duration(p)

    a = r.anim("attack")
    a.rotate("armFront", [(0, 0), (0.14, -150, "easeIn"), (0.28, 50, "easeOut"), (0.5, 0)])
    a.rotate("torso", [(0, 0), (0.14, -10), (0.28, 16), (0.5, 0)])
    a.translate("hip", [(0, (0, 0)), (0.28, (-10, -3)), (0.5, (0, 0))])
    face(a, 0, "eye", "mouth_grin")
    a.duration(0.5)

    a = r.anim("finish")
    # Satisfied: sits back patting its belly.
    a.translate("hip", [(0, (0, -8))])
    a.rotate("legFront", [(0, 60)])
    a.rotate("legBack", [(0, 50)])
    cycle(a, "armFront", "rotate", 0.5, [40, 60])
    cycle(a, "torso", "scale", 0.5, [(1.05, 1), (1.1, 1.03)])
    face(a, 0, "eye_happy", "mouth_grin", "brow_up")
    rig.hearts(a, -20, 20, 30, 1.0)
    a.duration(1.0)

    def fall_over(a, start, dur=0.4):
        rig.fall_over(a, start, dur, (20, 12))

    a = r.anim("dead")
    fall_over(a, 0.1)
    a.rotate("armFront", [(0, 0), (0.2, -70)])
    a.rotate("armBack", [(0, 0), (0.2, 70)])
    face(a, 0, "eye_x", "mouth_wavy")
    a.attach("halo", 0, "stars")
    cycle(a, "halo", "rotate", 0.6, [0, 120, 240], "linear")
    a.attach("tooth", 0, None)
    a.duration(0.6)

    a = r.anim("dead_fire")
    tint(a, body_slots, [(0, "#FFFFFF"), (0.15, "#FF8A65"), (0.4, "#3A3030")])
    a.translate("hip", [(0, (0, 0)), (0.12, (0, 20), "easeOut"), (0.3, (0, 0))])
    fall_over(a, 0.45)
    face(a, 0, "eye_x", "mouth_open")
    a.attach("fx", 0, "flame")
    a.attach("fx", 0.9, None)
    pulse(a, "fx", 0.2)
    a.duration(0.9)

    a = r.anim("dead_gas")
    tint(a, ["head", "earBack", "earFront", "nose", "body", "handFront", "handBack", "armFront", "armBack"], [(0, "#FFFFFF"), (0.4, "#C5E1A5")])
    a.rotate("head", [(0, 0), (0.15, 10), (0.3, -10), (0.45, 8)])
    fall_over(a, 0.5, 0.6)
    face(a, 0, "eye_dizzy", "mouth_wavy")
    a.attach("fx", 0, "gas")
    a.attach("fx", 1.1, None)
    a.translate("fx", [(0, (0, 0)), (1.1, (0, 40))])
    a.duration(1.2)

    a = r.anim("dead_electric")
    flicker(a, body_slots)
    cycle(a, "hip", "translate", 0.07, [(-2, 1), (2, -1)], "linear")
    a.rotate("armFront", [(0, -130)])
    a.rotate("armBack", [(0, 130)])
    face(a, 0, "eye_x", "mouth_grin")
    a.attach("fx", 0, "spark")
    a.attach("fx", 0.56, None)
    pulse(a, "fx", 0.14)
    fall_over(a, 0.6)
    a.duration(1.0)

    r.write(os.path.join(ROOT, "assets", "Spine", "EnemyGoblin.json"))


# ---- the electric eel: a long fish that crawls and shocks ------------------------------------

def eel():
    BODY, BELLY, DARK = "#26C6DA", "#B2EBF2", "#00838F"
    STRIPE = "#FFEE58"
    r = Rig(scale=0.01)
    r.bone("root")
    r.bone("b0", "root", -50, 24)
    r.bone("b1", "b0", 26, 0)
    r.bone("b2", "b1", 26, 0)
    r.bone("b3", "b2", 26, 0)
    r.bone("b4", "b3", 24, 0)
    r.bone("halo", "b0", 0, 40)
    r.bone("fx", "b1", 10, 0)
    for s, b, att in [("tail", "b4", "tail"), ("seg4", "b4", "seg"), ("seg3", "b3", "seg"), ("seg2", "b2", "seg"), ("seg1", "b1", "seg"),
                      ("stripe3", "b3", "stripe"), ("stripe2", "b2", "stripe"), ("stripe1", "b1", "stripe"), ("fin", "b1", "fin"),
                      ("head", "b0", "head"), ("belly", "b0", "belly"), ("eye", "b0", "eye"), ("mouth", "b0", "mouth"),
                      ("halo", "halo", None), ("fx", "fx", None)]:
        r.slot(s, b, att)
    seg = lambda w, h: shape("ellipse", width=w, height=h, fill=BODY, outline=OUT, outlineWidth=W)
    skins = {
        "tail": {"tail": shape("polygon", x=14, points=[[0, 0], [22, 16], [18, 0], [22, -16]], fill=DARK, outline=OUT, outlineWidth=W)},
        "seg4": {"seg": seg(32, 20)}, "seg3": {"seg": seg(36, 26)}, "seg2": {"seg": seg(38, 30)}, "seg1": {"seg": seg(38, 32)},
        "stripe3": {"stripe": shape("polygon", y=2, points=[[-6, 10], [2, 2], [-2, 0], [6, -8], [-2, -2], [2, 0]], fill=STRIPE, outline=OUT, outlineWidth=1.5)},
        "stripe2": {"stripe": shape("polygon", y=2, points=[[-6, 12], [2, 3], [-2, 0], [6, -10], [-2, -2], [2, 0]], fill=STRIPE, outline=OUT, outlineWidth=1.5)},
        "stripe1": {"stripe": shape("polygon", y=2, points=[[-6, 12], [2, 3], [-2, 0], [6, -10], [-2, -2], [2, 0]], fill=STRIPE, outline=OUT, outlineWidth=1.5)},
        "fin": {"fin": shape("polygon", y=14, points=[[-14, 0], [-4, 16], [14, 10], [16, 0]], fill=DARK, outline=OUT, outlineWidth=W)},
        "head": {"head": shape("ellipse", width=46, height=38, fill=BODY, outline=OUT, outlineWidth=W)},
        "belly": {"belly": shape("ellipse", x=-2, y=-8, width=34, height=14, fill=BELLY)},
        "eye": {"eye": shape("circle", x=-8, y=7, radius=7, fill="#FFFFFF", outline=OUT, outlineWidth=2),
                "eye_angry": shape("polygon", x=-8, y=7, points=[[-7, 4], [7, 7], [6, -5], [-6, -5]], fill="#FFFFFF", outline=OUT, outlineWidth=2),
                "eye_happy": shape("path", x=-8, y=7, points=[[-5, -2], [-2, 2.5], [2, 2.5], [5, -2]], lineWidth=3, fill=OUT),
                "eye_x": shape("path", x=-8, y=7, points=[[-4, -4], [4, 4], [0, 0], [-4, 4], [4, -4]], lineWidth=2.6, fill=OUT)},
        "mouth": {"mouth": shape("path", x=-18, y=-4, points=[[-5, 2], [0, -2], [6, 0]], lineWidth=3, fill=OUT),
                  "mouth_open": shape("polygon", x=-18, y=-4, points=[[-6, 4], [6, 2], [4, -5], [-5, -4]], fill="#AD1457", outline=OUT, outlineWidth=2),
                  "mouth_wavy": shape("path", x=-18, y=-4, points=[[-6, 0], [-3, 2], [0, 0], [3, 2], [6, 0]], lineWidth=2.5, fill=OUT)},
        "halo": {"stars": effects(0)["stars"]},
        "fx": dict(effects(0), zap=shape("path", points=[[-60, 20], [-40, 8], [-34, 22], [-10, 4], [0, 26], [20, 6], [34, 24], [56, 4],
                                                         [40, -6], [20, -24], [4, -8], [-20, -26], [-30, -10], [-56, -20]],
                                               lineWidth=4, fill="#FFF35C")),
    }
    # The pupil rides on the eye white.
    skins["eye"]["eye"] = shape("circle", x=-8, y=7, radius=7, fill="#FFFFFF", outline=OUT, outlineWidth=2)
    r.slot("pupil", "b0", "pupil")
    skins["pupil"] = {"pupil": shape("circle", x=-10, y=6, radius=3.2, fill=OUT)}
    r.skin("default", skins)
    body_slots = ["tail", "seg4", "seg3", "seg2", "seg1", "fin", "head", "belly"]

    def wave(a, period, amp):
        for i, b in enumerate(["b1", "b2", "b3", "b4"]):
            vals = [amp, 0, -amp, 0]
            vals = vals[i % 4:] + vals[:i % 4]
            cycle(a, b, "rotate", period, vals)

    def face(a, t, eye, mouth, pupil=True):
        a.attach("eye", t, eye)
        a.attach("mouth", t, mouth)
        a.attach("pupil", t, "pupil" if pupil else None)

    a = r.anim("idle")
    wave(a, 1.6, 6)
    cycle(a, "b0", "translate", 1.6, [(-50, 24), (-50, 27)])
    face(a, 0, "eye", "mouth")
    a.duration(1.6)

    a = r.anim("run")
    wave(a, 0.5, 14)
    cycle(a, "b0", "translate", 0.5, [(-50, 24), (-50, 30)])
    face(a, 0, "eye_angry", "mouth_open")
    a.duration(0.5)

    a = r.anim("attack")
    face(a, 0, "eye_angry", "mouth_open")
    a.attach("fx", 0, "zap")
    a.attach("fx", 0.6, None)
    pulse(a, "fx", 0.1, 0.9, 1.1)
    flicker(a, body_slots, "#FFFFFF", 8, 0.075)
    a.translate("b0", [(0, (-50, 24)), (0.1, (-62, 26)), (0.3, (-50, 24))])
    a.duration(0.6)

    a = r.anim("finish")
    wave(a, 1.2, 8)
    face(a, 0, "eye_happy", "mouth", pupil=False)
    rig.hearts(a, -40, 30, 30, 1.2)
    a.duration(1.2)

    def belly_up(a, start):
        a.scale("root", [(0, (1, 1)), (start, (1, 1)), (start + 0.3, (1, -1), "easeIn")])
        a.translate("root", [(0, (0, 0)), (start, (0, 0)), (start + 0.3, (0, 44))])

    a = r.anim("dead")
    face(a, 0, "eye_x", "mouth_wavy", pupil=False)
    belly_up(a, 0.1)
    a.duration(0.6)

    a = r.anim("dead_fire")
    tint(a, body_slots, [(0, "#FFFFFF"), (0.15, "#FF8A65"), (0.4, "#3A3030")])
    face(a, 0, "eye_x", "mouth_open", pupil=False)
    a.attach("fx", 0, "flame")
    a.attach("fx", 0.9, None)
    pulse(a, "fx", 0.2)
    belly_up(a, 0.4)
    a.duration(0.9)

    a = r.anim("dead_gas")
    tint(a, body_slots, [(0, "#FFFFFF"), (0.5, "#C5E1A5")])
    face(a, 0, "eye_x", "mouth_wavy", pupil=False)
    a.attach("fx", 0, "gas")
    a.attach("fx", 1.1, None)
    belly_up(a, 0.6)
    a.duration(1.2)

    a = r.anim("dead_electric")
    flicker(a, body_slots)
    face(a, 0, "eye_x", "mouth_open", pupil=False)
    a.attach("fx", 0, "spark")
    a.attach("fx", 0.56, None)
    belly_up(a, 0.6)
    a.duration(1.0)

    r.write(os.path.join(ROOT, "assets", "Spine", "EnemyEel.json"))


# ---- the girl --------------------------------------------------------------------------------

def girl():
    SKIN, SKIN_DARK = "#FFD9B8", "#F2BE95"
    HAIR, HAIR_DARK = "#F9A825", "#C17900"
    DRESS, DRESS_DARK, DRESS_LIGHT = "#EC407A", "#AD1457", "#F8BBD0"
    SHOE = "#7B1FA2"
    r = Rig(scale=0.01)
    r.bone("root")
    r.bone("hip", "root", 0, 34)
    r.bone("torso", "hip", 0, 2)
    r.bone("head", "torso", 0, 32)
    r.bone("halo", "head", 0, 58)
    r.bone("fx", "root", 0, 110)
    r.bone("hairTail", "head", 18, 30)
    r.limbs(6, 0, 30, 9, 26, 20, 80)
    for s, b, att in [("hairBack", "head", "hairBack"), ("hairTail", "hairTail", "tail"), ("armBack", "armBack", "arm"),
                      ("handBack", "handBack", "hand"), ("legBack", "legBack", "leg"), ("footBack", "footBack", "shoe"),
                      ("legFront", "legFront", "leg"), ("footFront", "footFront", "shoe"), ("dress", "torso", "dress"),
                      ("trim", "torso", "trim"), ("head", "head", "head"), ("blush", "head", "blush"), ("eyeBack", "head", "eye"),
                      ("eyeFront", "head", "eye"), ("mouth", "head", "mouth_o"), ("fringe", "head", "fringe"), ("bow", "head", "bow"),
                      ("tear", "head", None), ("armFront", "armFront", "arm"), ("handFront", "handFront", "hand"),
                      ("halo", "halo", None), ("fx", "fx", None)]:
        r.slot(s, b, att)
    EB, EF = (2, 24), (-14, 24)
    eye = lambda p: {
        "eye": shape("ellipse", x=p[0], y=p[1], width=8, height=12, fill=OUT),
        "eye_happy": shape("path", x=p[0], y=p[1], points=[[-5, -2], [-2, 2.5], [2, 2.5], [5, -2]], lineWidth=3, fill=OUT),
        "eye_sad": shape("path", x=p[0], y=p[1], points=[[-5, 2], [-2, 0], [2, 0], [5, 2]], lineWidth=3, fill=OUT),
        "eye_x": shape("path", x=p[0], y=p[1], points=[[-4, -4], [4, 4], [0, 0], [-4, 4], [4, -4]], lineWidth=2.6, fill=OUT),
        "eye_dizzy": shape("path", x=p[0], y=p[1], points=[[0, 0], [2, 1], [1, 3], [-2, 3], [-4, 0], [-2, -4], [3, -4], [5, 0]], lineWidth=2, fill=OUT),
    }
    skins = {
        "hairBack": {"hairBack": shape("roundRect", x=6, y=8, width=50, height=56, radius=22, fill=HAIR_DARK, outline=OUT, outlineWidth=W)},
        "hairTail": {"tail": shape("polygon", points=[[0, 4], [14, 2], [22, -18], [16, -38], [8, -30], [2, -10]], fill=HAIR, outline=OUT, outlineWidth=W)},
        "armBack": {"arm": limb(18, 8, SKIN_DARK)},
        "handBack": {"hand": shape("circle", radius=5, fill=SKIN_DARK, outline=OUT, outlineWidth=W)},
        "legBack": {"leg": limb(30, 8, SKIN_DARK)},
        "footBack": {"shoe": shape("roundRect", x=-3, y=-2, width=14, height=8, radius=4, fill=SHOE, outline=OUT, outlineWidth=W)},
        "legFront": {"leg": limb(30, 8, SKIN)},
        "footFront": {"shoe": shape("roundRect", x=-3, y=-2, width=14, height=8, radius=4, fill=SHOE, outline=OUT, outlineWidth=W)},
        "dress": {"dress": shape("polygon", points=[[-11, 30], [11, 30], [14, 14], [26, -14], [-26, -14], [-14, 14]], fill=DRESS, outline=OUT, outlineWidth=W)},
        "trim": {"trim": shape("roundRect", y=-12, width=52, height=7, radius=3, fill=DRESS_LIGHT, outline=DRESS_DARK, outlineWidth=2)},
        "head": {"head": shape("ellipse", y=24, width=46, height=44, fill=SKIN, outline=OUT, outlineWidth=W)},
        "blush": {"blush": shape("ellipse", x=-16, y=15, width=10, height=5, fill="#FF8A80AA")},
        "eyeBack": eye(EB), "eyeFront": eye(EF),
        "mouth": {"mouth_o": shape("ellipse", x=-7, y=11, width=6, height=7, fill="#8E2424", outline=OUT, outlineWidth=1.5),
                  "mouth_smile": shape("path", x=-7, y=12, points=[[-5, 1], [-2, -1.5], [2, -1.5], [5, 1]], lineWidth=2.5, fill=OUT),
                  "mouth_wavy": shape("path", x=-7, y=12, points=[[-6, 0], [-3, 2], [0, 0], [3, 2], [6, 0]], lineWidth=2, fill=OUT)},
        "fringe": {"fringe": shape("polygon", points=[[-24, 26], [-20, 40], [-8, 48], [8, 48], [20, 40], [24, 26], [14, 34], [4, 30], [-6, 36], [-14, 30]],
                                   fill=HAIR, outline=OUT, outlineWidth=W)},
        "bow": {"bow": shape("polygon", x=10, y=46, points=[[0, 0], [-12, 8], [-12, -8], [0, 0], [12, 8], [12, -8]], fill="#E91E63", outline=OUT, outlineWidth=2)},
        "tear": {"tear": shape("polygon", x=-18, y=18, points=[[0, 5], [3, 0], [2, -3], [0, -4], [-2, -3], [-3, 0]], fill="#4FC3F7", outline="#01579B", outlineWidth=1.5)},
        "armFront": {"arm": limb(18, 8, SKIN)},
        "handFront": {"hand": shape("circle", radius=5, fill=SKIN, outline=OUT, outlineWidth=W)},
        "halo": {"stars": effects(0)["stars"]},
        "fx": effects(0),
    }
    r.skin("default", skins)
    body_slots = ["hairBack", "hairTail", "armBack", "handBack", "legBack", "footBack", "legFront", "footFront", "dress", "trim",
                  "head", "fringe", "bow", "armFront", "handFront"]

    def face(a, t, eye, mouth, tear=None):
        a.attach("eyeBack", t, eye)
        a.attach("eyeFront", t, eye)
        a.attach("mouth", t, mouth)
        a.attach("tear", t, tear)

    a = r.anim("idle")
    # Waves for help.
    cycle(a, "armFront", "rotate", 0.8, [-150, -120])
    cycle(a, "head", "rotate", 0.8, [-3, 3])
    cycle(a, "hairTail", "rotate", 0.8, [0, -10])
    face(a, 0, "eye_sad", "mouth_o", "tear")
    a.duration(0.8)

    a = r.anim("run")
    p, sw = 0.44, 30
    cycle(a, "legFront", "rotate", p, [sw, 0, -sw, 0])
    cycle(a, "legBack", "rotate", p, [-sw, 0, sw, 0])
    cycle(a, "armFront", "rotate", p, [-140, -120, -140, -120])
    cycle(a, "armBack", "rotate", p, [120, 140, 120, 140])
    cycle(a, "hip", "translate", p, [(0, 0), (0, 5), (0, 0), (0, 5)])
    cycle(a, "hairTail", "rotate", p / 2, [10, 30])
    a.rotate("torso", [(0, 6)])
    face(a, 0, "eye_happy", "mouth_smile")
    a.duration(p)

    a = r.anim("attack")
    # The hug when she meets the hero.
    a.rotate("armFront", [(0, 0), (0.2, -70)])
    a.rotate("armBack", [(0, 0), (0.2, -60)])
    a.translate("hip", [(0, (0, 0)), (0.15, (0, 10), "easeOut"), (0.3, (0, 0))])
    face(a, 0, "eye_happy", "mouth_smile")
    a.duration(0.5)

    a = r.anim("finish")
    cycle(a, "hip", "translate", 0.6, [(0, 0), (0, 10)], "easeOut")
    a.rotate("armFront", [(0, -70)])
    a.rotate("armBack", [(0, -60)])
    face(a, 0, "eye_happy", "mouth_smile")
    rig.hearts(a, -10, 0, 30, 1.2)
    a.duration(1.2)

    def fall_over(a, start, dur=0.45):
        rig.fall_over(a, start, dur, (18, 12))

    a = r.anim("dead")
    fall_over(a, 0.1)
    face(a, 0, "eye_x", "mouth_o")
    a.attach("halo", 0, "stars")
    cycle(a, "halo", "rotate", 0.6, [0, 120, 240], "linear")
    a.duration(0.6)

    a = r.anim("dead_fire")
    tint(a, body_slots, [(0, "#FFFFFF"), (0.15, "#FF8A65"), (0.4, "#3A3030")])
    fall_over(a, 0.4)
    face(a, 0, "eye_x", "mouth_o")
    a.attach("fx", 0, "flame")
    a.attach("fx", 0.9, None)
    a.translate("fx", [(0, (0, -60))])
    a.duration(0.9)

    a = r.anim("dead_gas")
    tint(a, ["head", "handFront", "handBack", "legFront", "legBack"], [(0, "#FFFFFF"), (0.4, "#C5E1A5")])
    fall_over(a, 0.5, 0.6)
    face(a, 0, "eye_dizzy", "mouth_wavy")
    a.attach("fx", 0, "gas")
    a.attach("fx", 1.1, None)
    a.translate("fx", [(0, (0, -50)), (1.1, (0, -20))])
    a.duration(1.2)

    a = r.anim("dead_electric")
    flicker(a, body_slots)
    cycle(a, "hip", "translate", 0.07, [(-2, 1), (2, -1)], "linear")
    face(a, 0, "eye_x", "mouth_o")
    a.attach("fx", 0, "spark")
    a.attach("fx", 0.56, None)
    a.translate("fx", [(0, (0, -60))])
    fall_over(a, 0.6)
    a.duration(1.0)

    r.write(os.path.join(ROOT, "assets", "Spine", "Girl.json"))


# ---- controllers -----------------------------------------------------------------------------

def controller(name, finish_is_bool):
    deaths = [("DeadGas", "deadGas", "dead_gas"), ("DeadElectric", "deadElectric", "dead_electric"),
              ("DeadFire", "deadFire", "dead_fire"), ("Dead", "dead", "dead")]
    params = [{"name": "moveSpeed", "type": "Float"}, {"name": "attack", "type": "Trigger"},
              {"name": "finish", "type": "Bool" if finish_is_bool else "Trigger"}]
    params += [{"name": p, "type": "Bool"} for _, p, _ in deaths]
    alive = [[p, "IfNot"] for _, p, _ in deaths]
    any_state = [{"to": s, "duration": 0.05, "conditions": [[p, "If"]]} for s, p, _ in deaths]
    any_state.append({"to": "Finish", "duration": 0.15, "conditions": [["finish", "If"]] + alive})
    # The girl's hug and her lasting "finish" come together; the hug must not cut the joy short.
    calm = [["finish", "IfNot"]] if finish_is_bool else []
    any_state.append({"to": "Attack", "duration": 0.05, "conditions": [["attack", "If"]] + alive + calm})
    states = [
        {"name": "Idle", "motion": "idle", "transitions": [{"to": "Run", "duration": 0.1, "conditions": [["moveSpeed", "Greater", 0.5]]}]},
        {"name": "Run", "motion": "run", "transitions": [{"to": "Idle", "duration": 0.1, "conditions": [["moveSpeed", "Less", 0.5]]}]},
        {"name": "Attack", "motion": "attack", "loop": False, "transitions": [{"to": "Idle", "duration": 0.1, "exitTime": 1}]},
        {"name": "Finish", "motion": "finish"},
    ]
    states += [{"name": s, "motion": m, "loop": False, "tag": "Dead"} for s, _, m in deaths]
    doc = {"parameters": params, "layers": [{"name": "Base Layer", "defaultState": "Idle", "anyState": any_state, "states": states}]}
    path = os.path.join(ROOT, "assets", "Animation", name + ".json")
    jsonout.write(path, doc)


goblin()
eel()
girl()
controller("EnemyGoblin", False)
controller("EnemyEel", False)
controller("Girl", True)
