#!/usr/bin/env bash
# Makes the downloads: the game for each desktop, and the backend for Linux, each self-contained in one archive under
# artifacts/downloads. Arguments choose among the targets below; with none, all are made.
#   ./publish.sh                  # all
#   ./publish.sh linux-x64        # only the game for Linux
set -euo pipefail
cd "$(dirname "$0")"

targets=(linux-x64 win-x64 osx-arm64 osx-x64 backend-linux-x64)
(($#)) && targets=("$@")

version=$(sed -nE 's|.*<Version>(.+)</Version>.*|\1|p' Directory.Build.props)
downloads=$PWD/artifacts/downloads
staging=$PWD/artifacts/publish
mkdir -p "$downloads"

for target in "${targets[@]}"; do
  case $target in
    backend-*) project=src/Quillfen.Backend; name=Quillfen.Backend; rid=${target#backend-} ;;
    *) project=src/Quillfen; name=Quillfen; rid=$target ;;
  esac
  case $rid in
    linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
    *) echo "publish.sh: no such target: $target (there are ${targets[*]})" >&2; exit 2 ;;
  esac

  folder=$staging/$target/$name
  rm -rf "$staging/$target"
  # The Release build precompiles for this machine only; publishing precompiles for the target instead.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -p:Precompile=false \
    -o "$folder" -nologo -v:q
  # The native libraries' own debugging symbols are larger than the whole game.
  rm -f "$folder"/lib*.pdb

  archive=$downloads/$name-$version-$rid
  rm -f "$archive".tar.gz "$archive".zip
  if [[ $rid == win-* ]]; then
    if command -v zip >/dev/null; then
      (cd "$staging/$target" && zip -qr "$archive.zip" "$name")
    else
      (cd "$staging/$target" && python3 -m zipfile -c "$archive.zip" "$name")
    fi
    archive=$archive.zip
  else
    tar -C "$staging/$target" -czf "$archive.tar.gz" "$name"
    archive=$archive.tar.gz
  fi
  echo "$(du -h "$archive" | cut -f1)	$archive"
done
