#!/usr/bin/env bash
# Installs Warren for the current user: the program under $XDG_DATA_HOME/warren-game, a menu entry under
# $XDG_DATA_HOME/applications, its software-centre listing under $XDG_DATA_HOME/metainfo and the icon under
# $XDG_DATA_HOME/icons ($XDG_DATA_HOME defaults to ~/.local/share), and a `warren` command in ~/.local/bin.
# Run it from the published linux-x64 folder; `install.sh --uninstall` takes it all away again (the saved
# games in $XDG_DATA_HOME/warren stay).
set -euo pipefail
# A "&" in a path must stay a "&" when it is put into the menu entry below.
shopt -u patsub_replacement 2>/dev/null || true

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-}"
[[ "$data" == /* ]] || data="$HOME/.local/share"
program="$data/warren-game"
entry="$data/applications/warren.desktop"
listing="$data/metainfo/com.warrengame.warren.metainfo.xml"
icon="$data/icons/hicolor/256x256/apps/warren.png"
command="$HOME/.local/bin/warren"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

case "${1:-}" in
  --uninstall)
    rm -rf "$program"
    rm -f "$entry" "$listing" "$icon"
    [ -L "$command" ] && rm -f "$command"
    refresh
    echo "Warren is uninstalled; saved games stay in $data/warren."
    exit 0
    ;;
  "") ;;
  *)
    echo "usage: install.sh [--uninstall]" >&2
    exit 2
    ;;
esac

if [ ! -x "$here/Warren" ] || [ ! -d "$here/assets" ]; then
  echo "install.sh: run it from the published linux-x64 folder (the one holding Warren and assets/)." >&2
  exit 1
fi

if [ "$here" = "$program" ]; then
  echo "install.sh: this is the installed copy; run the script of the published folder instead." >&2
  exit 1
fi

rm -rf "$program"
mkdir -p "$program" "$(dirname "$entry")" "$(dirname "$listing")" "$(dirname "$icon")" "$(dirname "$command")"
cp -R "$here/." "$program/"
install -m 644 "$here/assets/icons/warren.png" "$icon"
install -m 644 "$here/$(basename "$listing")" "$listing"

# Exec takes the program quoted; inside the quotes a desktop entry escapes \ " ` $ twice and % as %%.
exec_path="$program/Warren"
exec_path="${exec_path//\\/\\\\\\\\}"
exec_path="${exec_path//\"/\\\\\"}"
exec_path="${exec_path//\`/\\\\\`}"
exec_path="${exec_path//\$/\\\\\$}"
exec_path="${exec_path//%/%%}"
template="$(<"$here/warren.desktop")"
printf '%s\n' "${template//@EXEC@/\"$exec_path\"}" > "$entry"
chmod 644 "$entry"
ln -sfn "$program/Warren" "$command"
refresh
echo "Warren is installed in $program; start it from the menu or with: $command"
