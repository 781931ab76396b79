#!/usr/bin/env bash
# Runs every test of Upright. Installs what a fresh Debian machine lacks (as root), restores the
# NuGet packages, runs the tests headless (window tests under a private Xvfb), and prints a final
# line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
UPRIGHT_SETUP_TESTS=1
. ./scripts/setup.sh

results=$(mktemp -d)
status=0
cmd=(dotnet test Upright.sln -c Release --nologo --logger trx --results-directory "$results" --blame-hang-timeout 15m --blame-hang-dump-type none)
if [ -x ../shared/tools/with-xvfb ]; then
  ../shared/tools/with-xvfb --size 1280x1024 "${cmd[@]}" || status=$?
elif command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${cmd[@]}" || status=$?
else
  "${cmd[@]}" || status=$?
fi

passed=0; failed=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  p=$(grep -o '<Counters [^>]*' "$f" | grep -o 'passed="[0-9]*"' | grep -o '[0-9]*' || echo 0)
  x=$(grep -o '<Counters [^>]*' "$f" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*' || echo 0)
  passed=$((passed + ${p:-0})); failed=$((failed + ${x:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
rm -rf "$results"
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
