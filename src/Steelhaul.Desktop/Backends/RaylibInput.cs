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
    private bool _jumpSent;
    private Vector2 _triggersSent;

    // Face buttons that press a HUD button as its key does (north: change form, west: fire).
    private static readonly (GamepadButton Button, string Input)[] PadButtons =
    {
        (GamepadButton.RightFaceUp, InputNames.PadSwitch), (GamepadButton.RightFaceLeft, InputNames.PadFire),
    };
    private readonly bool[] _padSent = new bool[PadButtons.Length];

    public RaylibInput(InputState input) => _input = input;

    /// <summary>Reads the devices; call after the window polled its events and before the runtime's frame.</summary>
    public void Poll()
    {
        bool focused = Raylib.IsWindowFocused();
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
        bool jump = false;
        float look = 0f;
        if (_gamepad >= 0)
        {
            var raw = new Vector2(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftY)); // raylib's stick reads down as positive
            stick = GamepadStick.ApplyDeadZone(raw);
            jump = Raylib.IsGamepadButtonDown(_gamepad, GamepadButton.RightFaceDown);
            triggers = new Vector2(GamepadStick.Trigger(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftTrigger)),
                GamepadStick.Trigger(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.RightTrigger)));
            look = GamepadStick.ApplyDeadZone(new Vector2(Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.RightX),
                Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.RightY))).X;
        }
        SendGamepad(stick, jump, look);
        SendTriggers(triggers);
        for (int i = 0; i < PadButtons.Length; i++)
            SendPadButton(i, _gamepad >= 0 && Raylib.IsGamepadButtonDown(_gamepad, PadButtons[i].Button));
        SendMenuButtons();
    }

    private void SendPadButton(int i, bool down)
    {
        if (down == _padSent[i]) return;
        _input.SetButton(PadButtons[i].Input, down, ButtonSource.Gamepad);
        _padSent[i] = down;
    }

    private static readonly (string Name, GamepadButton Button)[] MenuButtons =
    {
        (InputNames.MenuUp, GamepadButton.LeftFaceUp), (InputNames.MenuDown, GamepadButton.LeftFaceDown),
        (InputNames.MenuLeft, GamepadButton.LeftFaceLeft), (InputNames.MenuRight, GamepadButton.LeftFaceRight),
        (InputNames.Submit, GamepadButton.RightFaceDown), (InputNames.Cancel, GamepadButton.RightFaceRight),
    };

    private readonly bool[] _menuSent = new bool[MenuButtons.Length];

    private void SendMenuButtons()
    {
        for (int i = 0; i < MenuButtons.Length; i++)
        {
            bool down = _gamepad >= 0 && Raylib.IsGamepadButtonDown(_gamepad, MenuButtons[i].Button);
            if (down == _menuSent[i]) continue;
            _input.SetButton(MenuButtons[i].Name, down, ButtonSource.Gamepad);
            _menuSent[i] = down;
        }
    }

    private void SendGamepad(Vector2 stick, bool jump, float look)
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
        if (jump != _jumpSent)
        {
            _input.SetButton(InputNames.Jump, jump, ButtonSource.Gamepad);
            _jumpSent = jump;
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
        SendGamepad(default, false, 0f);
        SendTriggers(default);
        for (int i = 0; i < PadButtons.Length; i++) SendPadButton(i, false);
        for (int i = 0; i < MenuButtons.Length; i++)
        {
            if (_menuSent[i]) _input.SetButton(MenuButtons[i].Name, false, ButtonSource.Gamepad);
            _menuSent[i] = false;
        }
    }
}
