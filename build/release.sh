#!/usr/bin/env bash
# Makes the player's builds: archives a player unpacks and runs, with nothing else installed.
#
#   build/release.sh [RID ...]        RIDs: linux-x64 win-x64 osx-arm64 (default: all three)
#
# The archives land in dist/ (or $WRECKWORKS_DIST): wreckworks-linux-x64.tar.gz, wreckworks-win-x64.zip and
# wreckworks-osx-arm64.zip. Each holds one self-contained, trimmed program named wreckworks (wreckworks.exe on
# Windows) with its native libraries, the levels and the font beside it, and the game's icon. Linux's is compiled
# ahead of time when clang is installed (apt-get install clang lld), and adds a desktop entry; macOS's is an app.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
dist=${WRECKWORKS_DIST:-$root/dist}
work=$root/obj/release
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

rm -rf "$work"
mkdir -p "$work" "$dist"

echo "release: drawing the icon"
dotnet run --project build/IconExport -c Release -- "$work/icons" >/dev/null

publish() { # RID OUT [extra properties...]
  local rid=$1 out=$2
  shift 2
  dotnet publish src/Wreckworks.Desktop -c Release -r "$rid" -o "$out" -p:WreckworksRelease=true -p:DebugType=none \
    -p:DebugSymbols=false "$@" | grep -E "warning|error|->" || true
  # The licence of the font stays beside it; nothing else that only a developer reads goes out.
  find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

zip_folder() { # FOLDER ARCHIVE: the folder itself is the archive's one top entry
  rm -f "$2"
  (cd "$(dirname "$1")" && zip -qry "$2" "$(basename "$1")")
}

linux() {
  local stage=$work/linux-x64/wreckworks aot=()
  if command -v clang >/dev/null 2>&1; then
    aot=(-p:PublishAot=true)
  else
    echo "release: clang is not installed (apt-get install clang lld); linux-x64 is built trimmed, not ahead of time" >&2
  fi
  publish linux-x64 "$stage" "${aot[@]}"
  cp "$work/icons/wreckworks.png" "$stage/"
  cp build/release/wreckworks.desktop build/release/install-desktop-entry.sh "$stage/"
  chmod +x "$stage/install-desktop-entry.sh"
  tar -C "$work/linux-x64" -czf "$dist/wreckworks-linux-x64.tar.gz" wreckworks
}

windows() {
  local stage=$work/win-x64/wreckworks
  publish win-x64 "$stage" -p:PublishSingleFile=true -p:WreckworksIcon="$work/icons/wreckworks.ico"
  zip_folder "$stage" "$dist/wreckworks-win-x64.zip"
}

macos() {
  local app=$work/osx-arm64/Wreckworks.app
  publish osx-arm64 "$app/Contents/MacOS" -p:PublishSingleFile=true
  mkdir -p "$app/Contents/Resources"
  cp "$work/icons/wreckworks.icns" "$app/Contents/Resources/"
  cp build/release/Info.plist "$app/Contents/"
  zip_folder "$app" "$dist/wreckworks-osx-arm64.zip"
}

for rid in "${rids[@]}"; do
  echo "release: $rid"
  case $rid in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64) macos ;;
    *) echo "release: unknown RID $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done
ls -l "$dist"
