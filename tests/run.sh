#!/usr/bin/env bash
# The project's test command: builds the solution, runs every test project, then the desktop smoke test
# (a real window under Xvfb, driven with real X input).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test Honeycomb.sln -c Release
bash tests/smoke/run.sh
