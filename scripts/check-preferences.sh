#!/usr/bin/env bash
# Storage checks for the stored files (preferences and settings), in two halves.
#
# 1. The fault tables and the kill test, the same tests as in `dotnet test` with their details:
#    failed flush steps, truncation, bit flips, damaged contents, pipes, devices, folders and huge
#    files in place of the store, files that cannot be read, links and folders planted at the
#    temporary names, read-only and missing folders, 20 kills of a process in the middle of its
#    flushes, and the data-folder lock between two real processes. Started as root, the script runs
#    them once more as the user "nobody", so that the cases that need real permissions (root is not
#    stopped by them) run too.
# 2. The real game, from outside, each case on a fresh data folder:
#    - a link planted at preferences.json.tmp: the file it leads to is untouched;
#    - /dev/zero, a pipe and a 1.9 GB sparse file as preferences.json: the game starts at once,
#      stays small, keeps the thing aside and exits 1 (it recovered from a damaged store);
#    - a preferences.json it may not read: left as it is, never saved over, exit 1;
#    - a read-only data folder, with and without the autoplay pilot: the summary counts the failed
#      save and the exit code is 1;
#    - two copies on one folder: the second is refused with exit 3 while the first runs, and the
#      folder is free again the moment the first is killed;
#    - --data-dir " ": refused with exit 2, and the per-user store is not touched;
#    - in a window (under xvfb-run when there is no display): SIGHUP, SIGQUIT, SIGTERM and SIGINT
#      each end the game with its files saved (and a link planted at settings.json.tmp untouched);
#      --screenshot-after 5 --frames 10 exits 1 without a screenshot; --screenshot-after 1 writes one.
# Every pass is required: one that cannot run here (no setpriv as root, no display and no xvfb-run)
# fails the script instead of being skipped. Exits non-zero when anything failed.
set -uo pipefail
cd "$(dirname "$0")/.."

status=0
work=$(mktemp -d)
chmod 755 "$work"
trap 'rm -rf "$work"' EXIT
log="$work/log"

check() {
  local what=$1
  shift
  if "$@"; then
    echo "  ok: $what"
  else
    echo "  FAILED: $what"
    status=1
  fi
}

missing_pass() {
  echo "  FAILED: $1"
  status=1
}

# The ordinary user the permission cases run as: the caller, or "nobody" when the caller is root.
if [ "$(id -u)" = 0 ]; then
  if command -v setpriv >/dev/null; then
    user_home="$work/home-nobody"
    mkdir -p "$user_home"
    chown nobody "$user_home"
    as_user=(setpriv --reuid="$(id -u nobody)" --regid="$(id -g nobody)" --clear-groups
      env HOME="$user_home" DOTNET_CLI_HOME="$user_home" DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1)
  else
    as_user=()
  fi
  ordinary_owner=nobody
else
  as_user=(env)
  ordinary_owner=$(id -un)
fi

echo "== build"
project=tests/Swarmline.Platform.Tests
if ! dotnet build "$project" -v quiet --nologo >"$log" 2>&1 || ! dotnet build src/Swarmline.Desktop -v quiet --nologo >>"$log" 2>&1; then
  cat "$log"
  exit 1
fi

# Copies readable by every user, so that the passes as "nobody" do not depend on who owns the checkout.
cp -r "$project/bin/Debug/net10.0" "$work/tests"
cp -r src/Swarmline.Desktop/bin/Debug/net10.0 "$work/game"
chmod -R a+rX "$work/tests" "$work/game"
game="$work/game/Swarmline"

echo "== preferences fault tables, kill test and folder lock"
filter="FullyQualifiedName~Swarmline.Platform.Tests.Preferences"
if dotnet test "$project" --no-build --filter "$filter" --logger "console;verbosity=detailed" >"$log" 2>&1; then
  grep -E "^ (round |[0-9]+ of 20)" "$log"
  grep -E "^(Total tests:| +(Passed|Failed|Skipped):)" "$log" | paste -sd' '
  skipped=$(grep -E '^ +Skipped: +[0-9]+' "$log" | grep -oE '[0-9]+' || echo 0)
else
  cat "$log"
  status=1
  skipped=0
fi

