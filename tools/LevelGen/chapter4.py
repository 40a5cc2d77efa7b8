#!/usr/bin/env python3
"""Writes chapter four, the Sky Gardens: low gravity, the parachute and the extinguisher the hero
uses himself, bridges that unfold once a pin has left, clouds that swallow pins, and the walk
home after a win.

Run from the repository root:  python3 tools/LevelGen/chapter4.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import kit
from kit import (FLOOR_Y, HY, obj, point, shape, wall, pin, stage, chest, ground, ceiling, gate, bin_box, bin_pin,
                 lava_bin, water_bin, stone_bin, block_bin, lava_pit, spike_pit, drop_trap, pack, react_zone, fire, bridge_zone,
                 plank_bridge, finish_cloud, sorting_pin, mirrored, v)
import chapter2 as c2
import chapter3 as c3
import levelgen as lg

START = (-4.3, HY)
END_RIGHT = (4.5, HY)


def backdrop():
    return kit.sky_gardens()


def level(stages, hint, **kw):
    return kit.scene(stages, hint, backdrop=backdrop(), **kw)


def st(parts, start=START, end=END_RIGHT, **kw):
    return stage("Stage0", parts, start=start, end=end, **kw)


# ---- the levels ----

def level4_1():
    """Low gravity: the block drifts down into the spike pit slowly; wait for it before the gate.
    The lava over the hero's head is a trap."""
    parts = ground(pits=[(-0.9, 0.9, 1.6)]) + spike_pit("Spikes", -0.9, 0.9)
    parts += [wall("ChuteL", -1.35, -1.0, -0.95, 3.0), wall("ChuteR", 0.95, -1.0, 1.35, 3.0),
              pin("PinBlock", (1.9, -1.25), 3.4, "right", index=0, hint_delay=3.5),
              lg.block("Block", (0, -0.6), (1.78, 0.7))]
    parts[-1]["components"].append(kit.impact_sound("stonehit"))
    parts += ceiling(x0=-3.0, x1=-1.35, lo=-2.0, hi=-1.3)
    # The gate's handle stands above the block pin's stick, clear of the trap's.
    parts += [gate(-1.6, 1, top=-0.6)]
    parts += lava_bin("Trap", -4.7, -3.4, -1.2, 2)
    parts += [chest("Chest", (3.6, FLOOR_Y + 0.42)), react_zone("Mood", -5, -5, 5, -2.5)]
    return mirrored(level([st(parts)], ["/Stage0/PinBlock", "/Stage0/PinGate"]))


def level4_2():
    """Drop the extinguisher on the hero: he puts the fire out himself. The gate first walks him into
    the flames; the stone over the gate post crushes him."""
    parts = ground() + ceiling(gaps=[(-4.7, -3.5)])
    parts += bin_box("Ext", -4.7, -3.5, -0.6, 1.4) + [
        bin_pin("PinExt", -4.7, -3.5, -0.2, 0, hint_delay=2.5),
        pack("Extinguisher", (-4.1, 0.25), "FireExtinguisher", target="/Stage0/Fire", delay=0.8, falling=True),
        gate(-1.3, 1),
        fire("Fire", 0.8, key=False),
        chest("Chest", (4.2, FLOOR_Y + 0.42)),
        react_zone("Mood", -5, -5, 5, -2.2)]
    parts += ceiling(gaps=[(1.7, 3.1)], lo=-2.2, hi=-1.4, x0=-3.5, name="RoofR")[:0]
    parts += [obj("Note", (0, 0), [])][:0]
    # A second bin right of the fire holds a stone: pulled while the hero walks, it lands on him.
    parts += stone_bin("Rock", 1.7, 2.9, -1.0, 2)
    s = st(parts)
    s["children"] = [c for c in s["children"] if not c["name"].startswith("CeilingEnd")]
    s["children"] += [wall("CeilingMid", -3.5, CEIL_LO, 1.7, CEIL_HI), wall("CeilingEnd2", 2.9, CEIL_LO, 4.8, CEIL_HI)]
    return level([s], ["/Stage0/PinExt", "/Stage0/PinGate"])


CEIL_LO, CEIL_HI = kit.CEIL_LO, kit.CEIL_HI


