#!/usr/bin/env bash
# Window benchmark under Xvfb: frames per second, process CPU and bytes allocated per frame of the style sheet,
# side by side with an empty Raylib window in the same run. CPU counts every thread of the process (software GL
# rasterises on several) over the steady frames only.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
out_dir=$(mktemp -d)
dotnet build src/Desktop -c Release -v q --nologo -o "$out_dir" >/dev/null
game="$out_dir/Glimmerfall.dll"
frames=${FRAMES:-900}
data=$(mktemp -d)
printf '%-12s %8s %8s %s\n' scene fps cpu% "allocation"
for scene in empty styles; do
  out=$( { xvfb-run -a -s "-screen 0 1280x1024x24" \
      dotnet "$game" --demo "$scene" --frames "$frames" --data-dir "$data"; } 2>&1 )
  line=$(grep 'Window frames' <<<"$out" | tail -1)
  fps=$(sed -E 's/.*= ([0-9.]+) fps.*/\1/' <<<"$line")
  bytes=$(sed -E 's/.*fps, ([0-9.]+) bytes.*/\1/' <<<"$line")
  cpu=$(sed -E 's/.*process CPU ([0-9]+)%.*/\1/' <<<"$line")
  printf '%-12s %8s %8s %s bytes/frame\n' "$scene" "$fps" "$cpu" "$bytes"
done
rm -rf "$data" "$out_dir"
