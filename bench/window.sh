#!/usr/bin/env bash
# Drawing benchmark under Xvfb, in one process and one window: an empty Raylib window, a bare Raylib-cs loop drawing
# a level frame the game drew (naive, and with its static layers cached), and the game on the same level (still,
# drawn every frame with and without its layer cache, a still popup, tapping), in interleaved rounds. Prints each
# phase's medians and the ratios: still level CPU against the naive loop, still popup CPU, main-thread paint against
# the bare loop, bytes per window frame. CPU counts every thread of the process (software GL rasterises on several).
#   ROUNDS=5 PHASE_SECONDS=7 bash bench/window.sh
# With "still", the screens nobody touches instead: the home screen, the map and a level, each with its decoration
# playing and after it has settled (20 s phases unless PHASE_SECONDS says otherwise).
#   ROUNDS=3 bash bench/window.sh still
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
out_dir=$(mktemp -d)
trap 'rm -rf "$out_dir"' EXIT
dotnet build bench/Glimmerfall.Bench -c Release -v q --nologo -o "$out_dir" >/dev/null
if [ "${1:-}" = "still" ]; then
  mode=(window still "${ROUNDS:-3}" "${PHASE_SECONDS:-20}")
else
  mode=(window "${ROUNDS:-3}" "${PHASE_SECONDS:-7}")
fi
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$out_dir/Glimmerfall.Bench.dll" "${mode[@]}" 2>&1 \
  | grep -v -e '^\[' -e '^ALSA' -e 'AUDIO:'
