#!/usr/bin/env bash
# Builds the release archives into out/release/: self-contained, trimmed builds that a player
# unpacks and runs with nothing else installed, each named with the version kept in
# Directory.Build.props.
#
#   scripts/publish.sh                 all four: linux-x64 win-x64 osx-arm64 osx-x64
#   scripts/publish.sh linux-x64 ...   only those
#
#   linux-x64   swarmline-VERSION-linux-x64.tar.gz  ./swarmline, a desktop entry, its icon
#   win-x64     swarmline-VERSION-win-x64.zip       Swarmline.exe with the icon built in
#   osx-*       swarmline-VERSION-osx-*.zip         Swarmline.app
#
# Each carries the window library's native library for its platform, the font with its licence
# and a short README. The Windows and macOS archives need `zip`. Work files go to out/publish/.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

project=src/Swarmline.Desktop
work="$root/out/publish"
release="$root/out/release"
all=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=("${all[@]}")

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|osx-x64) ;;
    *) echo "publish: unknown platform '$rid' (known: ${all[*]})" >&2; exit 2 ;;
  esac
  if [ "$rid" != linux-x64 ] && ! command -v zip >/dev/null 2>&1; then
    echo "publish: the $rid archive is a zip file, and zip is not installed (apt-get install zip)" >&2
    exit 1
  fi
done

version=$(dotnet msbuild "$project" -getProperty:Version)
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-.+][0-9A-Za-z.-]+)?$ ]]; then
  echo "publish: could not read the version from Directory.Build.props (got '$version')" >&2
  exit 1
fi

# Archives list their files in name order with one owner and one time stamp (the last commit's),
# so the same tree packs the same way.
stamp=$(git log -1 --format=%ct 2>/dev/null || date +%s)

mkdir -p "$work" "$release"

echo "== icons"
icons="$work/icons"
rm -rf "$icons"
dotnet run --project "$project" -- --write-icons "$icons" >/dev/null

# Fills the README template for one platform. The values go through the environment, which
# leaves their backslashes alone (Windows paths).
readme() { # START_FILE DATA_LINES FONT_LICENCE_PATH
  local title="Swarmline $version"
  VERSION="$version" UNDERLINE=$(printf '%*s' ${#title} '' | tr ' ' '=') START=$(cat "$1") DATA=$2 FONTLICENCE=$3 \
    awk '
      /^@START@$/ { print ENVIRON["START"]; next }
      /^@DATA@$/ { print ENVIRON["DATA"]; next }
      {
        line = $0
        out = ""
        # Plain text replacement: the values may hold characters that gsub would read as patterns.
        while (match(line, /@[A-Z]+@/)) {
          key = substr(line, RSTART + 1, RLENGTH - 2)
          out = out substr(line, 1, RSTART - 1) (key in ENVIRON ? ENVIRON[key] : substr(line, RSTART, RLENGTH))
          line = substr(line, RSTART + RLENGTH)
        }
        print out line
      }' packaging/readme/README.txt
}

stamp_tree() { find "$1" -exec touch -h -d "@$stamp" {} +; }

zip_folder() { # PARENT FOLDER ARCHIVE
  stamp_tree "$1/$2"
  rm -f "$3"
  (cd "$1" && find "$2" -print | LC_ALL=C sort | zip -qX -@ "$3")
}

for rid in "${rids[@]}"; do
  echo "== $rid"
  bin="$work/$rid/bin"
  rm -rf "${work:?}/$rid"
  extra=()
  [ "$rid" = win-x64 ] && extra+=("-p:ReleaseIcon=$icons/swarmline.ico")
  dotnet publish "$project" -c Release -r "$rid" -o "$bin" -nologo -v quiet "${extra[@]}"

  name="swarmline-$version-$rid"
  stage="$work/$rid/$name"
  mkdir -p "$stage"
  case "$rid" in
    linux-x64)
      cp "$bin/Swarmline" "$stage/swarmline"
      cp "$bin/libraylib.so" "$stage/"
      cp -r "$bin/assets" "$stage/"
      cp "$icons/swarmline.png" packaging/linux/swarmline.desktop packaging/linux/install-desktop-entry.sh "$stage/"
      chmod 755 "$stage/swarmline" "$stage/install-desktop-entry.sh"
      readme packaging/readme/start-linux.txt \
        '  ~/.local/share/Swarmline (or $XDG_DATA_HOME/Swarmline)' assets/fonts/OFL.txt > "$stage/README.txt"
      stamp_tree "$stage"
      tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -C "$work/$rid" -cf - "$name" \
        | gzip -n -9 > "$release/$name.tar.gz"
      archive="$release/$name.tar.gz"
      ;;
    win-x64)
      cp "$bin/Swarmline.exe" "$bin/raylib.dll" "$stage/"
      cp -r "$bin/assets" "$stage/"
      # Windows text files end their lines with CR LF.
      readme packaging/readme/start-windows.txt '  %LOCALAPPDATA%\Swarmline' 'assets\fonts\OFL.txt' \
        | sed 's/$/\r/' > "$stage/README.txt"
      zip_folder "$work/$rid" "$name" "$release/$name.zip"
      archive="$release/$name.zip"
      ;;
    osx-*)
      app="$stage/Swarmline.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
      cp "$bin/Swarmline" "$bin/libraylib.dylib" "$app/MacOS/"
      cp -r "$bin/assets" "$app/MacOS/"
      cp "$icons/swarmline.icns" "$app/Resources/Swarmline.icns"
      chmod 755 "$app/MacOS/Swarmline"
      readme packaging/readme/start-macos.txt '  ~/Library/Application Support/Swarmline' \
        'Swarmline.app/Contents/MacOS/assets/fonts/OFL.txt' > "$stage/README.txt"
      zip_folder "$work/$rid" "$name" "$release/$name.zip"
      archive="$release/$name.zip"
      ;;
  esac
  echo "$archive $(du -k "$archive" | cut -f1) KiB"
done
