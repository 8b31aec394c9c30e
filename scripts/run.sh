#!/usr/bin/env bash
# Builds and starts Glimmerfall; any arguments go to the game (for example --level 3, --demo).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run --project src/Desktop -c Release -- "$@"
