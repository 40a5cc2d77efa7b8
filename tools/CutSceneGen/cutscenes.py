#!/usr/bin/env python3
"""Writes the cut scenes: the scene "CutScene", the story templates under assets/Timeline, their
timelines (Timeline/Data) and clips (Timeline/Clips), and the story hero's state machine.

Run from the repository root: python3 tools/CutSceneGen/cutscenes.py
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import jsonout  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets")
GROUND_Y = -5.0


def write(rel, doc):
    jsonout.write(os.path.join(ROOT, rel), doc)


def shape(kind, color, layer, order, size=None, **kw):
    c = {"type": "ShapeRenderer", "shape": kind, "color": color, "sortingLayerName": layer, "sortingOrder": order}
    if size is not None:
        c["size"] = size
    c.update(kw)
    return c


def obj(name, pos=(0, 0), comps=(), children=(), **kw):
    o = {"name": name, "position": [round(pos[0], 3), round(pos[1], 3)]}
    o.update(kw)
    if comps:
        o["components"] = list(comps)
    if children:
        o["children"] = list(children)
    return o


def key(t, v, curve=None):
    k = {"time": round(t, 3), "value": v}
    if curve:
        k["curve"] = curve
    return k


def curve(prop, keys, path="", type_="Transform"):
    return {"path": path, "type": type_, "property": prop, "keys": keys}


def clip(name, curves, wrap="ClampForever", events=None):
    doc = {"wrapMode": wrap, "curves": curves}
    if events:
        doc["events"] = events
    write(f"Timeline/Clips/{name}.json", doc)
    return f"Timeline/Clips/{name}"


def sparkle(name, pos, order, layer="Item", size=0.16, color="#FFFFFF"):
    s = size
    pts = [[0, s], [s / 4, s / 4], [s, 0], [s / 4, -s / 4], [0, -s], [-s / 4, -s / 4], [-s, 0], [-s / 4, s / 4]]
    return obj(name, pos, [shape("Polygon", color, layer, order, points=[[round(a, 3), round(b, 3)] for a, b in pts])])


def cloud(name, pos, w, order=2):
    return obj(name, pos, [shape("Ellipse", "#FFFFFF", "Background", order, [w, w * 0.41])],
               [obj("Puff", (w * 0.16, w * 0.14), [shape("Ellipse", "#FFFFFF", "Background", order, [w * 0.55, w * 0.41])])])


def landscape(sky, sky_low, hills, hills_far):
    return [
        obj("Background", (0, 0), [shape("Rectangle", sky, "Background", -2, [11.0, 18.4], gradient=True, gradientColor=sky_low)], [
            obj("HillsFar", (-2.5, -3.4), [shape("Ellipse", hills_far, "Background", 1, [12.0, 5.2])]),
            obj("Hills", (2.6, -3.9), [shape("Ellipse", hills, "Background", 1, [13.0, 4.6])]),
            cloud("Cloud0", (-2.8, 6.9), 2.2),
            cloud("Cloud1", (2.6, 5.2), 1.76),
            cloud("Cloud2", (0.4, 8.0), 1.32),
        ]),
        obj("Ground", (0, GROUND_Y - 2.0), [shape("RoundedRectangle", "#B98A5E", "Scene", 0, [10.6, 4.0], cornerRadius=0.3,
                                                   outlineWidth=0.06, outlineColor="#5E3F26", gradient=True, gradientColor="#9A6E47")], [
            obj("Grass", (0, 1.91), [shape("RoundedRectangle", "#7BC95A", "Scene", 2, [10.64, 0.26], cornerRadius=0.12,
                                           outlineWidth=0.04, outlineColor="#4E9A3A")]),
            obj("Pebble0", (-3.4, 0.9), [shape("Ellipse", "#A77B52", "Scene", 1, [0.5, 0.26])]),
            obj("Pebble1", (2.1, 0.3), [shape("Ellipse", "#A77B52", "Scene", 1, [0.36, 0.2])]),
            obj("Pebble2", (0.2, 1.2), [shape("Ellipse", "#A77B52", "Scene", 1, [0.28, 0.16])]),
        ]),
    ]


def tree(pos):
    return obj("Tree", pos, [shape("RoundedRectangle", "#8A5A35", "Scene", 3, [0.45, 2.6], offset=[0, 1.3], cornerRadius=0.12,
                                   outlineWidth=0.05, outlineColor="#5E3F26")], [
        obj("Crown0", (0, 3.1), [shape("Circle", "#5DB85A", "Scene", 4, radius=1.05, outlineWidth=0.06, outlineColor="#3E8A3E")]),
        obj("Crown1", (-0.75, 2.55), [shape("Circle", "#6CC766", "Scene", 5, radius=0.75, outlineWidth=0.06, outlineColor="#3E8A3E")]),
        obj("Crown2", (0.8, 2.6), [shape("Circle", "#6CC766", "Scene", 5, radius=0.7, outlineWidth=0.06, outlineColor="#3E8A3E")]),
        obj("Apple0", (0.35, 3.3), [shape("Circle", "#E74C3C", "Scene", 6, radius=0.12)]),
        obj("Apple1", (-0.6, 2.4), [shape("Circle", "#E74C3C", "Scene", 6, radius=0.12)]),
    ])


def bird(name, pos, size):
    wing = [[-0.3, 0.12], [0, 0], [0.3, 0.12], [0, -0.05]]
    return obj(name, pos, [shape("Polygon", "#4A5A6A", "Background", 3, points=wing)], scale=size)


def bubble(name, pos, inner):
    """A round speech bubble with a tail pointing down-left at the speaker."""
    return obj(name, pos, [shape("Circle", "#FFFFFF", "Effect", 0, radius=0.5, outlineWidth=0.06, outlineColor="#3A3A3A")], [
        obj("Tail", (-0.32, -0.42), [shape("Polygon", "#FFFFFF", "Effect", 1, points=[[0.05, 0.22], [-0.22, -0.18], [0.3, 0.08]],
                                           outlineWidth=0.05, outlineColor="#3A3A3A")]),
        obj("TailFill", (-0.2, -0.3), [shape("Circle", "#FFFFFF", "Effect", 2, radius=0.17)]),
        *inner,
    ], active=False)


def exclaim_bubble(pos):
    return bubble("Exclaim", pos, [
        obj("Bar", (0, 0.08), [shape("RoundedRectangle", "#E74C3C", "Effect", 3, [0.16, 0.46], cornerRadius=0.08)]),
        obj("Dot", (0, -0.28), [shape("Circle", "#E74C3C", "Effect", 3, radius=0.09)]),
    ])


def heart_bubble(pos):
    return bubble("Heart", pos, [
        obj("L", (-0.11, 0.08), [shape("Circle", "#FF5C8A", "Effect", 3, radius=0.14)]),
        obj("R", (0.11, 0.08), [shape("Circle", "#FF5C8A", "Effect", 3, radius=0.14)]),
        obj("Tip", (0, -0.02), [shape("Polygon", "#FF5C8A", "Effect", 3, points=[[-0.245, 0.04], [0.245, 0.04], [0, -0.26]])]),
    ])


def hero(pos, controller=None):
    comps = [{"type": "SkeletonAnimation", "skeletonDataAsset": "Spine/Hero", "AnimationName": "idle", "loop": True,
              "initialFlipX": True, "sortingLayerName": "Character"}]
    if controller:
        comps.append({"type": "Animator", "controller": controller})
    # The story's hero is the player's hero: he wears the outfit chosen in the skin shop.
    comps += [{"type": "SpineAttachmentChange"}, {"type": "SpineAutoAttach"}]
    return obj("Hero", pos, comps, scale=1.5)


def tap_hint(pos, pulse_clip):
    """A finger over a spreading ripple: tap here, or drag to the right."""
    return obj("TapHint", pos, [{"type": "Animation", "clips": [pulse_clip], "playAutomatically": True, "wrapMode": "Loop"}], [
        obj("Ring", (0, 0), [shape("Circle", "#FFFFFF", "Effect", 0, radius=0.42)]),
        obj("Hand", (0.12, -0.55), [shape("RoundedRectangle", "#FFFFFF", "Effect", 2, [0.5, 0.52], cornerRadius=0.18,
                                            outlineWidth=0.05, outlineColor="#3A3A3A")], [
            obj("Finger", (-0.12, 0.38), [shape("RoundedRectangle", "#FFFFFF", "Effect", 3, [0.18, 0.52], cornerRadius=0.09,
                                                 outlineWidth=0.05, outlineColor="#3A3A3A")]),
            obj("Arrow", (0.75, 0.1), [shape("Polygon", "#FFD23F", "Effect", 3, points=[[0, 0.2], [0.3, 0], [0, -0.2]],
                                              outlineWidth=0.04, outlineColor="#B7791F")]),
        ]),
    ], active=False, scale=1.4)


def touch_area(director_path="/"):
    # Turned half round so that its negative right axis points right: dragging to the right counts.
    return obj("TouchArea", (0, 0), [{"type": "BoxCollider2D", "size": [11.0, 18.4], "isTrigger": True},
                                     {"type": "TimelineClickPlay", "targetDirector": director_path}], rotation=180, active=False)


def pulse_clip(name):
    return clip(name, [
        curve("localScale", [key(0, 0.6), key(0.9, 1.25, "easeOut"), key(1.0, 0.6)], path="Ring"),
        curve("color.a", [key(0, 0.75), key(0.9, 0.0), key(1.0, 0.75)], path="Ring", type_="ShapeRenderer"),
        curve("localPosition.x", [key(0, 0.12), key(0.2, 0.12, "smooth"), key(0.8, 0.7), key(1.0, 0.12)], path="Hand"),
    ], wrap="Loop")


# ---- what every story's template and timeline is built of ----

def story_template(name, scenery):
    """A story's template: a director that plays the timeline of the same name, over `scenery`."""
    return obj(name, (0, 0), [{"type": "PlayableDirector", "playableAsset": f"Timeline/Data/{name}",
                               "extrapolationMode": "Hold", "playOnAwake": True}], scenery)


