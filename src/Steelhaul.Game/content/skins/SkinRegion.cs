namespace Steelhaul.Game.Content.Skins;

/// <summary>The areas of a skin texture; each model part is mapped into one, so a skin repaints every part at once.</summary>
public enum SkinRegion
{
    /// <summary>The main armour plating.</summary>
    Plating,
    /// <summary>Secondary panels: trim on the robot, the cargo box on the truck.</summary>
    Trim,
    /// <summary>Small bright details: shoulder flashes, stripes, bumpers.</summary>
    Accent,
    /// <summary>Dark metal for joints, frames and grilles.</summary>
    Joint,
    /// <summary>Visors and lights; painted bright so they read as lit.</summary>
    Glow,
}
