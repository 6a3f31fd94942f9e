namespace Steelhaul.Engine.Input;

/// <summary>One contributor to a named axis; the contributions are summed and the sum clamped to −1..1.</summary>
public enum AxisSource
{
    /// <summary>Derived from the bound keys held (see <see cref="InputState.SetKey"/>); not set directly.</summary>
    Keyboard,
    /// <summary>A gamepad stick, fed by the host.</summary>
    Gamepad,
    /// <summary>On-screen sticks; written by the UI each frame, not set directly.</summary>
    OnScreen,
    /// <summary>Scripted input (headless runs, tests).</summary>
    Script,
}