def body_track(name, index, clips, binding="Hero"):
    """Spine animations on one track of a figure's skeleton, each (animation, start, duration)."""
    return {"type": "SkeletonAnimationTrack", "name": name, "binding": binding, "trackIndex": index,
            "clips": [{"animation": a, "start": s, "duration": d} for a, s, d in clips]}


def trigger_track(name, triggers, binding="Hero"):
    """A figure's state machine told what to do next, each (trigger, start)."""
    return {"type": "SpineAnimatorTrack", "name": name, "binding": binding,
            "clips": [{"template": {"TriggerName": t}, "start": s, "duration": 0.3} for t, s in triggers]}


def move_track(name, binding, clips):
    """Animation clips played on an object, each (clip, start, duration)."""
    return {"type": "AnimationTrack", "name": name, "binding": binding,
            "clips": [{"clip": c, "start": s, "duration": d} for c, s, d in clips]}


def shown(name, binding, start, duration):
    """An object switched on from `start` for `duration` seconds."""
    return {"type": "ActivationTrack", "name": name, "binding": binding, "clips": [{"start": start, "duration": duration}]}


def tap_tracks(start):
    """The tap hint and the touch area that lets the story go on, shown together at the hold."""
    return [shown("Tap hint", "TapHint", start, 0.25), shown("Touch", "TouchArea", start, 0.25)]


