#!/usr/bin/env python3
"""Writes assets/Spine/Hero.json: the hero, built from flat shapes.

Authored in pixels (scale 0.01 → 1.4 units tall), feet at the origin, facing left.
Run: python3 tools/CharacterGen/hero.py
"""
import math, os, sys

sys.path.insert(0, os.path.dirname(__file__))
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from rig import Rig, cycle, shape, region
import rig  # noqa: E402
from outfits import add_outfits

OUT = "#3B2417"
SKIN, SKIN_DARK = "#FFD3A8", "#F2B98A"
HAIR = "#8B4A1E"
TUNIC, TUNIC_BACK = "#4CAF50", "#3E8E41"
SCARF = "#E53935"
BELT, BUCKLE = "#6D4C41", "#FFC107"
PANTS, PANTS_BACK = "#3F51B5", "#33428F"
BOOT = "#5D4037"
PACK = "#C17F3E"
W = 3  # outline width

r = Rig(scale=0.01)
r.bone("root")
r.bone("hip", "root", 0, 36)
r.bone("torso", "hip", 0, 2)
r.bone("head", "torso", 0, 34)
r.bone("halo", "head", -4, 58)
r.bone("scarfTail", "torso", 12, 30)
r.limbs(7, 2, 28, 10, 28, 22, 80)
r.bone("mask", "head", -8, 12)
r.bone("parachute", "root", 0, 150)
r.bone("spray", "handFront", -30, 8)

def limb(length, thick, fill):
    return rig.limb(length, thick, fill, OUT, W)

# Back to front.
r.slot("parachuteLines", "parachute")
r.slot("parachute", "parachute")
r.slot("backpack", "torso", "backpack")
r.slot("armBack", "armBack", "sleeve")
r.slot("handBack", "handBack", "hand")
r.slot("legBack", "legBack", "leg")
r.slot("footBack", "footBack", "boot")
r.slot("scarfTail", "scarfTail", "tail")
r.slot("legFront", "legFront", "leg")
r.slot("footFront", "footFront", "boot")
r.slot("body", "torso", "tunic")
r.slot("vest", "torso", "vest")
r.slot("belt", "torso", "belt")
r.slot("buckle", "torso", "buckle")
r.slot("scarf", "torso", "scarf")
r.slot("ear", "head", "ear")
r.slot("head", "head", "head")
r.slot("blush", "head", "blush")
r.slot("eyeBack", "head", "eye_open")
r.slot("eyeFront", "head", "eye_open")
r.slot("shineBack", "head", "shine")
r.slot("shineFront", "head", "shine")
r.slot("eyePatchStrap", "head", "strap")
r.slot("eyePatch", "head", "patch")
r.slot("mouth", "head", "mouth_smile")
r.slot("faceCover", "head", "cover")
r.slot("hair", "head", "hair")
# Outfit pieces: empty in the default skin, filled by the outfits below.
r.slot("hat", "head", "hat")
r.slot("hatDeco", "head", "hatDeco")
r.slot("hatBrim", "head", "hatBrim")
r.slot("sweat", "head")
r.slot("stars", "halo")
r.slot("mask", "mask")
r.slot("maskFilter", "mask")
r.slot("weapon", "handFront", "huanzhuang_weapon")
r.slot("extinguisher", "handFront")
r.slot("spray", "spray")
r.slot("armFront", "armFront", "sleeve")
r.slot("handFront", "handFront", "hand")

EYE_BACK, EYE_FRONT = (4, 26), (-14, 26)

def eyes(**kw):
    return {f"eye{side}": dict((k, dict(v, x=v.get("x", 0) + pos[0], y=v.get("y", 0) + pos[1])) for k, v in kw.items())
            for side, pos in (("Back", EYE_BACK), ("Front", EYE_FRONT))}

