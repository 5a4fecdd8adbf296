#!/bin/sh
# Adds Lirrowbend to this user's application menu: the icon goes into the user's icon theme and a menu entry that
# starts the game from this folder into the user's applications, both under $XDG_DATA_HOME (~/.local/share).
# Nothing is written outside those two places; uninstall.sh removes exactly what this puts there.
set -eu
here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd -P)
data=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}
case $data in
  /*) ;;
  *) echo "XDG_DATA_HOME must be an absolute path (it is \"$data\")." >&2; exit 1 ;;
esac
game=$here/Lirrowbend
if [ ! -x "$game" ]; then
  echo "The game is not beside this script ($game); run install.sh from the unpacked folder." >&2
  exit 1
fi
# A menu entry is one line per key: a folder whose path holds a line break or another control character cannot be named in it.
if printf '%s' "$game" | LC_ALL=C grep -q '[[:cntrl:]]'; then
  echo "The folder's path holds a line break or another control character; move the folder and run install.sh again." >&2
  exit 1
fi

# The menu entry's Exec value: the path in double quotes with ", `, $ and \ escaped, then the entry file's own
# escaping of backslashes on top, and % doubled so it is not read as a field code.
exec_path=$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

for icon in "$here"/icons/hicolor/*/apps/lirrowbend.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/lirrowbend.png"
done

mkdir -p "$data/applications"
entry=$data/applications/lirrowbend.desktop
partial=$entry.partial
# Written beside its final place and renamed, so a menu never reads half an entry.
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/lirrowbend.desktop" > "$partial"
chmod 644 "$partial"
mv -f "$partial" "$entry"

# Desktops pick up new entries and icons by themselves; these caches only make it sooner where they exist.
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
echo "Lirrowbend is in the application menu (entry: $entry)."