def story_track(hold, over, grey=None, open_ui=None):
    """The story's own clips: the hold at `hold` (opening the window `open_ui` there when given),
    the grey screen at `grey` when there is one, and the end at `over`."""
    pause = {"asset": "TimelinePauseAsset", "directorReference": "."}
    if open_ui:
        pause["OpenUI"] = open_ui
    pause.update(start=hold, duration=0.1)
    clips = [pause]
    if grey is not None:
        clips.append({"asset": "TimelineGrayScreenAsset", "start": grey, "duration": 0.1})
    clips.append({"asset": "TimelineOverAsset", "start": over, "duration": 0.2})
    return {"type": "PlayableTrack", "name": "Story", "clips": clips}


def sound(clip_name, start, duration):
    return {"clip": f"Audio/{clip_name}", "start": start, "duration": duration}


def footsteps(start, duration):
    return {"clip": "Audio/walk", "loop": True, "volume": 0.6, "start": start, "duration": duration}


def audio_track(clips):
    return {"type": "AudioTrack", "name": "Audio Track", "clips": clips}


def chest_carried(prefix, to_x, seconds, step, down_at):
    """The chest bobbing along in the hero's arms from x -5.9 to `to_x`, a key every `step`
    seconds, then put down at `down_at`: the clips "<prefix>_ChestCarry" and "<prefix>_ChestDown"."""
    carry = clip(f"{prefix}_ChestCarry", [
        curve("localPosition.x", [key(0, -5.9), key(seconds, to_x)]),
        curve("localPosition.y", [key(step * i, GROUND_Y + (1.05 if i % 2 == 0 else 1.12), "smooth")
                                  for i in range(round(seconds / step) + 1)]),
    ])
    put_down = clip(f"{prefix}_ChestDown", [curve("localPosition", [key(0, [to_x, GROUND_Y + 1.05], "easeIn"), key(0.4, list(down_at))])])
    return carry, put_down


