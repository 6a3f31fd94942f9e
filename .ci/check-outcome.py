#!/usr/bin/env python3
"""Checks how a scripted headless mission run ended, from its log and its dump.

lost: the log has "Game Over" and the failed panel is up; won: the log has "GAme complete level N" and the complete
panel is up (and no "Game Over").
Usage: check-outcome.py lost|won LOG DUMP.json [STAGE_NUMBER]
"""
import json
import sys


def fail(message):
    print(f"outcome check failed: {message}", file=sys.stderr)
    sys.exit(1)


def main(argv):
    if len(argv) < 3 or argv[0] not in ("lost", "won"):
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    mode, log_path, dump_path = argv[0], argv[1], argv[2]
    stage = int(argv[3]) if len(argv) > 3 else 1
    with open(log_path, encoding="utf-8", errors="replace") as f:
        lines = [l.rstrip("\n") for l in f]
    with open(dump_path, encoding="utf-8") as f:
        dump = json.load(f)
    panels = {o["path"]: o["activeSelf"] for o in dump.get("objects", []) if "/" not in o["path"]}
    if mode == "lost":
        if "Game Over" not in lines:
            fail("no 'Game Over' in the log")
        if not panels.get("failedpanel"):
            fail("the failed panel is not up")
        print("outcome ok: the mission was lost and the failed panel is up")
    else:
        if "Game Over" in lines:
            fail("the player was killed on the way")
        wanted = f"GAme complete level {stage}"
        if wanted not in lines:
            fail(f"no '{wanted}' in the log")
        if not panels.get("completepanel"):
            fail("the complete panel is not up")
        print(f"outcome ok: stage {stage} was won and the complete panel is up")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
