"""What the kill runs share: killing the game a random time after it prints that the step aimed at begins."""
import os
import random
import signal
import sys
import time


def aim(out_path, pid, longest_us, seed, marker, step, patience):
    """SIGKILLs the game within longest_us microseconds after its output shows marker: faster than a shell can."""
    deadline = time.monotonic() + patience
    while time.monotonic() < deadline:
        try:
            with open(out_path) as f:
                if marker in f.read():
                    break
        except FileNotFoundError:
            pass
        try:
            os.kill(pid, 0)
        except ProcessLookupError:
            print(f"the game ended before its {step}")
            sys.exit(1)
        time.sleep(0.0001)
    else:
        print(f"the game did not get to its {step}")
        sys.exit(1)
    until = time.monotonic() + random.Random(seed).randrange(longest_us) / 1e6
    while time.monotonic() < until:
        pass
    os.kill(pid, signal.SIGKILL)
