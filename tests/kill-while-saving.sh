#!/usr/bin/env bash
# Kills the real game with SIGKILL at random moments while it saves, again and again, and checks
# after every kill that the saves on disk are whole and lose nothing that was committed.
#
#   tests/kill-while-saving.sh [runs] [seed]        (defaults: 300 runs, seed 1)
#
# Each run starts the game in its window (under Xvfb) through tests/Warren.SaveDriver, which, from
# the menu on, toggles settings, rewrites tasks and claims the day's sign-in without a pause, and
# prints "begin <action>" before each save and "commit <state>" after it. Three runs share a day.
# The first run of each day claims the sign-in first and is killed 0 to 20 ms after it begins; of the
# others, one in five is killed while the game starts (it writes then too), the rest a random time
# after the menu is up. After each kill the checker reads the data folder and requires that:
#   - every save file parses: preferences.json, the sign-in record in it, the three task files;
#   - the state on disk is the last committed one, or that one with the action under way applied
#     whole (a sign-in's coins and its day together or not at all);
#   - the next start reads exactly what is on disk, and gets to the menu;
#   - no day's sign-in is paid twice, and the coins are exactly the sign-ins paid;
#   - no file was ever found damaged and set aside.
# It is long (about a second or two a run), so test.sh does not run it.
set -euo pipefail
runs=${1:-300}
seed=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)

dotnet build "$root/tests/Warren.SaveDriver" -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
work=$(mktemp -d /tmp/warren-kill-XXXXXX)
data="$work/data"
mkdir -p "$data"
# A copy of the build, so a build made while this runs cannot change the game under it.
cp -r "$root/tests/Warren.SaveDriver/bin/Release/net10.0" "$work/driver"
driver="$work/driver/Warren.SaveDriver"

if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 140); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break; done
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null || true' EXIT
  export DISPLAY=":$n"
  sleep 1
fi

RANDOM=$seed
echo "runs=$runs seed=$seed folder=$work"
started=$(date +%s)
for run in $(seq 0 "$runs"); do
  day=$(date -u -d "2027-01-01 + $((run / 3)) days" +%F)
  out="$work/run$run.out"
  # The first run of each day claims the sign-in at once, and the kill is aimed at that save.
  aim=$([ $((run % 3)) -eq 0 ] && echo sign-first || true)
  "$driver" "$data" "$day" "$((seed * 100000 + run))" $aim >"$out" 2>"$work/run$run.err" &
  pid=$!
  if [ -n "$aim" ]; then
    python3 "$root/tests/kill-check.py" --aim "$out" "$pid" 20000 "$((seed * 100000 + run))" || { echo "run $run:"; cat "$work/run$run.err"; exit 1; }
    mode=aimed
  elif [ "$run" -lt "$runs" ] && [ $((RANDOM % 5)) -eq 0 ]; then
    # While it starts: anywhere from the window opening to the menu.
    sleep "$(printf '0.%03d' $((RANDOM % 1000)))"
    mode=startup
  else
    for _ in $(seq 600); do
      grep -qs '^ready' "$out" && break
      kill -0 "$pid" 2>/dev/null || break
      sleep 0.05
    done
    grep -q '^ready' "$out" || { echo "run $run: the game did not get to the menu"; cat "$work/run$run.err"; exit 1; }
    sleep "$((RANDOM % 2)).$(printf '%03d' $((RANDOM % 1000)))"
    mode=saving
  fi
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  python3 "$root/tests/kill-check.py" "$data" "$out" "$work/state.json" "$day" "$mode" "$run" || exit 1
done
elapsed=$(( $(date +%s) - started ))
python3 "$root/tests/kill-check.py" --summary "$work/state.json" "$elapsed"
rm -rf "$work"
