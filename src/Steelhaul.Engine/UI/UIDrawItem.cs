namespace Steelhaul.Engine.UI;

/// <summary>One widget for the host to draw: where on the screen, at what scale (screen pixels per reference pixel), on which canvas.</summary>
public readonly record struct UIDrawItem(Widget Widget, PixelRect Rect, float Scale, Canvas Canvas);
