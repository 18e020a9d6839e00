#!/usr/bin/env bash
# Installs Gloamwood for the current user under ~/.local: the published program in ~/.local/lib/gloamwood, the
# command ~/.local/bin/gloamwood, its icon, desktop entry and AppStream metainfo, so it shows in the desktop's menus.
#
#   packaging/install.sh                 publish the game from this checkout (needs the .NET SDK), then install it
#   packaging/install.sh --from DIR      install a folder made earlier by the README's dotnet publish command
#   packaging/install.sh --uninstall     remove everything this script installed (the saved game stays)
#
# DESTDIR-style staging: PREFIX=/some/where packaging/install.sh installs under that folder instead of ~/.local.
set -euo pipefail

id=io.github.gloamwood.Gloamwood
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
prefix="${PREFIX:-$HOME/.local}"
data="${XDG_DATA_HOME:-$prefix/share}"
[ -n "${PREFIX:-}" ] && data="$prefix/share"
lib="$prefix/lib/gloamwood"
bin="$prefix/bin"
icon_dir="$data/icons/hicolor/128x128/apps"

uninstall() {
  rm -rf "$lib"
  rm -f "$bin/gloamwood" "$icon_dir/$id.png" "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
  echo "Gloamwood removed from $prefix (the saved game in ${XDG_DATA_HOME:-$HOME/.local/share}/gloamwood is kept)."
}

from=""
case "${1:-}" in
  --uninstall) uninstall; exit 0 ;;
  --from) from="${2:?--from needs the published folder}" ;;
  "") ;;
  *) sed -n '2,9p' "$0"; exit 2 ;;
esac

if [ -z "$from" ]; then
  from="$(mktemp -d)/gloamwood"
  echo "Publishing Gloamwood into $from ..."
  dotnet publish "$root/src/Gloamwood.Desktop" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$from" >/dev/null
fi
if [ ! -x "$from/gloamwood" ]; then
  echo "$from has no gloamwood program; make it with the README's dotnet publish command." >&2
  exit 2
fi

# A fresh copy, so files an older version had do not linger.
rm -rf "$lib"
mkdir -p "$lib" "$bin" "$icon_dir" "$data/applications" "$data/metainfo"
cp -a "$from/." "$lib/"
ln -sfn "$lib/gloamwood" "$bin/gloamwood"
"$lib/gloamwood" --write-icon "$icon_dir/$id.png"
# The menu starts the installed copy by its full path, so it works even where ~/.local/bin is not on PATH.
sed "s|^Exec=gloamwood$|Exec=$lib/gloamwood|" "$here/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Gloamwood $("$lib/gloamwood" --version | sed 's/^Gloamwood //') installed: run 'gloamwood' or pick it from the Games menu."
case ":$PATH:" in *":$bin:"*) ;; *) echo "Note: $bin is not on your PATH; the menu entry works anyway." ;; esac
