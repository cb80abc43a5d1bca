#!/bin/sh
# Puts Ridgeback in the desktop's application menu for this user: the desktop entry (pointing at
# this folder's launcher) and the icon in every size. Run it again after moving the folder;
# "--remove" takes both away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/ridgeback.desktop"
    for size in 16 32 48 64 128 256; do rm -f "$icons/${size}x${size}/apps/ridgeback.png"; done
    echo "Ridgeback was taken out of the application menu."
    exit 0
fi
mkdir -p "$apps"
for size in 16 32 48 64 128 256; do
    mkdir -p "$icons/${size}x${size}/apps"
    cp "$here/assets/icons/ridgeback-$size.png" "$icons/${size}x${size}/apps/ridgeback.png"
done
sed -e "s|^Exec=.*|Exec=\"$here/ridgeback\"|" -e "s|^Icon=.*|Icon=$here/assets/icons/ridgeback-256.png|" \
    "$here/ridgeback.desktop" > "$apps/ridgeback.desktop"
chmod +x "$apps/ridgeback.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Ridgeback is in the application menu ($apps/ridgeback.desktop)."
