#!/usr/bin/env python3
"""Plays a stage headless, a short stretch at a time, and writes the input script that won it.

Each stretch reruns the game from the start with the script so far (runs are repeatable for a given seed), reads the
dump, and decides the next stretch: walk the streets toward the nearest soldier, and when close enough jump, so the
slam two seconds later wrecks it; rockets go off now and then, seeking whatever is near. The script it writes is plain
input that the game replays on its own (see .ci/run).

With --rockets it never goes close: within rocket range it stands and fires a rocket every stretch. A wreck's pieces
then fall far from the robot; the robot wading through them is the one place where two runs of the same script part
ways (the pieces' tumbling does not repeat exactly from run to run), so a script that keeps clear replays the same.

Usage: tools/autopilot.py [--rockets] STAGE_NUMBER SEED OUT.jsonl [MAX_STRETCHES] [RESUME.jsonl]
"""
import json
import math
import os
import subprocess
import sys
import tempfile

GAME = ["dotnet", "run", "--project", "src/Steelhaul.Desktop", "-c", "Release", "--no-build", "--"]
STRETCH = 30        # frames per decision
GRID = 48.0         # street pitch of every district
SLAM_REACH = 14.0   # jump when this close: the slam wrecks what is within 17 m two seconds later
ROCKET_RANGE = 45.0 # with --rockets, stand and fire from this near


def run(events, frames, stage, seed, work):
    data = os.path.join(work, "data")
    script = os.path.join(work, "script.jsonl")
    dump = os.path.join(work, "dump.json")
    subprocess.run(GAME + ["store", "reset", "--data-dir", data], check=True, capture_output=True)
    subprocess.run(GAME + ["store", "set", "stage", str(stage - 1), "--data-dir", data], check=True, capture_output=True)
    with open(script, "w") as f:
        for e in events:
            f.write(json.dumps(e) + "\n")
    out = subprocess.run(GAME + ["--headless", "--frames", str(frames), "--seed", str(seed), "--data-dir", data,
                                 "--input", script, "--dump", dump], capture_output=True, text=True)
    with open(dump) as f:
        return json.load(f), out.stdout


def state(dump):
    objects = {o["path"]: o for o in dump["objects"]}
    robot = objects["ThirdPersonController"]["position"]
    cam = objects["Main Camera"]["rotation"]["y"]
    enemies = [o["position"] for p, o in objects.items() if p.endswith("/Soldier") and o["activeInHierarchy"]]
    return (robot["x"], robot["z"]), math.radians(cam), enemies


def on_line(v):
    return abs(v - GRID * round(v / GRID)) < 3.0


def heading(robot, enemy):
    """Which way along the streets: straight at it when in the open or on its street, else round the block."""
    rx, rz = robot
    ex, ez = enemy["x"], enemy["z"]
    dx, dz = ex - rx, ez - rz
    if math.hypot(dx, dz) < 25:
        return dx, dz
    if on_line(rz) and abs(dz) < 3:
        return dx, 0.0
    if on_line(rx) and abs(dx) < 3:
        return 0.0, dz
    if on_line(rz) and not on_line(rx):
        target_x = GRID * round(ex / GRID)
        return (target_x - rx, 0.0) if abs(target_x - rx) > 1 else (0.0, dz)
    if on_line(rx) and not on_line(rz):
        target_z = GRID * round(ez / GRID)
        return (0.0, target_z - rz) if abs(target_z - rz) > 1 else (dx, 0.0)
    if not on_line(rx) and not on_line(rz):
        # Drifted off the streets (the camera swings as the robot turns): back to the nearer street line first.
        off_x, off_z = GRID * round(rx / GRID) - rx, GRID * round(rz / GRID) - rz
        return (off_x, 0.0) if abs(off_x) < abs(off_z) else (0.0, off_z)
    # At a crossing: go along whichever axis closes more.
    return (dx, 0.0) if abs(dx) > abs(dz) else (0.0, dz)


