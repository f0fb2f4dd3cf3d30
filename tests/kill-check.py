#!/usr/bin/env python3
"""The checker of tests/kill-while-saving.sh: reads the data folder after one kill and holds it
against what the killed run printed and what the earlier runs left. See that script for the rules.

    kill-check.py <data folder> <run output> <state file> <day> <startup|saving> <run number>
    kill-check.py --summary <state file> <seconds>
    kill-check.py --aim <run output> <pid> <longest delay in microseconds> <seed>
"""
import glob
import json
import kill_aim
import os
import sys
from datetime import datetime

FLAGS = {"music": "isMusicMute", "sound": "isSoundMute", "vibration": "isVibrationOff"}
MONEY_KIND = "2"


def fail(run, message):
    print(f"run {run}: {message}")
    sys.exit(1)


def read_disk(data, run):
    """The saved state as the game would read it; fails on any file that does not parse."""
    state = {}
    prefs_path = os.path.join(data, "preferences.json")
    prefs = {}
    if os.path.exists(prefs_path):
        try:
            with open(prefs_path, encoding="utf-8") as f:
                prefs = json.load(f)
        except ValueError as e:
            fail(run, f"preferences.json does not parse: {e}")
        if not isinstance(prefs, dict):
            fail(run, "preferences.json is not an object")
    state["coins"] = str(prefs.get("moneyCount", 0))
    for name, key in FLAGS.items():
        state[name] = "1" if prefs.get(key) == 1 else "0"
    if "signInData" in prefs:
        try:
            sign = json.loads(prefs["signInData"])
            state["signed"] = str(sign["signInCount"])
            last = datetime.strptime(sign["lastSignInTime"], "%m/%d/%Y %H:%M:%S")
            state["last"] = f"{last.year:04d}-{last.month:02d}-{last.day:02d}"
        except (ValueError, KeyError, TypeError) as e:
            fail(run, f"the sign-in record does not parse: {e}")
    else:
        state["signed"], state["last"] = "0", "0001-01-01"
    for i in range(3):
        path = os.path.join(data, f"TaskData{i}.SaveData")
        if not os.path.exists(path):
            continue
        try:
            with open(path, encoding="utf-8") as f:
                task = json.load(f)
            state[f"TaskData{i}"] = f"{task['taskType']}:{task['curCount']}"
        except (ValueError, KeyError, TypeError) as e:
            fail(run, f"TaskData{i}.SaveData does not parse: {e}")
    return state, str(prefs.get("taskTime", ""))[:10]


def parse_state(line):
    return dict(pair.split("=", 1) for pair in line.split()[1:])


def apply(state, action, day):
    """The state after one action of the driver, made whole."""
    after = dict(state)
    verb, _, arg = action.partition(" ")
    if verb in FLAGS:
        after[verb] = "0" if state[verb] == "1" else "1"
    elif verb == "task":
        kind, count = state[arg].split(":")
        after[arg] = f"{kind}:{int(count) + 1}"
    elif verb == "sign":
        after["coins"] = str(int(state["coins"]) + int(arg))
        after["signed"] = str(int(state["signed"]) + 1)
        after["last"] = day
    return after


def same(a, b, skip=()):
    keys = (set(a) | set(b)) - set(skip)
    return all(a.get(k) == b.get(k) for k in keys)


def money_tasks(state):
    return [k for k, v in state.items() if k.startswith("TaskData") and v.split(":")[0] == MONEY_KIND]


