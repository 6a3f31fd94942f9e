using Steelhaul.Engine.Input;

namespace Steelhaul.Engine.UI;

/// <summary>A button drawn on the screen that holds a named input button (such as "Jump") while a touch that began on it is down.</summary>
public sealed class OnScreenButton : Control
{
    public string ButtonName { get; set; } = InputNames.Jump;

    internal override void TouchHeld(UISystem ui, in Touch touch, in PixelRect rect, float scale)
    {
        IsPressed = true;
        ui.Input.HoldOnScreenButton(ButtonName);
    }
}