def level4_3():
    """The parachute: the hero steps off the upper garden and floats down. Harden the lava below
    with water first; the second bin's lava is a trap."""
    deck = -1.4
    parts = ground(pits=[(0.2, 2.4, 1.0)]) + lava_pit("Lava", 0.2, 2.4)
    parts += [wall("Deck", -5.06, deck - 0.6, -1.0, deck, grass=True),
              wall("DeckPost", -1.6, FLOOR_Y, -1.0, deck - 0.6),
              gate(-1.7, 1, top=deck + 3.0, bottom=deck),
              pack("Parachute", (-1.3, deck + 0.05), "Parachute")]
    parts += water_bin("Rain", 0.5, 2.1, 0.6, 0)
    parts += lava_bin("Trap", -4.7, -3.5, deck + 2.2, 2, left=False)
    parts += [gate(3.2, 3, name="PinGate2")]
    parts += [chest("Chest", (3.9, FLOOR_Y + 0.42)), react_zone("Mood", -5, -5, 5, 1)]
    s = st(parts, start=(-4.2, deck + 0.68))
    return level([s], ["/Stage0/PinRain", "/Stage0/PinGate", "/Stage0/PinGate2"], hero_pos=(-3.6, deck + 0.68))


def level4_4():
    """A bridge folded away: pull the pin out of its zone and the planks drop across the pit. The
    left pin opens the way too early; the right one drops a stone on the hero."""
    parts = ground(pits=[(-0.6, 1.6, 1.6)]) + spike_pit("Spikes", -0.6, 1.6)
    bridge = plank_bridge("Bridge", -0.6, 1.6, FLOOR_Y)
    catch = sorting_pin(pin("PinCatch", (0.5, 1.4), 3.0, "up", index=0, hint_delay=1.0))
    parts += [bridge, catch,
              bridge_zone("Catch", (0.5, -0.2), (0.6, 1.2), "/Stage0/Bridge"),
              wall("Beam", -0.6, -0.9, 1.6, -0.5),
              gate(-1.15, 1)]
    parts += ceiling(x0=-2.4, x1=-0.7) + stone_bin("Rock", -4.7, -3.5, -1.4, 2)
    parts += [gate(2.5, 3, name="PinGate2")]
    parts += [chest("Chest", (3.6, FLOOR_Y + 0.42))]
    return mirrored(level([st(parts)], ["/Stage0/PinCatch", "/Stage0/PinGate", "/Stage0/PinGate2"]))


def level4_5():
    """Two gates and a goblin in the garden shed: drop the flower pot on it before the second gate.
    The first pin's flight ends in a cloud."""
    parts = ground() + ceiling(gaps=[(-4.7, -3.5)])
    parts += [gate(-1.4, 1),
              c3.goblin("Goblin", (0.9, c3.EY), key=True),
              gate(3.4, 2, name="PinShed", top=-1.5),
              chest("Chest", (4.25, FLOOR_Y + 0.42))]
    parts += [wall("PotShelfL", 0.1, CEIL_HI, 0.45, 0.9), wall("PotShelfR", 1.35, CEIL_HI, 1.7, 0.9)]
    s = st(parts)
    s["children"] = [c for c in s["children"] if not c["name"].startswith("CeilingEnd")]
    s["children"] += [wall("CeilingA", -3.5, CEIL_LO, 0.1, CEIL_HI), wall("CeilingB", 1.7, CEIL_LO, 4.8, CEIL_HI)]
    s["children"] += lava_bin("Trap", -4.7, -3.5, -0.6, 3)
    s["children"] += [pin("PinPot", (2.1, -1.05), 2.2, "right", index=0, hint_delay=2.0),
                      lg.stone("Pot", (0.9, -0.35), 0.42)]
    s["children"] += [finish_cloud("Cloud", (3.4, 6.6), size=(1.4, 0.9))]
    # The gate's flight up ends in the cloud.
    return level([s], ["/Stage0/PinPot", "/Stage0/PinGate", "/Stage0/PinShed"])


