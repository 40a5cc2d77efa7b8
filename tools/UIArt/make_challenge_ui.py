#!/usr/bin/env python3
"""Writes the templates of the challenge and reward windows: the challenge list and its card, the
challenge offer and result, the bonus-level gate, the slot machine and its reel icon, the
new-award and free-coins windows, their clips and their texts.

Built from the shared pieces and palette of make_ui.py, so they look like the other windows.

    python3 tools/UIArt/make_challenge_ui.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import jsonout  # noqa: E402
import make_ui as ui  # noqa: E402
from make_ui import (BROWN, BROWN_TEXT, CREAM, CREAM_DARK, GOLD, GOLD_DARK, NIGHT, RED, RED_DARK, SHADOW, SKY,  # noqa: E402
                     SKY_DEEP, WHITE, button, call, cloud, img, mask, node, on_click, outline_fx, panel, prefab, rt,
                     sad_face, shadow_fx, star, stretch, title_bar, txt, video_badge, window, write)

SETTINGS = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Settings", "Localization")

# Texts these windows need beyond the shared table: id -> (English, Chinese).
TEXTS = {
    "7001": ("Entry", "入场"),
    "7002": ("Unlocks after", "通关解锁"),
    "7003": ("Cleared!", "已通关！"),
    "7004": ("Beat the level in few moves and win double coins!", "用有限的步数过关，赢取双倍金币！"),
    "7005": ("New challenge!", "新挑战！"),
    "7006": ("Challenge complete!", "挑战成功！"),
    "7007": ("Challenge failed", "挑战失败"),
    "7008": ("Claim", "领取"),
    "7009": ("Keep playing", "继续挑战"),
    "7010": ("Watch a video to play this challenge!", "观看视频即可挑战此关！"),
    "7011": ("Lucky Slot", "幸运老虎机"),
    "7012": ("Spin for a rare exhibit!", "转一转，赢取稀有展品！"),
    "7013": ("Back to the menu soon", "即将返回主菜单"),
    "7014": ("Moves: {0}", "步数：{0}"),
}

CABINET = "#E8433A"
CABINET_DARK = "#8E1F19"
CLIP_ITEM_ON = "UI/Anime/UIChallenge_Item_On"
CLIP_ITEM_OFF = "UI/Anime/UIChallenge_Item_Off"
CLIP_ARROW = "UI/Anime/SlotArrow_Tick"
CLIP_LIGHTS = "UI/Anime/SlotLights_Blink"
CARD_SCALE_OFF = 0.86


coin = ui.coin_icon


def title_bar(text, y, key=None, width=440):
    """The shared ribbon, its label spread over the ribbon so longer titles stay on one line."""
    kids = [node("Label", [stretch(inset=14)] + txt(text, 46, WHITE, best_fit=True, key=key) + [outline_fx("#B04E00", 3)])]
    return prefab("UI/Unit/TitleBar", "Title", rt((0.5, 1), pos=(0, y), size=(width, 104)), children=kids)


def close_button(cls, handler="ButtonEvent_Close", rect=None):
    return prefab("UI/Unit/ButtonClose", "Btn_Close", rect or rt((1, 1), pos=(-22, -22), size=(92, 92)),
                  [on_click(call(handler, cls))])


def coin_bar_place(x=-160, y=-80):
    return node("Root_PlayerInfo", [rt((1, 1), pos=(x, y), size=(260, 76))])


def price_row(name, rect, enter_path_name="Label_PriceEnter", reward_path_name="Label_PriceReward"):
    """Entry price → reward, each with a coin."""
    return node(name, [rect], [
        node("Back", [stretch(), img(CREAM_DARK, 30, "#D9BE8C", 4)]),
        node("Enter", [rt((0, 0.5), pos=(150, 0), size=(240, 90))], [
            node("Caption", [rt((0.5, 1), pos=(0, -14), size=(240, 34))] + txt("Entry", 26, "#6E5236", key="7001")),
            coin("Coin", 44, rt(pos=(-50, -12), size=(44, 44))),
            node(enter_path_name, [rt(pos=(50, -12), size=(120, 50))] + txt("50", 40, BROWN_TEXT, align="MiddleLeft", wrap=False)),
        ]),
        node("Arrow", [rt(pos=(0, -8), size=(70, 60))] + txt("→", 50, "#E0711E")),
        node("Reward", [rt((1, 0.5), pos=(-150, 0), size=(240, 90))], [
            node("Caption", [rt((0.5, 1), pos=(0, -14), size=(240, 34))] + txt("Reward", 26, "#6E5236", key="3045")),
            coin("Coin", 44, rt(pos=(-50, -12), size=(44, 44))),
            node(reward_path_name, [rt(pos=(50, -12), size=(120, 50))] + txt("100", 40, "#8A5A00", align="MiddleLeft", wrap=False)
                 + [outline_fx("#FFF1B0", 2)]),
        ]),
    ])


def picture(name, rect, raw=True):
    """A picture slot in a rounded brown frame; the frame is drawn over the picture's edges."""
    return node(name + "Frame", [rect], [
        node("Shadow", [stretch(offset=(0, -8)), img(SHADOW, 22)]),
        node("Edge", [stretch(), img(BROWN, 22)]),
        node(name, [stretch(inset=7), {"type": "RawImage", "color": "#FFE8A8", "raycastTarget": False}]),
    ])


