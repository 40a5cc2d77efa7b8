#!/usr/bin/env python3
"""Writes the opening of the bonus levels (a template under assets/Timeline, its timeline and clips):
the hero walks up to the challenge gate and stops before it; there the story holds and opens the
video gate window (BonusLevel). When the video has been watched the window lets the story go on:
the gate lights up, the hero cheers and steps through into the bonus level. Declining leaves the
story from the window. Every bonus level record names this story as its opening.

Run from the repository root: python3 tools/CutSceneGen/bonus.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from cutscenes import (GROUND_Y, write, shape, obj, key, curve, clip, sparkle, landscape, hero, story_template, body_track,
                       move_track, story_track, sound, footsteps, audio_track)

NAME = "BonusLevel_Opening"
GATE_X = 2.2
# The hero stops here, before the gate; the story holds at HOLD seconds.
STOP_X = -0.6
HOLD = 2.8


def gate():
    """A stone arch with a star on top and a dark doorway that lights up when the gate opens."""
    stone, edge = "#9C8FB8", "#4B3F6B"
    return obj("Gate", (GATE_X, GROUND_Y), [shape("RoundedRectangle", stone, "Scene", 3, [3.2, 4.4], offset=[0, 2.2], cornerRadius=0.5,
                                                  outlineWidth=0.08, outlineColor=edge)], [
        obj("Doorway", (0, 1.7), [shape("RoundedRectangle", "#2B2140", "Scene", 4, [1.9, 3.4], cornerRadius=0.9)]),
        obj("Glow", (0, 1.7), [shape("RoundedRectangle", "#FFE27A", "Scene", 5, [1.9, 3.4], cornerRadius=0.9)], scale=0),
        obj("Keystone", (0, 4.3), [shape("Circle", "#FFC928", "Scene", 6, radius=0.55, outlineWidth=0.07, outlineColor="#B7791F")], [
            obj("Star", (0, 0), [shape("Polygon", "#FFFFFF", "Scene", 7, points=star_points(0.36, 0.15))]),
        ]),
        obj("StepL", (-1.2, 0.15), [shape("Rectangle", "#7D7097", "Scene", 6, [0.9, 0.3])]),
        obj("StepR", (1.2, 0.15), [shape("Rectangle", "#7D7097", "Scene", 6, [0.9, 0.3])]),
        sparkle("Spark0", (-1.0, 3.6), 8, layer="Scene", size=0.2, color="#FFF59D"),
        sparkle("Spark1", (1.1, 3.0), 8, layer="Scene", size=0.16, color="#FFF59D"),
    ])


def star_points(outer, inner):
    pts = []
    for i in range(10):
        r = outer if i % 2 == 0 else inner
        a = math.pi / 2 + i * math.pi / 5
        pts.append([round(r * math.cos(a), 3), round(r * math.sin(a), 3)])
    return pts


def opening():
    template = story_template(NAME,
                   landscape("#5B4B9A", "#F7B58A", "#7FBF6A", "#A689C9") + [
                       obj("Moon", (-3.0, 5.0), [shape("Circle", "#FFF3C4", "Background", 1, radius=0.7)]),
                       gate(),
                       hero((-6.5, GROUND_Y)),
                   ])
    write(f"Timeline/{NAME}.json", template)

    walk_in = clip(f"{NAME}_HeroWalkIn", [curve("localPosition.x", [key(0, -6.5), key(HOLD - 0.2, STOP_X)])])
    # Through the doorway: on to the gate's middle, growing smaller as he goes in.
    step_in = clip(f"{NAME}_HeroStepIn", [
        curve("localPosition.x", [key(0, STOP_X, "easeIn"), key(1.4, GATE_X)]),
        curve("localScale", [key(0, 1.5), key(0.9, 1.5, "easeIn"), key(1.4, 0.0)]),
    ])
    light_up = clip(f"{NAME}_GateLight", [
        curve("localScale", [key(0, 0, "backOut"), key(0.5, 1.0)], path="Glow"),
        curve("localRotation", [key(0, 0), key(2.5, 180)], path="Keystone/Star"),
        curve("localScale", [key(0, 1.0, "smooth"), key(0.4, 1.5, "smooth"), key(0.8, 1.0)], path="Keystone"),
    ])
    go_on = HOLD + 0.1
    timeline = {
        "duration": go_on + 3.4,
        "tracks": [
            body_track("Hero body", 0, [("walk", 0, HOLD - 0.2), ("idle", HOLD - 0.2, 0.3), ("win", go_on, 1.4),
                                        ("walk_happy", go_on + 1.4, 2.0)]),
            body_track("Hero face", 1, [("emo_happy", go_on, 3.4)]),
            move_track("Hero move", "Hero", [(walk_in, 0, HOLD - 0.2), (step_in, go_on + 1.4, 1.4)]),
            move_track("Gate", "Gate", [(light_up, go_on, 2.5)]),
            # The video gate: the story holds here until the window lets it go on.
            story_track(HOLD, go_on + 3.0, open_ui="BonusLevel"),
            audio_track([footsteps(0, HOLD - 0.2), sound("magic", go_on, 1.5), sound("player_win", go_on + 0.2, 1.2)]),
        ],
    }
    write(f"Timeline/Data/{NAME}.json", timeline)
    return NAME


if __name__ == "__main__":
    opening()
