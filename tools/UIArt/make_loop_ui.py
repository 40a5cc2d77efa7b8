#!/usr/bin/env python3
"""Writes the templates of the level loop: gameplay, pause, result, main menu, level map and its parts.

Built from the shared pieces and palette of make_ui.py, so the loop looks like the other windows.

    python3 tools/UIArt/make_loop_ui.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import make_ui as ui  # noqa: E402
from make_ui import (BROWN, BROWN_TEXT, CREAM, CREAM_DARK, GOLD, GOLD_DARK, NIGHT, RED, RED_DARK, SHADOW, SKY,  # noqa: E402
                     SKY_DEEP, WHITE, call, cloud, img, mask, node, on_click, outline_fx, prefab, rt, sad_face, shadow_fx,
                     star, stretch, title_bar, video_badge, window, write)

# Texts of the loop that the shared translation table does not hold.
LOOP_TEXTS = {
    "Loop_HintOffer": ("Stuck? Watch a video to see the solution!", "卡住了？看视频查看解法！"),
    "Loop_HintPlaying": ("Watch closely...", "仔细看..."),
    "Loop_PauseMain": ("Back to my level", "回到当前关卡"),
    "Loop_PauseHome": ("Main menu", "主菜单"),
    "Loop_Opening": ("Story", "剧情"),
    "Loop_Ending": ("Ending", "结局"),
    "Loop_MoreGames": ("More", "更多游戏"),
    "Menu_Share": ("Share", "分享"),
    "Loop_Rate": ("Rate", "评分"),
    "Loop_Rank": ("Ranking", "排行榜"),
}
LOOP_TEXT_FOLDER = "UI/Localization/"


_shared_text_asset = ui.text_asset


def text_asset(key):
    if key in LOOP_TEXTS:
        return LOOP_TEXT_FOLDER + key
    return _shared_text_asset(key)


# Our own keys live in our folder; the shared helper resolves the rest.
ui.text_asset = text_asset
txt = ui.txt

def button(*args, **kwargs):
    """The shared unit button; its label gets the button's whole face so captions shrink instead of wrapping."""
    b = ui.button(*args, **kwargs)
    label = b["children"][0]
    if not any(c.get("type") == "RectTransform" for c in label["components"]):
        label["components"].insert(0, stretch(inset=18))
    return b


GREEN_DARK = "#237A31"


def ribbon(text, y, key=None, width=520):
    """The shared title ribbon, its label filling the ribbon so long titles shrink instead of wrapping."""
    kids = [node("Label", [stretch(inset=22)] + txt(text, 46, WHITE, best_fit=True, key=key) + [outline_fx("#B04E00", 3)])]
    return prefab("UI/Unit/TitleBar", "Title", rt((0.5, 1), pos=(0, y), size=(width, 104)), children=kids)


def dot(name, x):
    return node(name, [rt(pos=(x, 0), size=(30, 30)), {"type": "LayoutElement", "preferredWidth": 30, "preferredHeight": 30},
                       img(CREAM, 15, BROWN, 4)], [
        node("On", [stretch(inset=5), img(SKY_DEEP, 10, WHITE, 3)]),
    ])


def round_button(color, name, rect, glyph, calls, size=56, children=None, active=True):
    face, edge, _, _ = ui.BUTTONS[color]
    kids = [node("Label", txt(glyph, size, WHITE) + [outline_fx(edge, 3)]), node("Shine", [rt(size=(0, 0))])]
    comps = [{"type": "Button", "onClick": {"calls": list(calls)}}]
    n = prefab("UI/Unit/Button" + color, name, rect, comps, kids + (children or []), active)
    n["children"] += [node("Face", [stretch(), img(face, rect["sizeDelta"][0] / 2, edge, 6, raycast=True)]),
                      node("Shadow", [stretch(offset=(0, -8)), img(SHADOW, rect["sizeDelta"][0] / 2)])]
    return n


def caption_button(color, name, x, glyph, caption, key, click, width=174, height=64):
    """A small pill on the result panel's floor: its sign on the left, its caption (shrinking to fit) on the right."""
    face, edge, label_color, label_edge = ui.BUTTONS[color]
    fx = [outline_fx(label_edge, 2)] if label_edge else []
    kids = [node("Label", [rt((0, 0.5), pos=(34, 0), size=(48, 56))] + txt(glyph, 36, label_color) + fx),
            node("Caption", [rt((0, 0), (1, 1), size=(-72, -12), pos=(30, 0))] + txt(caption, 28, label_color, best_fit=True, key=key) + fx),
            node("Shine", [rt(size=(0, 0))])]
    n = prefab("UI/Unit/Button" + color, name, rt((0.5, 0), pos=(x, 52), size=(width, height)), [on_click(click)], kids)
    n["children"] += [node("Face", [stretch(), img(face, height / 2, edge, 5, raycast=True)]),
                      node("Shadow", [stretch(offset=(0, -6)), img(SHADOW, height / 2)])]
    return n


