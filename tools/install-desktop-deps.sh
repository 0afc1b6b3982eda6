#!/usr/bin/env bash
# Installs what the window needs on a machine without a monitor (Xvfb, software OpenGL, xdotool, and the ALSA library
# that gives the sound tests a silent audio device).
# Safe to run again: it installs only what is missing. Needs root (or sudo) to install.
set -euo pipefail
need=()
for p in xvfb xauth xdotool libgl1-mesa-dri libglx-mesa0 libx11-6 libx11-xcb1 libxcursor1 \
         libxrandr2 libxinerama1 libxi6 libxext6 libxrender1 libxxf86vm1 libasound2; do
  dpkg -s "$p" >/dev/null 2>&1 || need+=("$p")
done
[ ${#need[@]} -eq 0 ] && exit 0
sudo=""
if [ "$(id -u)" -ne 0 ]; then
  command -v sudo >/dev/null 2>&1 || { echo "install-desktop-deps: need root to install: ${need[*]}" >&2; exit 1; }
  sudo="sudo"
fi
echo "installing: ${need[*]}" >&2
$sudo apt-get update -qq >/dev/null
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null
