#!/usr/bin/env python3
"""Checks that an input script plays with the gun alone: no rocket, power shot, jump (and so no slam) or run mode.

Allowed: the OK click or Enter (START), the fire keys (F, Left Ctrl), the walking axes, look drags (the mouse's turn of
the view), one-finger drags in the open middle of the screen, away from every button (there they only turn the camera),
and a recording's own lines (its seed, each frame's time).
Usage: bullets-only.py SCRIPT.jsonl
"""
import json
import sys

KEYS = {"F", "LeftControl"}
START = {"Enter"}
CLICKS = {"okbtn"}
AXES = {"Horizontal", "Vertical"}
# The empty band of a 1280x720 window between the radar and the speed pills, above the fire cluster and the stick.
OPEN = (320, 120, 960, 400)


def problem(event):
    if "click" in event:
        return None if event["click"] in CLICKS else f"a click on {event['click']!r}"
    if "key" in event:
        return None if event["key"] in KEYS | START else f"the key {event['key']!r}"
    if "look" in event or set(event) - {"frame"} in ({"dt"}, {"seed"}):
        return None
    if "axis" in event:
        return None if event["axis"] in AXES else f"the axis {event['axis']!r}"
    if "touch" in event:
        x, y = event.get("x", 0), event.get("y", 0)
        left, top, right, bottom = OPEN
        return None if left <= x <= right and top <= y <= bottom else f"a touch at ({x}, {y}), where a button may be"
    return f"an event of another kind: {event}"


def main(argv):
    if len(argv) != 1:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    fired = 0
    with open(argv[0], encoding="utf-8-sig") as f:
        for number, line in enumerate(f, 1):
            line = line.strip()
            if not line or line.startswith("#"):
                continue
            event = json.loads(line)
            why = problem(event)
            if why:
                print(f"bullets-only check failed: line {number} has {why}", file=sys.stderr)
                return 1
            if event.get("key") in KEYS and event.get("down"):
                fired += 1
    if fired == 0:
        print("bullets-only check failed: the script never fires", file=sys.stderr)
        return 1
    print(f"bullets only: {fired} presses of the fire key and nothing else that fights")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
