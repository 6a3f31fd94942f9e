namespace Steelhaul.Desktop.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptEventKind : byte
{
    /// <summary>A touch on the active button of the named object, delivered only where a finger could click it.</summary>
    Click,
    Key,
    Axis,
    Button,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    /// <summary>An axis or button held by the gamepad rather than the script (a recorded session's pad).</summary>
    PadAxis,
    PadButton,
    /// <summary>Pointer movement made while looking (the right mouse button's drag).</summary>
    Look,
    /// <summary>The seconds the frame lasts, instead of the run's fixed frame time.</summary>
    FrameTime,
    /// <summary>The window's size from this frame on.</summary>
    Screen,
    /// <summary>The seed of the game's random numbers, when no --seed is given.</summary>
    Seed,
    /// <summary>The window gained or lost focus.</summary>
    Focus,
    /// <summary>A gamepad button by where it sits (the settings screen's capture reads these).</summary>
    PadPress,
}
