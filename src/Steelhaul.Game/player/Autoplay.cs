using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Player;

/// <summary>
/// Plays the mission through the player's own inputs: keys, the stick's axes and look drags. It sees what the player
/// sees: the soldiers the radar shows, its own health, the panels. It walks the streets to the nearest soldier, turns the
/// view onto him, fires while the aim is on him, sends a rocket now and then and jumps for the slam when close. For a
/// soldier more than <see cref="DriveFrom"/> of streets off it changes into the truck and drives them.
/// Kept across loads, it plays every mission scene the run opens, each from a fresh start (<see cref="Restart"/>).
/// </summary>
public sealed class Autoplay : Component
{
    private const float Grid = 48f;          // street pitch of every district
    private const float SlamReach = 14f;     // the slam wrecks what is within 17 m when it lands
    private const float Engage = 26f;        // stand and shoot from this close
    private const float RocketRange = 60f;
    private const int SlamFrames = 150;      // the slam lands about two seconds after the jump
    private const float AimDegrees = 4f;
    private const int EngageFrames = 240;
    private const float BoostFrom = 75f;
    private const float HurtBelow = 75f;
    private const float PickupSight = 40f;
    private const float LeaveAt = 65f;       // out again well before his 50 m awareness and 40 m fire range
    private const int ChangeFrames = 200;    // the change plays three seconds
    /// <summary>
    /// Metres along the streets to him from which the truck is taken: the longest legs of the large districts, as a
    /// player would drive them. It is not for speed: the boosted robot walks 24 m/s, the truck needs about 7 s to reach
    /// its 27 m/s and the two changes take 6 s, so a drive beats the walk only past about 2.5 km, longer than any
    /// district's streets, and each drive costs a few seconds.
    /// </summary>
    public float DriveFrom { get; init; } = 250f;

    private readonly List<SceneObject> _enemies = new();
    private readonly List<Key> _release = new();
    private readonly Vector3[] _truckAt = new Vector3[6];
    private Scene? _scene;

    // What one mission has seen so far; every field is set afresh by Restart as each scene opens.
    private int _sceneFrame;
    private int _startCount;
    private bool _reported;
    private Vector3 _lastPosition;
    private int _stuckFrames;
    private int _asideFrames;
    private int _blocked;
    private int _walkFrames;
    private int _busyUntil;
    private int _lastRocket;
    private int _lastCount;
    private int _engageFrames;
    private int _blockedFrames;
    private int _blockStreak;
    private int _lastBlock;
    private int _lastBoost;
    private Vector3? _pickup;
    private int _lastChange;
    private bool _leaving;
    private int _stallFrames;

    /// <summary>Bullets, rockets and power shots fired in this mission.</summary>
    public int Shots { get; private set; }

    /// <summary>Plays with the gun alone: no rocket, power shot, jump (so no slam), speed boost or truck.</summary>
    public bool GunOnly { get; init; }

    public int Kills { get; private set; }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        foreach (var key in _release) input.SetKey(key, false);
        _release.Clear();

        var scene = Runtime.Scenes.Current;
        if (scene != _scene) Restart(scene);
        if (scene.Name != "Mission") return;
        _sceneFrame++;

        if (Shown(MissionHud.OkButton))
        {
            if (_sceneFrame % 30 == 20) Tap(Key.Enter);
            return;
        }
        if (UISCRIPT.instance?.completepanel is { ActiveInHierarchy: true }) { Report(); Walk(Vector3.Zero); return; }
        if (UISCRIPT.instance?.failedpanel is { ActiveInHierarchy: true }) { Walk(Vector3.Zero); return; }

        // Mid-change neither form has its controls: hands off till the other one stands there.
        if (_sceneFrame - _lastChange < ChangeFrames || Runtime.Settings.GetString(Keys.Update) == UpdateState.Bnd)
        {
            Walk(Vector3.Zero);
            return;
        }

        var robot = Runtime.FindWithTag(Tags.Player);
        var view = Runtime.FindWithTag(Camera.MainTag);
        if (robot is null || view is null) return;

        var nearest = Nearest(robot.Position, out int count);
        if (_startCount < 0) _startCount = count;
        Kills = Math.Max(Kills, _startCount - count);
        bool inTruck = Runtime.Settings.GetString(Keys.Player) == PlayerForm.Truck;
        if (inTruck)
        {
            Drive(robot, nearest?.Position);
            return;
        }
        if (nearest is null) { Walk(Vector3.Zero); return; }

