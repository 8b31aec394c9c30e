#!/usr/bin/env bash
# Builds the self-contained Linux x64 folder of Glimmerfall: the game published with its own .NET runtime (no SDK or
# runtime needed where it runs), precompiled, a launcher, a desktop entry, the icon drawn by the game's art code, and
# install.sh, which installs the entry and the icon for the user (and removes them with --uninstall).
#   bash scripts/package.sh [output folder]   (default: out/glimmerfall-linux-x64)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-out/glimmerfall-linux-x64}")
rm -rf "$out"
mkdir -p "$out"
dotnet publish src/Desktop -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true \
  --nologo -v q -o "$out/app"
dotnet build tools/Content -c Release --nologo -v q >/dev/null
dotnet run --no-build --project tools/Content -c Release -- icon "$out/glimmerfall.png" 256 >/dev/null
cp packaging/glimmerfall packaging/install.sh packaging/glimmerfall.desktop.in "$out/"
chmod 755 "$out/glimmerfall" "$out/install.sh" "$out/app/Glimmerfall"
echo "package: $out ($(du -sh "$out" | cut -f1))"
