#!/usr/bin/env python3
"""Checks the dump of the CI's scripted headless showcase run (.ci/smoke-input.jsonl).

The script walks the robot right for 35 frames, presses Jump at frame 100 and clicks a HUD button; at frame 120 the
robot must be in the air, away from where it started, and the click must show in the HUD.
Usage: check-dump.py DUMP.json FRAMES [UI_PATH FIELD EXPECTED]
"""
import json
import math
import sys

START = (2.0, 0.2, -5.0)  # where ShowcaseScene puts the robot
ROBOT = "ThirdPersonController"  # the root of the mission's robot rig, which the showcase builds


def fail(message):
    print(f"dump check failed: {message}", file=sys.stderr)
    sys.exit(1)


def main(argv):
    if len(argv) not in (2, 5):
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    try:
        with open(argv[0], encoding="utf-8") as f:
            dump = json.load(f)
    except (OSError, ValueError) as e:
        fail(f"cannot read {argv[0]}: {e}")
    objects = {o["path"]: o for o in dump.get("objects", [])}

    if dump.get("scene", {}).get("name") != "Showcase":
        fail(f"scene is {dump.get('scene')!r}, not Showcase")
    if dump.get("frameCount") != int(argv[1]):
        fail(f"frameCount is {dump.get('frameCount')}, not {argv[1]}")

    robot = objects.get(ROBOT)
    if robot is None:
        fail(f"no {ROBOT} in the dump")
    p = robot["position"]
    walked = math.hypot(p["x"] - START[0], p["z"] - START[2])
    if walked < 1.5:
        fail(f"the robot walked {walked:.2f} units on the Horizontal axis; expected at least 1.5")
    if p["y"] < START[1] + 0.5:
        fail(f"the robot is at height {p['y']:.2f} twenty frames after Jump; expected it in the air")

    if len(argv) == 5:
        path, field, expected = argv[2], argv[3], argv[4]
        ui = objects.get(path, {}).get("ui")
        if ui is None:
            fail(f"no widget '{path}' in the dump")
        if str(ui.get(field)) != expected:
            fail(f"{path}.{field} is {ui.get(field)!r}, expected {expected!r} after the scripted click")
    print(f"dump ok: scene Showcase, {dump['frameCount']} frames, robot walked {walked:.2f} and jumped to {p['y']:.2f}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
