#!/usr/bin/env python3
"""Writes the window templates and shared UI pieces under assets/UI.

The look lives here in one place: palette, corner radii, outlines, shadows and the sizes of
buttons and panels. Run it after changing the style; the JSON it writes is what the game loads.
Windows added later by hand reuse the pieces under "UI/Unit/" as prefabs.

    python3 tools/UIArt/make_ui.py
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import jsonout  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "UI")
FONT = "Font/WenQuanYiMicroHei"

# ---- palette ----
SKY = "#49B6F5"
SKY_DEEP = "#2A86DB"
NIGHT = "#1D3F8F"
CREAM = "#FFF7E6"
CREAM_DARK = "#F4E2BF"
BROWN = "#6B3E1C"
BROWN_TEXT = "#5A3414"
SHADOW = "#00000047"
MASK = "#0B1A3ACC"
WHITE = "#FFFFFF"
GOLD = "#FFC93C"
GOLD_DARK = "#B8790B"
BUTTONS = {
    # face, outline, label colour, label outline
    "Yellow": ("#FFD43B", "#A86A00", BROWN_TEXT, None),
    "Green": ("#5CD66A", "#237A31", WHITE, "#237A31"),
    "Blue": ("#4EA9FF", "#1F5FB0", WHITE, "#1F5FB0"),
    "Red": ("#FF6159", "#A8261F", WHITE, "#A8261F"),
    "Grey": ("#C9CED6", "#7D8591", "#2E3440", None),
    "Orange": ("#FF9A3C", "#B04E00", WHITE, "#B04E00"),
}
RADIUS_PANEL = 46
RADIUS_BUTTON = 34
OUTLINE = 6

CLIP_BOUNCE = "UI/Anime/UIBtn_Click_ScaleBounce"
CLIP_OPEN = "UI/Anime/UIWindow_Open"
CLIP_CLOSE = "UI/Anime/UIWindow_Close"
CLIP_TIPS = "UI/Anime/UIFloatingTips_Show"
CLIP_PULSE = "UI/Anime/UI_Pulse"


# ---- building blocks ----
def rt(amin=(0.5, 0.5), amax=None, pivot=(0.5, 0.5), pos=(0, 0), size=(100, 100)):
    amax = amax or amin
    return {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amax),
            "pivot": list(pivot), "anchoredPosition": list(pos), "sizeDelta": list(size)}


def stretch(inset=0, offset=(0, 0)):
    r = rt((0, 0), (1, 1), size=(-2 * inset, -2 * inset))
    r["anchoredPosition"] = list(offset)
    return r


def img(color, radius=0, outline=None, width=0, raycast=False, **extra):
    c = {"type": "Image", "color": color, "raycastTarget": raycast, "cornerRadius": radius}
    if outline:
        c["outlineColor"] = outline
        c["outlineWidth"] = width
    c.update(extra)
    return c


def txt(text, size, color=BROWN_TEXT, align="MiddleCenter", wrap=True, best_fit=False, key=None):
    c = {"type": "Text", "text": text, "font": FONT, "fontSize": size, "color": color,
         "alignment": align, "raycastTarget": False,
         "horizontalOverflow": "Wrap" if wrap else "Overflow", "verticalOverflow": "Overflow"}
    if best_fit:
        c.update({"resizeTextForBestFit": True, "resizeTextMinSize": max(10, size // 2), "resizeTextMaxSize": size,
                  "verticalOverflow": "Truncate"})
    out = [c]
    if key:
        out.append({"type": "LocalizationText", "m_Localization": text_asset(key)})
    return out


# Texts of these windows that the shared translation table does not hold.
UI_TEXTS = {
    "Launch_Subtitle": ("Pull the Pin!", "拔出插销！"),
    "Setting_On": ("ON", "开"),
    "Setting_Off": ("OFF", "关"),
    "Setting_Thanks": ("Thanks for playing!", "感谢您的游玩！"),
    "Setting_Version": ("Version 1.0.0", "版本 1.0.0"),
    "NetWarning_Title": ("No Network", "网络未连接"),
    "NetWarning_Info": ("Please check your network connection. The game goes on as soon as you are back online.",
                        "请检查您的网络连接，网络恢复后游戏将自动继续。"),
    "Preloading_Loading": ("Loading", "加载中"),
    "Setting_Language": ("Language: English", "语言：中文"),
    "Setting_Verify": ("Verify", "实名认证"),
    "Setting_DeleteAccount": ("Delete account", "注销账号"),
    "Setting_Agreement": ("Agreement", "用户协议"),
    "Setting_Privacy": ("Privacy", "隐私"),
    "Test_Title": ("Developer", "开发者"),
    "Test_NextGroup": ("Next A/B group", "下一个测试分组"),
    "Test_HintNoVideo": ("Hint without video", "免视频提示"),
    "Test_LevelNumber": ("Level number", "关卡编号"),
    "Test_Coins": ("+10000 coins", "+10000 金币"),
}


def text_asset(key):
    """Shared ids are numbers in the settings table; the rest are this folder's own records."""
    return ("Settings/Localization/" if key.isdigit() else "UI/Localization/") + key


