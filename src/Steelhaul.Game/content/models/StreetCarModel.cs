using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// The city car of <see cref="CarModel"/> in street-dressing detail: the same size, shape and paints, about a fifth of
/// the vertices, for the dozens parked and driving in a district. Meshes are made once and shared.
/// </summary>
public static class StreetCarModel
{
    private static readonly Vector4 Tyre = new(0.14f, 0.14f, 0.15f, 1);
    private static readonly Vector4 Dark = new(0.2f, 0.2f, 0.22f, 1);
    private static readonly Vector4 Chrome = new(0.85f, 0.85f, 0.88f, 1);

    /// <summary>One body mesh a paint of <see cref="CarModel.Colors"/>, wheels included.</summary>
    public static Mesh[] Bodies()
    {
        var bodies = new Mesh[CarModel.Colors.Length];
        var alongX = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var wheel = Mesh.Cylinder(CarModel.WheelRadius, 0.28f, 8);
        for (int c = 0; c < bodies.Length; c++)
        {
            var paint = CarModel.Colors[c];
            var b = new MeshBuilder()
                .Add(Shapes.BevelBox(new Vector3(1.8f, 0.55f, 3.9f), 0f), new Vector3(0, 0.6f, 0), paint)
                .Add(Shapes.BevelBox(new Vector3(1.6f, 0.5f, 2.0f), 0f), new Vector3(0, 1.1f, -0.25f), paint)
                .Add(Shapes.BevelBox(new Vector3(1.86f, 0.16f, 4.05f), 0f), new Vector3(0, 0.42f, 0), Dark)
                .Add(Shapes.BevelBox(new Vector3(1.5f, 0.12f, 0.06f), 0f), new Vector3(0, 0.7f, 1.95f), Chrome);
            foreach (var (x, z) in new[] { (-0.82f, 1.25f), (0.82f, 1.25f), (-0.82f, -1.25f), (0.82f, -1.25f) })
                b.Add(wheel, alongX * Matrix4x4.CreateTranslation(x, CarModel.WheelRadius, z), Tyre);
            bodies[c] = b.Build("Street Car");
        }
        return bodies;
    }

    /// <summary>The windows: a band just proud of the cabin.</summary>
    public static Mesh Glass() => Shapes.BevelBox(new Vector3(1.64f, 0.34f, 2.04f), 0f);

    /// <summary>A car under a new object; <paramref name="isStatic"/> for parked cars, off for ones that drive.</summary>
    public static SceneObject Build(Scene scene, ModelMaterials materials, Mesh body, Mesh glass, string name, bool isStatic, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent(new MeshRenderer { Mesh = body, Material = materials.Paint, Static = isStatic });
        var pane = scene.CreateObject("Glass", root);
        pane.LocalPosition = new Vector3(0, 1.12f, -0.25f);
        pane.AddComponent(new MeshRenderer { Mesh = glass, Material = materials.Glass, Static = isStatic });
        return root;
    }
}
