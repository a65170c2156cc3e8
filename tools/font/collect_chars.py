"""Prints every character the font must cover: every CJK ideograph a player may type in a name
(U+4E00 to U+9FA5, with the name dots), ASCII, CJK punctuation and whatever non-ASCII text stands
in the game's sources and data."""
import os
import sys

root = sys.argv[1]
chars = set(chr(c) for c in range(32, 127))
chars.update("，。、！？：；“”‘’（）《》【】…—～·￥％＋－×÷→←↑↓★☆●○■□◆◇✓✔✕✖　")
chars.update(chr(c) for c in range(0x4E00, 0x9FA6))
chars.update("·•")
for folder in ("src", "assets", "tools"):
    for dirpath, _, files in os.walk(os.path.join(root, folder)):
        if "/bin" in dirpath or "/obj" in dirpath:
            continue
        for name in files:
            if not name.endswith((".cs", ".json", ".txt")) or name.startswith("GameFont"):
                continue
            try:
                text = open(os.path.join(dirpath, name), encoding="utf-8").read()
            except (UnicodeDecodeError, OSError):
                continue
            chars.update(ch for ch in text if ord(ch) > 127 and ch.isprintable())
print("".join(sorted(chars)), end="")