def outline_fx(color, d=3):
    return {"type": "Outline", "effectColor": color, "effectDistance": [d, -d], "useGraphicAlpha": True}


def shadow_fx(color="#00000060", d=(0, -4)):
    return {"type": "Shadow", "effectColor": color, "effectDistance": list(d), "useGraphicAlpha": True}


def node(name, components, children=None, active=True):
    n = {"name": name, "components": components}
    if children:
        n["children"] = children
    if not active:
        n["active"] = False
    return n


def prefab(path, name, rect, overrides=None, children=None, active=True):
    n = {"prefab": path, "name": name, "components": [rect] + (overrides or [])}
    if children:
        n["children"] = children
    if not active:
        n["active"] = False
    return n


def call(method, component, argument=None, target="/"):
    c = {"target": target, "component": component, "method": method}
    if argument is not None:
        c["argument"] = str(argument)
    return c


def on_click(*calls):
    return {"type": "Button", "onClick": {"calls": list(calls)}}


def label(text, size=44, color=None, key=None):
    """Override of a unit button's label."""
    # An override child names every component it keeps, its rectangle too.
    comps = [stretch(inset=8)] + txt(text, size, color or WHITE, best_fit=True, key=key)
    return node("Label", comps)


def button(color, name, rect, text, click, size=44, key=None, active=True, children=None):
    kids = [label(text, size, BUTTONS[color][2], key)]
    if BUTTONS[color][3]:
        kids[0]["components"].append(outline_fx(BUTTONS[color][3], 3))
    return prefab("UI/Unit/Button" + color, name, rect, [on_click(click)] if click else [], kids + (children or []), active)


def window(name, cls, fields, children, static_depth=None, only_self_close=False, animated=True, extra=None):
    comps = [stretch(), {"type": "Canvas", "overrideSorting": True, "sortingOrder": static_depth or 0},
             {"type": "GraphicRaycaster"}, {"type": "CanvasGroup"}]
    w = {"type": cls, "m_Canvas": "/", "m_CanvasGroup": "/"}
    if static_depth:
        w["m_IsStaticDepth"] = True
    if only_self_close:
        w["m_IsOnlySelfClose"] = True
    if animated:
        w["m_CloseClipName"] = "UIWindow_Close"
        comps.append({"type": "Animation", "clips": [CLIP_OPEN, CLIP_CLOSE], "clip": "UIWindow_Open",
                      "playAutomatically": True, "updateMode": "UnscaledTime"})
    w.update(fields)
    comps.append(w)
    comps += extra or []
    return node(name, comps, children)


def reach_top():
    # A full-screen element that must also cover the notch the window root leaves free.
    return {"type": "IgnoreXAdaptive"}


def mask():
    return node("Mask", [stretch(), img(MASK, raycast=True), reach_top()])


def panel(name, size, pos=(0, 0), children=None, color=CREAM):
    return prefab("UI/Unit/Panel", name, rt(pos=pos, size=size),
                  children=[node("Body", [stretch(), img(color, RADIUS_PANEL, BROWN, OUTLINE, raycast=True)])] + (children or []))


def title_bar(text, y, key=None, width=440):
    kids = [node("Label", [stretch(inset=10)] + txt(text, 48, WHITE, best_fit=True, key=key) + [outline_fx("#B04E00", 3)])]
    return prefab("UI/Unit/TitleBar", "Title", rt((0.5, 1), pos=(0, y), size=(width, 104)), children=kids)


