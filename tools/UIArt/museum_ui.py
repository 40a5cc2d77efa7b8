#!/usr/bin/env python3
"""Writes the museum's window templates (assets/UI/Museum*.json), their clips and texts, and
the price-button pictures. Built from the shared pieces of make_ui.py, so the museum wears the
same buttons, panels and ribbons as every other window.

    python3 tools/UIArt/museum_ui.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import jsonout  # noqa: E402
import make_ui as ui  # noqa: E402
from make_ui import rt, stretch, img, txt, node, prefab, button, on_click, call, outline_fx, shadow_fx, coin_icon  # noqa: E402
import museum_art  # noqa: E402

ASSETS = os.path.join(os.path.dirname(__file__), "..", "..", "assets")
CARD_SCALE = 0.38
# The bottom banner (720 x 112) covers the foot of the screen in the museum: the shop's cards and
# the panel's open button sit above it, the panel's body runs on behind it.
BANNER_H = 112
PANEL_H = 372
CARD_H = 540
TEXTS = {
    "StayTuned": ("Stay tuned", "敬请期待"),
    "Interview": ("Congratulations on your new exhibit! Would you give us a short interview?", "恭喜获得新展品！可以接受我们的简短采访吗？"),
    "InterviewButton": ("Interview", "接受采访"),
    "Worth": ("Worth", "价值"),
    "Welcome": ("Let them in", "欢迎参观"),
}
CREAM, BROWN, BROWN_TEXT, WHITE, GOLD = ui.CREAM, ui.BROWN, ui.BROWN_TEXT, ui.WHITE, ui.GOLD


def key(name):
    return "Museum/Localization/Museum_" + name


def ltxt(text, size, color=BROWN_TEXT, align="MiddleCenter", best_fit=True, k=None, wrap=True):
    """A text, localised by a shared id (digits) or one of the museum's own records."""
    comps = txt(text, size, color, align, wrap=wrap, best_fit=best_fit)
    if k:
        comps.append({"type": "LocalizationText", "m_Localization": ("Settings/Localization/" + k) if k.isdigit() else key(k)})
    return comps


def window(name, cls, fields, children):
    comps = [stretch(), {"type": "Canvas", "overrideSorting": True, "sortingOrder": 0},
             {"type": "GraphicRaycaster"}, {"type": "CanvasGroup"},
             {"type": "Animation", "clips": ["Museum/Anime/UIMuseum_Show"], "clip": "UIMuseum_Show",
              "playAutomatically": True, "updateMode": "UnscaledTime"}]
    w = {"type": cls, "m_Canvas": "/", "m_CanvasGroup": "/"}
    w.update(fields)
    comps.append(w)
    return node(name, comps, children)


def round_button(color, name, rect, glyph, click, size=54, active=True):
    kids = [node("Label", [stretch()] + txt(glyph, size, ui.BUTTONS[color][2]) + ([outline_fx(ui.BUTTONS[color][3], 3)] if ui.BUTTONS[color][3] else [])),
            node("Shine", [rt(size=(0, 0))])]
    return prefab("UI/Unit/Button" + color, name, rect, [on_click(click)], kids, active)


def video_glyph(name, pos, s=1.0):
    return node(name, [rt(pos=pos, size=(54 * s, 40 * s)), img("#FFFFFF", 10 * s, "#237A31", 3)], [
        node("Play", [rt(size=(24 * s, 24 * s))] + txt("▶", int(24 * s), "#2E9E43")),
    ])


def bubble(name, text, k, width=520, height=190, active=True):
    """A speech bubble with its tail at the bottom; the pivot is the tail's tip."""
    return node(name, [rt(pivot=(0.5, 0), size=(width, height + 30))], [
        node("Shadow", [rt((0, 0), (1, 1), pos=(0, 19), size=(0, -30)), img("#00000030", 44)]),
        node("Tail", [rt((0.5, 0), pos=(0, 20), size=(50, 50)), img(WHITE, 10, BROWN, 5)], []),
        node("Back", [rt((0, 0), (1, 1), pos=(0, 15), size=(0, -30)), img(WHITE, 44, BROWN, 5)]),
        node("TailCover", [rt((0.5, 0), pos=(0, 32), size=(40, 26)), img(WHITE, 4)]),
        node("Text", [rt((0, 0), (1, 1), pos=(0, 15), size=(-60, -50))] + ltxt(text, 36, BROWN_TEXT, k=k)),
    ], active)


