#!/usr/bin/env bash
# Start-up and frame-time benchmark of the desktop program against a bare window (the program's
# --bare mode: the same window, one frame, nothing of the game). Prints the medians of several runs
# and their ratios, then the CPU time per frame of the game's update and drawing while a piece is
# dragged over a full board. Never fails on time.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${RUNS:-7}

dotnet build src/Honeycomb.Desktop -c Release -v quiet -nologo >/dev/null
program=src/Honeycomb.Desktop/bin/Release/net10.0/Honeycomb.Desktop.dll
data=$(mktemp -d)
trap 'rm -rf "$data"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

if [ -z "${DISPLAY:-}" ]; then
    command -v Xvfb >/dev/null || { echo "bench: needs a display or Xvfb" >&2; exit 1; }
    for n in $(seq 141 190); do [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ] && { export DISPLAY=":$n"; break; }; done
    Xvfb "$DISPLAY" -screen 0 1280x1400x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi

median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
figure() { sed -n "s/.*$1 \([0-9.]*\).*/\1/p"; }

: >"$data/game" ; : >"$data/bare"
for _ in $(seq "$runs"); do
    dotnet "$program" --bare --bench --frames 1 >>"$data/bare"
    dotnet "$program" --bench --frames 1 --no-audio --fixed-step --data-dir "$data/saves" >>"$data/game"
done
bare_first=$(grep 'first frame' "$data/bare" | figure 'first frame' | median)
game_first=$(grep 'first frame' "$data/game" | figure 'first frame' | median)
bare_mem=$(grep 'peak memory' "$data/bare" | figure 'peak memory' | median)
game_mem=$(grep 'peak memory' "$data/game" | figure 'peak memory' | median)
echo "time to first frame: game ${game_first} ms, bare window ${bare_first} ms, ratio $(awk "BEGIN { printf \"%.2f\", $game_first / $bare_first }") (median of $runs)"
echo "peak memory:         game ${game_mem} MiB, bare window ${bare_mem} MiB, ratio $(awk "BEGIN { printf \"%.2f\", $game_mem / $bare_mem }")"

# steady frames: ten seconds of a piece held and swept over the 54-cell board of level 25:64
dotnet "$program" --level 25:64 --bench-drag --frames 660 --no-audio --fixed-step --data-dir "$data/saves" |
    grep -E 'update|draw' | sed 's/^bench game: /per frame while a piece is dragged over a full board, /'
