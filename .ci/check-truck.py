#!/usr/bin/env python3
"""Checks a scripted drive in the truck (.ci/truck-drive.jsonl) from two dumps of the same run and the store's "update".

AT_SWITCH is dumped once the truck is in place after the change (frame 290), END after the change back. The truck must
have moved more than 30 m from where it stood at the switch, the robot must stand where the truck stopped (within 5 cm,
the same heading), and "update" must read "chala" (no change under way).
Usage: check-truck.py AT_SWITCH.json END.json UPDATE_VALUE
"""
import json
import math
import sys


def fail(message):
    print(f"truck check failed: {message}", file=sys.stderr)
    sys.exit(1)


def top(dump_path, name):
    try:
        with open(dump_path, encoding="utf-8") as f:
            dump = json.load(f)
    except (OSError, ValueError) as e:
        fail(f"cannot read {dump_path}: {e}")
    for o in dump.get("objects", []):
        if o["path"] == name:
            return o
    fail(f"no top-level object '{name}' in {dump_path}")


def xyz(o):
    p = o["position"]
    return (p["x"], p["y"], p["z"]) if isinstance(p, dict) else tuple(p)


def yaw(o):
    r = o["rotation"]
    return r["y"] if isinstance(r, dict) else r[1]


def main(argv):
    if len(argv) != 3:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    start = top(argv[0], "Truck")
    if not start["activeSelf"]:
        fail("the truck is not out at frame 290, after the change")
    truck = top(argv[1], "Truck")
    robot = top(argv[1], "ThirdPersonController")
    problems = []
    driven = math.dist(xyz(start), xyz(truck))
    if driven <= 30:
        problems.append(f"the truck moved {driven:.2f} m from its place at the switch, not more than 30 m")
    if truck["activeSelf"] or not robot["activeSelf"]:
        problems.append("after the change back the robot should be out and the truck hidden")
    gap = math.dist(xyz(robot), xyz(truck))
    if gap > 0.05:
        problems.append(f"the robot stands {gap:.3f} m from where the truck stopped")
    turn = (yaw(robot) - yaw(truck) + 180) % 360 - 180
    if abs(turn) > 1:
        problems.append(f"the robot's heading is {turn:.1f} degrees off the truck's")
    if argv[2] != "chala":
        problems.append(f"\"update\" reads {argv[2]!r}, not 'chala'")
    for p in problems:
        print(f"truck check: {p}", file=sys.stderr)
    if problems:
        sys.exit(1)
    print(f"truck ok: driven {driven:.1f} m, the robot where the truck stopped ({gap * 100:.1f} cm, {turn:+.1f} deg), update chala")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
