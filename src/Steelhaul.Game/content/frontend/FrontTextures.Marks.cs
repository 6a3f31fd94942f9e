/*
 * Draws two textures from shape functions that give a point's signed distance to an edge, negative
 * inside. Each method combines its shapes in a small design space, 64 units wide, then paints them
 * in layers with HudPainter inside a Cached builder keyed by the texture's name.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Hud;
using static Steelhaul.Game.Content.Hud.HudShapes;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>The front end's marks: the gear-and-visor emblem, the focus ring.</summary>
internal static partial class FrontTextures
{
    /// <summary>A steel gear with twelve teeth round a robot's head with an orange visor.</summary>
    public static Texture Emblem() => Cached("FrontEmblem", () =>
    {
        var c = new Vector2(32, 32);
        var teeth = new Func<Vector2, float>[12];
        // Twelve turns of 30 degrees close the circle; each tooth spans y 1 to 10 before turning,
        // so it overlaps the disc, whose top is at 8.
        for (int i = 0; i < teeth.Length; i++) teeth[i] = Turned(Box(new Vector2(32, 5.5f), new Vector2(3.6f, 4.5f), 1f), c, i * 30f);
        // The 17.5 hole leaves a gap round the head, whose corners stay within 16 units of the
        // centre.
        var gear = Minus(Union(Union(teeth), Circle(c, 24f)), Circle(c, 17.5f));
        var head = Box(new Vector2(32, 33), new Vector2(11, 10), 4f);
        var visor = Box(new Vector2(32, 31), new Vector2(8, 2.6f), 1.5f);
        // Order matters: the gear's shadow goes under its fill, the visor's glow over the head.
        return HudPainter.Square(256)
            .Glow(gear, new Vector4(0, 0, 0, 0.5f), 3f)
            .Fill(gear, p => Vector4.Lerp(new Vector4(0.82f, 0.87f, 0.93f, 1), new Vector4(0.3f, 0.42f, 0.58f, 1), Math.Clamp(p.Y / 64f, 0, 1)))
            .Fill(p => MathF.Abs(gear(p)) - 0.6f, new Vector4(0.1f, 0.14f, 0.2f, 1))
            .Fill(head, p => Vector4.Lerp(new Vector4(0.55f, 0.65f, 0.78f, 1), new Vector4(0.2f, 0.28f, 0.4f, 1), Math.Clamp((p.Y - 23f) / 20f, 0, 1)))
            .Fill(Box(new Vector2(32, 20.5f), new Vector2(1.2f, 3f)), HudPalette.Orange)
            .Fill(visor, HudPalette.Orange)
            .Glow(visor, HudPalette.Orange with { W = 0.6f }, 2.5f)
            .ToTexture("FrontEmblem");
    });

    /// <summary>The keyboard focus ring: a bright orange rounded frame, stretched over the focused button.</summary>
    public static Texture FocusRing() => Cached("FrontFocusRing", () =>
    {
        var c = new Vector2(32, 16);
        var frame = Box(c, new Vector2(30, 14), 6f);
        return new HudPainter(256, 128, 4f)
            .Glow(p => MathF.Abs(frame(p)) - 1f, HudPalette.Orange with { W = 0.5f }, 2f)
            .Fill(p => MathF.Abs(frame(p)) - 1f, HudPalette.Orange)
            .ToTexture("FrontFocusRing");
    });

}