# ---- challenge list ----
def challenge_item():
    n = node("ChallengeItem", [
        rt(size=(420, 540)),
        {"type": "PartChallengeItem", "m_Anime": "/", "Label_Level": "./LevelTag/Label_Level", "Label_Title": "./Im_StateColor/Label_Title",
         "RI_Icon": "./RI_IconFrame/RI_Icon", "Label_Step": "./StepTag/Label_Step", "Label_FootStep": "./FootStep/Label_FootStep",
         "m_StepText": "Settings/Localization/7014", "Im_StateColor": "./Im_StateColor", "Im_StateIcon": "./Im_StateIcon",
         "Sp_StateColor": [f"Texture/Challenge/StateColor{i}" for i in range(3)],
         "Sp_StateIcon": [f"Texture/Challenge/StateIcon{i}" for i in range(3)]},
        {"type": "Animation", "clips": [CLIP_ITEM_ON, CLIP_ITEM_OFF], "playAutomatically": False, "updateMode": "UnscaledTime"},
    ], [
        node("Shadow", [stretch(offset=(0, -14)), img(SHADOW, 40)]),
        node("Body", [stretch(), img(CREAM, 40, BROWN, 6)]),
        node("Shine", [rt((0.5, 1), pos=(0, -16), size=(360, 14)), img("#FFFFFF70", 7)]),
        node("Im_StateColor", [rt((0.5, 1), pos=(0, -66), size=(400, 72)), img(WHITE, sprite="Texture/Challenge/StateColor2")], [
            node("Label_Title", [stretch(inset=10)] + txt("", 40, WHITE, best_fit=True) + [outline_fx("#00000055", 3)]),
        ]),
        picture("RI_Icon", rt((0.5, 1), pos=(0, -252), size=(380, 250))),
        node("StepTag", [rt((1, 1), pos=(-92, -356), size=(170, 48))], [
            node("Back", [stretch(), img("#FF8F2E", 24, BROWN, 4)]),
            node("Label_Step", [stretch(inset=6)] + txt("", 28, WHITE, best_fit=True) + [outline_fx("#B04E00", 2)]),
        ]),
        node("Caption", [rt((0.5, 0), pos=(0, 120), size=(380, 36))] + txt("Unlocks after", 28, "#6E5236", best_fit=True, key="7002")),
        node("LevelTag", [rt((0.5, 0), pos=(0, 62), size=(300, 74))], [
            node("Back", [stretch(), img(NIGHT, 37, "#0E1E40", 4)]),
            node("Label_Level", [stretch(inset=8)] + txt("", 38, WHITE, best_fit=True) + [outline_fx("#0E1E40", 2)]),
        ]),
        # An open card has no unlocking level to tell: its foot says the move budget instead (and
        # the tag on the picture's corner gives way to it).
        node("FootStep", [rt((0.5, 0), pos=(0, 84), size=(300, 74))], [
            node("Back", [stretch(), img("#FF8F2E", 37, BROWN, 4)]),
            node("Label_FootStep", [stretch(inset=8)] + txt("", 38, WHITE, best_fit=True) + [outline_fx("#B04E00", 3)]),
        ], active=False),
        node("Im_StateIcon", [rt((1, 1), pos=(-26, -26), size=(84, 84)), img(WHITE, sprite="Texture/Challenge/StateIcon2")]),
    ])
    n["scale"] = CARD_SCALE_OFF
    return n


