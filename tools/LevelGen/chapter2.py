#!/usr/bin/env python3
"""Writes the second chapter's level scenes and records (fluids, fire, electricity, bubbles,
treasure) and the fluid stress scene. Builds on the first chapter's helpers.

Run from the repository root:  python3 tools/LevelGen/chapter2.py [LevelName ...]
(with names, only those levels and their records are written).
"""
import math
import os
import sys

from awards import with_awards  # noqa: E402
from genlib import jsonout  # noqa: E402
from levelgen import (FLOOR_Y, HY, RECORDS, SCENES, GOLD, GOLD_DARK, GOLD_LIGHT, camera, background, chest, coin, coin_pile, frame,
                      head_stone, level_scene, merge_bonus_record, merge_record, obj, pin, point, shape, slide_pin, slope, stage, stone, v, wall)

DIAMOND, DIAMOND_DARK, DIAMOND_LIGHT = "#4FD1F5", "#1F8FB8", "#C9F4FF"


# ---- fluids ----

def fluid(name, pos, state, count, template, spawn_range=0.5, width=1.0, height=1.0, gas="Green"):
    """A fluid creator; its drops are laid out from the template when the level loads."""
    comp = {"type": "FluidCreator", "m_FluidState": state, "m_SpawnNum": count, "m_BodyTemplate": "Objectitem/" + template}
    if state == "Gas":
        comp.update({"m_SpawnWidth": width, "m_SpawnHeigh": height, "m_GasType": gas})
    else:
        comp["m_SpawnRange"] = spawn_range
    return obj(name, pos, [comp])


def water(name, pos, count, r):
    return fluid(name, pos, "Water", count, "Water", spawn_range=r)


def lava(name, pos, count, r):
    return fluid(name, pos, "Lava", count, "Lava", spawn_range=r)


def gas(name, pos, count, w, h, kind="Green"):
    return fluid(name, pos, "Gas", count, "GasGreen" if kind == "Green" else "GasBlue", width=w, height=h, gas=kind)


# A drop's radius and a little air, so drops laid out by hand start clear of the rock.
DROP_MARGIN = 0.14


def poison(name, region, spacing=0.25):
    """Poison whose drops stand in the level already, packed on a triangular grid at the points
    where `region(x, y)` holds, so a cloud can start settled into a room of any shape."""
    drops = []
    row = 0
    y = FLOOR_Y + DROP_MARGIN
    while y < 0:
        x = -4.7 + DROP_MARGIN + (spacing / 2 if row % 2 else 0)
        while x < 4.7:
            if region(x, y):
                drops.append(prefab("Objectitem/Poison", f"Poison{len(drops)}", (x, y)))
            x += spacing
        y += spacing * math.sqrt(3) / 2
        row += 1
    creator = fluid(name, (0, 0), "Poison", len(drops), "Poison")
    # Poison rises like any gas and gathers under a roof, so it is drawn as a cloud with a soft
    # edge: drawn as a liquid, its free side hung under the roof like a wavy surface turned over.
    creator["components"].append({"type": "MetaballLayer", "sortingLayerName": "Fluid", "color": "#9B4DCA",
                                  "edgeColor": "#6E2F98", "coreColor": "#C08AE8", "altColor": "#FFF35C",
                                  "glowColor": "#00000000", "threshold": 0.3, "edgeWidth": 0.05,
                                  "softness": 0.22, "opacity": 0.75, "highlight": 0.0})
    creator["children"] = drops
    return creator


def prefab(path, name, pos, tag=None, components=None, active=True, rotation=0, layer=None):
    o = {"prefab": path, "name": name, "position": v(*pos)}
    if layer:
        o["layer"] = layer
    if tag:
        o["tag"] = tag
    if rotation:
        o["rotation"] = rotation
    if components:
        o["components"] = components
    if not active:
        o["active"] = False
    return o


