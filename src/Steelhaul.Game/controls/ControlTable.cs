using Steelhaul.Engine.Input;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Controls;

/// <summary>Where an action can act: two actions of one place (or a host key) must not share a key.</summary>
public enum Context
{
    /// <summary>In play, over the HUD's controls.</summary>
    Mission,
    /// <summary>On a mission panel (briefing, pause, complete, failed), which covers the controls.</summary>
    Panel,
    /// <summary>On the front end's screens.</summary>
    Menu,
    /// <summary>The window's own keys, everywhere.</summary>
    Host,
}

/// <summary>
/// One action: its keys and gamepad buttons (both remappable), the on-screen controls it presses (by object name), and
/// what it drives: an axis (<see cref="Axis"/> toward <see cref="Sign"/>), an input button it holds (<see cref="Hold"/>),
/// or a click. <see cref="PadInput"/> is the named input its gamepad buttons feed; <see cref="Fixed"/> says what else
/// drives it that cannot be remapped (a stick, a trigger, the mouse).
/// </summary>
public sealed record ControlAction(string Id, string Label, Context Where, Key[] Keys, PadButton[] Pad, string[] Controls,
    string? PadInput = null, string? Axis = null, float Sign = 0f, string? Hold = null, string Fixed = "");

internal static class ControlTable
{
    private static Key[] K(params Key[] keys) => keys;
    private static PadButton[] P(params PadButton[] pads) => pads;
    private static string[] C(params string[] controls) => controls;

    // The truck's pads count with the robot's stick: the same axes drive both forms.
    private static readonly string[] Forward = C(MissionHud.MoveStick, MissionHud.Gas);
    private static readonly string[] Back = C(MissionHud.MoveStick, MissionHud.Brake);
    private static readonly string[] Left = C(MissionHud.MoveStick, MissionHud.SteerLeft);
    private static readonly string[] Right = C(MissionHud.MoveStick, MissionHud.SteerRight);

    public static readonly ControlAction[] Rows =
    {
        new("move.forward", "Walk forward / gas", Context.Mission, K(Key.W, Key.Up), P(), Forward, Axis: InputNames.Vertical, Sign: 1,
            Fixed: "left stick up; right trigger (gas)"),
        new("move.back", "Walk back / brake", Context.Mission, K(Key.S, Key.Down), P(), Back, Axis: InputNames.Vertical, Sign: -1,
            Fixed: "left stick down; left trigger (brake)"),
        new("move.left", "Walk left / steer left", Context.Mission, K(Key.A, Key.Left), P(), Left, Axis: InputNames.Horizontal, Sign: -1,
            Fixed: "left stick left"),
        new("move.right", "Walk right / steer right", Context.Mission, K(Key.D, Key.Right), P(), Right, Axis: InputNames.Horizontal, Sign: 1,
            Fixed: "left stick right"),
        new("jump", "Jump (and slam)", Context.Mission, K(Key.Space), P(PadButton.South), C(MissionHud.JumpButton), PadInput: InputNames.Jump,
            Hold: InputNames.Jump),
        new("crouch", "Crouch (held)", Context.Mission, K(Key.C), P(PadButton.RightStick), C(MissionHud.MoveStick), PadInput: InputMapNames.Crouch,
            Hold: InputMapNames.Crouch),
        new("fire", "Fire", Context.Mission, K(Key.F, Key.LeftControl), P(PadButton.West), C(ObjectNames.Bullet, MissionHud.TruckFire),
            PadInput: InputNames.PadFire),
        new("rocket", "Rocket", Context.Mission, K(Key.R), P(PadButton.RightShoulder), C(MissionHud.ShooterRocket, MissionHud.TruckRocket),
            PadInput: "PadRocket"),
        new("power", "Power shot", Context.Mission, K(Key.X), P(PadButton.LeftShoulder), C(MissionHud.PowerShot), PadInput: "PadPower"),
        new("run", "Run on / off", Context.Mission, K(Key.LeftShift), P(PadButton.LeftStick), C(MissionHud.Running), PadInput: "PadRun"),
        new("speed.up", "Speed boost on", Context.Mission, K(Key.E), P(PadButton.DPadUp), C(MissionHud.SpeedUp), PadInput: "PadSpeedUp"),
        new("speed.down", "Speed boost off", Context.Mission, K(Key.Q), P(PadButton.DPadDown), C(MissionHud.SpeedDown), PadInput: "PadSpeedDown"),
        new("switch", "Change form", Context.Mission, K(Key.T), P(PadButton.North), C(MissionHud.RobotToTruck, MissionHud.TruckToRobot),
            PadInput: InputNames.PadSwitch),
        new("pause", "Pause / resume", Context.Mission, K(Key.P), P(PadButton.Start), C(MissionHud.PauseButton, MissionHud.ResumeButton),
            PadInput: "PadPause"),
        new("ok", "Start / next", Context.Panel, K(Key.Enter), P(PadButton.South), C(MissionHud.OkButton, MissionHud.NextButton), PadInput: "PadOk"),
        new("skip", "Skip briefing", Context.Panel, K(Key.Tab), P(PadButton.North), C(MissionHud.SkipBriefingButton), PadInput: "PadSkip"),
        new("restart", "Restart", Context.Panel, K(Key.Backspace), P(PadButton.West), C(MissionHud.RestartButton), PadInput: "PadRestart"),
        new("home", "Home", Context.Panel, K(Key.H), P(PadButton.East), C(MissionHud.HomeButton), PadInput: "PadHome"),
        new("menu.up", "Menu: up", Context.Menu, K(Key.Up), P(PadButton.DPadUp), C(), PadInput: InputNames.MenuUp, Fixed: "left stick up"),
        new("menu.down", "Menu: down", Context.Menu, K(Key.Down), P(PadButton.DPadDown), C(), PadInput: InputNames.MenuDown, Fixed: "left stick down"),
        new("menu.left", "Menu: left", Context.Menu, K(Key.Left), P(PadButton.DPadLeft), C(), PadInput: InputNames.MenuLeft, Fixed: "left stick left"),
        new("menu.right", "Menu: right", Context.Menu, K(Key.Right), P(PadButton.DPadRight), C(), PadInput: InputNames.MenuRight, Fixed: "left stick right"),
        new("menu.press", "Menu: press", Context.Menu, K(Key.Enter), P(PadButton.South), C(), PadInput: InputNames.Submit),
        new("menu.back", "Menu: back", Context.Menu, K(Key.Escape), P(PadButton.East), C(), PadInput: InputNames.Cancel),
        new("look", "Turn the view", Context.Mission, K(), P(), C(), Fixed: "right mouse button held and drag; right stick; a one-finger drag off the controls"),
        new("host.fullscreen", "Fullscreen", Context.Host, K(Key.F11), P(), C()),
        new("host.overlay", "Frame-time overlay", Context.Host, K(Key.F3), P(), C()),
    };
}

/// <summary>Named inputs the map adds to the engine's.</summary>
public static class InputMapNames
{
    public const string Crouch = "Crouch";
}