# ---- unit pieces ----
def unit_button(color):
    face, edge, _, _ = BUTTONS[color]
    return node("Button" + color, [
        rt(size=(320, 116)),
        {"type": "Button", "targetGraphic": "./Face", "pressScale": 0.94},
        {"type": "Animation", "clips": [CLIP_BOUNCE], "playAutomatically": False, "updateMode": "UnscaledTime"},
        {"type": "ButtonClickAnimation"},
    ], [
        node("Shadow", [stretch(offset=(0, -9)), img(SHADOW, RADIUS_BUTTON)]),
        node("Face", [stretch(), img(face, RADIUS_BUTTON, edge, OUTLINE, raycast=True)]),
        node("Shine", [rt((0, 0.52), (1, 1), size=(-34, -16), pos=(0, -4)), img("#FFFFFF40", RADIUS_BUTTON - 14)]),
        # Every window gives its button a label of its own.
        node("Label", txt("", 44, BUTTONS[color][2], best_fit=True)),
    ])


def unit_panel():
    return node("Panel", [rt(size=(620, 720))], [
        node("Shadow", [stretch(offset=(0, -16)), img(SHADOW, RADIUS_PANEL)]),
        node("Body", [stretch(), img(CREAM, RADIUS_PANEL, BROWN, OUTLINE, raycast=True)]),
    ])


def unit_title():
    return node("TitleBar", [rt(size=(440, 104))], [
        node("Shadow", [stretch(offset=(0, -8)), img(SHADOW, 30)]),
        node("TailLeft", [rt((0, 0.5), pos=(-34, -30), size=(84, 60)), img("#E0711E", 18, BROWN, OUTLINE)]),
        node("TailRight", [rt((1, 0.5), pos=(34, -30), size=(84, 60)), img("#E0711E", 18, BROWN, OUTLINE)]),
        node("Ribbon", [stretch(), img("#FF8F2E", 30, BROWN, OUTLINE)]),
        node("Shine", [rt((0, 0.55), (1, 1), size=(-40, -14), pos=(0, -4)), img("#FFFFFF38", 18)]),
        node("Label", txt("", 48, WHITE, best_fit=True) + [outline_fx("#B04E00", 3)]),
    ])


def unit_close():
    return node("ButtonClose", [
        rt(size=(92, 92)),
        {"type": "Button", "targetGraphic": "./Face", "pressScale": 0.9},
        {"type": "Animation", "clips": [CLIP_BOUNCE], "playAutomatically": False, "updateMode": "UnscaledTime"},
        {"type": "ButtonClickAnimation"},
    ], [
        node("Shadow", [stretch(offset=(0, -7)), img(SHADOW, 46)]),
        node("Face", [stretch(), img("#FF6159", 46, "#8E1F19", OUTLINE, raycast=True)]),
        node("Label", txt("✕", 50, WHITE) + [outline_fx("#8E1F19", 2)]),
    ])