def gear():
    """A cog from a thick ring, its teeth and a hub."""
    teeth = [{"name": f"Tooth{i}", "rotation": 45 * i, "components": [rt(size=(16, 64)), img(WHITE, 4)]} for i in range(4)]
    return node("Gear", [rt(size=(60, 60))], teeth + [
        node("Ring", [rt(size=(46, 46)), img(WHITE, 23)]),
        node("Hub", [rt(size=(20, 20)), img("#1F5FB0", 10)]),
    ])


def house():
    return node("House", [rt(size=(60, 60))], [
        node("Roof", [rt(pos=(0, 12), size=(60, 40))] + txt("▲", 46, WHITE)),
        node("Body", [rt(pos=(0, -12), size=(36, 28)), img(WHITE, 4)]),
        node("Door", [rt(pos=(0, -18), size=(12, 16)), img("#1F5FB0", 3)]),
    ])


# ---- gameplay ----
def game_play():
    dots = [dot(f"Dot{i}", -80 + 40 * i) for i in range(5)]
    return window("GamePlay", "UIGamePlay", {
        "Mask": "./Mask",
        "LevelPoint": [f"./Top/Dots/Dot{i}" for i in range(5)],
        "Label_LevelNum": "./Top/Plate/Label_LevelNum",
        "Label_LevelStep": "./Top/Label_LevelStep",
        "Btn_Replay": "./Top/Btn_Replay",
        "Btn_Hint": "./Bottom/Btn_Hint",
        "Btn_Skip": "./Bottom/Btn_Skip",
        "Im_HintFill": "./Bottom/HintBar/Fill",
    }, [
        node("Mask", [stretch(), img("#00000001", raycast=True)], active=False),
        node("Top", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 260))], [
            # The pause mark is two drawn bars: a letter "II" reads as a serif numeral.
            round_button("Blue", "Btn_Pause", rt((0, 1), pos=(78, -86), size=(104, 104)), "",
                         [call("ButtonEvent_Pause", "UIGamePlay"), call("OpenPause", "UIGamePlay")], 46,
                         children=[node(f"Bar{i}", [rt(pos=(x, 0), size=(16, 46)), img(WHITE, 6, ui.BUTTONS["Blue"][1], 3)])
                                   for i, x in enumerate((-14, 14))]),
            node("Plate", [rt((0.5, 1), pos=(0, -86), size=(330, 96))], [
                node("Shadow", [stretch(offset=(0, -7)), img(SHADOW, 48)]),
                node("Back", [stretch(), img("#1D3F8FD0", 48, "#0E1E40", 5)]),
                node("Label_LevelNum", [stretch(inset=8)] + txt("", 50, WHITE, best_fit=True) + [outline_fx("#0E1E40", 3)]),
            ]),
            node("Dots", [rt((0.5, 1), pos=(0, -162), size=(220, 34)),
                          {"type": "HorizontalLayoutGroup", "spacing": 12, "childAlignment": "MiddleCenter",
                           "childForceExpandWidth": False, "childForceExpandHeight": False}], dots),
            node("Label_LevelStep", [rt((0.5, 1), pos=(0, -212), size=(420, 60))]
                 + txt("", 38, WHITE, best_fit=True) + [outline_fx("#0E1E40", 3)], active=False),
            round_button("Orange", "Btn_Replay", rt((1, 1), pos=(-78, -86), size=(104, 104)), "↻",
                         [call("ButtonEvent_Replay", "UIGamePlay")], 60),
        ]),
        node("Bottom", [rt((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 300))], [
            node("HintBar", [rt((0.5, 0), pos=(0, 170), size=(460, 96))], [
                node("Caption", [rt((0.5, 1), pos=(0, -6), size=(460, 44))] + txt("Watch closely...", 34, WHITE, key="Loop_HintPlaying")
                     + [outline_fx("#0E1E40", 3)]),
                node("Back", [rt((0.5, 0), pos=(0, 14), size=(440, 38)), img("#16346E", 19, "#0C1F47", 5)]),
                node("Fill", [rt((0.5, 0), pos=(0, 19), size=(426, 28)),
                              img(GOLD, 14, imageType="Filled", fillMethod="Horizontal", fillAmount=0)]),
            ], active=False),
            button("Yellow", "Btn_Hint", rt((1, 0), pos=(-140, 180), size=(220, 112)), "Hint",
                   call("ButtonEvent_Hint", "UIGamePlay"), 44, "3009", children=[video_badge()]),
            button("Green", "Btn_Skip", rt((0, 0), pos=(140, 180), size=(220, 112)), "Skip",
                   call("ButtonEvent_Skip", "UIGamePlay"), 44, "3008", children=[video_badge()], active=False),
        ]),
    ], animated=False)


def toggle_row(name, y, caption, key, icon, icon_color, handler, cls):
    """The settings window's row, with the loop's buttons (captions that shrink to fit)."""
    return ui.toggle_row(name, y, caption, key, icon, icon_color, handler, cls, make_button=button)


