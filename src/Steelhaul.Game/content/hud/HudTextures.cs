using System.Collections.Concurrent;
using System.Numerics;
using Steelhaul.Engine.Rendering;
using static Steelhaul.Game.Content.Hud.HudShapes;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Every picture of the mission HUD, painted in code on first use and shared from then on: a restarted mission
/// reuses the same textures, so nothing is painted or uploaded twice.
/// </summary>
internal static partial class HudTextures
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Cache = new();
    private static readonly Vector2 Mid = new(32, 32);
    private static readonly Vector4 Shade = new(0, 0, 0, 0.45f);

    public static Texture FireFace() => Face("Fire", HudPalette.Red, new Vector4(0.55f, 0.08f, 0.06f, 0.62f));

    public static Texture RocketFace() => Face("Rocket", HudPalette.Orange, new Vector4(0.4f, 0.2f, 0.04f, 0.58f));

    public static Texture JumpFace() => Face("Jump", HudPalette.Cyan, new Vector4(0.06f, 0.2f, 0.32f, 0.55f));

    public static Texture PowerFace() => Face("Power", HudPalette.Gold, new Vector4(0.3f, 0.22f, 0.04f, 0.6f));

    public static Texture GlassFace() => Face("Glass", new Vector4(1, 1, 1, 0.6f), new Vector4(0.05f, 0.08f, 0.12f, 0.5f));

    /// <summary>A round glass button face: a tinted disc, a coloured rim and a gloss across its top.</summary>
    private static Texture Face(string name, Vector4 ring, Vector4 fill) => Cached("HudFace" + name, () =>
    {
        var top = Lighter(fill, 0.22f);
        return HudPainter.Square(160)
            .Glow(Circle(Mid, 29f), Shade with { W = 0.3f }, 3f)
            .Fill(Circle(Mid, 29.5f), p => Vector4.Lerp(top, fill, Math.Clamp((p.Y - 4f) / 56f, 0f, 1f)))
            .Fill(Within(Circle(new Vector2(32, 22), 22f), Circle(Mid, 26.5f)),
                p => new Vector4(1, 1, 1, 0.16f * Math.Clamp(1f - (p.Y - 4f) / 24f, 0f, 1f)))
            .Fill(Ring(Mid, 28.6f, 2.4f), ring)
            .ToTexture("HudFace" + name);
    });

    /// <summary>A rounded rectangular button of <paramref name="size"/> reference pixels, painted at half again that for sharpness.</summary>
    public static Texture Pill(string skin, Vector2 size, Vector4 top, Vector4 bottom) =>
        Cached($"HudPill{skin}{size.X}x{size.Y}", () =>
        {
            const float density = 1.5f;
            var c = size * 0.5f;
            float r = MathF.Min(16f, size.Y * 0.32f);
            var face = Box(c, c - new Vector2(1, 1), r);
            var edge = Lighter(bottom, -0.45f) with { W = 0.95f };
            return new HudPainter((int)(size.X * density), (int)(size.Y * density), density)
                .Fill(face, p => Vector4.Lerp(top, bottom, Math.Clamp(p.Y / size.Y, 0f, 1f)))
                .Fill(Within(Box(new Vector2(c.X, size.Y * 0.27f), new Vector2(c.X - 4, size.Y * 0.2f), r * 0.7f), face),
                    p => new Vector4(1, 1, 1, 0.22f - 0.16f * Math.Clamp(p.Y / (size.Y * 0.5f), 0f, 1f)))
                .Fill(p => MathF.Abs(face(p)) - 1.1f, edge)
                .ToTexture($"HudPill{skin}");
        });

    /// <summary>A key cap of <paramref name="size"/> reference pixels: dark glass with a light rim and a deeper bottom edge.</summary>
    public static Texture KeyCap(Vector2 size) => Cached($"HudKeyCap{size.X}x{size.Y}", () =>
    {
        const float density = 2f;
        var c = size * 0.5f;
        var cap = Box(c, c - new Vector2(1, 1), 5f);
        return new HudPainter((int)(size.X * density), (int)(size.Y * density), density)
            .Fill(cap, p => Vector4.Lerp(new Vector4(0.16f, 0.19f, 0.25f, 0.92f), new Vector4(0.04f, 0.05f, 0.08f, 0.92f), Math.Clamp(p.Y / size.Y, 0f, 1f)))
            .Fill(p => MathF.Abs(cap(p)) - 0.7f, new Vector4(0.86f, 0.9f, 0.96f, 0.85f))
            .ToTexture("HudKeyCap");
    });

    /// <summary>A card's heading band: the accent colour fading out to both sides.</summary>
    public static Texture Band(string name, Vector4 colour) => Cached("HudBand" + name, () =>
        new HudPainter(256, 8, 4f)
            .Fill(_ => -1f, p => colour with { W = colour.W * MathF.Pow(1f - MathF.Abs(p.X - 32f) / 32f, 0.6f) })
            .ToTexture("HudBand" + name));

    // Two runtimes building HUDs at once (tests do) paint each picture once and neither waits on the other's.
    private static Texture Cached(string key, Func<Texture> paint) =>
        Cache.GetOrAdd(key, static (k, p) => new Lazy<Texture>(() => LoadOrPaint(k, p)), paint).Value;

    /// <summary>The picture kept under <paramref name="key"/> in the host's cache folder, else painted now and kept there.</summary>
    internal static Texture LoadOrPaint(string key, Func<Texture> paint)
    {
        var files = HudPictureCache.Files;
        if (files?.TryLoad(key) is { } kept) return kept;
        var painted = paint();
        files?.Save(key, painted);
        return painted;
    }

    /// <summary>An icon in its own colours with a soft dark edge, so it reads on light and dark alike.</summary>
    private static Texture Icon(string name, params (Func<Vector2, float> Shape, Vector4 Colour)[] parts) => Cached("HudIcon" + name, () =>
    {
        var painter = HudPainter.Square(96);
        var outline = Union(Array.ConvertAll(parts, part => part.Shape));
        painter.Glow(p => outline(p - new Vector2(0, 1.2f)), Shade, 3f);
        foreach (var (shape, colour) in parts) painter.Fill(shape, colour);
        return painter.ToTexture("HudIcon" + name);
    });

    private static Texture Icon(string name, Func<Vector2, float> shape) => Icon(name, (shape, HudPalette.White));

    private static Vector4 Lighter(Vector4 c, float amount) =>
        amount >= 0 ? Vector4.Lerp(c, Vector4.One, amount) with { W = c.W } : (c * (1f + amount)) with { W = c.W };
}
