#!/usr/bin/env bash
# Runs every test. Installs, when missing, the outside commands the window tests run, Xvfb (their X
# server) and xdotool (real mouse clicks and keys), and the GL and X libraries raylib loads. The tests
# read screenshots that the game saves itself, so they need no image tools.
set -euo pipefail
cd "$(dirname "$0")/.."
commands=(Xvfb xdotool)
packages=(xvfb xdotool)
need=()
for i in "${!commands[@]}"; do
  command -v "${commands[$i]}" >/dev/null || need+=("${packages[$i]}")
done
for lib in libGL.so.1 libX11.so.6 libXrandr.so.2 libXinerama.so.1 libXcursor.so.1 libXi.so.6; do
  ldconfig -p | grep "$lib" >/dev/null || { need+=(libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6); break; }
done
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""
  if [ "$(id -u)" -ne 0 ]; then
    command -v sudo >/dev/null || { echo "test.sh: missing ${need[*]}; install them as root: apt-get install ${need[*]}" >&2; exit 1; }
    SUDO="sudo"
  fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" >/dev/null
  for c in "${commands[@]}"; do
    command -v "$c" >/dev/null || { echo "test.sh: $c is still missing after installing ${need[*]}" >&2; exit 1; }
  done
fi
log=$(mktemp)
status=0
dotnet test ScrewGame.slnx "$@" 2>&1 | tee "$log" || status=$?
# One closing line over every test assembly.
sum() { grep -oE "$1: +[0-9]+" "$log" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
rm -f "$log"
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