def game_pause():
    cls = "UIGamePause"
    return window("GamePause", cls, {
        "Btn_Audio": ["./Panel/Sound/Off", "./Panel/Sound/On"],
        "Btn_BGM": ["./Panel/Music/Off", "./Panel/Music/On"],
        "Btn_Vibrate": ["./Panel/Vibrate/Off", "./Panel/Vibrate/On"],
    }, [
        mask(),
        ui.panel("Panel", (620, 1000), (0, -10), [
            ribbon("Pause", 0, "3010", 440),
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-22, -22), size=(92, 92)), [on_click(call("ButtonEvent_Close", cls))]),
            # Spread evenly from under the title down to the privacy button, which keeps clear of the frame.
            toggle_row("Sound", 300, "Sound", "3013", "♪", "#4EA9FF", "ButtonEvent_Audio", cls),
            toggle_row("Music", 170, "Music", "3014", "♬", "#B77BFF", "ButtonEvent_BGM", cls),
            toggle_row("Vibrate", 40, "Vibration", "3015", "≈", "#FF8F2E", "ButtonEvent_Vibrate", cls),
            button("Green", "Btn_Continue", rt(pos=(0, -95), size=(420, 110)), "Resume", call("ButtonEvent_Continue", cls), 48, "3011"),
            button("Blue", "Btn_Main", rt(pos=(0, -217), size=(420, 96)), "Back to my level", call("ButtonEvent_Main", cls), 38, "Loop_PauseMain"),
            button("Orange", "Btn_Home", rt(pos=(0, -332), size=(420, 96)), "Main menu", call("ButtonEvent_Home", cls), 38, "Loop_PauseHome"),
            button("Grey", "Btn_PrivacyZelto", rt((0.5, 0), pos=(0, 72), size=(260, 60)), "Privacy policy",
                   call("ButtonEvent_PrivacyZelto", cls), 28, "3033"),
        ]),
    ])


# ---- result ----
coin = ui.coin_icon


