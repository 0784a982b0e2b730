#!/usr/bin/env bash
# Builds the player's releases into dist/: wildpack-VERSION-linux-x64.tar.gz and
# wildpack-VERSION-win-x64.zip, each one folder that holds the game with its own runtime (no .NET
# needed to play), the native Raylib library, a README for players and the licence texts.
#   ./package.sh              both releases
#   ./package.sh linux-x64    only the named ones (linux-x64, win-x64)
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prerequisites.sh
wildpack_need_dotnet

targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=(linux-x64 win-x64)
for rid in "${targets[@]}"; do
  case "$rid" in
    linux-x64|win-x64) ;;
    *) echo "package.sh: unknown target '$rid' (linux-x64 or win-x64)" >&2; exit 2 ;;
  esac
done
if command -v dpkg-query >/dev/null 2>&1; then
  # The Linux build draws its icons by running the game's own code, which loads the window's libraries.
  if [[ " ${targets[*]} " == *" linux-x64 "* ]]; then wildpack_need_packages "${WILDPACK_RUNTIME_PACKAGES[@]}"; fi
  if [[ " ${targets[*]} " == *" win-x64 "* ]]; then wildpack_need_packages zip; fi
fi

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }

# A build folder of its own, so packaging never mixes with (or waits on) the everyday bin/ and obj/.
work=artifacts/package
mkdir -p dist
dist="$PWD/dist"

# The icon is drawn by the game's own code, once, in every size a desktop and Windows ask for.
echo "Drawing the icon"
dotnet build src/Wildpack.Desktop -c Release --artifacts-path "$work/build" -nologo -v quiet >/dev/null
rm -rf "$work/icons"
dotnet "$work/build/bin/Wildpack.Desktop/release/wildpack.dll" --icons "$work/icons" >/dev/null

for rid in "${targets[@]}"; do
  name="wildpack-$version-$rid"
  stage="$work/stage/$name"
  rm -rf "$stage"
  echo "Building $name"
  icon=()
  # The Windows program carries the icon itself, for Explorer and the taskbar.
  [ "$rid" = win-x64 ] && icon=("-p:ApplicationIcon=$PWD/$work/icons/wildpack.ico")
  dotnet publish src/Wildpack.Desktop -c Release -r "$rid" -p:ReleaseBuild=true "${icon[@]}" \
    --artifacts-path "$work/build" -o "$stage" -nologo -v quiet
  # Documentation files are for developers; the symbols stay, so a crash's trace names its lines.
  rm -f "$stage"/*.xml

  sed "s/@VERSION@/$version/" packaging/README.txt > "$stage/README.txt"
  mkdir -p "$stage/licences"
  cp packaging/licences/*.txt "$stage/licences/"
  # The runtime's own licence and notices, from the very runtime pack that was shipped.
  runtime=$(sed -n "s:.*\"runtimepack.Microsoft.NETCore.App.Runtime.$rid/\([^\"]*\)\".*:\1:p" "$stage/wildpack.deps.json" | head -n 1)
  pack="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')/microsoft.netcore.app.runtime.$rid/$runtime"
  cp "$pack/LICENSE.TXT" "$stage/licences/dotnet-runtime.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$stage/licences/dotnet-runtime-third-party-notices.txt"

  rm -f "dist/$name.tar.gz" "dist/$name.zip"
  if [ "$rid" = linux-x64 ]; then
    mkdir -p "$stage/icons"
    cp -r "$work/icons/hicolor" "$stage/icons/"
    cp packaging/wildpack.desktop "$stage/"
    tar -C "$work/stage" -czf "dist/$name.tar.gz" "$name"
    echo "  dist/$name.tar.gz ($(du -h "dist/$name.tar.gz" | cut -f1))"
  else
    [ -f "$stage/wildpack.exe" ] && [ -f "$stage/raylib.dll" ] || { echo "package.sh: $name lacks wildpack.exe or raylib.dll" >&2; exit 1; }
    (cd "$work/stage" && zip -qr -9 "$dist/$name.zip" "$name")
    echo "  dist/$name.zip ($(du -h "dist/$name.zip" | cut -f1))"
  fi
done