def challenge():
    cls = "UIChanllenge"
    return window("Challenge", cls, {
        "Obj_Item": "UI/Parts/ChallengeItem", "Root_Reward": "./Panel/Root_Reward", "m_Scroll": "./Panel/Scroll",
        "Btn_Gray": "./Panel/Buttons/Btn_Gray", "Btn_Replay": "./Panel/Buttons/Btn_Replay", "Btn_Play": "./Panel/Buttons/Btn_Play",
        "Label_UnlockLevel": "./Panel/Buttons/Btn_Gray/Label_UnlockLevel",
        "Label_PriceEnter": "./Panel/Root_Reward/Enter/Label_PriceEnter", "Label_PriceReward": "./Panel/Root_Reward/Reward/Label_PriceReward",
        "Root_Cleared": "./Panel/Buttons/Root_Cleared", "Root_PlayerInfo": "./Panel/Header/Root_PlayerInfo",
    }, [
        node("Back", [stretch(), img(SKY, raycast=True)]),
        node("Glow", [rt(pos=(0, 150), size=(900, 900)), img("#FFFFFF18", 450)]),
        cloud("Cloud1", (-230, 470), 1.0), cloud("Cloud2", (240, -180), 0.8), cloud("Cloud3", (-200, -520), 0.7),
        node("Panel", [stretch()], [
            node("Header", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 300))], [
                node("Root_PlayerInfo", [rt((0, 1), pos=(160, -70), size=(260, 76))]),
                close_button(cls, rect=rt((1, 1), pos=(-64, -70), size=(92, 92))),
                title_bar("Challenge levels", -172, "3050", 480),
                node("Subtitle", [rt((0.5, 1), pos=(0, -262), size=(620, 70))] + txt("Beat the level in few moves and win double coins!", 32, WHITE, best_fit=True, key="7004")
                     + [outline_fx(NIGHT, 3)]),
            ]),
            node("Scroll", [rt((0, 0.5), (1, 0.5), pos=(0, 56), size=(0, 580)),
                            {"type": "ScrollRect", "content": "./Content", "horizontal": True, "vertical": False, "inertia": False,
                             "movementType": "Unrestricted"},
                            img("#00000001", raycast=True),
                            {"type": "CenterOnChild", "centerSpeed": 9, "centerDragOffset": 100}], [
                node("Content", [rt((0, 0.5), (0, 0.5), pivot=(0, 0.5), size=(0, 540)),
                                 {"type": "GridLayoutGroup", "cellSize": [420, 540], "spacing": [30, 0], "constraint": "FixedRowCount",
                                  "m_ConstraintCount": 1, "startCorner": "UpperLeft", "startAxis": "Horizontal", "childAlignment": "MiddleLeft"},
                                 {"type": "ContentSizeFitter", "horizontalFit": "PreferredSize"}]),
            ]),
            price_row("Root_Reward", rt(pos=(0, -300), size=(560, 116))),
            node("Buttons", [rt(pos=(0, -456), size=(560, 140))], [
                prefab("UI/Unit/ButtonGreen", "Btn_Play", rt(size=(420, 130)), [on_click(call("ButtonEvent_Play", cls))], [
                    node("Label", [rt(pos=(0, 0), size=(380, 110))] + txt("Play", 56, WHITE, best_fit=True, key="3001") + [outline_fx("#237A31", 4)]),
                ]),
                button("Orange", "Btn_Replay", rt(size=(420, 130)), "Retry", call("ButtonEvent_Replay", cls), 54, "3007",
                       children=[video_badge()], active=False),
                prefab("UI/Unit/ButtonGrey", "Btn_Gray", rt(size=(420, 130)), [
                    {"type": "Button", "decorative": "the locked challenge's plate: it says when the challenge opens; there is nothing to do yet"}], [
                    node("Label", txt("", 10, WHITE)),
                    node("Lock", [rt((0, 0.5), pos=(62, 0), size=(66, 66)), img("#7D8591", 33)], [
                        node("Shackle", [rt(pos=(0, 9), size=(24, 28)), img("#00000000", 12, "#FFFFFF", 5)]),
                        node("Body", [rt(pos=(0, -7), size=(34, 26)), img("#FFFFFF", 6, "#5E6675", 3)]),
                    ]),
                    node("Caption", [rt(pos=(36, 30), size=(300, 36))] + txt("Unlocks after", 26, WHITE, best_fit=True, key="7002") + [outline_fx("#4A515C", 2)]),
                    node("Label_UnlockLevel", [rt(pos=(36, -18), size=(300, 52))] + txt("", 40, WHITE, best_fit=True) + [outline_fx("#4A515C", 3)]),
                ], active=False),
                node("Root_Cleared", [rt(size=(420, 110))], [
                    node("Back", [stretch(), img("#FFFFFFD8", 55, "#237A31", 5)]),
                    node("Tick", [rt((0, 0.5), pos=(70, 0), size=(76, 76)), img(WHITE, sprite="Texture/Challenge/StateIcon1")]),
                    node("Label", [rt(pos=(40, 0), size=(280, 90))] + txt("Cleared!", 50, "#17561F", best_fit=True, key="7003")),
                ], active=False),
            ]),
        ]),
    ], animated=False)