# ---- the opening: the hero finds a treasure map ----

def opening():
    name = "Opening"
    map_x = 0.9
    rolled = obj("Map", (map_x, 10.0), [shape("RoundedRectangle", "#F3D9A4", "Item", 1, [1.0, 0.32], cornerRadius=0.15,
                                                   outlineWidth=0.05, outlineColor="#8A5A2B", shadow=True)], [
        obj("EndL", (-0.5, 0), [shape("Ellipse", "#E2BE7E", "Item", 2, [0.16, 0.4], outlineWidth=0.04, outlineColor="#8A5A2B")]),
        obj("EndR", (0.5, 0), [shape("Ellipse", "#E2BE7E", "Item", 2, [0.16, 0.4], outlineWidth=0.04, outlineColor="#8A5A2B")]),
        obj("Ribbon", (0, 0), [shape("Rectangle", "#D64541", "Item", 3, [0.12, 0.36])]),
        sparkle("Sparkle", (0.45, 0.35), 4),
    ])
    dots = [(-2.3, -1.2), (-1.7, -0.7), (-1.0, -0.55), (-0.35, -0.1), (0.35, 0.2), (1.0, 0.55)]
    view = obj("MapView", (0, 2.8), [shape("RoundedRectangle", "#F6E3B4", "Foreground", 0, [7.4, 5.4], cornerRadius=0.2,
                                             outlineWidth=0.09, outlineColor="#8A5A2B", shadow=True, shadowOffset=[0.1, -0.16])], [
        obj("Sea", (0, 0), [shape("RoundedRectangle", "#9ED8EE", "Foreground", 1, [6.4, 4.5], cornerRadius=0.3)]),
        obj("Wave0", (-2.3, 1.6), [shape("Ellipse", "#FFFFFF", "Foreground", 2, [0.6, 0.1])]),
        obj("Wave1", (2.5, -1.7), [shape("Ellipse", "#FFFFFF", "Foreground", 2, [0.7, 0.1])]),
        obj("Island", (0, -0.1), [shape("Ellipse", "#F2D58B", "Foreground", 2, [5.6, 3.4], outlineWidth=0.05, outlineColor="#C9A55A")]),
        obj("Grassland", (-0.2, 0.0), [shape("Ellipse", "#9BD67A", "Foreground", 3, [4.4, 2.6])]),
        obj("Mountain0", (-1.5, 0.55), [shape("Polygon", "#8D7B68", "Foreground", 4, points=[[-0.6, 0], [0, 0.9], [0.6, 0]],
                                                 outlineWidth=0.04, outlineColor="#5E503F")]),
        obj("Mountain1", (-0.8, 0.45), [shape("Polygon", "#A08D78", "Foreground", 4, points=[[-0.45, 0], [0, 0.7], [0.45, 0]],
                                                 outlineWidth=0.04, outlineColor="#5E503F")]),
        obj("Palm", (1.9, -0.5), [shape("RoundedRectangle", "#8A5A35", "Foreground", 4, [0.12, 0.7], offset=[0, 0.35], cornerRadius=0.05)], [
            obj("Leaf0", (-0.22, 0.7), [shape("Ellipse", "#3E9A4A", "Foreground", 5, [0.5, 0.16])], rotation=20),
            obj("Leaf1", (0.22, 0.7), [shape("Ellipse", "#3E9A4A", "Foreground", 5, [0.5, 0.16])]),
        ]),
        obj("Boat", (-2.55, -1.55), [shape("Polygon", "#A0632F", "Foreground", 4, points=[[-0.3, 0.08], [0.3, 0.08], [0.2, -0.1], [-0.2, -0.1]])]),
        *[obj(f"Dot{i}", d, [shape("Circle", "#C0392B", "Foreground", 6, radius=0.085)], active=False) for i, d in enumerate(dots)],
        obj("X", (1.65, 0.8), [], [
            obj("BarA", (0, 0), [shape("RoundedRectangle", "#D62C2C", "Foreground", 7, [0.7, 0.17], cornerRadius=0.08,
                                       outlineWidth=0.03, outlineColor="#8E1B1B")], rotation=45),
            obj("BarB", (0, 0), [shape("RoundedRectangle", "#D62C2C", "Foreground", 7, [0.7, 0.17], cornerRadius=0.08,
                                       outlineWidth=0.03, outlineColor="#8E1B1B")], rotation=-45),
            sparkle("Shine", (0.45, 0.4), 8, layer="Foreground", size=0.18),
        ], scale=0),
        obj("RollL", (-3.75, 0), [shape("RoundedRectangle", "#E2BE7E", "Foreground", 8, [0.36, 5.7], cornerRadius=0.16,
                                           outlineWidth=0.06, outlineColor="#8A5A2B")]),
        obj("RollR", (3.75, 0), [shape("RoundedRectangle", "#E2BE7E", "Foreground", 8, [0.36, 5.7], cornerRadius=0.16,
                                          outlineWidth=0.06, outlineColor="#8A5A2B")]),
    ], active=False)

    template = story_template(name,
                   landscape("#8FD3F4", "#E6F7FF", "#BFE8C9", "#A9DDB6") + [
                       obj("Sun", (-3.0, 4.3), [shape("Circle", "#FFE066", "Background", 1, radius=0.9)], [
                           obj("Glow", (0, 0), [shape("Circle", "#FFF3B0", "Background", 0, radius=1.25)])]),
                       *[bird(f"Bird{i}", p, s) for i, (p, s) in enumerate((((1.2, 3.4), 1.0), ((2.1, 3.9), 0.8), ((0.4, 4.2), 0.7)))],
                       tree((3.4, GROUND_Y)),
                       hero((-6.5, GROUND_Y)),
                       rolled, view,
                       exclaim_bubble((-0.55, GROUND_Y + 2.7)),
                       tap_hint((map_x, -3.4), pulse_clip("TapHintPulse")),
                       touch_area(),
                   ])
    write(f"Timeline/{name}.json", template)

    walk_in = clip("Opening_HeroWalkIn", [curve("localPosition.x", [key(0, -6.5), key(3.5, -1.2)])])
    run_off = clip("Opening_HeroRunOff", [curve("localPosition.x", [key(0, -1.2, "easeIn"), key(2.4, 7.0)])])
    fall = clip("Opening_MapFall", [
        curve("localPosition", [key(0, [map_x, 10.0], "easeIn"), key(1.2, [map_x, GROUND_Y + 0.16], "backOut"), key(1.4, [map_x, GROUND_Y + 0.16])]),
        curve("localRotation", [key(0, -25, "smooth"), key(0.4, 30, "smooth"), key(0.8, -20, "smooth"), key(1.2, 0)]),
    ])
    open_view = clip("Opening_MapOpen", [
        curve("localScale.x", [key(0, 0.08, "backOut"), key(0.6, 1.0)]),
        curve("localScale.y", [key(0, 0.7, "smooth"), key(0.6, 1.0)]),
        *[curve("m_IsActive", [key(0, 0, "stepped"), key(1.0 + 0.3 * i, 1)], path=f"Dot{i}", type_="GameObject") for i in range(len(dots))],
        curve("localScale", [key(0, 0, "stepped"), key(2.9, 0, "backOut"), key(3.3, 1.0)], path="X"),
    ])
    close_view = clip("Opening_MapClose", [curve("localScale.x", [key(0, 1.0, "easeIn"), key(0.4, 0.05)])])

    timeline = {
        "duration": 14.0,
        "tracks": [
            body_track("Hero body", 0, [("walk", 0, 3.5), ("idle", 3.5, 0.9), ("scared", 4.4, 0.6), ("idle", 5.0, 4.0),
                                        ("win", 9.0, 2.0), ("walk_happy", 11.0, 3.0)]),
            body_track("Hero face", 1, [("emo_scared", 4.3, 1.0), ("", 5.3, 2.7), ("emo_happy", 8.0, 6.0)]),
            move_track("Hero move", "Hero", [(walk_in, 0, 3.5), (run_off, 11.0, 2.4)]),
            move_track("Map fall", "Map", [(fall, 3.0, 1.4)]),
            shown("Map on the ground", "Map", 0, 5.1),
            *tap_tracks(4.9),
            shown("Surprise", "Exclaim", 4.35, 0.9),
            shown("Map shown", "MapView", 5.1, 5.9),
            move_track("Map open", "MapView", [(open_view, 5.1, 3.4), (close_view, 10.6, 0.4)]),
            story_track(5.0, 13.6),
            audio_track([footsteps(0, 3.5), sound("threw", 3.0, 0.8), sound("snap", 4.2, 0.5), sound("magic", 5.1, 1.5),
                         sound("get", 8.0, 1.0), sound("player_win", 9.0, 2.0), footsteps(11.0, 2.4)]),
        ],
    }
    write(f"Timeline/Data/{name}.json", timeline)


