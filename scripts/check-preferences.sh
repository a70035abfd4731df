#!/usr/bin/env bash
# Storage checks for the preferences store: the fault tables (failed flush steps, truncation, bit
# flips, damaged contents, leftover temporary file, read-only and missing folders) and the kill
# test, printed with the kill test's rounds. The same tests run in the default `dotnet test`; this
# script adds their details and, when started as root, runs them once more as the unprivileged
# user "nobody", so that the read-only folder case (skipped for root, whom permissions do not
# stop) runs against real folder permissions too.
set -uo pipefail
cd "$(dirname "$0")/.."

project=tests/Swarmline.Platform.Tests
dll=$project/bin/Debug/net10.0/Swarmline.Platform.Tests.dll
filter="FullyQualifiedName~Swarmline.Platform.Tests.Preferences"
log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0

dotnet build "$project" -v quiet --nologo >"$log" 2>&1 || { cat "$log"; exit 1; }

echo "== preferences fault tables and kill test"
if dotnet test "$project" --no-build --filter "$filter" --logger "console;verbosity=detailed" >"$log" 2>&1; then
  grep -E "^ (round |[0-9]+ of 20)" "$log"
  grep -E "^(Total tests:| +(Passed|Failed|Skipped):)" "$log" | paste -sd' '
else
  cat "$log"
  status=1
fi

if [ "$(id -u)" = 0 ]; then
  echo "== the same as the user nobody (real read-only folder)"
  home=$(mktemp -d)
  chown nobody "$home"
  as_nobody=(setpriv --reuid="$(id -u nobody)" --regid="$(id -g nobody)" --clear-groups
    env HOME="$home" DOTNET_CLI_HOME="$home" DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1)
  if ! command -v setpriv >/dev/null || ! "${as_nobody[@]}" test -r "$PWD/$dll"; then
    echo "skipped: setpriv is missing or nobody cannot read $PWD/$dll"
  elif (cd "$home" && "${as_nobody[@]}" dotnet vstest "$OLDPWD/$dll" --TestCaseFilter:"$filter") >"$log" 2>&1; then
    grep -E "Passed!|Failed!" "$log"
  else
    cat "$log"
    status=1
  fi
  rm -rf "$home"
fi

exit $status