def coin_icon(name, size, rect=None):
    return node(name, [rect or rt(size=(size, size)), img(GOLD, size / 2, GOLD_DARK, max(3, size // 12))], [
        node("Inner", [stretch(inset=size * 0.2), img("#FFE27A", size * 0.3)]),
        node("Mark", txt("$", int(size * 0.5), GOLD_DARK)),
    ])


RED = "#FF6159"
RED_DARK = "#A8261F"


def video_badge(x=0, y=0):
    """The red play badge on the corner of a button that plays a rewarded video."""
    return node("Video", [rt((1, 1), pos=(x - 6, y - 6), size=(54, 40)), img("#FF4D6D", 12, "#9E1B33", 4)], [
        node("Play", txt("▶", 24, WHITE)),
    ])


def star(name, pos, size, angle):
    """A result window's gold star, tilted by `angle`."""
    return {"name": name, "rotation": angle, "components": [rt(pos=pos, size=(size, size))],
            "children": [node("Glyph", txt("★", size, GOLD) + [outline_fx(GOLD_DARK, 4), shadow_fx("#00000050", (0, -6))])]}


def sad_face(y, size=170):
    """A lost level's face: crossed eyes and a flat mouth."""
    return node("Face", [rt((0.5, 1), pos=(0, y), size=(size, size)), img("#FFB3A8", size // 2, RED_DARK, 6)], [
        node("EyeL", [rt(pos=(-36, 22), size=(34, 34))] + txt("✕", 34, RED_DARK)),
        node("EyeR", [rt(pos=(36, 22), size=(34, 34))] + txt("✕", 34, RED_DARK)),
        node("Mouth", [rt(pos=(0, -38), size=(70, 18)), img(RED_DARK, 9)]),
    ])


def unit_coin():
    c = coin_icon("Coin", 52)
    c["components"].append({"type": "CoinAnimation", "Duration": 0.5, "CircleRange": 100})
    return c


def unit_player_info():
    return node("PlayerInfo", [
        rt(size=(260, 76)),
        {"type": "PlayerInfoItem", "Root_CoinAnime": "./CoinLayer", "Cur_Coin": "/"},
        {"type": "PlayerInfoCurrency", "Obj_Anime": "UI/Unit/Coin", "Root_CoinAnime": "./CoinLayer",
         "Label_Num": "./Num", "Im_Icon": "./Icon", "m_AnimeDuration": 1},
    ], [
        node("Back", [stretch(), img("#1B3566B0", 38, "#0E1E40", 4)]),
        coin_icon("Icon", 70, rt((0, 0.5), pos=(30, 0), size=(70, 70))),
        node("Num", [rt((0, 0), (1, 1), pos=(-4, 0), size=(-150, 0))] + txt("0", 38, WHITE, wrap=False) + [outline_fx("#0E1E40", 2)]),
        prefab("UI/Unit/ButtonGreen", "Btn_Add", rt((1, 0.5), pos=(-30, 0), size=(58, 58)),
               [on_click(call("ButtonEvent_CoinAdd", "PlayerInfoItem"))],
               [node("Label", [stretch()] + txt("+", 44, WHITE) + [outline_fx("#237A31", 2)]), node("Shine", [rt(size=(0, 0))])]),
        node("CoinLayer", [stretch(), {"type": "Canvas", "overrideSorting": True, "sortingOrder": 900}]),
    ])


# ---- decorations ----
def cloud(name, pos, scale):
    w, h = 220 * scale, 80 * scale
    return node(name, [rt(pos=pos, size=(w, h))], [
        node("A", [rt(pos=(-w * 0.22, h * 0.1), size=(w * 0.5, h * 1.1)), img("#FFFFFFD0", h * 0.55)]),
        node("B", [rt(pos=(w * 0.12, h * 0.28), size=(w * 0.55, h * 1.4)), img("#FFFFFFD0", h * 0.7)]),
        node("C", [rt(pos=(0, -h * 0.15), size=(w, h * 0.8)), img("#FFFFFFD0", h * 0.4)]),
    ])


def pin_emblem(name, pos, scale=1.0, angle=-18):
    """The golden pin of the game's logo, from rounded shapes."""
    s = scale
    return {"name": name, "rotation": angle, "components": [rt(pos=pos, size=(460 * s, 120 * s))], "children": [
        node("Shadow", [rt(pos=(10 * s, -14 * s), size=(400 * s, 44 * s)), img("#00000030", 22 * s)]),
        node("Shaft", [rt(pos=(40 * s, 0), size=(380 * s, 44 * s)), img(GOLD, 22 * s, GOLD_DARK, 5 * s)]),
        node("ShaftShine", [rt(pos=(40 * s, 8 * s), size=(340 * s, 10 * s)), img("#FFF1B0", 5 * s)]),
        node("Ring", [rt(pos=(-170 * s, 0), size=(120 * s, 120 * s)), img(GOLD, 60 * s, GOLD_DARK, 6 * s)]),
        node("RingHole", [rt(pos=(-170 * s, 0), size=(62 * s, 62 * s)), img(SKY_DEEP, 31 * s, GOLD_DARK, 5 * s)]),
    ]}


def ground():
    return node("Ground", [rt((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 420))], [
        node("HillFar", [rt((0, 0), pos=(600, 60), size=(900, 700)), img("#7FD38A", 350, "#4FA85E", 6)]),
        node("HillBack", [rt((0, 0), pos=(40, -40), size=(1000, 760)), img("#5FC46E", 380, "#3C9A4C", 6)]),
        node("HillFront", [rt((0, 0), (1, 0), pivot=(0.5, 0), pos=(0, -60), size=(160, 300)), img("#43A853", 150, "#2E7D3A", 6)]),
        node("Flower1", [rt((0, 0), pos=(110, 150), size=(26, 26)), img("#FFE066", 13, "#C79A00", 3)]),
        node("Flower2", [rt((0, 0), pos=(590, 120), size=(22, 22)), img("#FF8FB1", 11, "#C2456E", 3)]),
        node("Flower3", [rt((0, 0), pos=(470, 190), size=(18, 18)), img("#FFFFFF", 9, "#9AA4B0", 3)]),
    ])


# ---- windows ----
def launch_loading():
    return window("LaunchLoading", "UILaunchLoading", {"m_Slider": "./Bar"}, [
        node("Sky", [stretch(), img(SKY, raycast=True), reach_top()]),
        node("Sun", [rt((1, 1), pos=(-120, -150), size=(520, 520)), img("#FFFFFF18", 260)], [
            node("Mid", [stretch(inset=90), img("#FFFFFF1C", 170)]),
            node("Core", [stretch(inset=170), img("#FFF3B0", 90, "#FFD75E", 8)]),
        ]),
        cloud("Cloud1", (-200, 470), 1.1), cloud("Cloud2", (220, 330), 0.8), cloud("Cloud3", (-120, -120), 0.7),
        ground(),
        node("LogoPlate", [rt(pos=(0, 250), size=(600, 250)), img("#00000000")], [
            node("Title", [rt(pos=(0, 40), size=(640, 150))] + txt("TULLBROOK", 100, GOLD, wrap=False)
                 + [shadow_fx(BROWN, (0, -12)), outline_fx(BROWN, 5), shadow_fx(BROWN, (6, 0)), shadow_fx(BROWN, (-6, 0)), shadow_fx(BROWN, (0, 6))]),
            node("SubtitleBack", [rt(pos=(0, -70), size=(420, 72)), img("#1D3F8FE6", 36, WHITE, 3)]),
            node("Subtitle", [rt(pos=(0, -70), size=(400, 66))] + txt("Pull the Pin!", 46, WHITE, wrap=False, best_fit=True, key="Launch_Subtitle")),
        ]),
        pin_emblem("Pin", (20, -20), 1.0),
        node("Bar", [rt((0.5, 0), pos=(0, 300), size=(560, 54)),
                     {"type": "Slider", "fillRect": "./FillArea/Fill", "minValue": 0, "maxValue": 1, "interactable": False, "transition": "None"}], [
            node("Shadow", [stretch(offset=(0, -6)), img(SHADOW, 27)]),
            node("Back", [stretch(), img("#16346E", 27, "#0C1F47", 5)]),
            node("FillArea", [stretch(inset=9)], [
                node("Fill", [rt((0, 0), (0, 1), size=(0, 0)), img(GOLD, 18)], [
                    node("Shine", [rt((0, 0.55), (1, 1), size=(-12, -6)), img("#FFFFFF50", 8)]),
                ]),
            ]),
        ]),
        # On the front hill, clear of its edge (at 240): across the edge the line read as cut in two.
        node("Loading", [rt((0.5, 0), pos=(0, 200), size=(560, 60))] + txt("Loading...", 36, WHITE, key="3028") + [outline_fx(NIGHT, 2)]),
    ], animated=False)


def preloading():
    return window("Preloading", "UIPreloading", {"m_Group": "/", "Label_Txt": "./Center/Dots", "m_Duration": 0.1,
                                                 "m_PointMaxNum": 3, "m_CloseDutation": 2}, [
        node("Back", [stretch(), img(SKY_DEEP, raycast=True), reach_top()]),
        node("Glow", [rt(pos=(0, 80), size=(760, 760)), img("#FFFFFF14", 380)]),
        cloud("Cloud1", (-210, 420), 0.9), cloud("Cloud2", (230, -380), 0.8),
        pin_emblem("Pin", (10, 140), 0.75, -12),
        node("Center", [rt(pos=(0, -90), size=(600, 100))], [
            node("Word", [rt(pos=(-140, 0), size=(400, 100))] + txt("Loading", 56, WHITE, align="MiddleRight", wrap=False, key="Preloading_Loading") + [outline_fx(NIGHT, 3)]),
            node("Dots", [rt(pos=(120, 0), size=(120, 100))] + txt(".", 56, WHITE, align="MiddleLeft", wrap=False) + [outline_fx(NIGHT, 3)]),
        ]),
    ], animated=False)


def toggle_row(name, y, caption, key, icon, icon_color, field_click, cls="UISetting", make_button=None):
    """A settings row: its badge and caption, and the OFF and ON buttons that call `field_click` on `cls`."""
    make_button = make_button or button

    def pair_button(color, nm, text, on, tkey):
        return make_button(color, nm, rt((1, 0.5), pos=(-100, 0), size=(170, 84)), text,
                           call(field_click, cls, "true" if on else "false"), 38, tkey)
    return node(name, [rt(pos=(0, y), size=(540, 112))], [
        node("Back", [stretch(), img(CREAM_DARK, 30, "#D9BE8C", 4)]),
        node("Badge", [rt((0, 0.5), pos=(64, 0), size=(80, 80)), img(icon_color, 40, BROWN, 5)], [
            node("Glyph", txt(icon, 44, WHITE) + [outline_fx(BROWN, 2)]),
        ]),
        node("Caption", [rt((0, 0), (1, 1), pos=(40, 0), size=(-260, 0))] + txt(caption, 42, BROWN_TEXT, align="MiddleLeft", best_fit=True, key=key)),
        pair_button("Grey", "Off", "OFF", True, "Setting_Off"),
        pair_button("Green", "On", "ON", False, "Setting_On"),
    ])


def setting():
    return window("Setting", "UISetting", {
        "Btn_Audio": ["./Panel/Sound/Off", "./Panel/Sound/On"],
        "Btn_BGM": ["./Panel/Music/Off", "./Panel/Music/On"],
        "Btn_Vibrate": ["./Panel/Vibrate/Off", "./Panel/Vibrate/On"],
        "Root_Marlin": "./Panel/Root_Marlin", "Root_Vivo": "./Panel/Root_Vivo",
        "Root_Certification": "./Panel/Root_Certification",
        "Btn_Certification": "./Panel/Root_Certification/Btn_Certification",
        "Btn_LogOut": "./Panel/Root_Certification/Btn_LogOut",
        "Label_ButtonCertification": "./Panel/Root_Certification/Btn_Certification/Label",
        "Root_Push": "./Panel/Root_Push", "Btn_Privacy": "./Panel/Btn_Privacy",
        "Btn_Agreement": "./Panel/Btn_Agreement", "Btn_PrivacyZelto": "./Panel/Btn_PrivacyZelto",
    }, [
        mask(),
        panel("Panel", (620, 860), (0, -10), [
            title_bar("Settings", 0, "3005"),
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-22, -22), size=(92, 92)), [on_click(call("ButtonEvent_Close", "UISetting"))]),
            toggle_row("Sound", 240, "Sound", "3013", "♪", "#4EA9FF", "ButtonEvent_Audio"),
            toggle_row("Music", 110, "Music", "3014", "♬", "#B77BFF", "ButtonEvent_BGM"),
            toggle_row("Vibrate", -20, "Vibration", "3015", "≈", "#FF8F2E", "ButtonEvent_Vibrate"),
            button("Green", "Btn_Language", rt(pos=(0, -145), size=(400, 96)), "Language: English", call("ButtonEvent_Language", "UISetting"), 38, "Setting_Language"),
            button("Blue", "Btn_Privacy", rt(pos=(0, -260), size=(400, 96)), "Privacy Policy", call("ButtonEvent_Privacy", "UISetting"), 40, "3033"),
            node("Root_Marlin", [rt(pos=(0, -360), size=(540, 70))], [
                node("Thanks", [stretch()] + txt("Thanks for playing!", 32, "#6E5236", key="Setting_Thanks")),
            ]),
            node("Root_Vivo", [rt(pos=(0, -360), size=(540, 70))], [
                node("Version", [stretch()] + txt("Version 1.0.0", 32, "#6E5236", key="Setting_Version")),
            ]),
            node("Root_Certification", [rt(pos=(0, -380), size=(540, 90))], [
                button("Orange", "Btn_Certification", rt(pos=(-135, 0), size=(250, 84)), "Verify", call("ButtonEvent_Certification", "UISetting"), 34, "Setting_Verify"),
                button("Grey", "Btn_LogOut", rt(pos=(135, 0), size=(250, 84)), "Delete account", call("ButtonEvent_Logout", "UISetting"), 30, "Setting_DeleteAccount"),
            ], active=False),
            node("Root_Push", [rt(pos=(0, -380), size=(540, 90)), {"type": "Animation", "clips": [], "playAutomatically": False}], active=False),
            button("Grey", "Btn_Agreement", rt(pos=(0, -380), size=(300, 84)), "Agreement", call("ButtonEvent_Agreement", "UISetting"), 34, "Setting_Agreement", active=False),
            button("Grey", "Btn_PrivacyZelto", rt(pos=(0, -380), size=(300, 84)), "Privacy",
                   call("ButtonEvent_URL", "UISetting", "https://www.zelto.example/privacy"), 34, "Setting_Privacy", active=False),
        ]),
    ], extra=[])


