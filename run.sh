#!/usr/bin/env bash
# Builds and starts Quorvel. Without a display it runs under a virtual screen (Xvfb).
# Any arguments go to the game, e.g. ./run.sh --frames 120 --screenshot shot.png
set -euo pipefail
cd "$(dirname "$0")"
./scripts/setup.sh
dotnet build src/Quorvel.Desktop/Quorvel.Desktop.csproj -c Release -nologo -v quiet -clp:ErrorsOnly >/dev/null
exe=(dotnet src/Quorvel.Desktop/bin/Release/net10.0/Quorvel.dll "$@")
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "${exe[@]}"
fi
exec "${exe[@]}"
