#!/usr/bin/env bash
# Runs the whole test suite, the real-window smoke test included. On a machine without a
# display server it installs Xvfb (Debian's package) and starts one for the run.
set -euo pipefail
cd "$(dirname "$0")"

need_packages=()
command -v Xvfb >/dev/null 2>&1 || need_packages+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need_packages+=(libgl1 libgl1-mesa-dri libglx-mesa0)
command -v fc-match >/dev/null 2>&1 || need_packages+=(fontconfig fonts-dejavu-core)
if [ ${#need_packages[@]} -gt 0 ]; then
  echo "Installing ${need_packages[*]} for the window tests..."
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need_packages[@]}" libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 >/dev/null
fi

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  export DISPLAY=:97
  Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
  for _ in $(seq 1 50); do [ -e /tmp/.X11-unix/X97 ] && break; sleep 0.1; done
fi
export LIBGL_ALWAYS_SOFTWARE=1

dotnet build WyrmArena.slnx -c Release -warnaserror -nologo -v quiet
dotnet test WyrmArena.slnx -c Release --no-build -nologo "$@"