def message_box():
    return window("MessageBox", "UIMessageBox", {"Im_mask": "./Mask", "Btn_Sure": "./Panel/Btn_Sure",
                                                 "Text_Info": "./Panel/Info", "Text_Btn": "./Panel/Btn_Sure/Label"}, [
        mask(),
        panel("Panel", (580, 420), (0, 0), [
            node("Info", [rt(pos=(0, 60), size=(500, 220))] + txt("", 40, BROWN_TEXT, best_fit=True)),
            button("Yellow", "Btn_Sure", rt((0.5, 0), pos=(0, 90), size=(300, 108)), "OK", call("ButtonEvent_OK", "UIMessageBox"), 44, "1016"),
        ]),
    ])


def floating_tips():
    return window("FloatingTips", "UIFloatingTips", {"m_Animation": "/", "Label_Info": "./Pill/Info"}, [
        node("Pill", [rt(pos=(0, 0), size=(600, 110))], [
            node("Shadow", [stretch(offset=(0, -7)), img("#00000040", 55)]),
            node("Back", [stretch(), img("#1D3F8FE8", 55, WHITE, 4)]),
            node("Info", [stretch(inset=12)] + txt("", 38, WHITE, best_fit=True) + [outline_fx(NIGHT, 2)]),
        ]),
    ], animated=False, extra=[{"type": "Animation", "clips": [CLIP_TIPS], "clip": "UIFloatingTips_Show", "playAutomatically": True, "updateMode": "UnscaledTime"}])


