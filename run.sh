#!/usr/bin/env bash
# Builds and starts Wildpack; any arguments are passed to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prerequisites.sh
wildpack_need_dotnet
if command -v dpkg-query >/dev/null 2>&1; then wildpack_need_packages "${WILDPACK_RUNTIME_PACKAGES[@]}"; fi
dotnet build -c Release -v quiet -nologo src/Wildpack.Desktop >/dev/null
exec dotnet src/Wildpack.Desktop/bin/Release/net10.0/wildpack.dll "$@"
