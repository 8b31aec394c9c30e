#!/usr/bin/env bash
# The rows of a level in play (bytes while tapping, lives refill, the worst colour-bomb tap with first taps of fresh
# processes, the BenchmarkDotNet taps) run by the benchmark published precompiled, as the game is published for a
# player: a `dotnet run` build compiles every method on its first call, which a player's first tap never pays; and
# under the game's runtime settings (below): with the runtime's defaults, the methods a tap calls often are first
# recompiled with profile instrumentation, and a fresh process's first tap ran on that slower code (a median of
# 0.57 ms against 0.49 ms under the game's settings).
# Rows to run can be named: bash bench/taps.sh worst-tap
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet publish bench/Glimmerfall.Bench -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
  -v q --nologo -o "$out/bench" >/dev/null
# The game's own runtime settings: those its build sets (src/Desktop: no profile-guided instrumentation, no background
# collector) and the launcher's first-generation budget (packaging/glimmerfall).
export DOTNET_TieredPGO=0 DOTNET_gcConcurrent=0 DOTNET_GCgen0size=0x400000
rows=("$@")
if [ ${#rows[@]} -eq 0 ]; then
  rows=(tapping lives worst-tap taps)
fi
"$out/bench/Glimmerfall.Bench" "${rows[@]}"
