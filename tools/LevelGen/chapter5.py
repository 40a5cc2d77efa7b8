#!/usr/bin/env python3
"""Writes chapter five, the Ember Mines: flame jets whose sparks burn what they hit, lava the
hero is glad to see harden, live water he fears, a laser that burns arrows out of the air, and
goblins that run after what they want and leave their barricades behind when they fall.

Run from the repository root:  python3 tools/LevelGen/chapter5.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import kit
from kit import (FLOOR_Y, HY, obj, shape, wall, pin, stage, chest, ground, ceiling, gate, bin_box, bin_pin, lava_bin,
                 water_bin, stone_bin, lava_pit, spike_pit, drop_trap, react_zone, fire, mirrored, v, CEIL_LO, CEIL_HI)
import chapter2 as c2
import chapter3 as c3
import levelgen as lg

START = (-4.3, HY)
END_RIGHT = (4.5, HY)
EY = c3.EY


def backdrop():
    bg = kit.tint_background(lg.background(), "#3E2723", "#A1583A", "#5D4037")
    kids = [bg["children"][0]]
    # Mine props far behind: timber frames, a rail and glowing embers.
    for i, x in enumerate((-3.4, 0.2, 3.6)):
        kids.append(obj(f"Timber{i}", (x, 2.6), [shape("Rectangle", "#4E342E", size=(0.3, 9.0), layer="Background", order=2)],
                        [obj("Beam", (0, 4.4), [shape("Rectangle", "#4E342E", size=(2.6, 0.34), layer="Background", order=2)])]))
    for i, (x, y, r) in enumerate([(-4.0, 7.2, 0.08), (-1.2, 5.8, 0.06), (1.6, 7.9, 0.07), (3.0, 4.6, 0.05), (-2.6, 3.9, 0.06), (4.2, 6.9, 0.08)]):
        kids.append(obj(f"Ember{i}", (x, y), [shape("Circle", "#FFB74D", radius=r, layer="Background", order=3)]))
    kids.append(obj("Lamp", (0.2, 6.6), [shape("Circle", "#FFE082", radius=0.22, layer="Background", order=4)],
                    [obj("Glow", (0, 0), [shape("Circle", "#FFE08244", radius=0.7, layer="Background", order=3)])]))
    bg["children"] = kids
    return bg


def level(stages, hint, **kw):
    return kit.scene(stages, hint, backdrop=backdrop(), **kw)


def st(parts, start=START, end=END_RIGHT, **kw):
    return stage("Stage0", parts, start=start, end=end, **kw)


def hum(name, pos):
    """The mine's generator hums; its own sound source follows the sound-effect switch."""
    return obj(name, pos, [
        {"type": "AudioSource", "clip": "Audio/electric", "loop": True, "volume": 0.15, "playOnAwake": True},
        {"type": "PlaySoundSource"},
        shape("RoundedRectangle", "#546E7A", size=(0.9, 0.7), corner=0.1, outline=0.05, outline_color="#263238", layer="Item", order=1),
    ], [obj("Dial", (0.18, 0.08), [shape("Circle", "#FFEB3B", radius=0.12, outline=0.03, outline_color="#263238", layer="Item", order=2)]),
        obj("Vent", (-0.2, -0.1), [shape("Rectangle", "#263238", size=(0.3, 0.06), layer="Item", order=2)])])


def flame_jet(name, pos, facing_right=True, length=6.0):
    """A gas burner on the wall: its flames fly straight and burn the first body they hit."""
    speed = 7.0
    return obj(name, pos, [
        shape("RoundedRectangle", "#6D4C41", size=(0.5, 0.5), corner=0.1, outline=0.05, outline_color="#3E2723", layer="Item", order=3),
    ], [obj("Nozzle", (0.3 if facing_right else -0.3, 0), [shape("RoundedRectangle", "#3E2723", size=(0.22, 0.3), corner=0.05, layer="Item", order=4)]),
        obj("Flames", (0.45 if facing_right else -0.45, 0), [{
            "type": "ParticleSystem", "duration": 1, "loop": True, "playOnAwake": True, "startLifetime": length / speed,
            "startSpeed": speed, "startSize": 0.26, "startSizeMax": 0.42, "startColor": "#FFC107", "randomStartColor": True,
            "startColorMax": "#FF5722", "rateOverTime": 36, "shape": "Cone", "coneAngle": 4, "shapeRotation": 0 if facing_right else 180,
            "colorOverLifetime": ["#FFFFFF", "#FF572200"], "sizeOverLifetime": [1.0, 0.5], "collision": True, "sortingLayerName": "Effect"}],
            tag="Hot")])


