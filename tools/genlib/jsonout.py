"""JSON documents as every generated asset is written: one-space indent, UTF-8 text as it stands,
keys in the order the generator built them, a closing newline."""
import json
import os


def dumps(doc):
    return json.dumps(doc, indent=1, ensure_ascii=False)


def write(path, doc, newline=True):
    """Writes `doc` to `path`, making its folder when needed. `newline=False` keeps a file that
    was committed without the closing newline as it was."""
    folder = os.path.dirname(path)
    if folder:
        os.makedirs(folder, exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(dumps(doc))
        if newline:
            f.write("\n")


def read(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def write_texts(folder, texts, prefix=""):
    """One localisation table per key: `folder/<prefix><key>.json` holding {"English", "Chinese"},
    from `texts` mapping each key to its (English, Chinese) pair."""
    for key, (en, zh) in texts.items():
        write(os.path.join(folder, prefix + key + ".json"), {"English": en, "Chinese": zh})
