# Shared by ./play and ./test: installs what is missing on Debian or Ubuntu, says what to install elsewhere.
# Sourced, not run. Every check is a quick local look, so a machine that has everything skips apt entirely.

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# What the window needs: a Chinese font (plus DejaVu for symbols), OpenGL/EGL and the X libraries SDL opens.
HS_PLAY_PACKAGES="fonts-wqy-microhei fonts-dejavu-core libgl1 libegl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2"
# The tests also start the game under a virtual display and drive it.
HS_TEST_PACKAGES="$HS_PLAY_PACKAGES xvfb xauth xdotool imagemagick"

hs_say() { printf '%s\n' "$*" >&2; }

# Runs a command as root: directly when we are root, through sudo otherwise (only for apt).
hs_as_root() {
  if [ "$(id -u)" = 0 ]; then
    "$@"
  elif command -v sudo >/dev/null 2>&1; then
    if [ -t 0 ]; then sudo "$@"; else sudo -n "$@"; fi
  else
    hs_say "需要 root 权限来安装软件包 / root is needed to install packages, and sudo is not available: $*"
    return 1
  fi
}

hs_missing_packages() {
  local p
  for p in "$@"; do
    dpkg-query -W -f='${Status}\n' "$p" 2>/dev/null | grep -q '^install ok installed$' || printf '%s ' "$p"
  done
}

hs_apt_install() {
  if ! command -v dpkg-query >/dev/null 2>&1 || ! command -v apt-get >/dev/null 2>&1; then
    hs_say "不是 Debian/Ubuntu：请用系统的包管理器安装 / not Debian or Ubuntu: please install your system's equivalents of:"
    hs_say "  $*"
    hs_say "  (a Chinese font such as WenQuanYi Micro Hei or Noto Sans CJK SC, OpenGL/EGL, and for tests Xvfb, xauth, xdotool, ImageMagick)"
    return 0
  fi
  local missing
  missing="$(hs_missing_packages "$@")"
  [ -z "$missing" ] && return 0
  hs_say "安装缺少的软件包 / installing missing packages: $missing"
  # shellcheck disable=SC2086
  hs_as_root env DEBIAN_FRONTEND=noninteractive apt-get update -q </dev/null >&2 \
    && hs_as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends $missing </dev/null >&2 \
    || { hs_say "无法安装 / could not install: $missing  — try: sudo apt-get install $missing"; return 1; }
}

hs_has_dotnet10() {
  command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep -q '^10\.'
}

hs_need_dotnet() {
  # A user-local SDK (the install script's default place) counts too.
  if ! hs_has_dotnet10 && [ -x "$HOME/.dotnet/dotnet" ]; then
    export DOTNET_ROOT="$HOME/.dotnet" PATH="$HOME/.dotnet:$PATH"
  fi
  hs_has_dotnet10 && return 0
  # Recent Ubuntu releases carry the SDK in their own archive.
  if command -v apt-get >/dev/null 2>&1 && apt-cache policy dotnet-sdk-10.0 2>/dev/null | grep -q 'Candidate: [0-9]'; then
    hs_say "安装 .NET 10 SDK / installing the .NET 10 SDK (dotnet-sdk-10.0)"
    hs_as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -q dotnet-sdk-10.0 </dev/null >&2 && hs_has_dotnet10 && return 0
  fi
  hs_say "需要 .NET 10 SDK / the .NET 10 SDK is needed but was not found."
  hs_say "  Ubuntu 24.04 及以上 / and later:  sudo apt-get install dotnet-sdk-10.0"
  hs_say "  Debian 和其他系统 / Debian and others: https://learn.microsoft.com/dotnet/core/install/linux"
  hs_say "  或只装给当前用户 / or for this user only: the dotnet-install script with --channel 10.0 (installs to ~/.dotnet)"
  return 1
}

# The game as a player runs it: published in Release and compiled ahead of time for this machine
# (ReadyToRun), so a start spends little time compiling. ./play runs it; ./benchmark times its start.
HS_PLAYER_DIR="src/HolySpring.Desktop/bin/Release/player"
hs_publish_player() {
  dotnet publish "$1/src/HolySpring.Desktop/HolySpring.Desktop.csproj" -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -o "$1/$HS_PLAYER_DIR" -nologo -v quiet </dev/null
}
