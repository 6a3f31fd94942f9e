using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Game.Mission;

/// <summary>
/// Points the navigation overlay at the player and the main camera after the overlay's own frame, but only while
/// "update" reads "chala"; during a form switch it keeps whatever it pointed at.
/// </summary>
public sealed class NavigationOverlayBinding : Component
{
    public NavigationOverlay? Overlay;

    protected override void OnLateFrame()
    {
        if (Overlay is null || !Runtime.Settings.VehicleInPlace()) return;
        Overlay.Player = Runtime.FindWithTag(Tags.Player);
        Overlay.ViewCamera = Runtime.FindWithTag(Camera.MainTag)?.GetComponent<Camera>();
    }
}
