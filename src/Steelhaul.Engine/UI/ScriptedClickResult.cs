namespace Steelhaul.Engine.UI;

/// <summary>What <see cref="UISystem.ClickByName"/> did.</summary>
public enum ScriptedClickResult
{
    /// <summary>A touch goes down at the button's centre in the next frame and up in the one after, which clicks it.</summary>
    Delivered,
    /// <summary>No active object of that name has a button.</summary>
    NotFound,
    /// <summary>The button is disabled, on no canvas, or its canvas is not drawn.</summary>
    Hidden,
    NotInteractable,
    /// <summary>Its centre is outside the screen.</summary>
    OffScreen,
    /// <summary>Something else on top would take the touch.</summary>
    Covered,
}
