#!/usr/bin/env bash
# Runs every test, after installing what a fresh Debian machine lacks. Arguments go to "dotnet test".
set -euo pipefail
cd "$(dirname "$0")"

if command -v dpkg-query >/dev/null; then
  missing=()
  for package in xvfb xauth xdotool libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libegl-mesa0 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2; do
    [[ $(dpkg-query -W -f='${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  if ((${#missing[@]})); then
    as_root=()
    ((EUID == 0)) || as_root=(sudo)
    "${as_root[@]}" apt-get update -qq
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
  fi
fi

dotnet build Quillfen.slnx -c Release -nologo -v:q
dotnet test --solution Quillfen.slnx -c Release --no-build --max-parallel-test-modules 1 "$@"
