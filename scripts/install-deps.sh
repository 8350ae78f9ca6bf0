#!/usr/bin/env bash
# Installs the system packages the tests and the window need on a fresh Debian machine:
# bc for the scripts, and for the window under a virtual display (the screenshot test and the
# drawing benchmark) Xvfb with Mesa's software OpenGL and the X libraries the window layer loads,
# and xdotool, with which the window tests click and press keys as a player would.
set -euo pipefail
packages=(
  bc
  xvfb xauth xdotool
  libgl1 libgl1-mesa-dri libglx-mesa0
  libx11-6 libx11-xcb1 libxext6 libxrender1 libxrandr2 libxinerama1 libxcursor1 libxi6
)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
