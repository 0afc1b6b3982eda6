#!/usr/bin/env bash
# Installs a self-contained Linux build for the current user: the program under ~/.local/lib/brindlewood, a menu entry
# and its icon. Usage: packaging/linux/install.sh PUBLISH_FOLDER [PREFIX]   (PREFIX defaults to ~/.local)
# The saves stay where the game keeps them ($XDG_DATA_HOME/Brindlewood); installing again replaces only the program.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
build=${1:?"give the folder that dotnet publish wrote (see the README: Play without the SDK)"}
prefix=${2:-$HOME/.local}
[ -x "$build/Brindlewood.Desktop" ] || { echo "install: $build has no Brindlewood.Desktop; publish for linux-x64 first" >&2; exit 1; }

app="$prefix/lib/brindlewood"
rm -rf "$app"
mkdir -p "$app" "$prefix/share/applications" "$prefix/share/icons/hicolor/128x128/apps"
cp -a "$build/." "$app/"
install -m 644 "$here/brindlewood.png" "$prefix/share/icons/hicolor/128x128/apps/brindlewood.png"
sed "s|@BIN@|$app/Brindlewood.Desktop|" "$here/brindlewood.desktop" > "$prefix/share/applications/brindlewood.desktop"
echo "installed: $app (menu entry $prefix/share/applications/brindlewood.desktop)"
