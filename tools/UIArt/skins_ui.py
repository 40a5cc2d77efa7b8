#!/usr/bin/env python3
"""Writes the skin window, the skin-unlock window and their parts under assets/UI, in the shared
style of make_ui.py (its palette and building blocks).

    python3 tools/UIArt/skins_ui.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from make_ui import (BROWN, BROWN_TEXT, CREAM, CREAM_DARK, GOLD, GOLD_DARK, NIGHT, SHADOW, SKY, WHITE, RADIUS_PANEL, OUTLINE,
                     button, call, coin_icon, img, mask, node, on_click, outline_fx, panel, prefab, rt, shadow_fx, stretch,
                     title_bar, txt, window, write, write_texts)

ITEM_W, ITEM_H = 200, 230
ROW_SPACING = 14
FEET_Y = 42          # the preview's feet above the screen centre: on the stage's podium
PREVIEW_SCALE = 185  # window units per skeleton unit

UI_TEXTS = {
    "Skin_NewSkin": ("New skin!", "新皮肤！"),
}


def video_badge(name, rect, key="3024", text="Free"):
    return node(name, [rect], active=False, children=[
        node("Back", [stretch(), img("#5CD66A", 20, "#237A31", 4)]),
        node("Play", [rt((0, 0.5), pos=(24, 0), size=(28, 28)), img(WHITE, 14)], [
            node("Glyph", txt("▶", 16, "#237A31")),
        ]),
        node("Label", [rt((0, 0), (1, 1), pos=(16, 0), size=(-40, 0))] + txt(text, 26, WHITE, best_fit=True, key=key) + [outline_fx("#237A31", 2)]),
    ])


def skin_item():
    return node("SkinItem", [
        rt(size=(ITEM_W, ITEM_H)),
        {"type": "LayoutElement", "preferredWidth": ITEM_W, "preferredHeight": ITEM_H},
        {"type": "Button", "targetGraphic": "./Back", "pressScale": 0.95,
         "onClick": {"calls": [call("ButtonEvent_Click", "PartSkinItem")]}},
        {"type": "PartSkinItem", "Root_Price": "./Root_Price", "Label_Price": "./Root_Price/Num", "Root_Video": "./Root_Video",
         "Im_Icon": "./Im_Icon", "Obj_Select": "./Select", "Label_Name": "./Name"},
    ], [
        node("Shadow", [stretch(offset=(0, -7)), img(SHADOW, 28)]),
        node("Back", [stretch(), img(WHITE, 28, "#D9BE8C", 5, raycast=True)]),
        node("Stage", [rt((0.5, 1), pos=(0, -78), size=(176, 140)), img("#BFE7FF", 22)], [
            node("Floor", [rt((0.5, 0), pivot=(0.5, 0), pos=(0, 0), size=(176, 34)), img("#9ED88F", 16)]),
        ]),
        dict(node("Im_Icon", [rt(pos=(0, 45), size=(280, 280)), img("#FFFFFF00")]), scale=0.5),
        node("Name", [rt(pos=(0, -47), size=(188, 32))] + txt("", 26, BROWN_TEXT, best_fit=True)),
        node("Root_Price", [rt(pos=(0, -88), size=(150, 40))], [
            node("Back", [stretch(), img("#FFD43B", 20, "#A86A00", 4)]),
            coin_icon("Coin", 30, rt((0, 0.5), pos=(24, 0), size=(30, 30))),
            node("Num", [rt((0, 0), (1, 1), pos=(16, 0), size=(-40, 0))] + txt("0", 28, BROWN_TEXT, wrap=False)),
        ], active=False),
        video_badge("Root_Video", rt(pos=(0, -88), size=(150, 40))),
        # Drawn over the card without covering it: a gold ring along the card's rounded edge and a tick.
        node("Select", [stretch()], [
            node("Frame", [stretch(), img(GOLD + "00", 28, GOLD, 8)]),
        ] + [
            node("InUse", [rt(pos=(0, -88), size=(150, 40))] + txt("In use", 28, "#17561F", best_fit=True, key="3022")),

            node("Badge", [rt((1, 1), pos=(-18, -18), size=(48, 48)), img("#5CD66A", 24, "#237A31", 4)], [
                node("Tick", txt("✓", 30, WHITE) + [outline_fx("#237A31", 2)]),
            ]),
        ], active=False),
    ])


def skin_row():
    return node("SkinRow", [
        rt(size=(3 * ITEM_W + 2 * ROW_SPACING, ITEM_H)),
        {"type": "LayoutElement", "preferredWidth": 3 * ITEM_W + 2 * ROW_SPACING, "preferredHeight": ITEM_H},
        {"type": "HorizontalLayoutGroup", "spacing": ROW_SPACING, "childAlignment": "MiddleLeft",
         "childForceExpandWidth": False, "childForceExpandHeight": False},
    ])


def preview(name, pos, scale, size=(320, 340)):
    return node(name, [
        rt(pos=pos, pivot=(0.5, 0), size=size),
        {"type": "SkeletonAnimation", "skeletonDataAsset": "Spine/Hero", "AnimationName": "idle", "loop": True, "initialFlipX": True},
        {"type": "Animator", "controller": "Animation/HeroPreview"},
        {"type": "SpineAttachmentChange"},
        {"type": "SpineAutoAttach"},
        {"type": "PartSkinPreview", "m_Scale": scale, "raycastTarget": False, "color": WHITE},
    ])


# The bottom banner (720 x 112) stays up in this window: the list stands on it and reaches up to
# the name plate, one row and a part in view; the wheel or a drag scrolls it.
BANNER_H = 112
LIST_BOTTOM = BANNER_H + 12
LIST_TOP = 536


def skin_window():
    list_h = 2 * ITEM_H + ROW_SPACING
    return window("Skin", "UISkin", {
        "Root_Content": "./Panel/List/Viewport/Content", "Obj_Row": "UI/Parts/SkinRow", "Obj_Item": "UI/Parts/SkinItem",
        "Im_Background": "./Background", "Root_PlayerInfo": "./Top/PlayerInfo", "m_Preview": "./Preview",
        "Label_SkinName": "./NamePlate/Label",
    }, [
        node("Background", [stretch(), img(SKY, raycast=True)]),
        preview("Preview", (0, FEET_Y), PREVIEW_SCALE),
        node("NamePlate", [rt(pos=(0, FEET_Y - 57), size=(340, 60))], [
            node("Label", [stretch()] + txt("", 40, WHITE, best_fit=True) + [outline_fx("#4A1F66", 4), shadow_fx("#00000070", (0, -4))]),
        ]),
        node("Top", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 170))], [
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((0, 1), pos=(70, -74), size=(92, 92)), [on_click(call("ButtonEvent_Close", "UISkin"))]),
            title_bar("Skins", -74, "3003", 300),
            node("PlayerInfo", [rt((1, 1), pos=(-150, -215), size=(260, 76))]),
        ]),
        prefab("UI/Unit/Panel", "Panel", rt((0.5, 0), pivot=(0.5, 0), pos=(0, LIST_BOTTOM), size=(680, LIST_TOP - LIST_BOTTOM)), children=[
            node("Body", [stretch(), img(CREAM, RADIUS_PANEL, BROWN, OUTLINE, raycast=True)]),
            node("List", [rt((0, 0), (1, 1), pos=(0, 0), size=(-28, -32)),
                          {"type": "ScrollRect", "content": "./Viewport/Content", "viewport": "./Viewport", "horizontal": False,
                           "vertical": True, "movementType": "Elastic"}], [
                node("Viewport", [stretch(), {"type": "RectMask2D"}, img("#00000000", raycast=True)], [
                    node("Content", [rt((0.5, 1), (0.5, 1), pivot=(0.5, 1), size=(3 * ITEM_W + 2 * ROW_SPACING, list_h)),
                                     {"type": "VerticalLayoutGroup", "spacing": ROW_SPACING, "childAlignment": "UpperCenter",
                                      "childForceExpandWidth": False, "childForceExpandHeight": False},
                                     {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}]),
                ]),
            ]),
        ]),
    ])


def skin_unlock_window():
    return window("SkinUnlock", "UISkinUnlock", {
        "Im_Icon": "./Panel/Stage/Im_Icon", "Label_Name": "./Panel/Name", "Btn_Video": "./Panel/Btn_Video",
        "Btn_NoThanks": "./Panel/Btn_NoThanks",
    }, [
        mask(),
        panel("Panel", (600, 760), (0, 0), [
            prefab("UI/Unit/TitleBar", "Title", rt((0.5, 1), pos=(0, 0), size=(460, 104)), children=[
                node("Label", [stretch(inset=24)] + txt("New skin!", 48, WHITE, best_fit=True, key="Skin_NewSkin") + [outline_fx("#B04E00", 3)])]),
            node("Stage", [rt(pos=(0, 110), size=(300, 300)), img("#BFE7FF", 150, "#5E9FD0", 6)], [
                node("Floor", [rt((0.5, 0), pivot=(0.5, 0), pos=(0, 40), size=(220, 44)), img("#9ED88F", 22)]),
                # Inside the round stage, feet on its floor: higher up the tallest hats crossed its rim.
                dict(node("Im_Icon", [rt(pos=(0, 14), size=(280, 280)), img("#FFFFFF00")]), scale=0.88),
            ]),
            node("Name", [rt(pos=(0, -80), size=(500, 60))] + txt("", 46, BROWN_TEXT, best_fit=True)),
            button("Green", "Btn_Video", rt(pos=(0, -180), size=(380, 112)), "Get it", call("ButtonEvent_Video", "UISkinUnlock"), 44, "3026",
                   children=[node("Play", [rt((0, 0.5), pos=(52, 4), size=(54, 54)), img(WHITE, 27)], [node("Glyph", txt("▶", 28, "#237A31"))])]),
            # A grey button, as "No, thanks" is in the other offers.
            button("Grey", "Btn_NoThanks", rt(pos=(0, -300), size=(280, 80)), "No, thanks", call("ButtonEvent_NoThanks", "UISkinUnlock"), 34, "3019"),
        ]),
    ])


def main():
    write("Parts/SkinItem.json", skin_item())
    write("Parts/SkinRow.json", skin_row())
    write("Skin.json", skin_window())
    write("SkinUnlock.json", skin_unlock_window())
    write_texts(UI_TEXTS)


if __name__ == "__main__":
    main()
