#!/usr/bin/env python3
"""Writes the consent, consent reminder and certification windows under assets/UI.

Built from the shared pieces and palette of make_ui.py, so they follow its style.

    python3 tools/UIArt/make_shell_ui.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import make_ui  # noqa: E402
from make_ui import (BROWN_TEXT, CREAM_DARK, NIGHT, WHITE, button, call, mask, node, on_click,  # noqa: E402
                     outline_fx, panel, prefab, rt, stretch, title_bar, txt, window, write, img)

PRIVACY_URL = "https://tullbrook.example/privacy"

TEXTS = {
    "GDPR_Title": ("Your Privacy", "您的隐私"),
    "GDPR_Welcome": ("We and our partners use data to measure how the game is played and to show ads that suit you. "
                     "You can allow this or choose for yourself.",
                     "我们和合作伙伴会使用数据来了解游戏的使用情况，并展示适合您的广告。您可以全部允许，或自行选择。"),
    "GDPR_Details": ("Analytics help us fix problems and make better levels. Personalised ads keep the game free. "
                     "You can change your choice at any time.",
                     "统计数据帮助我们修复问题、制作更好的关卡；个性化广告让游戏保持免费。您可以随时更改选择。"),
    "GDPR_Choose": ("Choose what you allow", "请选择您允许的内容"),
    "GDPR_Analytics": ("Analytics", "统计分析"),
    "GDPR_Ads": ("Personalised ads", "个性化广告"),
    "GDPR_Sure": ("Without your consent some features may not work as well, and the ads you see will be less relevant. "
                  "Keep this choice?",
                  "未经您的同意，部分功能可能无法正常使用，广告也会与您的兴趣不太相关。确定保留此选择吗？"),
    "GDPR_AcceptAll": ("Accept all", "全部接受"),
    "GDPR_Manage": ("Manage", "管理"),
    "GDPR_Next": ("Next", "下一步"),
    "GDPR_Confirm": ("Confirm", "确认"),
    "GDPR_Back": ("Back", "返回"),
    "GDPR_Privacy": ("Privacy Policy", "隐私政策"),
    "GDPR_Tips": ("Tap here to review your privacy choices", "点击此处查看您的隐私选择"),
    "Rate_Title": ("Enjoying the game? Rate us 5 stars!", "喜欢这个游戏吗？给我们五星好评吧！"),
    "Rate_Open": ("Rate", "去评价"),
}


def page(index, children):
    return node(f"Page{index}", [stretch()], children, active=index == 0)


def page_buttons(index, accept_text, accept_key, next_text, next_key):
    return [
        button("Green", "Btn_Accept", rt((0.5, 0), pos=(130, 120), size=(260, 104)), accept_text,
               call("ButtonEvent_Accept", "UIGDPR", index), 34, accept_key),
        button("Grey", "Btn_Next", rt((0.5, 0), pos=(-130, 120), size=(260, 104)), next_text,
               call("ButtonEvent_Next", "UIGDPR", index), 34, next_key),
    ]


def body_text(name, text, key, y=80, height=420):
    return node(name, [rt(pos=(0, y), size=(520, height))] + txt(text, 34, BROWN_TEXT, best_fit=True, key=key))


def switch_row(name, y, caption, key, handler):
    return node(name, [rt(pos=(0, y), size=(520, 112))], [
        node("Back", [stretch(), img(CREAM_DARK, 30, "#D9BE8C", 4)]),
        node("Caption", [rt((0, 0), (1, 1), pos=(-60, 0), size=(-180, 0))] + txt(caption, 38, BROWN_TEXT, align="MiddleLeft", best_fit=True, key=key)),
        node("Toggle", [rt((1, 0.5), pos=(-90, 0), size=(140, 72)), img("#00000000", raycast=True),
                        {"type": "Toggle", "onValueChanged": {"calls": [call(handler, "UIGDPR")]}}], [
            node("Off", [stretch(), img("#C9CED6", 36, "#7D8591", 5)], [
                node("Knob", [rt((0, 0.5), pos=(36, 0), size=(56, 56)), img(WHITE, 28, "#7D8591", 4)]),
            ]),
            node("On", [stretch(), img("#5CD66A", 36, "#237A31", 5)], [
                node("Knob", [rt((1, 0.5), pos=(-36, 0), size=(56, 56)), img(WHITE, 28, "#237A31", 4)]),
            ], active=False),
        ]),
    ])


def gdpr():
    p = "./Panel/Pages/"
    def link(name, active):
        return node(name, [stretch(), img("#00000000", raycast=True), on_click(call("ButtonEvent_URL", "UIGDPR", PRIVACY_URL))],
                    [node("Label", [stretch()] + txt("Privacy Policy", 30, "#2A86DB", key="GDPR_Privacy"))], active=active)

    links = node("Links", [rt((0.5, 0), pos=(0, 40), size=(400, 60))], [link("Google", True), link("IOS", False)])
    return window("GDPR", "UIGDPR", {
        "Background": "./Background",
        "Root_Page": [p + "Page0", p + "Page1", p + "Page2", p + "Page3"],
        "Btn_Switch_Analytics": [p + "Page2/Analytics/Toggle/Off", p + "Page2/Analytics/Toggle/On"],
        "Btn_Switch_Ads": [p + "Page2/Ads/Toggle/Off", p + "Page2/Ads/Toggle/On"],
        "Toggle_Analytics": p + "Page2/Analytics/Toggle",
        "Toggle_Ads": p + "Page2/Ads/Toggle",
        "URL_ios": ["./Panel/Links/IOS"],
        "URL_google": ["./Panel/Links/Google"],
    }, [
        node("Background", [stretch(), img("#0B1A3ACC", raycast=True)], active=False),
        panel("Panel", (640, 900), (0, 0), [
            title_bar("Your Privacy", 0, "GDPR_Title", 560),
            node("Pages", [stretch()], [
                page(0, [body_text("Info", TEXTS["GDPR_Welcome"][0], "GDPR_Welcome")]
                     + page_buttons(0, "Accept all", "GDPR_AcceptAll", "Manage", "GDPR_Manage")),
                page(1, [body_text("Info", TEXTS["GDPR_Details"][0], "GDPR_Details")]
                     + page_buttons(1, "Accept all", "GDPR_AcceptAll", "Next", "GDPR_Next")),
                page(2, [
                    node("Info", [rt(pos=(0, 250), size=(520, 80))] + txt("Choose what you allow", 38, BROWN_TEXT, best_fit=True, key="GDPR_Choose")),
                    switch_row("Analytics", 110, "Analytics", "GDPR_Analytics", "OnToggle_Analytics"),
                    switch_row("Ads", -30, "Personalised ads", "GDPR_Ads", "OnToggle_Ads"),
                ] + page_buttons(2, "Confirm", "GDPR_Confirm", "Back", "GDPR_Back")),
                page(3, [body_text("Info", TEXTS["GDPR_Sure"][0], "GDPR_Sure")]
                     + page_buttons(3, "Back", "GDPR_Back", "Confirm", "GDPR_Confirm")),
            ]),
            links,
        ]),
    ])


def gdpr_tips():
    return window("GDPRTips", "UIGDPRTips", {}, [
        node("Pill", [rt((0.5, 1), pos=(0, -230), size=(600, 110)), img("#1D3F8FE8", 55, WHITE, 4, raycast=True),
                      on_click(call("ButtonEvent_Click", "UIGDPRTips"))], [
            node("Icon", [rt((0, 0.5), pos=(60, 0), size=(70, 70)), img("#FFD43B", 35, "#A86A00", 4)], [
                node("Mark", txt("!", 44, BROWN_TEXT)),
            ]),
            node("Info", [rt((0, 0), (1, 1), pos=(40, 0), size=(-130, -16))] + txt("Tap here to review your privacy choices", 32, WHITE, best_fit=True, key="GDPR_Tips") + [outline_fx(NIGHT, 2)]),
        ]),
    ], animated=False)


def input_row(name, y, placeholder, limit):
    return node(name, [rt(pos=(0, y), size=(500, 96)), img(WHITE, 24, "#D9BE8C", 4, raycast=True),
                       {"type": "InputField", "textComponent": "./Text", "placeholder": "./Placeholder", "characterLimit": limit}], [
        node("Placeholder", [stretch(inset=16)] + txt(placeholder, 32, "#B9A58A")),
        node("Text", [stretch(inset=16)] + txt("", 34, BROWN_TEXT)),
    ])


def certification():
    return window("Certification", "UICertification", {
        "Root_RealName": "./Panel/Root_RealName", "Root_Logout": "./Panel/Root_Logout", "Root_Timeout": "./Panel/Root_Timeout",
        "Btn_Close": "./Panel/Btn_Close", "Label_Title": "./Panel/Title/Label",
        "Input_Name": "./Panel/Root_RealName/Input_Name", "Input_Identity": "./Panel/Root_RealName/Input_Identity",
    }, [
        mask(),
        panel("Panel", (620, 760), (0, 0), [
            title_bar("实名认证", 0, None, 440),
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-22, -22), size=(92, 92)), [on_click(call("ButtonEvent_Close", "UICertification"))]),
            node("Root_RealName", [stretch()], [
                node("Info", [rt(pos=(0, 190), size=(520, 120))] + txt("根据国家相关规定，请填写您的真实姓名和身份证号。", 32, BROWN_TEXT, best_fit=True)),
                input_row("Input_Name", 60, "真实姓名", 20),
                input_row("Input_Identity", -60, "身份证号", 18),
                button("Green", "Btn_Confirm", rt((0.5, 0), pos=(0, 110), size=(300, 108)), "提交", call("ButtonEvent_ConfirmIdentity", "UICertification"), 42),
            ]),
            node("Root_Logout", [stretch()], [
                node("Info", [rt(pos=(0, 90), size=(520, 300))] + txt("注销账号后，您的全部游戏数据将被删除且无法恢复，游戏将随即退出。确定要注销吗？", 34, BROWN_TEXT, best_fit=True)),
                button("Red", "Btn_Confirm", rt((0.5, 0), pos=(0, 110), size=(300, 108)), "确认注销", call("ButtonEvent_ConfirmLogout", "UICertification"), 40),
            ], active=False),
            node("Root_Timeout", [stretch()], [
                node("Info", [rt(pos=(0, 90), size=(520, 300))] + txt("根据防沉迷规定，您今日的游戏时间已用完，请合理安排时间，注意休息。", 34, BROWN_TEXT, best_fit=True)),
                button("Orange", "Btn_Quit", rt((0.5, 0), pos=(0, 110), size=(300, 108)), "退出游戏", call("ButtonEvent_Timeout", "UICertification"), 40),
            ], active=False),
        ]),
    ], only_self_close=True)


def five_star_rate():
    """The rating panel, a piece for the windows that offer it."""
    return node("FiveStarRate", [
        rt(size=(600, 330)),
        {"type": "FiveStarRate", "GoldImg": "./Reward/Coin", "open": "./Btn_Open", "close": "./Btn_Close",
         "jiangliNum": "./Reward/Num"},
    ], [
        node("Shadow", [stretch(offset=(0, -12)), img("#00000047", 40)]),
        node("Body", [stretch(), img("#FFF7E6", 40, "#6B3E1C", 6, raycast=True)]),
        node("Stars", [rt((0.5, 1), pos=(0, -55), size=(420, 70))] + txt("★★★★★", 56, "#FFC93C", wrap=False) + [outline_fx("#B8790B", 3)]),
        node("Title", [rt((0.5, 1), pos=(0, -120), size=(540, 60))] + txt("Enjoying the game? Rate us 5 stars!", 32, BROWN_TEXT, best_fit=True, key="Rate_Title")),
        node("Reward", [rt((0, 0), pos=(150, 80), size=(200, 80))], [
            make_ui.coin_icon("Coin", 64, rt((0, 0.5), pos=(40, 0), size=(64, 64))),
            node("Num", [rt((0, 0), (1, 1), pos=(40, 0), size=(-80, 0))] + txt("300", 44, "#B8790B", align="MiddleLeft", wrap=False)),
        ]),
        button("Green", "Btn_Open", rt((1, 0), pos=(-150, 80), size=(230, 96)), "Rate", call("ButtonEvent_Open", "FiveStarRate"), 38, "Rate_Open"),
        prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-14, -14), size=(80, 80)), [on_click(call("ButtonEvent_Close", "FiveStarRate"))]),
    ])


def main():
    for w in (gdpr(), gdpr_tips(), certification()):
        write(w["name"] + ".json", w)
    write("Unit/FiveStarRate.json", five_star_rate())
    for key, (en, zh) in TEXTS.items():
        write(f"Localization/{key}.json", {"English": en, "Chinese": zh})


if __name__ == "__main__":
    main()