# ---- the end of chapter 1: the hero brings the treasure home ----

def house(pos):
    x, y = pos
    return obj("House", pos, [shape("RoundedRectangle", "#F4E1C1", "Scene", 3, [2.8, 2.1], offset=[0, 1.05], cornerRadius=0.08,
                                    outlineWidth=0.06, outlineColor="#7A5634")], [
        obj("Chimney", (0.75, 2.7), [shape("Rectangle", "#B5523B", "Scene", 2, [0.4, 0.9], outlineWidth=0.05, outlineColor="#6E2E20")]),
        obj("Roof", (0, 2.05), [shape("Polygon", "#D9534F", "Scene", 4, points=[[-1.75, 0], [0, 1.35], [1.75, 0]],
                                      outlineWidth=0.07, outlineColor="#8E2B28")]),
        obj("Door", (-0.55, 0.62), [shape("RoundedRectangle", "#8B5A2B", "Scene", 5, [0.7, 1.24], cornerRadius=0.12,
                                           outlineWidth=0.05, outlineColor="#5A3818")], [
            obj("Knob", (0.2, 0), [shape("Circle", "#FFC928", "Scene", 6, radius=0.06)])]),
        obj("Window", (0.6, 1.2), [shape("RoundedRectangle", "#FFE48A", "Scene", 5, [0.7, 0.6], cornerRadius=0.06,
                                          outlineWidth=0.06, outlineColor="#7A5634")], [
            obj("BarV", (0, 0), [shape("Rectangle", "#7A5634", "Scene", 6, [0.05, 0.6])]),
            obj("BarH", (0, 0), [shape("Rectangle", "#7A5634", "Scene", 6, [0.7, 0.05])])]),
        obj("Flowers", (-1.6, 0.12), [shape("Ellipse", "#5DB85A", "Scene", 5, [0.6, 0.3])], [
            obj("F0", (-0.12, 0.1), [shape("Circle", "#FF7FA5", "Scene", 6, radius=0.07)]),
            obj("F1", (0.12, 0.12), [shape("Circle", "#FFD23F", "Scene", 6, radius=0.07)])]),
    ])


