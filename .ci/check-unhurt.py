#!/usr/bin/env python3
"""Checks from a mission dump that the robot's health bar is still full.

Usage: check-unhurt.py DUMP.json STAGE_NUMBER
"""
import json
import sys


def main(argv):
    if len(argv) != 2:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    with open(argv[0], encoding="utf-8") as f:
        dump = json.load(f)
    bars = [o["ui"].get("sliderValue") for o in dump.get("objects", []) if o["path"].endswith("playerhealthFrame/playerhealth")]
    if not bars:
        print("unhurt check failed: no player health bar in the dump", file=sys.stderr)
        return 1
    if bars[0] != 100:
        print(f"unhurt check failed: stage {argv[1]}: the robot stood still at its start and its health is {bars[0]}", file=sys.stderr)
        return 1
    print(f"unhurt ok: stage {argv[1]}: a minute standing at the start and the health is full")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
