namespace Steelhaul.Engine.Input;

/// <summary>Who holds a named button through <see cref="InputState.SetButton"/>; each source holds it on its own.</summary>
public enum ButtonSource
{
    Gamepad,
    Script,
}
