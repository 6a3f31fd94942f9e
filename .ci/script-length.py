#!/usr/bin/env python3
"""Prints how many frames to run an input script for: its last event's frame plus a margin.

Usage: script-length.py SCRIPT.jsonl MARGIN_FRAMES
"""
import json
import sys

last = 0
with open(sys.argv[1], encoding="utf-8") as f:
    for line in f:
        # '#' starts a comment line, as in the game's own reader.
        if line.strip() and not line.lstrip().startswith("#"):
            last = max(last, int(json.loads(line)["frame"]))
print(last + int(sys.argv[2]))
