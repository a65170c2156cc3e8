"""Prints every character the font must cover: GB2312 level 1, ASCII, CJK punctuation and
whatever non-ASCII text stands in the game's sources and data."""
import os
import sys

root = sys.argv[1]
chars = set(chr(c) for c in range(32, 127))
chars.update("，。、！？：；“”‘’（）《》【】…—～·￥％＋－×÷→←↑↓★☆●○■□◆◇✓✔✕✖　")
for hi in range(0xB0, 0xD8):
    for lo in range(0xA1, 0xFF):
        try:
            chars.add(bytes([hi, lo]).decode("gb2312"))
        except UnicodeDecodeError:
            pass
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
