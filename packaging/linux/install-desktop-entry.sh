#!/bin/sh
# Adds Swarmline to this user's applications menu, pointing at the folder this script is in.
# --remove takes the entry and its icon away again.
set -eu
here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
entry="$apps/swarmline.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icons/swarmline.png"
  echo "Removed $entry"
  exit 0
fi

if [ ! -x "$here/swarmline" ]; then
  echo "swarmline is not in $here; run this script from the unpacked game folder." >&2
  exit 1
fi

mkdir -p "$apps" "$icons"
cp "$here/swarmline.png" "$icons/swarmline.png"

# In a desktop entry a quoted Exec path escapes " ` $ and \ with a backslash, and the file's string
# rules then double every backslash: a literal $ is written \\$ and a literal \ as four of them.
exec_path=$(printf '%s' "$here/swarmline" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
icon_path=$(printf '%s' "$icons/swarmline.png" | sed -e 's/\\/\\\\/g')
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    Icon=*) printf 'Icon=%s\n' "$icon_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/swarmline.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Added $entry"
