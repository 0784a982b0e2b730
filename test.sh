#!/usr/bin/env bash
# Builds everything and runs every test project, the end-to-end window tests included.
# Ends with one line of totals: "N passed, N failed[, N skipped]".
set -uo pipefail
cd "$(dirname "$0")"
source scripts/prerequisites.sh
wildpack_need_dotnet
if command -v dpkg-query >/dev/null 2>&1; then
  wildpack_need_packages "${WILDPACK_RUNTIME_PACKAGES[@]}" "${WILDPACK_TEST_PACKAGES[@]}"
fi

results=artifacts/test-results
rm -rf "$results"
mkdir -p "$results"

dotnet build -c Release -nologo -v quiet Wildpack.sln || { echo "0 passed, 1 failed"; echo "build failed" >&2; exit 1; }
dotnet test Wildpack.sln -c Release --no-build -nologo \
  --logger "trx" --logger "console;verbosity=minimal" --results-directory "$results"
status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$counters")
  e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
  skipped=$((skipped + ${t:-0} - ${e:-0}))
done

line="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && line="$line, $skipped skipped"
echo "$line"
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ] || [ "$passed" -eq 0 ]; then exit 1; fi