def barricade(name, x, height=2.2):
    """A goblin's plank barricade across the way: it comes down when its goblin dies."""
    kids = [obj(f"Plank{i}", (0, -height / 2 + 0.3 + i * 0.55), [
        shape("RoundedRectangle", "#8D6E63" if i % 2 else "#A1887F", size=(0.9, 0.4), corner=0.08, outline=0.04, outline_color="#4E342E",
              layer="Item", order=2)], rotation=8 if i % 2 else -8) for i in range(int(height / 0.55))]
    kids.append(obj("Skull", (0, height / 2 - 0.2), [shape("Circle", "#ECEFF1", radius=0.16, outline=0.03, outline_color="#455A64", layer="Item", order=3)]))
    return obj(name, (x, FLOOR_Y + height / 2), [
        {"type": "BoxCollider2D", "size": v(0.6, height), "friction": 0.0},
        shape("Rectangle", "#5D4037", size=(0.14, height), layer="Item", order=1),
    ], kids)


def gold_bag(name, pos):
    """A bag of gold a goblin cannot resist: it runs at it."""
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.6, "freezeRotation": True},
        {"type": "BoxCollider2D", "size": v(0.6, 0.6)},
        shape("Ellipse", "#C8A165", size=(0.66, 0.6), outline=0.04, outline_color="#6D4C41", layer="Item", order=2),
    ], [obj("Tie", (0, 0.26), [shape("RoundedRectangle", "#6D4C41", size=(0.3, 0.1), corner=0.04, layer="Item", order=3)]),
        obj("Coin", (0.12, -0.04), [shape("Circle", "#FFC928", radius=0.1, outline=0.02, outline_color="#B7791F", layer="Item", order=3)])],
        layer="LevelItem")


def bow_and_beam(pin_index, bow_x=4.45, beam_x=4.0):
    """A crossbow on the far wall aims along the corridor over the chest; a laser from the roof
    crosses in front of it, once the pin under the gun is out, and burns its arrows in the air."""
    bow = c3.arrow_launcher("Bow", (bow_x, FLOOR_Y + 1.15), arrows=1)
    next(c for c in bow["components"] if c["type"] == "ArrowShootUnit")["m_ShootSpeed"] = 6
    gun = c3.emitter("Laser", (beam_x, -1.2), rotation=90, max_length=6)
    return [bow, gun, wall("GunMount", beam_x - 0.5, -0.9, beam_x + 0.7, -0.5),
            # Low enough that its ring stays clear of the gun.
            pin("PinBeam", (4.1, -2.15), 1.0, "right", index=pin_index, hint_delay=1.5)]


def guard(name, pos, key=True, detect=None, hide=None, face_right=False, finish=None):
    g = c3.goblin(name, pos, key=key, detect=detect, finish=finish, face_right=face_right)
    if hide:
        next(c for c in g["components"] if c["type"] == "EnemyCommonUnit")["DeadHide"] = hide
    return g


# ---- the levels ----

def level5_1():
    """Water on the lava: the hero smiles as it turns to stone. The lava above him and the stone
    over the gate are traps."""
    parts = ground(pits=[(-0.4, 1.8, 1.0)]) + lava_pit("Lava", -0.4, 1.8)
    parts += water_bin("Rain", -0.2, 1.6, 0.6, 0, count=55)
    parts += [gate(-1.4, 1), chest("Chest", (3.9, FLOOR_Y + 0.42)), react_zone("Mood", -5, -5, 0, -2.5)]
    parts += ceiling(x0=-2.4, x1=-0.4)
    parts += lava_bin("Trap", -4.7, -3.5, -1.2, 2)
    parts += stone_bin("Rock", 2.4, 3.4, -1.6, 3)
    return level([st(parts)], ["/Stage0/PinRain", "/Stage0/PinGate"])


def level5_2():
    """The burner: pull the pin in front of its flames and they burn the goblin on the shelf; the
    lower burner's pin points them at the hero."""
    parts = ground() + ceiling()
    parts += [wall("Shelf", 0.6, -0.4, 4.8, 0.2, grass=True),
              guard("Goblin", (2.6, 0.2 + c3.ENEMY_HALF), face_right=False),
              flame_jet("Burner", (-1.0, 0.75)),
              wall("BurnerPost", -1.35, -1.4, -0.65, 0.5),
              pin("PinFlame", (-0.15, 1.9), 1.9, "up", index=0, hint_delay=2.5),
              # Its ring between the roof and the goblin's shelf, clear of both.
              gate(0.9, 1, top=-1.3),
              chest("Chest", (3.9, FLOOR_Y + 0.42)),
              flame_jet("LowBurner", (-4.45, -4.0), length=8),
              # Its ring under the roof, not in it.
              pin("PinLow", (-3.85, -3.1), 1.9, "up", index=2)]
    return level([st(parts, start=(-3.2, HY), end=None)], ["/Stage0/PinFlame", "/Stage0/PinGate"], hero_pos=(-3.0, HY))


