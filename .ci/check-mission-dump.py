#!/usr/bin/env python3
"""Checks the dump of a scripted headless mission run whose stage was chosen with `store set stage N`.

The script clicks the objective panel's OK button; afterwards the chosen stage's layout must be active, the other
fourteen inactive, and the world running at normal speed.
Usage: check-mission-dump.py DUMP.json STAGE_NUMBER(1-15)
"""
import json
import re
import sys

LAYOUT = re.compile(r"^Stage (\d\d)\b")


def fail(message):
    print(f"mission dump check failed: {message}", file=sys.stderr)
    sys.exit(1)


def main(argv):
    if len(argv) != 2:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    stage = int(argv[1])
    try:
        with open(argv[0], encoding="utf-8") as f:
            dump = json.load(f)
    except (OSError, ValueError) as e:
        fail(f"cannot read {argv[0]}: {e}")

    if dump.get("scene", {}).get("name") != "Mission" or dump["scene"].get("index") != 4:
        fail(f"scene is {dump.get('scene')!r}, not the mission scene at build index 4")
    if dump.get("timeScale") != 1:
        fail(f"time scale is {dump.get('timeScale')}, expected 1 after OK")

    layouts = {}
    for o in dump.get("objects", []):
        m = LAYOUT.match(o["path"])
        if m and "/" not in o["path"]:
            layouts[int(m.group(1))] = o["activeSelf"]
    if sorted(layouts) != list(range(1, 16)):
        fail(f"expected fifteen stage layouts at the top level, found {sorted(layouts)}")
    active = [n for n, on in layouts.items() if on]
    if active != [stage]:
        fail(f"active layouts are {active}, expected only stage {stage}")
    print(f"mission dump ok: stage {stage} active, the other fourteen inactive, time scale 1")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
