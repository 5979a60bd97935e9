#!/usr/bin/env bash
# Checks the Windows build for real, under Wine: it is a window program (no console), prints
# its version, plays the same games as the Linux build (three seeds, 36,000 frames each),
# plays the Linux build's replays as recorded and records replays the Linux build plays,
# refuses a second copy on the same profile, keeps its profile in %APPDATA%, and opens its
# window with a real font. Installs Debian's wine when missing (CI runs as root).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v wine >/dev/null 2>&1; then
  echo "Installing wine for the Windows checks..."
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq wine wine64 >/dev/null
fi

dotnet build src/WyrmArena.Desktop -c Release -nologo -v quiet >/dev/null
tools/publish.sh win-x64 >/dev/null
linux=src/WyrmArena.Desktop/bin/Release/net10.0/wyrm-arena
exe=out/publish/win-x64/wyrm-arena/wyrm-arena.exe

work=$(mktemp -d)
export WINEPREFIX="$work/prefix" WINEARCH=win64 WINEDEBUG=-all
# No crash debugger: a program that crashes under Wine must end, not wait for one holding
# its output open, and every run is bounded in time so that a hang fails the check.
export WINEDLLOVERRIDES="winedbg.exe=d"
run_wine() { local seconds=$1; shift; timeout -k 10 "$seconds" wine "$@"; }
. tools/virtual-display.sh
cleanup() { wineserver -k 2>/dev/null || true; stop_virtual_display; rm -rf "$work"; }
trap cleanup EXIT
fail() { echo "Windows check failed: $*" >&2; exit 1; }

# The PE header's subsystem: 2 is a window program, 3 a console one.
pe=$(od -An -tu4 -j60 -N4 "$exe" | tr -d ' ')
subsystem=$(od -An -tu2 -j$((pe + 24 + 68)) -N2 "$exe" | tr -d ' ')
[ "$subsystem" = 2 ] || fail "wyrm-arena.exe has PE subsystem $subsystem, not 2 (GUI)"

# Wine's desktop starts with the first program, so the display must be there before it.
start_virtual_display 1280x720
export LIBGL_ALWAYS_SOFTWARE=1
timeout -k 10 300 wineboot -i >/dev/null 2>&1
run_wine 120 "$exe" --version >"$work/version.txt" 2>/dev/null || true
version=$(tr -d '\r' <"$work/version.txt")
[[ $version == "Wyrm Arena "* ]] || fail "--version printed \"$version\""
echo "Under Wine: $version"

without_time() { tr -d '\r' | sed -E 's/,"elapsedMs":[0-9.]+//'; }
for seed in 1 7 4242; do
  ours=$("$linux" --headless --autoplay --seed "$seed" --frames 36000 2>/dev/null | without_time)
  run_wine 600 "$exe" --headless --autoplay --seed "$seed" --frames 36000 >"$work/seed.txt" 2>/dev/null || true
  theirs=$(without_time <"$work/seed.txt")
  [ -n "$ours" ] && [ "$ours" = "$theirs" ] || fail "seed $seed: Linux printed $ours, Windows $theirs"
  echo "Seed $seed: the same game on Linux and Windows over 36,000 frames"
done

# A replay recorded by either build plays as recorded under the other, hash for hash.
mkdir -p "$work/linux-replays"
"$linux" --headless --autoplay --seed 2 --frames 6000 --record "$work/linux-replays" >/dev/null 2>&1 || fail "the Linux build could not record replays"
run_wine 600 "$exe" --headless --autoplay --seed 2 --frames 6000 --record 'C:\users\Public\replays' >/dev/null 2>&1 || true
shopt -s nullglob
linux_replays=("$work"/linux-replays/*.wyrmreplay)
windows_replays=("$WINEPREFIX"/drive_c/users/Public/replays/*.wyrmreplay)
shopt -u nullglob
[ ${#linux_replays[@]} -gt 0 ] || fail "the Linux build recorded no replay in 6,000 frames"
[ ${#windows_replays[@]} -gt 0 ] || fail "the Windows build recorded no replay in 6,000 frames"
for replay in "${linux_replays[@]}"; do
  set +e; run_wine 300 "$exe" --replay "$(winepath -w "$replay")" --headless >"$work/verify.txt" 2>&1; code=$?; set -e
  [ "$code" = 0 ] || fail "a replay recorded on Linux does not play as recorded under Windows (exit $code): $(tr -d '\r' <"$work/verify.txt")"
done
for replay in "${windows_replays[@]}"; do
  set +e; "$linux" --replay "$replay" --headless >"$work/verify.txt" 2>&1; code=$?; set -e
  [ "$code" = 0 ] || fail "a replay recorded under Windows does not play as recorded on Linux (exit $code): $(cat "$work/verify.txt")"
done
echo "Replays: ${#linux_replays[@]} recorded on Linux play as recorded under Windows, ${#windows_replays[@]} recorded under Windows on Linux"

# A second copy on a profile the first holds does not start (exit 3).
profile='C:\users\Public\lock-check.json'
run_wine 300 "$exe" --headless --seed 1 --frames 2000000 --profile "$profile" >/dev/null 2>&1 &
first=$!
refused=""
for _ in $(seq 1 30); do
  sleep 1
  set +e; run_wine 120 "$exe" --headless --frames 60 --profile "$profile" >/dev/null 2>&1; code=$?; set -e
  if [ "$code" = 3 ]; then refused=yes; break; fi
done
kill "$first" 2>/dev/null || true
wait "$first" 2>/dev/null || true
[ -n "$refused" ] || fail "a second copy on the same profile was not refused (last exit $code)"
echo "A second copy on the same profile is refused (exit 3)"

run_wine 180 "$exe" --screenshot 'C:\users\Public\window-check.png' --frames 120 --seed 3 >"$work/window.txt" 2>&1 || true
log=$(tr -d '\r' <"$work/window.txt")
grep -q "Text is drawn with the font" <<<"$log" || fail "the window's log names no font: $log"
grep -q "Screenshot saved" <<<"$log" || fail "the window saved no picture: $log"
compgen -G "$WINEPREFIX/drive_c/users/*/AppData/Roaming/Wyrm Arena/profile.json" >/dev/null || fail "no profile in %APPDATA%\\Wyrm Arena"
echo "The window opened: $(grep -m1 "Text is drawn" <<<"$log")"
echo "The profile is kept in %APPDATA%\\Wyrm Arena"
