using System.Numerics;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>Where a block of text of a measured size starts inside a rect for each alignment.</summary>
public static class TextLayout
{
    /// <summary>Top-left of the block, rounded to whole pixels so glyphs stay sharp.</summary>
    public static Vector2 Origin(in PixelRect rect, Vector2 size, TextAlign align)
    {
        float x = Column(align) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - size.X) * 0.5f,
            _ => rect.Right - size.X,
        };
        float y = Row(align) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - size.Y) * 0.5f,
            _ => rect.Bottom - size.Y,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private static int Column(TextAlign a) => (int)a % 3;

    private static int Row(TextAlign a) => (int)a / 3;
}
