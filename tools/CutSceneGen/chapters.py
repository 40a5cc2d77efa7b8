#!/usr/bin/env python3
"""Writes the opening and ending cut scenes of chapters four to six (templates under
assets/Timeline, their timelines and clips), in the look of the first chapter's stories:
the hero walks into the chapter's land and finds what it is about, or carries its treasure home.

The Star Temple's opening shows the hero in the mask he wears there (his figure puts it on when
it starts); its ending lets him raise the Roman sword in his cheer (a state of his story
animation puts it in his hand).

Run from the repository root: python3 tools/CutSceneGen/chapters.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from cutscenes import (GROUND_Y, write, shape, obj, key, curve, clip, sparkle, landscape, hero, chest,
                       heart_bubble, exclaim_bubble, tap_hint, touch_area, story_hero_controller, story_template, body_track, trigger_track,
                       move_track, shown, tap_tracks, story_track, sound, footsteps, audio_track, chest_carried)

CHAPTERS = {
    4: dict(title="SkyGardens", sky="#7CC8FF", low="#FFF1D6", hills="#8FD57E", far="#B5DDF7", sun="#FFF6C2"),
    5: dict(title="EmberMines", sky="#3B1E2E", low="#E0764A", hills="#7A8F4A", far="#8A3F3A", sun="#FFCF7A"),
    6: dict(title="StarTemple", sky="#0F0A2E", low="#5E4B8B", hills="#3F7A6E", far="#3A2E6B", sun="#F3E9FF"),
}


# Where on each landmark the opening's tap hint points: the windmill's tower, the mine's adit, the temple's door.
LANDMARK_TAP = {4: (3.2, GROUND_Y + 1.5), 5: (3.0, GROUND_Y + 1.0), 6: (3.0, GROUND_Y + 1.3)}


def landmark(chapter):
    """What the chapter's land shows on the right: a windmill, a mine's head frame, a temple."""
    if chapter == 4:
        sails = [obj(f"Sail{i}", (0, 0), [shape("Polygon", "#FFF8E1", "Scene", 6, points=[[0.05, 0.1], [0.35, 0.2], [0.35, 1.7], [0.05, 1.6]],
                                                 outlineWidth=0.03, outlineColor="#8D6E63")], rotation=i * 90) for i in range(4)]
        return obj("Landmark", (3.2, GROUND_Y), [shape("Polygon", "#F5EEE6", "Scene", 3, points=[[-0.6, 0], [0.6, 0], [0.35, 3.0], [-0.35, 3.0]],
                                                       outlineWidth=0.05, outlineColor="#8D6E63")], [
            obj("Cap", (0, 3.0), [shape("Polygon", "#C62828", "Scene", 4, points=[[-0.45, 0], [0.45, 0], [0, 0.6]])]),
            obj("Sails", (0, 3.1), [{"type": "AutoRotate", "speed": [0, 0, -50]}], sails),
            obj("Hub", (0, 3.1), [shape("Circle", "#6D4C41", "Scene", 7, radius=0.15)])])
    if chapter == 5:
        return obj("Landmark", (3.0, GROUND_Y), [shape("Polygon", "#3E2723", "Scene", 3, points=[[-1.2, 0], [-1.0, 0], [0.1, 3.4], [-0.1, 3.4]])], [
            obj("Leg", (0, 0), [shape("Polygon", "#3E2723", "Scene", 3, points=[[1.0, 0], [1.2, 0], [0.1, 3.4], [-0.1, 3.4]])]),
            obj("Wheel", (0, 3.4), [shape("Circle", "#00000000", "Scene", 4, radius=0.7, outlineWidth=0.14, outlineColor="#3E2723"),
                                     {"type": "AutoRotate", "speed": [0, 0, 90]}],
                [obj("Spoke", (0, 0), [shape("Rectangle", "#3E2723", "Scene", 4, [1.4, 0.1])]),
                 obj("Spoke2", (0, 0), [shape("Rectangle", "#3E2723", "Scene", 4, [1.4, 0.1])], rotation=90)]),
            obj("Adit", (0, 0.9), [shape("Ellipse", "#FF7043", "Scene", 2, [1.3, 1.8], outlineWidth=0.1, outlineColor="#3E2723")])])
    return obj("Landmark", (3.0, GROUND_Y), [shape("Rectangle", "#8C7FC0", "Scene", 3, [3.2, 0.3], offset=[0, 0.15])], [
        *[obj(f"Column{i}", (x, 1.5), [shape("Rectangle", "#B8AEE0", "Scene", 3, [0.34, 2.4])]) for i, x in enumerate((-1.2, -0.4, 0.4, 1.2))],
        obj("Roof", (0, 2.8), [shape("Polygon", "#8C7FC0", "Scene", 4, points=[[-1.7, 0], [1.7, 0], [0, 1.0]], outlineWidth=0.05, outlineColor="#2E2558")]),
        obj("Star", (0, 4.4), [shape("Circle", "#FFF59D", "Scene", 5, radius=0.3), {"type": "AutoRotate", "speed": [0, 0, 40]}],
            [sparkle("Spark", (0, 0), 6, layer="Scene", size=0.5, color="#FFF59D")])])


def story_hero(pos, controller=None, masked=False):
    h = hero(pos, controller)
    # The masked one puts the mask on over his outfit.
    if masked:
        h["components"].append({"type": "PlayerTimelineAttach"})
    return h


def sword_hero_controller():
    """The story hero's states with the Roman sword put in his hand half a second into his cheer."""
    story_hero_controller("StoryHeroSword", jump=False,
                          cheer=[{"type": "AnimatorSpineAttach", "AttachItem": "RomeSword", "IsOn": True, "TriggerTime": 0.5}])


