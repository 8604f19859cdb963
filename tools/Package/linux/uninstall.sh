#!/bin/sh
# Removes what install.sh put in place. The child's pictures and saved games stay, unless --remove-data is given.
set -eu

id=@ID@
share="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$HOME/.local/opt/playroom"
bin="$HOME/.local/bin"
data="$share/Playroom"

remove_data=0
for arg in "$@"; do
    case "$arg" in
        --remove-data) remove_data=1 ;;
        -h|--help) echo "usage: uninstall.sh [--remove-data]   (--remove-data also deletes the saved pictures and games in $data)"; exit 0 ;;
        *) echo "uninstall.sh: unknown option $arg (see --help)" >&2; exit 2 ;;
    esac
done

# Only our own link: a playroom command that points elsewhere is not ours to delete.
if [ -L "$bin/playroom" ] && [ "$(readlink "$bin/playroom")" = "$app/Playroom" ]; then rm -f "$bin/playroom"; fi
rm -f "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
rm -f "$share"/icons/hicolor/*/apps/"$id".png
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$share/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t -f "$share/icons/hicolor" 2>/dev/null || true; fi
rm -rf "$app"

if [ "$remove_data" -eq 1 ]; then
    rm -rf "$data"
    echo "Playroom and its saved pictures and games are removed."
else
    echo "Playroom is removed. The saved pictures and games are kept in $data"
    echo "(run uninstall.sh --remove-data to delete them too)."
fi