def cut_scene():
    return window("CutScene", "UICutScene", {}, [
        button("Orange", "Btn_Skip", rt((1, 1), pos=(-130, -90), size=(200, 84)), "Skip ▶", call("ButtonEvent_Skip", "UICutScene"), 36, "3008"),
    ], static_depth=300, animated=False)


def net_warning():
    bars = [node(f"Bar{i}", [rt((0.5, 0), pos=(-60 + 40 * i, 20 + 18 * i), size=(28, 40 + 36 * i)), img("#4EA9FF" if i < 2 else "#C9CED6", 10, "#1F5FB0" if i < 2 else "#7D8591", 4)]) for i in range(4)]
    return window("NetWarning", "UINetWarning", {}, [
        mask(),
        panel("Panel", (600, 560), (0, 0), [
            title_bar("No Network", 0, "NetWarning_Title", 460),
            node("Signal", [rt(pos=(0, 90), size=(200, 180))], bars + [
                # At the foot of the bars, part of the picture: up by the title it read as a close button.
                node("Cross", [rt(pos=(92, -52), size=(56, 56)), img("#FF6159", 28, "#8E1F19", 5)], [node("X", txt("✕", 32, WHITE))]),
            ]),
            node("Info", [rt(pos=(0, -120), size=(520, 160))] + txt("Please check your network connection. The game goes on as soon as you are back online.", 34, BROWN_TEXT, best_fit=True, key="NetWarning_Info")),
        ]),
    ])


