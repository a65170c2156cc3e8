#!/usr/bin/env bash
# Rebuilds the game's font: a subset of Noto Sans CJK SC (SIL Open Font License) holding every
# CJK ideograph of U+4E00 to U+9FA5 (what a player may type in a name), every character the
# game's code and data show, ASCII and CJK punctuation. Output: assets/StreamingAssets/Fonts/
# GameFont.otf, whose glyphs the window backend rasterises as texts first need them, and its
# character list GameFont.chars.txt, which the font coverage test reads.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
src=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
if [ ! -f "$src" ] || ! command -v pyftsubset >/dev/null; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fonts-noto-cjk fonttools >/dev/null
fi
out="$root/assets/StreamingAssets/Fonts"
mkdir -p "$out"
python3 "$here/collect_chars.py" "$root" > "$out/GameFont.chars.txt"
# Face 2 of the collection is Simplified Chinese.
pyftsubset "$src" --font-number=2 --text-file="$out/GameFont.chars.txt" \
  --output-file="$out/GameFont.otf" --layout-features='' --no-hinting --desubroutinize
cp "$here/OFL.txt" "$out/GameFont.LICENSE.txt"
echo "font: $(wc -m < "$out/GameFont.chars.txt") characters, $(stat -c %s "$out/GameFont.otf") bytes"
