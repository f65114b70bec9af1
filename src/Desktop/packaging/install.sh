#!/bin/sh
# Installs this folder's game for the current user: the game under ~/.local/share/mergeborn-game,
# its icon and a desktop entry so that it shows in the applications menu. Run it again to update.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
target="$data/mergeborn-game"
if [ "$here" != "$target" ]; then
    mkdir -p "$target"
    cp -R "$here"/. "$target"/
fi
chmod +x "$target/Mergeborn.Desktop"
mkdir -p "$data/icons/hicolor/256x256/apps" "$data/applications"
"$target/Mergeborn.Desktop" --write-icon "$data/icons/hicolor/256x256/apps/mergeborn.png"
sed "s|@GAME@|$target/Mergeborn.Desktop|" "$target/mergeborn.desktop" > "$data/applications/mergeborn.desktop"
echo "Mergeborn installed in $target; it is in the applications menu as Mergeborn."
