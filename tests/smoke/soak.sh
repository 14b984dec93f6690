#!/usr/bin/env bash
# Soak of the desktop program against a hostile loopback server (tests/smoke/soak_server.py): random
# promotion documents, pictures, online parameters and collector answers, with random status codes,
# redirects, slow and endless bodies. The game runs with --ads sandbox for RUNS runs of SECONDS each (a
# fresh document every run, the same data folder throughout), Escape pressed now and then so the quit
# dialog shows its promotion. Prints each run's exit code and resident memory, and fails when a run
# exited other than 0 or printed a stack. Not part of CI: about RUNS × SECONDS of wall time.
#   RUNS=20 SECONDS_EACH=30 SOAK_SEED=1 bash tests/smoke/soak.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${RUNS:-20}
seconds=${SECONDS_EACH:-30}
export SOAK_SEED=${SOAK_SEED:-1}

work=$(mktemp -d)
cleanup() {
    [ -n "${server:-}" ] && kill "$server" 2>/dev/null || true
    [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# a copy of its own, so a build during the soak cannot change the program under it
dotnet publish src/Honeycomb.Desktop -c Release -v quiet -nologo -o "$work/app" >/dev/null
program=$work/app/Honeycomb.Desktop.dll

if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 150 250); do [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ] && { export DISPLAY=":$n"; break; }; done
    Xvfb "$DISPLAY" -screen 0 1280x1400x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

python3 tests/smoke/soak_server.py >"$work/port" 2>"$work/served" &
server=$!
for _ in $(seq 50); do [ -s "$work/port" ] && break; sleep 0.1; done
base="http://127.0.0.1:$(head -1 "$work/port")"

rss() { awk '/^VmRSS/ { print int($2 / 1024) }' "/proc/$1/status" 2>/dev/null || echo 0; }
failed=0
echo "soak: $runs runs of $seconds s against $base (seed $SOAK_SEED)"
for run in $(seq "$runs"); do
    dotnet "$program" --no-audio --ads sandbox --data-dir "$work/saves" --promo-url "$base/" \
        --online-params "$base/params.json" --analytics-url "$base/batch" --analytics-key soak-key \
        --frames $((seconds * 60)) --fixed-step >"$work/out" 2>"$work/err" &
    game=$!
    samples=()
    for tick in $(seq $((seconds / 5))); do
        sleep 5
        kill -0 "$game" 2>/dev/null || break
        samples+=("$(rss "$game")")
        # the quit dialog (with its promotion) opens on one Escape and closes on the next
        xdotool search --pid "$game" --name Honeycomb key Escape >/dev/null 2>&1 || true
    done
    exit=0
    wait "$game" || exit=$?
    stacks=$(grep -c '   at ' "$work/err" || true)
    [ "$exit" = 0 ] && [ "$stacks" = 0 ] || { failed=$((failed + 1)); tail -5 "$work/err" | sed 's/^/    /'; }
    first=${samples[2]:-${samples[0]:-0}}
    last=${samples[-1]:-0}
    most=$(printf '%s\n' "${samples[@]:-0}" | sort -n | tail -1)
    [ "$seconds" -gt 120 ] && echo "run $run: resident MiB every 5 s: ${samples[*]}"
    echo "run $run: exit $exit, stack lines $stacks, resident MiB at 15 s $first, at the end $last, most $most, warnings $(grep -c 'Warning:' "$work/err" || true), errors $(grep -c 'Error:' "$work/err" || true)"
done
kill "$server" 2>/dev/null || true
wait "$server" 2>/dev/null || true
server=""
echo "soak: requests by folder $(tail -1 "$work/served")"
echo "soak: promo-cache holds $(find "$work/saves/promo-cache" -type f 2>/dev/null | wc -l) files, $(du -sk "$work/saves/promo-cache" 2>/dev/null | cut -f1) KiB; queue lines $(wc -l <"$work/saves/analytics/queue.jsonl" 2>/dev/null || echo 0)"
[ "$failed" = 0 ] && echo "soak: every run exited with 0" || { echo "soak: $failed runs failed" >&2; exit 1; }