eye_set = eyes(
    eye_open=shape("ellipse", width=8, height=11, fill="#2B1B17"),
    eye_wide=shape("ellipse", width=11, height=14, fill="#FFFFFF", outline="#2B1B17", outlineWidth=2),
    eye_closed=shape("path", points=[[-5, 1], [-2, -1.5], [2, -1.5], [5, 1]], lineWidth=3, fill="#2B1B17"),
    eye_happy=shape("path", points=[[-5, -2], [-2, 2.5], [2, 2.5], [5, -2]], lineWidth=3, fill="#2B1B17"),
    eye_x=shape("path", points=[[-4, -4], [4, 4], [0, 0], [-4, 4], [4, -4]], lineWidth=2.6, fill="#2B1B17"),
    eye_dizzy=shape("path", points=[[0, 0], [2, 1], [1, 3], [-2, 3], [-4, 0], [-2, -4], [3, -4], [5, 0], [4, 4]], lineWidth=2, fill="#2B1B17"),
)
skins = {
    "backpack": {"backpack": shape("roundRect", x=17, y=16, width=14, height=26, radius=5, fill=PACK, outline=OUT, outlineWidth=W)},
    "armBack": {"sleeve": limb(20, 10, TUNIC_BACK)},
    "handBack": {"hand": shape("circle", radius=6, fill=SKIN_DARK, outline=OUT, outlineWidth=W)},
    "legBack": {"leg": limb(26, 11, PANTS_BACK)},
    "footBack": {"boot": shape("roundRect", x=-4, y=-2, width=19, height=10, radius=5, fill=BOOT, outline=OUT, outlineWidth=W)},
    "legFront": {"leg": limb(26, 11, PANTS)},
    "footFront": {"boot": shape("roundRect", x=-4, y=-2, width=19, height=10, radius=5, fill=BOOT, outline=OUT, outlineWidth=W)},
    "scarfTail": {"tail": shape("polygon", points=[[0, 3], [14, 0], [20, -7], [12, -5], [0, -3]], fill=SCARF, outline=OUT, outlineWidth=W)},
    "body": {"tunic": shape("polygon", points=[[-13, 32], [13, 32], [16, 12], [18, -2], [-18, -2], [-16, 12]], fill=TUNIC, outline=OUT, outlineWidth=W)},
    "belt": {"belt": shape("roundRect", y=6, width=34, height=6, radius=2, fill=BELT, outline=OUT, outlineWidth=2)},
    "buckle": {"buckle": shape("roundRect", x=-8, y=6, width=7, height=7, radius=1.5, fill=BUCKLE, outline=OUT, outlineWidth=1.5)},
    "scarf": {"scarf": shape("roundRect", y=32, width=30, height=8, radius=4, fill=SCARF, outline=OUT, outlineWidth=W)},
    "ear": {"ear": shape("ellipse", x=12, y=22, width=9, height=12, fill=SKIN, outline=OUT, outlineWidth=W)},
    "head": {"head": shape("ellipse", y=24, width=50, height=46, fill=SKIN, outline=OUT, outlineWidth=W)},
    "blush": {"blush": shape("ellipse", x=-17, y=16, width=10, height=5, fill="#FF8A80AA")},
    "shineBack": {"shine": shape("circle", x=EYE_BACK[0] - 1.5, y=EYE_BACK[1] + 2.5, radius=1.6, fill="#FFFFFF")},
    "shineFront": {"shine": shape("circle", x=EYE_FRONT[0] - 1.5, y=EYE_FRONT[1] + 2.5, radius=1.6, fill="#FFFFFF")},
    "mouth": {
        "mouth_smile": shape("path", x=-8, y=13, points=[[-5, 1], [-2, -1.5], [2, -1.5], [5, 1]], lineWidth=2.5, fill="#2B1B17"),
        "mouth_grin": shape("polygon", x=-8, y=13, points=[[-7, 2], [7, 2], [5, -3], [0, -5], [-5, -3]], fill="#C62828", outline="#2B1B17", outlineWidth=1.5),
        "mouth_o": shape("ellipse", x=-8, y=11, width=6, height=8, fill="#8E2424", outline="#2B1B17", outlineWidth=1.5),
        "mouth_flat": shape("path", x=-8, y=12, points=[[-4, 0], [4, 0]], lineWidth=2.5, fill="#2B1B17"),
        "mouth_sad": shape("path", x=-8, y=11, points=[[-5, -1], [-2, 1.5], [2, 1.5], [5, -1]], lineWidth=2.5, fill="#2B1B17"),
        "mouth_wavy": shape("path", x=-8, y=12, points=[[-6, 0], [-3, 2], [0, 0], [3, 2], [6, 0]], lineWidth=2, fill="#2B1B17"),
    },
    "hair": {"hair": shape("polygon", points=[[-26, 28], [-22, 40], [-14, 46], [-16, 52], [-6, 49], [-2, 56], [4, 50], [12, 54],
                                               [14, 47], [24, 46], [22, 38], [27, 30], [24, 20], [18, 26], [14, 34], [4, 38],
                                               [-8, 38], [-18, 34], [-23, 26]],
                                        fill=HAIR, outline=OUT, outlineWidth=W)},
    "sweat": {"sweat": shape("polygon", x=-24, y=38, points=[[0, 6], [3, 0], [2, -3], [0, -4], [-2, -3], [-3, 0]], fill="#4FC3F7", outline="#01579B", outlineWidth=1.5)},
    "stars": {"stars": shape("polygon", points=[[0, 6], [1.8, 1.8], [6, 1.5], [2.8, -1.2], [3.8, -5.5], [0, -3], [-3.8, -5.5], [-2.8, -1.2], [-6, 1.5], [-1.8, 1.8]],
                             x=14, fill="#FFEB3B", outline="#F57F17", outlineWidth=1.5)},
    "mask": {"mask": shape("roundRect", y=-2, width=34, height=16, radius=8, fill="#546E7A", outline=OUT, outlineWidth=W)},
    "maskFilter": {"filter": shape("circle", x=-11, y=-4, radius=6, fill="#90A4AE", outline=OUT, outlineWidth=2)},
    "weapon": {
        # An item picture is copied onto this region at run time; it stays empty until then.
        "huanzhuang_weapon": region(x=-2, y=34, rotation=12, width=24, height=80),
        "sword": shape("polygon", x=-2, y=30, rotation=12, points=[[-4, -8], [4, -8], [4, 44], [0, 52], [-4, 44]], fill="#E0E0E0", outline=OUT, outlineWidth=2),
    },
    "extinguisher": {"extinguisher": shape("roundRect", x=-6, y=4, width=14, height=26, radius=5, fill="#E53935", outline=OUT, outlineWidth=W)},
    "spray": {"spray": shape("ellipse", width=26, height=16, fill="#FFFFFFDD", outline="#B0BEC5", outlineWidth=2)},
    "parachute": {"canopy": shape("polygon", points=[[-55, 0], [-50, 20], [-32, 36], [0, 44], [32, 36], [50, 20], [55, 0], [36, 6], [18, 0], [0, 6], [-18, 0], [-36, 6]],
                                  fill="#FF7043", outline=OUT, outlineWidth=W)},
    "parachuteLines": {"lines": shape("path", points=[[-54, 0], [0, -78], [54, 0], [0, -78], [0, 4]], lineWidth=1.5, fill="#5D4037")},
    "armFront": {"sleeve": limb(20, 10, TUNIC)},
    "handFront": {"hand": shape("circle", radius=6, fill=SKIN, outline=OUT, outlineWidth=W)},
}
for slot, atts in eye_set.items():
    skins[slot] = atts