def challenge_pop():
    cls = "UIChallengePop"
    return window("ChallengePop", cls, {
        "RI_Icon": "./Panel/RI_IconFrame/RI_Icon", "Label_LevelTitle": "./Panel/Label_LevelTitle",
        "Label_PriceEnter": "./Panel/Prices/Enter/Label_PriceEnter", "Label_PriceReward": "./Panel/Prices/Reward/Label_PriceReward",
        "Root_PlayerInfo": "./Root_PlayerInfo",
    }, [
        mask(),
        coin_bar_place(),
        panel("Panel", (620, 900), (0, -20), [
            title_bar("New challenge!", 0, "7005", 460),
            node("Label_LevelTitle", [rt((0.5, 1), pos=(0, -120), size=(540, 64))] + txt("", 46, BROWN_TEXT, best_fit=True)),
            picture("RI_Icon", rt((0.5, 1), pos=(0, -300), size=(460, 300))),
            price_row("Prices", rt(pos=(0, -110), size=(540, 120))),
            prefab("UI/Unit/ButtonGreen", "Btn_Play", rt((0.5, 0), pos=(0, 190), size=(420, 124)), [on_click(call("ButtonEvent_Play", cls))], [
                node("Label", [stretch(inset=10)] + txt("Play", 56, WHITE, best_fit=True, key="3001") + [outline_fx("#237A31", 4)]),
            ]),
            button("Grey", "Btn_Later", rt((0.5, 0), pos=(0, 74), size=(280, 84)), "Later", call("ButtonEvent_Later", cls), 38, "3038"),
        ]),
    ])


