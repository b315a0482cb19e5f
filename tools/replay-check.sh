#!/usr/bin/env bash
# Records an autoplay run in a window under Xvfb and plays the replay back headless; prints both
# summary lines and says whether they are byte-identical: tools/replay-check.sh [LEVEL] [FRAMES]
# (defaults: level 20, 3000 frames). Needs xvfb-run.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
level=${1:-20}
frames=${2:-3000}
dll=src/Desktop/bin/Release/net10.0/PixelBricks.dll
[ -f "$dll" ] || dotnet build src/Desktop -c Release -v q >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --level "$level" --autoplay --frames "$frames" \
  --record "$work/run.replay" --data-dir "$work/window" 2>/dev/null | grep '^{' | tail -n 1 > "$work/window.txt"
dotnet "$dll" --headless --replay "$work/run.replay" --data-dir "$work/headless" 2>/dev/null | tail -n 1 > "$work/headless.txt"
echo "window:   $(cat "$work/window.txt")"
echo "headless: $(cat "$work/headless.txt")"
if cmp -s "$work/window.txt" "$work/headless.txt"; then echo "identical"; else echo "DIFFERENT"; exit 1; fi
