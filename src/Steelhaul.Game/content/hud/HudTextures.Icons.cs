/*
 * Builds the HUD's symbols from shape functions, which give a point's signed distance to an
 * outline, negative inside, and are joined, cut or turned before painting. Methods that go through
 * Icon get a soft shadow and have their parts painted in the order given; those that call Cached
 * set up the painter themselves. Either way the name forms the key the picture is shared under, so
 * it must stay unique: a second drawing under a used name would get the first one's texture.
 * Angles are degrees clockwise from straight up.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using static Steelhaul.Game.Content.Hud.HudShapes;

namespace Steelhaul.Game.Content.Hud;

// Icons are drawn on a 64-unit grid, Y down, and painted at 96 pixels.
internal static partial class HudTextures
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static Texture Crosshair() => Icon("Crosshair", Union(
        Ring(Mid, 15f, 4.5f),
        Segment(V(32, 5), V(32, 19), 4.5f), Segment(V(32, 45), V(32, 59), 4.5f),
        Segment(V(5, 32), V(19, 32), 4.5f), Segment(V(45, 32), V(59, 32), 4.5f),
        Circle(Mid, 3.6f)));

    public static Texture Rocket()
    {
        var body = Minus(Union(
                Polygon(V(32, 5), V(40, 17), V(40, 41), V(24, 41), V(24, 17)),
                Polygon(V(24, 28), V(15, 45), V(24, 42)),
                Polygon(V(40, 28), V(49, 45), V(40, 42)),
                Box(V(32, 44), V(5, 3), 1f)),
            Circle(V(32, 23), 3.6f));
        // The nozzle box ends at y 44 + 3 = 47 and the flame starts at 48, which leaves a thin gap
        // between them.
        var flame = Polygon(V(27, 48), V(37, 48), V(32, 61));
        // Both parts turn by the same angle about the same centre, so the flame stays in line with
        // the nozzle.
        return Icon("Rocket", (Turned(flame, Mid, 40f), HudPalette.Orange), (Turned(body, Mid, 40f), HudPalette.White));
    }

    public static Texture Jump() => Icon("Jump", Union(
        Polyline(6.5f, V(17, 31), V(32, 16), V(47, 31)),
        Polyline(6.5f, V(17, 46), V(32, 31), V(47, 46)),
        Segment(V(16, 57), V(48, 57), 4f)));

    /// <summary>
    /// The limbs meet at shared points, the hip at (30, 36) and the shoulder at (36, 23); move one
    /// in every line that uses it or the figure comes apart.
    /// </summary>
    public static Texture Sprint() => Icon("Sprint", Union(
        Circle(V(40, 12), 5.5f),
        Polyline(6f, V(37, 21), V(30, 36)),
        Polyline(5f, V(36, 23), V(26, 26), V(20, 21)),
        Polyline(5f, V(36, 23), V(44, 30), V(51, 26)),
        Polyline(5.5f, V(30, 36), V(40, 44), V(37, 56)),
        Polyline(5.5f, V(30, 36), V(23, 46), V(12, 48)),
        Segment(V(5, 28), V(14, 28), 3.5f), Segment(V(3, 36), V(14, 36), 3.5f)));

    public static Texture Pause() => Icon("Pause", Union(Box(V(23, 32), V(5.5f, 17), 2f), Box(V(41, 32), V(5.5f, 17), 2f)));

    public static Texture Skull()
    {
        var head = Union(Circle(V(32, 27), 18f), Box(V(32, 44), V(10.5f, 8), 3f));
        var holes = Union(Circle(V(25, 29), 5.6f), Circle(V(39, 29), 5.6f), Polygon(V(32, 35), V(29, 41), V(35, 41)),
            Segment(V(28, 48), V(28, 53), 1.8f), Segment(V(32, 48), V(32, 53), 1.8f), Segment(V(36, 48), V(36, 53), 1.8f));
        return Icon("Skull", Minus(head, holes));
    }

    public static Texture Heart()
    {
        // The triangle's upper corners lie about 11.6 units from the lobes' centres, almost on
        // their 11.5 rims, so the sides run on from the curves without a step.
        var heart = Union(Circle(V(23, 25), 11.5f), Circle(V(41, 25), 11.5f), Polygon(V(12.5f, 30), V(32, 53), V(51.5f, 30), V(32, 22)));
        var shine = Within(Circle(V(22, 22), 5f), heart);
        return Icon("Heart", (heart, HudPalette.Red), (shine, new Vector4(1, 1, 1, 0.45f)));
    }

    /// <summary>
    /// Taking 1.5 off the distance moves the edge outward by that many units.
    /// </summary>
    public static Texture Play() => Icon("Play", p => Polygon(V(22, 14), V(50, 32), V(22, 50))(p) - 1.5f);

    public static Texture Restart()
    {
        // The 270 degree sweep leaves a quarter open at the top; the head's tip reaches about 28
        // degrees into it.
        const float from = 45f, to = 315f;
        return Icon("Restart", Union(Arc(Mid, 17f, 5.5f, from, to), ArrowHead(Mid, 17f, to, 9f)));
    }

    /// <summary>
    /// Two 130 degree arcs half a turn apart leave gaps of 50 degrees, and each 8-unit head fills
    /// about 24 of them.
    /// </summary>
    public static Texture Transform() => Icon("Transform", Union(
        Arc(Mid, 18f, 5f, 20f, 150f), ArrowHead(Mid, 18f, 150f, 8f),
        Arc(Mid, 18f, 5f, 200f, 330f), ArrowHead(Mid, 18f, 330f, 8f)));

    /// <summary>
    /// The door reaches y 47 + 8.5 = 55.5, just past the walls' foot at 55, so no strip is left
    /// beneath it.
    /// </summary>
    public static Texture Home() => Icon("Home", Minus(
        Polygon(V(32, 9), V(57, 32), V(50, 32), V(50, 55), V(14, 55), V(14, 32), V(7, 32)),
        Box(V(32, 47), V(5, 8.5f), 1.5f)));

    public static Texture Skip() => Icon("Skip", Union(
        Polygon(V(10, 16), V(30, 32), V(10, 48)), Polygon(V(30, 16), V(50, 32), V(30, 48)), Box(V(53, 32), V(3, 16), 1.5f)));

    public static Texture Flag() => Icon("Flag", Union(
        Segment(V(17, 9), V(17, 57), 4.5f),
        Polygon(V(19, 11), V(36, 15), V(50, 12), V(50, 33), V(36, 36), V(19, 32))));

    public static Texture Video() => Icon("Video", Minus(Box(Mid, V(23, 17), 5f), Polygon(V(26, 22), V(41, 32), V(26, 42))));

    public static Texture Clock() => Icon("Clock", Union(
        Ring(V(32, 35), 18f, 5f), Segment(V(32, 35), V(32, 25), 4f), Segment(V(32, 35), V(40, 39), 4f), Box(V(32, 11), V(5, 3), 1.5f)));

    public static Texture Coin() => Icon("Coin",
        (Circle(Mid, 24f), new Vector4(0.78f, 0.5f, 0.08f, 1)),
        (Circle(Mid, 19.5f), HudPalette.Gold),
        (Box(Mid, V(3.5f, 11), 1.5f), new Vector4(0.86f, 0.6f, 0.12f, 1)));

    public static Texture Star() => Icon("Star", (p => StarShape(p) - 1f, HudPalette.Gold));

    /// <summary>
    /// Ten corners 36 degrees apart alternate between tips and notches, starting with a tip at the
    /// top. The centre sits at y 34 because the star then spans about 8 to 55, nearly even in the
    /// grid.
    /// </summary>
    private static readonly Func<Vector2, float> StarShape = Polygon(Enumerable.Range(0, 10)
        .Select(i => OnCircle(V(32, 34), i % 2 == 0 ? 26f : 11f, i * 36f)).ToArray());

    /// <summary>A lightning bolt in gold, for the charged power shot.</summary>
    public static Texture Bolt() => Icon("Bolt", (p => Polygon(V(37, 5), V(15, 36), V(30, 36), V(25, 59), V(49, 26), V(34, 26), V(42, 5))(p) - 1f,
        HudPalette.Gold));

    /// <summary>A plain white ring for dials that fill clockwise; the image's colour tints it.</summary>
    public static Texture DialRing() => Cached("HudDialRing", () =>
        HudPainter.Square(160).Fill(Ring(Mid, 28.5f, 5f), HudPalette.White).ToTexture("HudDialRing"));

    public static Texture SteerLeft() => Icon("SteerLeft", p => Polygon(V(13, 32), V(43, 12), V(43, 52))(p) - 2f);

    /// <summary>
    /// Mirrors SteerLeft: each x is 64 minus its partner's, so change both together.
    /// </summary>
    public static Texture SteerRight() => Icon("SteerRight", p => Polygon(V(51, 32), V(21, 12), V(21, 52))(p) - 2f);

    public static Texture Pedal() => Icon("Pedal", Minus(Box(Mid, V(13, 21), 5f), Union(
        Segment(V(25, 22), V(39, 22), 2.5f), Segment(V(25, 32), V(39, 32), 2.5f), Segment(V(25, 42), V(39, 42), 2.5f))));

    /// <summary>The aim marker: four arcs, four ticks and a dot, with a dark edge so it reads on the sky and on walls.</summary>
    public static Texture Marker() => Cached("HudMarker", () =>
    {
        // Each arc spans 50 degrees about a diagonal, and the 40 degree gaps between them line up
        // with the ticks.
        var shape = Union(
            Arc(Mid, 13f, 3f, 20f, 70f), Arc(Mid, 13f, 3f, 110f, 160f), Arc(Mid, 13f, 3f, 200f, 250f), Arc(Mid, 13f, 3f, 290f, 340f),
            Segment(V(32, 6), V(32, 14), 3f), Segment(V(32, 50), V(32, 58), 3f),
            Segment(V(6, 32), V(14, 32), 3f), Segment(V(50, 32), V(58, 32), 3f),
            Circle(Mid, 2.4f));
        return HudPainter.Square(96).Glow(shape, new Vector4(0, 0, 0, 0.6f), 2.5f).Fill(shape, HudPalette.White).ToTexture("HudMarker");
    });

    /// <summary>Four faint chevrons around the move stick, pointing out.</summary>
    public static Texture StickGuide() => Cached("HudStickGuide", () =>
    {
        // The upper chevron is the pattern for all four; the others are quarter turns of it about
        // the centre.
        var chevron = Polyline(2.6f, V(27, 9), V(32, 4.5f), V(37, 9));
        var shape = Union(chevron, Turned(chevron, Mid, 90f), Turned(chevron, Mid, 180f), Turned(chevron, Mid, 270f));
        return HudPainter.Square(192).Fill(shape, new Vector4(1, 1, 1, 0.55f)).ToTexture("HudStickGuide");
    });

    /// <summary>A triangle at the clockwise end of an arc, pointing along it.</summary>
    private static Func<Vector2, float> ArrowHead(Vector2 c, float r, float deg, float size)
    {
        float a = deg * MathF.PI / 180f;
        var at = OnCircle(c, r, deg);
        // The direction of clockwise travel at that angle: at 0, the top of the circle, it is (1,
        // 0), to the right, while outward is (0, -1), up.
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var outward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        // The base sits 1.5 units behind the arc's end, so head and arc overlap with no seam.
        return Polygon(at + along * size, at + outward * size - along * 1.5f, at - outward * size - along * 1.5f);
    }
}
