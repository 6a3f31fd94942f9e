using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine.Input;

namespace Steelhaul.Desktop.Backends;

/// <summary>Feeds the window's mouse, keyboard and gamepad into the engine's input state, once per frame.</summary>
public sealed class RaylibInput
{
    private const int MaxGamepads = 4;

    private readonly InputState _input;
    private readonly MouseTouch _mouse = new();
    private readonly bool[] _keysFed = new bool[KeyMap.Pairs.Count];
    private bool _focused = true;
    private int _gamepad = -1;
    private Vector2 _stickSent;
    private float _lookSent;
    private Vector2 _triggersSent;

    // The game's map says which named input each gamepad button feeds; read every poll, so a remap takes at once.
    private readonly Func<IReadOnlyList<(PadButton Button, string Input)>> _feeds;
    private readonly Dictionary<string, bool> _padSent = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _padNow = new(StringComparer.Ordinal);

    public RaylibInput(InputState input, Func<IReadOnlyList<(PadButton Button, string Input)>> feeds)
    {
        _input = input;
        _feeds = feeds;
    }

    public static GamepadButton ToRaylib(PadButton b) => b switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };

    /// <summary>Reads the devices; call after the window polled its events and before the runtime's frame.</summary>
    public void Poll()
    {
        bool focused = Raylib.IsWindowFocused();
        _input.SetFocused(focused);
        if (!focused)
        {
            // Keys and buttons let go while away would otherwise stay held; only our own sources are released.
            if (_focused) LetGoOfEverything();
            _focused = false;
            return;
        }
        _focused = true;
        PollMouse();
        PollKeys();
        PollGamepad();
    }

    private void PollMouse()
    {
        _mouse.Feed(_input, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.GetMousePosition());
        // Right-button drags look around; the left button stays the finger, so the HUD's stick and buttons keep it.
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) _input.AddLook(Raylib.GetMouseDelta());
    }

    private void PollKeys()
    {
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var (key, raylibKey) = pairs[i];
            bool down = Raylib.IsKeyDown(raylibKey);
            // Only changes are fed, so a script holding the same key is not overruled every frame.
            if (down != _keysFed[i])
            {
                _input.SetKey(key, down);
                _keysFed[i] = down;
            }
            else if (!down && Raylib.IsKeyPressed(raylibKey))
            {
                // A tap between two polls: down then up, which the engine still shows for one frame.
                _input.SetKey(key, true);
                _input.SetKey(key, false);
            }
        }
    }

    private void PollGamepad()
    {
        if (_gamepad < 0 || !Raylib.IsGamepadAvailable(_gamepad)) _gamepad = FindGamepad();
        Vector2 stick = default;
        Vector2 triggers = default;
        float look = 0f;
        if (_gamepad >= 0)
        {
            var raw = new Vector2(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftY)); // raylib's stick reads down as positive
            stick = GamepadStick.ApplyDeadZone(raw);
            triggers = new Vector2(GamepadStick.Trigger(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftTrigger)),
                GamepadStick.Trigger(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.RightTrigger)));
            look = GamepadStick.ApplyDeadZone(new Vector2(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.RightX),
                Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.RightY))).X;
        }
        SendGamepad(stick, look);
        SendTriggers(triggers);
        SendPadButtons(_gamepad >= 0);
        foreach (var b in Pads)
            _input.SetPadButton(b, _gamepad >= 0 && Raylib.IsGamepadButtonDown(_gamepad, ToRaylib(b)));
    }

    private static readonly PadButton[] Pads = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    /// <summary>Each named input is held while any gamepad button mapped to it is down.</summary>
    private void SendPadButtons(bool connected)
    {
        // Every input ever fed starts the poll let go, so one a remap took its button from is released too.
        _padNow.Clear();
        foreach (var (name, _) in _padSent) _padNow[name] = false;
        var feeds = _feeds();
        for (int i = 0; i < feeds.Count; i++)
        {
            var (button, name) = feeds[i];
            bool down = connected && Raylib.IsGamepadButtonDown(_gamepad, ToRaylib(button));
            _padNow[name] = (_padNow.TryGetValue(name, out var was) && was) || down;
        }
        foreach (var (name, down) in _padNow)
        {
            bool sent = _padSent.TryGetValue(name, out var s) && s;
            if (sent == down) continue;
            _input.SetButton(name, down, ButtonSource.Gamepad);
            _padSent[name] = down;
        }
    }

    private void SendGamepad(Vector2 stick, float look)
    {
        if (look != _lookSent)
        {
            _input.SetAxisSource(InputNames.LookHorizontal, AxisSource.Gamepad, look);
            _lookSent = look;
        }
        if (stick != _stickSent)
        {
            _input.SetAxisSource(InputNames.Horizontal, AxisSource.Gamepad, stick.X);
            _input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, stick.Y);
            _stickSent = stick;
        }
    }

    private void SendTriggers(Vector2 triggers)
    {
        if (triggers == _triggersSent) return;
        _input.SetAxisSource(InputNames.LeftTrigger, AxisSource.Gamepad, triggers.X);
        _input.SetAxisSource(InputNames.RightTrigger, AxisSource.Gamepad, triggers.Y);
        _triggersSent = triggers;
    }

    private static int FindGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private void LetGoOfEverything()
    {
        _mouse.Cancel(_input);
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (_keysFed[i]) _input.SetKey(pairs[i].Key, false);
            _keysFed[i] = false;
        }
        SendGamepad(default, 0f);
        SendTriggers(default);
        SendPadButtons(false);
        foreach (var b in Pads) _input.SetPadButton(b, false);
    }
}