def test_window():
    return window("Test", "UITest", {"Label_GM_ABTest": "./Panel/ABTest", "Label_GM_HintNoVideo": "./Panel/HintNoVideo",
                                     "Input_GM_Level": "./Panel/Level"}, [
        mask(),
        panel("Panel", (620, 900), (0, 0), [
            title_bar("Developer", 0, "Test_Title"),
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-22, -22), size=(92, 92)), [on_click(call("ButtonEvent_Close", "UITest"))]),
            node("ABTest", [rt(pos=(0, 290), size=(540, 60))] + txt("", 34, BROWN_TEXT)),
            button("Blue", "Btn_AB", rt(pos=(0, 200), size=(420, 96)), "Next A/B group", call("ButtonEvent_GM_ABTest", "UITest"), 36, "Test_NextGroup"),
            node("HintNoVideo", [rt(pos=(0, 100), size=(540, 60))] + txt("", 34, BROWN_TEXT)),
            button("Orange", "Btn_Hint", rt(pos=(0, 10), size=(420, 96)), "Hint without video", call("Button_HintNoVideo", "UITest"), 36, "Test_HintNoVideo"),
            node("Level", [rt(pos=(0, -110), size=(420, 96)), img(WHITE, 24, "#D9BE8C", 4, raycast=True),
                           {"type": "InputField", "textComponent": "./Text", "placeholder": "./Placeholder", "contentType": "IntegerNumber",
                            "characterLimit": 4, "onEndEdit": {"calls": [call("OnEndInputLevel", "UITest")]}}], [
                node("Placeholder", [stretch(inset=16)] + txt("Level number", 34, "#7A6A55", key="Test_LevelNumber")),
                node("Text", [stretch(inset=16)] + txt("", 36, BROWN_TEXT)),
            ]),
            button("Green", "Btn_Money", rt(pos=(0, -240), size=(420, 96)), "+10000 coins", call("ButtonEvent_Money", "UITest"), 36, "Test_Coins"),
        ]),
    ])


