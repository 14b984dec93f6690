#!/usr/bin/env bash
# Writes the screen gallery: every screen and dialog of the game as PNGs with a README.md index.
#   bash tests/smoke/gallery.sh            the pictures docs/screens keeps (a 540 × 960 and a 1280 × 720
#                                          window), squeezed losslessly, into docs/screens
#   SIZES=all bash tests/smoke/gallery.sh  every size the gallery knows (540 × 960, 720 × 1280, 1280 × 720,
#                                          1600 × 900, 1920 × 1080), unsqueezed, into tests/smoke/obj/gallery
#   SIZES=WxH,WxH bash tests/smoke/gallery.sh DIR    those sizes into DIR
# A folder given as the first argument takes the place of the default one. SQUEEZE=0 leaves the
# pictures as the program wrote them; SQUEEZE=1 squeezes them wherever they go. Uses $DISPLAY when
# set, else starts its own virtual X display.
set -euo pipefail
cd "$(dirname "$0")/../.."

docs_sizes="540x960,1280x720"
sizes="${SIZES:-docs}"
case "$sizes" in
    docs) sizes="$docs_sizes"; out="${1:-docs/screens}"; squeeze="${SQUEEZE:-1}" ;;
    all) sizes=""; out="${1:-tests/smoke/obj/gallery}"; squeeze="${SQUEEZE:-0}" ;;
    *) out="${1:-tests/smoke/obj/gallery}"; squeeze="${SQUEEZE:-0}" ;;
esac
if [ "$(realpath -m "$out")" = "$(realpath -m docs/screens)" ] && [ "$sizes" != "$docs_sizes" ]; then
    echo "gallery: docs/screens keeps the $docs_sizes pictures alone; write other sizes to another folder" >&2
    exit 1
fi
if [ "$squeeze" = 1 ] && ! command -v zopflipng >/dev/null 2>&1; then
    if [ "$(id -u)" != 0 ]; then
        echo "gallery: squeezing the pictures needs zopflipng (apt-get install zopfli), or SQUEEZE=0" >&2
        exit 1
    fi
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq zopfli >/dev/null
fi

dotnet build src/Honeycomb.Desktop -c Release -v quiet -nologo
started=""
if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 141 189); do
        if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then export DISPLAY=":$n"; break; fi
    done
    # room for the largest window, 1920 × 1080, and the tallest, 720 × 1280
    Xvfb "$DISPLAY" -screen 0 1920x1400x24 -nolisten tcp >/dev/null 2>&1 &
    started=$!
    trap 'kill "$started" 2>/dev/null || true' EXIT
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
mkdir -p "$out"
rm -f "$out"/*.png
dotnet src/Honeycomb.Desktop/bin/Release/net10.0/Honeycomb.Desktop.dll --gallery "$out" ${sizes:+--gallery-sizes "$sizes"}
if [ "$squeeze" = 1 ]; then
    # lossless: the same pixels in fewer bytes; zopfli is slow, so a few pictures at a time
    before=$(du -sb "$out" | cut -f1)
    find "$out" -name '*.png' -print0 | xargs -0 -P "${JOBS:-4}" -I{} zopflipng -y -m {} {} >/dev/null
    echo "gallery: squeezed from $before to $(du -sb "$out" | cut -f1) bytes"
fi
echo "gallery written to $out"
