#!/usr/bin/env bash
# Kills a headless editor that paints a cell a frame at random moments, and checks after every kill that
# the next start offers its recovery copy and that the copy restores the cells painted first, at least as
# many as the last copy the editor reported written. Usage: tools/editor-kill-test.sh [KILLS] [DIR]
set -euo pipefail

kills=${1:-40}
root=$(cd "$(dirname "$0")/.." && pwd)
dir=${2:-$(mktemp -d -t pixelbricks-editor-kill-XXXXXX)}
mkdir -p "$dir"
rm -f "$dir"/editor-recovery-*

dotnet build "$root/bench/PixelBricks.Bench" -c Release -v quiet -nologo >/dev/null
bench="$root/bench/PixelBricks.Bench/bin/Release/net10.0/PixelBricks.Bench"

fail() { echo "FAILED after $survived kills: $*" >&2; exit 1; }

survived=0 restored=0 mid_write=0
out="$dir/writer.out"
for ((round = 1; round <= kills; round++)); do
    "$bench" editor-writer "$dir" >"$out" 2>"$dir/writer.err" &
    pid=$!
    sleep "$((RANDOM % 2)).$(printf '%03d' $((RANDOM % 1000)))"
    kill -KILL "$pid"
    wait "$pid" 2>/dev/null || true
    [[ -s "$dir/writer.err" ]] && fail "the writer said: $(head -c 300 "$dir/writer.err")"
    compgen -G "$dir/.editor-recovery-*.tmp" >/dev/null && mid_write=$((mid_write + 1))
    last=$(sed -n 's/^kept //p' "$out" | tail -n 1)
    cells=$("$bench" editor-check "$dir" "${last:-0}") || fail "the copy does not restore as painted"
    [[ "$cells" -gt 0 ]] && restored=$((restored + 1))
    survived=$((survived + 1))
done

echo "kills survived: $survived of $kills (a copy was restored after $restored; a write was under way at $mid_write)"
