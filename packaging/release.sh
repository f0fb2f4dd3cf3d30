#!/usr/bin/env bash
# Makes the release archives: each system's self-contained build from its publish profile, packed as
# warren-<version>-<system>.tar.gz (Linux) or .zip (Windows, macOS), and warren-<version>-sha256sums.txt
# with their SHA-256 sums, checked with `sha256sum -c`. Needs the .NET SDK, tar, zip and sha256sum.
#
#   packaging/release.sh [--out DIR] [SYSTEM...]
#
# SYSTEM is one of linux-x64, win-x64, osx-x64, osx-arm64 (all four when none is named); DIR defaults to
# artifacts/release.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/artifacts/release"
systems=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out)
      [ $# -ge 2 ] || { echo "release.sh: --out needs a folder" >&2; exit 2; }
      out="$2"
      shift 2
      ;;
    linux-x64|win-x64|osx-x64|osx-arm64)
      systems+=("$1")
      shift
      ;;
    *)
      echo "usage: release.sh [--out DIR] [linux-x64|win-x64|osx-x64|osx-arm64]..." >&2
      exit 2
      ;;
  esac
done
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-x64 osx-arm64)

for tool in dotnet tar zip sha256sum; do
  command -v "$tool" >/dev/null 2>&1 || { echo "release.sh: $tool is needed and not installed" >&2; exit 1; }
done

project="$root/src/Warren.Desktop"
version="$(dotnet msbuild "$project" -getProperty:Version -nologo)"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

archives=()
for system in "${systems[@]}"; do
  name="warren-$version-$system"
  echo "== $name"
  # The archive opens to one folder named as it is (Warren.app alone for macOS, which is dragged to Applications).
  folder="$work/$name"
  dotnet publish "$project" -p:PublishProfile="$system" -o "$folder" -nologo -v q
  case "$system" in
    linux-*)
      archive="$name.tar.gz"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n > "$out/$archive"
      ;;
    osx-*)
      archive="$name.zip"
      rm -f "$out/$archive"
      (cd "$folder" && zip -qr9X "$out/$archive" Warren.app)
      ;;
    *)
      archive="$name.zip"
      rm -f "$out/$archive"
      (cd "$work" && zip -qr9X "$out/$archive" "$name")
      ;;
  esac
  archives+=("$archive")
done

sums="warren-$version-sha256sums.txt"
(cd "$out" && sha256sum "${archives[@]}" > "$sums")
echo "The archives and $sums are in $out:"
(cd "$out" && ls -l "${archives[@]}" "$sums")
