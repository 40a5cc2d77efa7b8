#!/usr/bin/env python3
"""Writes the second chapter's level scenes and records (fluids, fire, electricity, bubbles,
treasure) and the fluid stress scene. Builds on the first chapter's helpers.

Run from the repository root:  python3 tools/LevelGen/chapter2.py
"""
import json
import math
import os

from levelgen import (FLOOR_Y, HY, RECORDS, SCENES, GOLD, GOLD_DARK, GOLD_LIGHT, camera, background, chest, coin, frame,
                      level_scene, obj, pin, point, shape, slide_pin, stage, v, wall)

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


def poison(name, pos, count, r):
    return fluid(name, pos, "Poison", count, "Poison", spawn_range=r)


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


def write_json(path, data):
    with open(path, "w") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


def main():
    write_json(os.path.join(SCENES, "FluidStress.json"), stress_scene())
    print("wrote chapter 2")


if __name__ == "__main__":
    main()