r.skin("default", skins)
add_outfits(r, skins)

# ---- animations -------------------------------------------------------------
FACE_SLOTS = ("eyeBack", "eyeFront", "shineBack", "shineFront", "mouth", "blush", "sweat", "stars")

def face(a, t, eye, mouth, shine=None, blush="blush", sweat=None, stars=None):
    if shine is None:
        shine = "shine" if eye in ("eye_open", "eye_wide") else None
    for s in ("eyeBack", "eyeFront"):
        a.attach(s, t, eye)
    for s in ("shineBack", "shineFront"):
        a.attach(s, t, shine)
    a.attach("mouth", t, mouth)
    a.attach("blush", t, blush)
    a.attach("sweat", t, sweat)
    a.attach("stars", t, stars)

a = r.anim("idle")
cycle(a, "torso", "scale", 1.6, [(1, 1), (1.02, 1.035)])
cycle(a, "head", "rotate", 1.6, [0, 2.5])
cycle(a, "armFront", "rotate", 1.6, [0, -4])
cycle(a, "armBack", "rotate", 1.6, [0, 4])
cycle(a, "scarfTail", "rotate", 1.6, [0, -8])
face(a, 0, "eye_open", "mouth_smile")
face(a, 1.3, "eye_closed", "mouth_smile")
face(a, 1.42, "eye_open", "mouth_smile")
a.duration(1.6)

