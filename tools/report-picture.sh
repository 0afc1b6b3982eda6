#!/usr/bin/env bash
# Renders a balance report page (from --report FILE) into a PNG with headless Chromium, to look at it without a browser
# window:  tools/report-picture.sh report.html report.png [WIDTHxHEIGHT]
# Installs Debian's chromium when it is missing (needs root or sudo); CI never runs this.
set -euo pipefail
page=${1:?usage: report-picture.sh PAGE.html PICTURE.png [WIDTHxHEIGHT]}
picture=${2:?usage: report-picture.sh PAGE.html PICTURE.png [WIDTHxHEIGHT]}
size=${3:-900x3200}
browser=$(command -v chromium || command -v chromium-browser || true)
if [ -z "$browser" ]; then
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    command -v sudo >/dev/null 2>&1 || { echo "report-picture: need root to install chromium" >&2; exit 1; }
    sudo="sudo"
  fi
  echo "installing: chromium" >&2
  $sudo apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq chromium >/dev/null
  browser=$(command -v chromium)
fi
# A throwaway profile, so nothing of the run stays behind.
profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT
"$browser" --headless --no-sandbox --disable-gpu --hide-scrollbars --user-data-dir="$profile" \
  --window-size="${size/x/,}" --screenshot="$(realpath -m "$picture")" "file://$(realpath "$page")" >/dev/null 2>&1
echo "report-picture: $picture"
