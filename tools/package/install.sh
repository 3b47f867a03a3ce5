#!/bin/sh
# Installs Picture Peek for this user under ~/.local, no administrator needed:
#   ./install.sh              the game, its menu entry, icon and software-centre entry, and the command picture-peek
#   ./install.sh --uninstall  takes all of that away again; the progress is kept
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/picture-peek
bin=$HOME/.local/bin
entry=$data/applications/picture-peek.desktop
metainfo=$data/metainfo/io.github.picturepeek.PicturePeek.metainfo.xml
icons=$data/icons/hicolor
sizes="16 24 32 48 64 128 256"

# Menus and icon themes notice new files on their own; these just make it quicker where they exist.
refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

uninstall() {
  # Only a folder that holds the game is removed, never whatever else might be there.
  if [ -d "$lib" ] && [ -f "$lib/PicturePeek" ]; then rm -rf "$lib"; fi
  if [ -L "$bin/picture-peek" ]; then rm -f "$bin/picture-peek"; fi
  rm -f "$entry" "$metainfo"
  rmdir "$(dirname "$metainfo")" 2>/dev/null || true
  for s in $sizes; do
    rm -f "$icons/${s}x$s/apps/picture-peek.png"
    # The folders stay where other programs' icons share them.
    rmdir "$icons/${s}x$s/apps" "$icons/${s}x$s" 2>/dev/null || true
  done
  refresh
  echo "Picture Peek is uninstalled. Your progress is still in ${data}/PicturePeek/ and its log in ${XDG_STATE_HOME:-$HOME/.local/state}/picture-peek/ (delete those folders to remove them too)."
}

# A path as one argument of a desktop entry's Exec line: quoted, with the characters the format reserves escaped.
exec_argument() {
  printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')"
}

install_game() {
  if [ ! -x "$here/PicturePeek" ]; then
    echo "install.sh: run me from the unpacked Picture Peek folder (PicturePeek is not beside me in $here)" >&2
    exit 1
  fi
  if [ "$here" != "$lib" ]; then
    # Copy beside the old version first, so a failed copy leaves a working game.
    mkdir -p "$(dirname "$lib")"
    rm -rf "$lib.new"
    cp -R "$here/." "$lib.new"
    rm -rf "$lib"
    mv "$lib.new" "$lib"
  fi
  mkdir -p "$bin" "$(dirname "$entry")" "$(dirname "$metainfo")"
  ln -sfn "$lib/PicturePeek" "$bin/picture-peek"
  for s in $sizes; do
    mkdir -p "$icons/${s}x$s/apps"
    cp "$lib/assets/icons/picture-peek-$s.png" "$icons/${s}x$s/apps/picture-peek.png"
  done
  exec_line=$(exec_argument "$lib/PicturePeek")
  sed -e "s|^Exec=.*|Exec=$(printf '%s' "$exec_line" | sed 's/[|&\\]/\\&/g')|" \
      -e "s|^TryExec=.*|TryExec=$(printf '%s' "$lib/PicturePeek" | sed 's/[|&\\]/\\&/g')|" \
      "$lib/picture-peek.desktop" >"$entry.new"
  mv "$entry.new" "$entry"
  cp "$lib/io.github.picturepeek.PicturePeek.metainfo.xml" "$metainfo"
  refresh
  echo "Picture Peek is installed: find it in your application menu, or run $bin/picture-peek."
  case ":${PATH:-}:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH, so type the whole path in a terminal.)" ;; esac
}

case "${1:-}" in
  "") install_game ;;
  --uninstall) uninstall ;;
  -h|--help) sed -n '2,4p' "$0" | sed 's/^# \{0,1\}//' ;;
  *) echo "install.sh: unknown option $1 (use --uninstall to remove the game, or nothing to install it)" >&2; exit 2 ;;
esac
