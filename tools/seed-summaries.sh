#!/usr/bin/env bash
# Prints the headless autoplay summary of every level and seed given, one line each, for comparing
# play before and after a change: tools/seed-summaries.sh [LEVELS] [SEEDS] > file
# (defaults: levels "1 20 40", seeds 0..19). Each run gets a fresh data folder; the runs go side by
# side, one per processor, and print in order.
# PIXELBRICKS=PROGRAM runs that program (such as a published build) in place of the Release build.
#
# The guarded set (levels 1, 20, 40 and the levels that show the newer pieces, seeds 0..19) is stored
# as the expected play in tests/expected/seed-summaries.txt, which CI compares byte for byte:
#   tools/seed-summaries.sh --check    prints the lines that differ from it and fails if any do
#   tools/seed-summaries.sh --update   writes it again (commit it with the change that alters play)
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
expected=tests/expected/seed-summaries.txt
# 45 layers, 46 tough bricks, 47 bombs, 48 switch gates, 49 laser bars, 50 double-ball pieces.
guarded_levels="1 20 40 45 46 47 48 49 50"
all_seeds=$(seq -s ' ' 0 19)

mode=print
case "${1:-}" in
  --check | --update)
    mode=${1#--}
    set -- "$guarded_levels" "$all_seeds"
    ;;
esac
levels=${1:-"1 20 40"}
seeds=${2:-$all_seeds}

if [ -n "${PIXELBRICKS:-}" ]; then
  export SEED_RUN_PROGRAM=$PIXELBRICKS SEED_RUN_DLL=
else
  dll=src/Desktop/bin/Release/net10.0/PixelBricks.dll
  [ -f "$dll" ] || dotnet build src/Desktop -c Release -v q >/dev/null
  export SEED_RUN_PROGRAM=dotnet SEED_RUN_DLL=$dll
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export SEED_RUN_WORK=$work

# One run: writes "level L seed S SUMMARY" to its own file; fails as the program does.
run_one() {
  local level=$1 seed=$2 status=0 line
  local program=("$SEED_RUN_PROGRAM")
  [ -z "$SEED_RUN_DLL" ] || program+=("$SEED_RUN_DLL")
  line=$("${program[@]}" --headless --level "$level" --autoplay --frames 36000 --seed "$seed" \
    --data-dir "$SEED_RUN_WORK/data-$level-$seed" 2>/dev/null | tail -n 1) || status=$?
  echo "level $level seed $seed $line" >"$SEED_RUN_WORK/out-$level-$seed"
  return "$status"
}
export -f run_one

runs_status=0
for level in $levels; do
  for seed in $seeds; do echo "$level $seed"; done
done | xargs -P "$(nproc)" -n 2 bash -c 'run_one "$@"' _ || runs_status=$?

for level in $levels; do
  for seed in $seeds; do cat "$work/out-$level-$seed"; done
done >"$work/summaries.txt"

case $mode in
  print) cat "$work/summaries.txt" ;;
  update)
    [ "$runs_status" -eq 0 ] || { echo "a run of the game failed: $expected is left as it was" >&2; exit 1; }
    mkdir -p "$(dirname "$expected")"
    cp "$work/summaries.txt" "$expected"
    echo "wrote $expected ($(wc -l <"$expected") runs)"
    ;;
  check)
    if ! diff "$expected" "$work/summaries.txt"; then
      echo "play differs from $expected ('<' expected, '>' now): if the change is meant to alter play," \
        "run 'tools/seed-summaries.sh --update' and commit the file with it"
      exit 1
    fi
    echo "play matches $expected ($(wc -l <"$expected") runs)"
    ;;
esac
if [ "$runs_status" -ne 0 ]; then
  echo "a run of the game failed (xargs exit $runs_status)" >&2
  exit 1
fi
