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
    "Rate_NoNetwork": ("No network connection", "网络未连接"),
    "Rate_TooSoon": ("Rating not finished: give the game five stars to collect the reward!", "评论失败，请完成五星好评后领取！"),
    "Cert_TitleRealName": ("Identity check", "实名认证"),
    "Cert_TitleLogout": ("Delete account", "注销账号"),
    "Cert_TitleTimeout": ("Play time", "防沉迷"),
    "Cert_RealNameInfo": ("The law asks every player for a real name and an identity card number.",
                          "根据国家相关规定，请填写您的真实姓名和身份证号。"),
    "Cert_Name": ("Real name", "真实姓名"),
    "Cert_IdNumber": ("Identity card number", "身份证号"),
    "Cert_Submit": ("Submit", "提交"),
    "Cert_LogoutInfo": ("Deleting the account erases all your game data for good, and the game closes. Delete it?",
                        "注销账号后，您的全部游戏数据将被删除且无法恢复，游戏将随即退出。确定要注销吗？"),
    "Cert_ConfirmLogout": ("Delete", "确认注销"),
    "Cert_TimeoutInfo": ("Your play time for today is used up. Please take a rest and come back tomorrow.",
                         "根据防沉迷规定，您今日的游戏时间已用完，请合理安排时间，注意休息。"),
    "Cert_Quit": ("Quit game", "退出游戏"),
    "Cert_EnterBoth": ("Please enter your real name and identity card number", "请输入真实姓名和身份证号"),
    "Cert_Success": ("Identity verified", "实名认证成功"),
    "Cert_Failed": ("Identity check failed", "实名认证失败"),
    "Cert_Verified": ("Identity already verified", "已实名认证"),
    "Cert_MinorNotice": ("You are under 18: play time is limited to 1.5 hours a day", "您是未成年人，已纳入防沉迷系统，每日时长不超过1.5小时"),
    "Ads_Badge": ("AD", "广告"),
    "Ads_Banner": ("Tullbrook Gold Rush - play free now!", "淘金大冒险 - 立即免费畅玩！"),
    "Ads_BannerNote": ("ads simulator banner", "模拟横幅广告"),
    "Ads_Advertisement": ("Advertisement", "广告"),
    "Ads_Title": ("Gold Rush Deluxe", "淘金大冒险豪华版"),
    "Ads_Tagline": ("Dig deeper, find more treasure!", "挖得更深，宝藏更多！"),
    "Ads_Install": ("INSTALL", "安装"),
    "Ads_RewardedVideo": ("Rewarded video", "奖励视频"),
    "Ads_VideoStarting": ("Starting video...", "视频加载中…"),
    "Ads_RewardIn": ("Reward in {0} s", "{0} 秒后获得奖励"),
    "Ads_RewardEarned": ("Reward earned! Close to collect.", "已获得奖励！关闭即可领取。"),
    "Ads_NoRewardYet": ("Closing now gives no reward", "现在关闭将无法获得奖励"),
}


def page(index, children):
    return node(f"Page{index}", [stretch()], children, active=index == 0)


def page_buttons(index, accept_text, accept_key, next_text, next_key):
    return [
        button("Green", "Btn_Accept", rt((0.5, 0), pos=(138, 120), size=(244, 104)), accept_text,
               call("ButtonEvent_Accept", "UIGDPR", index), 34, accept_key),
        button("Grey", "Btn_Next", rt((0.5, 0), pos=(-138, 120), size=(244, 104)), next_text,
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
                    [node("Label", [stretch()] + txt("Privacy Policy", 30, "#1F5FB0", key="GDPR_Privacy"))], active=active)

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
        node("Background", [stretch(), img("#0B1A3ACC", raycast=True)]),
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
        # Over the menu's title, between the round buttons at the top and the subtitle: every place
        # lower holds a button (the Workshop button, the rating card) the player may want meanwhile.
        node("Pill", [rt((0.5, 1), pos=(0, -258), size=(600, 104)), img("#1D3F8FE8", 55, WHITE, 4, raycast=True),
                      on_click(call("ButtonEvent_Click", "UIGDPRTips"))], [
            node("Icon", [rt((0, 0.5), pos=(60, 0), size=(70, 70)), img("#FFD43B", 35, "#A86A00", 4)], [
                node("Mark", txt("!", 44, BROWN_TEXT)),
            ]),
            node("Info", [rt((0, 0), (1, 1), pos=(40, 0), size=(-130, -16))] + txt("Tap here to review your privacy choices", 32, WHITE, best_fit=True, key="GDPR_Tips") + [outline_fx(NIGHT, 2)]),
        ]),
    ], animated=False)


