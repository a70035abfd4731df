#!/usr/bin/env bash
# Builds the linux-x64 release archive, unpacks it into an empty folder outside the clone and runs
# it from there with no SDK to be found (PATH emptied and, where the machine allows a private
# mount, the SDK's folder hidden): its headless autoplay run must print exactly the lines that
# `dotnet run` of this same tree prints, and --version must agree. With xvfb-run at hand, windowed
# launches must draw the lobby and a few seconds of a run played by the pilot, without an error line. .ci/run calls this; it ends with one
# "release check: passed" or "release check: FAILED (...)" line and a matching exit code.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

run=(--headless --autoplay --seconds 60 --seed 1)
place=$(mktemp -d "${TMPDIR:-/tmp}/swarmline-release-check.XXXXXX")
trap 'rm -rf "$place"' EXIT

fail() {
  echo "release check: FAILED ($1)"
  exit 1
}

case "$place" in "$root"/*) fail "the scratch folder $place lies inside the clone" ;; esac

started=$(date +%s)
echo "== publish linux-x64"
scripts/publish.sh linux-x64 || fail "scripts/publish.sh linux-x64 did not finish"
version=$(dotnet msbuild src/Swarmline.Desktop -getProperty:Version)
archive="$root/out/release/swarmline-$version-linux-x64.tar.gz"
[ -f "$archive" ] || fail "no archive at $archive"

echo "== unpack into $place"
mkdir -p "$place/unpacked" "$place/home" "$place/empty-path"
tar -xzf "$archive" -C "$place/unpacked" || fail "the archive does not unpack"
game="$place/unpacked/swarmline-$version-linux-x64"
for file in swarmline libraylib.so swarmline.desktop swarmline.png README.txt assets/fonts/OFL.txt; do
  [ -e "$game/$file" ] || fail "the archive has no $file"
done
[ -x "$game/swarmline" ] || fail "swarmline in the archive is not executable"

# Runs the unpacked game with a bare environment, through a script of its own so that xvfb-run
# can start it too (DISPLAY and XAUTHORITY pass through for the window). Where the machine allows
# a private mount namespace, the SDK's folder is covered by an empty one, so a build that secretly
# leaned on the installed runtime fails here.
export RELEASE_GAME="$game" RELEASE_HOME="$place/home" RELEASE_EMPTY="$place/empty-path"
RELEASE_SDK=$(dirname "$(readlink -f "$(command -v dotnet)")")
RELEASE_HIDE=no
if unshare --mount --propagation private true 2>/dev/null; then
  RELEASE_HIDE=yes
fi
export RELEASE_SDK RELEASE_HIDE
runner="$place/run-release.sh"
cat >"$runner" <<'RUNNER'
#!/bin/sh
cd "$RELEASE_GAME" || exit 127
set -- env -i HOME="$RELEASE_HOME" PATH="$RELEASE_EMPTY" ${DISPLAY:+DISPLAY="$DISPLAY"} ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} ./swarmline "$@"
if [ "$RELEASE_HIDE" = yes ]; then
  exec unshare --mount --propagation private sh -c 'mount --bind "$RELEASE_EMPTY" "$RELEASE_SDK" && exec "$@"' sh "$@"
fi
exec "$@"
RUNNER
chmod +x "$runner"

echo "== headless autoplay: dotnet run of this tree, then the unpacked release (SDK folder hidden: $RELEASE_HIDE)"
expected=$(dotnet run --project src/Swarmline.Desktop -- "${run[@]}" 2>"$place/source.err")
expected_rc=$?
actual=$("$runner" "${run[@]}" 2>"$place/release.err")
actual_rc=$?
if [ "$expected_rc" -ne 0 ]; then
  cat "$place/source.err" >&2
  fail "dotnet run ${run[*]} exited $expected_rc"
fi
if [ "$actual_rc" -ne 0 ] || [ "$expected" != "$actual" ]; then
  cat "$place/release.err" >&2
  diff <(printf '%s\n' "$expected") <(printf '%s\n' "$actual") | sed 's/^/  /'
  fail "the unpacked release printed other lines than dotnet run (exit $actual_rc)"
fi
printf '%s\n' "$actual" | sed 's/^/  /'

want_version=$(dotnet run --no-build --project src/Swarmline.Desktop -- --version 2>/dev/null)
got_version=$("$runner" --version 2>/dev/null)
[ -n "$want_version" ] && [ "$want_version" = "$got_version" ] || fail "--version says '$got_version', dotnet run says '$want_version'"
echo "  $got_version"

if command -v xvfb-run >/dev/null 2>&1; then
  echo "== windowed launch under xvfb-run"
  # The lobby first, as a player meets it; then the pilot plays a few seconds of a run, which
  # draws the world, the effects and the HUD through the trimmed build.
  for view in lobby run; do
    shot="$place/$view.png"
    extra=()
    [ "$view" = run ] && extra=(--scene Main --autoplay)
    xvfb-run -a -s "-screen 0 1280x720x24" "$runner" --data-dir "$place/data" "${extra[@]}" \
      --screenshot-after 4 --out "$shot" >"$place/$view.out" 2>"$place/$view.err"
    window_rc=$?
    if [ "$window_rc" -ne 0 ] || [ ! -s "$shot" ] || grep -q '^\[error\]' "$place/$view.err"; then
      grep -v '^ALSA lib' "$place/$view.err" >&2
      fail "the windowed release did not show the $view (exit $window_rc)"
    fi
    # A blank frame packs into a few kilobytes; the lobby, with its text and buttons, into far more.
    size=$(wc -c <"$shot")
    [ "$size" -gt 20000 ] || fail "the $view screenshot is only $size bytes: the window looks blank"
    echo "  $view screenshot: $size bytes"
  done
else
  echo "== windowed launch: skipped (no xvfb-run on this machine)"
fi

echo "release check: passed ($(du -k "$archive" | cut -f1) KiB archive, $(( $(date +%s) - started )) s)"