def chime(name, at):
    """The mine's bell: its own clip rings it through the event relay as the hero stops to look."""
    ring = clip(f"{name}_Ring", [curve("localRotation", [key(0, 0), key(at, 0), key(at + 0.2, 14), key(at + 0.45, -10), key(at + 0.7, 0)], path="Bell")],
                events=[{"time": 0.05, "function": "InitTarget"}, {"time": at, "function": "DoEvent", "string": "Play"}])
    return obj(name, (2.0, GROUND_Y + 2.6), [
        {"type": "AudioSource", "clip": "Audio/magic", "playOnAwake": False, "volume": 0.6},
        {"type": "PlaySoundSource"},
        {"type": "AnimationEventInvoke", "Target": ".", "TargetType": "AudioSource"},
        {"type": "Animation", "clip": ring, "clips": [ring], "playAutomatically": True},
    ], [obj("Post", (0, -1.3), [shape("Rectangle", "#3E2723", "Scene", 3, [0.12, 2.6])]),
        obj("Bell", (0, 0), [shape("Polygon", "#FFC928", "Scene", 4, points=[[-0.3, -0.3], [0.3, -0.3], [0.18, 0.25], [-0.18, 0.25]],
                                   outlineWidth=0.04, outlineColor="#B7791F")])])


def opening(chapter):
    c = CHAPTERS[chapter]
    name = f"Chapter{chapter}_Opening"
    template = story_template(name,
                   landscape(c["sky"], c["low"], c["hills"], c["far"]) + [
                       obj("Sun", (-3.0, 4.6), [shape("Circle", c["sun"], "Background", 1, radius=0.8)]),
                       landmark(chapter),
                       *([chime("Chime", 3.6)] if chapter == 5 else []),
                       story_hero((-6.5, GROUND_Y), masked=(chapter == 6)),
                       exclaim_bubble((-0.2, GROUND_Y + 2.7)),
                       # The finger points at what the hero marvels at (the chapter's landmark), not at bare ground.
                       tap_hint(LANDMARK_TAP[chapter], "Timeline/Clips/TapHintPulse"),
                       touch_area(),
                   ])
    write(f"Timeline/{name}.json", template)
    walk_in = clip(f"{name}_HeroWalkIn", [curve("localPosition.x", [key(0, -6.5), key(3.5, -0.8)])])
    walk_on = clip(f"{name}_HeroWalkOn", [curve("localPosition.x", [key(0, -0.8, "easeIn"), key(2.6, 7.0)])])
    timeline = {
        "duration": 10.0,
        "tracks": [
            body_track("Hero body", 0, [("walk", 0, 3.5), ("idle", 3.5, 1.2), ("win", 4.7, 2.0), ("walk_happy", 6.7, 3.3)]),
            body_track("Hero face", 1, [("emo_happy", 3.6, 6.4)]),
            move_track("Hero move", "Hero", [(walk_in, 0, 3.5), (walk_on, 6.7, 2.6)]),
            shown("Surprise", "Exclaim", 3.6, 1.0),
            *tap_tracks(4.4),
            story_track(4.5, 9.6),
            audio_track([footsteps(0, 3.5), sound("magic", 3.6, 1.5), sound("player_win", 4.7, 2.0), footsteps(6.7, 2.6)]),
        ],
    }
    write(f"Timeline/Data/{name}.json", timeline)
    return name