def chest(pos):
    def band(n, x):
        return obj(n, (x, 0.05), [shape("Rectangle", "#FFC928", "Item", 3, [0.12, 0.92])])
    coins = [obj(f"Coin{i}", (cx, 0.45), [shape("Circle", "#FFD23F", "Item", 6, radius=0.15, outlineWidth=0.04, outlineColor="#C7902A")],
                 active=False) for i, cx in enumerate((-0.3, 0.0, 0.3))]
    return obj("Chest", pos, [shape("RoundedRectangle", "#A0632F", "Item", 1, [1.1, 0.8], cornerRadius=0.12,
                                    outlineWidth=0.05, outlineColor="#5E3714", shadow=True)], [
        obj("Gold", (0, 0.46), [shape("Ellipse", "#FFD23F", "Item", 0, [0.98, 0.52], outlineWidth=0.04, outlineColor="#C7902A")], active=False),
        obj("Lid", (0, 0.34), [shape("RoundedRectangle", "#B8743A", "Item", 2, [1.2, 0.34], cornerRadius=0.15,
                                     outlineWidth=0.05, outlineColor="#5E3714")]),
        band("BandL", -0.33), band("BandR", 0.33),
        obj("Lock", (0, 0.14), [shape("RoundedRectangle", "#FFC928", "Item", 4, [0.24, 0.28], cornerRadius=0.06,
                                      outlineWidth=0.03, outlineColor="#B7791F")]),
        sparkle("Sparkle", (0.45, 0.62), 5),
        *coins,
    ])


