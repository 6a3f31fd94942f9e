using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// The player's robot, about 2.1 units tall, standing on its object's origin and facing +Z. Every part is a named
/// child whose origin sits at its joint, so animation clips pose it by path:
/// Hips, Hips/Torso, Hips/Torso/Head, Hips/Torso/ArmL, Hips/Torso/ArmR, Hips/LegL, Hips/LegL/ShinL, Hips/LegR, Hips/LegR/ShinR.
/// The body parts are drawn by skinned model renderers, the torso's first.
/// </summary>
public static class RobotModel
{
    /// <summary>Height of the hip joint above the feet.</summary>
    public const float HipHeight = 1.05f;

    public const float ThighLength = 0.48f;

    public static readonly Vector3 ShoulderL = new(-0.6f, 0.68f, 0f);
    public static readonly Vector3 HipL = new(-0.2f, -0.1f, 0f);
    public static readonly Vector3 Neck = new(0f, 0.82f, 0f);

    /// <summary>Builds the robot under a new root object called <paramref name="name"/>.</summary>
    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, RobotLook look, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        var hips = Part(scene, root, "Hips", new Vector3(0, HipHeight, 0), HipsMesh(look), materials.Paint);
        var torso = Part(scene, hips, "Torso", new Vector3(0, 0.12f, 0), TorsoMesh(look), materials.Paint);
        var head = Part(scene, torso, "Head", Neck, HeadMesh(look), materials.Paint);
        Part(scene, head, "Visor", new Vector3(0, 0.25f, 0.2f), Shapes.BevelBox(new Vector3(0.36f, 0.13f, 0.1f), 0.03f), materials.Visor);
        var arm = ArmMesh(look);
        Part(scene, torso, "ArmL", ShoulderL, arm, materials.Paint);
        Part(scene, torso, "ArmR", Mirror(ShoulderL), Mirrored("ArmR", arm), materials.Paint);
        var thigh = ThighMesh(look);
        var shin = ShinMesh(look);
        var legL = Part(scene, hips, "LegL", HipL, thigh, materials.Paint);
        Part(scene, legL, "ShinL", new Vector3(0, -ThighLength, 0), shin, materials.Paint);
        var legR = Part(scene, hips, "LegR", Mirror(HipL), Mirrored("LegR", thigh), materials.Paint);
        Part(scene, legR, "ShinR", new Vector3(0, -ThighLength, 0), Mirrored("ShinR", shin), materials.Paint);
        return root;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = localPosition;
        o.AddComponent(new SkinnedModelRenderer { Mesh = mesh, Material = material });
        return o;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Mesh Mirrored(string name, Mesh mesh) => Mesh.Combine(name, new[] { (mesh, Matrix4x4.CreateScale(-1, 1, 1)) });

    private static Vector4 Shade(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, c.W);

    private static readonly Vector4 Joint = new(0.42f, 0.43f, 0.47f, 1);

