namespace Steelhaul.Desktop.Scripting;

/// <summary>
/// One scripted input event, fed just before the frame it names. <see cref="Name"/> is the clicked object, the axis or the
/// button; <see cref="Down"/> serves keys and buttons, <see cref="Value"/> axes, <see cref="TouchId"/>, <see cref="X"/> and
/// <see cref="Y"/> touches.
/// </summary>
public readonly record struct ScriptEvent(
    int Line,
    long Frame,
    ScriptEventKind Kind,
    string Name = "",
    Steelhaul.Engine.Input.Key Key = Steelhaul.Engine.Input.Key.None,
    bool Down = false,
    float Value = 0f,
    int TouchId = 0,
    float X = 0f,
    float Y = 0f,
    double Seconds = 0.0);
