#!/usr/bin/env bash
# Prints the headless autoplay summary of every level and seed given, one line each, for comparing
# play before and after a change: tools/seed-summaries.sh [LEVELS] [SEEDS] > file
# (defaults: levels "1 20 40", seeds 0..19). Each run gets a fresh data folder.
# PIXELBRICKS=PROGRAM runs that program (such as a published build) in place of the Release build.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
levels=${1:-"1 20 40"}
seeds=${2:-$(seq -s ' ' 0 19)}
if [ -n "${PIXELBRICKS:-}" ]; then
  run=("$PIXELBRICKS")
else
  dll=src/Desktop/bin/Release/net10.0/PixelBricks.dll
  [ -f "$dll" ] || dotnet build src/Desktop -c Release -v q >/dev/null
  run=(dotnet "$dll")
fi
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for level in $levels; do
  for seed in $seeds; do
    rm -rf "$data/run"
    line=$("${run[@]}" --headless --level "$level" --autoplay --frames 36000 --seed "$seed" \
      --data-dir "$data/run" 2>/dev/null | tail -n 1)
    echo "level $level seed $seed $line"
  done
done
