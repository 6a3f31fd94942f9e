namespace Steelhaul.Engine.UI;

/// <summary>How a canvas turns reference pixels into screen pixels.</summary>
public enum CanvasScaling
{
    /// <summary>Scale = min(screen width / reference width, screen height / reference height): the whole reference layout fits.</summary>
    Fit,
    /// <summary>Scale = screen height / reference height: sizes follow the height, wide screens get more room at the sides.</summary>
    MatchHeight,
}