def story_hero_controller(name="StoryHero", cheer=(), jump=True):
    """The story hero's state machine "Animation/<name>": walk, idle and cheer triggers (and a jump
    that lands in the cheer), with `cheer` behaviours run in the cheer after its sound."""
    triggers = ("walk", "idle", "cheer") + (("jump",) if jump else ())
    any_state = [{"to": t.capitalize(), "duration": 0.1 if t == "jump" else 0.15, "conditions": [[t, "If"]]} for t in triggers]
    states = [
        {"name": "Idle", "motion": "idle"},
        {"name": "Walk", "motion": "walk"},
        {"name": "Cheer", "motion": "win", "behaviours": [{"type": "SoundEffectStateMachine", "m_SoundKey": "story1_3"}, *cheer]},
    ]
    if jump:
        states.append({"name": "Jump", "motion": "jump", "loop": False,
                       "behaviours": [{"type": "SoundEffectStateMachine", "m_SoundKey": "threw"}],
                       "transitions": [{"to": "Cheer", "duration": 0.15, "exitTime": 1}]})
    write(f"Animation/{name}.json", {
        "parameters": [{"name": n, "type": "Trigger"} for n in triggers],
        "layers": [{"name": "Base Layer", "defaultState": "Idle", "anyState": any_state, "states": states}],
    })


