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
from cutscenes import (GROUND_Y, write, shape, obj, key, curve, clip, sparkle, landscape, cloud, hero, chest,
                       heart_bubble, exclaim_bubble, tap_hint, touch_area)

CHAPTERS = {
    4: dict(title="SkyGardens", sky="#7CC8FF", low="#FFF1D6", hills="#8FD57E", far="#B5DDF7", sun="#FFF6C2"),
    5: dict(title="EmberMines", sky="#3B1E2E", low="#E0764A", hills="#7A8F4A", far="#8A3F3A", sun="#FFCF7A"),
    6: dict(title="StarTemple", sky="#0F0A2E", low="#5E4B8B", hills="#3F7A6E", far="#3A2E6B", sun="#F3E9FF"),
}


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
    write("Animation/StoryHeroSword.json", {
        "parameters": [{"name": n, "type": "Trigger"} for n in ("walk", "idle", "cheer")],
        "layers": [{
            "name": "Base Layer",
            "defaultState": "Idle",
            "anyState": [
                {"to": "Walk", "duration": 0.15, "conditions": [["walk", "If"]]},
                {"to": "Idle", "duration": 0.15, "conditions": [["idle", "If"]]},
                {"to": "Cheer", "duration": 0.15, "conditions": [["cheer", "If"]]},
            ],
            "states": [
                {"name": "Idle", "motion": "idle"},
                {"name": "Walk", "motion": "walk"},
                {"name": "Cheer", "motion": "win", "behaviours": [
                    {"type": "SoundEffectStateMachine", "m_SoundKey": "story1_3"},
                    {"type": "AnimatorSpineAttach", "AttachItem": "RomeSword", "IsOn": True, "TriggerTime": 0.5}]},
            ],
        }],
    })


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
    template = obj(name, (0, 0), [{"type": "PlayableDirector", "playableAsset": f"Timeline/Data/{name}",
                                    "extrapolationMode": "Hold", "playOnAwake": True}],
                   landscape(c["sky"], c["low"], c["hills"], c["far"]) + [
                       obj("Sun", (-3.0, 4.6), [shape("Circle", c["sun"], "Background", 1, radius=0.8)]),
                       landmark(chapter),
                       *([chime("Chime", 3.6)] if chapter == 5 else []),
                       story_hero((-6.5, GROUND_Y), masked=(chapter == 6)),
                       exclaim_bubble((-0.2, GROUND_Y + 2.7)),
                       tap_hint((1.2, -3.4), "Timeline/Clips/TapHintPulse"),
                       touch_area(),
                   ])
    write(f"Timeline/{name}.json", template)
    walk_in = clip(f"{name}_HeroWalkIn", [curve("localPosition.x", [key(0, -6.5), key(3.5, -0.8)])])
    walk_on = clip(f"{name}_HeroWalkOn", [curve("localPosition.x", [key(0, -0.8, "easeIn"), key(2.6, 7.0)])])
    timeline = {
        "duration": 10.0,
        "tracks": [
            {"type": "SkeletonAnimationTrack", "name": "Hero body", "binding": "Hero", "trackIndex": 0, "clips": [
                {"animation": "walk", "start": 0, "duration": 3.5},
                {"animation": "idle", "start": 3.5, "duration": 1.2},
                {"animation": "win", "start": 4.7, "duration": 2.0},
                {"animation": "walk_happy", "start": 6.7, "duration": 3.3}]},
            {"type": "SkeletonAnimationTrack", "name": "Hero face", "binding": "Hero", "trackIndex": 1, "clips": [
                {"animation": "emo_happy", "start": 3.6, "duration": 6.4}]},
            {"type": "AnimationTrack", "name": "Hero move", "binding": "Hero", "clips": [
                {"clip": walk_in, "start": 0, "duration": 3.5},
                {"clip": walk_on, "start": 6.7, "duration": 2.6}]},
            {"type": "ActivationTrack", "name": "Surprise", "binding": "Exclaim", "clips": [{"start": 3.6, "duration": 1.0}]},
            {"type": "ActivationTrack", "name": "Tap hint", "binding": "TapHint", "clips": [{"start": 4.4, "duration": 0.25}]},
            {"type": "ActivationTrack", "name": "Touch", "binding": "TouchArea", "clips": [{"start": 4.4, "duration": 0.25}]},
            {"type": "PlayableTrack", "name": "Story", "clips": [
                {"asset": "TimelinePauseAsset", "directorReference": ".", "start": 4.5, "duration": 0.1},
                {"asset": "TimelineOverAsset", "start": 9.6, "duration": 0.2}]},
            {"type": "AudioTrack", "name": "Audio Track", "clips": [
                {"clip": "Audio/walk", "loop": True, "volume": 0.6, "start": 0, "duration": 3.5},
                {"clip": "Audio/magic", "start": 3.6, "duration": 1.5},
                {"clip": "Audio/player_win", "start": 4.7, "duration": 2.0},
                {"clip": "Audio/walk", "loop": True, "volume": 0.6, "start": 6.7, "duration": 2.6}]},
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
    template = obj(name, (0, 0), [{"type": "PlayableDirector", "playableAsset": f"Timeline/Data/{name}",
                                    "extrapolationMode": "Hold", "playOnAwake": True}],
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
    carry = clip(f"{name}_ChestCarry", [
        curve("localPosition.x", [key(0, -5.9), key(3.6, 0.2)]),
        curve("localPosition.y", [key(0.3 * i, GROUND_Y + (1.05 if i % 2 == 0 else 1.12), "smooth") for i in range(13)]),
    ])
    put_down = clip(f"{name}_ChestDown", [curve("localPosition", [key(0, [0.2, GROUND_Y + 1.05], "easeIn"), key(0.4, [0.6, GROUND_Y + 0.42])])])
    timeline = {
        "duration": 9.6,
        "tracks": [
            {"type": "SpineAnimatorTrack", "name": "Hero moves", "binding": "Hero", "clips": [
                {"template": {"TriggerName": "walk"}, "start": 0, "duration": 0.3},
                {"template": {"TriggerName": "idle"}, "start": 3.6, "duration": 0.3},
                {"template": {"TriggerName": "cheer"}, "start": 5.0, "duration": 0.3}]},
            {"type": "AnimationTrack", "name": "Hero walk", "binding": "Hero", "clips": [{"clip": walk, "start": 0, "duration": 3.6}]},
            {"type": "AnimationTrack", "name": "Chest", "binding": "Chest", "clips": [
                {"clip": carry, "start": 0, "duration": 3.6},
                {"clip": put_down, "start": 3.6, "duration": 0.4}]},
            {"type": "ActivationTrack", "name": "Tap hint", "binding": "TapHint", "clips": [{"start": 4.2, "duration": 0.25}]},
            {"type": "ActivationTrack", "name": "Touch", "binding": "TouchArea", "clips": [{"start": 4.2, "duration": 0.25}]},
            {"type": "ActivationTrack", "name": "Love", "binding": "Heart", "clips": [{"start": 5.0, "duration": 3.0}]},
            {"type": "PlayableTrack", "name": "Story", "clips": [
                {"asset": "TimelinePauseAsset", "directorReference": ".", "start": 4.3, "duration": 0.1},
                {"asset": "TimelineGrayScreenAsset", "start": 7.8, "duration": 0.1},
                {"asset": "TimelineOverAsset", "start": 9.3, "duration": 0.2}]},
            {"type": "AudioTrack", "name": "Audio Track", "clips": [
                {"clip": "Audio/walk", "loop": True, "volume": 0.6, "start": 0, "duration": 3.6},
                {"clip": "Audio/stonehit", "start": 3.9, "duration": 0.4},
                {"clip": "Audio/treasure", "start": 5.0, "duration": 1.2}]},
        ],
    }
    write(f"Timeline/Data/{name}.json", timeline)
    return name


if __name__ == "__main__":
    sword_hero_controller()
    for ch in CHAPTERS:
        opening(ch)
        ending(ch)
