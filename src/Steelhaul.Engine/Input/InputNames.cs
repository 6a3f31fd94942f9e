namespace Steelhaul.Engine.Input;

/// <summary>The axis and button names the game and its widgets share.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    /// <summary>Turns the view: the gamepad's right stick sideways (−1..1).</summary>
    public const string LookHorizontal = "Look Horizontal";
}
