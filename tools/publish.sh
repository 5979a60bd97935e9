#!/usr/bin/env bash
# Makes the folders to hand to players, one per system, each self-contained (no .NET needed),
# and a zip of each:
#   out/publish/linux-x64/wyrm-arena/            start wyrm-arena
#   out/publish/win-x64/wyrm-arena/              start wyrm-arena.exe
#   out/publish/osx-x64/Wyrm Arena.app           the macOS application bundle (Intel)
#   out/publish/osx-arm64/Wyrm Arena.app         the same for Apple silicon
# Usage: tools/publish.sh [RID ...]   (default: the four above; linux-arm64 works too, see the README)
# Each system is built in folders of its own, so a tree where `dotnet build` ran, or where
# another system was published, gives the same folders.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
out=out/publish
project=src/WyrmArena.Desktop
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)

for rid in "${rids[@]}"; do
  case "$rid" in linux-*|win-*|osx-*) ;; *) echo "Unknown system: $rid (linux-x64, win-x64, osx-x64, osx-arm64, linux-arm64)" >&2; exit 2 ;; esac
  echo "Publishing $rid..."
  rm -rf "${out:?}/$rid" "$out/wyrm-arena-$rid.zip"
  if [[ $rid == osx-* ]]; then
    app="$out/$rid/Wyrm Arena.app"
    folder="$app/Contents/MacOS"
  else
    folder="$out/$rid/wyrm-arena"
  fi
  dotnet publish "$project" -c Release -r "$rid" --self-contained -o "$folder" -nologo -v quiet
  if [[ $rid == osx-* ]]; then
    mkdir -p "$app/Contents/Resources"
    cp packaging/wyrm-arena.icns "$app/Contents/Resources/"
    sed "s/@VERSION@/$version/g" packaging/Info.plist > "$app/Contents/Info.plist"
  elif [[ $rid == linux-* ]]; then
    cp packaging/wyrm-arena.desktop packaging/wyrm-arena.png "$folder/"
  fi
  # zip keeps the executable bits the Unix systems need.
  (cd "$out/$rid" && zip -qr -y "../wyrm-arena-$rid.zip" .)
done
echo "Done: $(cd "$out" && ls -d -- */ *.zip | tr '\n' ' ')"
