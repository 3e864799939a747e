#!/usr/bin/env bash
# Checks the formatting, builds everything, and runs every test and the gallery's checks.
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh
install_missing "${GAME_PACKAGES[@]}" "${TEST_PACKAGES[@]}"

dotnet format whitespace --folder --exclude artifacts --verify-no-changes
dotnet build -c Release
dotnet test -c Release --no-build
./dev.sh gallery artifacts/gallery
