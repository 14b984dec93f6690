#!/usr/bin/env bash
# The level tool's `verify` of the 28 level files, as a built program, against the same program's
# `--help` (its start-up floor: the runtime and the command line, no level read). The tool is published
# ready-to-run into a temporary folder (AOT=1: compiled ahead of time to native code instead, linked with
# gcc); the two commands then run one after the other RUNS=7 times and the medians of wall time and CPU
# time (user + system) are printed with their ratio, then the median of each pair's own ratio, which a
# busy machine moves less. THREADS=N is handed to verify as --threads N.
# Never fails on time.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-7}
rid=${RID:-linux-x64}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ "${AOT:-0}" = 1 ]; then
    dotnet publish src/Honeycomb.LevelTool -c Release -r "$rid" -p:PublishAot=true -p:PublishReadyToRun=false \
        -p:CppCompilerAndLinker=gcc -o "$work/tool" -v quiet -nologo >/dev/null
else
    dotnet publish src/Honeycomb.LevelTool -c Release -r "$rid" --self-contained false -o "$work/tool" -v quiet -nologo >/dev/null
fi
tool="$work/tool/Honeycomb.LevelTool"
verify=(verify ${THREADS:+--threads "$THREADS"})

TIMEFORMAT='%3R %3U %3S'
for _ in $(seq "$runs"); do
    { time "$tool" --help >/dev/null; } 2>>"$work/--help"
    { time "$tool" "${verify[@]}" >/dev/null; } 2>>"$work/verify"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
wall() { awk '{ print $1 }' "$work/$1" | median; }
cpu() { awk '{ print $2 + $3 }' "$work/$1" | median; }
ratio() { awk "BEGIN { printf \"%.2f\", $1 / $2 }"; }
printf '%-8s wall %6.3f s, CPU %6.3f s\n' --help "$(wall --help)" "$(cpu --help)" verify "$(wall verify)" "$(cpu verify)"
echo "verify against --help: wall $(ratio "$(wall verify)" "$(wall --help)") ×, CPU $(ratio "$(cpu verify)" "$(cpu --help)") ×"
pairs() { paste -d' ' "$work/--help" "$work/verify" | awk "{ printf \"%.3f\\n\", $1 }" | median; }
echo "pairs, median of verify / --help: wall $(pairs '$4 / $1') ×, CPU $(pairs '($5 + $6) / ($2 + $3)') ×"