def input_row(name, y, placeholder, limit, key=None):
    return node(name, [rt(pos=(0, y), size=(500, 96)), img(WHITE, 24, "#D9BE8C", 4, raycast=True),
                       {"type": "InputField", "textComponent": "./Text", "placeholder": "./Placeholder", "characterLimit": limit}], [
        node("Placeholder", [stretch(inset=16)] + txt(placeholder, 32, "#7A6A55", key=key)),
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
            title_bar("Identity check", 0, "Cert_TitleRealName", 440),
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-22, -22), size=(92, 92)), [on_click(call("ButtonEvent_Close", "UICertification"))]),
            node("Root_RealName", [stretch()], [
                node("Info", [rt(pos=(0, 190), size=(520, 120))] + txt(TEXTS["Cert_RealNameInfo"][0], 32, BROWN_TEXT, best_fit=True, key="Cert_RealNameInfo")),
                input_row("Input_Name", 60, "Real name", 20, "Cert_Name"),
                input_row("Input_Identity", -60, "Identity card number", 18, "Cert_IdNumber"),
                button("Green", "Btn_Confirm", rt((0.5, 0), pos=(0, 110), size=(300, 108)), "Submit", call("ButtonEvent_ConfirmIdentity", "UICertification"), 42, "Cert_Submit"),
            ]),
            node("Root_Logout", [stretch()], [
                node("Info", [rt(pos=(0, 90), size=(520, 300))] + txt(TEXTS["Cert_LogoutInfo"][0], 34, BROWN_TEXT, best_fit=True, key="Cert_LogoutInfo")),
                button("Red", "Btn_Confirm", rt((0.5, 0), pos=(0, 110), size=(300, 108)), "Delete", call("ButtonEvent_ConfirmLogout", "UICertification"), 40, "Cert_ConfirmLogout"),
            ], active=False),
            node("Root_Timeout", [stretch()], [
                node("Info", [rt(pos=(0, 90), size=(520, 300))] + txt(TEXTS["Cert_TimeoutInfo"][0], 34, BROWN_TEXT, best_fit=True, key="Cert_TimeoutInfo")),
                button("Orange", "Btn_Quit", rt((0.5, 0), pos=(0, 110), size=(300, 108)), "Quit game", call("ButtonEvent_Timeout", "UICertification"), 40, "Cert_Quit"),
            ], active=False),
        ]),
    ], only_self_close=True)


def five_star_rate():
    """The rating panel, a piece for the windows that offer it."""
    return node("FiveStarRate", [
        rt(size=(600, 300)),
        {"type": "FiveStarRate", "GoldImg": "./Reward/Coin", "open": "./Btn_Open", "close": "./Btn_Close",
         "jiangliNum": "./Reward/Num"},
    ], [
        node("Shadow", [stretch(offset=(0, -12)), img("#00000047", 40)]),
        node("Body", [stretch(), img("#FFF7E6", 40, "#6B3E1C", 6, raycast=True)]),
        node("Stars", [rt((0.5, 1), pos=(0, -48), size=(420, 70))] + txt("★★★★★", 56, "#FFC93C", wrap=False) + [outline_fx("#B8790B", 3)]),
        node("Title", [rt((0.5, 1), pos=(0, -115), size=(540, 60))] + txt("Enjoying the game? Rate us 5 stars!", 32, BROWN_TEXT, best_fit=True, key="Rate_Title")),
        node("Reward", [rt((0, 0), pos=(150, 72), size=(200, 80))], [
            make_ui.coin_icon("Coin", 64, rt((0, 0.5), pos=(40, 0), size=(64, 64))),
            node("Num", [rt((0, 0), (1, 1), pos=(40, 0), size=(-80, 0))] + txt("300", 44, "#8A5A00", align="MiddleLeft", wrap=False)),
        ]),
        button("Green", "Btn_Open", rt((1, 0), pos=(-150, 72), size=(230, 96)), "Rate", call("ButtonEvent_Open", "FiveStarRate"), 38, "Rate_Open"),
        # On the card's corner, mostly inside it, so that it keeps clear of what stands above the card.
        prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-24, -24), size=(76, 76)), [on_click(call("ButtonEvent_Close", "FiveStarRate"))]),
    ])


def main():
    for w in (gdpr(), gdpr_tips(), certification()):
        write(w["name"] + ".json", w)
    write("Unit/FiveStarRate.json", five_star_rate())
    make_ui.write_texts(TEXTS)


if __name__ == "__main__":
    main()