def challenge_over():
    cls = "UIChallengeOver"
    win = node("Root_Win", [stretch()], [
        title_bar("Challenge complete!", 0, "7006", 500),
        node("Stars", [rt((0.5, 1), pos=(0, -140), size=(420, 130))], [
            star("Star1", (-120, -10), 100, 12), star("Star2", (0, 14), 130, 0), star("Star3", (120, -10), 100, -12),
        ]),
        node("Label_LevelTitle", [rt((0.5, 1), pos=(0, -250), size=(540, 60))] + txt("", 42, BROWN_TEXT, best_fit=True)),
        picture("RI_Level", rt((0.5, 1), pos=(0, -420), size=(400, 260))),
        node("RewardRow", [rt((0.5, 0), pos=(0, 290), size=(360, 100))], [
            node("Back", [stretch(), img(CREAM_DARK, 50, "#D9BE8C", 4)]),
            coin("Im_Coin", 76, rt(pos=(-100, 0), size=(76, 76))),
            node("Label_Reward", [rt(pos=(60, 0), size=(200, 90))] + txt("100", 58, "#8A5A00", align="MiddleLeft", wrap=False) + [outline_fx("#FFF1B0", 3)]),
        ]),
        button("Green", "Btn_Claim", rt((0.5, 0), pos=(0, 140), size=(420, 124)), "Claim", call("ButtonEvent_Claim", cls), 56, "7008"),
    ])
    lose = node("Root_Lose", [stretch()], [
        title_bar("Challenge failed", 0, "7007", 480),
        sad_face(-160),
        node("Timer", [rt((0.5, 1), pos=(0, -420), size=(480, 120))], [
            node("Caption", [rt((0.5, 1), pos=(0, 0), size=(480, 44))] + txt("Back to the menu soon", 30, "#6E5236", best_fit=True, key="7013")),
            node("Back", [rt((0.5, 0), pos=(0, 10), size=(460, 48)), img("#16346E", 24, "#0C1F47", 5)]),
            node("Im_CountDownProgress", [rt((0.5, 0), pos=(0, 17), size=(444, 34)),
                                          img(GOLD, 17, imageType="Filled", fillMethod="Horizontal", fillAmount=1)]),
        ]),
        button("Orange", "Btn_Continue", rt((0.5, 0), pos=(0, 230), size=(440, 124)), "Keep playing", call("ButtonEvent_Continue", cls), 50, "7009",
               children=[video_badge()]),
        button("Grey", "Btn_NoThanks", rt((0.5, 0), pos=(0, 100), size=(300, 86)), "No, thanks", call("ButtonEvent_NoThanks", cls), 36, "3019"),
    ], active=False)
    return window("ChallengeOver", cls, {
        "Root_Win": "./Panel/Root_Win", "Root_Lose": "./Panel/Root_Lose", "RI_Level": "./Panel/Root_Win/RI_LevelFrame/RI_Level",
        "Im_Coin": "./Panel/Root_Win/RewardRow/Im_Coin", "Label_LevelTitle": "./Panel/Root_Win/Label_LevelTitle",
        "Label_Reward": "./Panel/Root_Win/RewardRow/Label_Reward",
        "Im_CountDownProgress": "./Panel/Root_Lose/Timer/Im_CountDownProgress",
        "Btn_Claim": "./Panel/Root_Win/Btn_Claim", "Btn_Continue": "./Panel/Root_Lose/Btn_Continue",
        "Root_PlayerInfo": "./Root_PlayerInfo",
    }, [
        mask(),
        coin_bar_place(),
        panel("Panel", (640, 960), (0, -40), [win, lose]),
    ])


def bonus_level():
    cls = "UIBonusLevel"
    return window("BonusLevel", cls, {"Label_Reward": "./Panel/RewardRow/Label_Reward"}, [
        node("Mask", [stretch(), img("#0B1A3A99", raycast=True)]),
        panel("Panel", (600, 680), (0, 0), [
            title_bar("Challenge", 0, "2032", 420),
            node("Badge", [rt((0.5, 1), pos=(0, -170), size=(150, 150)), img(GOLD, 75, GOLD_DARK, 6)], [
                node("Glyph", [stretch()] + txt("★", 96, WHITE) + [outline_fx(GOLD_DARK, 3)]),
            ]),
            node("Info", [rt(pos=(0, 50), size=(520, 100))] + txt("Watch a video to play this challenge!", 36, BROWN_TEXT, best_fit=True, key="7010")),
            node("RewardRow", [rt(pos=(0, -30), size=(240, 60))], [
                coin("Coin", 50, rt(pos=(-40, 0), size=(50, 50))),
                node("Label_Reward", [rt(pos=(62, 0), size=(140, 60))] + txt("×2", 42, "#8A5A00", align="MiddleLeft", wrap=False)),
            ]),
            button("Orange", "Btn_VideoGet", rt((0.5, 0), pos=(0, 170), size=(420, 120)), "Watch a video", call("ButtonEvent_VideoGet", cls), 44, "3044",
                   children=[video_badge()]),
            button("Grey", "Btn_NoThanks", rt((0.5, 0), pos=(0, 62), size=(280, 80)), "No, thanks", call("ButtonEvent_NoThanks", cls), 34, "3019"),
        ]),
    ], static_depth=None)


