#!/usr/bin/env bash
# Makes the README's pictures in docs/images/ from seeded runs of the game in a window:
# the menu, a match, the statistics after a match, and the skin shop. Without a display it
# starts a virtual one (Xvfb) for the runs.
set -euo pipefail
cd "$(dirname "$0")/.."

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  n=90
  while [ -e "/tmp/.X${n}-lock" ] || [ -e "/tmp/.X11-unix/X${n}" ]; do n=$((n + 1)); done
  export DISPLAY=":${n}"
  Xvfb "$DISPLAY" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
  for _ in $(seq 1 100); do [ -e "/tmp/.X11-unix/X${n}" ] && break; sleep 0.1; done
fi
export LIBGL_ALWAYS_SOFTWARE=1

dotnet build src/WyrmArena.Desktop -c Release -nologo -v quiet
game=src/WyrmArena.Desktop/bin/Release/net10.0/wyrm-arena.dll
profiles=$(mktemp -d)
trap 'rm -rf "$profiles"; [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
mkdir -p docs/images

# name, steps before the picture
for shot in menu:240 match:1100 statistics:720 shop:260; do
  name=${shot%%:*}
  frames=${shot##*:}
  dotnet "$game" --seed 7 --size 1280x720 --stage "$name" --frames "$frames" \
    --profile "$profiles/$name.json" --screenshot "docs/images/$name.png"
done
