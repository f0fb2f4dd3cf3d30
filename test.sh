#!/usr/bin/env bash
# Runs every test of Warren. The window tests need an X display: when none is set, this starts a
# virtual one (Xvfb), installing it from Debian's packages first when it is missing. The publish test
# makes the release with packaging/release.sh (zip) and checks the installed menu entry with
# desktop-file-validate (desktop-file-utils) and its listing with appstreamcli (appstream).
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri)
# XInput 2 for the window's raw clicks; XTest for the tests' real mouse events.
ls /usr/lib/*-linux-gnu/libXi.so.6 >/dev/null 2>&1 || need+=(libxi6)
ls /usr/lib/*-linux-gnu/libXtst.so.6 >/dev/null 2>&1 || need+=(libxtst6)
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
command -v zip >/dev/null 2>&1 || need+=(zip)
if [ ${#need[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing ${need[*]} for the window tests..."
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${need[@]}" libgl1 >/dev/null
fi

# One style for the tree (.editorconfig); `dotnet format Warren.slnx` fixes what this finds.
dotnet format Warren.slnx --verify-no-changes -v q
dotnet build Warren.slnx -c Release -nologo -v q
if [ -n "${DISPLAY:-}" ]; then
  dotnet test Warren.slnx -c Release --no-build -nologo "$@"
else
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Warren.slnx -c Release --no-build -nologo "$@"
fi
