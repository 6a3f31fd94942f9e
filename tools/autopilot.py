#!/usr/bin/env python3
"""Plays a stage headless, a short stretch at a time, and writes the input script that won it.

Each stretch reruns the game from the start with the script so far (runs are repeatable for a given seed), reads the
dump, and decides the next stretch: walk the streets toward the nearest soldier, and when close enough jump, so the
slam two seconds later wrecks it; rockets go off now and then, seeking whatever is near. The script it writes is plain
input that the game replays on its own (see .ci/run).

With --bullets it uses the gun alone (no rockets, power shot or slam): it walks up to the nearest soldier, stops, turns
the view with a one-finger drag until the soldier is under the crosshair (the robot faces the view while it stands), and
taps F while the gun's aim point (the robot's TargetPoint) is on the soldier. When a wall is in the crosshair's way it
walks on; when the soldier outlasts a few volleys (a post in the muzzle's line), or a crate stops its walk, it steps
aside; after a kill it stands a while, so the wreck's tumbling pieces are gone before it walks through where they fell.

With --rockets it never goes close: within rocket range, on the soldier's street, it stands, turns the view onto the
soldier as --bullets does and fires a rocket every stretch the crosshair is on it; walled off from a soldier close by,
it jumps, and the slam reaches over the wall. A wreck's pieces
then fall far from the robot; the robot wading through them is the one place where two runs of the same script part
ways (the pieces' tumbling does not repeat exactly from run to run), so a script that keeps clear replays the same.

With --from-start each run begins at the game's first scene, the splash, instead of the mission: give it a RESUME script
that leads through the menus into the mission and presses its OK.

Usage: tools/autopilot.py STAGE_NUMBER SEED OUT.jsonl [MAX_STRETCHES] [RESUME.jsonl] [--bullets | --rockets] [--from-start]
"""
import json
import math
import os
import subprocess
import sys
import tempfile

FROM_START = False  # --from-start: the run begins at the game's first scene (the resume script leads to the mission)
GAME = ["dotnet", "run", "--project", "src/Steelhaul.Desktop", "-c", "Release", "--no-build", "--"]
STRETCH = 30        # frames per decision
GRID = 48.0         # street pitch of every district
SLAM_REACH = 14.0   # jump when this close: the slam wrecks what is within 17 m two seconds later
ROCKET_RANGE = 45.0 # rockets: stand and fire from this near
ENGAGE = 26.0       # bullets: stop and shoot from this close
SETTLE = 320        # bullets: frames to stand after a kill, until the wreck's pieces are gone from the street
VOLLEYS = 3         # bullets: stretches of fire at one soldier without a kill before stepping aside (a post or a
                    # kerb in the muzzle's line can stop the rounds though the crosshair's line is clear)
DRAG_AT = (820.0, 220.0)  # an empty spot of the screen for the orbit drag
ORBIT_GAIN = 5.0    # the orbit's rate aims at 5 degrees a frame for each pixel a frame the finger moves (at most 2)
ORBIT_EASE = 0.05   # and moves that share of the way there each frame at 60 fps, easing to a stop once let go


def run(events, frames, stage, seed, work):
    data = os.path.join(work, "data")
    script = os.path.join(work, "script.jsonl")
    dump = os.path.join(work, "dump.json")
    subprocess.run(GAME + ["store", "reset", "--data-dir", data], check=True, capture_output=True)
    subprocess.run(GAME + ["store", "set", "stage", str(stage - 1), "--data-dir", data], check=True, capture_output=True)
    with open(script, "w") as f:
        for e in events:
            f.write(json.dumps(e) + "\n")
    out = subprocess.run(GAME + ["--headless"] + ([] if FROM_START else ["--scene", "Mission"]) + ["--frames", str(frames), "--seed", str(seed), "--data-dir", data,
                                 "--input", script, "--dump", dump], capture_output=True, text=True)
    with open(dump) as f:
        return json.load(f), out.stdout


def state(dump):
    objects = {o["path"]: o for o in dump["objects"]}
    robot = objects["ThirdPersonController"]["position"]
    cam = objects["Main Camera"]["rotation"]["y"]
    enemies = [o["position"] for p, o in objects.items() if p.endswith("/Soldier") and o["activeInHierarchy"]]
    return (robot["x"], robot["z"]), math.radians(cam), enemies


