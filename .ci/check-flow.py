#!/usr/bin/env python3
"""Checks the run of .ci/flow-stage1.jsonl: every click delivered, the dump in the mission at build index 4, and the
store's "stage" 0 (what the intro writes as it hands over).
Usage: check-flow.py LOG DUMP.json STAGE_VALUE
"""
import json
import re
import sys


def fail(message):
    print(f"flow check failed: {message}", file=sys.stderr)
    sys.exit(1)


def main(argv):
    if len(argv) != 3:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    log_path, dump_path, stage = argv
    with open(log_path, encoding="utf-8", errors="replace") as f:
        clicks = [l.strip() for l in f if re.search(r"frame \d+: click '", l)]
    if len(clicks) != 4 or not all(l.endswith(": Delivered") for l in clicks):
        fail("not every click was delivered: " + "; ".join(clicks))
    with open(dump_path, encoding="utf-8") as f:
        scene = json.load(f)["scene"]
    if (scene.get("name"), scene.get("index")) != ("Mission", 4):
        fail(f"the run ended in {scene.get('name')!r} ({scene.get('index')}), not the mission (4)")
    if stage.strip() != "0":
        fail(f"the store's stage is {stage.strip()!r}, not 0")
    print("flow ok: splash, menu, skin selection, stage 1 and the intro skipped led to the mission with stage 0")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
