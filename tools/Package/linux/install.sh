#!/bin/sh
# Installs Playroom for the current user only (no administrator rights needed):
#   the app in ~/.local/opt/playroom, the command ~/.local/bin/playroom,
#   the menu entry, its icons and the software-centre description under ~/.local/share.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
id=@ID@
share="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$HOME/.local/opt/playroom"
bin="$HOME/.local/bin"

if [ ! -x "$here/Playroom/Playroom" ]; then
    echo "install.sh: run me from the unpacked Playroom folder (Playroom/Playroom is missing)" >&2
    exit 1
fi

# The new copy is complete before the old one goes, so a failed copy leaves the old install working.
rm -rf "$app.new"
mkdir -p "$app.new"
cp -R "$here/Playroom/." "$app.new/"
cp "$here/uninstall.sh" "$app.new/uninstall.sh"
rm -rf "$app"
mv "$app.new" "$app"

mkdir -p "$bin"
ln -sf "$app/Playroom" "$bin/playroom"

mkdir -p "$share/applications" "$share/metainfo"
sed "s|^Exec=.*|Exec=\"$app/Playroom\"|" "$here/share/applications/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/$id.metainfo.xml"
for icon in "$here"/share/icons/hicolor/*/apps/"$id".png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$share/icons/hicolor/$size/apps"
    cp "$icon" "$share/icons/hicolor/$size/apps/$id.png"
done

# Menus pick the entry up by themselves; these only make it quicker where the tools exist.
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$share/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t -f "$share/icons/hicolor" || true; fi

echo "Playroom @VERSION@ is installed: it is in the menu under Games, or run: $bin/playroom"
echo "To remove it: $app/uninstall.sh"
