using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Content.Rigs;

public static partial class RobotRig
{
    // Part paths from the root, as the animation clips address them.
    public const string Hips = "Hips", Torso = "Hips/Torso", Head = "Hips/Torso/Head";
    public const string ArmL = "Hips/Torso/ArmL", ArmR = "Hips/Torso/ArmR";
    public const string LegL = "Hips/LegL", LegR = "Hips/LegR", ShinL = "Hips/LegL/ShinL", ShinR = "Hips/LegR/ShinR";

    /// <summary>Height of the hip joint above the soles.</summary>
    public const float HipHeight = 0.95f;

    public const float ThighLength = 0.42f;

    public static readonly Vector3 Waist = new(0, 0.08f, 0);
    public static readonly Vector3 Neck = new(0, 0.72f, 0);
    public static readonly Vector3 ShoulderL = new(-0.62f, 0.6f, 0);
    public static readonly Vector3 HipL = new(-0.2f, -0.08f, 0);

    /// <summary>The muzzle in the gun arm's space: the arm hangs from the shoulder, the cannon points ahead from the elbow.</summary>
    public static readonly Vector3 Muzzle = new(0, -0.42f, 0.94f);

    /// <summary>Where the muzzle sits in the root's space when the robot stands at rest.</summary>
    public static Vector3 MuzzleRest => new Vector3(0, HipHeight, 0) + Waist + Mirror(ShoulderL) + Muzzle;

    private static float Sole => -(HipHeight + HipL.Y - ThighLength);

    private static RobotBones BuildBones(Scene scene, SceneObject root)
    {
        var hips = Bone(scene, root, "Hips", new Vector3(0, HipHeight, 0));
        var torso = Bone(scene, hips, "Torso", Waist);
        var head = Bone(scene, torso, "Head", Neck);
        var armL = Bone(scene, torso, "ArmL", ShoulderL);
        var armR = Bone(scene, torso, "ArmR", Mirror(ShoulderL));
        var legL = Bone(scene, hips, "LegL", HipL);
        var shinL = Bone(scene, legL, "ShinL", new Vector3(0, -ThighLength, 0));
        var legR = Bone(scene, hips, "LegR", Mirror(HipL));
        var shinR = Bone(scene, legR, "ShinR", new Vector3(0, -ThighLength, 0));
        var thigh = ThighMesh();
        var shin = ShinMesh();
        return new RobotBones
        {
            Hips = hips, Torso = torso, Head = head, ArmL = armL, ArmR = armR, ShinL = shinL, ShinR = shinR,
            Parts = new[]
            {
                (hips, HipsMesh()), (torso, TorsoMesh()), (head, HeadMesh()),
                (armL, FistArmMesh()), (armR, CannonArmMesh()),
                (legL, thigh), (shinL, shin), (legR, thigh), (shinR, shin),
            },
        };
    }

    /// <summary>
    /// The robot's nine parts as it stands at rest: each one's place in the root's space and its mesh in the skin's
    /// layout, for models of the robot that are not its rig (the transformation).
    /// </summary>
    internal static (string Name, Vector3 At, Mesh Mesh)[] RestParts()
    {
        var hips = new Vector3(0, HipHeight, 0);
        var torso = hips + Waist;
        var thigh = ThighMesh();
        var shin = ShinMesh();
        var knee = new Vector3(0, -ThighLength, 0);
        return new[]
        {
            ("Hips", hips, HipsMesh()), ("Torso", torso, TorsoMesh()), ("Head", torso + Neck, HeadMesh()),
            ("ArmL", torso + ShoulderL, FistArmMesh()), ("ArmR", torso + Mirror(ShoulderL), CannonArmMesh()),
            ("LegL", hips + HipL, thigh), ("ShinL", hips + HipL + knee, shin),
            ("LegR", hips + Mirror(HipL), thigh), ("ShinR", hips + Mirror(HipL) + knee, shin),
        };
    }

    private static SceneObject Bone(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = at;
        return o;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static MeshBuilder Put(this MeshBuilder b, Mesh part, Vector3 at, SkinRegion region) => SkinAtlas.Add(b, part, at, region);

    private static MeshBuilder Put(this MeshBuilder b, Mesh part, Matrix4x4 transform, SkinRegion region) => SkinAtlas.Add(b, part, transform, region);

    /// <summary>A bevelled box; the smallest bevels are dropped, since they cost four times the vertices and never show.</summary>
    private static Mesh Box(float x, float y, float z, float bevel) => Shapes.BevelBox(new Vector3(x, y, z), bevel <= 0.02f ? 0f : bevel);

    private static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);

