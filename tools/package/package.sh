#!/usr/bin/env bash
# Makes the players' archives: the game published self-contained (the .NET runtime inside, trimmed to what the game
# uses and compiled ahead of time with ReadyToRun), its native libraries, the assets (music and voices in QOA, a
# fifth of the WAV the checkout plays), the icon, the notices and a README for players:
#   artifacts/packages/PicturePeek-VERSION-linux-x64.tar.gz   (with a menu entry and install.sh)
#   artifacts/packages/PicturePeek-VERSION-win-x64.zip
#   artifacts/packages/PicturePeek-VERSION-win-x64-setup.exe  (the per-user installer, with makensis's report
#                                                              of what it holds in …-setup.log beside it)
# Usage: package.sh [--out DIR] [RID ...]. The assets must be made already: ./package runs the set-up first.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
assets="$root/.cache/assets"
work="$root/.cache/package"
out="$root/artifacts/packages"
if [ "${1:-}" = --out ]; then out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2; fi
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)

say() { printf 'package: %s\n' "$*" >&2; }
fail() { printf 'package: %s\n' "$*" >&2; exit 1; }

project="$root/src/PicturePeek/PicturePeek.csproj"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$project")
[ -n "$version" ] || fail "no <Version> in $project"
for f in fonts/NotoSansCJK-Regular.ttc fonts/OFL.txt icons/picture-peek-256.png icons/picture-peek.ico database.sqlite; do
  [ -f "$assets/$f" ] || fail "the assets lack $f: run ./package (it makes them), or ./play once"
done
builder="$root/tools/PicturePeek.AssetBuilder/bin/${PICTURE_PEEK_CONFIGURATION:-Release}/net10.0/PicturePeek.AssetBuilder.dll"
[ -f "$builder" ] || fail "the asset builder is not built: run ./package (it builds it), or ./play once"
command -v zip >/dev/null || fail "zip is needed for the Windows archive: apt-get install zip"
command -v makensis >/dev/null || fail "makensis is needed for the Windows installer: apt-get install nsis"
# The release the software centres show: the version and the day of the commit it is made from.
released=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
nuget=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')
skiasharp=$(sed -n 's:.*Include="SkiaSharp" Version="\([^"]*\)".*:\1:p' "$project")

# One publish per system, each with its own intermediate folders so they can run side by side and never touch
# the developer build in src/PicturePeek/bin and obj.
publish() {
  local rid=$1 stage=$2 extra=()
  # Windows: a window program (no console beside the game) with the icon in the executable.
  [[ $rid == win-* ]] && extra=(-p:OutputType=WinExe "-p:ApplicationIcon=$assets/icons/picture-peek.ico")
  rm -rf "$stage"
  # Trimmed: the types the game reaches only by name (timed calls, the dump's fields) are annotated to stay.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true "${extra[@]}" \
    --artifacts-path "$work/build-$rid" -o "$stage" -nologo -v q -clp:ErrorsOnly >"$work/publish-$rid.log" 2>&1 \
    || { tail -n 30 "$work/publish-$rid.log" >&2; fail "the publish for $rid failed (see $work/publish-$rid.log)"; }
}

# A text copied into the notices as it stands.
verbatim() {
  printf '\n## %s\n\n%s\n\n~~~~text\n' "$1" "$2"
  cat "$3"
  printf '\n~~~~\n'
}

