#!/usr/bin/env bash
# The rows of a level in play (bytes while tapping, lives refill, the worst colour-bomb tap with first taps of fresh
# processes, the BenchmarkDotNet taps) run by the benchmark published precompiled, as the game is published for a
# player: a `dotnet run` build compiles every method on its first call, which a player's first tap never pays.
# Rows to run can be named: bash bench/taps.sh worst-tap
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet publish bench/Glimmerfall.Bench -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
  -v q --nologo -o "$out/bench" >/dev/null
rows=("$@")
if [ ${#rows[@]} -eq 0 ]; then
  rows=(tapping lives worst-tap taps)
fi
"$out/bench/Glimmerfall.Bench" "${rows[@]}"