def diamond(name, pos):
    pts = [(0, 0.24), (0.2, 0.06), (0, -0.24), (-0.2, 0.06)]
    return obj(name, pos, [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0.2},
        {"type": "PolygonCollider2D", "points": [v(*p) for p in pts], "friction": 0.3},
        {"type": "LevelTargetUnit"},
        shape("Polygon", DIAMOND, points=pts, outline=0.03, outline_color=DIAMOND_DARK, layer="Item", order=1),
    ], [obj("Facet", (0, 0.05), [shape("Polygon", DIAMOND_LIGHT, points=[(0, 0.16), (0.09, 0.04), (-0.09, 0.04)], layer="Item", order=2)])],
        layer="Treature")


def treasure(name, center, radius, coins, diamonds):
    """A treasure container: coins and diamonds laid out through its circle (a sunflower spiral)."""
    n = coins + diamonds
    golden = math.pi * (3 - math.sqrt(5))
    pieces = []
    for i in range(n):
        r = radius * math.sqrt((i + 0.5) / n)
        a = i * golden
        p = (center[0] + r * math.cos(a), center[1] + r * math.sin(a))
        # Diamonds spread through the pile rather than in one clump.
        if i % max(1, n // max(1, diamonds)) == 0 and sum(1 for q in pieces if q["name"].startswith("Diamond")) < diamonds:
            pieces.append(diamond(f"Diamond{i}", p))
        else:
            pieces.append(coin(f"Coin{i}", p, big=(i % 4 == 0)))
    return obj(name, (0, 0), [{"type": "TreasureCreator", "m_SpawnRange": radius, "m_CoinNum": coins, "m_DiamondNum": diamonds}], pieces)


# ---- shared geometry: a corridor along the floor, a gate pin, rooms above ----

CEIL_LO, CEIL_HI = -2.2, -1.4
# The hero walks in from the right of this point: the push of his first step ends against the left wall.
START = (-4.3, HY)
# Rooms that hold gas are low, so the cloud reaches down to the hero's head.
GAS_LO, GAS_HI = -3.2, -2.4


def corridor(gaps=(), gate_x=-2.0, gate=True, lo=CEIL_LO, hi=CEIL_HI):
    """Frame, a ceiling over the floor corridor with openings at `gaps` ((x0, x1) pairs), and the gate pin."""
    parts = [frame()]
    x = -4.8
    for i, (g0, g1) in enumerate(sorted(gaps)):
        if g0 > x:
            parts.append(wall(f"Ceiling{i}", x, lo, g0, hi))
        x = g1
    if x < 4.8:
        parts.append(wall("CeilingEnd", x, lo, 4.8, hi))
    if gate:
        parts.append(pin("PinGate", (gate_x, -0.9), 4.1, "up", key=True, index=9))
    return parts


def bin_walls(name, x0, x1, y0=CEIL_HI, y1=3.6, thick=0.4):
    return [wall(name + "L", x0 - thick, y0, x0, y1), wall(name + "R", x1, y0, x1 + thick, y1)]


def floor_pin(name, x0, x1, y, index, key=False, left=False, hint_delay=1.0):
    """A horizontal pin under a bin, pulled out to the right (or the left)."""
    if left:
        handle = x0 - 0.75
        return pin(name, (handle, y), x1 - handle + 0.1, "left", key=key, index=index, hint_delay=hint_delay)
    handle = x1 + 0.75
    return pin(name, (handle, y), handle - x0 + 0.1, "right", key=key, index=index, hint_delay=hint_delay)


def side_pin(name, x0, wall_x1, y, index, key=False, hint_delay=1.0):
    """A horizontal pin under a bin whose handle ring lies just outside the bin's right wall
    (ending at wall_x1), pulled out to the right."""
    return pin(name, (wall_x1 + 0.05, y), wall_x1 + 0.05 - x0 + 0.1, "right", key=key, index=index, hint_delay=hint_delay)


def pit(name, x0, x1, depth):
    """A pit in the ground between x0 and x1 (the frame's floor is left out there)."""
    return [wall(name + "Bed", x0, FLOOR_Y - depth - 3, x1, FLOOR_Y - depth)]


def ground_with_pit(x0, x1, depth):
    parts = [frame(floor=False),
             wall("GroundL", -5.06, -9, x0, FLOOR_Y, grass=True),
             wall("GroundR", x1, -9, 5.06, FLOOR_Y, grass=True)]
    return parts + pit("Pit", x0, x1, depth)


def cross_bar(name, gate_x, y, index, from_left=True, reach=0.9, hint_delay=1.0):
    """A bar pin lying across the way a gate pin is pulled out: the gate bounces back off it until
    the bar is gone. It comes in from the side wall, held there like every pin; a block of rock
    under its far end would float in the air."""
    if from_left:
        return [pin(name, (-4.5, y), gate_x + reach + 4.5, "left", index=index, hint_delay=hint_delay)]
    return [pin(name, (4.5, y), 4.5 - (gate_x - reach), "right", index=index, hint_delay=hint_delay)]


def level_record(index, money=25, skin=10):
    return {"Index": index, "Money": money, "AddSkinProgress": skin}


# ---- the levels ----

def level2_1():
    """Water on lava: harden the lava pit before opening the gate."""
    parts = ground_with_pit(-1.1, 1.3, 1.0)
    parts += [wall("CeilingL", -4.8, CEIL_LO, -1.4, CEIL_HI), wall("CeilingR", 1.6, CEIL_LO, 4.8, CEIL_HI)]
    parts += bin_walls("Bin", -1.4, 1.6, y0=-1.4, y1=3.4)
    parts += [floor_pin("PinWater", -1.4, 1.6, -1.0, 0),
              water("Water", (0.1, 1.0), 60, 1.1),
              lava("Lava", (0.1, FLOOR_Y - 0.45), 40, 0.6),
              pin("PinGate", (-2.0, -0.9), 4.1, "up", key=True, index=2),
              chest("Chest", (3.4, FLOOR_Y + 0.42))]
    parts += cross_bar("PinBar", -2.0, 0.6, 1, reach=0.55)
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinBar", "/Stage0/PinWater", "/Stage0/PinGate"])


def level2_2():
    """Lava on stones: drop the stones into the lava pit first; two bars hold the gate."""
    parts = ground_with_pit(-1.1, 1.3, 1.0)
    parts += [wall("CeilingL", -4.8, CEIL_LO, -1.4, CEIL_HI), wall("CeilingR", 1.6, CEIL_LO, 4.8, CEIL_HI)]
    parts += bin_walls("Bin", -1.4, 1.6, y0=-1.4, y1=3.4)
    parts += [floor_pin("PinStones", -1.4, 1.6, -1.0, 0)]
    # A heap of stones in the bin, enough to cover the lava.
    for i in range(24):
        row, col = divmod(i, 8)
        parts.append(prefab("Objectitem/Stone", f"Stone{i}", (-1.05 + col * 0.33 + (0.16 if row % 2 else 0), -0.75 + row * 0.3)))
    parts += [lava("Lava", (0.1, FLOOR_Y - 0.45), 38, 0.6),
              pin("PinGate", (-2.0, -0.9), 4.1, "up", key=True, index=1),
              chest("Chest", (3.4, FLOOR_Y + 0.42))]
    # Two bars across the gate's way out, both resting in the bin's wall.
    parts += cross_bar("PinBar", -2.0, 0.9, 2, reach=0.55)
    parts += cross_bar("PinBarHigh", -2.0, 2.2, 3, reach=0.55)
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinStones", "/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinGate"])


def level2_3():
    """Gas and a vent: open the shaft (two pins) so the vent draws the gas out, then the gate (two bars)."""
    # A low room: the vent presses the gas up against the closed shaft, and it still fills the room.
    parts = corridor(gaps=[(0.2, 1.6)], gate=False, lo=GAS_LO, hi=GAS_HI)
    parts += bin_walls("Shaft", 0.2, 1.6, y0=GAS_HI, y1=4.5)
    # Two pins close the shaft, one over the other: the pocket between them is too small for the
    # cloud, so the vent draws it away only once both are out.
    parts += [pin("PinShaft", (2.35, GAS_LO + 0.4), 2.3, "right", index=0),
              pin("PinShaftHigh", (2.35, GAS_HI + 0.75), 2.3, "right", index=4),
              wall("ShaftTop", -0.2, 4.5, 2.0, 5.0),
              prefab("Objectitem/Window", "Window", (0.9, 3.8)),
              gas("Gas", (1.0, -4.1), 45, 4.6, 1.6),
              wall("GasWall", -1.75, GAS_LO, -1.55, GAS_HI),
              pin("PinGate", (-2.0, -0.9), 4.1, "up", key=True, index=2),
              chest("Chest", (3.4, FLOOR_Y + 0.42))]
    parts += cross_bar("PinBar", -2.0, 0.6, 1)
    parts += cross_bar("PinBarHigh", -2.0, 1.8, 3)
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinBar", "/Stage0/PinBarHigh", "/Stage0/PinShaft", "/Stage0/PinShaftHigh", "/Stage0/PinGate"])


def level2_4():
    """The mask: drop it to the hero before the gate lets him walk into the gas. A latch stands in
    the way of the mask's pin, so only one order wins."""
    parts = corridor(gaps=[(-3.4, -2.4)], gate=False, lo=GAS_LO, hi=GAS_HI)
    # The shelf sits high, its pin pulled out to the right, above the gate's handle and clear of
    # the gate's way out.
    mask_pin_y, gate_x, latch_x = -0.3, -0.1, 0.65
    mask_handle = -2.4 + 0.75
    parts += bin_walls("Shelf", -3.4, -2.4, y0=mask_pin_y - 0.4, y1=1.6, thick=0.3)
    # The pin reaches back into the side wall: bounced off the latch, it has not yet left the mask
    # without a floor.
    parts += [pin("PinMask", (mask_handle, mask_pin_y), mask_handle + 4.75, "right", index=0),
              prefab("Objectitem/Mask", "Mask", (-2.9, mask_pin_y + 0.5)),
              # The latch stands across the mask pin's way out, its foot in a knob of rock.
              pin("PinLatch", (latch_x, 1.0), 1.75, "up", index=1),
              wall("LatchRest", latch_x - 0.45, -1.1, latch_x + 0.45, -0.6),
              gas("Gas", (2.45, -4.1), 45, 4.2, 1.6),
              wall("GasWall", gate_x + 0.2, GAS_LO, gate_x + 0.4, GAS_HI),
              pin("PinGate", (gate_x, -1.8), 3.2, "up", key=True, index=2),
              chest("Chest", (3.4, FLOOR_Y + 0.42))]
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinLatch", "/Stage0/PinMask", "/Stage0/PinGate"])


def level2_5():
    """Put the fire out with water; the hero waits for it, under a stone on a pin of its own that
    is the pin to leave until he has walked on."""
    parts = corridor(gaps=[(-4.45, -3.35), (-0.2, 1.6)], gate=False)
    parts += head_stone("Trap", -4.45, -3.35, -1.0, 3, left=True, radius=0.42)
    parts += bin_walls("Bin", -0.2, 1.6, y0=CEIL_HI, y1=3.4)
    parts += [floor_pin("PinWater", -0.2, 1.6, -1.0, 1),
              water("Water", (0.7, 0.9), 60, 1.0),
              prefab("Objectitem/Fire", "Fire", (0.7, FLOOR_Y)),
              pin("PinGate", (-1.6, -0.9), 4.1, "up", key=True, index=0),
              chest("Chest", (3.4, FLOOR_Y + 0.42))]
    parts += cross_bar("PinBar", -1.6, 0.8, 2, reach=0.5)
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinWater", "/Stage0/PinBar", "/Stage0/PinGate"])


def level2_6():
    """The extinguisher: free it and let it foam the fire (the hero waits for it); a bar holds the
    gate, the hero waits for the coins too, and the stone over his head is the pin to leave until
    he has gone."""
    coins_x0, coins_x1 = 1.8, 3.6
    parts = corridor(gaps=[(-4.45, -3.35), (coins_x0 - 0.1, coins_x1 + 0.1)], gate=False)
    parts += head_stone("Trap", -4.45, -3.35, -1.0, 3, left=True, radius=0.42)
    parts += [wall("Bracket", -0.45, -2.9, -0.2, -2.2),
              prefab("Objectitem/FireExtinguisher", "FireExtinguisher", (0.2, -2.75), rotation=-60),
              pin("PinHold", (0.25, -0.9), 2.3, "up", index=0),
              prefab("Objectitem/Fire", "Fire", (1.2, FLOOR_Y)),
              pin("PinGate", (-2.2, -0.9), 4.1, "up", key=True, index=2),
              chest("Chest", (3.4, FLOOR_Y + 0.42))]
    # Coins over the chest, on a pin of their own pulled out to the left above everything else.
    # Loose coins, not a treasure container: the chest stays what wins the level.
    parts += bin_walls("Coins", coins_x0, coins_x1, y0=1.5, y1=4.2, thick=0.3)
    parts += [floor_pin("PinCoins", coins_x0, coins_x1, 1.3, 4, key=True, left=True)]
    parts += coin_pile("Treasure", coins_x0, 1.5, coins_x1 - 0.15, 3.4, 12)["children"]
    parts += cross_bar("PinBar", -2.2, 0.7, 1)
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinHold", "/Stage0/PinBar", "/Stage0/PinCoins", "/Stage0/PinGate"])


def level2_7():
    """Soap and bubbles: the room beyond the gate is full of poison under a vaulted roof. Dropping
    the soap into the vent at the top of the vault foams it away; the gate opened first lets the
    hero walk into the poison."""
    gate_x, apex_x = -1.6, 1.0
    # The roof rises from both side walls to the vent, thinning to an edge there, so the soap lying
    # across the vent closes the top of the vault: every drop rises along the roof to the soap, even
    # one that got out past the gate, with no flat ceiling, ledge or slot on the way to hold it.
    wall_left_y, wall_right_y, soap_y = -3.45, -3.35, -2.2
    vent, shaft = 0.25, 0.4
    # The cloud reaches below the hero's head (HY + 0.68), so he cannot walk under it.
    cloud_bottom = -3.8
    gate_half_width = 0.17

    def roof_y(x):
        if x < apex_x:
            return wall_left_y + (soap_y - wall_left_y) * (x + 4.8) / (apex_x - vent + 4.8)
        return wall_right_y + (soap_y - wall_right_y) * (4.8 - x) / (4.8 - apex_x - vent)

    def in_room(x, y):
        if x < gate_x + gate_half_width + DROP_MARGIN or x > 4.7 - DROP_MARGIN:
            return False
        return cloud_bottom < y < min(roof_y(x), soap_y) - DROP_MARGIN - 0.03

    # Over the spot where the hero waits, the roof is open under a stone on a pin of its own.
    trap_x0, trap_x1 = -4.45, -3.35
    parts = [frame(),
             slope("RoofL0", [(-4.8, wall_left_y), (trap_x0, roof_y(trap_x0)), (trap_x0, soap_y), (-4.8, soap_y)]),
             slope("RoofL", [(trap_x1, roof_y(trap_x1)), (apex_x - vent, soap_y), (trap_x1, soap_y)]),
             slope("RoofR", [(apex_x + vent, soap_y), (4.8, wall_right_y), (4.8, soap_y)])]
    parts += head_stone("Trap", trap_x0, trap_x1, -1.0, 4, left=True, radius=0.42)
    parts += bin_walls("Shaft", apex_x - shaft, apex_x + shaft, y0=soap_y, y1=0.6, thick=0.3)
    # The hint waits after the soap while the poison foams away, as a player would.
    parts += [floor_pin("PinSoap", apex_x - shaft, apex_x + shaft, -1.5, 0, hint_delay=2.0),
              prefab("Objectitem/Soap", "Soap", (apex_x, -1.15), components=[
                  {"type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 2, "freezeRotation": True},
                  {"type": "BoxCollider2D", "size": [0.7, 0.3], "friction": 0.2},
                  {"type": "ShapeRenderer", "size": [0.7, 0.3]}]),
              poison("Poison", in_room),
              pin("PinGate", (gate_x, -1.9), 3.1, "up", key=True, index=1),
              chest("Chest", (3.4, FLOOR_Y + 0.42))]
    parts += cross_bar("PinBar", gate_x, 0.7, 2)
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinBar", "/Stage0/PinSoap", "/Stage0/PinGate"])


def level2_8():
    """Electricity through water: the left bin's water is live (the box sits in it); use the right
    bin's, and free the gate of its bar. The stone over the hero's head is the other pin to leave
    alone."""
    # The ceiling is open over the hero too: a stone waits there on a pin of its own.
    parts = corridor(gaps=[(-4.45, -3.35), (-0.3, 0.5), (0.9, 1.7)], gate=False)
    parts += head_stone("Trap", -4.45, -3.35, -1.0, 3, left=True, radius=0.42)
    parts += [wall("BinL", -0.7, CEIL_HI, -0.3, 3.6), wall("BinMid", 0.5, CEIL_HI, 0.9, 3.6), wall("BinR", 1.7, CEIL_HI, 2.1, 3.6),
              floor_pin("PinLive", -0.3, 0.5, -1.0, 0, left=True),
              prefab("Objectitem/ElectricBox", "Live", (0.1, 1.4)),
              water("LiveWater", (0.1, 0.4), 40, 0.4),
              floor_pin("PinWater", 0.9, 1.7, -1.0, 1),
              water("Water", (1.3, 0.6), 45, 0.4),
              prefab("Objectitem/Fire", "Fire", (0.7, FLOOR_Y)),
              pin("PinGate", (-2.2, -0.9), 4.1, "up", key=True, index=2),
              chest("Chest", (3.6, FLOOR_Y + 0.42))]
    # A bar across the gate's way out, its far end in the live bin's wall.
    parts += cross_bar("PinBar", -2.2, 0.7, 4, reach=1.7)
    s = stage("Stage0", parts, start=START)
    return level_scene([s], ["/Stage0/PinWater", "/Stage0/PinBar", "/Stage0/PinGate"])


def level2_9():
    """The treasure container: a bar holds the gate, the gate stands in the water pin's way; harden
    the lava pit with water, then drop the treasure beyond it."""
    parts = ground_with_pit(-1.6, 0.6, 1.0)
    parts += [lava("Lava", (-0.5, FLOOR_Y - 0.45), 36, 0.6),
              wall("WaterL", -2.0, -1.2, -1.6, 3.4), wall("WaterR", 0.6, -1.2, 1.0, 3.4),
              floor_pin("PinWater", -1.6, 0.6, -1.4, 0, left=True),
              water("Water", (-0.5, 0.8), 55, 1.0),
              wall("BinL", 1.2, -0.6, 1.6, 3.4),
              wall("BinR", 3.75, -0.6, 4.15, 3.4),
              floor_pin("PinTreasure", 1.6, 3.75, -0.8, 1, key=True),
              treasure("Treasure", (2.7, 0.9), 0.95, 18, 5),
              wall("CeilingL", -4.8, CEIL_LO, -2.0, CEIL_HI),
              pin("PinGate", (-2.6, -0.9), 4.1, "up", key=True, index=2)]
    parts += cross_bar("PinBar", -2.6, 0.6, 3, reach=0.75)
    s = stage("Stage0", parts, start=START)
    # The bar stands in the way of the gate, the gate in the way of the water pin.
    return level_scene([s], ["/Stage0/PinBar", "/Stage0/PinGate", "/Stage0/PinWater", "/Stage0/PinTreasure"])


def level2_bonus():
    """The chapter's challenge: four moves for bar, gate, stones and treasure, the bar before the
    gate; the stone over the hero's head and the lava over the gold are the moves that lose."""
    parts = ground_with_pit(-1.6, 0.6, 1.0)
    parts += [lava("Lava", (-0.5, FLOOR_Y - 0.45), 36, 0.6),
              wall("StoneL", -2.0, -1.2, -1.6, 3.0), wall("StoneR", 0.6, -1.2, 1.0, 3.0),
              floor_pin("PinStones", -1.6, 0.6, -1.4, 1, left=True)]
    for i in range(24):
        row, col = divmod(i, 8)
        parts.append(prefab("Objectitem/Stone", f"Stone{i}", (-1.4 + col * 0.26 + (0.12 if row % 2 else 0), -1.05 + row * 0.26)))
    # Over the hero's head, a stone on a pin of its own through a gap in the ceiling: the move too many.
    parts += head_stone("Trap", -4.45, -3.35, -1.0, 4, left=True, radius=0.42)
    # Over the treasure, lava on a pin of its own in the same bin: pulled before the gold is the
    # hero's, it burns the gold.
    # The bin's walls are thin and its pins' handles sit against the right wall's outside, so the
    # rings stay well inside the screen's edge.
    bin_x0, bin_x1 = 1.25, 3.05
    parts += [wall("BinL", bin_x0 - 0.25, -0.6, bin_x0, 5.4),
              wall("BinR", bin_x1, -0.6, bin_x1 + 0.3, 5.4),
              side_pin("PinTreasure", bin_x0, bin_x1 + 0.3, -0.8, 3, key=True),
              treasure("Treasure", (2.15, 1.2), 0.85, 20, 8),
              side_pin("PinFire", bin_x0, bin_x1 + 0.3, 3.2, 5),
              lava("FireLava", (2.15, 4.3), 26, 0.7),
              wall("CeilingL0", -4.8, CEIL_LO, -4.45, CEIL_HI),
              wall("CeilingL", -3.35, CEIL_LO, -2.0, CEIL_HI),
              pin("PinGate", (-2.6, -0.9), 4.1, "up", key=True, index=2)]
    parts += cross_bar("PinBar", -2.6, 0.7, 0, reach=0.6)
    s = stage("Stage0", parts, start=START)
    # The bar stands in the way of the gate.
    return level_scene([s], ["/Stage0/PinBar", "/Stage0/PinGate", "/Stage0/PinStones", "/Stage0/PinTreasure"])


# The chapter's challenge level: its scene, and its record (named after the scene, with the mark
# every challenge carries).
BONUS = ("Level2_10", level2_bonus, {"Index": 1001, "Money": 60, "BonusLevelStep": 4,
                                     "BonusUnlockLevel": "Settings/Levels/Level2_5",
                                     "BonusLevelName": "Settings/Localization/6002"})


LEVELS = {
    "Level2_1": level2_1, "Level2_2": level2_2, "Level2_3": level2_3, "Level2_4": level2_4,
    "Level2_5": level2_5, "Level2_6": level2_6, "Level2_7": level2_7, "Level2_8": level2_8,
    "Level2_9": level2_9,
}


def stress_scene():
    """600 drops in four pools under one camera: the fluid benchmark and a look at every fluid."""
    cells = [((-2.6, 2.0), "Water", "Water"), ((2.6, 2.0), "Lava", "Lava"), ((-2.6, -3.2), "Gas", "GasGreen"), ((2.6, -3.2), "Poison", "Poison")]
    objects = [camera(), background()]
    parts = [wall("Floor", -5.1, -8.8, 5.1, -8.0), wall("Roof", -5.1, 8.0, 5.1, 8.8),
             wall("Left", -5.1, -8.8, -4.7, 8.8), wall("Right", 4.7, -8.8, 5.1, 8.8),
             wall("Middle", -0.2, -8.0, 0.2, 8.0), wall("Shelf", -4.7, -0.4, 4.7, 0.0)]
    for (x, y), state, template in cells:
        if state == "Gas":
            parts.append(fluid(f"{state}Pool", (x, y), state, 150, template, width=3.6, height=3.2))
        else:
            parts.append(fluid(f"{state}Pool", (x, y), state, 150, template, spawn_range=1.8))
    objects.append(obj("Stage0", (0, 0), [], parts))
    return {"objects": objects}


write_json = jsonout.write


def main(only=()):
    """Writes every scene of the chapter, or only the levels named (then not the stress scene)."""
    unknown = [n for n in only if n not in LEVELS and n != BONUS[0]]
    if unknown:
        sys.exit(f"no such level in chapter 2: {', '.join(unknown)} (known: {', '.join(LEVELS)})")
    if not only:
        write_json(os.path.join(SCENES, "FluidStress.json"), stress_scene())
    for i, (name, build) in enumerate(LEVELS.items()):
        if only and name not in only:
            continue
        write_json(os.path.join(SCENES, name + ".json"), build())
        merge_record(os.path.join(RECORDS, name + ".json"), with_awards(name, level_record(8 + i, money=25 + 5 * (i // 3))))
    if not only or BONUS[0] in only:
        name, build, record = BONUS
        write_json(os.path.join(SCENES, name + ".json"), build())
        merge_bonus_record(os.path.join(RECORDS, name + "_B.json"), record)
    print("wrote " + (", ".join(only) if only else "chapter 2"))


if __name__ == "__main__":
    main(sys.argv[1:])
