using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// A hostile walking robot soldier, about 2.9 units tall on its object's origin and facing +Z, in five drawn parts
/// whose origins sit at their joints so clips pose them by path: Body (hips and chest), Body/Head, Body/GunArm,
/// Body/LegL, Body/LegR. The rifle is part of the arm; Body/GunArm/Gun/spawnPoint marks its muzzle. Every part is mapped
/// onto the <see cref="SkinAtlas"/> and wears one shared body material, so its texture alone paints the soldier. Bands of
/// hi-vis tape round the chest, pack, helmet, arm and shins are mapped onto the accent, so every skin carries bright strips.
/// </summary>
public static class SoldierModel
{
    /// <summary>
    /// The parts are drawn to a 2.43-unit figure and built this much larger: a soldier has to read as a figure at 40 m
    /// beside a robot of twice his bulk.
    /// </summary>
    public const float Scale = 1.2f;

    /// <summary>Height of the hip joint above the feet.</summary>
    public const float HipHeight = 1.05f * Scale;

    /// <summary>From the soles to the top of the helmet's crest: the capsule spans it, so a round that meets the helmet hits.</summary>
    public const float Height = 2.43f * Scale;

    public static readonly Vector3 Neck = new Vector3(0, 0.9f, 0) * Scale;
    public static readonly Vector3 Shoulder = new Vector3(0.5f, 0.72f, 0) * Scale;
    public static readonly Vector3 HipL = new Vector3(-0.2f, -0.05f, 0) * Scale;

    /// <summary>Muzzle of the rifle in the arm's space.</summary>
    public static readonly Vector3 Muzzle = new Vector3(0.02f, -0.38f, 1.2f) * Scale;

    /// <summary>Darker vertex shade on the pieces that sit in shadow, so one skin still reads in layers.</summary>
    private static readonly Vector4 Dim = new(0.82f, 0.82f, 0.84f, 1);

    public static SoldierMeshes Meshes() => new(BodyMesh(), HeadMesh(), GunArmMesh(), LegMesh(mirror: false), LegMesh(mirror: true));

    /// <summary>
    /// Adds the soldier's parts under <paramref name="soldier"/>, wearing the shared <paramref name="meshes"/> and the shared
    /// <paramref name="skin"/> material (see <c>EnemySkins</c>).
    /// </summary>
    public static void Build(Scene scene, Material skin, SoldierMeshes meshes, SceneObject soldier)
    {
        var body = Part(scene, soldier, "Body", new Vector3(0, HipHeight, 0), meshes.Body, skin);
        Part(scene, body, "Head", Neck, meshes.Head, skin);
        var arm = Part(scene, body, "GunArm", Shoulder, meshes.GunArm, skin);
        var gun = scene.CreateObject("Gun", arm);
        gun.LocalPosition = Muzzle - new Vector3(0, 0, 0.9f * Scale);
        var spawn = scene.CreateObject("spawnPoint", gun);
        spawn.LocalPosition = new Vector3(0, 0, 0.9f * Scale);
        Part(scene, body, "LegL", HipL, meshes.LegL, skin);
        Part(scene, body, "LegR", new Vector3(-HipL.X, HipL.Y, HipL.Z), meshes.LegR, skin);
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = at;
        o.AddComponent(new SkinnedModelRenderer { Mesh = mesh, Material = material });
        return o;
    }

    /// <summary>Hips and an armoured chest with a backpack, from the hip joint up.</summary>
    private static Mesh BodyMesh() => new MeshBuilder()
        .Skin(Shapes.BevelBox(new Vector3(0.6f, 0.26f, 0.4f), 0f, 0.8f), new Vector3(0, 0, 0), SkinRegion.Joint)
        .Skin(Shapes.BevelBox(new Vector3(0.42f, 0.3f, 0.3f), 0f, 0.8f), new Vector3(0, 0.25f, 0), SkinRegion.Joint, Dim)
        .Skin(Shapes.BevelBox(new Vector3(0.9f, 0.5f, 0.52f), 0f, 0.8f), new Vector3(0, 0.62f, 0), SkinRegion.Plating)
        .Skin(Shapes.Wedge(new Vector3(0.7f, 0.3f, 0.14f), 0.16f, 0.8f), new Vector3(0, 0.64f, 0.32f), SkinRegion.Plating)
        .Skin(Shapes.BevelBox(new Vector3(0.56f, 0.46f, 0.26f), 0f, 0.8f), new Vector3(0, 0.62f, -0.38f), SkinRegion.Trim)
        .Skin(Shapes.BevelBox(new Vector3(0.3f, 0.16f, 0.42f), 0f, 0.8f), new Vector3(-0.52f, 0.82f, 0), SkinRegion.Accent)
        .Skin(Shapes.BevelBox(new Vector3(0.93f, 0.1f, 0.55f), 0f, 0.8f), new Vector3(0, 0.44f, 0), SkinRegion.Accent)
        .Skin(Shapes.BevelBox(new Vector3(0.59f, 0.08f, 0.29f), 0f, 0.8f), new Vector3(0, 0.7f, -0.38f), SkinRegion.Accent)
        .Build("Soldier Body");