def check(data, out_path, state_path, day, mode, run):
    book = {"prev": None, "prev_task_day": None, "ledger": {}, "stats": {}}
    if os.path.exists(state_path):
        with open(state_path) as f:
            book = json.load(f)
    stats = book["stats"]

    def count(name):
        stats[name] = stats.get(name, 0) + 1

    damaged = glob.glob(os.path.join(data, "*.damaged-*"))
    if damaged:
        fail(run, f"a start found a save damaged and set it aside: {damaged}")
    if glob.glob(os.path.join(data, "*.tmp")):
        count("writes cut short (temporary file left)")

    with open(out_path) as f:
        lines = [l.rstrip("\n") for l in f]
    disk, task_day = read_disk(data, run)
    prev = book["prev"]
    start = next((parse_state(l) for l in lines if l.startswith("start ")), None)

    # The start read exactly what the last run left.
    if start is not None and prev is not None:
        skip = ["signed", "last"] + [k for k in start if k.startswith("TaskData")]
        if not same(start, prev, skip):
            fail(run, f"the start read {start}, the disk held {prev}")
        if start["signed"] not in (prev["signed"], "0"):
            fail(run, f"the start read {start['signed']} days signed, the disk held {prev['signed']}")
        if book["prev_task_day"] == day and not same({k: v for k, v in start.items() if k.startswith("TaskData")},
                                                {k: v for k, v in prev.items() if k.startswith("TaskData")}):
            fail(run, f"the same day's tasks came back as {start}, the disk held {prev}")

    if start is None:
        count("kills while starting")
        if prev is not None and not same(disk, prev, ["signed", "last"] + [k for k in disk if k.startswith("TaskData")]):
            fail(run, f"a start that was killed changed the coins or settings: {prev} -> {disk}")
    else:
        count("kills while saving")
        committed = start
        pending = None
        for line in lines:
            if line.startswith("begin "):
                pending = line[len("begin "):]
            elif line.startswith("commit "):
                committed, pending = parse_state(line), None
                count("saves committed")
        if pending is None:
            if not same(disk, committed):
                fail(run, f"a committed save is lost: committed {committed}, on disk {disk}")
            count("kills between saves")
        else:
            whole = apply(committed, pending, day)
            # A sign-in counts its coins for a money task before the coins and the day are committed together.
            skip = money_tasks(committed) if pending.startswith("sign") else []
            if same(disk, whole, skip):
                count(f"kills during a save of {pending.split()[0]}: the save landed")
            elif same(disk, committed, skip):
                count(f"kills during a save of {pending.split()[0]}: the save did not land")
            else:
                fail(run, f"killed during '{pending}': on disk {disk}, neither {committed} nor {whole}")

    # Coins come only from sign-ins, each day's at most once.
    paid = int(disk["coins"]) - (int(prev["coins"]) if prev else 0)
    if paid < 0:
        fail(run, f"coins went down: {prev['coins']} -> {disk['coins']}")
    if paid > 0:
        if day in book["ledger"]:
            fail(run, f"the sign-in of {day} was paid twice")
        if disk["last"] != day:
            fail(run, f"{paid} coins were paid, but the sign-in record says the last day signed is {disk['last']}")
        book["ledger"][day] = paid
        count("sign-ins paid")
    if int(disk["coins"]) != sum(book["ledger"].values()):
        fail(run, f"{disk['coins']} coins on disk, the sign-ins paid {sum(book['ledger'].values())}")

    count("runs")
    book["prev"], book["prev_task_day"] = disk, task_day
    with open(state_path, "w") as f:
        json.dump(book, f)


def summary(state_path, seconds):
    with open(state_path) as f:
        book = json.load(f)
    print(f"PASS: {book['stats'].get('runs', 0)} kills in {seconds} s, every check held")
    for name, n in sorted(book["stats"].items()):
        print(f"  {name}: {n}")
    print(f"  days signed: {len(book['ledger'])}, coins on disk: {book['prev']['coins']}")


def aim(out_path, pid, longest_us, seed):
    """SIGKILLs the game a random time after it prints that a sign-in begins."""
    kill_aim.aim(out_path, pid, longest_us, seed, "\nbegin sign", "sign-in", 60)


if __name__ == "__main__":
    if sys.argv[1] == "--aim":
        aim(sys.argv[2], int(sys.argv[3]), int(sys.argv[4]), int(sys.argv[5]))
    elif sys.argv[1] == "--summary":
        summary(sys.argv[2], sys.argv[3])
    else:
        check(sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4], sys.argv[5], int(sys.argv[6]))
