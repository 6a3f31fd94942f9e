using System.Numerics;

namespace Steelhaul.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent rect (the nearest ancestor with a UIRect, or the whole screen under the canvas).
/// Every coordinate here has its origin at the parent's top-left with Y growing downward, like the screen:
/// anchors and pivot run 0..1 from top-left to bottom-right, and a positive AnchoredPosition.Y moves down.
/// Offsets and sizes are reference pixels, scaled by the canvas.
/// </summary>
public sealed class UIRect : Scenes.Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Corner of the anchor box in the parent, as fractions of its size.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of this rect that sits at the anchor, as fractions of its own size.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset of the pivot from its place in the anchor box.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchor box. With both anchors at one point it is simply the size.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Anchors to every edge of the parent with no offset: the rect fills it.</summary>
    public UIRect FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = Vector2.Zero;
        return this;
    }

    /// <summary>The rect in screen pixels (top-left origin) for the runtime's current screen size.</summary>
    public PixelRect ScreenRect(Runtime runtime) => ScreenRect(runtime.Input.ScreenSize);

    public PixelRect ScreenRect(Vector2 screenSize) => UISystem.RectOf(Owner, screenSize, out _);

    internal PixelRect Layout(in PixelRect parent, float scale)
    {
        float x0 = parent.X + AnchorMin.X * parent.Width;
        float x1 = parent.X + AnchorMax.X * parent.Width;
        float y0 = parent.Y + AnchorMin.Y * parent.Height;
        float y1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = x1 - x0 + Size.X * scale;
        float h = y1 - y0 + Size.Y * scale;
        float pivotX = x0 + Pivot.X * (x1 - x0) + AnchoredPosition.X * scale;
        float pivotY = y0 + Pivot.Y * (y1 - y0) + AnchoredPosition.Y * scale;
        return new PixelRect(pivotX - Pivot.X * w, pivotY - Pivot.Y * h, w, h);
    }
}