# ---- slot machine ----
def slot_item():
    return node("SlotItem", [
        rt(size=(220, 200)),
        {"type": "PartSlotItem", "Im_Icon": "./Im_Icon", "Label_Name": "./Label_Name"},
    ], [
        node("Back", [stretch(), img(WHITE, 28, "#D9BE8C", 5)]),
        node("Shine", [rt((0.5, 1), pos=(0, -14), size=(170, 14)), img("#FFF4D6", 7)]),
        node("Im_Icon", [stretch(inset=18), img(WHITE)]),
        node("Label_Name", [rt((0, 0), (1, 0), pivot=(0.5, 0), pos=(0, 18), size=(-28, 60))] + txt("", 34, BROWN_TEXT, best_fit=True), [
            node("Badge", [rt((0.5, 1), pos=(0, 110), size=(96, 96)), img(GOLD, 48, GOLD_DARK, 5)], [
                node("Glyph", [stretch()] + txt("★", 60, WHITE) + [outline_fx(GOLD_DARK, 3)]),
            ]),
        ]),
    ])


def bulbs(y, count=7, width=420):
    step = width / (count - 1)
    return node("Lights", [rt((0.5, 1), pos=(0, y), size=(width, 30)),
                           {"type": "Animation", "clips": [CLIP_LIGHTS], "clip": "SlotLights_Blink", "playAutomatically": True, "updateMode": "UnscaledTime"}], [
        node(f"Bulb{i}", [rt((0, 0.5), pos=(i * step, 0), size=(26, 26)), img("#FFF3B0" if i % 2 else GOLD, 13, GOLD_DARK, 3)]) for i in range(count)
    ])


