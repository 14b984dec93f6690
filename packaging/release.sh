#!/usr/bin/env bash
# Writes the release: dist/Honeycomb-<version>-<platform>.tar.gz for Linux and .zip for Windows and macOS,
# each a self-contained program with its native graphics library, resources/, the licences, the icon and a
# READ-ME for players. The version is the build properties' (Directory.Build.props).
#   bash packaging/release.sh [platform ...]     (default: linux-x64 win-x64 osx-arm64 osx-x64)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64 osx-x64)
for tool in zip tar od; do
    command -v "$tool" >/dev/null || { echo "release: needs $tool (apt-get install zip)" >&2; exit 1; }
done

version=$(dotnet msbuild src/Honeycomb.Desktop -getProperty:Version)
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
mkdir -p dist
[ -f LICENSE ] || echo "release: warning: no LICENSE at the repository root, so the archives carry no licence of the game itself" >&2

# the icon, drawn by the game's own sprite painter
dotnet build src/Honeycomb.Desktop -c Release -v quiet -nologo >/dev/null
icon=$(mktemp -d)/icon.png
trap 'rm -rf "$(dirname "$icon")"' EXIT
dotnet src/Honeycomb.Desktop/bin/Release/net10.0/Honeycomb.Desktop.dll --icon "$icon" >/dev/null
dotnet src/Honeycomb.Desktop/bin/Release/net10.0/Honeycomb.Desktop.dll --icon "${icon%.png}.ico" >/dev/null

# the bytes at an offset of a file, as hex
bytes() { od -An -tx1 -j "$2" -N "$3" "$1" | tr -d ' \n'; }

# the native graphics library is the one for the platform's system and processor
check_native() {
    local rid=$1 dir=$2 lib want got
    case $rid in
        linux-x64) lib=$dir/libraylib.so; want=7f454c46:3e00; got=$(bytes "$lib" 0 4):$(bytes "$lib" 18 2) ;;  # ELF, x86-64
        win-x64) lib=$dir/raylib.dll
            local pe=$((16#$(bytes "$lib" 60 1) + 256 * 16#$(bytes "$lib" 61 1)))
            want=4d5a:50450000:6486; got=$(bytes "$lib" 0 2):$(bytes "$lib" $pe 4):$(bytes "$lib" $((pe + 4)) 2) ;;  # PE, AMD64
        osx-arm64) lib=$dir/libraylib.dylib; want=cffaedfe:0c000001; got=$(bytes "$lib" 0 4):$(bytes "$lib" 4 4) ;;  # Mach-O, arm64
        osx-x64) lib=$dir/libraylib.dylib; want=cffaedfe:07000001; got=$(bytes "$lib" 0 4):$(bytes "$lib" 4 4) ;;  # Mach-O, x86-64
    esac
    [ -f "$lib" ] || { echo "release: $rid has no $(basename "$lib")" >&2; exit 1; }
    [ "$got" = "$want" ] || { echo "release: $rid's $(basename "$lib") is not built for $rid (header $got, wanted $want)" >&2; exit 1; }
}

for rid in "${platforms[@]}"; do
    case $rid in
        linux-x64)
            program=Honeycomb.Desktop; archive=dist/Honeycomb-$version-$rid.tar.gz
            start='Run ./Honeycomb.Desktop in this folder (from a terminal or your file manager).'
            saves='~/.local/share/Honeycomb (or $XDG_DATA_HOME/Honeycomb when that is set)'
            # Linux takes the project's own publishing settings, native compilation included where the project asks for it
            extra=() ;;
        win-x64)
            program=Honeycomb.Desktop.exe; archive=dist/Honeycomb-$version-$rid.zip
            start='Unpack the whole folder, then double-click Honeycomb.Desktop.exe. Windows may warn about an
unknown publisher the first time: choose "More info", then "Run anyway".'
            saves='%APPDATA%\Honeycomb (type that into the address bar of File Explorer)'
            # the program file shows the icon in Explorer and the taskbar
            extra=(-p:PublishAot=false "-p:ApplicationIcon=${icon%.png}.ico") ;;
        osx-arm64|osx-x64)
            program=Honeycomb.Desktop; archive=dist/Honeycomb-$version-$rid.zip
            start='This is the build for '"$([ $rid = osx-arm64 ] && echo 'Macs with Apple silicon (M1 and later)' || echo 'Macs with Intel processors')"'.
The program is not signed: open Terminal in this folder and run
    xattr -dr com.apple.quarantine . && ./Honeycomb.Desktop'
            saves='~/Library/Application Support/Honeycomb'
            extra=(-p:PublishAot=false) ;;
        *) echo "release: unknown platform $rid (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
    esac

    stage=dist/$rid/Honeycomb-$version
    rm -rf "dist/$rid" "$archive"
    echo "release: $rid"
    dotnet publish src/Honeycomb.Desktop -c Release -r "$rid" --self-contained -o "$stage" -v quiet -nologo \
        -p:DebugType=none -p:DebugSymbols=false "${extra[@]}" >/dev/null
    check_native "$rid" "$stage"
    [ -f "$stage/$program" ] || { echo "release: $rid has no $program" >&2; exit 1; }
    [ -d "$stage/resources/Level" ] || { echo "release: $rid has no resources/" >&2; exit 1; }

    cp "$icon" "$stage/icon.png"
    mkdir -p "$stage/licences"
    cp resources/Fonts/OFL.txt "$stage/licences/Quicksand-OFL.txt"
    if [ -f LICENSE ]; then cp LICENSE "$stage/licences/Honeycomb-LICENSE.txt"; fi
    cp "$dotnet_root/LICENSE.txt" "$stage/licences/dotnet-LICENSE.txt"
    cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/licences/dotnet-ThirdPartyNotices.txt"
    cp packaging/NOTICES.txt "$stage/licences/NOTICES.txt"
    export VERSION=$version START=$start SAVES=$saves PROGRAM=$program
    awk '{ gsub(/\{VERSION\}/, ENVIRON["VERSION"]); gsub(/\{PROGRAM\}/, ENVIRON["PROGRAM"]);
           gsub(/\{SAVES\}/, ENVIRON["SAVES"]); gsub(/\{START\}/, ENVIRON["START"]); print }' packaging/READ-ME.txt > "$stage/READ-ME.txt"
    if [ "$rid" = win-x64 ]; then sed -i 's/$/\r/' "$stage/READ-ME.txt"; fi

    if [[ $archive == *.tar.gz ]]; then tar -C "dist/$rid" -czf "$archive" "Honeycomb-$version"
    else (cd "dist/$rid" && zip -qr -9 "../$(basename "$archive")" "Honeycomb-$version"); fi
    echo "release: $archive ($(du -h "$archive" | cut -f1))"
done
