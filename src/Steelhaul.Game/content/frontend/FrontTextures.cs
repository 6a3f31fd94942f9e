using System.Collections.Concurrent;
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Hud;
using static Steelhaul.Game.Content.Hud.HudShapes;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>The front-end screens' pictures, painted in code on first use and shared from then on, as the HUD's are.</summary>
internal static partial class FrontTextures
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Cache = new();

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Behind a whole screen: night-steel blue darkening toward the bottom, lighter under the title.</summary>
    public static Texture Backdrop() => Cached("FrontBackdrop", () =>
        new HudPainter(160, 90, 2.5f)
            .Fill(_ => -1f, p =>
            {
                float down = Math.Clamp(p.Y / 36f, 0f, 1f);
                float glow = MathF.Max(0f, 1f - Vector2.Distance(p, V(32, 4)) / 40f);
                var c = Vector3.Lerp(new Vector3(0.09f, 0.14f, 0.22f), new Vector3(0.02f, 0.03f, 0.06f), down) + new Vector3(0.05f, 0.07f, 0.1f) * glow;
                return new Vector4(c, 1f);
            })
            .ToTexture("FrontBackdrop"));

    /// <summary>A rounded card of <paramref name="size"/> reference pixels: the HUD's card glass (or solid) with a faint light rim.</summary>
    public static Texture Panel(Vector2 size, bool opaque = false) => Cached($"FrontPanel{size.X}x{size.Y}{opaque}", () =>
    {
        float alpha = opaque ? 1f : 0.95f;
        var c = size * 0.5f;
        var box = Box(c, c - V(1, 1), 14f);
        return new HudPainter((int)size.X, (int)size.Y, 1f)
            .Fill(box, p => Vector4.Lerp(new Vector4(0.1f, 0.13f, 0.18f, 1f), HudPalette.Card with { W = 1f }, Math.Clamp(p.Y / size.Y, 0f, 1f)) with { W = alpha })
            .Fill(p => MathF.Abs(box(p)) - 0.8f, new Vector4(0.55f, 0.64f, 0.76f, 0.45f))
            .ToTexture("FrontPanel");
    });

    /// <summary>A padlock in white with a dark keyhole, on the HUD's 64-unit icon grid.</summary>
    public static Texture Lock() => Cached("FrontLock", () =>
    {
        var shackle = Within(Ring(V(32, 25), 11.5f, 5.5f), p => p.Y - 30f);
        var legs = Union(Segment(V(20.5f, 25), V(20.5f, 32), 5.5f), Segment(V(43.5f, 25), V(43.5f, 32), 5.5f));
        var body = Box(V(32, 42), V(17, 13), 4f);
        var hole = Union(Circle(V(32, 39), 4f), Segment(V(32, 40), V(32, 48), 3.4f));
        var all = Union(shackle, legs, body);
        return HudPainter.Square(96)
            .Glow(p => all(p - V(0, 1.2f)), new Vector4(0, 0, 0, 0.45f), 3f)
            .Fill(Union(shackle, legs), new Vector4(0.86f, 0.88f, 0.92f, 1))
            .Fill(body, p => Vector4.Lerp(HudPalette.Gold, HudPalette.OrangeDeep, Math.Clamp((p.Y - 29f) / 26f, 0f, 1f)))
            .Fill(hole, new Vector4(0.12f, 0.08f, 0.03f, 1))
            .ToTexture("FrontLock");
    });

    /// <summary>A tick for what is owned.</summary>
    public static Texture Tick() => Cached("FrontTick", () =>
        HudPainter.Square(96)
            .Glow(Polyline(8f, V(15, 34), V(27, 46), V(50, 19)), new Vector4(0, 0, 0, 0.45f), 3f)
            .Fill(Polyline(7f, V(15, 33), V(27, 45), V(50, 18)), HudPalette.Health)
            .ToTexture("FrontTick"));

    /// <summary>
    /// A small view of a district: its sky from top to horizon, the sun or moon where it stands, stars at night, a
    /// skyline of its own (lit windows at night), the sea where the north edge is water, and rain where it rains.
    /// </summary>
    public static Texture StagePicture(int stage, StageData data) => Cached($"FrontStage{stage}:{data.Name}", () =>
    {
        var env = data.Environment;
        const float w = 96f, h = 54f, horizon = 40f;
        var random = new Random(data.Seed * 31 + stage);
        var towers = new List<(float X, float Half, float Top, int Seed)>();
        for (float x = -2f; x < w + 4f;)
        {
            float half = 2.5f + (float)random.NextDouble() * 4.5f;
            float top = horizon - 6f - (float)random.NextDouble() * (data.MaxFloors * 2.4f + 6f);
            towers.Add((x + half, half, MathF.Max(8f, top), random.Next()));
            x += half * 2f + 0.8f + (float)random.NextDouble() * 2f;
        }
        bool night = env.Stars > 0.25f || env.Lights;
        bool sea = env.HasSea;
        var skyTop = new Vector4(env.SkyTop, 1f);
        var skyLow = new Vector4(env.SkyHorizon, 1f);
        var shade = new Vector4(env.SkyHorizon * 0.28f + new Vector3(0.02f), 1f);
        var sunAt = V(w * (0.25f + 0.5f * ((env.SunBearing % 360f + 360f) % 360f) / 360f), horizon - MathF.Max(-2f, env.SunElevation) * 0.45f);

        var painter = new HudPainter((int)(w * 2), (int)(h * 2), 2f)
            .Fill(_ => -1f, p => Vector4.Lerp(skyTop, skyLow, Math.Clamp(p.Y / horizon, 0f, 1f)));
        if (env.Stars > 0f)
        {
            var stars = new List<Vector2>();
            for (int i = 0; i < (int)(40 * env.Stars); i++) stars.Add(V((float)random.NextDouble() * w, (float)random.NextDouble() * horizon * 0.7f));
            painter.Fill(p => Nearest(stars, p) - 0.35f, new Vector4(1, 1, 1, 0.85f));
        }
        var sun = new Vector4(Vector3.Min(Vector3.One, env.SunColor * 1.1f), 1f);
        painter.Glow(Circle(sunAt, 3.2f), sun with { W = 0.35f }, 9f).Fill(Circle(sunAt, 3.2f), sun);
        if (sea)
            painter.Fill(p => horizon - 4f - p.Y, p => Vector4.Lerp(skyLow * 0.7f, skyTop * 0.45f, Math.Clamp((p.Y - horizon + 4f) / 14f, 0f, 1f)) with { W = 1f });
        painter.Fill(p => Skyline(towers, p, sea ? w * 0.45f : w + 10f), shade);
        if (night)
        {
            var lit = new Vector4(1f, 0.82f, 0.45f, 0.9f);
            painter.Fill(p => Window(towers, p, sea ? w * 0.45f : w + 10f), lit);
        }
        painter.Fill(p => horizon + (sea ? 14f : 0f) - p.Y, new Vector4(shade.X * 0.7f, shade.Y * 0.7f, shade.Z * 0.7f, 1f));
        if (env.Weather == Weather.Rain)
            painter.Fill(p => MathF.Abs(((p.X + p.Y * 0.35f) % 5f + 5f) % 5f - 2.5f) - 0.18f, new Vector4(0.8f, 0.86f, 0.95f, 0.25f));
        return painter.ToTexture("FrontStage" + stage);
    });

    private static float Nearest(List<Vector2> points, Vector2 p)
    {
        float d = float.MaxValue;
        foreach (var q in points) d = MathF.Min(d, Vector2.Distance(p, q));
        return d;
    }

    private static float Skyline(List<(float X, float Half, float Top, int Seed)> towers, Vector2 p, float until)
    {
        if (p.X > until) return 1f;
        float d = float.MaxValue;
        foreach (var t in towers)
            d = MathF.Min(d, Box(V(t.X, (t.Top + 60f) * 0.5f), V(t.Half, (60f - t.Top) * 0.5f))(p));
        return d;
    }

    // Windows on a 2-unit grid inside each tower, about a third of them lit.
    private static float Window(List<(float X, float Half, float Top, int Seed)> towers, Vector2 p, float until)
    {
        if (p.X > until) return 1f;
        foreach (var t in towers)
        {
            if (MathF.Abs(p.X - t.X) > t.Half - 1f || p.Y < t.Top + 1.5f) continue;
            int cx = (int)MathF.Floor(p.X / 2f), cy = (int)MathF.Floor(p.Y / 2.4f);
            if (((cx * 73856093) ^ (cy * 19349663) ^ t.Seed) % 3 != 0) return 1f;
            return Box(V(cx * 2f + 1f, cy * 2.4f + 1.2f), V(0.45f, 0.55f))(p);
        }
        return 1f;
    }

    // Kept on disk beside the HUD's pictures: the mission's settings overlay paints its focus ring and cards too.
    private static Texture Cached(string key, Func<Texture> paint) =>
        Cache.GetOrAdd(key, static (k, p) => new Lazy<Texture>(() => HudTextures.LoadOrPaint(k, p)), paint).Value;
}