def level4_6():
    """Low gravity and treasure: water hardens the lava pit, then the coins drop beyond it."""
    parts = ground(pits=[(-1.6, 0.6, 1.0)]) + lava_pit("Lava", -1.6, 0.6, count=36)
    parts += [wall("WaterL", -2.0, -1.2, -1.6, 3.4), wall("WaterR", 0.6, -1.2, 1.0, 3.4),
              bin_pin("PinWater", -1.6, 0.6, -1.4, 0, left=True, hint_delay=3.0),
              c2.water("Water", (-0.5, 0.8), 55, 1.0),
              wall("BinL", 1.2, -0.6, 1.6, 3.4),
              bin_pin("PinTreasure", 1.6, 3.5, -0.8, 1, key=True),
              wall("BinR", 3.5, -0.6, 3.9, 3.4),
              c2.treasure("Treasure", (2.55, 0.8), 0.85, 18, 4),
              # The coins come down behind a gate of their own.
              gate(0.95, 3)]
    parts += lava_bin("Trap", -4.7, -3.4, -0.4, 2, left=False)
    parts += [react_zone("Mood", -5, -5, 5, -2.5)]
    return level([st(parts, end=None)], ["/Stage0/PinWater", "/Stage0/PinTreasure", "/Stage0/PinGate"])


def level4_7():
    """The gas in the glasshouse: drop the mask on the hero, then the gate. The gas vent pin lets
    the cloud into the hero's room."""
    lo, hi = -3.2, -2.4
    parts = ground() + ceiling(gaps=[(-4.7, -4.0), (-3.9, -2.9)], lo=lo, hi=hi)
    parts += bin_box("Shelf", -3.9, -2.9, hi, 0.2, thick=0.3) + [
        # Pulled left, so its handle keeps clear of the gate's.
        bin_pin("PinMask", -3.9, -2.9, hi + 0.4, 0, left=True),
        c2.prefab("Objectitem/Mask", "Mask", (-3.4, hi + 0.9)),
        c2.gas("Gas", (1.3, -4.1), 45, 4.2, 1.6, kind="Green"),
        wall("GasWall", -1.45, lo, -1.25, hi),
        gate(-1.7, 1, top=-2.3, bottom=FLOOR_Y),
        chest("Chest", (3.8, FLOOR_Y + 0.42))]
    # Lava over the hero, through a slot in the glasshouse roof: a trap.
    parts += lava_bin("Trap", -4.7, -4.0, -1.2, 2, count=20)
    parts += [gate(3.3, 3, name="PinGate2", top=-2.3)]
    return level([st(parts)], ["/Stage0/PinMask", "/Stage0/PinGate", "/Stage0/PinGate2"])


def level4_8():
    """Two gardens. In the first, clear the lava with water before the treasure comes down. The
    second lies where the following camera stops, over and behind the hero: kill the caged goblin
    beside him with the pot before his cage opens (it never needs to), drop the chest from its
    tower behind him, and leave the lava over his head alone; then he turns back for the chest and
    walks home."""
    s0 = ground(pits=[(-1.6, 0.6, 1.0)]) + lava_pit("Lava", -1.6, 0.6, count=36)
    s0 = [p for p in s0 if p["name"] != "Frame"]
    s0 += [wall("WallLeft", -5.66, -9, -4.71, 9.5), wall("Roof0", -5.06, 8.0, 15.6, 9.5)]
    s0 += [wall("WaterL", -2.0, -1.2, -1.6, 3.4), wall("WaterR", 0.6, -1.2, 1.0, 3.4),
           bin_pin("PinRain", -1.6, 0.6, -1.4, 0, left=True, hint_delay=3.0),
           c2.water("Water", (-0.5, 0.8), 55, 1.0),
           wall("BinL", 1.2, -0.6, 1.6, 3.4),
           bin_pin("PinGate", 1.6, 3.5, -0.8, 1, key=True),
           wall("BinR", 3.5, -0.6, 3.9, 3.4),
           c2.treasure("Treasure", (2.55, 0.8), 0.85, 18, 4)]
    stage0 = stage("Stage0", s0, start=START)
    # The camera follows the hero only until he stops, keeping him at 80 % of the screen's width:
    # stopped at x 8 he sees x 0..9.9 (a unit less on the right if he stops short), and none of
    # this stage lies in the first garden's view.
    hx = 8.0
    view = (hx - 3.04, 0)
    s1 = [wall("Ground1", 5.06, -9, 15.2, FLOOR_Y, grass=True), wall("WallEnd", 15.1, -9, 15.9, 9.5),
          # The chest's tower, behind the hero once he waits.
          wall("TowerL", 5.2, 3.6, 5.55, 4.6), wall("TowerR", 6.8, 3.6, 7.15, 4.6),
          bin_pin("PinChest", 5.55, 6.8, 3.6, 2, key=True, hint_delay=2.5, view=view),
          chest("Chest", (6.18, 3.6 + 0.17 + 0.42)),
          # The goblin's cage beside where the hero waits: opened while the goblin lives, he drops
          # and runs at the hero.
          wall("CageL", 8.1, 1.2, 8.45, 3.0), wall("CageR", 9.55, 1.2, 9.9, 3.0),
          bin_pin("PinCage", 8.45, 9.55, 1.2, 4, left=True, view=view),
          c3.goblin("Goblin", (9.0, 1.2 + 0.17 + c3.ENEMY_HALF), key=True)]
    s1 += stone_bin("Pot", 8.55, 9.45, 4.8, 3, left=True, radius=0.42, hint_delay=2.0, view=view)
    # Lava over his head: harmless while he walks in under it, deadly once he waits.
    s1 += lava_bin("Trap", 7.5, 8.2, -1.8, 5, left=True, count=20)
    stage1 = stage("Stage1", s1, spawn=(hx - 0.2, HY), start=(hx, HY), camera_point=view, end=(14.4, HY), face_right=False)
    bg = kit.sky_gardens(width=21, center_x=5.0)
    return kit.scene([stage0, stage1], ["/Stage0/PinRain", "/Stage0/PinGate", "/Stage1/PinPot", "/Stage1/PinChest"],
                     backdrop=bg)


