#!/usr/bin/env bash
# The random-input test: tools/monkey.sh SEED SECONDS plays the game's window for SECONDS with
# seeded random keys, clicks, drags, wheel, fullscreen and resizes (1 x 1 up to the screen), on
# a virtual display of its own (never the desktop's: the input is faked for the whole display).
# It fails if the game dies, logs an error nothing caught, stops answering its window for more
# than 2 s, or leaves a profile or settings file that does not parse.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ $# -ne 2 ]; then
  echo "Usage: tools/monkey.sh SEED SECONDS" >&2
  exit 2
fi

need_packages=()
command -v Xvfb >/dev/null 2>&1 || need_packages+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need_packages+=(libgl1 libgl1-mesa-dri libglx-mesa0)
compgen -G "/usr/lib/*-linux-gnu/libXtst.so.6" >/dev/null || need_packages+=(libxtst6)
if [ ${#need_packages[@]} -gt 0 ]; then
  echo "Installing ${need_packages[*]} for the random-input test..."
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need_packages[@]}" libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 >/dev/null
fi

unset DISPLAY WAYLAND_DISPLAY
. tools/virtual-display.sh
trap stop_virtual_display EXIT
start_virtual_display 1280x720
export LIBGL_ALWAYS_SOFTWARE=1

for project in src/WyrmArena.Desktop tools/Monkey; do
  if ! built=$(dotnet build "$project" -c Release -nologo -v quiet 2>&1); then
    echo "$built" >&2
    exit 1
  fi
done
dotnet tools/Monkey/bin/Release/net10.0/Monkey.dll "$1" "$2" src/WyrmArena.Desktop/bin/Release/net10.0/wyrm-arena.dll
