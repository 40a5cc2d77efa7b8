#!/usr/bin/env python3
"""Writes the workshop's windows and parts under assets/UI: the list of the player's levels
("Workshop"), the editor ("WorkshopEditor") and the pieces they repeat (a level row, a palette
item, a setting row). Built from the shared pieces and palette of make_ui.py.

    python3 tools/UIArt/make_workshop_ui.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import make_ui as ui  # noqa: E402
from make_ui import (BROWN, BROWN_TEXT, CREAM, CREAM_DARK, SKY, WHITE, button, call, img, mask, node, on_click,  # noqa: E402
                     outline_fx, panel, prefab, rt, stretch, title_bar, txt, window, write)

GROUPS = ["Walls", "Pins", "Hero", "Things", "Fluids", "Enemies", "Gadgets"]

TEXTS = {
    "Workshop_Title": ("Workshop", "创意工坊"),
    "Workshop_New": ("New", "新建"),
    "Workshop_Edit": ("Edit", "编辑"),
    "Workshop_Play": ("Play", "试玩"),
    "Workshop_Duplicate": ("Copy", "复制"),
    "Workshop_Delete": ("Delete", "删除"),
    "Workshop_Export": ("Export", "导出"),
    "Workshop_Import": ("Import", "导入"),
    "Workshop_Path": ("File path to import or export to", "导入或导出的文件路径"),
    "Workshop_Empty": ("No levels yet. Tap New to make your first one!", "还没有关卡。点击“新建”制作你的第一个关卡！"),
    "Workshop_Solved": ("Solved", "已通关"),
    "Workshop_Unsolved": ("Not solved yet", "尚未通关"),
    "Workshop_Broken": ("Cannot be opened", "无法打开"),
    "Workshop_NewTitle": ("My level", "我的关卡"),
    "Workshop_Imported": ("Imported: {0}", "已导入：{0}"),
    "Workshop_Exported": ("Exported to {0}", "已导出到 {0}"),
    "Workshop_Refused": ("Not imported: {0}", "未导入：{0}"),
    "Workshop_DeleteAgain": ("Tap Delete again to delete “{0}”", "再次点击“删除”以删除“{0}”"),
    "Workshop_TitleHint": ("Level title", "关卡名称"),
    "Workshop_Back": ("Back", "返回"),
    "Workshop_Save": ("Save", "保存"),
    "Workshop_Saved": ("Saved", "已保存"),
    "Workshop_Undo": ("Undo", "撤销"),
    "Workshop_Redo": ("Redo", "重做"),
    "Workshop_Hint": ("Hint", "提示"),
    "Workshop_Check": ("Check", "检查"),
    "Workshop_HintMode": ("Tap the pins in the order that wins", "按获胜顺序点击插销"),
    "Workshop_HintSet": ("Hint order: {0}", "提示顺序：{0}"),
    "Workshop_Won": ("Test play: won!", "试玩：胜利！"),
    "Workshop_Lost": ("Test play: {0}", "试玩：{0}"),
    "Workshop_Lost_None": ("lost", "失败"),
    "Workshop_Lost_Lose": ("lost, the treasure is gone", "失败，宝藏没了"),
    "Workshop_Lost_Stone": ("lost, hit by a stone", "失败，被石头砸中"),
    "Workshop_Lost_Fire": ("lost, burnt", "失败，被烧伤"),
    "Workshop_Lost_Gas": ("lost, poisoned by gas", "失败，中了毒气"),
    "Workshop_Lost_Elect": ("lost, electrocuted", "失败，触电了"),
    "Workshop_Lost_Enemy": ("lost, an enemy caught the hero", "失败，主角被敌人抓住了"),
    "Workshop_Lost_FellOut": ("lost, the hero fell out of the level", "失败，主角掉出了关卡"),
    "Workshop_Lost_GaveUp": ("lost, the hero found no way to the treasure", "失败，主角找不到通往宝藏的路"),
    "Workshop_Covered": ("Hidden by the game's buttons in play: move it out of the shade", "试玩时会被游戏按钮挡住：请移出阴影"),
    "Workshop_NothingSelected": ("Drag a piece from the palette onto the level", "从下方拖动物件到关卡中"),
    "Workshop_BannerArea": ("Hidden by the ad banner in play", "试玩时被广告横幅挡住"),
    "Workshop_CheckTitle": ("Check", "检查"),
    "Workshop_Checking": ("Playing every order of the pins…", "正在尝试所有插销顺序……"),
    "Workshop_Close": ("Close", "关闭"),
    "Workshop_NoChoice": ("No choice: every order wins", "没有选择：任何顺序都能获胜"),
    "Workshop_NoWin": ("No way to win", "无法获胜"),
    "Workshop_Winning": ("Winning orders: {0}", "获胜顺序：{0}"),
    "Workshop_LosingShare": ("Orders that lose: {0}%", "失败的顺序：{0}%"),
    "Workshop_HintWins": ("The hint order wins", "提示顺序可以获胜"),
    "Workshop_HintLoses": ("The hint order does not win: {0}", "提示顺序无法获胜：{0}"),
    "Workshop_NoHint": ("No hint order set", "未设置提示顺序"),
    "Workshop_CheckFailed": ("The check could not play this level", "检查无法试玩这个关卡"),
    "Workshop_Timeout": ("neither won nor lost in time", "在时限内既没有赢也没有输"),
    "Workshop_CannotOpen": ("Cannot be opened: {0}", "无法打开：{0}"),
    "Workshop_CannotPlay": ("Cannot be played: {0}", "无法试玩：{0}"),
    "Workshop_NotExported": ("Not exported: {0}", "未导出：{0}"),
}
# Why a level file is refused (import, open, play, copy, export); {n} are names and numbers from the file.
REFUSALS = {
    "BadFileName": ("'{0}' is not a usable file name", "“{0}”不是可用的文件名"),
    "NoFile": ("there is no file '{0}'", "没有文件“{0}”"),
    "TooLarge": ("the file is {0} bytes; a level may be at most {1} bytes (1 MB)", "文件有 {0} 字节；关卡最多 {1} 字节（1 兆字节）"),
    "TooLong": ("the file is {0} characters; a level may be at most {1} bytes (1 MB)", "文件有 {0} 个字符；关卡最多 {1} 字节（1 兆字节）"),
    "Unreadable": ("'{0}' could not be read", "无法读取“{0}”"),
    "NotWritten": ("'{0}' could not be written", "无法写入“{0}”"),
    "Empty": ("the file is empty", "文件是空的"),
    "NotJson": ("the file is not valid JSON (line {0})", "文件无法解析（第 {0} 行）"),
    "NoObjects": ("a level file is an object with an \"objects\" list", "文件里没有物体列表"),
    "NoLevel": ("the file has no level controller (GameManager); it is not a level", "文件中没有关卡控制器，它不是关卡"),
    "UnknownKind": ("piece {0} is of the unknown kind '{1}'", "物件 {0} 的种类“{1}”未知"),
    "NotAnObject": ("an object under '{0}' is not a JSON object", "“{0}”下有一项不是物体"),
    "TooMany": ("the level holds more than {0} objects", "关卡中的物体超过 {0} 个"),
    "BadTemplatePath": ("object '{0}' names the template path '{1}', which is not a template path", "物体“{0}”给出的“{1}”不是模板路径"),
    "NoTemplate": ("object '{0}' names the template '{1}', which does not exist", "物体“{0}”使用的模板“{1}”不存在"),
    "BadPosition": ("object '{0}' has a position that is not two numbers", "物体“{0}”的位置不是两个数字"),
    "Outside": ("object '{0}' stands at ({1}, {2}), outside the level (x within ±{3}, y within ±{4})",
                "物体“{0}”位于（{1}, {2}），在关卡之外（横向应在 ±{3} 之内，纵向应在 ±{4} 之内）"),
    "UnknownComponent": ("object '{0}' uses the unknown component '{1}'", "物体“{0}”使用了未知的组件“{1}”"),
    "BadField": ("object '{0}' has a field '{1}' that the game cannot use", "物体“{0}”的字段“{1}”无法使用"),
    "BadObject": ("object '{0}' cannot be built", "无法构建物体“{0}”"),
    "NotBuilt": ("the game cannot build the level", "游戏无法构建这个关卡"),
}
for k, v in REFUSALS.items():
    TEXTS["Workshop_Why_" + k] = v
for g, zh in zip(GROUPS, ["墙壁", "插销", "英雄", "物品", "液体", "敌人", "机关"]):
    TEXTS["Workshop_Group_" + g] = (g, zh)
PIECES = {
    "Wall": "墙壁", "Pin": "插销", "SlidePin": "滑动插销", "Hero": "英雄", "EndPoint": "终点", "Chest": "宝箱", "Treasure": "金币",
    "Stone": "石头", "Water": "水", "Lava": "岩浆", "GasGreen": "绿色毒气", "GasBlue": "蓝色气体", "Poison": "毒液",
    "EnemyGoblin": "哥布林", "ElectricEel": "电鳗", "Girl": "女孩", "LaserGun": "激光枪", "Mirror": "镜子", "Mine": "地雷",
    "OilDrum": "油桶", "ArrowLauncher": "弓箭机关", "Trap": "夹子", "SpaceHole": "时空洞", "BigBubble": "大泡泡", "Fire": "火焰",
    "FireExtinguisher": "灭火器", "ElectricBox": "电箱", "Soap": "肥皂", "Window": "通风口", "Mask": "面具", "LightSword": "光剑",
    "GoldKey": "金钥匙", "Roast": "烤肉", "Block": "石块", "Door": "门", "Spikes": "尖刺", "LavaPool": "岩浆池", "ElectricField": "电网",
}
PIECE_EN = {"SlidePin": "Slide pin", "EndPoint": "End point", "GasGreen": "Green gas", "GasBlue": "Blue gas", "EnemyGoblin": "Goblin",
            "ElectricEel": "Eel", "LaserGun": "Laser", "OilDrum": "Oil drum", "ArrowLauncher": "Arrows", "SpaceHole": "Space hole",
            "BigBubble": "Big bubble", "FireExtinguisher": "Extinguisher", "ElectricBox": "Electric box", "Window": "Vent",
            "LightSword": "Sword", "GoldKey": "Key", "Treasure": "Coins", "LavaPool": "Lava pool", "ElectricField": "Electric field"}
for k, zh in PIECES.items():
    TEXTS["Workshop_Piece_" + k] = (PIECE_EN.get(k, k), zh)
FIELDS = {"Corner": ("Corners", "圆角"), "Grass": ("Grass", "草地"), "IsKey": ("Key pin", "关键"), "HintDelay": ("Hint wait", "提示间隔"),
          "StartRight": ("Starts right", "起始右侧"), "FaceRight": ("Faces right", "朝右"), "Count": ("Coins", "数量"),
          "Amount": ("Amount", "数量"), "Link": ("Moves pin", "联动插销"), "Width": ("Width", "宽度"), "Height": ("Height", "高度"), "Rotation": ("Turn", "旋转")}
for k, (en, zh) in FIELDS.items():
    TEXTS["Workshop_Field_" + k] = (en, zh)


def small(color, name, x, y, w, h, text, key, handler, cls, size=28, argument=None, anchor=(0.5, 0.5)):
    return button(color, name, rt(anchor, pos=(x, y), size=(w, h)), text, call(handler, cls, argument), size, key)


# ---- parts ----
def row():
    cls = "WorkshopRow"
    names = [("Blue", "Btn_Edit", "Edit", "Workshop_Edit", "ButtonEvent_Edit"),
             ("Green", "Btn_Play", "Play", "Workshop_Play", "ButtonEvent_Play"),
             ("Orange", "Btn_Duplicate", "Copy", "Workshop_Duplicate", "ButtonEvent_Duplicate"),
             ("Red", "Btn_Delete", "Delete", "Workshop_Delete", "ButtonEvent_Delete"),
             ("Grey", "Btn_Export", "Export", "Workshop_Export", "ButtonEvent_Export")]
    buttons = [small(c, n, -137 + 100 * i, 50, 94, 64, t, k, h, cls, 24, anchor=(0.5, 0)) for i, (c, n, t, k, h) in enumerate(names)]
    return node("WorkshopRow", [
        rt(size=(660, 210)), {"type": "LayoutElement", "preferredWidth": 660, "preferredHeight": 210},
        {"type": cls, "Label_Title": "./Label_Title", "Label_State": "./Label_State", "Root_Thumb": "./Thumb/Area"},
    ], [
        node("Shadow", [stretch(offset=(0, -8)), img("#00000040", 30)]),
        node("Body", [stretch(), img(CREAM, 30, BROWN, 5)]),
        node("Thumb", [rt((0, 0.5), pos=(70, 0), size=(104, 184)), img("#8FD3F4", 10, BROWN, 4)], [
            node("Area", [stretch(inset=4), {"type": "RectMask2D"}]),
        ]),
        node("Label_Title", [rt((0.5, 1), pos=(50, -40), size=(500, 56))] + txt("", 38, BROWN_TEXT, align="MiddleLeft", best_fit=True)),
        node("Label_State", [rt((0.5, 1), pos=(50, -88), size=(500, 40))] + txt("", 28, "#6E5236", align="MiddleLeft", best_fit=True)),
    ] + buttons)


def palette_item():
    cls = "WorkshopPaletteItem"
    return node("WorkshopPaletteItem", [
        rt(size=(104, 104)), {"type": "LayoutElement", "preferredWidth": 104, "preferredHeight": 104},
        {"type": "Button", "targetGraphic": "./Back", "pressScale": 0.94, "onClick": {"calls": [call("ButtonEvent_Place", cls)]}},
        {"type": cls, "Im_Icon": "./Icon", "Label_Name": "./Label"},
    ], [
        node("Back", [stretch(), img(WHITE, 18, "#D9BE8C", 4, raycast=True)]),
        node("Icon", [rt(pos=(0, 14), size=(56, 44)), img("#B98A5E", 10, "#5E3F26", 3)]),
        node("Label", [rt((0.5, 0), pos=(0, 18), size=(98, 30))] + txt("", 20, BROWN_TEXT, best_fit=True)),
    ])


def field_row():
    cls = "WorkshopFieldRow"
    return node("WorkshopFieldRow", [
        rt(size=(124, 120)), {"type": "LayoutElement", "preferredWidth": 124, "preferredHeight": 120},
        {"type": cls, "Label_Name": "./Label_Name", "Label_Value": "./Label_Value", "Label_Range": "./Label_Range"},
    ], [
        node("Back", [stretch(), img(CREAM_DARK, 18, "#D9BE8C", 3)]),
        # One line each, top to bottom: name, range, value, then the steps side by side under the value,
        # so a value of any length has the row's whole width and never meets a button.
        node("Label_Name", [rt(pos=(0, 45), size=(118, 24))] + txt("", 20, BROWN_TEXT, best_fit=True)),
        node("Label_Range", [rt(pos=(0, 23), size=(118, 18))] + txt("", 16, "#6E5236", best_fit=True)),
        node("Label_Value", [rt(pos=(0, -3), size=(116, 28))] + txt("", 26, BROWN_TEXT, best_fit=True)),
        small("Red", "Btn_Minus", -31, -39, 54, 36, "-", None, "ButtonEvent_Minus", cls, 28),
        small("Green", "Btn_Plus", 31, -39, 54, 36, "+", None, "ButtonEvent_Plus", cls, 28),
    ])


# The tallest bottom ad banner, in the window's pixels: the list window shows with it.
BANNER_TOP = 112


def ground_above_banner():
    """The shared ground without the flowers that would peek out from under the ad banner."""
    g = ui.ground()
    def clear(n):
        r = n["components"][0]
        return not n["name"].startswith("Flower") or r["anchoredPosition"][1] - r["sizeDelta"][1] / 2 >= BANNER_TOP + 8
    g["children"] = [n for n in g["children"] if clear(n)]
    return g


# ---- windows ----
def workshop_list():
    cls = "UIWorkshop"
    return window("Workshop", cls, {
        "Obj_Row": "UI/Parts/WorkshopRow", "Root_Rows": "./Scroll/Content", "m_Scroll": "./Scroll",
        "Label_Empty": "./Label_Empty", "Label_Message": "./Bottom/Label_Message", "Input_Path": "./Bottom/Input_Path",
    }, [
        node("Back", [stretch(), img(SKY, raycast=True)]),
        ground_above_banner(),
        node("Scroll", [rt((0, 0), (1, 1), pos=(0, 111), size=(0, -542)),
                        {"type": "ScrollRect", "content": "./Content", "horizontal": False, "vertical": True, "movementType": "Elastic"},
                        img("#00000001", raycast=True), {"type": "RectMask2D"}], [
            node("Content", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0)),
                             {"type": "VerticalLayoutGroup", "spacing": 20, "padding": {"top": 16, "bottom": 30},
                              "childAlignment": "UpperCenter", "childForceExpandWidth": False, "childForceExpandHeight": False},
                             {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}]),
        ]),
        node("Label_Empty", [rt(pos=(0, 120), size=(560, 200))] + txt("No levels yet. Tap New to make your first one!", 38, WHITE, best_fit=True,
                                                                      key="Workshop_Empty") + [outline_fx("#1D3F8F", 3)]),
        node("Header", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 160))], [
            ui.prefab("UI/Unit/TitleBar", "Title", rt((0.5, 1), pos=(0, -84), size=(420, 104)), children=[
                node("Label", [stretch(inset=22)] + txt("Workshop", 46, WHITE, best_fit=True, key="Workshop_Title") + [outline_fx("#B04E00", 3)])]),
            prefab("UI/Unit/ButtonClose", "Btn_Close", rt((1, 1), pos=(-64, -84), size=(92, 92)), [on_click(call("ButtonEvent_Close", cls))]),
        ]),
        node("Bottom", [rt((0, 0), (1, 0), pivot=(0.5, 0), pos=(0, 112), size=(0, 270))], [
            node("Label_Message", [rt((0.5, 1), pos=(0, -20), size=(660, 44))] + txt("", 28, WHITE, best_fit=True) + [outline_fx("#1D3F8F", 2)]),
            node("Input_Path", [rt(pos=(0, 32), size=(660, 84)), img(WHITE, 22, "#D9BE8C", 4, raycast=True),
                                {"type": "InputField", "textComponent": "./Text", "placeholder": "./Placeholder", "characterLimit": 400}], [
                node("Placeholder", [stretch(inset=14)] + txt("File path to import or export to", 28, "#7A6A55", align="MiddleLeft", key="Workshop_Path")),
                node("Text", [stretch(inset=14)] + txt("", 28, BROWN_TEXT, align="MiddleLeft")),
            ]),
            small("Green", "Btn_New", -170, 64, 300, 96, "New", "Workshop_New", "ButtonEvent_New", cls, 40, anchor=(0.5, 0)),
            small("Blue", "Btn_Import", 170, 64, 300, 96, "Import", "Workshop_Import", "ButtonEvent_Import", cls, 40, anchor=(0.5, 0)),
        ]),
    ], animated=False)


def editor():
    cls = "UIWorkshopEditor"
    tools = [("Grey", "Btn_Back", "Back", "Workshop_Back", "ButtonEvent_Back"),
             ("Blue", "Btn_Save", "Save", "Workshop_Save", "ButtonEvent_Save"),
             ("Yellow", "Btn_Undo", "Undo", "Workshop_Undo", "ButtonEvent_Undo"),
             ("Yellow", "Btn_Redo", "Redo", "Workshop_Redo", "ButtonEvent_Redo"),
             ("Orange", "Btn_Hint", "Hint", "Workshop_Hint", "ButtonEvent_Hint"),
             ("Green", "Btn_Play", "Play", "Workshop_Play", "ButtonEvent_Play"),
             ("Red", "Btn_Check", "Check", "Workshop_Check", "ButtonEvent_Check")]
    top = [small(c, n, 52 + 102 * i, -50, 96, 80, t, k, h, cls, 24, anchor=(0, 1)) for i, (c, n, t, k, h) in enumerate(tools)]
    tabs = [small("Blue", f"Tab_{g}", 52 + 102 * i, -32, 98, 52, g, "Workshop_Group_" + g, "ButtonEvent_Group", cls, 22, argument=i, anchor=(0, 1))
            for i, g in enumerate(GROUPS)]
    return window("WorkshopEditor", cls, {
        "Root_Area": "./Area", "Label_Status": "./Label_Status", "Obj_PaletteItem": "UI/Parts/WorkshopPaletteItem",
        "Obj_Field": "UI/Parts/WorkshopFieldRow", "Root_Palette": "./Bottom/Palette/Content",
        "Root_Properties": "./Bottom/Properties", "Input_Title": "./Bottom/Input_Title", "Label_Piece": "./Bottom/Properties/Label_Piece", "Root_Fields": "./Bottom/Properties/Fields",
        "Root_Check": "./Root_Check", "Label_CheckBody": "./Root_Check/Panel/Body_Text", "Btn_Hint": "./Top/Btn_Hint",
        "List_Tab": [f"./Bottom/Tabs/Tab_{g}" for g in GROUPS],
    }, [
        node("Area", [rt((0, 0), (1, 1), pos=(0, 120), size=(0, -440)), img("#00000000", raycast=True), {"type": "WorkshopEditorArea", "m_Editor": "/"}]),
        node("Top", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 100)), img("#1D3F8FCC")], top),
        node("Label_Status", [rt((0.5, 1), pos=(0, -125), size=(680, 40))] + txt("", 26, WHITE, best_fit=True) + [outline_fx("#1D3F8F", 2)]),
        node("Bottom", [rt((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 340)), img(CREAM, 0, BROWN, 5, raycast=True)], [
            node("Tabs", [rt((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 64))], tabs),
            node("Palette", [rt((0, 1), (1, 1), pivot=(0.5, 1), pos=(0, -66), size=(-16, 112)),
                             {"type": "ScrollRect", "content": "./Content", "horizontal": True, "vertical": False, "movementType": "Elastic"},
                             img("#00000008", raycast=True), {"type": "RectMask2D"}], [
                node("Content", [rt((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0)),
                                 {"type": "HorizontalLayoutGroup", "spacing": 8, "padding": {"left": 8, "right": 8, "top": 4, "bottom": 4},
                                  "childAlignment": "MiddleLeft", "childForceExpandWidth": False, "childForceExpandHeight": False},
                                 {"type": "ContentSizeFitter", "horizontalFit": "PreferredSize"}]),
            ]),
            node("Input_Title", [rt((0, 0), pivot=(0, 0), pos=(14, 20), size=(520, 84)), img(WHITE, 22, "#D9BE8C", 4, raycast=True),
                                 {"type": "InputField", "textComponent": "./Text", "placeholder": "./Placeholder", "characterLimit": 40,
                                  "onEndEdit": {"calls": [call("OnEndEditTitle", cls)]}}], [
                node("Placeholder", [stretch(inset=14)] + txt("Level title", 30, "#7A6A55", align="MiddleLeft", key="Workshop_TitleHint")),
                node("Text", [stretch(inset=14)] + txt("", 30, BROWN_TEXT, align="MiddleLeft")),
            ]),
            node("Properties", [rt((0, 0), (1, 0), pivot=(0.5, 0), pos=(0, 8), size=(0, 150))], [
                node("Label_Piece", [rt((0, 1), pivot=(0, 1), pos=(14, 0), size=(260, 30))] + txt("", 24, BROWN_TEXT, align="MiddleLeft", best_fit=True)),
                node("Fields", [rt((0, 0), pivot=(0, 0), pos=(8, 0), size=(540, 120)),
                                {"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleLeft",
                                 "childForceExpandWidth": False, "childForceExpandHeight": False}]),
                small("Orange", "Btn_Duplicate", -120, 100, 104, 56, "Copy", "Workshop_Duplicate", "ButtonEvent_Duplicate", cls, 22, anchor=(1, 0)),
                small("Red", "Btn_Delete", -120, 36, 104, 56, "Delete", "Workshop_Delete", "ButtonEvent_Delete", cls, 22, anchor=(1, 0)),
                small("Blue", "Btn_TurnLeft", -38, 100, 56, 56, "◀", None, "ButtonEvent_TurnLeft", cls, 28, anchor=(1, 0)),
                small("Blue", "Btn_TurnRight", -38, 36, 56, 56, "▶", None, "ButtonEvent_TurnRight", cls, 28, anchor=(1, 0)),
            ]),
        ]),
        node("Root_Check", [stretch()], [
            mask(),
            panel("Panel", (620, 640), (0, 0), [
                title_bar("Check", 0, "Workshop_CheckTitle", 400),
                node("Body_Text", [rt(pos=(0, 10), size=(540, 380))] + txt("", 30, BROWN_TEXT, best_fit=True)),
                small("Yellow", "Btn_CloseCheck", 0, 90, 280, 96, "Close", "Workshop_Close", "ButtonEvent_CloseCheck", cls, 38, anchor=(0.5, 0)),
            ]),
        ], active=False),
    ], animated=False)


def main():
    write("Workshop.json", workshop_list())
    write("WorkshopEditor.json", editor())
    write("Parts/WorkshopRow.json", row())
    write("Parts/WorkshopPaletteItem.json", palette_item())
    write("Parts/WorkshopFieldRow.json", field_row())
    ui.write_texts(TEXTS)


if __name__ == "__main__":
    main()
