#!/usr/bin/env bash
# The development tools: gallery DIR [FILTER], bench [FILTER], soak, load, look-alikes FILE, name-scripts FILE.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)

# The bench measures the game as a player starts it: compiled ahead of time, in a real window under X (its own Xvfb
# when there is no DISPLAY). The other tools draw off the screen.
packages=()
if [[ ${1:-} == bench ]]; then
  verb=publish tools=$root/artifacts/publish packages=(xvfb)
else
  verb=build tools=$root/artifacts/bin
  export SDL_VIDEO_DRIVER=${SDL_VIDEO_DRIVER:-offscreen}
fi

(
  cd "$root"
  source tools/setup.sh
  install_missing "${GAME_PACKAGES[@]}" "${packages[@]}"
  build_if_stale tools/Zumoru.Tools "$verb"
  [[ $verb == build ]] || build_if_stale src/Zumoru.Desktop "$verb"
)

# The server under load, and the game in the bench, get the nursery that run.sh gives them.
[[ ${1:-} != load && ${1:-} != bench ]] || export DOTNET_GCgen0size=${DOTNET_GCgen0size:-0x4000000}
# The load's own players, a thousand of them in one process, collect on every core at once: a pause of theirs would be timed as
# the server's delay. The server that they load collects as run.sh runs it.
[[ ${1:-} != load ]] || export DOTNET_gcServer=1 DOTNET_GCDynamicAdaptationMode=0
exec dotnet "$tools/Zumoru.Tools/release/Zumoru.Tools.dll" "$@"