def reward_pill(name, pos, amount):
    return node(name, [rt((0.5, 0), pos=pos, size=(250, 80))], [
        node("Back", [stretch(), img("#1B3566B0", 40, "#0E1E40", 4)]),
        coin_icon("Coin", 62, rt((0, 0.5), pos=(46, 0), size=(62, 62))),
        node("Amount", [rt((0, 0), (1, 1), pos=(30, 0), size=(-90, 0))] + txt(f"+{amount}", 44, WHITE, wrap=False) + [outline_fx("#0E1E40", 3)]),
    ])


# ---- the museum window ----
def museum():
    top = node("Top", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 200))], [
        button("Blue", "Btn_Main", rt((0, 1), pos=(110, -80), size=(180, 96)), "Home", call("ButtonEvent_Main", "UIMuseum"), 40, "3012"),
        button("Green", "Btn_NextLevel", rt((1, 1), pos=(-125, -80), size=(210, 96)), "Next", call("ButtonEvent_NextLevel", "UIMuseum"), 42, "3006"),
        # Below the roof: at the top the bar hid the roof's round window.
        node("PlayerInfoRoot", [rt((0.5, 1), pos=(-15, -205), size=(260, 76))]),
    ])
    slide = node("Slide", [stretch()], [
        node("Shadow", [rt((0, 0), (1, 1), pos=(0, 8), size=(40, 40)), img("#00000040", 56)]),
        node("Body", [rt((0, 0), (1, 1), pos=(0, -30), size=(24, 60)), img(CREAM, 56, BROWN, 6, raycast=True)]),
        node("Stripe", [rt((0, 1), (1, 1), pos=(0, -40), size=(-60, 10)), img("#F4E2BF", 5)]),
        node("Tab", [rt((0, 1), pos=(170, 6), size=(270, 76))], [
            node("Back", [stretch(), img("#FF8F2E", 30, BROWN, 5)]),
            node("Label", [stretch(inset=8)] + ltxt("Exhibits", 38, WHITE, k="3043") + [outline_fx("#B04E00", 3)]),
        ]),
        round_button("Yellow", "Btn_Out", rt((1, 1), pos=(-70, 6), size=(96, 80)), "▼", call("ButtonEvent_Out", "UIMuseum"), 40),
        node("RootItem", [rt(pos=(0, BANNER_H + 8 + CARD_H * CARD_SCALE / 2 - PANEL_H / 2), size=(0, 0))]),
    ])
    slide["children"][-1]["scale"] = CARD_SCALE
    bottom = node("Bottom", [rt((0.5, 0), pivot=(0.5, 0), size=(720, PANEL_H)),
                             {"type": "Animation", "clips": ["Museum/Anime/UIMuseum_Bottom_Open", "Museum/Anime/UIMuseum_Bottom_Close"],
                              "playAutomatically": False}], [slide])
    return window("Museum", "UIMuseum", {
        "Obj_Item": "UI/MuseumItem", "RootItem": "./Bottom/Slide/RootItem",
        "Obj_ButtonUnlock": "UI/MuseumButtonUnlock", "RootButtonUnlock": "./RootButtonUnlock",
        "AnimeBottom": "./Bottom", "Btn_Out": "./Bottom/Slide/Btn_Out", "Btn_In": "./Btn_In",
        "Btn_Main": "./Top/Btn_Main", "Btn_NextLevel": "./Top/Btn_NextLevel", "Root_PlayerInfo": "./Top/PlayerInfoRoot",
        "MoveInterval": 0.15, "MoveSpeed": 9,
    }, [
        node("RootButtonUnlock", [stretch()]),
        top,
        bottom,
        round_button("Yellow", "Btn_In", rt((0.5, 0), pos=(0, BANNER_H + 70), size=(120, 90)), "▲", call("ButtonEvent_In", "UIMuseum"), 44, active=False),
    ])


