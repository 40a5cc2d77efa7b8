#!/usr/bin/env python3
"""Draws the skin icons (assets/Texture/SkinIcon/<skin>.png) with the game itself: the Tour's
"skin-icons" mode poses the hero of assets/Spine/Hero.json in each skin of the skin setting and
draws it with the engine's skeleton drawer in a window, so an icon is what the game shows.

    python3 tools/CharacterGen/hero.py      # first, when the outfits changed
    python3 tools/UIArt/skin_icons.py

It builds and runs tools/Tour (dotnet) and needs a display: DISPLAY, or Xvfb, which it then starts
for itself. Under tools/regen --check the assets are a scratch copy; TULLBROOK_CHECKOUT names the
checkout whose programs draw them.
"""
import json
import os
import shutil
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
ICONS = os.path.join(ASSETS, "Texture", "SkinIcon")
CHECKOUT = os.path.abspath(os.environ.get("TULLBROOK_CHECKOUT") or ROOT)
TOUR = os.path.join(CHECKOUT, "tools", "Tour")
# What decides the pictures besides the skeleton and the skin list: read here so that tools/regen
# records them, and a change to the drawer draws the icons again.
DRAWER = ["tools/Tour/SkinIconsTour.cs", "tools/Tour/TourDriver.cs",
          "src/Tullbrook.Engine/Animation/Skeleton", "src/Tullbrook.Engine/Rendering/Camera.cs",
          "src/Tullbrook.Engine/Rendering/RenderContext.cs", "src/Tullbrook.Engine/Rendering/RenderSystem.cs",
          "src/Tullbrook.Desktop/Raylib/RaylibGraphicsBackend.cs", "src/Tullbrook.Desktop/Raylib/FastRlgl.cs"]


def fail(message):
    raise SystemExit("skin_icons: " + message)


def skin_keys():
    with open(os.path.join(ASSETS, "Settings", "Skin Setting.json"), encoding="utf-8") as f:
        setting = json.load(f)
    with open(os.path.join(ASSETS, "Spine", "Hero.json"), encoding="utf-8") as f:
        skins = json.load(f)["skins"]
    keys = [os.path.basename(p) for p in setting["Skins"]]
    for key in keys:
        if key not in skins:
            fail(f"Hero.json has no skin '{key}': run tools/CharacterGen/hero.py")
    return keys


def read_drawer():
    for rel in DRAWER:
        path = os.path.join(CHECKOUT, rel)
        if not os.path.exists(path):
            # Moved or renamed: the icons are still drawn, but say that this list needs it again.
            print(f"skin_icons: warning: {rel} is gone; a change to it no longer redraws the icons", file=sys.stderr)
            continue
        files = [os.path.join(path, n) for n in sorted(os.listdir(path)) if n.endswith(".cs")] if os.path.isdir(path) else [path]
        for name in files:
            with open(name, "rb") as f:
                f.read()


def start_display():
    """DISPLAY when set; else a private Xvfb server, returned so it can be stopped."""
    if os.environ.get("DISPLAY"):
        return os.environ["DISPLAY"], None
    if not shutil.which("Xvfb"):
        fail("needs a display to draw in: set DISPLAY or install Xvfb")
    r, w = os.pipe()
    server = subprocess.Popen(["Xvfb", "-displayfd", str(w), "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                              pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(w)
    with os.fdopen(r) as f:
        number = f.readline().strip()
    if not number:
        server.kill()
        fail("Xvfb did not start")
    return ":" + number, server


def draw(keys):
    build = subprocess.run(["dotnet", "build", TOUR, "-c", "Debug", "-nologo", "-v", "q"], capture_output=True, text=True)
    if build.returncode != 0:
        sys.stderr.write(build.stdout[-4000:])
        fail("tools/Tour did not build")
    display, server = start_display()
    out = tempfile.mkdtemp(prefix="tullbrook-skin-icons-")
    try:
        env = dict(os.environ, DISPLAY=display, TULLBROOK_ASSETS=ASSETS)
        done = subprocess.run(["dotnet", "run", "--project", TOUR, "-c", "Debug", "--no-build", "--", "skin-icons", out],
                              env=env, capture_output=True, text=True)
        if done.returncode != 0:
            sys.stderr.write(done.stdout[-4000:] + done.stderr[-4000:])
            fail(f"the Tour's skin-icons mode failed (exit {done.returncode})")
        os.makedirs(ICONS, exist_ok=True)
        for key in keys:
            made = os.path.join(out, key + ".png")
            if not os.path.isfile(made):
                fail(f"the Tour drew no icon for '{key}'")
            with open(made, "rb") as f:
                data = f.read()
            with open(os.path.join(ICONS, key + ".png"), "wb") as f:
                f.write(data)
            print("icon", key)
    finally:
        shutil.rmtree(out, ignore_errors=True)
        if server:
            server.terminate()
            server.wait()


def main():
    keys = skin_keys()
    read_drawer()
    draw(keys)


if __name__ == "__main__":
    main()
