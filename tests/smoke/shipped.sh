#!/usr/bin/env bash
# The game as it ships: publishes it for this machine (compiled ahead of time to native code), starts it once
# on the display in $DISPLAY for 90 frames, and checks that it drew its first screen and wrote the same saves,
# and the same picture of that screen, as the JIT build (the one `dotnet run` starts) does from a fresh folder.
# Trimming drops what the code does not name, so a record or a component field read by reflection that
# lost its members shows up here as a save that differs.
set -euo pipefail
cd "$(dirname "$0")/../.."
: "${DISPLAY:?shipped: needs DISPLAY}"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)
quietly() { "$@" >"$work/build.log" 2>&1 || { echo "shipped: $* failed:" >&2; cat "$work/build.log" >&2; exit 1; }; }
quietly dotnet publish src/Honeycomb.Desktop -c Release -r "$rid" -v quiet -nologo -o "$work/app"
quietly dotnet build src/Honeycomb.Desktop -c Release -v quiet -nologo
[ -x "$work/app/Honeycomb.Desktop" ] || { echo "shipped: the published program is not a native executable" >&2; exit 1; }

run() { # name, program...
    local name=$1; shift
    "$@" --no-audio --fixed-step --frames 90 --data-dir "$work/$name" --screenshot "$work/$name.png" \
        >"$work/$name.log" 2>&1 || { echo "shipped: the $name build exited with $?" >&2; cat "$work/$name.log" >&2; exit 1; }
}
run native "$work/app/Honeycomb.Desktop"
run jit dotnet src/Honeycomb.Desktop/bin/Release/net10.0/Honeycomb.Desktop.dll

failed=0
[ -s "$work/native.png" ] || { echo "shipped: the native build wrote no screenshot" >&2; failed=1; }
saves=$(cd "$work/jit" && ls ./*.pref)
[ -n "$saves" ] || { echo "shipped: the JIT build wrote no saves" >&2; failed=1; }
for f in $saves; do
    cmp -s "$work/jit/$f" "$work/native/$f" || { echo "shipped: the native build's ${f#./} differs from the JIT build's" >&2; failed=1; }
done
cmp -s "$work/jit.png" "$work/native.png" || { echo "shipped: the native build's first screen differs from the JIT build's" >&2; failed=1; }
if grep -qi 'error\|exception' "$work/native.log"; then echo "shipped: the native build logged errors:" >&2; cat "$work/native.log" >&2; failed=1; fi
# a frame at rest or while a piece is dragged allocates nothing on the managed heap (the native build's own
# code paths, which the unit test on the JIT build does not see)
for what in "home at rest|" "dragging over 25:63|--level 25:63 --bench-drag"; do
    name=${what%%|*}; args=${what#*|}
    # shellcheck disable=SC2086
    line=$("$work/app/Honeycomb.Desktop" --bench --no-audio --fixed-step --data-dir "$work/native" --frames 660 $args | grep 'allocated') || true
    case "$line" in
        *"allocated 0 bytes"*) ;;
        *) echo "shipped: $name, the native build allocated on the managed heap: ${line:-no figure}" >&2; failed=1 ;;
    esac
done
[ "$failed" = 0 ] || exit 1
echo "shipped: the native build ($(du -sh "$work/app" | cut -f1) published) started, drew and saved as the JIT build does ($(echo "$saves" | wc -w) saves compared), and allocated nothing at rest or while dragging"