def card():
    plate_y = -205
    return node("MuseumItem", [
        rt(size=(440, 540)),
        {"type": "Button", "targetGraphic": "./Back", "pressScale": 0.96, "onClick": {"calls": [
            {"target": "/", "component": "PartMuseumItem", "method": "ButtonEvent_Click"}]}},
        {"type": "CanvasGroup"},
        {"type": "Animation", "clips": ["Museum/Anime/UIMuseum_Item_Close"], "playAutomatically": False},
        {"type": "PartMuseumItem", "Im_Icon": "./Icon", "Im_GrayBG": "./Plate/Gray", "Im_Video": "./Video", "Im_Lock": "./Lock",
         "Im_StayTuned": "./StayTuned", "Label_Title": "./Title", "Label_Price": "./Plate/Price", "m_Animation": "/", "m_Group": "/"},
    ], [
        node("Shadow", [stretch(offset=(0, -18)), img("#00000040", 64)]),
        node("Back", [stretch(), img(WHITE, 64, BROWN, 10, raycast=True)]),
        node("Glow", [rt(pos=(0, 70), size=(330, 330)), img("#FFF3C4", 165)]),
        node("Icon", [rt(pos=(0, 70), size=(300, 300)), img(WHITE, preserveAspect=True)]),
        node("Title", [rt(pos=(0, -105), size=(400, 80))] + ltxt("", 54, BROWN_TEXT)),
        node("Plate", [rt(pos=(0, plate_y), size=(330, 100))], [
            node("Shadow", [stretch(offset=(0, -8)), img("#00000038", 40)]),
            node("Face", [stretch(), img("#FFD43B", 40, "#A86A00", 8)]),
            node("Gray", [stretch(), img("#C9CED6", 40, "#7D8591", 8)]),
            coin_icon("Coin", 74, rt((0, 0.5), pos=(64, 0), size=(74, 74))),
            # Brown on the gold or grey plate, as the skin shop's prices: the card is shown at a third of
            # its size, where a white figure's outline thinned to a pixel and the price hardly read.
            node("Price", [rt((0, 0), (1, 1), pos=(40, 0), size=(-120, 0))] + txt("0", 58, BROWN_TEXT, wrap=False)),
        ]),
        node("Video", [rt(pos=(0, plate_y), size=(330, 100)), img("#5CD66A", 40, "#237A31", 8)], [
            video_glyph("Glyph", (-100, 0), 1.3),
            node("Label", [rt((0, 0), (1, 1), pos=(40, 0), size=(-130, 0))] + ltxt("Free", 52, WHITE, k="3024") + [outline_fx("#237A31", 4)]),
        ], active=False),
        node("Lock", [stretch(), img("#1D2B4FB0", 64, raycast=False)], [
            node("Shackle", [rt(pos=(0, 110), size=(150, 170)), img("#FFE27A", 75, "#A86A00", 6)], [
                node("Gap", [rt(pos=(0, -10), size=(80, 110)), img("#2A3658", 40)]),
            ]),
            node("Body", [rt(pos=(0, 40), size=(190, 150)), img(GOLD, 30, "#A86A00", 8)], [
                node("Hole", [rt(pos=(0, 14), size=(40, 40)), img("#A86A00", 20)]),
                node("Slot", [rt(pos=(0, -18), size=(18, 44)), img("#A86A00", 9)]),
            ]),
        ], active=False),
        node("StayTuned", [stretch(), img("#E3F2FF", 64, "#5E8FC7", 10, raycast=False)], [
            node("Circle", [rt(pos=(0, 70), size=(230, 230)), img("#C9E4FF", 115, "#5E8FC7", 8)]),
            node("Mark", [rt(pos=(0, 74), size=(230, 230))] + txt("?", 170, WHITE) + [outline_fx("#5E8FC7", 6)]),
            node("Label", [rt(pos=(0, -150), size=(400, 100))] + ltxt("Stay tuned", 56, "#3D6BA3", k="StayTuned")),
        ], active=False),
    ])


