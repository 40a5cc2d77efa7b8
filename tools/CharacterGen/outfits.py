"""The hero's outfits, one skin per skin key of assets/Settings/Skins (Adventurer is the default look).

Each outfit recolours the default body parts and fills the outfit slots (hat, hatDeco, hatBrim,
vest, faceCover, eyePatch, eyePatchStrap) that stay empty in the default skin. Head coordinates:
the head ellipse is centred at (0, 24), 50 x 46; the face looks to -x; eyes at (4, 26) and (-14, 26).
"""
import math

from rig import shape, region

OUT = "#3B2417"
W = 3
SKIN = "#FFD3A8"


def tint(att, fill, **kw):
    d = dict(att, fill=fill)
    d.update(kw)
    return d


def hidden():
    """An empty picture region: hides a default part (hair under a helmet)."""
    return region(width=1, height=1)


def arc(cx, cy, a, b, start, end, steps=14):
    """Points on an ellipse from angle start to end (degrees, counter-clockwise from +x)."""
    pts = []
    for i in range(steps + 1):
        t = math.radians(start + (end - start) * i / steps)
        pts.append([round(cx + a * math.cos(t), 2), round(cy + b * math.sin(t), 2)])
    return pts


def body_parts(base, shirt, sleeve_back, sleeve, pants, pants_back, boot, hand=SKIN, hand_back="#F2B98A",
               belt=None, buckle=None, scarf=None, tail=None, pack=None):
    """Recoloured default parts; None keeps the default."""
    o = {
        "body": {"tunic": tint(base["body"]["tunic"], shirt)},
        "armBack": {"sleeve": tint(base["armBack"]["sleeve"], sleeve_back)},
        "armFront": {"sleeve": tint(base["armFront"]["sleeve"], sleeve)},
        "legBack": {"leg": tint(base["legBack"]["leg"], pants_back)},
        "legFront": {"leg": tint(base["legFront"]["leg"], pants)},
        "footBack": {"boot": tint(base["footBack"]["boot"], boot)},
        "footFront": {"boot": tint(base["footFront"]["boot"], boot)},
        "handFront": {"hand": tint(base["handFront"]["hand"], hand)},
        "handBack": {"hand": tint(base["handBack"]["hand"], hand_back)},
    }
    if belt: o["belt"] = {"belt": tint(base["belt"]["belt"], belt)}
    if buckle: o["buckle"] = {"buckle": tint(base["buckle"]["buckle"], buckle)}
    if scarf: o["scarf"] = {"scarf": tint(base["scarf"]["scarf"], scarf)}
    if tail: o["scarfTail"] = {"tail": tint(base["scarfTail"]["tail"], tail)}
    if pack: o["backpack"] = {"backpack": pack}
    return o


def ninja(base):
    o = body_parts(base, "#37474F", "#263238", "#37474F", "#37474F", "#263238", "#1C1C1C",
                   belt="#C62828", buckle="#8E1B1B", scarf="#263238", tail="#C62828",
                   pack=shape("roundRect", x=12, y=22, rotation=-38, width=6, height=52, radius=3, fill="#5D4037", outline=OUT, outlineWidth=2))
    # The hood: over the top and the back of the head, open at the eyes.
    top = arc(0, 24, 28.5, 26, 152, -58, 20)  # front-top, over the crown, down the back
    hood_pts = top + [[10, 6], [8, 20], [6, 33], [-26, 34]]
    o["hat"] = {"hat": shape("polygon", points=hood_pts, fill="#263238", outline=OUT, outlineWidth=W)}
    o["hatDeco"] = {"hatDeco": shape("roundRect", y=36, x=-2, width=54, height=6, radius=3, fill="#C62828", outline=OUT, outlineWidth=2)}
    # Cloth over the nose and mouth, following the lower face.
    low = arc(0, 24, 25.5, 23.5, 192, 318, 14)
    o["faceCover"] = {"cover": shape("polygon", points=low + [[20, 19], [-25, 20]], fill="#263238", outline=OUT, outlineWidth=W)}
    o["hair"] = {"hair": hidden()}
    return o


def pirate(base):
    o = body_parts(base, "#FAFAFA", "#E0E0E0", "#FAFAFA", "#6D4C41", "#5D4037", "#212121",
                   belt="#C62828", buckle="#FFC107", scarf="#C62828", tail="#C62828",
                   pack=hidden())
    o["vest"] = {"vest": shape("polygon", points=[[-2, 32], [13, 32], [16, 12], [18, -2], [2, -2], [-4, 14]],
                               fill="#283593", outline=OUT, outlineWidth=W)}
    # Tricorn hat with a gold trim and a skull.
    o["hat"] = {"hat": shape("polygon", points=[[-32, 42], [-26, 58], [-12, 68], [0, 71], [12, 68], [27, 58], [32, 42],
                                                [16, 49], [0, 47], [-16, 49]], fill="#263238", outline=OUT, outlineWidth=W)}
    o["hatBrim"] = {"hatBrim": shape("path", points=[[-30, 44], [-16, 50.5], [0, 48.5], [16, 50.5], [30, 44]], lineWidth=3, fill="#FFC107")}
    o["hatDeco"] = {"hatDeco": shape("polygon", x=-2, y=59, points=[[-5, 3], [-3, 6], [3, 6], [5, 3], [4, -1], [2, -3], [-2, -3], [-4, -1]],
                                     fill="#FFFFFF", outline=OUT, outlineWidth=1.5)}
    o["eyePatchStrap"] = {"strap": shape("path", points=[[-25, 34], [-8, 30], [10, 35], [25, 32]], lineWidth=2.5, fill="#1C1C1C")}
    o["eyePatch"] = {"patch": shape("ellipse", x=-14, y=26, width=13, height=12, fill="#1C1C1C", outline=OUT, outlineWidth=1.5)}
    return o


