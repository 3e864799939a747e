# Shared by run.sh, test.sh and dev.sh, which source it from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

GAME_PACKAGES=(libgl1 libegl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6 libfontconfig1 fonts-noto-cjk)
TEST_PACKAGES=(xvfb xdotool)

command -v dotnet >/dev/null || { echo "The .NET 10 SDK is missing: install it, then run this again." >&2; exit 1; }

# Installs those of the named Debian packages that are missing. Elsewhere the game itself says what it lacks.
install_missing() {
  command -v apt-get >/dev/null || return 0
  local package missing=() as_root=()
  for package; do
    [[ $(dpkg-query -W -f='${db:Status-Status}\n' "$package" 2>/dev/null) =~ (^|$'\n')installed ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing ${missing[*]}" >&2
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq >&2
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
}

# Builds a project unless nothing has changed since its last build. With "publish" it is compiled ahead of time as well
# together with the runtime (src/Zumoru.Desktop/Runtime.props), as a player's game is: it starts sooner, without the JIT's pauses
# at first use.
build_if_stale() {
  local verb=${2:-build}
  local stamp="artifacts/${1##*/}.$verb"
  [[ -e $stamp && -z $(find src tools tests assets ./*.props -newer "$stamp" -print -quit) ]] && return 0

  echo "Building ${1##*/}" >&2
  mkdir -p artifacts
  touch "$stamp.new"
  dotnet "$verb" "$1" -c Release -v:quiet -clp:NoSummary >&2
  mv "$stamp.new" "$stamp"
}
