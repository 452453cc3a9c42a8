#!/bin/sh
# Adds Wreckworks to the desktop's list of programs, started from this folder, with its icon.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/wreckworks\"|" -e "s|^Icon=.*|Icon=$here/wreckworks.png|" \
  "$here/wreckworks.desktop" > "$apps/wreckworks.desktop"
echo "added $apps/wreckworks.desktop"
