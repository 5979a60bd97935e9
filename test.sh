#!/usr/bin/env bash
# Runs the whole test suite, the real-window smoke test included. On a machine without a
# display server it installs Xvfb (Debian's package) and starts one for the run.
set -euo pipefail
cd "$(dirname "$0")"

need_packages=()
command -v Xvfb >/dev/null 2>&1 || need_packages+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need_packages+=(libgl1 libgl1-mesa-dri libglx-mesa0)
command -v fc-match >/dev/null 2>&1 || need_packages+=(fontconfig)
# The window input tests and tools/monkey.sh send keys, resizes and focus changes.
command -v xdotool >/dev/null 2>&1 || need_packages+=(xdotool)
command -v xwininfo >/dev/null 2>&1 || need_packages+=(x11-utils)
# Names in other scripts: DejaVu draws Hebrew and Arabic, Noto CJK Chinese and Japanese.
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need_packages+=(fonts-dejavu-core)
compgen -G "/usr/share/fonts/opentype/noto/NotoSansCJK-*.ttc" >/dev/null || need_packages+=(fonts-noto-cjk)
if [ ${#need_packages[@]} -gt 0 ]; then
  echo "Installing ${need_packages[*]} for the window tests..."
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need_packages[@]}" libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 >/dev/null
fi

. tools/virtual-display.sh
trap stop_virtual_display EXIT
start_virtual_display 1280x720
export LIBGL_ALWAYS_SOFTWARE=1

dotnet build WyrmArena.slnx -c Release -warnaserror -nologo -v quiet
log=$(mktemp)
set +e
dotnet test WyrmArena.slnx -c Release --no-build -nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# A minute of seeded random input on the real window (on a display of its own), counted as one test.
monkey_failed=0
tools/monkey.sh 4242 60 || monkey_failed=1
[ "$status" -eq 0 ] && [ "$monkey_failed" -ne 0 ] && status=1
# One plain closing line with the totals of every test assembly and the random-input run.
awk -v monkey_failed="$monkey_failed" '/(Passed|Failed)! +- +Failed: /{
  for (i = 1; i <= NF; i++) { gsub(",", "", $(i+1)); if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
} END { if (monkey_failed) f++; else p++; printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$status"
