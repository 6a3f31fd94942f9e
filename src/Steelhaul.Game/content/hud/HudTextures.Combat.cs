using System.Numerics;
using Steelhaul.Engine.Rendering;
using static Steelhaul.Game.Content.Hud.HudShapes;

namespace Steelhaul.Game.Content.Hud;

internal static partial class HudTextures
{
    /// <summary>Turns of the hit indicator's arc, one picture each, so it can face any way without rotating images.</summary>
    public const int HitTurns = 16;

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

    /// <summary>
    /// Where a round came from: a shallow red arc with a pointed crest in its middle, on the top edge of the picture for
    /// <paramref name="turn"/> 0 and turned <paramref name="turn"/> sixteenths clockwise about the picture's centre.
    /// </summary>
    public static Texture HitArc(int turn) => Cached("HudHitArc" + turn, () =>
    {
        float deg = turn * 360f / HitTurns;
        var arc = Arc(V(32, 74), 56f, 7f, -24f, 24f);
        var crest = Polygon(V(22, 20), V(32, 5), V(42, 20));
        var mark = Turned(Union(arc, crest), Mid, deg);
        // A dark edge under the red glow, so the arc reads on red brick and bright sky alike. Sixteen of these are
        // painted with the HUD, so each is kept small and plain.
        return HudPainter.Square(96)
            .Glow(mark, new Vector4(0, 0, 0, 0.6f), 3f)
            .Glow(mark, HudPalette.Enemy with { W = 0.55f }, 6f)
            .Fill(mark, HudPalette.Enemy)
            .ToTexture("HudHitArc" + turn);
    });
}
