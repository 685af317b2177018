#!/usr/bin/env bash
# Runs every test, after installing what a fresh Debian machine lacks, and ends with one line that sums them all. `-j N` runs at
# most N test processes at once, by default one for each core; every other argument goes to the test runner.
set -euo pipefail
cd "$(dirname "$0")"

at_once=$(nproc)
runner=()
while (($#)); do
  case $1 in
    -j) at_once=${2:-}; shift $(($# > 1 ? 2 : 1)) ;;
    -j*) at_once=${1#-j}; shift ;;
    *) runner+=("$1"); shift ;;
  esac
  [[ $at_once =~ ^[1-9][0-9]*$ ]] || { echo "-j takes a number of processes, such as -j 4" >&2; exit 2; }
done
# Only a run of everything, as it stands, says how long each namespace takes.
((${#runner[@]})) && timed=false || timed=true
given() { [[ " ${runner[*]} " == *" $1 "* ]]; }
# A namespace's output is read once it has ended, so a progress line would only be noise in it.
given --progress || runner+=(--progress off)
given --ansi || given --no-ansi || runner+=(--no-ansi)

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

# Finished games stay in memory, so each namespace of tests gets a process of its own. As many run at once as -j says, the
# longest first: as long as they took last time, or else as long as they are known to take. A process's output is shown whole once
# it ends, so that its summary lines are never mixed with another's.
times=artifacts/test-times
known_long=(Quillfen.Game.Tests.Soak Quillfen.Game.Tests.Factory Quillfen.Game.Tests.Hamsters Quillfen.Game.Tests.Net
  Quillfen.Game.Tests.Economy Quillfen.Game.Tests.World)

declare -A project_of=() took=()
for project in tests/*.Tests; do
  for area in $(grep -rlE '\[(Fact|Theory)' --include='*.cs' "$project" | xargs sed -nE 's/^namespace (.+);/\1/p' | sort -u); do
    project_of[$area]=$(basename "$project")
  done
done
# A process holds some three hundred and seventy finished games before the kernel's memory maps (vm.max_map_count) run out and
# it crashes, each game's copy of our code taking some 170 maps. The story's tables that walk a player from each start turned
# every way, some two hundred games, so run in a process of their own, and the rest of the story's tests, more games than one
# process holds, are dealt out by method among three more.
story=Quillfen.Game.Tests.Story
walks='*.TurnedAnyWay*'
story_shards=3
declare -A methods_of=()
mapfile -t story_methods < <(dotnet artifacts/bin/Quillfen.Game.Tests/release/Quillfen.Game.Tests.dll --list-tests --no-ansi \
  --filter-namespace "$story" --filter-not-method "$walks" | sed -nE 's/^ +(Quillfen\.[A-Za-z0-9_.]+).*/\1/p' | sort -u)
((${#story_methods[@]})) || { echo "No tests were found in $story" >&2; exit 1; }
unset "project_of[$story]"
for i in "${!story_methods[@]}"; do
  shard=$story#$((i % story_shards + 1))
  project_of[$shard]=Quillfen.Game.Tests
  methods_of[$shard]+="${story_methods[$i]} "
done
project_of[$story.TurnedAnyWay]=Quillfen.Game.Tests
known_long+=("$story.TurnedAnyWay")
for ((i = 1; i <= story_shards; i++)); do known_long+=("$story#$i"); done
for i in "${!known_long[@]}"; do took[${known_long[$i]}]=$((1000 - i)); done
if [[ -f $times ]]; then
  while read -r seconds area; do took[$area]=$seconds; done <"$times"
fi
mapfile -t areas < <(for area in "${!project_of[@]}"; do echo "${took[$area]:-0} $area"; done | sort -k1,1nr -k2 | cut -d' ' -f2)

logs=$(mktemp -d)
trap '[[ -z $(jobs -pr) ]] || kill $(jobs -pr); rm -rf "$logs"' EXIT
declare -A area_of=() began=()
failed=()
finished=()
passed_tests=0 failed_tests=0 skipped_tests=0

collect() {
  local pid status=0 passed failing skipped
  wait -n -p pid || status=$?
  local area=${area_of[$pid]} seconds=$((SECONDS - began[$pid]))
  unset "area_of[$pid]"
  echo "== $area (${seconds} s)"
  cat "$logs/$area"
  read -r passed failing skipped < <(awk '
    /^Test run summary:/ { summary = 1 }
    summary && $2 ~ /^[0-9]+$/ { count[$1] += $2 }
    END { print count["succeeded:"] + 0, count["failed:"] + 0, count["skipped:"] + 0 }' "$logs/$area")
  # A process that failed without naming a failed test, by crashing or by finding none, counts as one failed test.
  ((status == 0 || failing > 0)) || failing=1
  ((passed_tests += passed, failed_tests += failing, skipped_tests += skipped, 1))
  ((status == 0)) || failed+=("$area")
  finished+=("$seconds $area")
}

for area in "${areas[@]}"; do
  ((${#area_of[@]} < at_once)) || collect
  name=${project_of[$area]}
  case $area in
    "$story#"*) only=(); for method in ${methods_of[$area]}; do only+=(--filter-method "$method"); done ;;
    "$story.TurnedAnyWay") only=(--filter-method "$walks") ;;
    *) only=(--filter-namespace "$area") ;;
  esac
  dotnet "artifacts/bin/$name/release/$name.dll" "${only[@]}" "${runner[@]}" >"$logs/$area" 2>&1 &
  area_of[$!]=$area
  began[$!]=$SECONDS
done
while ((${#area_of[@]})); do collect; done

((${#failed[@]})) || ! $timed || printf '%s\n' "${finished[@]}" >"$times"
((${#failed[@]} == 0)) || echo "Failed: ${failed[*]}"
echo "$passed_tests passed, $failed_tests failed, $skipped_tests skipped"
((${#failed[@]} == 0)) || exit 1
