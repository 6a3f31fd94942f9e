using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Skins;

/// <summary>
/// The layout of a skin texture: <see cref="Size"/> pixels square, split into the <see cref="SkinRegion"/>s.
/// Parts added through <see cref="Add"/> have their texture coordinates fitted into their region, so the colour of
/// a skinned model comes from the texture alone and swapping the texture repaints it.
/// </summary>
public static class SkinAtlas
{
    public const int Size = 128;

    /// <summary>Pixels kept clear round each region so filtering never bleeds the neighbour's colour in.</summary>
    private const int Inset = 3;

    /// <summary>A region's rectangle in pixels.</summary>
    public static (int X, int Y, int Width, int Height) Pixels(SkinRegion region) => region switch
    {
        SkinRegion.Plating => (0, 0, 64, 64),
        SkinRegion.Trim => (64, 0, 64, 64),
        SkinRegion.Joint => (0, 64, 64, 64),
        SkinRegion.Accent => (64, 64, 64, 32),
        _ => (64, 96, 64, 32),
    };

    /// <summary>Adds <paramref name="part"/> moved by <paramref name="transform"/>, its texture coordinates squeezed into <paramref name="region"/>.</summary>
    public static MeshBuilder Add(MeshBuilder builder, Mesh part, Matrix4x4 transform, SkinRegion region, Vector4? shade = null) =>
        builder.Add(Fitted(part, region), transform, shade);

    public static MeshBuilder Add(MeshBuilder builder, Mesh part, Vector3 position, SkinRegion region, Vector4? shade = null) =>
        Add(builder, part, Matrix4x4.CreateTranslation(position), region, shade);

    /// <summary>A copy of <paramref name="part"/> whose texture coordinates span the region's inner rectangle.</summary>
    public static Mesh Fitted(Mesh part, SkinRegion region)
    {
        var (x, y, w, h) = Pixels(region);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var uv in part.UVs)
        {
            min = Vector2.Min(min, uv);
            max = Vector2.Max(max, uv);
        }
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        var origin = new Vector2(x + Inset, y + Inset) / Size;
        var extent = new Vector2(w - 2 * Inset, h - 2 * Inset) / Size;
        var uvs = new Vector2[part.VertexCount];
        for (int i = 0; i < uvs.Length; i++) uvs[i] = origin + (part.UVs[i] - min) / span * extent;
        return new Mesh(part.Name, part.Positions, part.Normals, uvs, part.Indices, part.Colors);
    }
}
