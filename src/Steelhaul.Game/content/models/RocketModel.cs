using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>A rocket flying along +Z: a white body with a nose cone, four fins and a glowing nozzle child named "Flame".</summary>
public static class RocketModel
{
    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, SceneObject? parent = null) =>
        Dress(scene.CreateObject(name, parent), materials);

    /// <summary>Puts the rocket on <paramref name="root"/>, which may be a template's object outside any scene.</summary>
    public static SceneObject Dress(SceneObject root, ModelMaterials materials)
    {
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var white = new Vector4(0.92f, 0.92f, 0.9f, 1);
        var red = new Vector4(0.85f, 0.15f, 0.1f, 1);
        var b = new MeshBuilder()
            .Add(Mesh.Cylinder(0.16f, 1.2f, 12), alongZ, white)
            .Add(Mesh.Cone(0.16f, 0.45f, 12), alongZ * Matrix4x4.CreateTranslation(0, 0, 0.82f), red);
        for (int i = 0; i < 4; i++)
        {
            var turn = Matrix4x4.CreateRotationZ(i * MathF.PI / 2);
            b.Add(Shapes.Wedge(new Vector3(0.03f, 0.3f, 0.35f), 0.05f), Matrix4x4.CreateTranslation(0, 0.28f, -0.45f) * turn, red);
        }
        root.AddComponent(new MeshRenderer { Mesh = b.Build("Rocket"), Material = materials.Paint });
        var flame = root.CreateChild("Flame");
        flame.LocalPosition = new Vector3(0, 0, -0.65f);
        flame.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.13f, 10, 6), Material = materials.Lamp });
        return root;
    }
}