    private static Mesh HipsMesh(RobotLook look) => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(0.62f, 0.26f, 0.42f), 0.06f), Vector3.Zero, look.Secondary)
        .Add(Shapes.BevelBox(new Vector3(0.3f, 0.22f, 0.1f), 0.03f), new Vector3(0, -0.02f, 0.22f), look.Accent)
        .Add(Mesh.Sphere(0.13f, 12, 8), new Vector3(-0.2f, -0.1f, 0), Joint)
        .Add(Mesh.Sphere(0.13f, 12, 8), new Vector3(0.2f, -0.1f, 0), Joint)
        .Build("Robot Hips");

    private static Mesh TorsoMesh(RobotLook look)
    {
        var b = new MeshBuilder()
            // Waist, then the broad chest with a sloped front plate and a grille.
            .Add(Shapes.BevelBox(new Vector3(0.5f, 0.26f, 0.36f), 0.05f), new Vector3(0, 0.13f, 0), Joint)
            .Add(Shapes.BevelBox(new Vector3(0.96f, 0.6f, 0.56f), 0.1f), new Vector3(0, 0.55f, 0), look.Primary)
            .Add(Shapes.Wedge(new Vector3(0.7f, 0.34f, 0.12f), 0.2f), new Vector3(0, 0.62f, 0.32f), look.Secondary)
            .Add(Shapes.BevelBox(new Vector3(0.44f, 0.1f, 0.06f), 0.02f), new Vector3(0, 0.38f, 0.29f), Shade(look.Primary, 0.5f))
            .Add(Shapes.BevelBox(new Vector3(0.44f, 0.03f, 0.07f), 0.01f), new Vector3(0, 0.41f, 0.3f), Joint)
            // A backpack with two exhaust stacks: the truck's engine lives here.
            .Add(Shapes.BevelBox(new Vector3(0.6f, 0.5f, 0.24f), 0.06f), new Vector3(0, 0.55f, -0.36f), look.Secondary);
        var stack = Mesh.Cylinder(0.06f, 0.36f, 10);
        b.Add(stack, new Vector3(-0.2f, 0.86f, -0.4f), Joint);
        b.Add(stack, new Vector3(0.2f, 0.86f, -0.4f), Joint);
        b.Add(Mesh.Cylinder(0.08f, 0.1f, 12), new Vector3(0, 0.82f, 0), Joint);
        return b.Build("Robot Torso");
    }

    private static Mesh HeadMesh(RobotLook look) => new MeshBuilder()
        .Add(Mesh.Cylinder(0.09f, 0.12f, 10), new Vector3(0, 0.04f, 0), Joint)
        .Add(Shapes.BevelBox(new Vector3(0.42f, 0.34f, 0.4f), 0.08f), new Vector3(0, 0.24f, 0), look.Secondary)
        .Add(Shapes.BevelBox(new Vector3(0.46f, 0.08f, 0.34f), 0.03f), new Vector3(0, 0.42f, -0.02f), look.Primary)
        .Add(Shapes.BevelBox(new Vector3(0.06f, 0.2f, 0.2f), 0.02f), new Vector3(-0.23f, 0.24f, 0), look.Accent)
        .Add(Shapes.BevelBox(new Vector3(0.06f, 0.2f, 0.2f), 0.02f), new Vector3(0.23f, 0.24f, 0), look.Accent)
        .Add(Mesh.Cylinder(0.015f, 0.3f, 6), new Vector3(0.14f, 0.58f, -0.1f), Joint)
        .Add(Mesh.Sphere(0.03f, 8, 6), new Vector3(0.14f, 0.74f, -0.1f), look.Accent)
        .Build("Robot Head");

    /// <summary>The left arm, hanging from the shoulder joint at its origin.</summary>
    private static Mesh ArmMesh(RobotLook look) => new MeshBuilder()
        .Add(Mesh.Sphere(0.14f, 12, 8), Vector3.Zero, Joint)
        .Add(Shapes.BevelBox(new Vector3(0.34f, 0.26f, 0.4f), 0.07f), new Vector3(-0.04f, 0.06f, 0), look.Primary)
        .Add(Shapes.BevelBox(new Vector3(0.08f, 0.1f, 0.3f), 0.02f), new Vector3(-0.22f, 0.08f, 0), look.Accent)
        .Add(Shapes.BevelBox(new Vector3(0.18f, 0.36f, 0.2f), 0.04f), new Vector3(0, -0.26f, 0), Joint)
        .Add(Shapes.BevelBox(new Vector3(0.24f, 0.4f, 0.26f), 0.06f), new Vector3(0, -0.62f, 0.02f), look.Primary)
        .Add(Shapes.BevelBox(new Vector3(0.2f, 0.18f, 0.22f), 0.05f), new Vector3(0, -0.9f, 0.03f), look.Secondary)
        .Build("Robot Arm");

    /// <summary>The left thigh, from the hip joint at its origin down to the knee.</summary>
    private static Mesh ThighMesh(RobotLook look) => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(0.26f, 0.42f, 0.3f), 0.06f), new Vector3(0, -0.22f, 0), look.Primary)
        .Add(Mesh.Sphere(0.12f, 12, 8), new Vector3(0, -ThighLength, 0), Joint)
        .Build("Robot Thigh");

    /// <summary>The left shin and foot, from the knee at its origin down to the sole.</summary>
    private static Mesh ShinMesh(RobotLook look)
    {
        float sole = -(HipHeight + HipL.Y - ThighLength);
        return new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(0.24f, 0.4f, 0.28f), 0.05f), new Vector3(0, -0.22f, 0), look.Secondary)
            .Add(Shapes.BevelBox(new Vector3(0.2f, 0.22f, 0.06f), 0.02f), new Vector3(0, -0.14f, 0.16f), look.Primary)
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.12f, 0.46f), 0.04f), new Vector3(0, sole + 0.06f, 0.06f), Joint)
            .Add(Shapes.BevelBox(new Vector3(0.26f, 0.04f, 0.12f), 0.015f), new Vector3(0, sole + 0.12f, 0.22f), look.Accent)
            .Build("Robot Shin");
    }
}