def level4_9():
    """Fire and water and a live wire: the left bin's water runs over the spark box and comes down
    live; use the right bin's. The extinguisher on the ledge is the hero's second chance."""
    parts = ground() + ceiling(gaps=[(-0.5, 0.3), (0.7, 1.5)])
    parts += [wall("BinL", -0.9, CEIL_HI, -0.5, 3.6), wall("BinMid", 0.3, CEIL_HI, 0.7, 3.6), wall("BinR", 1.5, CEIL_HI, 1.9, 3.6),
              bin_pin("PinLive", -0.5, 0.3, -1.0, 0, left=True),
              c2.prefab("Objectitem/ElectricBox", "Live", (-0.1, 1.4)),
              c2.water("LiveWater", (-0.1, 0.4), 40, 0.4),
              bin_pin("PinWater", 0.7, 1.5, -1.0, 1, hint_delay=2.5),
              c2.water("Water", (1.1, 0.6), 45, 0.4),
              fire("Fire", 0.5),
              gate(-2.6, 2),
              chest("Chest", (4.25, FLOOR_Y + 0.42)),
              react_zone("Mood", -5, -5, 5, -2.2)]
    # High over the hero, so its handle stays clear of the gate's.
    parts += stone_bin("Rock", -4.7, -3.7, 0.2, 3)
    s = st(parts)
    s["children"] = [c for c in s["children"] if c["name"] not in ("CeilingEnd",)]
    s["children"] += [wall("CeilingEnd", 1.5, CEIL_LO, 4.8, CEIL_HI)]
    s["children"] = [c for c in s["children"] if c["name"] != "Ceiling0"]
    s["children"] += [wall("Ceiling0", -3.7, CEIL_LO, -0.5, CEIL_HI), wall("Ceiling0b", -4.8, CEIL_LO, -4.7, CEIL_HI)]
    s["children"] += [gate(3.5, 4, name="PinGate2")]
    return level([s], ["/Stage0/PinGate2", "/Stage0/PinWater", "/Stage0/PinGate"])


