#!/usr/bin/env python3
"""Checks the ad views a dump lists (SceneDump's "adViews") and, optionally, a line the run's log must hold.

Each WANT is KIND:POSITION:NETWORK, any part left empty matching anything ("Banner:top:", "Interstitial::vexa");
every WANT must match one view on screen.
Usage: check-ads.py DUMP.json LOG LOG_LINE_OR_- WANT...
"""
import json
import sys


def fail(message):
    print(f"ads check failed: {message}", file=sys.stderr)
    sys.exit(1)


def main(argv):
    if len(argv) < 4:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    dump_path, log_path, line, wants = argv[0], argv[1], argv[2], argv[3:]
    with open(dump_path, encoding="utf-8") as f:
        views = json.load(f).get("adViews", [])
    shown = [f"{v['kind']}:{v['position']}:{v['network']}" for v in views]
    for want in wants:
        kind, position, network = (want.split(":") + ["", ""])[:3]
        if not any((not kind or v["kind"] == kind) and (not position or v["position"] == position)
                   and (not network or v["network"] == network) for v in views):
            fail(f"no {want} ad on screen; shown: {', '.join(shown) or 'none'}")
    if line != "-":
        with open(log_path, encoding="utf-8", errors="replace") as f:
            if not any(line in l for l in f):
                fail(f"no '{line}' in the log")
    print(f"ads ok: {', '.join(shown)}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