if [ "$(id -u)" = 0 ]; then
  echo "== the same as the user nobody (real permissions)"
  if [ ${#as_user[@]} = 0 ]; then
    missing_pass "setpriv is missing, so the cases that need real permissions did not run"
  elif (cd "$user_home" && "${as_user[@]}" dotnet vstest "$work/tests/Swarmline.Platform.Tests.dll" --TestCaseFilter:"$filter") >"$log" 2>&1 \
    && grep -qE "Passed!.*Skipped: +0," "$log"; then
    grep -E "Passed!" "$log"
  else
    cat "$log"
    status=1
  fi
elif [ "${skipped:-0}" != 0 ]; then
  missing_pass "$skipped preference tests were skipped as an ordinary user"
fi

echo "== the real game"
# Runs the game with a home of its own, so that nothing can reach the caller's per-user store.
run_game() {
  HOME="$work/home" XDG_DATA_HOME="" SWARMLINE_DATA_DIR="" timeout 60 "$game" "$@"
}
mkdir -p "$work/home"

d="$work/link/data"
mkdir -p "$d"
echo precious >"$work/link/victim"
ln -s "$work/link/victim" "$d/preferences.json.tmp"
run_game --headless --frames 1 --data-dir "$d" >"$log" 2>&1
rc=$?
echo "a link at preferences.json.tmp:"
check "exit 0 (got $rc)" test "$rc" = 0
check "the file the link led to is untouched" test "$(cat "$work/link/victim")" = precious
check "preferences.json is a regular file of its own" test -f "$d/preferences.json" -a ! -L "$d/preferences.json"

for kind in zero pipe sparse; do
  d="$work/$kind/data"
  mkdir -p "$d"
  case $kind in
    zero) ln -s /dev/zero "$d/preferences.json" ;;
    pipe) mkfifo "$d/preferences.json" ;;
    sparse) truncate -s 1900M "$d/preferences.json" ;;
  esac
  /usr/bin/time -f "%e %M" -o "$work/$kind/time" timeout 30 env HOME="$work/home" "$game" --headless --frames 1 --data-dir "$d" >"$log" 2>&1
  rc=$?
  # time puts a line about the exit status first when it is not 0.
  read -r seconds kilobytes < <(tail -n 1 "$work/$kind/time") || { seconds=99; kilobytes=99999999; }
  echo "preferences.json as $kind: ${seconds} s, ${kilobytes} KB resident at most"
  check "exit 1 for the recovered store (got $rc)" test "$rc" = 1
  check "starts within 10 s" awk "BEGIN { exit !($seconds < 10) }"
  check "stays under 400 MB" test "$kilobytes" -lt 400000
  check "the $kind is kept aside" test -e "$d/preferences.json.damaged-1" -o -L "$d/preferences.json.damaged-1"
  check "a regular preferences.json took its place" test -f "$d/preferences.json" -a ! -L "$d/preferences.json"
done

