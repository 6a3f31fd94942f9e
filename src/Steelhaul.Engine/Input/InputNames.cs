namespace Steelhaul.Engine.Input;

/// <summary>The axis and button names the game and its widgets share.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    // A gamepad's menu buttons: the d-pad, south (press) and east (back).
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
}
