using System.Numerics;
using Steelhaul.Engine.Rendering;
using static Steelhaul.Game.Content.Hud.HudShapes;

namespace Steelhaul.Game.Content.Hud;

internal static partial class HudTextures
{
    /// <summary>Turns of the player's arrow on the radar, one picture each, so it can point without rotating images.</summary>
    public const int ArrowTurns = 16;

    /// <summary>The radar's face: a dark glass disc with range rings, a cross and a lit rim.</summary>
    public static Texture RadarFace() => Cached("HudRadarFace", () =>
    {
        var line = HudPalette.Cyan with { W = 0.22f };
        var disc = Circle(Mid, 30.5f);
        var ticks = new List<Func<Vector2, float>>();
        for (int i = 0; i < 12; i++) ticks.Add(Segment(OnCircle(Mid, 27.2f, i * 30f), OnCircle(Mid, 29.4f, i * 30f), i % 3 == 0 ? 0.9f : 0.5f));
        return HudPainter.Square(256)
            .Glow(disc, new Vector4(0, 0, 0, 0.35f), 1.5f)
            .Fill(disc, p => Vector4.Lerp(new Vector4(0.06f, 0.16f, 0.2f, 0.78f), new Vector4(0.02f, 0.05f, 0.08f, 0.8f),
                Math.Clamp(Vector2.Distance(p, Mid) / 30f, 0f, 1f)))
            .Fill(Ring(Mid, 10f, 0.4f), line)
            .Fill(Ring(Mid, 20f, 0.4f), line)
            .Fill(Within(Union(Segment(V(32, 2), V(32, 62), 0.35f), Segment(V(2, 32), V(62, 32), 0.35f)), disc), line with { W = 0.14f })
            .Fill(Union(ticks.ToArray()), HudPalette.Cyan with { W = 0.6f })
            .Fill(Ring(Mid, 30.2f, 1.1f), HudPalette.Cyan with { W = 0.75f })
            .ToTexture("HudRadarFace");
    });

    /// <summary>
    /// The camera's view on the radar: a wedge opening upward from the centre, <paramref name="halfDegrees"/> to each side,
    /// fading with distance. Painted once per width a window has asked for.
    /// </summary>
    public static Texture ViewCone(int halfDegrees) => Cached("HudViewCone" + halfDegrees, () =>
        HudPainter.Square(256)
            .Fill(Within(Circle(Mid, 29f), Polygon(Mid, OnCircle(Mid, 60f, -halfDegrees), OnCircle(Mid, 60f, halfDegrees))),
                p => HudPalette.Cyan with { W = 0.3f * (1f - Vector2.Distance(p, Mid) / 29f) })
            .ToTexture("HudViewCone" + halfDegrees));

    /// <summary>An enemy on the radar: a red dot with a glow.</summary>
    public static Texture Blip() => Cached("HudBlip", () =>
        HudPainter.Square(32, 16f)
            .Glow(Circle(V(8, 8), 3.2f), HudPalette.Enemy with { W = 0.55f }, 4.5f)
            .Fill(Circle(V(8, 8), 3.6f), HudPalette.Enemy)
            .Fill(Circle(V(7.2f, 7.2f), 1.3f), new Vector4(1, 0.85f, 0.8f, 0.9f))
            .ToTexture("HudBlip"));

    /// <summary>The player's arrow turned <paramref name="turn"/> sixteenths clockwise from pointing up.</summary>
    public static Texture PlayerArrow(int turn) => Cached("HudArrow" + turn, () =>
    {
        var arrow = Turned(Polygon(V(32, 11), V(47, 50), V(32, 41), V(17, 50)), Mid, turn * 360f / ArrowTurns);
        return HudPainter.Square(64)
            .Glow(arrow, new Vector4(0, 0, 0, 0.6f), 4f)
            .Fill(arrow, HudPalette.White)
            .ToTexture("HudArrow" + turn);
    });
}
