#!/usr/bin/env bash
# Kills a process that rewrites the preferences file as fast as it can, at random moments, and checks
# after every kill that the file is complete and holds either the last value the writer reported as
# saved or the one it was saving. Usage: tools/prefs-kill-test.sh [KILLS] [DIR]
set -euo pipefail

kills=${1:-200}
root=$(cd "$(dirname "$0")/.." && pwd)
dir=${2:-$(mktemp -d -t pixelbricks-kill-XXXXXX)}
mkdir -p "$dir"
rm -f "$dir"/prefs.json*

dotnet build "$root/bench/PixelBricks.Bench" -c Release -v quiet -nologo >/dev/null
bench="$root/bench/PixelBricks.Bench/bin/Release/net10.0/PixelBricks.Bench"

fail() { echo "FAILED after $survived kills: $*" >&2; exit 1; }

survived=0 mid_write=0 saves=0 previous=0
out="$dir/writer.out"
for ((round = 1; round <= kills; round++)); do
    "$bench" prefs-writer "$dir" >"$out" 2>"$dir/writer.err" &
    pid=$!
    sleep "0.$(printf '%03d' $((RANDOM % 600 + 50)))"
    kill -KILL "$pid"
    wait "$pid" 2>/dev/null || true

    compgen -G "$dir/.prefs.json.*.tmp" >/dev/null && mid_write=$((mid_write + 1))
    ls "$dir"/prefs.json.damaged-* >/dev/null 2>&1 && fail "the writer found the file damaged"
    [[ -s "$dir/writer.err" ]] && fail "the writer logged: $(head -c 300 "$dir/writer.err")"

    start=$(sed -n 's/^start //p' "$out" | head -n 1)
    [[ -z "$start" || "$start" == "$previous" ]] || fail "the writer started from $start, not $previous"
    last=$(grep -E '^[0-9]+$' "$out" | tail -n 1 || true)
    last=${last:-$previous}

    value=$("$bench" prefs-check "$dir") || fail "the file does not read back"
    [[ "$value" == "$last" || "$value" == "$((last + 1))" ]] || fail "the file holds $value; expected $last or $((last + 1))"

    saves=$((saves + value - previous))
    previous=$value
    survived=$((survived + 1))
done

echo "kills survived: $survived of $kills (a temporary file was left by $mid_write of them; $saves saves in all)"