def price_button():
    return node("MuseumButtonUnlock", [
        rt(pivot=(0.5, 0), size=(190, 84)),
        {"type": "Button", "targetGraphic": "./Face", "pressScale": 0.92, "onClick": {"calls": [
            {"target": "/", "component": "PartMuseumButtonUnlock", "method": "ButtonEvent_Click"}]}},
        {"type": "Animation", "clips": [ui.CLIP_PULSE], "clip": "UI_Pulse", "playAutomatically": True},
        {"type": "PartMuseumButtonUnlock", "m_Button": "/", "Label_Money": "./Money", "Im_Button": "./Face",
         "Sp_Button": ["Texture/Museum/ButtonUnlock_On", "Texture/Museum/ButtonUnlock_Off"]},
    ], [
        node("Face", [stretch(), img(WHITE, sprite="Texture/Museum/ButtonUnlock_On", raycast=True)]),
        coin_icon("Coin", 54, rt((0, 0.5), pos=(40, 4), size=(54, 54))),
        node("Money", [rt((0, 0), (1, 1), pos=(28, 4), size=(-80, 0))] + txt("0", 42, WHITE, wrap=False) + [outline_fx("#6B3E1C", 3)]),
    ])


def offer_buttons(cls, video_text, video_key, reward):
    return [
        reward_pill("Reward", (0, 350), reward),
        prefab("UI/Unit/ButtonGreen", "Btn_Video", rt((0.5, 0), pos=(0, 242), size=(420, 110)), [on_click(call("ButtonEvent_Video", cls))], [
            node("Label", [rt((0, 0), (1, 1), pos=(40, 0), size=(-120, 0))] + ltxt(video_text, 46, WHITE, k=video_key) + [outline_fx("#237A31", 3)]),
            video_glyph("Glyph", (-150, 0), 1.2),
        ]),
        # A pill of its own: over the museum's dark rooms a bare outlined word did not read.
        node("Btn_NoThanks", [rt((0.5, 0), pos=(0, 152), size=(300, 64)), img("#1D3F8FE6", 35, WHITE, 3, raycast=True),
                              {"type": "Button", "targetGraphic": "./Label", "pressScale": 0.94},
                              on_click(call("ButtonEvent_NoThanks", cls))], [
            node("Label", [stretch()] + ltxt("No, thanks", 36, WHITE, k="3019") + [{"type": "Image", "color": "#00000000", "raycastTarget": True}]),
        ]),
    ]


def tourist():
    return window("MuseumTourist", "UIMuseumTourist", {
        "Dialog": "./Dialog", "Btn_Video": "./Btn_Video", "Btn_NoThanks": "./Btn_NoThanks",
    }, [
        node("Shade", [rt((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 460)), img("#0B1A3A88", 0)]),
        bubble("Dialog", "A tourist would like to visit your museum!", "3031"),
    ] + offer_buttons("UIMuseumTourist", "Let them in", "Welcome", 250))


def interview():
    return window("MuseumInterview", "UIMuseumInterview", {
        "Dialog": "./Dialog", "Btn_Video": "./Btn_Video", "Btn_NoThanks": "./Btn_NoThanks", "Root_PlayerInfo": "./PlayerInfoRoot",
    }, [
        node("PlayerInfoRoot", [rt((0.5, 1), pos=(0, -205), size=(260, 76))]),
        node("Shade", [rt((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 460)), img("#0B1A3A88", 0)]),
        bubble("Dialog", "Congratulations on your new exhibit!", "Interview", 560, 200),
    ] + offer_buttons("UIMuseumInterview", "Interview", "InterviewButton", 400))


