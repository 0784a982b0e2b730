#!/usr/bin/env bash
# Installs the system packages the game and its tests need, only those that are missing.
# Sourced by run.sh and test.sh.

wildpack_need_packages() {
  local missing=()
  for pkg in "$@"; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  echo "Installing: ${missing[*]}"
  local sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  export DEBIAN_FRONTEND=noninteractive
  $sudo apt-get update -qq >/dev/null
  $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

wildpack_need_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: install it (https://dot.net) and run this again." >&2
    exit 1
  fi
}

# What the window needs at run time: OpenGL, X11 and a TrueType font found through fontconfig.
WILDPACK_RUNTIME_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 fontconfig fonts-dejavu-core)
# What the tests add: a virtual display for the end-to-end runs, and real input events sent to it.
WILDPACK_TEST_PACKAGES=(xvfb xauth xdotool)
