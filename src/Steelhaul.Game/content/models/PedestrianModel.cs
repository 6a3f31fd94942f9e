/*
 * Builds the mesh of one walker, with colours picked by an integer look. The look is wrapped into
 * range, the result indexes the three palettes, and a mesh builder merges the tinted boxes and a
 * sphere into a single mesh. Nothing is cached here, so each call builds a new mesh.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// A townsperson on the pavement, about 1.75 units tall on its origin and facing +Z: one low-poly mesh in one of
/// <see cref="Looks"/> sets of clothes, drawn with the shared paint so every walker costs one draw.
/// </summary>
public static class PedestrianModel
{
    /// <summary>
    /// Must not exceed the number of coats, because the wrapped look indexes that palette directly.
    /// </summary>
    public const int Looks = 6;

    private static readonly Vector4[] Coats =
    {
        new(0.2f, 0.3f, 0.55f, 1), new(0.6f, 0.2f, 0.2f, 1), new(0.3f, 0.45f, 0.3f, 1),
        new(0.75f, 0.6f, 0.3f, 1), new(0.35f, 0.35f, 0.38f, 1), new(0.85f, 0.85f, 0.8f, 1),
    };

    private static readonly Vector4[] Trousers =
    {
        new(0.15f, 0.15f, 0.2f, 1), new(0.3f, 0.25f, 0.2f, 1), new(0.2f, 0.22f, 0.35f, 1),
    };

    private static readonly Vector4[] Skins =
    {
        new(0.95f, 0.8f, 0.65f, 1), new(0.7f, 0.5f, 0.35f, 1), new(0.45f, 0.3f, 0.2f, 1),
    };

    public static Mesh Mesh(int look)
    {
        // The second remainder brings negative looks into range: -1 gives -1, then 5, and stays 5.
        int k = ((look % Looks) + Looks) % Looks;
        var coat = Coats[k];
        var legs = Trousers[k % Trousers.Length];
        // Doubling makes the skins run 0, 2, 1 while the trousers run 0, 1, 2.
        var skin = Skins[(k * 2) % Skins.Length];
        var shoe = new Vector4(0.1f, 0.1f, 0.1f, 1);
        // The head's sphere needs the longer type name because plain Mesh means this method here.
        return new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(0.15f, 0.82f, 0.2f), 0f), new Vector3(-0.11f, 0.45f, 0), legs)
            .Add(Shapes.BevelBox(new Vector3(0.15f, 0.82f, 0.2f), 0f), new Vector3(0.11f, 0.45f, 0), legs)
            .Add(Shapes.BevelBox(new Vector3(0.17f, 0.08f, 0.3f), 0f), new Vector3(-0.11f, 0.04f, 0.04f), shoe)
            .Add(Shapes.BevelBox(new Vector3(0.17f, 0.08f, 0.3f), 0f), new Vector3(0.11f, 0.04f, 0.04f), shoe)
            .Add(Shapes.BevelBox(new Vector3(0.48f, 0.62f, 0.28f), 0f), new Vector3(0, 1.16f, 0), coat)
            .Add(Shapes.BevelBox(new Vector3(0.12f, 0.6f, 0.14f), 0f), new Vector3(-0.31f, 1.12f, 0), coat * new Vector4(0.85f, 0.85f, 0.85f, 1))
            .Add(Shapes.BevelBox(new Vector3(0.12f, 0.6f, 0.14f), 0f), new Vector3(0.31f, 1.12f, 0), coat * new Vector4(0.85f, 0.85f, 0.85f, 1))
            .Add(Engine.Rendering.Mesh.Sphere(0.14f, 6, 4), new Vector3(0, 1.62f, 0), skin)
            .Build("Pedestrian");
    }
}