def slot_machine():
    cls = "UISlotMachine"
    # Left of the middle by the lever's reach, so the lever and its knob stand inside the panel.
    cabinet = node("Cabinet", [rt(pos=(-28, -20), size=(500, 680))], [
        node("Shadow", [stretch(offset=(0, -14)), img(SHADOW, 60)]),
        node("Body", [stretch(), img(CABINET, 60, CABINET_DARK, 7)]),
        node("Top", [rt((0.5, 1), pos=(0, -10), size=(420, 110)), img(GOLD, 50, GOLD_DARK, 6)], [
            node("Label", txt("★ 777 ★", 56, "#C0271E", wrap=False) + [outline_fx("#FFF1B0", 3)]),
        ]),
        bulbs(-146),
        node("Window", [rt(pos=(0, -30), size=(300, 380)), img("#5A1410", 30, GOLD_DARK, 7)], [
            node("Reel", [stretch(inset=10), img("#FFF7E6", 22), {"type": "RectMask2D"}], [
                node("RootItem", [rt(size=(0, 0))]),
                node("ShadeTop", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 70)), img("#00000030")]),
                node("ShadeBottom", [rt((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 70)), img("#00000030")]),
            ]),
            node("Line", [rt(pos=(0, 0), size=(300, 6)), img("#FF6159A0", 3)]),
        ]),
        node("ArrowLeft", [rt((0, 0.5), pos=(46, -30), size=(70, 70)),
                           {"type": "Animation", "clips": [CLIP_ARROW], "playAutomatically": False, "updateMode": "UnscaledTime"}]
             + txt("▶", 60, GOLD) + [outline_fx(GOLD_DARK, 3)]),
        node("ArrowRight", [rt((1, 0.5), pos=(-46, -30), size=(70, 70))] + txt("◀", 60, GOLD) + [outline_fx(GOLD_DARK, 3)]),
        # The lever's foot is bolted to the cabinet's side.
        node("Mount", [rt((1, 0.5), pos=(18, -52), size=(48, 56)), img(CABINET_DARK, 14, "#5A1410", 5)]),
        node("Lever", [rt((1, 0.5), pos=(36, 40), size=(30, 220)), img("#C9CED6", 15, "#7D8591", 4)], [
            node("Knob", [rt((0.5, 1), pos=(0, 20), size=(70, 70)), img(RED, 35, RED_DARK, 5)]),
        ]),
        node("Tray", [rt((0.5, 0), pos=(0, 44), size=(360, 60)), img(CABINET_DARK, 30, "#5A1410", 5)], [
            coin("Coin1", 40, rt(pos=(-60, 4), size=(40, 40))), coin("Coin2", 40, rt(pos=(-10, 10), size=(40, 40))),
            coin("Coin3", 40, rt(pos=(44, 2), size=(40, 40))),
        ]),
    ])
    welcome = node("Root_Welcome", [stretch()], [
        node("Info", [rt((0.5, 1), pos=(0, -130), size=(540, 80))] + txt("Spin for a rare exhibit!", 38, BROWN_TEXT, best_fit=True, key="7012")),
        node("Glow", [rt(pos=(0, 50), size=(560, 560)), img("#FFE27A40", 280)], [
            node("Inner", [stretch(inset=90), img("#FFF3B060", 190)]),
        ]),
        node("Gifts", [rt(pos=(0, 50), size=(560, 300))], [
            {"name": f"Gift{i}", "rotation": r, "components": [rt(pos=(x, y), size=(160, 180)), img(c, 28, d, 6)], "children": [
                node("Ribbon", [rt(size=(30, 180)), img(GOLD, 6)]),
                node("Bow", [rt((0.5, 1), pos=(0, 6), size=(70, 34)), img(GOLD, 17, GOLD_DARK, 4)]),
                node("Mark", [stretch()] + txt("?", 96, WHITE) + [outline_fx(d, 4)]),
            ]} for i, (x, y, r, c, d) in enumerate([(-180, -10, 8, "#4EA9FF", "#1F5FB0"), (0, 20, 0, "#B77BFF", "#5B2E9E"),
                                                    (180, -10, -8, "#5CD66A", "#237A31")])
        ]),
        node("Sparkles", [stretch()], [
            node(f"Spark{i}", [rt(pos=p, size=(50, 50))] + txt("✦", 44, "#FFC93C") + [outline_fx(GOLD_DARK, 2)])
            for i, p in enumerate([(-240, 190), (230, 210), (-110, -130), (150, -140)])
        ]),
    ])
    return window("SlotMachine", cls, {
        "Obj_Item": "UI/Parts/SlotItem", "RootItem": "./Panel/Root_Machine/Cabinet/Window/Reel/RootItem",
        "Root_Welcome": "./Panel/Root_Welcome", "Root_Machine": "./Panel/Root_Machine",
        "Btn_Video": "./Panel/Btn_Video", "Btn_Nothanks": "./Panel/Btn_Nothanks",
        "ArrowAnimetion": "./Panel/Root_Machine/Cabinet/ArrowLeft",
        "Duration": 3, "MoveSpeed": 5, "Spacing": 230,
        # Up to speed quickly, a long fast run, then down to a crawl for the stop.
        "SpeedCurve": {"keys": [[0, 1], [0.15, 7], [0.6, 7], [0.9, 2.5], [1, 1]]},
    }, [
        mask(),
        panel("Panel", (640, 1000), (0, -20), [
            title_bar("Lucky Slot", 0, "7011", 460),
            welcome,
            node("Root_Machine", [stretch()], [cabinet], active=False),
            button("Orange", "Btn_Video", rt((0.5, 0), pos=(0, 180), size=(420, 124)), "Spin", call("ButtonEvent_Video", cls), 56, "3027",
                   children=[video_badge()]),
            button("Grey", "Btn_Nothanks", rt((0.5, 0), pos=(0, 66), size=(280, 84)), "No, thanks", call("ButtonEvent_Nothanks", cls), 36, "3019"),
        ]),
    ])


def rays(name, size):
    return node(name, [rt(pos=(0, 30), size=(size, size)), {"type": "Animation", "clips": [ui.CLIP_PULSE], "clip": "UI_Pulse",
                                                              "playAutomatically": True, "updateMode": "UnscaledTime"}], [
        node("Outer", [stretch(), img("#FFC93C99", size / 2)]),
        node("Mid", [stretch(inset=size * 0.14), img("#FFD75EC0", size * 0.36)]),
        node("Inner", [stretch(inset=size * 0.28), img("#FFF3B0E8", size * 0.22)]),
    ])


