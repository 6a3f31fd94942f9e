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
/// view onto him, fires while the aim is on him, sends a rocket now and then and jumps for the slam when close.
/// Kept across loads, it plays every mission scene the run opens.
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

    private readonly List<SceneObject> _enemies = new();
    private Scene? _scene;
    private int _sceneFrame;
    private int _startCount = -1;
    private bool _reported;
    private Vector3 _lastPosition;
    private int _stuckFrames;
    private int _asideFrames;
    private int _blocked;
    private int _walkFrames;
    private int _busyUntil;
    private int _lastRocket = -1000;
    private int _lastCount = -1;
    private int _engageFrames;
    private int _blockedFrames;
    private int _blockStreak;
    private int _lastBlock = -1000;
    private int _lastBoost = -1000;
    private Vector3? _pickup;
    private readonly List<Key> _release = new();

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

        var robot = Runtime.FindWithTag(Tags.Player);
        var view = Runtime.FindWithTag(Camera.MainTag);
        if (robot is null || view is null) return;

        var nearest = Nearest(robot.Position, out int count);
        if (_startCount < 0) _startCount = count;
        Kills = Math.Max(Kills, _startCount - count);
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
        _busyUntil = 0;
        _stuckFrames = 0;
        _asideFrames = 0;
        _lastCount = -1;
        _engageFrames = 0;
        _blockedFrames = 0;
        _blockStreak = 0;
        _lastBlock = -1000;
        _lastBoost = -1000;
        _pickup = null;
    }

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
            float street = Grid * MathF.Round(enemy.X / Grid) - robot.X;
            way = MathF.Abs(street) > 1f ? new(street, 0, 0) : new(0, 0, dz);
        }
        else if (OnLine(robot.X) && !OnLine(robot.Z))
        {
            float street = Grid * MathF.Round(enemy.Z / Grid) - robot.Z;
            way = MathF.Abs(street) > 1f ? new(0, 0, street) : new(dx, 0, 0);
        }
        else if (!OnLine(robot.X) && !OnLine(robot.Z))
        {
            // Off the streets: back to the nearest one first.
            float toX = Grid * MathF.Round(robot.X / Grid) - robot.X, toZ = Grid * MathF.Round(robot.Z / Grid) - robot.Z;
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

    private static bool OnLine(float v) => MathF.Abs(v - Grid * MathF.Round(v / Grid)) < 3f;

    private void Walk(Vector3 way, Vector3 forward = default, Vector3 right = default)
    {
        float h = Vector3.Dot(way, right), v = Vector3.Dot(way, forward);
        Runtime.Input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, MathF.Round(h, 2));
        Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, MathF.Round(v, 2));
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
