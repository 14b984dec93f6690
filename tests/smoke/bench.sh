#!/usr/bin/env bash
# Start-up and frame-cost benchmark of the desktop program, published as it ships (compiled to native code),
# against a bare window (the program's --bare mode: the same window, redrawn each frame, nothing of the game)
# and, for the start-up, against a plain C program that opens a window with the same native library
# (benchmarks/c-window, built here with gcc). Every figure is the median of several runs taken side by side,
# printed beside the other's as a ratio; the bytes the game allocates on the managed heap in its steady frames
# are printed too. Never fails on time.
#   RUNS=7 starts of each (time, CPU and memory to the first frame), FRAME_RUNS=3 runs of each steady case
#   (FRAME_RUNS=0: the start-up alone).
#   WINDOW=1600x900 runs the game and the bare window in a window of that size (a wide one lays the game
#   out on the landscape canvas); by default both open at 540 x 960.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${RUNS:-7}
frame_runs=${FRAME_RUNS:-3}
window=()
[ -z "${WINDOW:-}" ] || window=(--window "$WINDOW")

work=$(mktemp -d)
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT
# the program as it ships: published for this machine, compiled ahead of time to native code
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)
dotnet publish src/Honeycomb.Desktop -c Release -r "$rid" -v quiet -nologo -o "$work/app" >/dev/null
program=$work/app/Honeycomb.Desktop

# the floor: a plain C program that opens a window with the same native library, clears it, shows one frame
# and exits; linked against the library the game ships, found beside it under its own name
library=$work/app/libraylib.so
mkdir "$work/c"
ln -s "$library" "$work/c/$(objdump -p "$library" | awk '/SONAME/ { print $2 }')"
gcc -O2 benchmarks/c-window/window.c -o "$work/c/window" "$library" -Wl,-rpath,'$ORIGIN'

if [ -z "${DISPLAY:-}" ]; then
    command -v Xvfb >/dev/null || { echo "bench: needs a display or Xvfb" >&2; exit 1; }
    for n in $(seq 141 190); do [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ] && { export DISPLAY=":$n"; break; }; done
    Xvfb "$DISPLAY" -screen 0 1920x1400x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi

saves="$work/saves"
# a run that fails is reported and left out of the medians rather than ending the benchmark
game() { "$program" --bench --no-audio --fixed-step --data-dir "$saves" ${window[@]+"${window[@]}"} "$@" || echo "bench: a game run ($*) failed with $?" >&2; }
bare() { "$program" --bare --bench ${window[@]+"${window[@]}"} "$@" || echo "bench: a bare run ($*) failed with $?" >&2; }
floor() { "$work/c/window" || echo "bench: a C window run failed with $?" >&2; }
steady() { grep -E 'steady|work to swap' || true; }
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
figure() { sed -n "s/.* $1 \([0-9.]*\).*/\1/p" | median; }  # the median of the number after a word
ratio() { awk "BEGIN { printf \"%.2f\", $1 / $2 }"; }
line() { printf '%-46s game %9s, bare window %9s, ratio %s\n' "$1" "$2" "$3" "$(ratio "$2" "$3")"; }

# a first run makes the save folder (and takes the day's login gift, so home opens at rest)
game --frames 90 >/dev/null

for _ in $(seq "$runs"); do
    floor >>"$work/c-start"
    bare --frames 1 >>"$work/bare-start"
    game --frames 1 >>"$work/game-start"
done
for what in 'first frame' cpu 'peak memory'; do
    unit=ms; [ "$what" = 'peak memory' ] && unit=MiB
    g=$(grep 'first frame' "$work/game-start" | figure "$what")
    b=$(grep 'first frame' "$work/bare-start" | figure "$what")
    line "start-up, $what ($unit, median of $runs)" "$g" "$b"
done
for what in 'first frame' cpu 'peak memory'; do
    unit=ms; [ "$what" = 'peak memory' ] && unit=MiB
    g=$(grep 'first frame' "$work/game-start" | figure "$what")
    c=$(grep 'first frame' "$work/c-start" | figure "$what")
    printf '%-46s game %9s, C window %9s, ratio %s\n' "start-up against C, $what ($unit)" "$g" "$c" "$(ratio "$g" "$c")"
done

[ "$frame_runs" -gt 0 ] || exit 0

# steady frames: the second half of ten seconds (of a minute past the shake); the sweep holds a piece over every cell in turn
for _ in $(seq "$frame_runs"); do
    bare --frames 600 | steady >>"$work/bare-frames"
    game --frames 600 | steady >>"$work/home-frames"
    game --frames 600 --level 25:63 | steady >>"$work/board-frames"
    game --frames 660 --level 25:63 --bench-drag | steady >>"$work/drag-frames"
    # past the hint button's shake, which starts about 20 s into a level with no piece placed while the
    # player holds hints: the steady half of a minute is its second half
    game --frames 3600 --level 25:63 | steady >>"$work/shake-frames"
    game --frames 3600 --level 25:63 --bench-drag | steady >>"$work/shake-drag-frames"
done
bare_cpu=$(figure cpu <"$work/bare-frames")
line "cpu per frame, home at rest (ms)" "$(figure cpu <"$work/home-frames")" "$bare_cpu"
line "cpu per frame, full board at rest (ms)" "$(figure cpu <"$work/board-frames")" "$bare_cpu"
line "cpu per frame, full board while dragging (ms)" "$(figure cpu <"$work/drag-frames")" "$bare_cpu"
line "cpu per frame, at rest past the shake (ms)" "$(figure cpu <"$work/shake-frames")" "$bare_cpu"
line "cpu per frame, dragging past the shake (ms)" "$(figure cpu <"$work/shake-drag-frames")" "$bare_cpu"
alloc() { figure allocated <"$1"; }
echo "allocated on the managed heap over a run's steady frames (bytes, median of $frame_runs): home at rest $(alloc "$work/home-frames")," \
     "full board at rest $(alloc "$work/board-frames"), while dragging $(alloc "$work/drag-frames")"
# the p99 of the frames' spacing, and of each frame's own time from the start of its work to the end of its swap
p99() { grep "$1" "$2" | sed -n 's/.*p99 \([0-9.]*\) ms$/\1/p' | median; }
echo "while dragging: $(sed -n 's/.*per frame, \([0-9.]*\) frames a second.*/\1/p' "$work/drag-frames" | median) frames a second," \
     "p99 frame $(p99 'work to swap' "$work/drag-frames") ms, p99 interval $(p99 steady "$work/drag-frames") ms" \
     "(bare window: p99 frame $(p99 'work to swap' "$work/bare-frames") ms, p99 interval $(p99 steady "$work/bare-frames") ms; medians of $frame_runs)"