def level4_10():
    """Two pits: water for the lava pit, the block for the spike pit, the gate, and two traps."""
    parts = ground(pits=[(-2.2, -0.2, 1.0), (1.0, 2.6, 1.6)]) + lava_pit("Lava", -2.2, -0.2, count=26) + spike_pit("Spikes", 1.0, 2.6)
    parts += water_bin("Rain", -1.9, -0.5, 0.6, 0, count=40)
    parts += [wall("ChuteL", 0.55, -1.0, 0.95, 3.0), wall("ChuteR", 2.65, -1.0, 3.05, 3.0),
              pin("PinBlock", (3.6, -1.25), 2.65, "right", index=1, hint_delay=2.0),
              lg.block("Block", (1.8, -0.6), (1.48, 0.7)),
              gate(-2.7, 2),
              # Between the two pits: the block's chute stands beyond it.
              gate(0.45, 4, name="PinGate2"),
              chest("Chest", (3.9, FLOOR_Y + 0.42))]
    parts += ceiling(x0=-3.5, x1=-2.0)
    # High enough that its handle keeps clear of the gate's.
    parts += lava_bin("Trap", -4.7, -3.7, 0.0, 3)
    parts += [react_zone("Mood", -5, -5, 5, -2.5)]
    return level([st(parts)], ["/Stage0/PinRain", "/Stage0/PinBlock", "/Stage0/PinGate", "/Stage0/PinGate2"])


def bonus4():
    """The chapter's challenge: the garden of two pits turned round, with a goblin behind a second gate,
    a gate under the water pin's stick that cannot leave before it, and not one move to spare."""
    parts = ground(pits=[(-2.0, -0.4, 1.0)]) + lava_pit("Lava", -2.0, -0.4, count=30)
    parts += water_bin("Rain", -1.9, -0.5, 0.6, 0)
    parts += [gate(-2.7, 1),
              gate(0.1, 5, name="PinGate2"),
              c3.goblin("Goblin", (1.4, c3.EY), key=True),
              wall("PotShelfL", 0.6, CEIL_HI, 0.95, 0.9), wall("PotShelfR", 1.85, CEIL_HI, 2.2, 0.9),
              pin("PinPot", (2.2, -1.05), 1.35, "right", index=2, hint_delay=2.0),
              lg.stone("Pot", (1.4, -0.35), 0.42),
              # Low enough for the pot's pin to fly out over it.
              gate(3.45, 3, name="PinShed", top=-1.5),
              chest("Chest", (4.25, FLOOR_Y + 0.42))]
    parts += [wall("CeilingA", -3.5, CEIL_LO, -2.0, CEIL_HI), wall("CeilingB", -0.4, CEIL_LO, 0.6, CEIL_HI),
              wall("CeilingC", 2.2, CEIL_LO, 4.8, CEIL_HI)]
    # High enough that its handle keeps clear of the gate's.
    parts += lava_bin("Trap", -4.7, -3.7, 0.0, 4)
    return mirrored(level([st(parts)], ["/Stage0/PinRain", "/Stage0/PinPot", "/Stage0/PinGate", "/Stage0/PinGate2", "/Stage0/PinShed"]))


# In the order a player meets them: the share of losing pin orders rises through the chapter.
LEVELS = [level4_1, level4_2, level4_3, level4_4, level4_6, level4_7, level4_5, level4_8, level4_10, level4_9]
RECORDS = {
    "Level4_1": {"AnimeOpeningName": "Chapter4_Opening", "IsLowGravity": True},
    "Level4_10": {"AnimeEndingName": "Chapter4_Ending", "PopWinType": "BonusLevel"},
    "Level4_5": {"IsLowGravity": True},
}


def write_clips():
    """The shake of a pin that comes in front of the walls while it shakes."""
    kit.write(os.path.join(c3.CLIPS, "Front", "Plug_Shake.json"), {
        "wrapMode": "Once",
        "curves": [{"path": "root", "type": "Transform", "property": "localRotation",
                    "keys": [{"time": 0, "value": 0}, {"time": 0.08, "value": 8}, {"time": 0.18, "value": -8}, {"time": 0.3, "value": 4},
                             {"time": 0.45, "value": 0}]}],
        "events": [{"time": 0.0, "function": "SetSortOrder", "int": 30}, {"time": 0.45, "function": "SetSortOrder", "int": 1}]})


def main():
    write_clips()
    kit.write_chapter("Chapter4", "Level4", LEVELS, RECORDS, bonus=("Level4_11", "Level4_11_B"), bonus_record={
        "_build": bonus4, "Index": 1003, "Money": 80, "BonusLevelStep": 5,
        "BonusUnlockLevel": "Settings/Levels/Level4_10", "BonusLevelName": "Settings/Localization/6004"})
    for i, b in enumerate(LEVELS):
        kit.check_pins(f"Level4_{i + 1}", b())
    kit.check_pins("Level4_11", bonus4())


if __name__ == "__main__":
    main()