def game_over():
    cls = "UIGameOver"
    win = node("Root_Win", [stretch()], [
        ribbon("Level complete!", 10, "3016"),
        node("Stars", [rt((0.5, 1), pos=(0, -165), size=(420, 150))], [
            star("Star1", (-130, -10), 120, 12), star("Star2", (0, 16), 150, 0), star("Star3", (130, -10), 120, -12),
        ]),
        node("CoinRow", [rt((0.5, 1), pos=(0, -400), size=(300, 90))], [
            # The amount starts at its left edge: clear of the coin before it.
            coin("Im_GetCoin", 80, rt(pos=(-70, 0), size=(80, 80))),
            node("Label_Coin", [rt(pos=(68, 0), size=(170, 90))] + txt("+20", 60, "#8A5A00", align="MiddleLeft", wrap=False) + [outline_fx("#FFFFFF", 2)]),
        ]),
        node("SkinBar", [rt((0.5, 1), pos=(0, -500), size=(520, 100))], [
            node("Caption", [rt((0.5, 1), pos=(0, -22), size=(520, 40))] + txt("New skin progress", 30, BROWN_TEXT, key="3025")),
            node("Back", [rt((0.5, 0), pos=(0, 30), size=(460, 44)), img("#E4CFA5", 22, "#B99766", 4)]),
            node("Fill", [rt((0.5, 0), pos=(0, 30), size=(446, 32)),
                          img("#B77BFF", 16, imageType="Filled", fillMethod="Horizontal", fillAmount=0)]),
            node("Label_SkinProgress", [rt((0.5, 0), pos=(0, 30), size=(460, 44))] + txt("0%", 28, WHITE) + [outline_fx("#5B2E9E", 2)]),
            node("Im_SliderFullIcon", [rt((1, 0), pos=(-16, 30), size=(72, 72)), img(GOLD, 36, GOLD_DARK, 5)], [
                node("Glyph", txt("★", 46, WHITE) + [outline_fx(GOLD_DARK, 2)])], active=False),
        ]),
        button("Orange", "Btn_MoreCoin", rt((0.5, 0), pos=(0, 292), size=(440, 104)), "", call("ButtonEvent_MoreCoin", cls), 42,
               children=[video_badge(),
                         node("Label_VideoCoinBonus", [rt(pos=(-100, 0), size=(120, 100))] + txt("×4", 46, WHITE, align="MiddleRight", wrap=False)
                              + [outline_fx("#B04E00", 3)]),
                         coin("Coin", 52, rt(pos=(-6, 0), size=(52, 52))),
                         node("Label_VideoCoin", [rt(pos=(100, 0), size=(150, 100))] + txt("80", 46, WHITE, align="MiddleLeft", wrap=False)
                              + [outline_fx("#B04E00", 3)])]),
        button("Green", "Btn_Countinue", rt((0.5, 0), pos=(40, 166), size=(400, 112)), "Next", call("ButtonEvent_Continue", cls), 54, "3006"),
        round_button("Blue", "Btn_Replay", rt((0.5, 0), pos=(-230, 166), size=(104, 104)), "↻", [call("ButtonEvent_WinReplay", cls)], 60),
        # Rate, share and rank, small under the way on, each with its caption beside its sign, their
        # shadows clear of each other and of the panel's frame.
        caption_button("Yellow", "Btn_Rate", -190, "★", "Rate", "Loop_Rate", call("ButtonEvent_Rate", cls)),
        caption_button("Orange", "Btn_Share", 0, "⇧", "Share", "Menu_Share", call("ButtonEvent_Share", cls)),
        caption_button("Blue", "Btn_Rank", 190, "♛", "Ranking", "Loop_Rank", call("ButtonEvent_Rank", cls)),
    ])
    lose_hint = node("Root_LoseHint", [stretch()], [
        node("RootTopHint", [rt((0.5, 1), pos=(0, -380), size=(520, 90)),
                             {"type": "Animation", "clips": [ui.CLIP_PULSE], "playAutomatically": False, "updateMode": "UnscaledTime"}]
             + txt("Stuck? Watch a video to see the solution!", 34, BROWN_TEXT, best_fit=True, key="Loop_HintOffer")),
        node("LightStart", [rt((0.5, 1), pos=(0, -200), size=(10, 10))]),
        node("LightEnd", [rt((0.5, 0), pos=(150, 392), size=(10, 10))]),
        node("HintOffer", [rt((0.5, 0), pos=(0, 330), size=(460, 130)),
                           {"type": "Animation", "clips": [ui.CLIP_PULSE], "playAutomatically": False, "updateMode": "UnscaledTime"}], [
            button("Yellow", "Btn_Hint", rt(pos=(40, 0), size=(380, 124)), "Hint", call("ButtonEvent_Hint", cls), 52, "3009",
                   children=[video_badge()]),
            node("Timer", [rt(pos=(-190, 0), size=(120, 120))], [
                node("Back", [stretch(), img(NIGHT, 60, GOLD, 6)]),
                node("Label_HintProgress", [stretch()] + txt("10", 50, WHITE, wrap=False) + [outline_fx("#0E1E40", 2)]),
            ]),
            node("TimeBar", [rt((0.5, 0), pos=(40, -22), size=(380, 26)), img("#E4CFA5", 13, "#B99766", 3)], [
                node("Im_HintProgress", [stretch(inset=4), img(GOLD, 9, imageType="Filled", fillMethod="Horizontal", fillAmount=1)]),
            ]),
        ]),
        node("LightObj", [rt((0.5, 1), pos=(0, -200), size=(110, 110))], [
            node("Glow", [stretch(), img("#FFF3B070", 55)]),
            node("Spark", [stretch()] + txt("✧", 80, "#FFD43B") + [outline_fx("#B8790B", 2)]),
        ]),
        button("Grey", "Btn_NoThanks", rt((0.5, 0), pos=(0, 150), size=(300, 86)), "No, thanks", call("ButtonEvent_NoThanks", cls), 36, "3019"),
    ])
    lose_plain = node("Root_LosePlain", [stretch()], [
        button("Green", "Btn_TryAgain", rt((0.5, 0), pos=(0, 320), size=(420, 124)), "Retry", call("ButtonEvent_Replay", cls), 54, "3007"),
        button("Orange", "Btn_SkipLevel", rt((0.5, 0), pos=(0, 170), size=(340, 100)), "Skip", call("ButtonEvent_Skip", cls), 42, "3008",
               children=[video_badge()]),
    ])
    lose = node("Root_Lose", [stretch()], [
        ribbon("Level failed", 10, "3017"),
        sad_face(-175, 140),
        lose_hint, lose_plain,
    ], active=False)
    return window("GameOver", cls, {
        "Btn_Main": "./Btn_Main", "Btn_Countinue": "./Panel/Root_Win/Btn_Countinue", "Btn_Replay": "./Panel/Root_Win/Btn_Replay",
        "Btn_MoreCoin": "./Panel/Root_Win/Btn_MoreCoin", "Btn_TimeScaleMask": "./Btn_TimeScaleMask", "Btn_Skip": "./Btn_Skip",
        "Root_Result": ["./Panel/Root_Win", "./Panel/Root_Lose"],
        "Root_LoseType": ["./Panel/Root_Lose/Root_LoseHint", "./Panel/Root_Lose/Root_LosePlain"],
        "Root_PlayerInfo": "./Root_PlayerInfo",
        "Im_SkinProgress": "./Panel/Root_Win/SkinBar/Fill", "Im_HintProgress": "./Panel/Root_Lose/Root_LoseHint/HintOffer/TimeBar/Im_HintProgress",
        "Im_GetCoin": "./Panel/Root_Win/CoinRow/Im_GetCoin", "Im_SliderFullIcon": "./Panel/Root_Win/SkinBar/Im_SliderFullIcon",
        "Label_IQ": "./Panel/IQ/Label_IQ", "Label_SkinProgress": "./Panel/Root_Win/SkinBar/Label_SkinProgress",
        "Label_HintProgress": "./Panel/Root_Lose/Root_LoseHint/HintOffer/Timer/Label_HintProgress",
        "Label_Coin": "./Panel/Root_Win/CoinRow/Label_Coin",
        "Label_VideoCoin": "./Panel/Root_Win/Btn_MoreCoin/Label_VideoCoin",
        "Label_VideoCoinBonus": "./Panel/Root_Win/Btn_MoreCoin/Label_VideoCoinBonus",
        "LightStart": "./Panel/Root_Lose/Root_LoseHint/LightStart", "LightEnd": "./Panel/Root_Lose/Root_LoseHint/LightEnd",
        "LightObj": "./Panel/Root_Lose/Root_LoseHint/LightObj",
        "RootTopHint": "./Panel/Root_Lose/Root_LoseHint/RootTopHint", "HintAnime": "./Panel/Root_Lose/Root_LoseHint/HintOffer",
    }, [
        mask(),
        ui.panel("Panel", (640, 900), (0, -70), [
            node("IQ", [rt((0.5, 1), pos=(0, -305), size=(360, 76))], [
                node("Back", [stretch(), img("#FFE8A8", 38, "#D9A441", 4)]),
                node("Label_IQ", [stretch(inset=6)] + txt("", 44, BROWN_TEXT, best_fit=True)),
            ]),
            win, lose,
        ]),
        round_button("Blue", "Btn_Main", rt((0, 1), pos=(78, -86), size=(104, 104)), "", [call("ButtonEvent_Main", cls)], 56,
                     children=[house()]),
        node("Root_PlayerInfo", [rt((1, 1), pos=(-160, -86), size=(260, 76))]),
        button("Green", "Btn_Skip", rt((1, 1), pos=(-120, -190), size=(180, 80)), "Skip", call("ButtonEvent_Skip", cls), 34, "3008", active=False),
        node("Btn_TimeScaleMask", [stretch(), img("#00000001", raycast=True),
                                   {"type": "Button", "onClick": {"calls": [call("ButtonEvent_ResetTimeScale", cls)]}}], active=False),
    ])


