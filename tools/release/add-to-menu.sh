#!/bin/sh
# Adds PixelBricks to this user's applications menu, starting the program in this folder.
# Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$share/applications" "$share/icons/hicolor/256x256/apps"
cp "$here/PixelBricks.png" "$share/icons/hicolor/256x256/apps/pixelbricks.png"
# Inside the quotes of Exec a backslash, double quote, dollar or backquote is escaped by a backslash;
# then the file's own escaping doubles every backslash, and a percent sign is written twice.
program=$(printf '%s' "$here/PixelBricks" | sed -e 's/[\\"$`]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
{
  grep -v '^Exec=' "$here/PixelBricks.desktop"
  printf 'Exec="%s"\n' "$program"
} > "$share/applications/pixelbricks.desktop"
echo "PixelBricks is in your applications menu (it may take a moment to appear)."
