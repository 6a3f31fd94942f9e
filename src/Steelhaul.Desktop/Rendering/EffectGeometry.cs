using System.Numerics;
using Steelhaul.Engine.Effects;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// Camera-facing quads for particles and trail ribbons, written into arrays sized once. Pure arithmetic, so it is
/// tested without a window; <see cref="EffectBatch"/> sends the arrays to the GPU. Texture coordinates carry the
/// shape: the shader fades by distance from (0.5, 0.5), a disc for particles and soft edges across a ribbon.
/// </summary>
internal sealed class EffectGeometry
{
    private Vector3 _eye;
    private Vector3 _right = Vector3.UnitX;
    private Vector3 _up = Vector3.UnitY;

    public EffectGeometry(int capacityQuads)
    {
        Capacity = capacityQuads;
        Positions = new Vector3[capacityQuads * 4];
        TexCoords = new Vector2[capacityQuads * 4];
        Colors = new uint[capacityQuads * 4];
    }

    public int Capacity { get; }

    public int QuadCount { get; private set; }

    public bool IsFull => QuadCount >= Capacity;

    public Vector3[] Positions { get; }

    public Vector2[] TexCoords { get; }

    /// <summary>Packed RGBA, see <see cref="PackedColor"/>.</summary>
    public uint[] Colors { get; }

    public int VertexCount => QuadCount * 4;

    /// <summary>Where the camera is and its right and up axes in world space; quads face it.</summary>
    public void SetView(Vector3 eye, Vector3 right, Vector3 up)
    {
        _eye = eye;
        _right = right;
        _up = up;
    }

    public void Clear() => QuadCount = 0;

    /// <summary>
    /// A particle as a square of its size facing the camera, fading in over its first tenth of life and out towards
    /// its end, and growing a little as it ages (smoke spreads, sparks read as streaks of light either way).
    /// </summary>
    public void AddParticle(in Particle p, Vector3 worldPosition)
    {
        if (IsFull) return;
        float age = Math.Clamp(p.NormalizedAge, 0f, 1f);
        float fade = MathF.Min(1f, age * 10f) * (1f - age);
        float half = MathF.Max(0f, p.Size) * 0.5f * (1f + 0.35f * age);
        var c = p.Color;
        uint color = PackedColor.Pack(new Vector4(c.X, c.Y, c.Z, c.W * fade));
        var r = _right * half;
        var u = _up * half;
        int v = QuadCount * 4;
        Positions[v] = worldPosition - r - u;
        Positions[v + 1] = worldPosition + r - u;
        Positions[v + 2] = worldPosition + r + u;
        Positions[v + 3] = worldPosition - r + u;
        TexCoords[v] = new Vector2(0, 1);
        TexCoords[v + 1] = new Vector2(1, 1);
        TexCoords[v + 2] = new Vector2(1, 0);
        TexCoords[v + 3] = new Vector2(0, 0);
        Colors[v] = Colors[v + 1] = Colors[v + 2] = Colors[v + 3] = color;
        QuadCount++;
    }

    /// <summary>
    /// A trail as a ribbon that turns about its own line to face the camera: one quad a pair of neighbouring points,
    /// width and colour by each point's age. Returns how many quads went in (fewer when the arrays filled up).
    /// </summary>
    public int AddTrail(TrailEffect trail, double now)
    {
        var points = trail.Points;
        int n = points.Count;
        if (n < 2) return 0;
        float life = MathF.Max(trail.Time, 1e-4f);
        var prev = points[0];
        var prevSide = RibbonSide(points[0].Position, points[1].Position, points[0].Position);
        int added = 0;
        for (int i = 1; i < n && !IsFull; i++)
        {
            var point = points[i];
            var before = points[i - 1].Position;
            var after = points[Math.Min(i + 1, n - 1)].Position;
            var side = RibbonSide(before, after, point.Position);
            float age0 = (float)((now - prev.BirthTime) / life);
            float age1 = (float)((now - point.BirthTime) / life);
            AddRibbonQuad(prev.Position, prevSide * (trail.WidthAt(age0) * 0.5f), trail.ColorAt(age0),
                point.Position, side * (trail.WidthAt(age1) * 0.5f), trail.ColorAt(age1));
            prev = point;
            prevSide = side;
            added++;
        }
        return added;
    }

    /// <summary>The unit direction across a ribbon at <paramref name="at"/>: square to its line and to the view.</summary>
    public Vector3 RibbonSide(Vector3 from, Vector3 to, Vector3 at)
    {
        var along = to - from;
        var side = Vector3.Cross(along, _eye - at);
        float length = side.Length();
        // Looking straight down the trail: any direction across the screen will do.
        return length > 1e-6f ? side / length : _right;
    }

    private void AddRibbonQuad(Vector3 a, Vector3 sideA, Vector4 colorA, Vector3 b, Vector3 sideB, Vector4 colorB)
    {
        uint ca = PackedColor.Pack(colorA), cb = PackedColor.Pack(colorB);
        int v = QuadCount * 4;
        Positions[v] = a - sideA;
        Positions[v + 1] = a + sideA;
        Positions[v + 2] = b + sideB;
        Positions[v + 3] = b - sideB;
        TexCoords[v] = new Vector2(0.5f, 0);
        TexCoords[v + 1] = new Vector2(0.5f, 1);
        TexCoords[v + 2] = new Vector2(0.5f, 1);
        TexCoords[v + 3] = new Vector2(0.5f, 0);
        Colors[v] = Colors[v + 1] = ca;
        Colors[v + 2] = Colors[v + 3] = cb;
        QuadCount++;
    }
}