def level5_3():
    """A bag of gold for the goblin: it runs at it over the mine and the barricade comes down.
    Drop the bag on the wrong side and the goblin stays; the stone and the lava are traps."""
    parts = ground() + ceiling(gaps=[(-4.7, -3.5), (-2.6, -1.5), (2.6, 3.8)], lo=-1.6, hi=-0.9)
    parts += [guard("Goblin", (0.0, EY), detect=["/Stage0/Bag"], hide=["/Stage0/Barricade"]),
              barricade("Barricade", -1.6),
              c3.mine("Mine", (1.4, FLOOR_Y + 0.16)),
              wall("BagL", 2.25, -0.9, 2.6, 1.3), wall("BagR", 3.8, -0.9, 4.15, 1.3),
              bin_pin("PinBag", 2.6, 3.8, -0.5, 0, left=True, hint_delay=3.0),
              gold_bag("Bag", (3.2, 0.0)),
              chest("Chest", (3.9, FLOOR_Y + 0.42))]
    # Above the stone's bin, its pin's ring clear of it.
    parts += lava_bin("Trap", -4.7, -3.5, 2.2, 1)
    parts += stone_bin("Rock", -2.6, -1.5, -0.3, 2, left=False)
    return level([st(parts)], ["/Stage0/PinBag"])


def level5_4():
    """Arrows down the corridor: pull the pin out of the laser's way first, and its beam burns the
    arrow the crossbow looses at the hero. The stone over the hero is a trap."""
    parts = ground() + ceiling(gaps=[(-4.7, -3.5)], x1=3.4)
    parts += bow_and_beam(0)
    parts += [gate(-1.7, 1),
              chest("Chest", (3.0, FLOOR_Y + 0.42)),
              hum("Generator", (1.6, -1.05))]
    # The stone's bin stands high, so that its pin's ring is clear of the gate's.
    parts += stone_bin("Rock", -4.7, -3.5, 0.0, 2)
    s = st(parts, end=None)
    s["children"] = [c for c in s["children"] if c["name"] != "Ceiling0"]
    drop_trap(s["children"], "Drip", -0.9, -0.1, 3, base=-0.6)
    return level([s], ["/Stage0/PinBeam", "/Stage0/PinGate"])


def level5_5():
    """Live water: the left bin's water runs past the spark box and comes down charged, and the
    hero is afraid. The right bin's water puts the fire out."""
    parts = ground() + ceiling(gaps=[(-0.5, 0.3), (0.7, 1.5)])
    parts += [wall("BinL", -0.9, CEIL_HI, -0.5, 3.6), wall("BinMid", 0.3, CEIL_HI, 0.7, 3.6), wall("BinR", 1.5, CEIL_HI, 1.9, 3.6),
              bin_pin("PinLive", -0.5, 0.3, -1.0, 0, left=True, hint_delay=2.0),
              c2.prefab("Objectitem/ElectricBox", "Live", (-0.1, 1.4)),
              c2.water("LiveWater", (-0.1, 0.4), 40, 0.4),
              bin_pin("PinWater", 0.7, 1.5, -1.0, 1, hint_delay=2.5),
              c2.water("Water", (1.1, 0.6), 45, 0.4),
              fire("Fire", 0.5),
              gate(-2.5, 2),
              chest("Chest", (4.05, FLOOR_Y + 0.42)),
              react_zone("Mood", -5, -5, 5, -2.2),
              hum("Generator", (4.0, -1.05))]
    # The trap stands high, and the far gate stands clear of the water pin's ring with its handle
    # over the generator: every ring stands clear.
    parts += lava_bin("Trap", -4.7, -3.6, 0.2, 3)
    parts += [gate(3.3, 4, name="PinGate2", top=-0.3)]
    return level([st(parts)], ["/Stage0/PinGate2", "/Stage0/PinWater", "/Stage0/PinGate"])


