#!/usr/bin/env bash
# Installs what the tests need, builds, and runs every test project.
# Window tests run under a virtual screen when there is no display.
# Ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
QUORVEL_NEED_XVFB=1 ./scripts/setup.sh || exit 1

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 120); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
      xvfb_pid=$!
      export DISPLAY=":$n"
      sleep 1
      break
    fi
  done
fi
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; }
trap cleanup EXIT

build_status=0
dotnet build Quorvel.sln -nologo -v quiet -clp:ErrorsOnly || build_status=$?
if [ "$build_status" -ne 0 ]; then
  echo "The build failed (exit $build_status); no tests were run." >&2
  echo "0 passed, 1 failed"
  exit "$build_status"
fi

# The formatting check: .editorconfig holds the rules; `dotnet format Quorvel.sln` applies them.
# Its findings are shown again at the end so a long test log does not bury them.
format_log=$(mktemp)
format_report=""
if ! dotnet format Quorvel.sln --verify-no-changes --no-restore >"$format_log" 2>&1; then
  format_report=$(grep -oE "[^ ]+\.cs\([0-9]+,[0-9]+\): (error|warning) [A-Z0-9]+: [^[]*" "$format_log" \
    | sed -E "s|^$PWD/||; s/ +$//" | sort -u | head -40)
  [ -z "$format_report" ] && format_report=$(tail -20 "$format_log")
  format_report="The code is not formatted as .editorconfig says; run 'dotnet format Quorvel.sln' and commit the result:
$format_report"
  echo "$format_report" >&2
fi
rm -f "$format_log"

log=$(mktemp)
status=0
dotnet test Quorvel.sln --no-build -nologo -v quiet "$@" 2>&1 | tee "$log" || status=$?

# Sum the per-project summaries: "Passed!  - Failed: 0, Passed: 12, Skipped: 0, Total: 12".
read -r passed failed < <(grep -E "(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+" "$log" \
  | sed -E 's/.*Failed: +([0-9]+), +Passed: +([0-9]+).*/\2 \1/' \
  | awk '{p+=$1; f+=$2} END {print p+0, f+0}')
rm -f "$log"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
if [ -n "$format_report" ]; then
  echo "$format_report" >&2
  echo "The formatting check failed: counted as one failure." >&2
  failed=$((failed + 1))
  [ "$status" -eq 0 ] && status=1
fi
echo "$passed passed, $failed failed"
exit "$status"
