#!/usr/bin/env bash
# Makes the README's pictures in docs/images/ from seeded runs of the game in a window:
# the menu, a match, the statistics after a match, and the skin shop. Without a display it
# starts a virtual one (Xvfb) for the runs.
set -euo pipefail
cd "$(dirname "$0")/.."

. tools/virtual-display.sh
trap stop_virtual_display EXIT
start_virtual_display 1920x1080
export LIBGL_ALWAYS_SOFTWARE=1

dotnet build src/WyrmArena.Desktop -c Release -nologo -v quiet
game=src/WyrmArena.Desktop/bin/Release/net10.0/wyrm-arena.dll
profiles=$(mktemp -d)
trap 'rm -rf "$profiles"; stop_virtual_display' EXIT
mkdir -p docs/images

# name, steps before the picture
for shot in menu:240 match:1100 statistics:720 shop:260; do
  name=${shot%%:*}
  frames=${shot##*:}
  dotnet "$game" --seed 7 --size 1280x720 --stage "$name" --frames "$frames" \
    --profile "$profiles/$name.json" --screenshot "docs/images/$name.png"
done