    /// <summary>A squat helmet with a glowing slit visor, from the neck up.</summary>
    private static Mesh HeadMesh() => new MeshBuilder()
        .Skin(Mesh.Cylinder(0.1f, 0.12f, 8), new Vector3(0, 0.04f, 0), SkinRegion.Joint)
        .Skin(Shapes.BevelBox(new Vector3(0.44f, 0.34f, 0.44f), 0f), new Vector3(0, 0.26f, 0), SkinRegion.Plating)
        .Skin(Shapes.BevelBox(new Vector3(0.36f, 0.08f, 0.06f), 0f), new Vector3(0, 0.28f, 0.22f), SkinRegion.Glow)
        .Skin(Shapes.BevelBox(new Vector3(0.5f, 0.06f, 0.3f), 0f), new Vector3(0, 0.45f, -0.04f), SkinRegion.Trim)
        .Skin(Shapes.BevelBox(new Vector3(0.47f, 0.06f, 0.47f), 0f), new Vector3(0, 0.17f, 0), SkinRegion.Accent)
        .Build("Soldier Head");

    /// <summary>The right arm hanging from the shoulder, forearm forward, gripping a rifle along +Z.</summary>
    private static Mesh GunArmMesh()
    {
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var b = new MeshBuilder()
            .Skin(Mesh.Sphere(0.13f, 6, 4), Vector3.Zero, SkinRegion.Joint)
            .Skin(Shapes.BevelBox(new Vector3(0.2f, 0.4f, 0.22f), 0f), new Vector3(0.02f, -0.2f, 0), SkinRegion.Trim)
            .Skin(Shapes.BevelBox(new Vector3(0.23f, 0.08f, 0.25f), 0f), new Vector3(0.02f, -0.12f, 0), SkinRegion.Accent)
            .Skin(Shapes.BevelBox(new Vector3(0.2f, 0.2f, 0.42f), 0f), new Vector3(0.02f, -0.38f, 0.16f), SkinRegion.Trim, Dim)
            .Skin(Shapes.BevelBox(new Vector3(0.16f, 0.22f, 0.7f), 0f), new Vector3(0.02f, -0.38f, 0.55f), SkinRegion.Joint)
            .Skin(Shapes.BevelBox(new Vector3(0.08f, 0.2f, 0.1f), 0f), new Vector3(0.02f, -0.55f, 0.45f), SkinRegion.Joint, Dim);
        SkinAtlas.Add(b, Mesh.Cylinder(0.045f, 0.5f, 6), alongZ * Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateTranslation(new Vector3(0.02f, -0.36f, 0.95f) * Scale),
            SkinRegion.Joint, Dim);
        return b.Build("Soldier Gun Arm");
    }

    /// <summary>A leg from the hip joint down to the sole, with a knee plate and a broad foot.</summary>
    private static Mesh LegMesh(bool mirror)
    {
        float side = mirror ? 1f : -1f;
        float sole = -(HipHeight + HipL.Y) / Scale;
        return new MeshBuilder()
            .Skin(Shapes.BevelBox(new Vector3(0.24f, 0.5f, 0.28f), 0f), new Vector3(0, -0.26f, 0), SkinRegion.Trim)
            .Skin(Shapes.BevelBox(new Vector3(0.2f, 0.14f, 0.08f), 0f), new Vector3(0, -0.5f, 0.15f), SkinRegion.Accent)
            .Skin(Shapes.BevelBox(new Vector3(0.22f, 0.44f, 0.26f), 0f), new Vector3(0, -0.72f, 0), SkinRegion.Plating, Dim)
            .Skin(Shapes.BevelBox(new Vector3(0.25f, 0.07f, 0.29f), 0f), new Vector3(0, -0.8f, 0), SkinRegion.Accent)
            .Skin(Shapes.BevelBox(new Vector3(0.28f, 0.12f, 0.46f), 0f), new Vector3(side * 0.01f, sole + 0.06f, 0.06f), SkinRegion.Joint)
            .Build(mirror ? "Soldier Leg R" : "Soldier Leg L");
    }

    /// <summary>A part drawn at the smaller size, placed and grown by <see cref="Scale"/> about its joint.</summary>
    private static MeshBuilder Skin(this MeshBuilder b, Mesh part, Vector3 at, SkinRegion region, Vector4? shade = null) =>
        SkinAtlas.Add(b, part, Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateTranslation(at * Scale), region, shade);
}
