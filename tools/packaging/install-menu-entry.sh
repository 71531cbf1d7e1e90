#!/bin/sh
# Adds Holdout to the desktop's application menu, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/holdout\"|" -e "s|^Icon=.*|Icon=$here/holdout.png|" \
  "$here/holdout.desktop" > "$apps/holdout.desktop"
echo "added $apps/holdout.desktop"
