#!/usr/bin/env bash
# Builds and starts Glimmerfall; any arguments go to the game (for example --level 3, --demo).
# The game is published precompiled into out/game, as a player gets it: it starts faster than a plain build.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet publish src/Desktop -c Release --use-current-runtime --self-contained false -v q --nologo -o out/game >/dev/null
exec out/game/Glimmerfall "$@"