def sight(dump):
    """The camera's ground position and the gun's aim point (where the crosshair falls)."""
    objects = {o["path"]: o for o in dump["objects"]}
    cam = objects["Main Camera"]["position"]
    aim = objects["ThirdPersonController/TargetPoint"]["position"]
    return (cam["x"], cam["z"]), (aim["x"], aim["z"])


def walk(robot, yaw, enemy):
    """The stick that walks toward the enemy along the streets, relative to the view's heading."""
    dx, dz = heading(robot, enemy)
    length = math.hypot(dx, dz) or 1.0
    dx, dz = dx / length, dz / length
    fx, fz = math.sin(yaw), math.cos(yaw)
    rx, rz = math.cos(yaw), -math.sin(yaw)
    return dx * rx + dz * rz, dx * fx + dz * fz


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
        # Off the streets (a chase ended on a pavement): back to the nearest street first.
        to_x, to_z = GRID * round(rx / GRID) - rx, GRID * round(rz / GRID) - rz
        return (to_x, 0.0) if abs(to_x) < abs(to_z) else (0.0, to_z)
    # At a crossing: go along whichever axis closes more.
    return (dx, 0.0) if abs(dx) > abs(dz) else (0.0, dz)


def orbit_tail(events, frame):
    """Degrees the view will still turn after `frame` with no more touches, following the orbit's easing."""
    moves = {}
    down = set()
    for e in events:
        if "touch" in e and e["frame"] <= frame:
            if e["touch"] == "move":
                moves[e["frame"]] = e["x"]
            else:
                down.add((e["frame"], e["touch"], e["x"]))
    rate, held, last = 0.0, False, 0.0
    starts = {f: x for f, kind, x in down if kind == "down"}
    ends = {f for f, kind, _ in down if kind == "up"}
    for f in range(frame + 1):
        if f in starts:
            held, last = True, starts[f]
        if f in moves:
            wanted = max(-2.0, min(2.0, moves[f] - last)) * ORBIT_GAIN
            rate += (wanted - rate) * ORBIT_EASE
            last = moves[f]
        elif not held:
            rate -= rate * ORBIT_EASE
        if f in ends:
            held = False
    return rate * (1 - ORBIT_EASE) / ORBIT_EASE


def engage(dump, yaw, enemy, tail):
    """What the gun does this stretch: "fire" while the crosshair is on the soldier, the degrees to turn the view onto
    it (counting the turn still to come, `tail`), "wait" while a turn eases out, or "walk" on toward the soldier when
    something stands in the line."""
    cam, aim = sight(dump)
    objects = {o["path"]: o for o in dump["objects"]}
    robot = objects["ThirdPersonController"]["position"]
    rx, rz = robot["x"], robot["z"]
    # The crosshair's line runs parallel to the view, as far to the robot's right as the camera sits.
    side = (cam[0] - rx) * math.cos(yaw) - (cam[1] - rz) * math.sin(yaw)
    final = yaw + math.radians(tail)
    ex, ez = enemy["x"] - rx, enemy["z"] - rz
    along = ex * math.sin(final) + ez * math.cos(final)
    lateral = ex * math.cos(final) - ez * math.sin(final) - side
    if math.hypot(aim[0] - enemy["x"], aim[1] - enemy["z"]) < 1.0 and abs(tail) < 2.0:
        return "fire"
    if abs(lateral) > 0.25:
        return math.degrees(math.atan2(lateral, along))
    if abs(tail) > 0.5:
        return "wait"
    # Lined up, yet the aim point falls elsewhere: a wall or a car is in the way.
    return "walk"


def drag(events, frame, degrees):
    """A one-finger drag that turns the view by that many degrees in all, once the orbit has eased out."""
    steps = max(1, math.ceil(abs(degrees) / 8.0))
    pixels = degrees / ORBIT_GAIN / steps
    x, y = DRAG_AT
    events.append({"frame": frame + 1, "touch": "down", "id": 0, "x": x, "y": y})
    for i in range(steps):
        x += pixels
        events.append({"frame": frame + 2 + i, "touch": "move", "id": 0, "x": round(x, 3), "y": y})
    events.append({"frame": frame + 2 + steps, "touch": "up", "id": 0, "x": round(x, 3), "y": y})


