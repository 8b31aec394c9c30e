#!/usr/bin/env bash
# Start-up and memory under Xvfb, each beside an empty Raylib-cs window of the bench project, in interleaved rounds:
# the game's first drawn frame with its files dropped from the page cache (as after a reboot) and warm, its first start
# with empty caches, and its resident memory in a level and in its empty scene, with where that memory goes. Prints
# medians and ratios. The game is published as a player gets it (precompiled); other builds of it can be compared in
# the same run: bash bench/startup.sh before=/path/to/build.  ROUNDS=N sets the number of rounds (default 7).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet build bench/Glimmerfall.Bench -c Release -v q --nologo -o "$out/bench" >/dev/null
dotnet publish src/Desktop -c Release --use-current-runtime --self-contained false -v q --nologo -o "$out/game" >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" "$out/bench/Glimmerfall.Bench" startup --rounds "${ROUNDS:-7}" game="$out/game" "$@"
