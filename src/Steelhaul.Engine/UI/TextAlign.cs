namespace Steelhaul.Engine.UI;

/// <summary>Where text sits inside its rect.</summary>
public enum TextAlign
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, Center, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}
