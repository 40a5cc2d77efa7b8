"""Writes every sound clip of the game as 16-bit mono WAV at 22050 Hz.

    python3 tools/SoundGen/soundgen.py [output folder]   (default: assets/Audio)
"""
import os
import sys
import time

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from synth import fade, normalize, remove_dc, write_wav, rng_for  # noqa: E402
from recipes import RECIPES, PEAKS  # noqa: E402
import music  # noqa: E402


def main():
    out_dir = sys.argv[1] if len(sys.argv) > 1 else os.path.join(HERE, "..", "..", "assets", "Audio")
    os.makedirs(out_dir, exist_ok=True)
    only = set(sys.argv[2:])
    started = time.time()
    for name, fn in sorted(RECIPES.items()):
        if only and name not in only:
            continue
        x = fn(rng_for(name))
        x = normalize(fade(remove_dc(x)), PEAKS[name])
        write_wav(os.path.join(out_dir, name + ".wav"), x)
        print(f"{name}.wav  {len(x) / 22050:.2f} s")
    if not only or "bg" in only:
        # No fades on the loop: it is rendered on a ring, so its end runs into its start.
        bg = normalize(music.render(), 0.6)
        write_wav(os.path.join(out_dir, "bg.wav"), bg)
        print(f"bg.wav  {len(bg) / 22050:.2f} s")
    print(f"done in {time.time() - started:.1f} s")


if __name__ == "__main__":
    main()
