"""What a first win of a campaign level brings besides coins: an exhibit (MuseumAward) and the
window that follows the result (PopWinType).

Placed so that a player who plays in order meets every after-win flow (interview, slot machine,
random exhibit, tourist, bonus level), in chapters four to six once more in each chapter, and can
own every exhibit: each level-award exhibit comes with the interview held in its own chapter's
room, and the slot-machine spins come after the slot-machine exhibits they can win are available
(a spare one at the end for a spin declined before). The level after which a chapter's challenge
unlocks is marked BonusLevel (after the challenge is won, the way on starts after it; in chapters
four to six that is the last level, marked by the chapter's generator). A chapter's last level
keeps its own way on (the chapter's bonus-level offer), so it takes no interview or tourist.

The generators merge these into the records they write (last, so these win);
`python3 tools/LevelGen/awards.py` applies them to the records as they stand.
"""
import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from genlib import jsonout  # noqa: E402

MUSEUM = "Settings/Museum/"

AWARDS = {
    "Level1_2": {"MuseumAward": MUSEUM + "DragonEgg", "PopWinType": "Interview"},
    "Level1_3": {"PopWinType": "BonusLevel"},
    "Level1_4": {"PopWinType": "SlotMachine"},
    "Level1_6": {"PopWinType": "MuseumRandom"},
    "Level1_5": {"PopWinType": "Tourist"},
    "Level1_7": {"MuseumAward": MUSEUM + "RoyalCrown", "PopWinType": "Interview"},
    "Level2_2": {"PopWinType": "SlotMachine"},
    "Level2_4": {"PopWinType": "MuseumRandom"},
    "Level2_5": {"PopWinType": "BonusLevel"},
    "Level2_6": {"PopWinType": "Tourist"},
    "Level2_8": {"PopWinType": "SlotMachine"},
    "Level3_2": {"PopWinType": "MuseumRandom"},
    "Level3_4": {"PopWinType": "SlotMachine"},
    "Level3_7": {"PopWinType": "Tourist"},
    "Level3_9": {"PopWinType": "BonusLevel"},
    "Level3_10": {"PopWinType": "SlotMachine"},
    "Level3_13": {"PopWinType": "MuseumRandom"},
    "Level4_3": {"MuseumAward": MUSEUM + "GoldenFeather", "PopWinType": "Interview"},
    "Level4_5": {"PopWinType": "SlotMachine"},
    "Level4_7": {"PopWinType": "MuseumRandom"},
    "Level4_8": {"PopWinType": "Tourist"},
    "Level5_3": {"MuseumAward": MUSEUM + "GoldNugget", "PopWinType": "Interview"},
    "Level5_5": {"PopWinType": "MuseumRandom"},
    "Level5_6": {"PopWinType": "SlotMachine"},
    "Level5_8": {"PopWinType": "Tourist"},
    "Level6_3": {"MuseumAward": MUSEUM + "SunIdol", "PopWinType": "Interview"},
    "Level6_5": {"PopWinType": "Tourist"},
    "Level6_7": {"PopWinType": "SlotMachine"},
    "Level6_8": {"PopWinType": "MuseumRandom"},
    "Level6_9": {"PopWinType": "SlotMachine"},
}


def with_awards(name, record):
    """The record with this level's award and after-win window, if it has any."""
    out = dict(record)
    out.update(AWARDS.get(name, {}))
    return out


def main():
    records = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Settings", "Levels")
    for name in AWARDS:
        path = os.path.join(records, name + ".json")
        with open(path) as f:
            text = f.read()
        jsonout.write(path, with_awards(name, json.loads(text)), newline=text.endswith("\n"))
    print(f"applied {len(AWARDS)} awards")


if __name__ == "__main__":
    main()
