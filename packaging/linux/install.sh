#!/bin/sh
# Adds Upright to your desktop's application menu (for this user only), pointing at this folder.
# Run it again after moving the folder; ./install.sh --remove takes the entry out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/upright.desktop" "$icons/256x256/apps/upright.png" "$icons/64x64/apps/upright.png"
  echo "Upright removed from the menu."
  exit 0
fi
case "$here" in
  *[\"\`\$\\%]*) echo "Move Upright to a folder whose path has none of \" \` \$ \\ % and run this again." >&2; exit 1 ;;
esac
mkdir -p "$apps" "$icons/256x256/apps" "$icons/64x64/apps"
cp "$here/icons/upright-256.png" "$icons/256x256/apps/upright.png"
cp "$here/icons/upright-64.png" "$icons/64x64/apps/upright.png"
{
  grep -v '^Exec=' "$here/upright.desktop"
  printf 'Exec="%s/Upright"\n' "$here"
} > "$apps/upright.desktop"
chmod 644 "$apps/upright.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
echo "Upright added to the menu ($apps/upright.desktop)."