    private static Mesh HipsMesh() => new MeshBuilder()
        .Put(Box(0.62f, 0.26f, 0.42f, 0.06f), Vector3.Zero, SkinRegion.Trim)
        .Put(Box(0.3f, 0.18f, 0.08f, 0.03f), new Vector3(0, -0.01f, 0.22f), SkinRegion.Accent)
        .Put(Mesh.Sphere(0.13f, 10, 6), HipL, SkinRegion.Joint)
        .Put(Mesh.Sphere(0.13f, 10, 6), Mirror(HipL), SkinRegion.Joint)
        .Put(Box(0.1f, 0.3f, 0.34f, 0.03f), new Vector3(-0.36f, -0.06f, 0), SkinRegion.Plating)
        .Put(Box(0.1f, 0.3f, 0.34f, 0.03f), new Vector3(0.36f, -0.06f, 0), SkinRegion.Plating)
        .Build("Robot Hips");

    /// <summary>Waist, a broad chest with a sloped plate and a glowing core, and the backpack that becomes the truck's engine.</summary>
    private static Mesh TorsoMesh()
    {
        var stack = Mesh.Cylinder(0.065f, 0.38f, 10);
        return new MeshBuilder()
            .Put(Box(0.46f, 0.24f, 0.34f, 0.05f), new Vector3(0, 0.1f, 0), SkinRegion.Joint)
            .Put(Box(1.0f, 0.6f, 0.62f, 0.11f), new Vector3(0, 0.44f, 0), SkinRegion.Plating)
            .Put(Shapes.Wedge(new Vector3(0.72f, 0.36f, 0.12f), 0.2f), new Vector3(0, 0.5f, 0.34f), SkinRegion.Trim)
            .Put(Box(0.2f, 0.12f, 0.05f, 0.02f), new Vector3(0, 0.4f, 0.41f), SkinRegion.Glow)
            .Put(Box(0.46f, 0.08f, 0.05f, 0.02f), new Vector3(0, 0.24f, 0.32f), SkinRegion.Joint)
            .Put(Box(0.64f, 0.52f, 0.26f, 0.07f), new Vector3(0, 0.44f, -0.42f), SkinRegion.Trim)
            .Put(Box(0.5f, 0.06f, 0.06f, 0.02f), new Vector3(0, 0.5f, -0.56f), SkinRegion.Accent)
            .Put(stack, new Vector3(-0.2f, 0.76f, -0.46f), SkinRegion.Joint)
            .Put(stack, new Vector3(0.2f, 0.76f, -0.46f), SkinRegion.Joint)
            .Put(Mesh.Cylinder(0.1f, 0.1f, 12), new Vector3(0, 0.76f, 0), SkinRegion.Joint)
            .Build("Robot Torso");
    }

    private static Mesh HeadMesh() => new MeshBuilder()
        .Put(Mesh.Cylinder(0.09f, 0.12f, 10), new Vector3(0, 0.04f, 0), SkinRegion.Joint)
        .Put(Box(0.42f, 0.32f, 0.42f, 0.08f), new Vector3(0, 0.22f, 0), SkinRegion.Plating)
        .Put(Box(0.46f, 0.08f, 0.36f, 0.03f), new Vector3(0, 0.39f, -0.02f), SkinRegion.Trim)
        .Put(Box(0.36f, 0.1f, 0.06f, 0.025f), new Vector3(0, 0.25f, 0.21f), SkinRegion.Glow)
        .Put(Box(0.2f, 0.05f, 0.04f, 0.01f), new Vector3(0, 0.12f, 0.21f), SkinRegion.Joint)
        .Put(Box(0.06f, 0.18f, 0.2f, 0.02f), new Vector3(-0.23f, 0.22f, 0), SkinRegion.Accent)
        .Put(Box(0.06f, 0.18f, 0.2f, 0.02f), new Vector3(0.23f, 0.22f, 0), SkinRegion.Accent)
        .Build("Robot Head");

