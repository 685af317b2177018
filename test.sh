#!/usr/bin/env bash
# Runs every test, after installing what a fresh Debian machine lacks. Arguments go to the test runner.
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

# Finished games stay in memory, so each namespace of tests gets a process of its own.
failed=()
for project in tests/*.Tests; do
  name=$(basename "$project")
  for area in $(grep -rlE '\[(Fact|Theory)' --include='*.cs' "$project" | xargs sed -nE 's/^namespace (.+);/\1/p' | sort -u); do
    echo "== $area"
    dotnet "artifacts/bin/$name/release/$name.dll" --filter-namespace "$area" "$@" || failed+=("$area")
  done
done

((${#failed[@]} == 0)) || { echo "Failed: ${failed[*]}"; exit 1; }