def rect(anchor_min, anchor_max, pivot, pos, size):
    return {"type": "RectTransform", "anchorMin": anchor_min, "anchorMax": anchor_max, "pivot": pivot,
            "anchoredPosition": pos, "sizeDelta": size}


def exit_overlay():
    """Over the Star Temple's ending: a band of drifting stars along the top of the screen and the
    temple's way-out sign in the player's language, under the story window's buttons."""
    return obj("StoryOverlay", (0, 0), [rect([0, 0], [1, 1], [0.5, 0.5], [0, 0], [0, 0]),
                                        {"type": "Canvas", "overrideSorting": True, "sortingOrder": -10}], [
        obj("StarBand", (0, 0), [rect([0, 1], [1, 1], [0.5, 1], [0, 0], [0, 96]),
                                 {"type": "RawImage", "texture": "Texture/Signs/StarStrip", "uvRect": [0, 0, 2.8, 1], "raycastTarget": False},
                                 {"type": "ScrollRawUV", "Speed": [0.05, 0]}]),
        obj("ExitSign", (0, 0), [rect([1, 0], [1, 0], [1, 0], [-30, 420], [180, 72]),
                                 {"type": "Image", "sprite": "Texture/Signs/Exit_en", "raycastTarget": False},
                                 {"type": "LocalizationSprite", "m_EnglishSprite": "Texture/Signs/Exit_en",
                                  "m_ChineseSprite": "Texture/Signs/Exit_zh", "m_IsSetNativeSize": True}]),
    ])


def ending(chapter):
    c = CHAPTERS[chapter]
    name = f"Chapter{chapter}_Ending"
    controller = "Animation/StoryHeroSword" if chapter == 6 else "Animation/StoryHero"
    template = story_template(name,
                   landscape(c["sky"], c["low"], c["hills"], c["far"]) + [
                       obj("Sun", (2.6, 4.2), [shape("Circle", c["sun"], "Background", 1, radius=0.9)]),
                       landmark(chapter),
                       story_hero((-6.5, GROUND_Y), controller=controller),
                       chest((-5.9, GROUND_Y + 1.05)),
                       heart_bubble((0.2, GROUND_Y + 2.75)),
                       tap_hint((0.6, GROUND_Y + 2.0), "Timeline/Clips/TapHintPulse"),
                       touch_area(),
                   ] + ([exit_overlay()] if chapter == 6 else []))
    write(f"Timeline/{name}.json", template)
    walk = clip(f"{name}_HeroWalk", [curve("localPosition.x", [key(0, -6.5), key(3.6, -0.4)])])
    carry, put_down = chest_carried(name, 0.2, 3.6, 0.3, (0.6, GROUND_Y + 0.42))
    timeline = {
        "duration": 9.6,
        "tracks": [
            trigger_track("Hero moves", [("walk", 0), ("idle", 3.6), ("cheer", 5.0)]),
            move_track("Hero walk", "Hero", [(walk, 0, 3.6)]),
            move_track("Chest", "Chest", [(carry, 0, 3.6), (put_down, 3.6, 0.4)]),
            *tap_tracks(4.2),
            shown("Love", "Heart", 5.0, 3.0),
            story_track(4.3, 9.3, grey=7.8),
            audio_track([footsteps(0, 3.6), sound("stonehit", 3.9, 0.4), sound("treasure", 5.0, 1.2)]),
        ],
    }
    write(f"Timeline/Data/{name}.json", timeline)
    return name


if __name__ == "__main__":
    sword_hero_controller()
    for ch in CHAPTERS:
        opening(ch)
        ending(ch)