def random_offer():
    return window("MuseumRandom", "UIMuseumRandom", {
        "Im_Icon": "./Panel/Icon", "Label_Price": "./Panel/Worth/Price", "Btn_Video": "./Panel/Btn_Video", "Btn_NoThanks": "./Panel/Btn_NoThanks",
    }, [
        ui.mask(),
        # Tall enough to hold its own decline under the video button.
        ui.panel("Panel", (600, 860), (0, 20), [
            ui.title_bar("New exhibit!", 0, "3042", 460),
            node("Rays", [rt(pos=(0, 90), size=(420, 420)), img("#FFF3C4", 210)], [
                node("Inner", [stretch(inset=60), img("#FFE9A0", 150)]),
            ]),
            node("Icon", [rt(pos=(0, 90), size=(330, 330)), img(WHITE, preserveAspect=True)]),
            node("Worth", [rt(pos=(0, -145), size=(360, 70))], [
                node("Label", [rt((0, 0), (0.5, 1), pos=(-10, 0), size=(0, 0))] + ltxt("Worth", 38, BROWN_TEXT, "MiddleRight", k="Worth")),
                coin_icon("Coin", 54, rt((0.5, 0.5), pos=(30, 0), size=(54, 54))),
                node("Price", [rt((0.5, 0), (1, 1), pos=(40, 0), size=(-40, 0))] + txt("0", 44, "#A86A00", "MiddleLeft", wrap=False)),
            ]),
            prefab("UI/Unit/ButtonGreen", "Btn_Video", rt((0.5, 0), pos=(0, 180), size=(400, 110)), [on_click(call("ButtonEvent_Video", "UIMuseumRandom"))], [
                node("Label", [rt((0, 0), (1, 1), pos=(40, 0), size=(-120, 0))] + ltxt("Get it", 48, WHITE, k="3026") + [outline_fx("#237A31", 3)]),
                video_glyph("Glyph", (-140, 0), 1.2),
            ]),
            # The card's own decline, grey like the other windows' declines, so nothing under the window is covered by it.
            button("Grey", "Btn_NoThanks", rt((0.5, 0), pos=(0, 70), size=(280, 80)), "No, thanks", call("ButtonEvent_NoThanks", "UIMuseumRandom"), 34, "3019"),
        ]),
    ])


def clips():
    rest = [0, PANEL_H / 2]
    return {
        "UIMuseum_Show": {"wrapMode": "Once", "curves": [
            {"path": "", "type": "CanvasGroup", "property": "alpha", "keys": [{"time": 0, "value": 0}, {"time": 0.25, "value": 1}]}]},
        "UIMuseum_Bottom_Open": {"wrapMode": "Once", "curves": [
            {"path": "Slide", "type": "Transform", "property": "localPosition", "keys": [
                {"time": 0, "value": [0, -PANEL_H / 2 - 50]}, {"time": 0.35, "value": [0, rest[1] + 14], "curve": "smooth"}, {"time": 0.5, "value": rest}]}]},
        "UIMuseum_Bottom_Close": {"wrapMode": "Once", "curves": [
            {"path": "Slide", "type": "Transform", "property": "localPosition", "keys": [
                {"time": 0, "value": rest}, {"time": 0.12, "value": [0, rest[1] + 14]}, {"time": 0.5, "value": [0, -PANEL_H / 2 - 50]}]}]},
        "UIMuseum_Item_Close": {"wrapMode": "Once", "curves": [
            {"path": "", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": 1}, {"time": 0.12, "value": 1.12}, {"time": 0.5, "value": 0.2}]},
            {"path": "", "type": "CanvasGroup", "property": "alpha", "keys": [
                {"time": 0, "value": 1}, {"time": 0.2, "value": 1}, {"time": 0.5, "value": 0}]}]},
    }


def button_sprite(face, edge):
    shapes = [("rrect", (0, -3, 186, 74, 30), "#00000038", "none"),
              ("rrect", (0, 2, 180, 72, 30), face, edge),
              ("rrect", (0, 20, 150, 18, 9), "#FFFFFF40", "none")]
    return museum_art.paint_shapes(shapes, edge, 190, 84, (-95, -42), 190)


def write(rel, data):
    jsonout.write(os.path.join(ASSETS, rel), data)


def main():
    for w in (museum(), tourist(), interview(), random_offer()):
        write(f"UI/{w['name']}.json", w)
    write("UI/MuseumItem.json", card())
    write("UI/MuseumButtonUnlock.json", price_button())
    for name, clip in clips().items():
        write(f"Museum/Anime/{name}.json", clip)
    jsonout.write_texts(os.path.join(ASSETS, "Museum", "Localization"), TEXTS, prefix="Museum_")
    os.makedirs(os.path.join(ASSETS, "Texture", "Museum"), exist_ok=True)
    for name, face, edge in (("ButtonUnlock_On", "#FFD43B", "#A86A00"), ("ButtonUnlock_Off", "#C9CED6", "#7D8591")):
        with open(os.path.join(ASSETS, "Texture", "Museum", name + ".png"), "wb") as f:
            f.write(button_sprite(face, edge))


if __name__ == "__main__":
    main()
