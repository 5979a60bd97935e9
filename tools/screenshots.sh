#!/usr/bin/env bash
# Makes the README's pictures in docs/images/ from seeded runs of the game in a window:
# the menu, a match, the statistics after a match, the skin shop, the runs and the viewer. Without a display it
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

# The runs screen and the viewer show matches the game played itself; their replays lie beside the profile.
dotnet "$game" --headless --autoplay --seed 3 --frames 40000 --profile "$profiles/runs.json" --record "$profiles/replays" >/dev/null
dotnet "$game" --seed 7 --size 1280x720 --stage runs --frames 260 --profile "$profiles/runs.json" --screenshot docs/images/runs.png
replay=$(ls "$profiles"/replays/*.wyrmreplay | head -n 1)
dotnet "$game" --seed 7 --size 1280x720 --replay "$replay" --seek 40 --frames 60 \
  --profile "$profiles/viewer.json" --screenshot docs/images/viewer.png
