namespace Steelhaul.Engine.UI;

/// <summary>How an image is cut when only part of it is shown (<see cref="Image.FillAmount"/> below 1).</summary>
public enum FillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,
    /// <summary>From the bottom edge.</summary>
    Vertical,
    /// <summary>Clockwise from the top, like a clock hand.</summary>
    Radial,
}
