#!/usr/bin/env bash
# The development tools: gallery DIR [FILTER], bench [FILTER], soak, load.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)

(
  cd "$root"
  source tools/setup.sh
  install_missing "${GAME_PACKAGES[@]}"
  build_if_stale tools/Zumoru.Tools
)

# The server under load gets the nursery that run.sh gives it.
[[ ${1:-} != load ]] || export DOTNET_GCgen0size=${DOTNET_GCgen0size:-0x4000000}
SDL_VIDEO_DRIVER=${SDL_VIDEO_DRIVER:-offscreen} exec dotnet "$root/artifacts/bin/Zumoru.Tools/release/Zumoru.Tools.dll" "$@"
