#!/bin/sh
# Makes a self-contained Roadwatch for each desktop under dist/, with the game's own icon: nothing else
# needs installing to play it there.
#   packaging/publish.sh                 Linux, Windows and macOS (x64 and Apple silicon)
#   packaging/publish.sh linux-x64       just the platforms named
set -eu
cd "$(dirname "$0")/.."
dist="$PWD/dist"
icons="$dist/icons"
rids="${*:-linux-x64 win-x64 osx-x64 osx-arm64}"

for rid in $rids; do
  case "$rid" in
    linux-x64|linux-arm64|win-x64|win-arm64|osx-x64|osx-arm64) ;;
    *) echo "publish.sh: '$rid' is not a platform this script knows (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done

# The icon is drawn from the game's own fire engine model, by the game itself.
dotnet run --project src/desktop -c Release -- --write-icons "$icons"

for rid in $rids; do
  folder="$dist/Roadwatch-$rid"
  case "$rid" in
    osx-*) out="$folder/Roadwatch.app/Contents/MacOS" ;;
    *) out="$folder" ;;
  esac
  rm -rf "$folder"
  # Each platform builds in a folder of its own, so one never overwrites another's files.
  dotnet publish src/desktop -c Release -r "$rid" --self-contained \
    -p:AppendRuntimeIdentifierToOutputPath=true -p:ApplicationIcon="$icons/roadwatch.ico" -o "$out"
  case "$rid" in
    linux-*) cp "$icons/roadwatch.png" "$out/" ;;
    win-*) cp "$icons/roadwatch.ico" "$out/" ;;
    osx-*)
      contents="$folder/Roadwatch.app/Contents"
      mkdir -p "$contents/Resources"
      cp "$icons/roadwatch.icns" "$contents/Resources/"
      cp packaging/macos/Info.plist "$contents/"
      ;;
  esac
  echo "Roadwatch for $rid: $folder"
done
