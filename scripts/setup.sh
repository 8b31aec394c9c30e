#!/usr/bin/env bash
# Installs what running and testing Glimmerfall needs on a fresh Debian machine with the .NET SDK: an X server for
# the window tests (Xvfb) with Mesa's software OpenGL, the X11, XTest and ALSA libraries the window and its tests
# load at run time, xauth and xdotool for running and driving the game by hand under Xvfb, and the sqlite3,
# openssl and setpriv tools that tests check the game's files with.
set -euo pipefail

packages=(
  xvfb xauth xdotool
  libgl1 libglx-mesa0 libgl1-mesa-dri
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxtst6
  libasound2
  sqlite3 openssl util-linux
)

command -v dotnet >/dev/null 2>&1 || { echo "setup: the .NET 10 SDK (dotnet) is required" >&2; exit 1; }

if ! command -v dpkg-query >/dev/null 2>&1; then
  echo "setup: not a Debian system; install by hand what these Debian packages hold: ${packages[*]}" >&2
  exit 0
fi

need=()
for package in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed'; then
    need+=("$package")
  fi
done
[ ${#need[@]} -eq 0 ] && exit 0

sudo=""
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
    echo "setup: please install as root: apt-get install ${need[*]}" >&2; exit 1
  fi
fi
echo "setup: installing ${need[*]}" >&2
apt() { $sudo env DEBIAN_FRONTEND=noninteractive apt-get "$@"; }
# A mirror that fails for a moment should not fail the run; three tries, a few seconds apart.
for try in 1 2 3; do
  if apt update -qq && apt install -y -qq --no-install-recommends "${need[@]}" >/dev/null; then
    exit 0
  fi
  [ "$try" -lt 3 ] && sleep $((try * 5))
done
echo "setup: apt-get could not install ${need[*]}" >&2
exit 1
