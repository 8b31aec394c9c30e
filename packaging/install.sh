#!/usr/bin/env sh
# Installs Glimmerfall for the current user from this folder: a menu entry in the XDG applications directory and the
# icon in the XDG icon theme, both pointing at this folder's launcher (the folder stays where it is).
#   ./install.sh              install (or update after moving the folder)
#   ./install.sh --uninstall  remove the menu entry and the icon again
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/glimmerfall.desktop"
icon="$data/icons/hicolor/256x256/apps/glimmerfall.png"

# Desktops watch these directories and pick the change up by themselves; no cache is written, so nothing is left over.
prune() {
  # Directories the install made and that are empty again go too; nothing else is touched.
  dir=$1
  while [ "$dir" != "$data" ] && [ -d "$dir" ] && rmdir "$dir" 2>/dev/null; do dir=$(dirname "$dir"); done
}

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icon"
    prune "$(dirname "$entry")"
    prune "$(dirname "$icon")"
    echo "Glimmerfall: removed $entry and $icon"
    exit 0
    ;;
  "") ;;
  *)
    echo "usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/glimmerfall.png" "$icon"
# The launcher's path goes in quoted, as the desktop entry format asks, so a folder with spaces works.
escaped=$(printf '%s' "$here/glimmerfall" | sed 's/\\/\\\\\\\\/g; s/"/\\\\"/g; s/`/\\\\`/g; s/\$/\\\\$/g')
sed "s|@EXEC@|\"$escaped\"|" "$here/glimmerfall.desktop.in" > "$entry"
chmod 644 "$entry" "$icon"
echo "Glimmerfall: installed $entry and $icon"