def ui_root():
    return node("UIRoot", [
        stretch(),
        {"type": "Canvas", "sortingOrder": 0},
        {"type": "CanvasScaler", "referenceResolution": [720, 1280], "matchWidthOrHeight": 0.5},
        {"type": "GraphicRaycaster"},
        {"type": "UIManager", "m_RootWindow": "./RootWindow", "m_RootOther": "./RootOther", "m_Canvas": "/",
         "m_CrossPromoView": "./CrossPromoView", "Btn_GDPRWarning": "./Overlay/Btn_GDPRWarning", "Root_FPS": "./Overlay/Root_FPS"},
    ], [
        node("RootWindow", [stretch()]),
        node("RootOther", [stretch()]),
        node("CrossPromoView", [rt((0.5, 0), pos=(0, 260), size=(640, 160))]),
        node("Overlay", [stretch(), {"type": "Canvas", "overrideSorting": True, "sortingOrder": 2000}], [
            prefab("UI/Unit/ButtonYellow", "Btn_GDPRWarning", rt((0, 1), pos=(70, -170), size=(86, 86)),
                   [on_click(call("ButtonEvent_WarningGDPR", "UIManager", 0))],
                   [node("Label", [stretch()] + txt("!", 56, BROWN_TEXT)), node("Shine", [rt(size=(0, 0))])], active=False),
            node("Root_FPS", [rt((1, 1), pivot=(1, 1), pos=(-12, -12), size=(200, 40))] + txt("FPS", 26, WHITE, align="UpperRight"), active=False),
        ]),
    ])


# ---- clips ----
def clips():
    ease = "smooth"
    return {
        "UIBtn_Click_ScaleBounce": {"wrapMode": "Once", "curves": [
            {"path": "", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": 1}, {"time": 0.07, "value": 0.9}, {"time": 0.17, "value": 1.08}, {"time": 0.27, "value": 1}]}]},
        "UIWindow_Open": {"wrapMode": "Once", "curves": [
            {"path": "", "type": "CanvasGroup", "property": "alpha", "keys": [{"time": 0, "value": 0}, {"time": 0.14, "value": 1}]},
            {"path": "Panel", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": 0.7}, {"time": 0.16, "value": 1.05, "curve": ease}, {"time": 0.26, "value": 1}]}]},
        "UIWindow_Close": {"wrapMode": "Once", "curves": [
            {"path": "", "type": "CanvasGroup", "property": "alpha", "keys": [{"time": 0, "value": 1}, {"time": 0.18, "value": 0}]},
            {"path": "Panel", "type": "Transform", "property": "localScale", "keys": [{"time": 0, "value": 1}, {"time": 0.18, "value": 0.85}]}]},
        "UIFloatingTips_Show": {"wrapMode": "Once", "curves": [
            {"path": "", "type": "CanvasGroup", "property": "alpha", "keys": [
                {"time": 0, "value": 0}, {"time": 0.15, "value": 1}, {"time": 1.3, "value": 1}, {"time": 1.6, "value": 0}]},
            {"path": "Pill", "type": "Transform", "property": "localPosition", "keys": [
                {"time": 0, "value": [0, -40]}, {"time": 0.2, "value": [0, 0]}, {"time": 1.6, "value": [0, 90]}]}]},
        "UI_Pulse": {"wrapMode": "Loop", "curves": [
            {"path": "", "type": "Transform", "property": "localScale", "keys": [
                {"time": 0, "value": 1}, {"time": 0.5, "value": 1.06, "curve": ease}, {"time": 1.0, "value": 1, "curve": ease}]}]},
    }


def write(rel, obj):
    jsonout.write(os.path.join(ROOT, rel), obj)


def write_texts(texts):
    """The windows' texts, one localisation table per key under UI/Localization."""
    jsonout.write_texts(os.path.join(ROOT, "Localization"), texts)


def main():
    for color in BUTTONS:
        write(f"Unit/Button{color}.json", unit_button(color))
    write("Unit/Panel.json", unit_panel())
    write("Unit/TitleBar.json", unit_title())
    write("Unit/ButtonClose.json", unit_close())
    write("Unit/Coin.json", unit_coin())
    write("Unit/PlayerInfo.json", unit_player_info())
    write("UIRoot.json", ui_root())
    for w in (launch_loading(), preloading(), setting(), message_box(), floating_tips(), cut_scene(), net_warning(), test_window()):
        write(w["name"] + ".json", w)
    write_texts(UI_TEXTS)
    for name, clip in clips().items():
        write(f"Anime/{name}.json", clip)


if __name__ == "__main__":
    main()