# ---- main menu ----
def menu_button(color, name, x, y, glyph, text, key, handler, red_point=None):
    # The label takes the button's own label colour: white on the dark faces, brown on yellow.
    face, edge, label_color, label_edge = ui.BUTTONS[color]
    label_fx = [outline_fx(label_edge, 2)] if label_edge else []
    kids = [node("Glyph", [rt(pos=(0, 14), size=(110, 70))] + txt(glyph, 50, label_color) + [outline_fx(edge, 3)] * bool(label_edge)),
            node("Label", [rt((0.5, 0), pos=(0, 24), size=(130, 34))] + txt(text, 26, label_color, best_fit=True, key=key) + label_fx),
            node("Shine", [rt((0, 0.6), (1, 1), size=(-30, -14), pos=(0, -4)), img("#FFFFFF38", 20)])]
    if red_point:
        kids.append(node(red_point, [rt((1, 1), pos=(-10, -10), size=(36, 36)), img(RED, 18, WHITE, 4)], active=False))
    return prefab("UI/Unit/Button" + color, name, rt((0.5, 0), pos=(x, y), size=(140, 140)), [on_click(call(handler, "UIMainMenu"))], kids)


def main_menu():
    cls = "UIMainMenu"
    return window("MainMenu", cls, {
        "Root_PlayerInfo": "./Root_PlayerInfo", "Label_LevelNum": "./Bottom/StartPulse/Btn_Start/Label_LevelNum",
        "Btn_Museum": "./Bottom/Btn_Museum", "Btn_Challenge": "./Bottom/Btn_Challenge", "Btn_Debug": "./Btn_Debug",
        "Btn_OppoMore": "./Btn_OppoMore",
        "RedPoint_Skin": "./Bottom/Btn_Skin/RedPoint_Skin", "RedPoint_Museum": "./Bottom/Btn_Museum/RedPoint_Museum",
    }, [
        # Low enough that the captions under the round buttons above it stay clear of the title.
        node("Logo", [rt((0.5, 1), pos=(0, -290), size=(640, 240))], [
            node("Title", [rt(pos=(0, 30), size=(660, 150))] + txt("TULLBROOK", 96, GOLD, wrap=False)
                 + [shadow_fx(BROWN, (0, -12)), outline_fx(BROWN, 5), shadow_fx(BROWN, (6, 0)), shadow_fx(BROWN, (-6, 0)), shadow_fx(BROWN, (0, 6))]),
            # On a ribbon of its own: the sky picture has white clouds where the subtitle stands.
            node("SubtitleBack", [rt(pos=(0, -70), size=(400, 66)), img("#1D3F8FE6", 33, WHITE, 3)]),
            node("Subtitle", [rt(pos=(0, -70), size=(380, 60))] + txt("Pull the Pin!", 42, WHITE, wrap=False, best_fit=True, key="Launch_Subtitle")),
        ]),
        node("Root_PlayerInfo", [rt((1, 1), pos=(-160, -80), size=(260, 76))]),
        round_button("Blue", "Btn_Setting", rt((0, 1), pos=(78, -80), size=(96, 96)), "", [call("ButtonEvent_Setting", cls)], 52,
                     children=[gear()]),
        node("Bottom", [rt((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 520))], [
            # Clear of the round buttons under it, even at the top of its pulse.
            node("StartPulse", [rt((0.5, 0), pos=(0, 340), size=(460, 150)),
                                {"type": "Animation", "clips": [ui.CLIP_PULSE], "clip": "UI_Pulse", "playAutomatically": True,
                                 "updateMode": "UnscaledTime"}], [
                prefab("UI/Unit/ButtonGreen", "Btn_Start", stretch(), [on_click(call("ButtonEvent_StartGame", cls))], [
                    node("Label", [rt(pos=(0, 18), size=(420, 90))] + txt("Play", 72, WHITE, best_fit=True, key="3001") + [outline_fx(GREEN_DARK, 4)]),
                    node("Label_LevelNum", [rt(pos=(0, -44), size=(420, 50))] + txt("", 36, "#EFFFF0", best_fit=True) + [outline_fx(GREEN_DARK, 2)])]),
            ]),
            menu_button("Orange", "Btn_Level", -240, 182, "★", "Levels", "3002", "ButtonEvent_Level"),
            menu_button("Blue", "Btn_Skin", -80, 182, "♥", "Skins", "3003", "ButtonEvent_Skin", "RedPoint_Skin"),
            menu_button("Yellow", "Btn_Museum", 80, 182, "♛", "Museum", "3004", "ButtonEvent_Museum", "RedPoint_Museum"),
            menu_button("Red", "Btn_Challenge", 240, 182, "▲", "Challenge", "2032", "ButtonEvent_Challenge"),
        ]),
        # The rating offer, between the Play button and the Workshop button, held from the bottom like them so
        # that its drop shadow stays clear of the Play button at the top of its pulse; it removes itself when
        # it has nothing to offer.
        prefab("UI/Unit/FiveStarRate", "FiveStarRate", rt((0.5, 0), pos=(0, 600), size=(600, 300))),
        round_button("Orange", "Btn_Share", rt((0, 1), pos=(190, -80), size=(96, 96)), "⇧", [call("ButtonEvent_Share", cls)], 52,
                     children=[node("Caption", [rt((0.5, 0), pos=(0, -26), size=(120, 40)), img("#1D3F8FE6", 20)], [
                         node("Label", [stretch(inset=4)] + txt("Share", 26, WHITE, best_fit=True, key="Menu_Share"))])]),
        # High enough that the rating card's close button has room under it, still clear of the subtitle.
        button("Orange", "Btn_Workshop", rt((1, 0), pos=(-150, 826), size=(250, 84)), "Workshop", call("ButtonEvent_Workshop", cls), 34,
               key="Workshop_Title"),
        button("Grey", "Btn_Debug", rt((1, 1), pos=(-110, -180), size=(160, 70)), "GM", call("ButtonEvent_Debug", cls), 30, active=False),
        button("Blue", "Btn_OppoMore", rt((1, 1), pos=(-110, -260), size=(160, 70)), "More", call("ButtonEvent_OppoMore", cls), 30, "Loop_MoreGames", active=False),
    ], animated=False)