def ending():
    name = "Chapter1_Ending"
    chest_ground = (1.25, GROUND_Y + 0.42)
    template = story_template(name,
                   landscape("#FFB37A", "#FFE9C4", "#C9DE9B", "#E3C58F") + [
                       obj("Sun", (-2.4, -0.7), [shape("Circle", "#FFD96B", "Background", 0, radius=1.1)], [
                           obj("Glow", (0, 0), [shape("Circle", "#FFE9A8", "Background", -1, radius=1.5)])]),
                       house((3.0, GROUND_Y)),
                       hero((-6.5, GROUND_Y), controller="Animation/StoryHero"),
                       chest((-5.9, GROUND_Y + 1.05)),
                       heart_bubble((1.05, GROUND_Y + 2.75)),
                       tap_hint((chest_ground[0], GROUND_Y + 2.0), "Timeline/Clips/TapHintPulse"),
                       touch_area(),
                   ])
    write(f"Timeline/{name}.json", template)

    walk_home = clip("Ending_HeroWalkHome", [curve("localPosition.x", [key(0, -6.5), key(4.0, 0.4)])])
    carry, put_down = chest_carried("Ending", 1.0, 4.0, 0.25, chest_ground)
    open_chest = clip("Ending_ChestOpen", [
        curve("localPosition", [key(0, [0, 0.34], "backOut"), key(0.35, [-0.62, 0.72])], path="Lid"),
        curve("localRotation", [key(0, 0, "backOut"), key(0.35, 62)], path="Lid"),
        curve("m_IsActive", [key(0, 0, "stepped"), key(0.15, 1)], path="Gold", type_="GameObject"),
        *[c for i, dx in enumerate((-0.9, 0.0, 0.9)) for c in (
            curve("m_IsActive", [key(0, 0, "stepped"), key(0.2 + 0.12 * i, 1), key(1.4 + 0.12 * i, 0)], path=f"Coin{i}", type_="GameObject"),
            curve("localPosition", [key(0.2 + 0.12 * i, [dx * 0.3, 0.45], "easeOut"), key(0.8 + 0.12 * i, [dx, 1.9], "easeIn"),
                                    key(1.4 + 0.12 * i, [dx * 1.3, 0.6])], path=f"Coin{i}"))],
        curve("localScale", [key(0, 1.0), key(0.6, 1.8, "smooth"), key(1.2, 1.0)], path="Sparkle"),
    ])

    timeline = {
        "duration": 11.2,
        "tracks": [
            trigger_track("Hero moves", [("walk", 0), ("idle", 4.0), ("cheer", 5.6), ("jump", 7.2)]),
            move_track("Hero walk", "Hero", [(walk_home, 0, 4.0)]),
            move_track("Chest", "Chest", [(carry, 0, 4.0), (put_down, 4.0, 0.4), (open_chest, 4.95, 1.8)]),
            *tap_tracks(4.7),
            shown("Love", "Heart", 5.6, 3.1),
            story_track(4.8, 10.9, grey=8.8),
            audio_track([footsteps(0, 4.0), sound("stonehit", 4.3, 0.4), sound("treasure", 4.95, 1.2),
                         sound("goldfly", 5.2, 1.0), sound("opendoor", 8.6, 1.0)]),
        ],
    }
    write(f"Timeline/Data/{name}.json", timeline)


def cut_scene():
    write("Scenes/CutScene.json", {"objects": [
        obj("Main Camera", (0, 0), [{"type": "Camera", "orthographicSize": 9, "backgroundColor": "#8FD3F4"},
                                    {"type": "GrayScreen", "curShader": "Tullbrook/Grayscale", "duration": 1.5, "enabled": False}],
            tag="MainCamera"),
        obj("CutSceneManager", (0, 0), [{"type": "CutSceneManager", "m_PlayWhenAlone": "Opening"}]),
    ]})


if __name__ == "__main__":
    story_hero_controller()
    opening()
    ending()
    cut_scene()
