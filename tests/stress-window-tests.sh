#!/usr/bin/env bash
# The window tests run again and again beside CPU-bound processes (8 by default): a player that fails or
# crashes only on a loaded machine shows up here. Stops at the first failed run and keeps its output.
#   tests/stress-window-tests.sh [RUNS]      (default 50; CQ_STRESS_HOGS sets the number of busy processes)
# Not part of CI's run: 50 runs take hours.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-50}
hogs=${CQ_STRESS_HOGS:-8}
out=$(mktemp -d "${TMPDIR:-/tmp}/cq-stress-XXXXXX")

dotnet build tests/Desktop.Tests -v q -nologo >"$out/build.txt"

busy=()
stop() { for p in "${busy[@]}"; do kill "$p" 2>/dev/null || true; done; }
trap stop EXIT
for _ in $(seq "$hogs"); do
  ( while :; do :; done ) &
  busy+=($!)
done

passed=0
for n in $(seq "$runs"); do
  log="$out/run-$n.txt"
  if dotnet test tests/Desktop.Tests --no-build >"$log" 2>&1; then
    passed=$((passed + 1))
    echo "run $n: $(grep -E '^(Passed|Failed)!' "$log" | tail -1)"
    rm -f "$log"
  else
    echo "run $n failed (load $(cut -d' ' -f1 /proc/loadavg)); its output is in $log"
    grep -E 'Failed |exit 1[0-9][0-9]|segfault' "$log" | head -20 || true
    echo "$passed passed, 1 failed"
    exit 1
  fi
done
echo "$passed passed, 0 failed"