def level5_6():
    """The burner and the barricade: the hero waits behind the goblin's barricade; burn the goblin
    and the barricade comes down. Then harden the lava pit before the gate."""
    parts = ground(pits=[(2.3, 3.5, 1.0)]) + lava_pit("Lava", 2.3, 3.5, count=26)
    parts += [guard("Goblin", (-2.0, EY), hide=["/Stage0/Barricade"]),
              barricade("Barricade", -0.9),
              flame_jet("Burner", (-4.4, -4.0), length=3.0),
              wall("BurnerPost", -4.8, -5.0, -4.65, -2.2),
              pin("PinFlame", (-3.6, -1.4), 3.4, "up", index=0, hint_delay=1.0),
              gate(1.6, 1, top=-1.4)]
    parts += water_bin("Rain", 2.4, 3.4, 0.8, 2, count=34)
    parts += lava_bin("Trap", -0.3, 0.6, -0.4, 3)
    parts += [chest("Chest", (4.3, FLOOR_Y + 0.42)), react_zone("Mood", -5, -5, 5, -2.5)]
    parts += [wall("CeilA", -4.8, -2.2, -0.3, -1.4), wall("CeilB", 0.6, -2.2, 2.2, -1.4)]
    return level([st(parts, start=(0.3, HY))], ["/Stage0/PinFlame", "/Stage0/PinRain", "/Stage0/PinGate"],
                 hero_pos=(0.3, HY))


def level5_7():
    """The extinguisher on its rack: pull the rack's pin and it foams the burner's fire out of the
    way. Water is no use against the burner, and the gate first walks the hero into the flames."""
    parts = ground() + ceiling(gaps=[(-4.7, -3.5), (-3.2, -1.6)])
    parts += [wall("Bracket", -0.45, -2.9, -0.2, -2.2),
              c2.prefab("Objectitem/FireExtinguisher", "FireExtinguisher", (0.2, -2.75), rotation=-60),
              pin("PinHold", (0.25, -0.9), 2.3, "up", index=0, hint_delay=2.5),
              fire("Fire", 1.4, key=False),
              gate(-0.9, 1),
              chest("Chest", (3.8, FLOOR_Y + 0.42)),
              react_zone("Mood", -5, -5, 5, -2.2)]
    parts += lava_bin("Trap", -4.7, -3.5, -1.0, 3)
    parts += stone_bin("Rock", -2.9, -1.9, 0.6, 2, radius=0.5)
    return level([st(parts)], ["/Stage0/PinHold", "/Stage0/PinGate"])


def level5_8():
    """Two goblins: one runs at the gold over the mine, the other is burnt by the burner once its
    pin is out; only then is the gate safe."""
    parts = ground() + ceiling(gaps=[(-4.7, -3.5), (2.6, 3.8)], lo=-1.6, hi=-0.9)
    parts += [guard("Goblin", (0.0, EY), detect=["/Stage0/Bag"], hide=["/Stage0/Barricade"]),
              barricade("Barricade", -1.6),
              c3.mine("Mine", (1.4, FLOOR_Y + 0.16)),
              wall("BagL", 2.25, -0.9, 2.6, 1.3), wall("BagR", 3.8, -0.9, 4.15, 1.3),
              bin_pin("PinBag", 2.6, 3.8, -0.5, 0, left=True, hint_delay=3.0),
              gold_bag("Bag", (3.2, 0.0)),
              chest("Chest", (3.9, FLOOR_Y + 0.42)),
              wall("Upper", -4.8, 1.9, 1.8, 2.5, grass=True),
              guard("Sentry", (-1.0, 2.5 + c3.ENEMY_HALF), face_right=True),
              flame_jet("Burner", (-4.35, 3.0), length=5.5),
              pin("PinFlame", (-3.4, 4.6), 2.4, "up", index=1, hint_delay=1.0),
              wall("UpperWall", 1.8, 1.9, 2.2, 4.2)]
    parts += lava_bin("Trap", -4.7, -3.5, -0.4, 2)
    return level([st(parts)], ["/Stage0/PinFlame", "/Stage0/PinBag"])


def level5_9():
    """The laser, the bow and the lava: harden the pit, clear the laser's way, then the gate."""
    parts = ground(pits=[(-1.0, 0.8, 1.0)]) + lava_pit("Lava", -1.0, 0.8, count=30)
    parts += ceiling(x0=-2.6, x1=-1.2)
    parts += bow_and_beam(1)
    parts += [gate(-1.7, 2),
              chest("Chest", (3.0, FLOOR_Y + 0.42)),
              # The hero's mood reaches only as far as the lava: the laser's beam would stop at it.
              react_zone("Mood", -5, -5, 1.0, -2.5)]
    parts += water_bin("Rain", -0.9, 0.7, 0.9, 0, count=45)
    # The trap's bin stands high, so that its pin's ring is clear of the gate's.
    parts += lava_bin("Trap", -4.7, -3.6, 0.0, 3)
    return level([st(parts, end=None)], ["/Stage0/PinRain", "/Stage0/PinBeam", "/Stage0/PinGate"])


