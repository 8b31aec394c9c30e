#!/usr/bin/env bash
# Builds and starts Glimmerfall; any arguments go to the game (for example --level 3, --demo).
# The game is published precompiled into out/game, as a player gets it: it starts faster than a plain build.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet publish src/Desktop -c Release --use-current-runtime --self-contained false -v q --nologo -o out/game >/dev/null
# The garbage collector's first-generation budget, as the packaged launcher sets it (see packaging/glimmerfall).
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-0x400000}"
exec out/game/Glimmerfall "$@"
