#!/usr/bin/env bash
# Makes builds a player can run without the .NET SDK: the game published self-contained (the .NET
# runtime inside), its content folder beside it, the native raylib library and the licences, one
# folder per platform and an archive of it, under artifacts/publish/.
#
#   tools/publish.sh                 Linux x64 and Windows x64
#   tools/publish.sh linux-x64       only the platforms named (linux-x64, win-x64)
set -euo pipefail

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

cd "$(dirname "$0")/.."
out=artifacts/publish
platforms=("$@")
((${#platforms[@]} > 0)) || platforms=(linux-x64 win-x64)

for rid in "${platforms[@]}"; do
  case "$rid" in
    linux-x64) native=libraylib.so; program=Waypost ;;
    win-x64) native=raylib.dll; program=Waypost.exe ;;
    *) echo "publish: unknown platform '$rid' (linux-x64 or win-x64)" >&2; exit 2 ;;
  esac
  name="waypost-$rid"
  folder="$out/$name"
  rm -rf "$folder" "$out/$name.tar.gz" "$out/$name.zip"
  echo "publish: $rid"
  # ready to run: the game's assemblies are compiled ahead too, so the launch skips the compiler
  # (first frame 254 against 281 ms, medians of 8 runs in turn; steady battle frames alike)
  dotnet publish src/Waypost -c Release -r "$rid" --self-contained true -o "$folder" \
    -p:DebugType=none -p:PublishDocumentationFiles=false -p:PublishReadyToRun=true -v quiet -nologo

  # The game's project copies content/ beside the program, where ContentLibrary.FindRoot looks for
  # it; the licences are put where a player sees them too.
  mkdir -p "$folder/licences"
  cp content/fonts/OFL.txt "$folder/licences/fonts-OFL.txt"
  cp content/art/LICENSE "$folder/licences/art-LICENSE"
  cp content/art/NOTICE.md "$folder/licences/art-NOTICE.md"
  cp content/sounds/NOTICE.md "$folder/licences/sounds-NOTICE.md"

  for needed in "$program" "$native" content/assets.json; do
    [[ -e "$folder/$needed" ]] || { echo "publish: $rid build has no $needed" >&2; exit 1; }
  done

  if [[ "$rid" == win-* ]]; then
    (cd "$out" && zip -qr "$name.zip" "$name")
    echo "publish: $out/$name.zip ($(du -sh "$folder" | cut -f1) unpacked)"
  else
    tar -C "$out" -czf "$out/$name.tar.gz" "$name"
    echo "publish: $out/$name.tar.gz ($(du -sh "$folder" | cut -f1) unpacked)"
  fi
done