def main(argv):
    global FROM_START
    bullets = "--bullets" in argv
    rockets = "--rockets" in argv
    FROM_START = "--from-start" in argv
    argv = [a for a in argv if a not in ("--bullets", "--rockets", "--from-start")]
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
    last_count = None
    settle_until = 0
    volleys = 0
    aside = 1.0
    blocked = 0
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
            moved = math.inf if last_robot is None else math.hypot(robot[0] - last_robot[0], robot[1] - last_robot[1])
            stuck = moved < 0.3 and distance < 17
            last_robot = robot
            with open(out + ".part", "w") as f:
                for e in events:
                    f.write(json.dumps(e) + "\n")
            if bullets:
                if last_count is not None and len(enemies) < last_count:
                    settle_until = frame + SETTLE
                    volleys = 0
                last_count = len(enemies)
                if distance < ENGAGE:
                    action = engage(dump, yaw, nearest, orbit_tail(events, frame))
                else:
                    action = "wait" if frame < settle_until else "walk"
                if action == "fire":
                    volleys += 1
                    if volleys > VOLLEYS:
                        action, volleys, aside = "aside", 0, -aside
                elif action == "walk" and math.hypot(h, v) > 0.5 and moved < 0.3:
                    # Walking into a crate or a kerb post: steps to one side, then the other, then back, until clear.
                    blocked += 1
                    action = ("aside", "other side", "back")[(blocked // 2) % 3]
                nh, nv = {"walk": walk(robot, yaw, nearest), "aside": (aside, 0.0), "other side": (-aside, 0.0),
                          "back": (0.0, -1.0)}.get(action, (0.0, 0.0)) if isinstance(action, str) else (0.0, 0.0)
            elif rockets:
                # A rocket needs the street clear to its target: stand only when the soldier is down the same street.
                in_line = min(abs(nearest["x"] - robot[0]), abs(nearest["z"] - robot[1])) < 5
                slam = distance < ROCKET_RANGE and in_line
                # The rocket leaves along the crosshair's line, so the view turns onto the soldier first.
                action = engage(dump, yaw, nearest, orbit_tail(events, frame)) if slam else "walk"
                if action == "walk":
                    slam = False
                if stuck:
                    # Walled off from it (a yard behind a wall): the slam reaches over.
                    slam, action = True, "jump"
                nh, nv = (0.0, 0.0) if slam else walk(robot, yaw, nearest)
            else:
                slam = distance < SLAM_REACH or stuck
                nh, nv = (0.0, 0.0) if slam else walk(robot, yaw, nearest)
            if (round(nh, 2), round(nv, 2)) != (round(h, 2), round(v, 2)):
                h, v = nh, nv
                events.append({"frame": frame, "axis": "Horizontal", "value": round(h, 3)})
                events.append({"frame": frame, "axis": "Vertical", "value": round(v, 3)})
            if bullets:
                if action == "fire":
                    for f in range(frame + 1, frame + STRETCH - 1, 4):
                        events.append({"frame": f, "key": "F", "down": True})
                        events.append({"frame": f + 1, "key": "F", "down": False})
                elif isinstance(action, float):
                    drag(events, frame, action)
            elif rockets and slam and action == "jump":
                events.append({"frame": frame + 1, "key": "Space", "down": True})
                events.append({"frame": frame + 3, "key": "Space", "down": False})
                frame += 150  # the slam lands two seconds after the jump
                continue
            elif rockets and slam:
                if action == "fire":
                    events.append({"frame": frame + 1, "key": "R", "down": True})
                    events.append({"frame": frame + 3, "key": "R", "down": False})
                elif isinstance(action, float):
                    drag(events, frame, action)
            elif slam:
                events.append({"frame": frame + 1, "key": "Space", "down": True})
                events.append({"frame": frame + 3, "key": "Space", "down": False})
                frame += 150  # the slam lands two seconds after the jump
                continue
            elif distance < 60 and (frame // STRETCH) % 4 == 0:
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
