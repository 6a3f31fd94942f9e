#!/usr/bin/env python3
"""Checks the run of .ci/flow-stage1.jsonl: every click delivered, the dump in the mission at build index 4, and the
store's "stage" 0 (what the intro writes as it hands over).
With --keys the run was played by keys alone (.ci/keys-stage1.jsonl): no click at all, and START pressed, so the
briefing's OK button is gone.
Usage: check-flow.py LOG DUMP.json STAGE_VALUE [--keys]
"""
import json
import re
import sys


def fail(message):
    print(f"flow check failed: {message}", file=sys.stderr)
    sys.exit(1)


def main(argv):
    keys = "--keys" in argv
    argv = [a for a in argv if a != "--keys"]
    if len(argv) != 3:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    log_path, dump_path, stage = argv
    with open(log_path, encoding="utf-8", errors="replace") as f:
        clicks = [l.strip() for l in f if re.search(r"frame \d+: click '", l)]
    if keys and clicks:
        fail("a keys-only run clicked: " + "; ".join(clicks))
    if not keys and (len(clicks) != 5 or not all(l.endswith(": Delivered") for l in clicks)):
        fail("not every click was delivered: " + "; ".join(clicks))
    with open(dump_path, encoding="utf-8") as f:
        dump = json.load(f)
    scene = dump["scene"]
    if keys and any(o["path"].endswith("/okbtn") and o["activeInHierarchy"] for o in dump["objects"]):
        fail("the briefing's OK is still up: Enter did not press START")
    if (scene.get("name"), scene.get("index")) != ("Mission", 4):
        fail(f"the run ended in {scene.get('name')!r} ({scene.get('index')}), not the mission (4)")
    if stage.strip() != "0":
        fail(f"the store's stage is {stage.strip()!r}, not 0")
    print("flow ok: splash, menu, skin selection, stage 1, its ad closed and the intro skipped led to the mission with stage 0"
          + (", by keys alone, and START pressed" if keys else ""))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
