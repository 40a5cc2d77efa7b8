#!/usr/bin/env bash
# Chapter two and three backgrounds: the first chapter's pictures re-toned (ImageMagick).
# Chapter 2 (fire and water caves): a warm sunset; chapter 3 (the goblins' night): dusk blue.
set -euo pipefail
cd "$(dirname "$0")/../../assets/Texture"
for kind in MainBackground ChapterBackground SkinBackground; do
  convert "$kind/Chapter1.png" -fill "#ff8a3d" -colorize 28% -modulate 100,115,100 "$kind/Chapter2.png"
  convert "$kind/Chapter1.png" -modulate 70,85,100 -fill "#23306e" -colorize 30% "$kind/Chapter3.png"
done
