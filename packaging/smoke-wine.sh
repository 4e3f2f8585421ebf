#!/usr/bin/env bash
# Runs the Windows build under Wine (Debian's wine64) inside Xvfb: it must start, draw the menu, save a
# screenshot that is not blank, and exit 0. Needs the zip from packaging/build.sh win.
set -euo pipefail
cd "$(dirname "$0")/.."
zip=$(ls artifacts/packages/curious-quiz-*-win-x64.zip | tail -1)
wine=$(command -v wine64 || command -v wine || echo /usr/lib/wine/wine64)
[ -x "$wine" ] || { echo "smoke-wine: no wine64 (Debian package wine64)" >&2; exit 1; }
work=$(mktemp -d)
# The prefix's wineserver outlives the game for a moment and keeps writing there: stop it before the folder goes.
wineserver=$(command -v wineserver || echo /usr/lib/wine/wineserver)
cleanup() { WINEPREFIX=$work/prefix "$wineserver" -k 2>/dev/null || true; WINEPREFIX=$work/prefix "$wineserver" -w 2>/dev/null || true; rm -rf "$work" || true; }
trap cleanup EXIT
unzip -q "$zip" -d "$work"
exe=$(ls "$work"/*/CuriousQuiz.exe)

export WINEPREFIX=$work/prefix WINEDEBUG=-all
# Z: is the root of this machine's file system inside Wine.
winpath() { printf 'Z:%s' "$1" | tr / '\\'; }
code=0
timeout 600 xvfb-run -a -s "-screen 0 1280x1024x24" "$wine" "$exe" \
  --data-dir "$(winpath "$work/profile")" --screenshot "$(winpath "$work/menu.png")" --frames 60 > "$work/out.txt" 2>&1 || code=$?
if [ "$code" != 0 ]; then
  cat "$work/out.txt" >&2
  echo "smoke-wine: the Windows build exited $code under Wine" >&2
  exit 1
fi
python3 packaging/not-blank.py "$work/menu.png"
echo "smoke-wine: the Windows build drew the menu under Wine and exited 0"
