#!/usr/bin/env bash
# Builds and starts Quorvel. Without a display it runs under a virtual screen (Xvfb).
# Any arguments go to the game, e.g. ./run.sh --frames 120 --screenshot shot.png
set -euo pipefail
cd "$(dirname "$0")"
./scripts/setup.sh
# A good build prints only its summary, kept quiet; a failed one shows its errors and stops with its exit code.
status=0
build_log=$(dotnet build src/Quorvel.Desktop/Quorvel.Desktop.csproj -c Release -nologo -v quiet -clp:ErrorsOnly 2>&1) || status=$?
if [ "$status" -ne 0 ]; then
  printf '%s\n' "$build_log" >&2
  echo "The build failed (exit $status); the game was not started." >&2
  exit "$status"
fi
exe=(dotnet src/Quorvel.Desktop/bin/Release/net10.0/Quorvel.dll "$@")
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "${exe[@]}"
fi
exec "${exe[@]}"
