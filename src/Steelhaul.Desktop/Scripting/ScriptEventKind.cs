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
}
