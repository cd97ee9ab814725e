#!/bin/sh
# Adds Ridgeport Rides to the desktop's application menu for this user, pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/ridgeport-rides.png" "$icons/ridgeport-rides.png"
sed -e "s|^Exec=.*|Exec=\"$here/Ridgeport\"|" -e "s|^Icon=.*|Icon=$icons/ridgeport-rides.png|" \
    "$here/ridgeport-rides.desktop" > "$apps/ridgeport-rides.desktop"
echo "Ridgeport Rides is in the application menu ($apps/ridgeport-rides.desktop)."
