#!/usr/bin/env bash
# Long-run checks of the whole game, none of which run in a plain `dotnet test`:
#   1. the soak test category: 30 simulated minutes on three seeds with the autoplay pilot, the
#      player kept alive and the crowd held at 600 enemies, and 50 rounds of lobby -> run -> restart -> lobby (no error line, managed
#      memory levels off, finished scenes are collected, pool sizes settle, frame cost per live
#      enemy holds); each minute's figures are printed;
#   2. determinism through the real executable: the same seed and options twice give
#      byte-identical per-minute lines;
#   3. the load bench: 4000 live enemies with every skill at its limit for two simulated minutes.
# Pass --quick to skip the load bench. Exits non-zero when any check fails.
set -uo pipefail
cd "$(dirname "$0")/.."
status=0

echo "== soak tests (SWARMLINE_SOAK=1, Category=Soak)"
log=$(mktemp)
first=$(mktemp)
second=$(mktemp)
trap 'rm -f "$log" "$first" "$second"' EXIT
if SWARMLINE_SOAK=1 dotnet test tests/Swarmline.Game.Tests -c Release --filter "Category=Soak" \
    --logger "console;verbosity=detailed" >"$log" 2>&1; then
  grep -E '^ +(seed |\{"minute"|managed bytes)' "$log"
  grep -E "^(Total tests:| +(Passed|Failed|Skipped):)" "$log" | paste -sd' '
  if grep -qE '^ +Skipped: +[1-9]' "$log"; then status=1; fi
else
  cat "$log"
  status=1
fi

echo "== determinism: two headless autoplay runs, same seed and options"
run() { dotnet run -c Release --project src/Swarmline.Desktop -- --headless --autoplay --seed 11 --seconds 300 2>/dev/null; }
dotnet build -c Release src/Swarmline.Desktop -v quiet --nologo >/dev/null || status=1
run >"$first"
run >"$second"
if [ -s "$first" ] && cmp -s "$first" "$second"; then
  echo "identical: $(wc -l <"$first") lines"
  cat "$first"
else
  echo "the two runs differ:"
  diff "$first" "$second"
  status=1
fi

if [ "${1:-}" != "--quick" ]; then
  echo "== load bench"
  dotnet run -c Release --project bench/Swarmline.Bench -- load || status=1
fi

exit $status
