namespace Steelhaul.Engine.Input;

/// <summary>The axis and button names the game and its widgets share.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    /// <summary>A gamepad's right trigger, 0 released to 1 pulled.</summary>
    public const string RightTrigger = "RightTrigger";

    /// <summary>A gamepad's left trigger, 0 released to 1 pulled.</summary>
    public const string LeftTrigger = "LeftTrigger";

    /// <summary>Gamepad buttons that press a HUD button as its key does: the form switch and the fire button.</summary>
    public const string PadSwitch = "PadSwitch";
    public const string PadFire = "PadFire";

    // A gamepad's menu buttons: the d-pad, south (press) and east (back).
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Turns the view: the gamepad's right stick sideways (−1..1).</summary>
    public const string LookHorizontal = "Look Horizontal";
}
