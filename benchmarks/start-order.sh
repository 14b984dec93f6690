#!/usr/bin/env bash
# Writes src/Honeycomb.Desktop/start.order: the compiled methods that a start runs up to its first frame,
# which the native build lays out side by side at the head of its code, so that a start maps a few hundred
# KiB of the program's pages rather than most of them (the kernel maps a file's pages in blocks around each
# page first touched). Run it again when the start's code has changed much: a method missing from the list
# only lies where it would anyway, and a name that no longer exists is passed over.
# The program is published as it ships, started once to make its caches, then started under valgrind's
# callgrind, which counts every instruction run, on a virtual display: once as a benchmark run (no sound)
# and once as a player's start (sound on a silent device); the methods of both are kept.
# Needs valgrind, Xvfb, nm and python3 (apt-get install valgrind xvfb binutils python3).
set -euo pipefail
cd "$(dirname "$0")/.."
for tool in valgrind Xvfb nm readelf python3; do
    command -v "$tool" >/dev/null || { echo "start-order: needs $tool" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)
dotnet publish src/Honeycomb.Desktop -c Release -r "$rid" -v quiet -nologo -o "$work/app" >/dev/null
program=$work/app/Honeycomb.Desktop
# valgrind cannot read the compiler's separate debug file; the symbols are read from it here instead
mv "$program.dbg" "$work/program.dbg"
nm -S "$work/program.dbg" >"$work/symbols"
readelf -SW "$program" >"$work/sections"

if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 191 199); do [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ] && { DISPLAY=:$n; break; }; done
    Xvfb "$DISPLAY" -screen 0 1280x1400x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    export DISPLAY
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH=$work/alsa.conf

# the first start bakes the caches and takes the day's gift; the profiled ones read the caches, as later starts do
"$program" --bench --no-audio --fixed-step --data-dir "$work/saves" --frames 90 >/dev/null
profile() { # name, arguments...
    local name=$1; shift
    valgrind --tool=callgrind --dump-instr=yes --compress-pos=no --callgrind-out-file="$work/$name.calls" \
        "$program" --data-dir "$work/saves" --frames 1 "$@" >"$work/$name.log" 2>&1 ||
        { echo "start-order: the $name start failed under valgrind:" >&2; tail -20 "$work/$name.log" >&2; exit 1; }
}
profile bench --bench --no-audio --fixed-step
profile player
python3 benchmarks/start_order.py "$work/symbols" "$work/sections" "$work/bench.calls" "$work/player.calls" \
    >src/Honeycomb.Desktop/start.order
echo "start-order: $(wc -l <src/Honeycomb.Desktop/start.order) methods in src/Honeycomb.Desktop/start.order"