# ---- level map ----
def level_map():
    cls = "UILevel"
    return window("Level", cls, {
        "Obj_Item": "UI/Parts/LevelChapter", "Obj_BonusLevel": "UI/Parts/LevelBonus", "m_Scroll": "./Scroll",
    }, [
        node("Back", [stretch(), img(SKY, raycast=True)]),
        cloud("Cloud1", (-220, 420), 1.0), cloud("Cloud2", (230, -300), 0.8),
        ui.ground(),
        node("Scroll", [rt((0, 0), (1, 1), pos=(0, -85), size=(0, -170)),
                        {"type": "ScrollRect", "content": "./Content", "horizontal": False, "vertical": True, "movementType": "Elastic"},
                        img("#00000001", raycast=True), {"type": "RectMask2D"}], [
            node("Content", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0)),
                             {"type": "VerticalLayoutGroup", "spacing": 30, "padding": {"top": 20, "bottom": 190},
                              "childAlignment": "UpperCenter", "childForceExpandWidth": False, "childForceExpandHeight": False},
                             {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}]),
        ]),
        node("Header", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 160))], [
            ribbon("Levels", -84, "3002", 420),
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-64, -84), size=(92, 92)), [on_click(call("ButtonEvent_Close", cls))]),
        ]),
    ], animated=False)


