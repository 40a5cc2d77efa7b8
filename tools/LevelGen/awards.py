"""What a first win of each campaign level of chapters 1-3 brings besides coins: an exhibit
(MuseumAward) and the window that follows the result (PopWinType).

Placed so that a player who plays in order meets every after-win flow (interview, slot machine,
random exhibit, tourist, bonus level) and can own every exhibit: the two level-award exhibits come
with interviews, and five slot-machine spins cover the three slot-machine exhibits after each is
available. A chapter's last level keeps its own way on (the chapter's bonus-level offer), so it
takes no interview or tourist. The generators merge these into the records they write; `python3 tools/LevelGen/awards.py`
applies them to the records as they stand.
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
    "Level2_6": {"PopWinType": "Tourist"},
    "Level2_8": {"PopWinType": "SlotMachine"},
    "Level3_2": {"PopWinType": "MuseumRandom"},
    "Level3_4": {"PopWinType": "SlotMachine"},
    "Level3_7": {"PopWinType": "Tourist"},
    "Level3_10": {"PopWinType": "SlotMachine"},
    "Level3_13": {"PopWinType": "MuseumRandom"},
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
