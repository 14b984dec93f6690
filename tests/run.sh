#!/usr/bin/env bash
# The project's test command: builds the solution and runs every test project.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test Honeycomb.sln -c Release
