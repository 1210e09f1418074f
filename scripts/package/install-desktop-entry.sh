#!/usr/bin/env sh
# Adds Car Service to the desktop's application menu for this user: writes a desktop entry that
# starts the game from this folder and installs its icon. Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/carservice.png" "$data/icons/hicolor/256x256/apps/carservice.png"
sed -e "s|^Exec=.*|Exec=\"$here/CarService\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/carservice.png|" \
  -e "/^StartupWMClass=/a Path=$here" "$here/CarService.desktop" > "$data/applications/carservice.desktop"
chmod +x "$data/applications/carservice.desktop"
echo "Car Service is in the application menu (entry: $data/applications/carservice.desktop)."
