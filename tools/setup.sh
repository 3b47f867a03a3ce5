# Set-up shared by ./play and ./test: installs what is missing, makes the assets, builds the game.
# Sourced, not run: it leaves GAME_DLL set to the built game.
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

# ./play runs the game compiled ahead of time (ReadyToRun): it starts without most of the JIT's work.
# Where the runtime has no such compiler for the machine, the ordinary build is played.
case "$OSTYPE-$HOSTTYPE" in
  linux*-x86_64) rid=linux-x64 ;;
  linux*-aarch64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
if [ -n "$rid" ]; then
  GAME_DLL="$cache/game-$config/PicturePeek.dll"
else
  GAME_DLL="$root/src/PicturePeek/bin/$config/net10.0/PicturePeek.dll"
fi
export GAME_DLL

# What the set-up is made from: every source and project file and every made asset, with its size and time.
# When it matches the list the last good set-up left, there is nothing to build or make.
made_from() {
  find "$root/src" "$root/tools" "$root/Directory.Build.props" "$root/PicturePeek.slnx" "$cache/assets" \
    \( -name bin -o -name obj \) -prune -o -printf '%p %s %T@\n' 2>/dev/null || true
}
if [ -f "$GAME_DLL" ] && [ -f "$ready" ] && [ "$(made_from)" = "$(<"$ready")" ]; then
  return 0
fi
rm -f "$ready"

build() {
  dotnet build "$1" -c "$config" -nologo -v q -clp:ErrorsOnly >>"$log" 2>&1 || { tail -n 30 "$log" >&2; fail "the build of $1 failed (see $log)"; }
}

# The asset builder first, then its assets, then the game, whose build copies the assets beside it.
build "$root/tools/PicturePeek.AssetBuilder/PicturePeek.AssetBuilder.csproj"
dotnet "$root/tools/PicturePeek.AssetBuilder/bin/$config/net10.0/PicturePeek.AssetBuilder.dll" "$cache/assets" "$cache/work" \
  || fail "the game's assets could not be made (the message above says why)"
build "$root/src/PicturePeek/PicturePeek.csproj"
if [ -n "$rid" ]; then
  dotnet publish "$root/src/PicturePeek/PicturePeek.csproj" -c "$config" -r "$rid" --self-contained false -p:PublishReadyToRun=true \
    -o "$cache/game-$config" -nologo -v q -clp:ErrorsOnly >>"$log" 2>&1 \
    || { tail -n 30 "$log" >&2; fail "the ahead-of-time build of the game failed (see $log)"; }
fi
made_from >"$ready"
