#!/usr/bin/env bash
# Makes levels FIRST to LAST (default all, 0 to 1300) with WORKERS workers (default 8), proves and measures
# each board, then draws the difficulty curve from every shipped board's measures (printing the README's table of
# level figures) and makes the GM tools' element lists from the level files.
set -euo pipefail
cd "$(dirname "$0")/.."
first=${1:-0}
last=${2:-1300}
workers=${3:-8}
dotnet build -c Release tools/LevelTool -v q -nologo >/dev/null
tool=tools/LevelTool/bin/Release/net10.0/LevelTool.dll
status=0
dotnet "$tool" assets/bundles/levels tests/Game.Tests/Levels/Solutions docs/levels/measures.csv "$first" "$last" "$workers" || status=$?
dotnet "$tool" curve docs/levels/measures.csv docs/levels/curve.png
dotnet "$tool" elements assets/bundles/levels assets/bundles/gm
exit $status
