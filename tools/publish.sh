#!/usr/bin/env bash
# Makes the player's archives into dist/: tools/publish.sh [VERSION] [SYSTEM...]
#   linux-x64  PixelBricks-VERSION-linux-x64.tar.gz  program, native library, Resources/, .desktop file, icon
#   win-x64    PixelBricks-VERSION-win-x64.zip       PixelBricks.exe with its icon, native library, Resources/
#   osx-x64, osx-arm64  PixelBricks-VERSION-osx-*.zip  PixelBricks.app (Info.plist, icon), signed only ad hoc
# each with a player's README.txt. Every program is self-contained, single-file and ReadyToRun; the
# native libraries are the Raylib-cs package's own. VERSION defaults to the one in Directory.Build.props;
# SYSTEM defaults to all four. Build output stays under artifacts/release/.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

version=${1:-$(sed -nE 's|.*<Version>(.+)</Version>.*|\1|p' Directory.Build.props)}
[ $# -gt 0 ] && shift
systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-x64 osx-arm64)
# The version becomes part of file names and of Info.plist: letters, digits, dots and dashes only.
if ! [[ "$version" =~ ^[0-9A-Za-z][0-9A-Za-z.-]*$ ]]; then
  echo "publish: '$version' is not a version (letters, digits, '.' and '-', such as 1.2.0)" >&2
  exit 2
fi
for rid in "${systems[@]}"; do
  case "$rid" in linux-x64 | win-x64 | osx-x64 | osx-arm64) ;; *) echo "publish: unknown system '$rid'" >&2; exit 2 ;; esac
done
command -v zip >/dev/null || { echo "publish: the zip command is missing (apt-get install zip)" >&2; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=artifacts/release
templates=tools/release
dist=$PWD/dist
rm -rf "$work/stage" "$work/publish"
mkdir -p "$work/stage" "$dist"

echo "== icons"
dotnet run --project tools/AppIcon -c Release -v q -- "$work/icons"
icons=$(cd "$work/icons" && pwd)

readme() { # SYSTEM-README OUT [MAC]
  cat "$templates/$1" "$templates/README-common.txt" | sed -e "s/@VERSION@/$version/g" -e "s/@MAC@/${3:-}/g" >"$2"
}

# Publishes one system and packs its archive. Each system has its own build tree, so all four run
# at once without sharing outputs.
archive() {
  local rid=$1 name=PixelBricks-$version-$1
  local out=$work/publish/$rid stage=$work/stage/$name
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -v q -nologo \
    --artifacts-path "$work/build/$rid" -o "$out" \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none \
    -p:Version="$version" -p:PixelBricksIcon="$icons/PixelBricks.ico"
  mkdir -p "$stage"
  case "$rid" in
    linux-x64)
      cp -r "$out/PixelBricks" "$out/libraylib.so" "$out/Resources" "$stage/"
      cp "$icons/PixelBricks.png" "$templates/PixelBricks.desktop" "$templates/add-to-menu.sh" "$stage/"
      readme README-linux.txt "$stage/README.txt"
      ;;
    win-x64)
      cp -r "$out/PixelBricks.exe" "$out/raylib.dll" "$out/Resources" "$stage/"
      readme README-windows.txt "$stage/README.txt"
      sed -i 's/$/\r/' "$stage/README.txt"
      ;;
    osx-*)
      local app=$stage/PixelBricks.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      # The game finds Resources/ beside its program, so the game's files sit in MacOS/ and the
      # bundle's own Resources/ holds the icon.
      cp -r "$out/PixelBricks" "$out/libraylib.dylib" "$out/Resources" "$app/MacOS/"
      cp "$icons/PixelBricks.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$templates/Info.plist" >"$app/Info.plist"
      readme README-macos.txt "$stage/README.txt" "$([ "$rid" = osx-arm64 ] && echo 'Apple silicon' || echo 'Intel')"
      ;;
  esac
  # What the player unpacks is theirs to read and, for the programs, to run.
  chmod -R u=rwX,go=rX "$stage"
  if [ "$rid" = linux-x64 ]; then
    tar --sort=name --owner=0 --group=0 --numeric-owner -C "$work/stage" -cf - "$name" | gzip -9n >"$dist/$name.tar.gz"
  else
    rm -f "$dist/$name.zip"
    (cd "$work/stage" && zip -qrX9 "$dist/$name.zip" "$name")
  fi
}

echo "== publish ${systems[*]}"
pids=()
for rid in "${systems[@]}"; do
  (set -e; archive "$rid") >"$work/$rid.log" 2>&1 &
  pids+=($!)
done
status=0
for i in "${!pids[@]}"; do
  rid=${systems[$i]}
  if wait "${pids[$i]}"; then
    file=$(ls "$dist/PixelBricks-$version-$rid".*)
    echo "dist/$(basename "$file")  $(du -k "$file" | cut -f1) KB"
  else
    cat "$work/$rid.log" >&2
    echo "publish: $rid failed" >&2
    status=1
  fi
done
exit "$status"
