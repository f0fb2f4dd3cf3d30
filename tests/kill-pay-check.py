#!/usr/bin/env python3
"""The checker of tests/kill-while-paying.sh: reads the data folder after one kill aimed at a payment and
holds it against what the killed run printed and what the earlier runs left. See that script for the rules.

    kill-pay-check.py <data folder> <run output> <state file> <day> <run number>
    kill-pay-check.py --cut <settling run output> <run output>
    kill-pay-check.py --fresh <state file>
    kill-pay-check.py --summary <state file> <seconds>
    kill-pay-check.py --aim <run output> <pid> <longest delay in microseconds> <seed>
"""
import glob
import json
import kill_aim
import os
import sys

KINDS = ["Rabbit", "Fox", "Mushroom", "Board"]
COIN_PANEL = 800
DAILY = 300
HINT = 100
HINTS_KEPT = 20
# Fields a payment may change, and those it never does (the tasks count moves and wins: left out).
PAID = ["coins", "owned", "hints", "tried", "won"]
KEPT = ["level", "stars", "signed"]


def fail(run, message):
    print(f"run {run}: {message}")
    sys.exit(1)


def read_disk(data, run):
    """The saved state as the game would read it; fails on a file that does not parse."""
    path = os.path.join(data, "preferences.json")
    prefs = {}
    if os.path.exists(path):
        try:
            with open(path, encoding="utf-8") as f:
                prefs = json.load(f)
        except ValueError as e:
            fail(run, f"preferences.json does not parse: {e}")
    sign = json.loads(prefs["signInData"]) if "signInData" in prefs else {"signInCount": 0}
    tasks = []
    for i in range(3):
        task_path = os.path.join(data, f"TaskData{i}.SaveData")
        if os.path.exists(task_path):
            try:
                with open(task_path, encoding="utf-8") as f:
                    task = json.load(f)
            except ValueError as e:
                fail(run, f"TaskData{i}.SaveData does not parse: {e}")
            tasks.append(f"{task['taskType']}:{task['curCount']}")
    return {
        "coins": str(max(0, prefs.get("moneyCount", 0))),
        "owned": ",".join(str(prefs.get("shopOwned" + k, 1)) for k in KINDS),
        "hints": prefs.get("hintsBought", "").replace(" ", "_") or "-",
        "tried": "1" if prefs.get("isHintTried") == 1 else "0",
        "won": prefs.get("dailyWonDate", "-"),
        "level": str(prefs.get("unlockLevelNum", 1)),
        "stars": prefs.get("levelStars", "") or "-",
        "signed": str(sign["signInCount"]),
        "tasks": ",".join(tasks),
    }


def parse_state(line):
    return dict(pair.split("=", 1) for pair in line.split()[1:])


def same(a, b, keys):
    return all(a.get(k) == b.get(k) for k in keys)


def hints_of(state):
    return [] if state["hints"] == "-" else state["hints"].split(";")


def apply(state, pending, day, ledger, run):
    """The state with the payment under way made whole, by the game's rules as the checker knows them."""
    after = dict(state)
    words = pending.split()
    coins = int(state["coins"])
    if words[0] == "coin":
        after["coins"] = str(coins + COIN_PANEL)
    elif words[0] == "shop":
        kind, look, price = KINDS.index(words[1]), int(words[2]), int(words[3])
        owned = [int(m) for m in state["owned"].split(",")]
        if owned[kind] & (1 << look):
            fail(run, f"the shop sold {words[1]} look {look}, already owned")
        if price > coins:
            fail(run, f"the shop sold a look of {price} coins with {coins}")
        owned[kind] |= 1 << look
        after["owned"] = ",".join(map(str, owned))
        after["coins"] = str(coins - price)
    elif words[0] == "hint":
        # Level 25: no hint is the free first one. A position paid for already is shown again for nothing.
        position = words[2]
        hints = hints_of(state)
        price = 0 if position in hints else HINT
        if int(words[1]) != price:
            fail(run, f"the hint of {position} was to cost {words[1]}, the checker says {price}")
        if price:
            after["hints"] = ";".join((hints + [position])[-HINTS_KEPT:])
            after["coins"] = str(coins - price)
    elif words[0] == "daily":
        # A date pays only when it is later than every date paid for before.
        if not ledger["daily"] or day > max(ledger["daily"]):
            after["coins"] = str(coins + DAILY)
            after["won"] = day
    return after


