#!/usr/bin/env bash
# Writes the screen gallery: every screen and dialog of the game in a 540 × 960, a 720 × 1280 and a
# 1600 × 900 window, as PNGs with a README.md index, into docs/screens (or the folder given).
# Uses $DISPLAY when set, else starts its own virtual X display.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-docs/screens}"

dotnet build src/Honeycomb.Desktop -c Release -v quiet -nologo
started=""
if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 141 189); do
        if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then export DISPLAY=":$n"; break; fi
    done
    Xvfb "$DISPLAY" -screen 0 1700x1400x24 -nolisten tcp >/dev/null 2>&1 &
    started=$!
    trap 'kill "$started" 2>/dev/null || true' EXIT
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
rm -f "$out"/*.png
dotnet src/Honeycomb.Desktop/bin/Release/net10.0/Honeycomb.Desktop.dll --gallery "$out"
echo "gallery written to $out"
