using System.Numerics;
using Steelhaul.Engine.Rendering;
using static Steelhaul.Game.Content.Hud.HudShapes;

namespace Steelhaul.Game.Content.Hud;

internal static partial class HudTextures
{
    /// <summary>The mark over an enemy on the attack: a red chevron pointing down at it, dark-edged for bright skies.</summary>
    public static Texture AlertMark() => Cached("HudAlertMark", () =>
    {
        var chevron = Polygon(V(8, 14), V(32, 30), V(56, 14), V(56, 26), V(32, 50), V(8, 26));
        return HudPainter.Square(64)
            .Glow(chevron, new Vector4(0, 0, 0, 0.7f), 5f)
            .Fill(chevron, HudPalette.Enemy)
            .Fill(Within(Polygon(V(10, 16), V(32, 31), V(54, 16), V(54, 19), V(32, 35), V(10, 19)), chevron), new Vector4(1, 0.75f, 0.7f, 0.8f))
            .ToTexture("HudAlertMark");
    });
}
