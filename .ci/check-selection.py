#!/usr/bin/env python3
"""Checks a dump taken in the front end or after it.

locks N: the stage selection is up with stages 1-N open (Lock2 ... LockN inactive) and the rest still locked.
skin NAME: the mission is up and its robot's body and its truck's cab wear the skin NAME's textures.
Usage: check-selection.py DUMP.json locks N | skin NAME
"""
import json
import sys


def fail(message):
    print(f"selection check failed: {message}", file=sys.stderr)
    sys.exit(1)


def main(argv):
    if len(argv) != 3 or argv[1] not in ("locks", "skin"):
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    with open(argv[0], encoding="utf-8") as f:
        dump = json.load(f)
    scene = dump["scene"]["name"]
    objects = dump.get("objects", [])
    if argv[1] == "locks":
        if scene != "LevelSelection":
            fail(f"the scene is '{scene}', not the stage selection")
        open_to = int(argv[2])
        locks = {o["name"]: o["activeSelf"] for o in objects if o["name"].startswith("Lock") and o["name"][4:].isdigit()}
        for n in range(2, 16):
            shown = locks.get(f"Lock{n}")
            if shown is None:
                fail(f"no Lock{n} in the dump")
            if shown != (n > open_to):
                fail(f"Lock{n} is {'shown' if shown else 'hidden'}")
        print(f"selection ok: stages 1-{open_to} open, the rest locked")
    else:
        if scene != "Mission":
            fail(f"the scene is '{scene}', not the mission")
        name = argv[2]
        wanted = {"ThirdPersonController/Body": f"Robot {name}", "Truck/Cab": f"Truck {name}"}
        for path, texture in wanted.items():
            o = next((o for o in objects if o["path"] == path), None)
            if o is None:
                fail(f"no {path} in the dump")
            worn = o.get("renderer", {}).get("texture")
            if worn != texture:
                fail(f"{path} wears '{worn}', not '{texture}'")
        print(f"selection ok: the mission's robot and truck wear {name}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
