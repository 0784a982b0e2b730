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
# The player's Linux release is built while the tests run: it has build folders of its own.
./package.sh linux-x64 >"$results/package.log" 2>&1 &
package_pid=$!
dotnet test Wildpack.sln -c Release --no-build -nologo \
  --logger "trx" --logger "console;verbosity=minimal" --results-directory "$results"
status=$?

# The release as a player gets it: unpacked into a fresh folder and started from there with a
# clean environment (no SDK on the path), first --version, then 30 frames of the main menu on a
# virtual display.
# Each step counts in the totals as one test.
release_passed=0; release_failed=0; release_skipped=0
release_step() {
  local what=$1; shift
  if "$@" >>"$results/release.log" 2>&1; then release_passed=$((release_passed + 1))
  else release_failed=$((release_failed + 1)); echo "release: $what failed (see $results/release.log)" >&2; fi
}
release_version() {
  local printed
  printed=$(timeout 60 env -i HOME="$fresh/home" PATH="$fresh/bin" "$fresh/$name/wildpack" --version) || return 1
  echo "$printed"
  [ "$printed" = "wildpack $version" ]
}
release_frames() {
  timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'exec env -i HOME="$1/home" PATH="$1/bin" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" \
    "$1/$2/wildpack" --scene MainMenu --frames 30 --data-dir "$1/data"' sh "$fresh" "$name"
}
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
name="wildpack-$version-linux-x64"
fresh=$(mktemp -d)
mkdir -p "$fresh/bin" "$fresh/home"
release_step "packaging (./package.sh linux-x64)" wait "$package_pid"
release_step "unpacking dist/$name.tar.gz" tar -C "$fresh" -xzf "dist/$name.tar.gz"
release_step "wildpack --version from the unpacked release" release_version
if command -v xvfb-run >/dev/null 2>&1 || [ "${CI:-}" = true ]; then
  release_step "30 frames of the unpacked release" release_frames
else
  release_skipped=1; echo "release: no xvfb-run, the 30-frame start is skipped" >&2
fi
rm -rf "$fresh"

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

passed=$((passed + release_passed)); failed=$((failed + release_failed)); skipped=$((skipped + release_skipped))
line="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && line="$line, $skipped skipped"
echo "$line"
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ] || [ "$passed" -eq 0 ]; then exit 1; fi