echo "an unreadable preferences.json (as $ordinary_owner):"
if [ ${#as_user[@]} = 0 ]; then
  missing_pass "setpriv is missing, so there is no user whom permissions stop"
else
  d="$work/unreadable"
  mkdir -p "$d"
  chown "$ordinary_owner" "$d"
  (cd "$d" && "${as_user[@]}" HOME="$d" timeout 60 "$game" --headless --frames 1 --data-dir "$d") >"$log" 2>&1
  cp "$d/preferences.json" "$work/unreadable.before"
  chmod 000 "$d/preferences.json"
  (cd "$d" && "${as_user[@]}" HOME="$d" timeout 60 "$game" --headless --frames 1 --data-dir "$d") >"$log" 2>&1
  rc=$?
  chmod 600 "$d/preferences.json"
  check "exit 1 (got $rc)" test "$rc" = 1
  check "the file is left in place, not moved aside" test -f "$d/preferences.json" -a ! -e "$d/preferences.json.damaged-1"
  check "the file is not saved over" cmp -s "$work/unreadable.before" "$d/preferences.json"
  check "the log says it was not saved" grep -q "not saving" "$log"
fi

echo "a read-only data folder (as $ordinary_owner):"
if [ ${#as_user[@]} = 0 ]; then
  missing_pass "setpriv is missing, so there is no user whom permissions stop"
else
  for pilot in "" --autoplay; do
    d="$work/read-only${pilot}"
    mkdir -p "$d"
    chown "$ordinary_owner" "$d"
    chmod 555 "$d"
    (cd "$work" && "${as_user[@]}" HOME="$d" timeout 120 "$game" --headless $pilot --seconds 2 --data-dir "$d") >"$log" 2>"$work/stderr"
    rc=$?
    summary=$(grep '"summary":true' "$log")
    check "${pilot:-no pilot}: exit 1 (got $rc)" test "$rc" = 1
    check "${pilot:-no pilot}: the summary counts the error ($summary)" grep -qE '"errors":[1-9][0-9]*}$' "$log"
  done
fi

echo "two copies on one data folder:"
d="$work/two/data"
mkdir -p "$d"
HOME="$work/home" "$game" --headless --frames 100000000 --data-dir "$d" >/dev/null 2>&1 &
first=$!
for _ in $(seq 100); do
  flock -n "$d" true || break
  sleep 0.2
done
run_game --headless --frames 1 --data-dir "$d" >"$log" 2>&1
rc=$?
check "the second copy is refused with exit 3 (got $rc)" test "$rc" = 3
check "and told why" grep -q "another copy of the game is using the data folder" "$log"
check "the first copy runs on" kill -0 "$first"
kill -KILL "$first"
wait "$first" 2>/dev/null
run_game --headless --frames 1 --data-dir "$d" >"$log" 2>&1
rc=$?
check "once the first is killed the folder is free (exit $rc)" test "$rc" = 0

echo "a blank --data-dir:"
run_game --headless --frames 1 --data-dir " " >"$log" 2>&1
rc=$?
check "refused with exit 2 (got $rc)" test "$rc" = 2
check "the per-user store is not touched" test ! -e "$work/home/.local/share/Swarmline"

echo "in a window:"
if [ -n "${DISPLAY:-}" ]; then
  in_display=(env)
elif command -v xvfb-run >/dev/null; then
  in_display=(xvfb-run -a -s "-screen 0 1280x720x24")
else
  in_display=()
  missing_pass "no display and no xvfb-run, so the window passes did not run"
fi

if [ ${#in_display[@]} != 0 ]; then
  for signal in HUP QUIT TERM INT; do
    d="$work/signal-$signal/data"
    mkdir -p "$d"
    echo precious >"$work/signal-$signal/victim"
    ln -s "$work/signal-$signal/victim" "$d/settings.json.tmp"
    pidfile="$work/signal-$signal/pid"
    # Job control at each level, so that the game does not start with SIGINT and SIGQUIT ignored,
    # as a script's background commands otherwise do (and as the game then rightly leaves them).
    (
      set -m
      "${in_display[@]}" bash -c 'set -m; HOME="$3" "$0" --data-dir "$1" & echo $! >"$2"; wait $!; echo $? >"$2.rc"' \
        "$game" "$d" "$pidfile" "$work/home" >"$log" 2>&1 &
    )
    for _ in $(seq 100); do
      [ -s "$pidfile" ] && [ -d "$d/screenshots" ] && break
      sleep 0.2
    done
    sleep 3
    pid=$(cat "$pidfile")
    kill -"$signal" "$pid"
    for _ in $(seq 75); do
      [ -s "$pidfile.rc" ] && break
      sleep 0.2
    done
    if kill -0 "$pid" 2>/dev/null; then
      echo "  FAILED: SIG$signal: the game was still running 15 s later"
      kill -KILL "$pid"
      status=1
      sleep 1
    fi
    rc=$(cat "$pidfile.rc" 2>/dev/null || echo none)
    check "SIG$signal: exit 0 (got $rc)" test "$rc" = 0
    check "SIG$signal: preferences and settings saved" test -f "$d/preferences.json" -a -f "$d/settings.json"
    check "SIG$signal: the file behind the link at settings.json.tmp is untouched" test "$(cat "$work/signal-$signal/victim")" = precious
  done

  d="$work/shot/data"
  mkdir -p "$d"
  "${in_display[@]}" env HOME="$work/home" timeout 60 "$game" --data-dir "$d" --screenshot-after 5 --frames 10 --out "$work/shot/early.png" >"$log" 2>&1
  rc=$?
  check "--screenshot-after 5 --frames 10: exit 1 (got $rc)" test "$rc" = 1
  check "--screenshot-after 5 --frames 10: says why" grep -q "before the screenshot due" "$log"
  "${in_display[@]}" env HOME="$work/home" timeout 60 "$game" --data-dir "$d" --screenshot-after 1 --out "$work/shot/shot.png" >"$log" 2>&1
  rc=$?
  check "--screenshot-after 1: exit 0 (got $rc) and the screenshot is there" test "$rc" = 0 -a -s "$work/shot/shot.png"
fi

if [ "$status" = 0 ]; then
  echo "all preference checks passed"
fi
exit $status