def lock_icon(name, back="#00000000"):
    return node(name, [stretch(), img(back, 33)], [
        node("Shackle", [rt(pos=(0, 9), size=(24, 28)), img("#00000000", 12, "#FFFFFF", 5)]),
        node("Body", [rt(pos=(0, -7), size=(34, 26)), img("#FFFFFF", 6, "#5E6675", 3)]),
        node("Hole", [rt(pos=(0, -7), size=(6, 10)), img("#5E6675", 3)]),
    ])


def level_point():
    return node("LevelPoint", [
        rt(size=(78, 110)),
        {"type": "LayoutElement", "preferredWidth": 78, "preferredHeight": 110},
        {"type": "PartLevelPoint", "Im_Red": "./Im_Red", "Im_Lock": "./Im_Button/Im_Lock", "Im_Button": "./Im_Button",
         "Im_Line": "./Im_Line", "Label_Num": "./Im_Button/Label_Num"},
    ], [
        node("Im_Line", [rt(pos=(-40, 0), size=(46, 14)), img("#E9D3A6", 7, "#B99766", 3)]),
        node("Im_Button", [rt(pos=(0, 0), size=(66, 66)), img(SKY_DEEP, 33, NIGHT, 5, raycast=True),
                           {"type": "Button", "pressScale": 0.9, "onClick": {"calls": [call("ButtonEvent_Click", "PartLevelPoint")]}}], [
            node("Shine", [rt(pos=(0, 14), size=(40, 16)), img("#FFFFFF40", 8)]),
            node("Label_Num", [stretch()] + txt("1", 32, WHITE, wrap=False) + [outline_fx(NIGHT, 2)]),
            lock_icon("Im_Lock", "#9AA3B2"),
        ]),
        node("Im_Red", [rt(pos=(0, 48), size=(40, 30)), img("#00000000"),
                        {"type": "Animation", "clips": [ui.CLIP_PULSE], "clip": "UI_Pulse", "playAutomatically": True, "updateMode": "UnscaledTime"}], [
            node("Glyph", [stretch()] + txt("▼", 40, RED) + [outline_fx(WHITE, 3)]),
        ]),
    ])


def story_picture(name, glyph, glyph_size):
    return node(name, [rt(size=(60, 60)), {"type": "LayoutElement", "preferredWidth": 60, "preferredHeight": 60},
                       img("#9AA3B2", 14, "#5E6675", 4)], [
        node("Glyph", [rt(pos=(-4, 4), size=(50, 50))] + txt(glyph, glyph_size, "#E4E8EE")),
        # The point's lock at half size, as a badge in the corner.
        node("Lock", [rt((1, 0), pos=(-6, 8), size=(66, 66))], [lock_icon("Icon", "#5E6675")]) | {"scale": 0.5},
    ])


def level_chapter():
    return node("LevelChapter", [
        rt((0.5, 1), pivot=(0.5, 1), size=(660, 490)),
        {"type": "LayoutElement", "preferredWidth": 660, "preferredHeight": 490},
        {"type": "PartLevelChapter", "Obj_LevelPoint": "UI/Parts/LevelPoint", "RootPoint": "./Card/RootPoint", "Im_BG": "./Card/Im_BG",
         "Im_Opening": "./Card/RootPoint/Im_Opening", "Im_Ending": "./Card/RootPoint/Im_Ending", "Label_Title": "./Card/Title/Label",
         "Btn_Opening": "./Card/Btn_Opening", "Btn_Ending": "./Card/Btn_Ending"},
    ], [
        node("Card", [stretch()], [
            node("Shadow", [stretch(offset=(0, -14)), img(SHADOW, 40)]),
            node("Body", [stretch(), img(CREAM, 40, BROWN, 6)]),
            node("Im_BG", [rt((0.5, 1), pos=(0, -172), size=(610, 224)), img(WHITE, 28, "#5BA9CF", 4)]),
            prefab("UI/Unit/TitleBar", "Title", rt((0.5, 1), pos=(0, -34), size=(500, 90)),
                   children=[node("Label", [stretch(inset=20)] + txt("", 40, WHITE, best_fit=True) + [outline_fx("#B04E00", 3)])]),
            # The points wrap into rows of eight; the chapter grows downwards by the rows it needs.
            node("RootPoint", [rt((0.5, 1), pivot=(0.5, 1), pos=(0, -285), size=(640, 110)),
                               {"type": "GridLayoutGroup", "cellSize": [78, 110], "spacing": [2, 8], "childAlignment": "UpperCenter",
                                "constraint": "FixedColumnCount", "constraintCount": 8}], [
                # The chapter's stories while they are still locked: grey like a locked point, with the lock.
                story_picture("Im_Opening", "▶", 36),
                story_picture("Im_Ending", "★", 28),
            ]),
            button("Blue", "Btn_Opening", rt((0.5, 0), pos=(-150, 56), size=(220, 70)), "Story", call("ButtonEvent_Opening", "PartLevelChapter"),
                   30, "Loop_Opening"),
            button("Orange", "Btn_Ending", rt((0.5, 0), pos=(150, 56), size=(220, 70)), "Ending", call("ButtonEvent_Ending", "PartLevelChapter"),
                   30, "Loop_Ending"),
        ]),
    ])


