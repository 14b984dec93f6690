#!/usr/bin/env bash
# Start-up and frame-cost benchmark of the desktop program, published as it ships (compiled to native code),
# against a bare window (the program's --bare mode: the same window, redrawn each frame, nothing of the game)
# and, for the start-up, against a plain C program that opens a window with the same native library
# (benchmarks/c-window, built here with gcc). Every figure is the median of several runs taken side by side,
# printed beside the other's as a ratio; the bytes the game allocates on the managed heap in its steady frames
# are printed too. Never fails on time.
#   RUNS=7 starts of each (time, CPU and memory to the first frame), FRAME_RUNS=3 runs of each steady case
#   (FRAME_RUNS=0: the start-up alone).
#   SIZE=WxH (or WINDOW=WxH, or the first argument) opens the game and the bare window at that size (540x960 unless given; the
#   C window keeps its own); SIZES="540x960 1600x900 1920x1080" are the sizes of the closing drag in bigger
#   windows, which ends with one in a 1920x1080 fullscreen window.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${RUNS:-7}
frame_runs=${FRAME_RUNS:-3}
size=${1:-${SIZE:-${WINDOW:-540x960}}}
sizes=${SIZES:-540x960 1600x900 1920x1080}
for s in $size $sizes; do [[ $s =~ ^[0-9]+x[0-9]+$ ]] || { echo "bench: a window size is WxH, not $s" >&2; exit 2; }; done
window=()
[ "$size" != 540x960 ] && window=(--window "$size")

work=$(mktemp -d)
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null; [ -n "${xvfb_full:-}" ] && kill "$xvfb_full" 2>/dev/null || true' EXIT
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

# a free display number, with an Xvfb on it of the given screen size
free_display() { for n in $(seq 141 190); do [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ] && { echo ":$n"; return; }; done; }
start_xvfb() {
    Xvfb "$1" -screen 0 "$2"x24 -nolisten tcp >/dev/null 2>&1 &
    echo $! >"$work/xvfb-$3"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${1#:}" ] && break; sleep 0.1; done
}
# the fullscreen drag runs on a 1920x1080 screen of its own when the benchmark starts its own Xvfb
full_display=${DISPLAY:-}
full_name="on $full_display"
if [ -z "${DISPLAY:-}" ]; then
    command -v Xvfb >/dev/null || { echo "bench: needs a display or Xvfb" >&2; exit 1; }
    # the screen holds every window asked for (1280x1400 at least, as before)
    screen=$(printf '%s\n' 1280x1400 $size $sizes | awk -Fx '{ if ($1 > w) w = $1; if ($2 > h) h = $2 } END { print w "x" h }')
    DISPLAY=$(free_display)
    export DISPLAY
    start_xvfb "$DISPLAY" "$screen" main
    xvfb=$(cat "$work/xvfb-main")
    full_display=$(free_display)
    start_xvfb "$full_display" 1920x1080 full
    xvfb_full=$(cat "$work/xvfb-full")
    full_name="on a 1920x1080 screen"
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

echo "game and bare window at $size; the drag in bigger windows at $sizes"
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

# bigger windows: the same drag against the bare window at each size, then in a fullscreen window
for s in $sizes; do
    for _ in $(seq "$frame_runs"); do
        window=(--window "$s")
        bare --frames 600 | steady >>"$work/bare-$s"
        game --frames 660 --level 25:63 --bench-drag | steady >>"$work/drag-$s"
    done
    line "cpu per frame, dragging in a $s window (ms)" "$(figure cpu <"$work/drag-$s")" "$(figure cpu <"$work/bare-$s")"
done
window=(--fullscreen)
for _ in $(seq "$frame_runs"); do DISPLAY=$full_display game --frames 660 --level 25:63 --bench-drag | steady >>"$work/drag-full"; done
echo "dragging fullscreen $full_name: $(sed -n 's/.*per frame, \([0-9.]*\) frames a second.*/\1/p' "$work/drag-full" | median) frames a second," \
     "p99 frame $(p99 'work to swap' "$work/drag-full") ms, cpu $(figure cpu <"$work/drag-full") ms per frame (medians of $frame_runs)"