def check(data, out_path, state_path, day, run):
    book = {"prev": None, "ledger": {"coins": 0, "daily": []}, "stats": {}}
    if os.path.exists(state_path):
        with open(state_path) as f:
            book = json.load(f)
    stats, ledger = book["stats"], book["ledger"]

    def count(name):
        stats[name] = stats.get(name, 0) + 1

    damaged = glob.glob(os.path.join(data, "*.damaged-*"))
    if damaged:
        fail(run, f"a start found a save damaged and set it aside: {damaged}")
    if glob.glob(os.path.join(data, "*.tmp")):
        count("writes cut short (temporary file left)")

    with open(out_path) as f:
        lines = [l.rstrip("\n") for l in f]
    disk = read_disk(data, run)
    prev = book["prev"]
    start = next((parse_state(l) for l in lines if l.startswith("start ")), None)
    if start is None:
        fail(run, "the game did not get to the menu")
    if prev is not None and not same(start, prev, PAID + KEPT):
        fail(run, f"the start read {start}, the disk held {prev}")

    committed, pending, committed_after = start, None, False
    for line in lines:
        if line.startswith("begin "):
            pending = line[len("begin "):]
        elif line.startswith("commit "):
            committed, committed_after = parse_state(line), True
    if pending is None:
        fail(run, "the run was killed before its payment began")
    kind = pending.split()[0]
    whole = apply(start, pending, day, ledger, run)
    if not same(disk, start, KEPT):
        fail(run, f"a payment changed what it does not touch: {start} -> {disk}")
    if committed_after and not same(disk, committed, PAID):
        fail(run, f"a committed payment is lost: committed {committed}, on disk {disk}")
    if same(disk, whole, PAID):
        landed = whole != start
    elif same(disk, start, PAID):
        landed = False
    else:
        fail(run, f"killed during '{pending}': on disk {disk}, neither {start} nor {whole}: coins and goods apart, or paid twice")
    if committed_after:
        count(f"{kind}: killed after its commit")
    count(f"{kind}: {'landed' if landed else 'did not land' if whole != start else 'paid nothing, as it should'}")

    # The coins are exactly the rewards paid less the spends, each reward once.
    if landed:
        ledger["coins"] += int(whole["coins"]) - int(start["coins"])
        if kind == "daily":
            ledger["daily"].append(day)
    if int(disk["coins"]) != ledger["coins"]:
        fail(run, f"{disk['coins']} coins on disk, the payments landed come to {ledger['coins']}")

    count("kills")
    book["prev"] = disk
    with open(state_path, "w") as f:
        json.dump(book, f)


def cut(settled_path, out_path):
    """After the preferences and a task file were cut in half: the start read what was settled before."""
    with open(settled_path) as f:
        before = next((parse_state(l) for l in f if l.startswith("commit ")), None)
    with open(out_path) as f:
        start = next((parse_state(l) for l in f if l.startswith("start ")), None)
    if before is None or start is None:
        fail("cut", "the game did not get to the menu")
    if not same(start, before, PAID + KEPT):
        fail("cut", f"the files cut in half read as {start}, they held {before}")
    if start["tasks"] != before["tasks"]:
        fail("cut", f"the task files read as {start['tasks']}, they held {before['tasks']}")
    print(f"PASS: preferences.json and TaskData0.SaveData cut in half kept {before['coins']} coins, level {before['level']}, "
          f"stars {before['stars']}, {before['signed']} days signed, the looks ({before['owned']}) and {len(hints_of(before))} hints bought, "
          f"and the tasks {before['tasks']}")


def fresh(state_path):
    """A new player: nothing on disk and nothing paid yet; the figures so far are kept."""
    stats = {}
    if os.path.exists(state_path):
        with open(state_path) as f:
            stats = json.load(f)["stats"]
    with open(state_path, "w") as f:
        json.dump({"prev": None, "ledger": {"coins": 0, "daily": []}, "stats": stats}, f)


def summary(state_path, seconds):
    with open(state_path) as f:
        book = json.load(f)
    print(f"PASS: {book['stats'].get('kills', 0)} kills in {seconds} s, every check held")
    for name, n in sorted(book["stats"].items()):
        print(f"  {name}: {n}")


def aim(out_path, pid, longest_us, seed):
    """SIGKILLs the game a random time after it prints that a payment begins."""
    kill_aim.aim(out_path, pid, longest_us, seed, "\nbegin ", "payment", 90)


if __name__ == "__main__":
    if sys.argv[1] == "--aim":
        aim(sys.argv[2], int(sys.argv[3]), int(sys.argv[4]), int(sys.argv[5]))
    elif sys.argv[1] == "--cut":
        cut(sys.argv[2], sys.argv[3])
    elif sys.argv[1] == "--fresh":
        fresh(sys.argv[2])
    elif sys.argv[1] == "--summary":
        summary(sys.argv[2], sys.argv[3])
    else:
        check(sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4], int(sys.argv[5]))