    /// <summary>The shoulder armour both arms share; <paramref name="side"/> is -1 for the left arm, +1 for the right.</summary>
    private static MeshBuilder Shoulder(float side) => new MeshBuilder()
        .Put(Mesh.Sphere(0.14f, 10, 6), Vector3.Zero, SkinRegion.Joint)
        .Put(Box(0.36f, 0.28f, 0.44f, 0.08f), new Vector3(0.05f * side, 0.07f, 0), SkinRegion.Plating)
        .Put(Box(0.06f, 0.1f, 0.34f, 0.02f), new Vector3(0.21f * side, 0.08f, 0), SkinRegion.Accent);

    /// <summary>The left arm hangs from the shoulder to a heavy fist.</summary>
    private static Mesh FistArmMesh() => Shoulder(-1)
        .Put(Box(0.18f, 0.34f, 0.2f, 0.04f), new Vector3(0, -0.26f, 0), SkinRegion.Joint)
        .Put(Box(0.26f, 0.38f, 0.28f, 0.06f), new Vector3(0, -0.6f, 0.02f), SkinRegion.Plating)
        .Put(Box(0.2f, 0.18f, 0.22f, 0.05f), new Vector3(0, -0.88f, 0.03f), SkinRegion.Trim)
        .Build("Robot Fist Arm");

    /// <summary>The right arm ends in a cannon held level from the elbow, its muzzle at <see cref="Muzzle"/>.</summary>
    private static Mesh CannonArmMesh()
    {
        float y = Muzzle.Y;
        return Shoulder(1)
            .Put(Box(0.18f, 0.3f, 0.2f, 0.04f), new Vector3(0, -0.22f, 0), SkinRegion.Joint)
            .Put(Mesh.Sphere(0.12f, 10, 6), new Vector3(0, y, 0), SkinRegion.Joint)
            .Put(Box(0.28f, 0.28f, 0.56f, 0.06f), new Vector3(0, y, 0.22f), SkinRegion.Plating)
            .Put(Box(0.1f, 0.06f, 0.4f, 0.02f), new Vector3(0, y + 0.16f, 0.22f), SkinRegion.Accent)
            .Put(Mesh.Cylinder(0.085f, 0.42f, 12), AlongZ * Matrix4x4.CreateTranslation(0, y, 0.66f), SkinRegion.Joint)
            .Put(Mesh.Cylinder(0.11f, 0.08f, 12), AlongZ * Matrix4x4.CreateTranslation(0, y, Muzzle.Z - 0.06f), SkinRegion.Trim)
            .Put(Mesh.Cylinder(0.06f, 0.02f, 10), AlongZ * Matrix4x4.CreateTranslation(0, y, Muzzle.Z - 0.02f), SkinRegion.Glow)
            .Build("Robot Cannon Arm");
    }

    /// <summary>The thigh, from the hip joint at its origin down to the knee.</summary>
    private static Mesh ThighMesh() => new MeshBuilder()
        .Put(Box(0.28f, 0.38f, 0.32f, 0.06f), new Vector3(0, -0.2f, 0), SkinRegion.Plating)
        .Put(Mesh.Sphere(0.12f, 10, 6), new Vector3(0, -ThighLength, 0), SkinRegion.Joint)
        .Build("Robot Thigh");

    /// <summary>The shin and foot, from the knee at its origin down to the sole.</summary>
    private static Mesh ShinMesh() => new MeshBuilder()
        .Put(Box(0.26f, 0.32f, 0.3f, 0.05f), new Vector3(0, -0.18f, 0), SkinRegion.Trim)
        .Put(Box(0.22f, 0.2f, 0.07f, 0.02f), new Vector3(0, -0.08f, 0.17f), SkinRegion.Accent)
        .Put(Box(0.16f, 0.1f, 0.16f, 0.02f), new Vector3(0, Sole + 0.1f, 0), SkinRegion.Joint)
        .Put(Box(0.32f, 0.13f, 0.5f, 0.04f), new Vector3(0, Sole + 0.065f, 0.07f), SkinRegion.Plating)
        .Put(Box(0.28f, 0.05f, 0.12f, 0.015f), new Vector3(0, Sole + 0.14f, 0.26f), SkinRegion.Accent)
        .Build("Robot Shin");
}