def new_award():
    cls = "UINewAward"
    return window("NewAward", cls, {"Im_IconNormal": "./Panel/Im_IconNormal", "Im_IconSkin": "./Panel/SkinFrame/Im_IconSkin",
                                    "Obj_NoIcon": "./Panel/Obj_NoIcon"}, [
        mask(),
        node("Panel", [rt(pos=(0, 40), size=(620, 720))], [
            rays("Glow", 560),
            title_bar("New exhibit!", 10, "3042", 460),
            node("Obj_NoIcon", [rt(pos=(0, 30), size=(240, 240)), img(GOLD, 60, GOLD_DARK, 7)], [
                node("Glyph", txt("★", 150, WHITE) + [outline_fx(GOLD_DARK, 4)]),
            ]),
            node("Im_IconNormal", [rt(pos=(0, 30), size=(300, 300)), img("#FFFFFF00")]),
            node("SkinFrame", [rt(pos=(0, 30), size=(320, 360)), img(CREAM, 40, BROWN, 6)], [
                node("Im_IconSkin", [rt(size=(260, 300)), img("#FFFFFF00")]),
            ], active=False),
            node("Sparkles", [stretch()], [
                node(f"Spark{i}", [rt(pos=p, size=(50, 50))] + txt("✦", 44, "#FFF3B0") + [outline_fx(GOLD_DARK, 2)])
                for i, p in enumerate([(-230, 170), (220, 200), (-200, -140), (240, -110)])
            ]),
        ]),
    ], animated=False, extra=[{"type": "Animation", "clips": [ui.CLIP_OPEN], "clip": "UIWindow_Open", "playAutomatically": True,
                               "updateMode": "UnscaledTime"}])


def video_coin():
    cls = "UIVideoCoin"
    pile = [coin(f"Coin{i}", 90, rt(pos=p, size=(90, 90))) for i, p in enumerate([(-70, -30), (0, -30), (70, -30), (-35, 30), (35, 30), (0, 90)])]
    return window("VideoCoin", cls, {"Btn_Claim": "./Panel/Btn_Claim", "Root_PlayerInfo": "./Root_PlayerInfo"}, [
        mask(),
        coin_bar_place(),
        panel("Panel", (600, 800), (0, -10), [
            title_bar("Free coins", 0, "3040", 440),
            close_button(cls),
            node("Glow", [rt((0.5, 1), pos=(0, -290), size=(360, 360)), img("#FFE27A50", 180)]),
            node("Pile", [rt((0.5, 1), pos=(0, -300), size=(300, 260))], pile),
            node("Amount", [rt((0.5, 1), pos=(0, -480), size=(400, 90))] + txt("+200", 76, "#8A5A00", wrap=False)
                 + [outline_fx(WHITE, 3), shadow_fx("#00000030", (0, -5))]),
            node("Info", [rt((0.5, 0), pos=(0, 220), size=(520, 60))] + txt("Watch a video to get coins", 34, BROWN_TEXT, best_fit=True, key="3041")),
            button("Orange", "Btn_Claim", rt((0.5, 0), pos=(0, 100), size=(420, 124)), "Get it", call("ButtonEvent_Claim", cls), 54, "3026",
                   children=[video_badge()]),
        ]),
    ])


# ---- clips ----
def clips():
    return {
        CLIP_ITEM_ON: {"wrapMode": "Once", "curves": [
            {"path": "", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": CARD_SCALE_OFF}, {"time": 0.16, "value": 1.04, "curve": "smooth"}, {"time": 0.26, "value": 1}]}]},
        CLIP_ITEM_OFF: {"wrapMode": "Once", "curves": [
            {"path": "", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": 1}, {"time": 0.2, "value": CARD_SCALE_OFF, "curve": "smooth"}]}]},
        CLIP_ARROW: {"wrapMode": "Once", "curves": [
            {"path": "", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": 1}, {"time": 0.05, "value": 1.3}, {"time": 0.15, "value": 1}]}]},
        CLIP_LIGHTS: {"wrapMode": "Loop", "curves": [
            {"path": f"Bulb{i}", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": 1 if i % 2 else 0.7}, {"time": 0.3, "value": 0.7 if i % 2 else 1}, {"time": 0.6, "value": 1 if i % 2 else 0.7}]}
            for i in range(7)]},
    }


def main():
    for w in (challenge(), challenge_pop(), challenge_over(), bonus_level(), slot_machine(), new_award(), video_coin()):
        write(w["name"] + ".json", w)
    write("Parts/ChallengeItem.json", challenge_item())
    write("Parts/SlotItem.json", slot_item())
    for path, clip in clips().items():
        write(path[len("UI/"):] + ".json", clip)
    jsonout.write_texts(SETTINGS, TEXTS)


if __name__ == "__main__":
    main()
