#!/usr/bin/env bash
# Shared set-up for run.sh and test.sh: installs the Debian packages the game needs when missing.
set -euo pipefail

need_pkgs=()
have_pkg() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }

# liblzf1: the compression of save strings; fonts-dejavu-core: the interface font.
for p in liblzf1 fonts-dejavu-core; do have_pkg "$p" || need_pkgs+=("$p"); done
# A virtual screen and software GL for machines without a display.
if [ -z "${DISPLAY:-}" ] || [ "${QUORVEL_NEED_XVFB:-0}" = "1" ]; then
  for p in xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0; do have_pkg "$p" || need_pkgs+=("$p"); done
fi

if [ ${#need_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null; then
    echo "Installing missing packages: ${need_pkgs[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null
    apt-get install -y -qq --no-install-recommends "${need_pkgs[@]}" >/dev/null
  else
    echo "Missing Debian packages: ${need_pkgs[*]}" >&2
    echo "Install them with: sudo apt-get install ${need_pkgs[*]}" >&2
    exit 1
  fi
fi

if ! command -v dotnet >/dev/null; then
  echo "The .NET 10 SDK (dotnet) is not on PATH; install it first." >&2
  exit 1
fi