def main(argv):
    rockets = "--rockets" in argv
    argv = [a for a in argv if a != "--rockets"]
    if len(argv) < 3:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    stage, seed, out = int(argv[0]), int(argv[1]), argv[2]
    stretches = int(argv[3]) if len(argv) > 3 else 200
    events = [{"frame": 20, "click": "okbtn"}]
    frame = 40
    h = v = 0.0
    if len(argv) > 4:
        # Carry on from a script that got part of the way.
        with open(argv[4]) as f:
            events = [json.loads(line) for line in f if line.strip()]
        frame = max(e["frame"] for e in events) + STRETCH
        for e in events:
            if e.get("axis") == "Horizontal": h = e["value"]
            if e.get("axis") == "Vertical": v = e["value"]
    last_robot = None
    with tempfile.TemporaryDirectory() as work:
        for _ in range(stretches):
            dump, log = run(events, frame, stage, seed, work)
            if "GAme complete level" in log or "Gamecomplete" in log:
                break
            if "Game Over" in log:
                print("lost; stopping", file=sys.stderr)
                return 1
            robot, yaw, enemies = state(dump)
            if not enemies:
                break
            nearest = min(enemies, key=lambda e: math.hypot(e["x"] - robot[0], e["z"] - robot[1]))
            distance = math.hypot(nearest["x"] - robot[0], nearest["z"] - robot[1])
            print(f"frame {frame}: robot {robot[0]:.1f},{robot[1]:.1f}; {len(enemies)} left, nearest {distance:.1f}", file=sys.stderr)
            stuck = last_robot is not None and math.hypot(robot[0] - last_robot[0], robot[1] - last_robot[1]) < 0.3 and distance < 17
            last_robot = robot
            with open(out + ".part", "w") as f:
                for e in events:
                    f.write(json.dumps(e) + "\n")
            # A rocket needs the street clear to its target: stand only when the soldier is down the same street.
            in_line = min(abs(nearest["x"] - robot[0]), abs(nearest["z"] - robot[1])) < 5
            standing = distance < ROCKET_RANGE and in_line if rockets else distance < SLAM_REACH or stuck
            if standing:
                nh, nv = 0.0, 0.0
            else:
                dx, dz = heading(robot, nearest)
                length = math.hypot(dx, dz) or 1.0
                dx, dz = dx / length, dz / length
                fx, fz = math.sin(yaw), math.cos(yaw)
                rx, rz = math.cos(yaw), -math.sin(yaw)
                nv, nh = dx * fx + dz * fz, dx * rx + dz * rz
            if (round(nh, 2), round(nv, 2)) != (round(h, 2), round(v, 2)):
                h, v = nh, nv
                events.append({"frame": frame, "axis": "Horizontal", "value": round(h, 3)})
                events.append({"frame": frame, "axis": "Vertical", "value": round(v, 3)})
            if rockets and standing:
                events.append({"frame": frame + 1, "key": "R", "down": True})
                events.append({"frame": frame + 3, "key": "R", "down": False})
                frame += STRETCH
                continue
            if distance < SLAM_REACH or stuck:
                events.append({"frame": frame + 1, "key": "Space", "down": True})
                events.append({"frame": frame + 3, "key": "Space", "down": False})
                frame += 150  # the slam lands two seconds after the jump
                continue
            if distance < 60 and (frame // STRETCH) % 4 == 0:
                events.append({"frame": frame + 1, "key": "R", "down": True})
                events.append({"frame": frame + 3, "key": "R", "down": False})
            frame += STRETCH
        # Let the finishing cutscene and the complete panel play out.
        events.append({"frame": frame, "axis": "Horizontal", "value": 0})
        events.append({"frame": frame, "axis": "Vertical", "value": 0})
    with open(out, "w") as f:
        for e in events:
            f.write(json.dumps(e) + "\n")
    print(f"wrote {len(events)} events; the stage was cleared by frame {frame}", file=sys.stderr)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
