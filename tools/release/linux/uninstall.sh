#!/bin/sh
# Removes what install.sh added for this user: the menu entry and the icon in each size. The game's folder and the
# player's own data (preferences, log) are left alone; delete them by hand if wanted.
set -eu
here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd -P)
data=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}
case $data in
  /*) ;;
  *) echo "XDG_DATA_HOME must be an absolute path (it is \"$data\")." >&2; exit 1 ;;
esac
rm -f "$data/applications/lirrowbend.desktop" "$data/applications/lirrowbend.desktop.partial"
for icon in "$here"/icons/hicolor/*/apps/lirrowbend.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  rm -f "$data/icons/hicolor/$size/apps/lirrowbend.png"
done
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
echo "Lirrowbend is no longer in the application menu."