notices() {
  local rid=$1 stage=$2 dotnet native
  dotnet=$(sed -n 's/.*"version": "\([^"]*\)".*/\1/p' "$stage/PicturePeek.runtimeconfig.json" | head -n 1)
  native=skiasharp.nativeassets.linux
  [[ $rid == win-* ]] && native=skiasharp.nativeassets.win32
  local runtime="$nuget/microsoft.netcore.app.runtime.$rid/$dotnet"
  for f in "$runtime/LICENSE.TXT" "$runtime/THIRD-PARTY-NOTICES.TXT" "$nuget/skiasharp/$skiasharp/LICENSE.txt" \
           "$nuget/$native/$skiasharp/THIRD-PARTY-NOTICES.txt"; do
    [ -f "$f" ] || fail "the licence file $f is missing from the NuGet cache"
  done
  {
    printf '# Third-party notices\n\nThis package of Picture Peek %s carries the following material that the game'"'"'s makers did\nnot write, each with its licence. The full licence texts follow the list.\n\n' "$version"
    # The repository's notices for the art and the font, without its pointer to these packages.
    awk '/^## In the players/ { exit } /^## / { on = 1 } on' "$root/THIRD-PARTY-NOTICES.md"
    printf '\n'
    sed -e "s/@SKIASHARP@/$skiasharp/" -e "s/@DOTNET@/$dotnet/" "$here/runtime-notices.md"
    verbatim "The SIL Open Font License (Noto Sans CJK)" "The text as it comes with the font; also in assets/fonts/OFL.txt." "$assets/fonts/OFL.txt"
    verbatim "SkiaSharp's licence" "From the SkiaSharp $skiasharp NuGet package." "$nuget/skiasharp/$skiasharp/LICENSE.txt"
    verbatim "SkiaSharp's third-party notices" "From the $native $skiasharp NuGet package." "$nuget/$native/$skiasharp/THIRD-PARTY-NOTICES.txt"
    verbatim ".NET's licence" "From the .NET runtime $dotnet NuGet package for $rid." "$runtime/LICENSE.TXT"
    verbatim ".NET's third-party notices" "From the .NET runtime $dotnet NuGet package for $rid." "$runtime/THIRD-PARTY-NOTICES.TXT"
    verbatim "The Apache License, Version 2.0 (SQLitePCLRaw)" "The licence of SQLitePCLRaw." "$here/licences/Apache-2.0.txt"
  } >"$stage/THIRD-PARTY-NOTICES.md"
}

# Everything beside the published game, then the archive, written under a temporary name and moved in place.
finish() {
  local rid=$1 stage=$2 name
  name=$(basename "$stage")
  # Native debugging symbols are for the libraries' makers; the game's own stay, for readable crash logs.
  find "$stage" -name '*.pdb' ! -name PicturePeek.pdb -delete
  dotnet "$builder" --qoa "$stage/assets/resources/Music" "$stage/assets/resources/Voice" \
    || fail "the music and voices of $rid could not be made into QOA"
  sed "s/@VERSION@/$version/" "$here/README.txt" >"$stage/README.txt"
  notices "$rid" "$stage"
  if [[ $rid == linux-* ]]; then
    cp "$here/picture-peek.desktop" "$stage/"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" "$here/io.github.picturepeek.PicturePeek.metainfo.xml" \
      >"$stage/io.github.picturepeek.PicturePeek.metainfo.xml"
    install -m 755 "$here/install.sh" "$stage/install.sh"
    chmod 755 "$stage/PicturePeek"
    tar -C "$(dirname "$stage")" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz.part" "$name"
    mv "$out/$name.tar.gz.part" "$out/$name.tar.gz"
  else
    rm -f "$out/$name.zip.part"
    (cd "$(dirname "$stage")" && zip -q -r -X "$out/$name.zip.part" "$name")
    mv "$out/$name.zip.part" "$out/$name.zip"
    # -V4 lists every file, shortcut and key the installer makes: the tests read it.
    makensis -NOCD -V4 "-DVERSION=$version" "-DSTAGE=$stage" "-DICON=$assets/icons/picture-peek.ico" \
      "-DOUTFILE=$out/$name-setup.exe.part" "$here/installer.nsi" >"$out/$name-setup.log.part" 2>&1 \
      || { tail -n 30 "$out/$name-setup.log.part" >&2; fail "the Windows installer could not be made (see $out/$name-setup.log.part)"; }
    mv "$out/$name-setup.exe.part" "$out/$name-setup.exe"
    mv "$out/$name-setup.log.part" "$out/$name-setup.log"
  fi
}

mkdir -p "$work" "$out"
pids=()
for rid in "${rids[@]}"; do
  publish "$rid" "$work/stage-$rid/PicturePeek-$version-$rid" & pids+=($!)
done
for pid in "${pids[@]}"; do wait "$pid" || exit 1; done
pids=()
for rid in "${rids[@]}"; do
  finish "$rid" "$work/stage-$rid/PicturePeek-$version-$rid" & pids+=($!)
done
for pid in "${pids[@]}"; do wait "$pid" || exit 1; done
for rid in "${rids[@]}"; do
  for archive in "$out/PicturePeek-$version-$rid".{tar.gz,zip} "$out/PicturePeek-$version-$rid-setup.exe"; do
    if [ -f "$archive" ]; then say "$archive ($(du -h "$archive" | cut -f1))"; fi
  done
done
# The publishes' folders come to some 700 MB and make the next run only a few seconds quicker.
rm -rf "$work"