        var to = Flat(nearest.Position - robot.Position);
        float distance = to.Length();
        var forward = Flat(view.Forward);
        if (forward == Vector3.Zero) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        if (Vector3.Dot(right, Flat(view.Right)) < 0) right = -right;
        float error = AimError(view.Position, forward, right, nearest.Position);

        if (_sceneFrame < _busyUntil)
        {
            // Up in the jump the gun still bears: keep the crosshair on him and fire till the slam lands.
            Walk(Vector3.Zero);
            _walkFrames = 0;
            Turn(error);
            Bullet(error);
            return;
        }

        if (_walkFrames == 0) _lastPosition = robot.Position;

        // A wall or a corner between them shows as the crosshair falling short of him: shooting is no use, close in.
        if (distance < Engage && MathF.Abs(error) < AimDegrees && !CrosshairReaches(robot, view.Position, nearest.Position))
        {
            if (++_blockedFrames > 20) _engageFrames = Math.Max(_engageFrames, EngageFrames + 1);
        }
        else _blockedFrames = 0;

        bool closing = distance < Engage && _engageFrames > EngageFrames;
        if (distance < SlamReach || ((_stuckFrames > 60 || closing) && distance < 16f))
        {
            Walk(Vector3.Zero);
            Tap(Key.Space);
            _busyUntil = _sceneFrame + SlamFrames;
            _stuckFrames = 0;
            _walkFrames = 0;
            return;
        }

        if (count != _lastCount) { _lastCount = count; _engageFrames = 0; }
        // A post or a wall can stop the rounds though the view is on him: after a few volleys, close in for the slam.
        if (distance < Engage && _engageFrames++ < EngageFrames)
        {
            Walk(Vector3.Zero);
            _walkFrames = 0;
            Turn(error);
            Bullet(error);
            if (MathF.Abs(error) < AimDegrees && _sceneFrame - _lastRocket > 90) { Tap(Key.R); _lastRocket = _sceneFrame; }
            if (MathF.Abs(error) < AimDegrees && PowerFull()) Tap(Key.X);
            return;
        }

        if (distance < RocketRange && MathF.Abs(error) < 8f && _sceneFrame - _lastRocket > 60)
        {
            Tap(Key.R);
            _lastRocket = _sceneFrame;
        }

