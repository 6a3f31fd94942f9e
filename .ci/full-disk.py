#!/usr/bin/env python3
"""Runs a game command with its data directory on a file system that is full to the last byte, and checks that it
played through: exit code 0, one 'cannot save' line, no exception in a component or from the host.

The store's -wal and -shm are held open first (as a game that was playing when the disk filled up would have them), so
the run can open its store; every write after that (the lock file's pid, the log file, each setting) is refused.
Usage: full-disk.py MOUNT DATA_DIR LOG -- COMMAND...
"""
import os
import sqlite3
import subprocess
import sys


def fail(message):
    print(f"full-disk check failed: {message}", file=sys.stderr)
    sys.exit(1)


def fill(path):
    with open(path, "wb", buffering=0) as f:
        block = b"\0" * 4096
        try:
            while True:
                f.write(block)
        except OSError:
            pass
        try:
            while True:
                f.write(b"\0")
        except OSError:
            pass


def main(argv):
    if len(argv) < 5 or argv[3] != "--":
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    mount, data_dir, log_path, command = argv[0], argv[1], argv[2], argv[4:]
    held = sqlite3.connect(os.path.join(data_dir, "settings.db"))
    held.execute("SELECT count(*) FROM settings").fetchone()
    filler = os.path.join(mount, "filler")
    fill(filler)
    free = os.statvfs(mount).f_bavail
    try:
        with open(log_path, "w", encoding="utf-8") as log:
            code = subprocess.run(command, stdout=log, stderr=subprocess.STDOUT).returncode
    finally:
        os.remove(filler)
        held.close()
    with open(log_path, encoding="utf-8", errors="replace") as f:
        lines = [l.rstrip("\n") for l in f]
    refused = [l for l in lines if "cannot save" in l]
    print(f"  free blocks during the run   {free}")
    print(f"  exit code                    {code}")
    print(f"  'cannot save' lines          {len(refused)}")
    for l in lines:
        if "could not be saved" in l or "cannot save" in l:
            print(f"  {l}")
    if code != 0:
        fail(f"exit code {code}: " + " | ".join(lines[-3:]))
    if len(refused) != 1:
        fail(f"{len(refused)} 'cannot save' lines, not one")
    broken = [l for l in lines if "Error in " in l or "unexpected" in l]
    if broken:
        fail(broken[0])
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
