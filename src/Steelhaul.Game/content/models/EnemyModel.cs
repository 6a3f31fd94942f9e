using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// A hostile sentry turret in red and black: a striped armoured base, a "Head" that turns about its own up axis,
/// a twin "Barrel" pointing along the head's forward (with a "Muzzle" point at its tip) and a glowing red "Eye".
/// </summary>
public static class EnemyModel
{
    /// <summary>Height of the head's pivot above the base.</summary>
    public const float PivotHeight = 1.5f;

    private static readonly Vector4 Crimson = new(0.62f, 0.1f, 0.1f, 1);
    private static readonly Vector4 Char = new(0.16f, 0.15f, 0.16f, 1);

    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent(new MeshRenderer { Mesh = BaseMesh(), Material = materials.Hazard });

        var head = scene.CreateObject("Head", root);
        head.LocalPosition = new Vector3(0, PivotHeight, 0);
        head.AddComponent(new MeshRenderer { Mesh = HeadMesh(), Material = materials.Paint });

        var barrel = scene.CreateObject("Barrel", head);
        barrel.LocalPosition = new Vector3(0, 0.05f, 0.45f);
        barrel.AddComponent(new MeshRenderer { Mesh = BarrelMesh(), Material = materials.Steel });
        var muzzle = scene.CreateObject("Muzzle", barrel);
        muzzle.LocalPosition = new Vector3(0, 0, 1.15f);

        var eye = scene.CreateObject("Eye", head);
        eye.LocalPosition = new Vector3(0, 0.3f, 0.52f);
        eye.AddComponent(new MeshRenderer { Mesh = Shapes.BevelBox(new Vector3(0.5f, 0.12f, 0.08f), 0.03f), Material = materials.EnemyEye });
        return root;
    }

    private static Mesh BaseMesh()
    {
        var b = new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(1.8f, 0.3f, 1.8f), 0.1f, 0.5f), new Vector3(0, 0.15f, 0))
            .Add(Mesh.Cylinder(0.55f, 0.9f, 8), new Vector3(0, 0.75f, 0))
            .Add(Mesh.Cylinder(0.7f, 0.15f, 16), new Vector3(0, 1.25f, 0), Char);
        // Three braced feet, so the silhouette reads as a weapon emplacement and not a bin.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var at = new Vector3(MathF.Sin(a) * 0.85f, 0.35f, MathF.Cos(a) * 0.85f);
            b.Add(Shapes.BevelBox(new Vector3(0.3f, 0.4f, 0.6f), 0.06f), at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), Vector3.One, Char);
        }
        return b.Build("Turret Base");
    }

    private static Mesh HeadMesh() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(1.2f, 0.7f, 1.1f), 0.16f), new Vector3(0, 0.15f, 0), Crimson)
        .Add(Shapes.Wedge(new Vector3(1.0f, 0.3f, 0.5f), 0.12f), new Vector3(0, 0.6f, 0.15f), Char)
        .Add(Shapes.BevelBox(new Vector3(0.2f, 0.5f, 0.8f), 0.05f), new Vector3(-0.7f, 0.15f, -0.05f), Char)
        .Add(Shapes.BevelBox(new Vector3(0.2f, 0.5f, 0.8f), 0.05f), new Vector3(0.7f, 0.15f, -0.05f), Char)
        .Add(Mesh.Cylinder(0.05f, 0.5f, 6), new Vector3(-0.35f, 0.75f, -0.35f), Char)
        .Build("Turret Head");

    /// <summary>Two barrels along +Z from the head's front, with muzzle brakes.</summary>
    private static Mesh BarrelMesh()
    {
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.18f, 0.18f })
        {
            b.Add(Mesh.Cylinder(0.08f, 1.1f, 10), alongZ * Matrix4x4.CreateTranslation(x, 0, 0.55f));
            b.Add(Mesh.Cylinder(0.12f, 0.18f, 10), alongZ * Matrix4x4.CreateTranslation(x, 0, 1.05f));
        }
        b.Add(Shapes.BevelBox(new Vector3(0.6f, 0.3f, 0.35f), 0.06f), new Vector3(0, 0, 0.05f));
        return b.Build("Turret Barrel");
    }
}
