# Sourced by test.sh and tools/screenshots.sh. Without a display, start_virtual_display SIZE
# starts Xvfb on a display number it picks itself (so two runs at once never share one) and
# exports DISPLAY; stop_virtual_display ends it.
virtual_display_pid=""

start_virtual_display() {
  [ -n "${DISPLAY:-}" ] && return 0
  local number_file
  number_file=$(mktemp)
  # Xvfb writes the display number once it accepts connections.
  Xvfb -displayfd 3 -screen 0 "$1x24" -nolisten tcp 3>"$number_file" >/dev/null 2>&1 &
  virtual_display_pid=$!
  for _ in $(seq 1 100); do [ -s "$number_file" ] && break; sleep 0.1; done
  if [ ! -s "$number_file" ]; then
    rm -f "$number_file"
    echo "Xvfb did not start" >&2
    return 1
  fi
  export DISPLAY=":$(head -n 1 "$number_file")"
  rm -f "$number_file"
}

stop_virtual_display() {
  [ -n "$virtual_display_pid" ] && kill "$virtual_display_pid" 2>/dev/null || true
}
