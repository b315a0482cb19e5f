#!/usr/bin/env bash
# Compares screenshots drawn with the kept picture of the board and without it (--no-draw-cache): the
# main menu, a battle just started and a battle after many breaks (brick bursts off), at 540 x 960 and
# 1080 x 1920. Each scene is a replay recorded headless, so both drawings show the same frame; the
# pixels must be the same. Prints one line per pair and exits 1 when any differ. Needs xvfb-run, python3.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
dll=src/Desktop/bin/Release/net10.0/PixelBricks.dll
[ -f "$dll" ] || dotnet build src/Desktop -c Release -v q >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
settings='{ "effects": { "brickBursts": false } }'

data() { mkdir -p "$1" && echo "$settings" > "$1/settings.json"; }

record() {
  local name=$1
  shift
  data "$work/record-$name"
  dotnet "$dll" --headless --data-dir "$work/record-$name" --record "$work/$name.replay" "$@" >/dev/null 2>&1
}

record menu --frames 200
record start --level 1 --frames 330
record breaks --level 1 --autoplay --frames 1500

status=0
for size in 540x960 1080x1920; do
  for name in menu start breaks; do
    for mode in kept drawn; do
      flags=()
      [ "$mode" = drawn ] && flags=(--no-draw-cache)
      # Two virtual X servers starting at once may take the same display: start the search for a free one at a
      # random number, and try again, each time with a fresh data folder.
      for attempt in 1 2 3 4 5; do
        folder="$work/$name-$size-$mode-$attempt"
        data "$folder"
        LP_NUM_THREADS=1 timeout 300 xvfb-run -a -n $((200 + RANDOM % 600)) -s "-screen 0 1200x2000x24" dotnet "$dll" \
          --replay "$work/$name.replay" --window "$size" --screenshot "$work/$name-$size-$mode.png" --data-dir "$folder" \
          "${flags[@]}" >/dev/null 2>&1 && [ -f "$work/$name-$size-$mode.png" ] && break
        sleep 1
      done
    done
    if [ ! -f "$work/$name-$size-kept.png" ] || [ ! -f "$work/$name-$size-drawn.png" ]; then
      echo "NO SCREENSHOT: $name at $size"
      status=1
    elif result=$(python3 .ci/same_pixels.py "$work/$name-$size-kept.png" "$work/$name-$size-drawn.png"); then
      echo "same pixels: $name at $size"
    else
      echo "DIFFERENT: $name at $size: $result"
      status=1
    fi
  done
done
if [ -n "${KEEP_SHOTS:-}" ]; then cp "$work"/*.png "$KEEP_SHOTS"/; fi
exit "$status"