def walk(name, period, swing, arm, bob, lean, happy):
    a = r.anim(name)
    cycle(a, "legFront", "rotate", period, [swing, 0, -swing, 0], "smooth")
    cycle(a, "legBack", "rotate", period, [-swing, 0, swing, 0], "smooth")
    cycle(a, "footFront", "rotate", period, [-swing * 0.4, 0, swing * 0.6, 0])
    cycle(a, "footBack", "rotate", period, [swing * 0.6, 0, -swing * 0.4, 0])
    cycle(a, "armFront", "rotate", period, [-arm, 0, arm, 0])
    cycle(a, "armBack", "rotate", period, [arm, 0, -arm, 0])
    cycle(a, "hip", "translate", period, [(0, 0), (0, bob), (0, 0), (0, bob)])
    a.rotate("torso", [(0, lean)])
    cycle(a, "head", "rotate", period, [-lean * 0.6, -lean * 0.3])
    cycle(a, "scarfTail", "rotate", period / 2, [6, -10])
    if happy:
        face(a, 0, "eye_happy", "mouth_grin")
        cycle(a, "armFront", "rotate", period, [-arm - 40, -40, arm - 40, -40])
    else:
        face(a, 0, "eye_open", "mouth_smile")
    a.duration(period)

walk("walk", 0.6, 28, 24, 3, 5, False)
walk("walk_happy", 0.46, 34, 30, 6, 8, True)

a = r.anim("jump")
a.translate("hip", [(0, (0, 0)), (0.12, (0, -8), "easeOut"), (0.3, (0, 6), "easeOut"), (0.5, (0, 0))])
a.rotate("legFront", [(0, 0), (0.12, 25), (0.3, -10), (0.5, 0)])
a.rotate("legBack", [(0, 0), (0.12, -25), (0.3, 15), (0.5, 0)])
a.rotate("armFront", [(0, 0), (0.12, 20), (0.3, -120), (0.5, -20)])
a.rotate("armBack", [(0, 0), (0.12, -20), (0.3, 120), (0.5, 20)])
face(a, 0, "eye_open", "mouth_o")
a.duration(0.5)

a = r.anim("fall")
cycle(a, "armFront", "rotate", 0.4, [-125, -105])
cycle(a, "armBack", "rotate", 0.4, [110, 130])
cycle(a, "legFront", "rotate", 0.4, [10, -15])
cycle(a, "legBack", "rotate", 0.4, [-20, 10])
cycle(a, "scarfTail", "rotate", 0.2, [30, 45])
a.translate("hip", [(0, (0, 4))])
face(a, 0, "eye_wide", "mouth_o", sweat="sweat")
a.duration(0.4)

a = r.anim("win")
a.translate("hip", [(0, (0, 0), "easeOut"), (0.25, (0, 16), "easeIn"), (0.5, (0, 0)), (0.6, (0, -3)), (0.7, (0, 0))])
a.scale("torso", [(0, (1, 1)), (0.5, (1, 1)), (0.6, (1.06, 0.94)), (0.7, (1, 1))])
a.rotate("armFront", [(0, -115), (0.25, -135), (0.5, -115), (0.7, -115)])
a.rotate("armBack", [(0, 115), (0.25, 135), (0.5, 115), (0.7, 115)])
a.rotate("legFront", [(0, 0), (0.25, 18), (0.5, 0)])
a.rotate("legBack", [(0, 0), (0.25, -12), (0.5, 0)])
cycle(a, "scarfTail", "rotate", 0.35, [10, -25])
face(a, 0, "eye_happy", "mouth_grin")
a.duration(0.7)

