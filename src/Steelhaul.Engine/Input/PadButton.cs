namespace Steelhaul.Engine.Input;

/// <summary>A gamepad's buttons by where they sit, whatever their labels; the host maps its own codes onto these.</summary>
public enum PadButton
{
    None,
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder,
    Select, Start,
    LeftStick, RightStick,
}
