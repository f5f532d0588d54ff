#!/usr/bin/env bash
# Runs every test project and ends with one line of totals: "N passed, N failed, N skipped".
# End-to-end tests need a display: without one, they run under a virtual X server.
set -uo pipefail
cd "$(dirname "$0")/.."
log=$(mktemp)
run=(dotnet test Rosette.sln --nologo -v q)
if [[ -z "${DISPLAY:-}" ]] && command -v xvfb-run >/dev/null 2>&1; then
  run=(xvfb-run -a -s "-screen 0 1280x1400x24 -noreset" "${run[@]}")
fi
"${run[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
totals=$(grep -E '(Passed|Failed)!  - Failed:' "$log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/' |
  awk '{f+=$1; p+=$2; s+=$3} END {printf "%d passed, %d failed, %d skipped", p, f, s}')
rm -f "$log"
if [[ $status -ne 0 && "$totals" == *" 0 failed"* ]]; then
  echo "the test run itself failed (build or runner error, exit $status)"
  totals="${totals/ 0 failed/ 1 failed}"
fi
echo "$totals"
exit $status