        // Walking into a crate or a post: a second's step to one side, the other side next time, then back.
        if (++_walkFrames >= 30)
        {
            bool walked = Vector3.Distance(Flat(robot.Position), Flat(_lastPosition)) > 0.6f;
            _walkFrames = 0;
            if (_asideFrames == 0)
            {
                _stuckFrames = walked ? 0 : _stuckFrames + 30;
                if (!walked)
                {
                    // Blocked again soon after: a pocket between walls; each step out lasts longer than the last.
                    _blockStreak = _sceneFrame - _lastBlock < 300 ? _blockStreak + 1 : 0;
                    _lastBlock = _sceneFrame;
                    _asideFrames = Math.Min(60 + 30 * _blockStreak, 300);
                    _blocked++;
                }
            }
        }
        // Straight at him only while nothing stands between: behind a wall, round by the streets.
        var way = Heading(robot.Position, Pickup(robot.Position) ?? nearest.Position, _blockedFrames == 0);
        if (_asideFrames > 0)
        {
            _asideFrames--;
            way = (_blocked % 3) switch
            {
                0 => new Vector3(way.Z, 0, -way.X),
                1 => new Vector3(-way.Z, 0, way.X),
                _ => -way,
            };
        }
        Walk(way, forward, right);
        if (WantsTruck(robot, nearest.Position, way, distance)) return;
        // The speed boost for the long walks between groups, off again before he is in sight.
        bool boosted = Runtime.Settings.GetInt(Keys.Speed) == 1;
        if (boosted != distance > BoostFrom && _sceneFrame - _lastBoost > 30)
        {
            Tap(boosted ? Key.Q : Key.E);
            _lastBoost = _sceneFrame;
        }
        // In rocket range the view stays on the soldier, so rockets go at him while the walk closes in;
        // further off it follows the walk, as a player's would.
        if (distance < RocketRange) Turn(error);
        else Turn(MathF.Atan2(Vector3.Dot(way, right), Vector3.Dot(way, forward)) * 180f / MathF.PI * 0.3f);
    }

    private void Restart(Scene scene)
    {
        _scene = scene;
        _sceneFrame = 0;
        _startCount = -1;
        _reported = false;
        Shots = 0;
        Kills = 0;
        _lastPosition = default;
        _busyUntil = 0;
        _stuckFrames = 0;
        _asideFrames = 0;
        _blocked = 0;
        _walkFrames = 0;
        _lastRocket = -1000;
        _lastCount = -1;
        _engageFrames = 0;
        _blockedFrames = 0;
        _blockStreak = 0;
        _lastBlock = -1000;
        _lastBoost = -1000;
        _pickup = null;
        _lastChange = -1000;
        _leaving = false;
        Array.Clear(_truckAt);
        _stallFrames = 0;
    }

    /// <summary>
    /// Changes into the truck for a long way to him: on a street, facing along it the way it walks, nothing to pick up,
    /// not stepping round an obstacle. The truck comes out with the robot's heading, so it starts along the street.
    /// </summary>
    private bool WantsTruck(SceneObject robot, Vector3 enemy, Vector3 way, float distance)
    {
        var p = robot.Position;
        float streets = MathF.Abs(enemy.X - p.X) + MathF.Abs(enemy.Z - p.Z);
        if (streets < DriveFrom || distance < LeaveAt + 30f || _pickup is not null || _asideFrames > 0 || _stuckFrames > 0) return false;
        if (_sceneFrame - _lastChange < 600 || !(OnLine(p.X) || OnLine(p.Z))) return false;
        var facing = Flat(robot.Forward);
        if (facing == Vector3.Zero || Vector3.Dot(Vector3.Normalize(facing), way) < 0.95f) return false;
        if (Runtime.Settings.GetInt(Keys.Speed) == 1) Tap(Key.Q); // the boost is the robot's; a won mission leaves it off
        Walk(Vector3.Zero);
        Change();
        Array.Fill(_truckAt, Flat(p));
        return true;
    }

    private void Change()
    {
        Tap(Key.T);
        _lastChange = _sceneFrame;
        _leaving = false;
        _stallFrames = 0;
        _walkFrames = 0;
        _stuckFrames = 0;
    }

    /// <summary>
    /// Drives the street grid toward him: along the street to the crossing of his, slowing so it takes the corner
    /// at a steady pace, round it on a point a little way ahead on the route, and out of the truck, stopped, well short
    /// of him. A stall against a wall or a soldier turning up behind ends the drive too.
    /// </summary>
    private void Drive(SceneObject truck, Vector3? enemy)
    {
        var p = Flat(truck.Position);
        var f = Flat(truck.Forward);
        if (f == Vector3.Zero) return;
        f = Vector3.Normalize(f);
        // Its speed as the street slides by: over six frames, as the physics steps do not fall on every frame.
        float dt = Runtime.Time.DeltaTime;
        int slot = _sceneFrame % _truckAt.Length;
        float speed = dt > 0f ? Vector3.Dot(p - _truckAt[slot], f) / (dt * _truckAt.Length) : 0f;
        _truckAt[slot] = p;

        float distance = enemy is { } e0 ? Vector3.Distance(p, Flat(e0)) : 0f;
        var route = enemy is { } e ? Route(p, f, Flat(e)) : default;
        var aim = route.Aim(Math.Clamp(6f + 0.8f * speed, 8f, 22f));
        var to = aim - p;
        float angle = MathF.Atan2(to.X * f.Z - to.Z * f.X, to.X * f.X + to.Z * f.Z);

        _stallFrames = speed < 1.5f && !_leaving ? _stallFrames + 1 : 0;
        if (enemy is null || distance < LeaveAt + 5f || MathF.Abs(angle) > 2.2f || _stallFrames > 90) _leaving = true;

        float wanted;
        if (_leaving) wanted = 0f;
        else
        {
            // The most it may go: taking the corner at 9 m/s, braking at 5 m/s² before it; slower while the nose is off the way.
            wanted = MathF.Min(27f, MathF.Sqrt(81f + 10f * MathF.Max(0f, route.ToCorner - 6f)));
            // and closing on him no faster than it can stop short of where it leaves the truck.
            float closing = Vector3.Dot(f, Vector3.Normalize(Flat(enemy!.Value) - p));
            wanted = MathF.Min(wanted, (MathF.Sqrt(12f * MathF.Max(0f, distance - LeaveAt - 3f)) + 2f) / MathF.Max(closing, 0.3f));
            if (MathF.Abs(angle) > 0.35f) wanted = MathF.Min(wanted, 9f);
        }
        float pedal = speed < wanted - 0.5f ? Math.Clamp((wanted - speed) * 0.4f, 0.3f, 1f)
            : speed > wanted + 0.5f ? -Math.Clamp((speed - wanted) * 0.6f, 0.4f, 1f) : 0f;
        // Pure pursuit: the wheel angle that arcs it onto the aim point, over the lock the truck has at this speed.
        float lookahead = MathF.Max(to.Length(), 1f);
        float wheel = MathF.Atan(2f * 3.6f * MathF.Sin(angle) / lookahead) * 180f / MathF.PI;
        float steer = wheel / (32f - 27f * Math.Clamp(speed / 29f, 0f, 1f));
        Stick(Math.Clamp(steer, -1f, 1f), pedal);
        if (_leaving && speed < 1f) Change();
    }

    /// <summary>The way along the streets from <paramref name="p"/>: the street it drives, the crossing it turns at, and on.</summary>
    private static Path Route(Vector3 p, Vector3 forward, Vector3 enemy)
    {
        // The street is the one the nose points along; past half a turn it is the new one.
        bool alongX = MathF.Abs(forward.X) > MathF.Abs(forward.Z);
        float line = alongX ? Snap(p.Z) : Snap(p.X);
        float along = alongX ? p.X : p.Z;
        float hisAlong = alongX ? enemy.X : enemy.Z, hisAcross = alongX ? enemy.Z : enemy.X;
        Vector3 At(float a, float c) => alongX ? new(a, 0, c) : new(c, 0, a);
        var start = At(along, line);
        if (MathF.Abs(hisAcross - line) < 6f) return new Path(start, At(hisAlong, line), At(hisAlong, line), float.MaxValue);
        float cross = Snap(hisAlong);
        var corner = At(cross, line);
        return new Path(start, corner, At(cross, hisAcross), MathF.Abs(cross - along));
    }

    private readonly record struct Path(Vector3 Start, Vector3 Corner, Vector3 End, float ToCorner)
    {
        /// <summary>The point <paramref name="ahead"/> metres on along the route from abreast of the truck.</summary>
        public Vector3 Aim(float ahead)
        {
            float first = Vector3.Distance(Start, Corner);
            if (ahead <= first) return Start + (Corner - Start) * (ahead / first);
            var rest = End - Corner;
            float len = rest.Length();
            return len < 1e-3f ? Corner : Corner + rest * (MathF.Min(ahead - first, len) / len);
        }
    }

    private static float Snap(float v) => Grid * MathF.Round(v / Grid);

    private void Report()
    {
        if (_reported) return;
        _reported = true;
        float health = playerhealth.Instance?.health ?? 0f;
        Runtime.Log.Info($"autoplay: stage {Runtime.Settings.ChosenStage() + 1} won in {_sceneFrame} frames, health {health:0}, shots {Shots}, kills {Kills}");
    }

    /// <summary>When hurt, the nearest pick-up in sight (they fall where a soldier was wrecked), else null.</summary>
    private Vector3? Pickup(Vector3 from)
    {
        if (_sceneFrame % 30 == 0)
        {
            _pickup = null;
            if ((playerhealth.Instance?.health ?? 100f) < HurtBelow)
            {
                float best = (playerhealth.Instance?.health ?? 100f) < 30f ? 2f * PickupSight : PickupSight;
                foreach (var p in Runtime.FindComponents<Content.Enemies.PickupHeal>())
                {
                    if (!p.Owner.ActiveInHierarchy) continue;
                    float d = Vector3.Distance(Flat(p.Owner.Position), Flat(from));
                    if (d < best) { best = d; _pickup = p.Owner.Position; }
                }
            }
        }
        return _pickup;
    }

    private SceneObject? Nearest(Vector3 from, out int count)
    {
        Runtime.FindAllWithTag(Tags.Enemy, _enemies);
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        count = 0;
        foreach (var enemy in _enemies)
        {
            if (!enemy.ActiveInHierarchy) continue;
            count++;
            float d = Vector3.DistanceSquared(Flat(enemy.Position), Flat(from));
            if (d < bestDistance) { bestDistance = d; best = enemy; }
        }
        _enemies.Clear();
        return best;
    }

    /// <summary>Which way along the streets: straight at him when close or on his street, else round the block.</summary>
    internal static Vector3 Heading(Vector3 robot, Vector3 enemy, bool inSight = true)
    {
        float dx = enemy.X - robot.X, dz = enemy.Z - robot.Z;
        Vector3 way;
        if (inSight && MathF.Sqrt(dx * dx + dz * dz) < 25f) way = new(dx, 0, dz);
        else if (OnLine(robot.Z) && MathF.Abs(dz) < 3f) way = new(dx, 0, 0);
        else if (OnLine(robot.X) && MathF.Abs(dx) < 3f) way = new(0, 0, dz);
        else if (OnLine(robot.Z) && !OnLine(robot.X))
        {
            float street = Snap(enemy.X) - robot.X;
            way = MathF.Abs(street) > 1f ? new(street, 0, 0) : new(0, 0, dz);
        }
        else if (OnLine(robot.X) && !OnLine(robot.Z))
        {
            float street = Snap(enemy.Z) - robot.Z;
            way = MathF.Abs(street) > 1f ? new(0, 0, street) : new(dx, 0, 0);
        }
        else if (!OnLine(robot.X) && !OnLine(robot.Z))
        {
            // Off the streets: back to the nearest one first.
            float toX = Snap(robot.X) - robot.X, toZ = Snap(robot.Z) - robot.Z;
            way = MathF.Abs(toX) < MathF.Abs(toZ) ? new(toX, 0, 0) : new(0, 0, toZ);
        }
        else way = MathF.Abs(dx) > MathF.Abs(dz) ? new(dx, 0, 0) : new(0, 0, dz);
        return way == Vector3.Zero ? way : Vector3.Normalize(way);
    }

    /// <summary>
    /// Degrees the view must turn (toward <paramref name="right"/> when positive) to put the crosshair on
    /// <paramref name="target"/>. The crosshair is on the view's centre line, which passes beside the robot's shoulder,
    /// so it is that line, not the robot's, that must cross him.
    /// </summary>
    internal static float AimError(Vector3 view, Vector3 forward, Vector3 right, Vector3 target)
    {
        var sight = Flat(target - view);
        return MathF.Atan2(Vector3.Dot(sight, right), Vector3.Dot(sight, forward)) * 180f / MathF.PI;
    }

    private static bool OnLine(float v) => MathF.Abs(v - Snap(v)) < 3f;

    private void Walk(Vector3 way, Vector3 forward = default, Vector3 right = default) =>
        Stick(Vector3.Dot(way, right), Vector3.Dot(way, forward));

    /// <summary>The stick as a player holds it: the walk on foot, the wheel and the pedals in the truck.</summary>
    private void Stick(float horizontal, float vertical)
    {
        Runtime.Input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, MathF.Round(horizontal, 2));
        Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, MathF.Round(vertical, 2));
    }

    /// <summary>A look drag toward the wanted heading: a share of the error each frame, so the view settles on it.</summary>
    private void Turn(float degrees)
    {
        float pixels = Math.Clamp(degrees * 0.5f, -40f, 40f) / 0.25f / Controls.GameSettings.LookScale(Runtime.Settings);
        Runtime.Input.AddLook(new Vector2(pixels, 0));
    }

    /// <summary>A bullet every fourth frame while the crosshair is on him.</summary>
    private void Bullet(float error)
    {
        if (MathF.Abs(error) < AimDegrees && _sceneFrame % 4 == 0) Tap(Key.F);
    }

    private void Tap(Key key)
    {
        // The gun alone: START and the fire key, nothing else a player could press.
        if (GunOnly && key != Key.Enter && key != Key.F) return;
        if (key is Key.F or Key.R or Key.X) Shots++;
        Runtime.Input.SetKey(key, true);
        _release.Add(key);
    }

    /// <summary>Whether the crosshair, laid on <paramref name="target"/>, falls on him and not on something short of him.</summary>
    private static bool CrosshairReaches(SceneObject robot, Vector3 view, Vector3 target)
    {
        if (robot.GetComponent<Content.Rigs.GunArmAim>() is not { } aim) return true;
        return Vector3.Distance(Flat(aim.AimPoint), Flat(view)) > Vector3.Distance(Flat(target), Flat(view)) - 2f;
    }

    /// <summary>The HUD's power gauge is full, so the power shot is ready.</summary>
    private bool PowerFull() =>
        Runtime.FindByName(MissionHud.PowerGauge)?.GetComponent<Engine.UI.Image>() is { FillAmount: >= 1f };

    private bool Shown(string name) => Runtime.FindByName(name) is { ActiveInHierarchy: true };

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
