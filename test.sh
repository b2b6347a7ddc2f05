#!/usr/bin/env bash
# Builds and runs every test, on a fresh machine as on a desktop. The window tests draw in a real
# window, so without a display they run under a virtual one (Xvfb), installed through apt when it
# is missing. Arguments go to `dotnet test` unchanged, e.g. ./test.sh --filter Yard
set -uo pipefail
cd "$(dirname "$0")"

# xvfb-run on PATH, or installed by the package manager where PATH does not reach.
find_xvfb_run() {
  command -v xvfb-run 2>/dev/null && return 0
  command -v dpkg >/dev/null 2>&1 && dpkg -L xvfb 2>/dev/null | grep -m 1 '/xvfb-run$'
}

install_xvfb() {
  echo "Installing Xvfb (the window tests need a virtual display)..."
  local sudo=()
  if [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1; then sudo=(sudo); fi
  ${sudo[@]+"${sudo[@]}"} apt-get update -qq >/dev/null 2>&1
  DEBIAN_FRONTEND=noninteractive ${sudo[@]+"${sudo[@]}"} apt-get install -y -qq xvfb xauth >/dev/null 2>&1
}

if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then
  exec dotnet test "$@"
fi

xvfb_run=$(find_xvfb_run)
if [ -z "$xvfb_run" ]; then
  install_xvfb
  xvfb_run=$(find_xvfb_run)
fi

if [ -z "$xvfb_run" ]; then
  echo "Could not install Xvfb; the window tests will report that no display is available."
  exec dotnet test "$@"
fi

# xvfb-run starts Xvfb from beside itself.
export PATH="$(dirname "$xvfb_run"):$PATH"
exec "$xvfb_run" -a -s "-screen 0 1280x720x24" dotnet test "$@"