a = r.anim("lose")
a.rotate("torso", [(0, 0), (0.4, 14, "easeOut")])
a.rotate("head", [(0, 0), (0.5, 18, "easeOut")])
a.rotate("armFront", [(0, 0), (0.4, 6)])
a.rotate("armBack", [(0, 0), (0.4, -4)])
a.translate("hip", [(0, (0, 0)), (0.4, (0, -4))])
face(a, 0, "eye_open", "mouth_sad")
face(a, 0.3, "eye_closed", "mouth_sad", sweat="sweat")
a.duration(1.0)

a = r.anim("scared")
cycle(a, "hip", "translate", 0.12, [(-1.5, 0), (1.5, 0)], "linear")
a.rotate("armFront", [(0, -140)])
a.rotate("armBack", [(0, 130)])
a.rotate("torso", [(0, -6)])
a.rotate("head", [(0, -6)])
face(a, 0, "eye_wide", "mouth_o", sweat="sweat")
a.duration(0.24)

a = r.anim("attack")
a.rotate("armFront", [(0, 0), (0.12, -170, "easeIn"), (0.26, 40, "easeOut"), (0.5, 0)])
a.rotate("torso", [(0, 0), (0.12, -8), (0.26, 14), (0.5, 0)])
a.translate("hip", [(0, (0, 0)), (0.26, (-8, -2)), (0.5, (0, 0))])
a.rotate("legFront", [(0, 0), (0.26, 22), (0.5, 0)])
a.rotate("legBack", [(0, 0), (0.26, -18), (0.5, 0)])
face(a, 0, "eye_open", "mouth_grin")
a.duration(0.5)

BODY_SLOTS = ["backpack", "armBack", "handBack", "legBack", "footBack", "scarfTail", "legFront", "footFront", "body", "vest", "belt",
              "buckle", "scarf", "ear", "head", "eyePatchStrap", "eyePatch", "faceCover", "hair", "hat", "hatDeco", "hatBrim",
              "armFront", "handFront"]

def fall_over(a, start, dur=0.45):
    rig.fall_over(a, start, dur, (18, 14))

a = r.anim("die_lose")
a.rotate("armFront", [(0, 0), (0.2, -60), (0.6, 10)])
a.rotate("armBack", [(0, 0), (0.2, 60), (0.6, -10)])
fall_over(a, 0.15)
face(a, 0, "eye_wide", "mouth_o")
face(a, 0.4, "eye_x", "mouth_o", blush=None)
a.duration(0.8)

a = r.anim("die_stone")
a.scale("root", [(0, (1, 1)), (0.08, (1.35, 0.3), "easeOut"), (0.16, (1.25, 0.36)), (0.3, (1.3, 0.32))])
a.rotate("armFront", [(0, 0), (0.08, -60)])
a.rotate("armBack", [(0, 0), (0.08, 60)])
face(a, 0, "eye_x", "mouth_wavy", blush=None, stars="stars")
cycle(a, "halo", "rotate", 0.6, [0, 120, 240], "linear")
a.duration(0.6)

def tint_all(a, keys):
    for s in BODY_SLOTS:
        a.color(s, keys)

a = r.anim("die_fire")
tint_all(a, [(0, "#FFFFFF"), (0.12, "#FF8A65"), (0.35, "#3A3030")])
a.translate("hip", [(0, (0, 0)), (0.12, (0, 22), "easeOut"), (0.3, (0, 0))])
a.rotate("armFront", [(0, 0), (0.12, -120), (0.35, -40)])
a.rotate("armBack", [(0, 0), (0.12, 120), (0.35, 40)])
fall_over(a, 0.4)
face(a, 0, "eye_wide", "mouth_o")
face(a, 0.3, "eye_x", "mouth_flat", blush=None)
a.duration(0.9)

a = r.anim("die_gas")
for s in ["head", "ear", "handFront", "handBack"]:
    a.color(s, [(0, "#FFFFFF"), (0.4, "#A5E887")])
