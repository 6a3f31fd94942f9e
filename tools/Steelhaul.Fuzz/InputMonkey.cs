using System.Numerics;
using Steelhaul.Desktop.Scripting;
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Fuzz;

/// <summary>
/// Makes up a player's input frame by frame as script events: clicks on the buttons shown and interactable now, keys
/// held for a moment, stick values, taps and drags anywhere on the screen, the jump button. Its choices come from its
/// own seeded random numbers, so one seed always makes the same input for the same game.
/// </summary>
internal sealed class InputMonkey
{
    // What a player can press on the desktop: the HUD's shortcuts (content/hud/HudHotkeys.cs), the keys bound to the
    // axes and the jump button (Engine/Input/InputState.cs), crouch, back, and the window's own F3 and F11.
    private static readonly Key[] GameKeys =
    {
        Key.F, Key.LeftControl, Key.R, Key.X, Key.LeftShift, Key.E, Key.Q, Key.P, Key.Enter,
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.C,
        Key.Escape, Key.F3, Key.F11,
    };

    private static readonly Key[] AnyKey = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static readonly string[] Axes = { InputNames.Horizontal, InputNames.Vertical };

    private const int TouchIds = 3;

    private readonly Random _random;
    private readonly Dictionary<Key, long> _keysHeld = new();
    private readonly Dictionary<int, Drag> _touches = new();
    private long _jumpUntil = -1;
    private readonly List<string> _clickable = new();

    private sealed class Drag
    {
        public Vector2 At;
        public Vector2 Step;
        public long Until;
    }

    public InputMonkey(int seed) => _random = new Random(seed);

    /// <summary>Names of the buttons a finger could press now, in name order.</summary>
    public IReadOnlyList<string> Clickable => _clickable;

    /// <summary>Adds the events for <paramref name="frame"/> to <paramref name="into"/> and tallies what they are.</summary>
    public void Next(Runtime runtime, long frame, List<ScriptEvent> into, SceneTally tally)
    {
        var screen = runtime.Input.ScreenSize;
        foreach (var (key, until) in _keysHeld.ToArray())
        {
            if (frame < until) continue;
            into.Add(new ScriptEvent(0, frame, ScriptEventKind.Key, Key: key, Down: false));
            _keysHeld.Remove(key);
        }
        foreach (var (id, drag) in _touches.ToArray())
        {
            if (frame >= drag.Until)
            {
                into.Add(Touch(ScriptEventKind.TouchUp, frame, id, drag.At));
                _touches.Remove(id);
                continue;
            }
            drag.At = Vector2.Clamp(drag.At + drag.Step, Vector2.Zero, screen - Vector2.One);
            into.Add(Touch(ScriptEventKind.TouchMove, frame, id, drag.At));
        }
        if (_jumpUntil >= 0 && frame >= _jumpUntil)
        {
            into.Add(new ScriptEvent(0, frame, ScriptEventKind.Button, Name: InputNames.Jump, Down: false));
            _jumpUntil = -1;
        }

        if (Chance(1, 30))
        {
            FindClickable(runtime, tally);
            if (_clickable.Count > 0)
            {
                string name = _clickable[_random.Next(_clickable.Count)];
                into.Add(new ScriptEvent(0, frame, ScriptEventKind.Click, Name: name));
                tally.Clicked.Add(name);
            }
        }
        if (Chance(1, 20))
        {
            var key = Chance(1, 5) ? AnyKey[_random.Next(AnyKey.Length)] : Chance(1, 8) ? Key.Escape : GameKeys[_random.Next(GameKeys.Length)];
            if (_keysHeld.TryAdd(key, frame + (Chance(2, 3) ? 1 : _random.Next(2, 90))))
            {
                into.Add(new ScriptEvent(0, frame, ScriptEventKind.Key, Key: key, Down: true));
                tally.Keys++;
            }
        }
        if (Chance(1, 45))
        {
            // Hundredths, so the value read back from the script's text is the very same float.
            float value = (float)(_random.Next(-100, 101) / 100.0);
            if (Chance(1, 3)) value = 0f;
            into.Add(new ScriptEvent(0, frame, ScriptEventKind.Axis, Name: Axes[_random.Next(Axes.Length)], Value: value));
            tally.Axes++;
        }
        if (Chance(1, 40))
        {
            int id = _random.Next(TouchIds);
            if (!_touches.ContainsKey(id))
            {
                var at = new Vector2(_random.Next((int)screen.X), _random.Next((int)screen.Y));
                bool tap = Chance(1, 2);
                var drag = new Drag
                {
                    At = at, Until = frame + (tap ? 1 : _random.Next(3, 80)),
                    Step = tap ? Vector2.Zero : new Vector2(_random.Next(-25, 26), _random.Next(-25, 26)),
                };
                _touches.Add(id, drag);
                into.Add(Touch(ScriptEventKind.TouchDown, frame, id, at));
                tally.Touches++;
            }
        }
        if (_jumpUntil < 0 && Chance(1, 300))
        {
            _jumpUntil = frame + _random.Next(1, 30);
            into.Add(new ScriptEvent(0, frame, ScriptEventKind.Button, Name: InputNames.Jump, Down: true));
        }
    }

    /// <summary>
    /// The buttons the scene dump would show as interactable and shown on a drawn canvas, by name: the name is what a
    /// script clicks, and its click lands on the first active object of that name as the host's does.
    /// </summary>
    public void FindClickable(Runtime runtime, SceneTally tally)
    {
        _clickable.Clear();
        foreach (var scene in new[] { runtime.Scenes.Current, runtime.Scenes.Persistent })
        {
            var all = scene.AllObjects;
            for (int i = 0; i < all.Count; i++)
            {
                var o = all[i];
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                if (o.GetComponent<Button>() is { IsDestroyed: false, Interactable: true, IsShown: true } && !_clickable.Contains(o.Name))
                    _clickable.Add(o.Name);
            }
        }
        _clickable.Sort(StringComparer.Ordinal);
        foreach (var name in _clickable) tally.Shown.Add(name);
    }

    private bool Chance(int times, int outOf) => _random.Next(outOf) < times;

    private static ScriptEvent Touch(ScriptEventKind kind, long frame, int id, Vector2 at) =>
        new(0, frame, kind, TouchId: id, X: MathF.Round(at.X), Y: MathF.Round(at.Y));
}
