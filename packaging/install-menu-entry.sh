#!/bin/sh
# Puts Sablemane in the desktop's menu, with its icon, for this user. A menu entry must name the game by
# its full path, so the entry points at the folder this script is in: run it again after moving the folder.
# Nothing outside your home folder is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
icon="$data/icons/hicolor/256x256/apps/sablemane.png"
mkdir -p "$data/applications" "$(dirname "$icon")"
cp "$here/sablemane.png" "$icon"
# inside the entry's quotes a backslash, quote, backquote or dollar sign of the path takes two backslashes
EXEC_LINE="Exec=\"$(printf '%s' "$here/Sablemane" | sed 's/[\\"`$]/\\\\&/g')\"" ICON_LINE="Icon=$icon" \
    awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } /^Icon=/ { print ENVIRON["ICON_LINE"]; next } { print }' \
    "$here/sablemane.desktop" > "$data/applications/sablemane.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
echo "Sablemane is in the menu now (the entry: $data/applications/sablemane.desktop)."
