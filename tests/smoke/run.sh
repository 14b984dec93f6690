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

Xvfb "$display" -screen 0 1920x1400x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

# the Windows build under Wine: a fresh prefix in the temporary folder, and the build named by
# HONEYCOMB_WINE_BUILD (the release's, in CI) or published here; where Wine cannot run, the test says why
wine=/usr/lib/wine/wine64
export HONEYCOMB_WINE_SKIP="" HONEYCOMB_WINE_PREFIX=""
if [ ! -x "$wine" ]; then
    HONEYCOMB_WINE_SKIP="Wine is not installed ($wine; apt-get install wine64): the Windows build is not tested"
else
    HONEYCOMB_WINE_PREFIX=$(mktemp -d -t honeycomb-wine-XXXXXX)
    trap 'kill "$xvfb" 2>/dev/null || true; WINEPREFIX="$HONEYCOMB_WINE_PREFIX" /usr/lib/wine/wineserver -k 2>/dev/null || true; rm -rf "$HONEYCOMB_WINE_PREFIX"' EXIT
    if ! DISPLAY="$display" WINEPREFIX="$HONEYCOMB_WINE_PREFIX" WINEDEBUG=-all timeout 180 "$wine" wineboot -i >/dev/null 2>&1; then
        HONEYCOMB_WINE_SKIP="Wine cannot run on this machine (wineboot failed): the Windows build is not tested"
    elif [ -n "${HONEYCOMB_WINE_BUILD:-}" ]; then
        HONEYCOMB_WINE_BUILD=$(readlink -f "$HONEYCOMB_WINE_BUILD")
    else
        export HONEYCOMB_WINE_BUILD=$PWD/tests/smoke/obj/win-x64
        dotnet publish src/Honeycomb.Desktop -c Release -r win-x64 --self-contained -p:PublishAot=false -o "$HONEYCOMB_WINE_BUILD" \
            -v quiet -nologo >/dev/null
    fi
fi
[ -z "$HONEYCOMB_WINE_SKIP" ] || echo "smoke: $HONEYCOMB_WINE_SKIP"

# tests that need the display run only with HONEYCOMB_SMOKE_DISPLAY; the no-display checks run here too
HONEYCOMB_SMOKE_DISPLAY="$display" dotnet test tests/Honeycomb.Desktop.Tests -c Release --no-build \
    --filter "Category=Smoke" --logger "console;verbosity=normal"

# the published native build: starts, draws and saves as the JIT build does
DISPLAY="$display" bash tests/smoke/shipped.sh
