#!/usr/bin/env python3
"""Prints an input script followed by more events, each timed "after" frames past the first script's last event.

Usage: then.py SCRIPT.jsonl MORE.jsonl > JOINED.jsonl
"""
import json
import sys


def events(path):
    with open(path, encoding="utf-8") as f:
        for line in f:
            line = line.strip()
            if line and not line.startswith("#"):
                yield json.loads(line)


def main(argv):
    if len(argv) != 2:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    last = 0
    for e in events(argv[0]):
        last = max(last, int(e["frame"]))
        print(json.dumps(e, separators=(",", ":")))
    for e in events(argv[1]):
        e = {"frame": last + int(e.pop("after")), **e}
        print(json.dumps(e, separators=(",", ":")))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