def level5_10():
    """The deepest gallery: burn the sentry, send the guard after the gold over the mine, harden
    the lava, and only then can the hero walk. Two traps wait."""
    parts = ground(pits=[(0.8, 2.0, 1.0)]) + lava_pit("Lava", 0.8, 2.0, count=20)
    parts += ceiling(gaps=[(-4.7, -3.5), (0.8, 2.0), (3.7, 4.5)], lo=-1.6, hi=-0.9)
    parts += [guard("Goblin", (-0.5, EY), detect=["/Stage0/Bag"], hide=["/Stage0/Barricade"]),
              barricade("Barricade", -1.7),
              c3.mine("Mine", (0.3, FLOOR_Y + 0.16)),
              wall("BagL", 3.35, -0.9, 3.7, 1.3),
              bin_pin("PinBag", 3.7, 4.5, -0.5, 1, left=True, hint_delay=3.0),
              gold_bag("Bag", (4.1, 0.0)),
              chest("Chest", (2.9, FLOOR_Y + 0.42)),
              wall("Upper", -4.8, 1.9, 0.0, 2.5, grass=True),
              guard("Sentry", (-1.4, 2.5 + c3.ENEMY_HALF), face_right=True),
              flame_jet("Burner", (-4.35, 3.0), length=5.0),
              pin("PinFlame", (-3.4, 4.6), 2.4, "up", index=0, hint_delay=1.0),
              wall("UpperWall", 0.0, 1.9, 0.4, 4.2)]
    parts += water_bin("Rain", 0.9, 1.9, 1.2, 2, count=24)
    parts += lava_bin("Trap", -4.7, -3.5, -0.4, 3)
    parts += [react_zone("Mood", -5, -5, 5, -2.5)]
    return level([st(parts, end=None)], ["/Stage0/PinFlame", "/Stage0/PinRain", "/Stage0/PinBag"])


def bonus5():
    """The challenge: the burner and the barricade behind the hero; ahead of him the gate, a lava
    pit for the rain to harden, the chest and the bow with the laser; lava over his head and over
    the chest, and not one move to spare."""
    parts = ground(pits=[(1.0, 2.4, 1.0)]) + lava_pit("Lava", 1.0, 2.4, count=22) + bow_and_beam(1)
    parts += [guard("Goblin", (-2.0, EY), hide=["/Stage0/Barricade"]),
              barricade("Barricade", -0.9),
              flame_jet("Burner", (-4.4, -4.0), length=3.0),
              wall("BurnerPost", -4.8, -5.0, -4.65, -2.2),
              pin("PinFlame", (-3.6, -1.4), 3.4, "up", index=0, hint_delay=1.0),
              gate(0.75, 3, top=-1.4),
              chest("Chest", (3.05, FLOOR_Y + 0.42))]
    parts += ceiling(gaps=[(-0.45, 0.45), (1.3, 2.1)], x1=2.1)
    parts += lava_bin("Trap", -0.45, 0.45, -0.4, 4, left=True)
    parts += water_bin("Rain", 1.3, 2.1, 0.0, 2, count=26)
    # Over the chest, higher than the rain's pin: lava there burns it.
    parts += lava_bin("Drip", 2.8, 3.35, 1.0, 5, count=14)
    parts += [react_zone("Mood", -5, -5, 2.5, -2.5)]
    return level([st(parts, start=(0.0, HY), end=None)], ["/Stage0/PinBeam", "/Stage0/PinFlame", "/Stage0/PinRain", "/Stage0/PinGate"],
                 hero_pos=(0.0, HY))


# In the order a player meets them: the share of losing pin orders rises through the chapter.
LEVELS = [level5_2, level5_3, level5_8, level5_7, level5_6, level5_10, level5_5, level5_1, level5_4, level5_9]
RECORDS = {
    "Level5_1": {"AnimeOpeningName": "Chapter5_Opening"},
    "Level5_10": {"AnimeEndingName": "Chapter5_Ending", "PopWinType": "BonusLevel"},
}


def main():
    kit.write_chapter("Chapter5", "Level5", LEVELS, RECORDS, bonus=("Level5_11", "Level5_11_B"), bonus_record={
        "_build": bonus5, "Index": 1004, "Money": 100, "BonusLevelStep": 4,
        "BonusUnlockLevel": "Settings/Levels/Level5_10", "BonusLevelName": "Settings/Localization/6005"})
    for i, b in enumerate(LEVELS):
        kit.check_pins(f"Level5_{i + 1}", b())
    kit.check_pins("Level5_11", bonus5())


if __name__ == "__main__":
    main()