def level_bonus():
    """The chapter's bonus level as one cell of the map's row, after the level that unlocks it: its
    picture on an orange face, the coins it pays under it, a video mark while it is open (a video
    lets the player in) and the lock while it is not."""
    return node("LevelBonus", [
        rt(size=(78, 110)),
        {"type": "LayoutElement", "preferredWidth": 78, "preferredHeight": 110},
        {"type": "PartLevelBonus", "RI_Icon": "./Im_Face/RI_Icon", "Label_Reward": "./Reward/Label_Reward", "Im_Video": "./Im_Face/Im_Video",
         "Im_Mask": "./Im_Face/Im_Mask", "Im_Line": "./Im_Line"},
    ], [
        node("Im_Line", [rt(pos=(-40, 0), size=(46, 14)), img("#E9D3A6", 7, "#B99766", 3)]),
        node("Im_Face", [rt(pos=(0, 0), size=(74, 74)), img("#FF8F2E", 18, "#B04E00", 5, raycast=True),
                         {"type": "Button", "pressScale": 0.9, "onClick": {"calls": [call("ButtonEvent_Click", "PartLevelBonus")]}}], [
            node("RI_Icon", [rt(pos=(0, 0), size=(62, 44)), {"type": "RawImage", "color": "#FFFFFF", "raycastTarget": False}]),
            node("Im_Mask", [stretch(), img("#5E6675CC", 18)], [
                node("Lock", [rt(size=(66, 66))], [lock_icon("Icon")])]),
            node("Im_Video", [rt((1, 1), pos=(-4, -2), size=(32, 24)), img("#FF4D6D", 8, "#9E1B33", 3)], [node("Play", txt("▶", 14, WHITE))]),
        ]),
        node("Reward", [rt(pos=(0, -44), size=(78, 24))], [
            coin("Coin", 20, rt(pos=(-18, 0), size=(20, 20))),
            node("Label_Reward", [rt(pos=(14, 0), size=(44, 24))] + txt("100", 20, "#8A5A00", align="MiddleLeft", wrap=False)),
        ]),
    ])


def hint_hand():
    """The pointing hand of the hint, in world units, drawn above the level."""
    def shape(name, pos, size, color, radius, outline="#7A4A1E"):
        return node(name, [{"type": "ShapeRenderer", "shape": "RoundedRectangle", "color": color, "size": list(size),
                            "cornerRadius": radius, "outlineColor": outline, "outlineWidth": 0.06,
                            "sortingLayerName": "Foreground", "sortingOrder": 50}], None) | {"position": list(pos)}
    return {"name": "HintHand", "components": [
        {"type": "Animation", "clips": ["Objectitem/Clips/HintHand_Tap"], "clip": "HintHand_Tap", "playAutomatically": True}],
        "children": [{"name": "Hand", "position": [0.45, -0.55], "rotation": 25, "children": [
            shape("Finger", (0, 0.35), (0.32, 0.9), "#FFE0C2", 0.16),
            shape("Palm", (0.12, -0.2), (0.7, 0.6), "#FFE0C2", 0.22),
            shape("Cuff", (0.14, -0.6), (0.74, 0.26), "#4EA9FF", 0.08, "#1F5FB0"),
        ]}]}


def hint_hand_clip():
    return {"wrapMode": "Loop", "curves": [
        {"path": "Hand", "type": "Transform", "property": "localPosition", "keys": [
            {"time": 0, "value": [0.45, -0.55]}, {"time": 0.4, "value": [0.3, -0.35], "curve": "smooth"},
            {"time": 0.8, "value": [0.45, -0.55], "curve": "smooth"}]}]}


def pin_guide():
    """The first level's lesson: a dark cover with a hole over the first pin and its way out."""
    return node("PinGuide", [
        stretch(),
        {"type": "GuideMask", "color": "#000000B3", "raycastTarget": True, "_target": "./Hole", "_blockClick": False, "_expand": 24},
        {"type": "PinGuide", "m_Mask": "/", "m_Hole": "./Hole"},
    ], [
        node("Hole", [rt(size=(100, 100))]),
    ])


def main():
    for w in (game_play(), game_pause(), game_over(), main_menu(), level_map()):
        write(w["name"] + ".json", w)
    write("Parts/LevelPoint.json", level_point())
    write("Parts/LevelChapter.json", level_chapter())
    write("Parts/LevelBonus.json", level_bonus())
    write("Parts/PinGuide.json", pin_guide())
    ui.write_texts(LOOP_TEXTS)
    # The hand lives with the level objects: it is a world object over the pins.
    write("../Objectitem/HintHand.json", hint_hand())
    write("../Objectitem/Clips/HintHand_Tap.json", hint_hand_clip())


if __name__ == "__main__":
    main()