a.rotate("head", [(0, 0), (0.15, 10), (0.3, -10), (0.45, 8)])
a.rotate("armFront", [(0, 0), (0.2, -120), (0.5, -100)])
a.rotate("armBack", [(0, 0), (0.3, 20)])
fall_over(a, 0.5, 0.6)
face(a, 0, "eye_wide", "mouth_o", sweat="sweat")
face(a, 0.3, "eye_dizzy", "mouth_wavy", blush=None)
a.duration(1.2)

a = r.anim("die_electric")
flick = []
for i in range(8):
    flick.append((i * 0.07, "#FFFFFF" if i % 2 else "#FFF176", "stepped"))
flick.append((0.56, "#333333"))
tint_all(a, flick)
cycle(a, "hip", "translate", 0.07, [(-2, 1), (2, -1)], "linear")
a.rotate("armFront", [(0, -120)])
a.rotate("armBack", [(0, 120)])
a.rotate("legFront", [(0, 12)])
a.rotate("legBack", [(0, -12)])
face(a, 0, "eye_x", "mouth_grin", blush=None)
a.duration(0.56)

a = r.anim("extinguisher")
a.attach("extinguisher", 0, "extinguisher")
a.attach("spray", 0, "spray")
a.rotate("armFront", [(0, 45)])
cycle(a, "spray", "scale", 0.3, [(0.8, 0.8), (1.2, 1.1)], "linear")
cycle(a, "spray", "translate", 0.3, [(0, 0), (-8, 2)], "linear")
cycle(a, "torso", "rotate", 0.3, [-3, -5])
face(a, 0, "eye_open", "mouth_flat")
a.duration(0.6)

a = r.anim("parachute")
a.attach("parachute", 0, "canopy")
a.attach("parachuteLines", 0, "lines")
a.rotate("armFront", [(0, -128)])
a.rotate("armBack", [(0, 128)])
cycle(a, "root", "rotate", 1.6, [4, -4])
cycle(a, "legFront", "rotate", 0.8, [8, -6])
cycle(a, "legBack", "rotate", 0.8, [-8, 6])
face(a, 0, "eye_open", "mouth_smile")
a.duration(1.6)

# Worn items (a layer above the body).
a = r.anim("mask_on")
a.attach("mask", 0, "mask")
a.attach("maskFilter", 0, "filter")
a.scale("mask", [(0, (0.2, 0.2), "backOut"), (0.25, (1, 1))])
a.duration(0.25)
a = r.anim("mask_worn")
a.attach("mask", 0, "mask")
a.attach("maskFilter", 0, "filter")
a.duration(1.0)
a = r.anim("mask_off")
a.attach("mask", 0, "mask")
a.attach("maskFilter", 0, "filter")
a.attach("mask", 0.25, None)
a.attach("maskFilter", 0.25, None)
a.scale("mask", [(0, (1, 1), "easeIn"), (0.25, (0.2, 0.2))])
a.duration(0.25)

# Emotions (face only, a layer above the body).
a = r.anim("emo_happy")
face(a, 0, "eye_happy", "mouth_grin")
a.duration(1.0)
a = r.anim("emo_scared")
face(a, 0, "eye_wide", "mouth_o", sweat="sweat")
cycle(a, "head", "translate", 0.12, [(-1, 0), (1, 0)], "linear")
a.duration(0.24)
a = r.anim("emo_dizzy")
face(a, 0, "eye_dizzy", "mouth_wavy", stars="stars")
cycle(a, "halo", "rotate", 0.9, [0, 120, 240], "linear")
cycle(a, "head", "rotate", 0.9, [-5, 5])
a.duration(0.9)

# Only these animations' face keys matter on the face layer; the blink must not reach it.
r.event("footstep")
for name, times in (("walk", (0.0, 0.3)), ("walk_happy", (0.0, 0.23))):
    for t in times:
        r.anims[name].event(t, "footstep")
r.anims["attack"].event(0.26, "hit")

root = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
r.write(os.path.join(root, "assets", "Spine", "Hero.json"))