def knight(base):
    steel, steel_dark, steel_light = "#B0BEC5", "#78909C", "#CFD8DC"
    o = body_parts(base, steel, steel_dark, steel, steel, steel_dark, "#546E7A", hand=steel_light, hand_back=steel,
                   belt="#6D4C41", buckle="#FFC107", scarf=steel_dark, tail="#C62828",
                   pack=shape("polygon", x=14, y=14, points=[[-9, 14], [9, 14], [9, -2], [0, -14], [-9, -2]],
                              fill="#1E5BB8", outline=OUT, outlineWidth=W))
    o["vest"] = {"vest": shape("polygon", points=[[-9, 31], [9, 31], [10, -3], [0, -8], [-10, -3]], fill="#C62828", outline=OUT, outlineWidth=2)}
    top = arc(0, 26, 29, 27, 158, -60, 20)
    o["hat"] = {"hat": shape("polygon", points=top + [[12, 4], [10, 20], [8, 33], [-27, 35]], fill=steel, outline=OUT, outlineWidth=W)}
    o["hatBrim"] = {"hatBrim": shape("roundRect", x=-8, y=35, width=46, height=7, radius=3, fill=steel_dark, outline=OUT, outlineWidth=2)}
    o["hatDeco"] = {"hatDeco": shape("polygon", points=[[-4, 52], [2, 66], [12, 74], [22, 72], [16, 64], [10, 54]],
                                     fill="#E53935", outline=OUT, outlineWidth=2)}
    o["hair"] = {"hair": hidden()}
    return o


def astronaut(base):
    suit, suit_shade = "#F5F5F5", "#DADFE3"
    o = body_parts(base, suit, suit_shade, suit, suit, suit_shade, "#607D8B", hand="#ECEFF1", hand_back=suit_shade,
                   belt="#607D8B", buckle="#E53935", scarf="#90A4AE", tail=None,
                   pack=shape("roundRect", x=18, y=16, width=16, height=34, radius=6, fill="#CFD8DC", outline=OUT, outlineWidth=W))
    o["scarfTail"] = {"tail": hidden()}
    o["vest"] = {"vest": shape("roundRect", x=-5, y=18, width=13, height=10, radius=2.5, fill="#42A5F5", outline=OUT, outlineWidth=2)}
    # The glass bubble over the whole head, with a shine and a neck ring.
    # A border would be drawn as an opaque disc behind the glass: the rim is a line of its own.
    o["hat"] = {"hat": shape("ellipse", x=-1, y=27, width=70, height=66, fill="#DDF4FF30")}
    o["hatDeco"] = {"hatDeco": shape("path", points=arc(-1, 27, 34, 32, 0, 360, 48), lineWidth=3, fill="#5E8FB0")}
    o["hatBrim"] = {"hatBrim": shape("path", points=arc(-1, 27, 28, 26, 112, 160, 8), lineWidth=4, fill="#FFFFFFD0")}
    o["scarf"] = {"scarf": tint(base["scarf"]["scarf"], "#90A4AE", width=44, height=9, radius=4.5)}
    return o


def cowboy(base):
    leather, leather_dark = "#8D5524", "#6B3E1C"
    o = body_parts(base, "#E57373", "#C95C5C", "#E57373", "#3F6FB5", "#335C96", "#6B3E1C",
                   belt="#4E342E", buckle="#FFC107", scarf="#D32F2F", tail="#D32F2F",
                   pack=hidden())
    o["vest"] = {"vest": shape("polygon", points=[[-3, 32], [13, 32], [16, 12], [18, 0], [0, 0], [-6, 16]],
                               fill=leather, outline=OUT, outlineWidth=W)}
    o["hat"] = {"hat": shape("polygon", points=[[-21, 46], [-19, 66], [-10, 72], [0, 68], [10, 72], [19, 66], [21, 46]],
                             fill=leather, outline=OUT, outlineWidth=W)}
    o["hatDeco"] = {"hatDeco": shape("roundRect", y=51, width=42, height=6, radius=2, fill=leather_dark, outline=OUT, outlineWidth=1.5)}
    o["hatBrim"] = {"hatBrim": shape("polygon", points=[[-42, 50], [-30, 43], [0, 41], [30, 43], [42, 50], [30, 49], [0, 47], [-30, 49]],
                                     fill=leather, outline=OUT, outlineWidth=W)}
    return o


def add_outfits(rig, base):
    rig.skin("Adventurer", {})
    rig.skin("Ninja", ninja(base))
    rig.skin("Pirate", pirate(base))
    rig.skin("Knight", knight(base))
    rig.skin("Astronaut", astronaut(base))
    rig.skin("Cowboy", cowboy(base))
