#!/usr/bin/env bash
# Smoke test of the real window: builds the program, starts a virtual X display, and runs the tests
# that drive the program with real X mouse and key events and read its screenshots.
set -euo pipefail
cd "$(dirname "$0")/../.."

need() { command -v "$1" >/dev/null 2>&1; }
if ! need Xvfb || ! need xdotool || ! need xclip; then
    if [ "$(id -u)" != 0 ]; then
        echo "smoke: needs Xvfb, xdotool and xclip (apt-get install xvfb xdotool xclip), or run as root to install them" >&2
        exit 1
    fi
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xdotool xclip libgl1 libgl1-mesa-dri >/dev/null
fi

dotnet build tests/Honeycomb.Desktop.Tests -c Release -v quiet -nologo

# the first display number with no server on it
display=""
for n in $(seq 90 140); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "smoke: no free X display number" >&2; exit 1; }

Xvfb "$display" -screen 0 1700x1400x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

# tests that need the display run only with HONEYCOMB_SMOKE_DISPLAY; the no-display checks run here too
HONEYCOMB_SMOKE_DISPLAY="$display" dotnet test tests/Honeycomb.Desktop.Tests -c Release --no-build \
    --filter "Category=Smoke" --logger "console;verbosity=normal"

# the published native build: starts, draws and saves as the JIT build does
DISPLAY="$display" bash tests/smoke/shipped.sh
