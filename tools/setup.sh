# Set-up shared by ./play and ./test: installs what is missing, makes the assets, builds the game.
# Sourced, not run: it leaves GAME set to the command that starts the built game.
set -euo pipefail

# Every program started here costs a few milliseconds of each launch: the quick path below starts only find.
here="${BASH_SOURCE[0]%/*}"
[ "$here" != "${BASH_SOURCE[0]}" ] || here=.
root="$(cd "$here/.." && pwd)"
cache="$root/.cache"
config="${PICTURE_PEEK_CONFIGURATION:-Release}"
log="$cache/setup.log"
ready="$cache/ready-$config"
[ -d "$cache" ] || mkdir -p "$cache"
: >"$log"

say() { printf 'setup: %s\n' "$*" >&2; }
fail() { printf 'setup: %s\n' "$*" >&2; exit 1; }

# Debian packages: the native libraries of the drawing and font code, the CJK font, npm for the art pack,
# Xvfb for the window tests, and the archivers for the packages.
need_pkgs=()
# The linker's list changes whenever a package with a library comes or goes; one not changed since the last good
# set-up still has the libraries it had then.
if ! [ "$ready" -nt /etc/ld.so.cache ]; then
  # One look at the linker's list: piping it into `grep -q` would end ldconfig early, which pipefail reports as a miss.
  libs=$(ldconfig -p 2>/dev/null || true)
  have_lib() { [[ $libs == *"$1"* ]]; }
  have_lib libfontconfig.so.1 || need_pkgs+=(libfontconfig1)
  have_lib libfreetype.so.6 || need_pkgs+=(libfreetype6)
  have_lib libGL.so.1 || need_pkgs+=(libgl1 libgl1-mesa-dri)
  have_lib libX11.so.6 || need_pkgs+=(libx11-6)
  have_lib libasound.so.2 || need_pkgs+=(libasound2)
fi
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || need_pkgs+=(fonts-noto-cjk)
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc ] || need_pkgs+=(fonts-noto-cjk)
command -v npm >/dev/null || need_pkgs+=(npm)
command -v espeak-ng >/dev/null || need_pkgs+=(espeak-ng)
if [ "${PICTURE_PEEK_WANT_XVFB:-0}" = 1 ]; then
  command -v xvfb-run >/dev/null || need_pkgs+=(xvfb xauth)
  # xprop reads the window's class in the window tests, xdotool taps keys from the X server, appstreamcli checks
  # the software-centre entry.
  command -v xprop >/dev/null || need_pkgs+=(x11-utils)
  command -v xdotool >/dev/null || need_pkgs+=(xdotool)
  # xrdb gives a window test's X server a 200 % monitor scale.
  command -v xrdb >/dev/null || need_pkgs+=(x11-xserver-utils)
  command -v appstreamcli >/dev/null || need_pkgs+=(appstream)
fi
# ./package (and ./test, which packages too): the Windows archive and its installer.
if [ "${PICTURE_PEEK_WANT_PACKAGING:-0}" = 1 ]; then
  command -v zip >/dev/null || need_pkgs+=(zip)
  command -v makensis >/dev/null || need_pkgs+=(nsis)
fi
if [ ${#need_pkgs[@]} -gt 0 ]; then
  say "installing Debian packages: ${need_pkgs[*]}"
  sudo=""
  [ "$(id -u)" = 0 ] || sudo="sudo"
  if ! command -v apt-get >/dev/null || { [ -n "$sudo" ] && ! command -v sudo >/dev/null; }; then
    fail "please install these packages first: ${need_pkgs[*]}"
  fi
  { $sudo apt-get update -qq && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need_pkgs[@]}"; } >>"$log" 2>&1 \
    || fail "could not install ${need_pkgs[*]} (see $log)"
fi

command -v dotnet >/dev/null || fail "the .NET SDK 10 is needed: install it from your distribution or Microsoft, then run this again"

# ./play runs the game compiled to a native program: no runtime to start and nothing compiled at run time before
# the first frame. Where the machine lacks the tools to link one, the game is compiled ahead of time in part
# (ReadyToRun); where the runtime has neither for the machine, the ordinary build is played.
case "$OSTYPE-$HOSTTYPE" in
  linux*-x86_64) rid=linux-x64 ;;
  linux*-aarch64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
built="$cache/game-$config"

# GAME: the command that starts the game the last set-up built (the native program has no PicturePeek.dll beside it).
set_game() {
  if [ -z "$rid" ]; then GAME=(dotnet "$root/src/PicturePeek/bin/$config/net10.0/PicturePeek.dll")
  elif [ -f "$built/PicturePeek.dll" ]; then GAME=(dotnet "$built/PicturePeek.dll")
  else GAME=("$built/PicturePeek")
  fi
}

# Nothing to build or make when the stamp the last good set-up left is newer than every source, project file and
# made asset, folders included: a file added, removed or renamed changes its folder's time. One find, which stops
# at the first newer file; a start path gone makes it fail.
up_to_date() {
  local newer
  newer=$(find "$root/src" "$root/tools" "$root/Directory.Build.props" "$root/PicturePeek.slnx" "$cache/assets" \
    \( -name bin -o -name obj \) -prune -o -newer "$ready" -print -quit 2>/dev/null) && [ -z "$newer" ]
}
if [ -f "$ready" ] && up_to_date; then
  set_game
  [ -f "${GAME[-1]}" ] && return 0
fi
rm -f "$ready"

build() {
  dotnet build "$1" -c "$config" -nologo -v q -clp:ErrorsOnly >>"$log" 2>&1 || { tail -n 30 "$log" >&2; fail "the build of $1 failed (see $log)"; }
}

# With intermediate folders of its own: the native compiler's packages would change the restore that the
# developer build and the tests' build share.
publish() {
  dotnet publish "$root/src/PicturePeek/PicturePeek.csproj" -c "$config" -r "$rid" "$@" --artifacts-path "$cache/publish" -o "$built" \
    -nologo -v q -clp:ErrorsOnly >>"$log" 2>&1
}

# The asset builder first, then its assets, then the game, whose build copies the assets beside it.
build "$root/tools/PicturePeek.AssetBuilder/PicturePeek.AssetBuilder.csproj"
dotnet "$root/tools/PicturePeek.AssetBuilder/bin/$config/net10.0/PicturePeek.AssetBuilder.dll" "$cache/assets" "$cache/work" \
  || fail "the game's assets could not be made (the message above says why)"
# The stamp bears the time the game's build begins, after the assets are made: a source changed while the game
# builds is newer than it, and the next start builds again.
: >"$ready.new"
build "$root/src/PicturePeek/PicturePeek.csproj"
if [ -n "$rid" ]; then
  # Emptied first: what a publish of the other kind left would be taken for this one's.
  rm -rf "$built"
  if ! publish -p:PublishAot=true; then
    say "the game could not be compiled to a native program (see $log); it is compiled ahead of time in part instead"
    rm -rf "$built"
    publish --self-contained false -p:PublishReadyToRun=true \
      || { tail -n 30 "$log" >&2; fail "the ahead-of-time build of the game failed (see $log)"; }
  fi
fi
set_game
mv -f "$ready.new" "$ready"
