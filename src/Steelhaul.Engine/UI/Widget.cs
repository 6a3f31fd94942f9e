namespace Steelhaul.Engine.UI;

/// <summary>
/// A piece of UI the host draws, on an object with a <see cref="UIRect"/> (or on the canvas object, which covers the screen).
/// Its Enabled flag shows and hides it.
/// </summary>
public abstract class Widget : Scenes.Component
{
    protected Widget(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>Catches touches over its rect: the nearest control on it or above it gets them, otherwise they are eaten.</summary>
    public bool RaycastTarget { get; set; }

    public UIRect? Rect => Owner.GetComponent<UIRect>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Enabled on an active object under a canvas that is shown.</summary>
    public bool IsShown => IsActiveAndEnabled && Canvas is { IsShown: true };

    public PixelRect ScreenRect(Runtime runtime) => UISystem.RectOf(Owner, runtime.Input.ScreenSize, out _);
}
