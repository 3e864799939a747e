#!/usr/bin/env bash
# Starts the game, or with "serve" the server alone, after installing and building whatever is missing.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)

(
  cd "$root"
  source tools/setup.sh
  [[ ${1:-} == serve ]] || install_missing "${GAME_PACKAGES[@]}"
  build_if_stale src/Zumoru.Desktop publish
)

# A busy server's garbage collections are as long with a large nursery as with the default one, and a tenth as many. The game
# gets one too: by default the nursery is sized by the processor's cache, and with a small cache the few megabytes that a play's
# first seconds allocate would fill it, where a collection then costs the player a frame.
export DOTNET_GCgen0size=${DOTNET_GCgen0size:-0x4000000}
exec dotnet "$root/artifacts/publish/Zumoru.Desktop/release/zumoru.dll" "$@"
