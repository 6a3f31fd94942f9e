using Steelhaul.Engine.Input;

namespace Steelhaul.Engine.UI;

/// <summary>A widget that takes touches (buttons, sliders, on-screen sticks and buttons); each holds at most one touch at a time.</summary>
public abstract class Control : Widget
{
    internal int HeldTouch = -1;

    protected Control() : base(raycastTarget: true) { }

    /// <summary>Off: still drawn (in its not-interactable look) and still eats touches, but does nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A touch holds it (for a button: and is over it right now); the host draws the pressed look.</summary>
    public bool IsPressed { get; private protected set; }

    internal bool AcceptsTouches => IsActiveAndEnabled && Interactable;

    /// <summary>Every frame its touch is down, the Began frame included.</summary>
    internal virtual void TouchHeld(UISystem ui, in Touch touch, in PixelRect rect, float scale) { }

    /// <summary>The touch was lifted; <paramref name="releasedOver"/> when this control was the one under it.</summary>
    internal virtual void TouchEnded(in Touch touch, bool releasedOver) { }

    /// <summary>The touch ended or was taken away; back to rest.</summary>
    internal virtual void Rest() { }

    internal void LetGo()
    {
        HeldTouch = -1;
        IsPressed = false;
        Rest();
    }

    protected override void OnDisabled() => LetGo();

    protected override void OnCloned()
    {
        HeldTouch = -1;
        IsPressed = false;
    }
}
