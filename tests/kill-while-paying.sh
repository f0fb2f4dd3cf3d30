#!/usr/bin/env bash
# Kills the real game with SIGKILL just after it starts a payment, again and again, and checks after
# every kill that the coins and what they pay for reached the disk together or not at all, and that no
# reward was paid twice.
#
#   tests/kill-while-paying.sh [runs] [seed]        (defaults: 240 runs, seed 1)
#
# Each run starts the game in its window (under Xvfb) through tests/Warren.SaveDriver in its "pay" mode
# (see PaySteps), which makes one payment from the menu and prints "begin <payment>" just before the call
# that makes it: in turn the coin panel's reward (its button pressed three times at once), a look bought
# in the shop, a hint bought on level 25 after a few moves, and the day's puzzle won. The kill lands a
# random time after "begin": within 30 ms, or 1.5 s for the daily puzzle, whose coins are paid once its
# last move has played out (about a second after it begins). Runs share a data folder for 40 runs, then start afresh; their days go
# forward and now and then back. After each kill the checker reads the data folder and requires that:
#   - every save parses and none was found damaged and set aside;
#   - the next start reads exactly what is on disk;
#   - the disk holds the state before the payment, or that state with the payment made whole (the
#     coins with the look, the coins with the hint's position), and the committed one once it was told;
#   - the coin panel paid 800 once for its three presses, a date's puzzle paid only when the date is
#     later than every date paid before, and the coins are exactly the rewards landed less the spends.
# At the end the preferences and a task file are cut in half, and the next start must read the level,
# coins, stars, sign-in, looks, hints and tasks as they were.
# It takes a few minutes, so test.sh does not run it.
set -euo pipefail
runs=${1:-240}
seed=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)

dotnet build "$root/tests/Warren.SaveDriver" -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
work=$(mktemp -d /tmp/warren-pay-XXXXXX)
data="$work/data"
# Copies of the build and the checker, so a change to the tree while this runs cannot change them under it.
cp -r "$root/tests/Warren.SaveDriver/bin/Release/net10.0" "$work/driver"
driver="$work/driver/Warren.SaveDriver"
check="$work/kill-pay-check.py"
cp "$root/tests/kill-pay-check.py" "$root/tests/kill_aim.py" "$work/"

if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 140); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break; done
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null || true' EXIT
  export DISPLAY=":$n"
  sleep 1
fi

# A fresh player on level 25, where every hint costs its price.
fresh() {
  rm -rf "$data"
  mkdir -p "$data"
  echo '{"unlockLevelNum": 25}' >"$data/preferences.json"
  python3 "$check" --fresh "$work/state.json"
}

RANDOM=$seed
echo "runs=$runs seed=$seed folder=$work"
started=$(date +%s)
actions=(coin shop hint daily)
day_index=0
for run in $(seq 0 $((runs - 1))); do
  [ $((run % 40)) -eq 0 ] && { fresh; day_index=0; }
  # The days go forward, and one run in six goes back one or two.
  if [ $((RANDOM % 6)) -eq 0 ]; then day_index=$((day_index - 1 - RANDOM % 2)); elif [ $((RANDOM % 3)) -eq 0 ]; then day_index=$((day_index + 1)); fi
  [ $day_index -lt 0 ] && day_index=0
  day=$(date -u -d "2027-03-01 + $day_index days" +%F)
  action=${actions[$((run % 4))]}
  longest=$([ "$action" = daily ] && echo 1500000 || echo 30000)
  out="$work/run$run.out"
  "$driver" "$data" "$day" "$((seed * 100000 + run))" pay "$action" >"$out" 2>"$work/run$run.err" &
  pid=$!
  python3 "$check" --aim "$out" "$pid" "$longest" "$((seed * 100000 + run))" || { echo "run $run ($action):"; cat "$out" "$work/run$run.err"; exit 1; }
  wait "$pid" 2>/dev/null || true
  python3 "$check" "$data" "$out" "$work/state.json" "$day" "$run" || { cat "$out"; exit 1; }
done
elapsed=$(( $(date +%s) - started ))
python3 "$check" --summary "$work/state.json" "$elapsed"

# Settled on today's date, so the files' own times agree with the game's clock (a task's backup counts
# only from the day its set was drawn): today signed in and two levels' stars kept, then saves that
# pay for nothing (a cut costs at most a file's last save, which then holds nothing new); then cut in
# half, started and looked at.
day=$(date +%F)
settled="$work/settle.out"
out=$settled
"$driver" "$data" "$day" 1 pay settle >"$out" 2>"$work/settle.err" &
pid=$!
for _ in $(seq 600); do grep -qs '^commit' "$out" && break; sleep 0.05; done
kill -9 "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
grep -q '^commit' "$out" || { echo "the settling run did not commit"; cat "$out" "$work/settle.err"; exit 1; }
for name in preferences.json TaskData0.SaveData; do
  size=$(stat -c %s "$data/$name")
  truncate -s $((size / 2)) "$data/$name"
done
out="$work/cut.out"
"$driver" "$data" "$day" 1 pay look >"$out" 2>"$work/cut.err" &
pid=$!
for _ in $(seq 600); do grep -qs '^ready' "$out" && break; sleep 0.05; done
kill -9 "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
python3 "$check" --cut "$settled" "$out"
rm -rf "$work"
