using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// The robot's truck form: a cab-over tractor with a box body, about 6.4 units long, on its object's origin and
/// facing +Z. Wheels are children named "Wheel…" with their origin at the hub, so a driver can spin them.
/// </summary>
public static class TruckModel
{
    public const float WheelRadius = 0.55f;

    /// <summary>Wheel hubs: two steered at the front, four under the box.</summary>
    public static readonly Vector3[] WheelHubs =
    {
        new(-1.1f, WheelRadius, 2.0f), new(1.1f, WheelRadius, 2.0f),
        new(-1.1f, WheelRadius, -1.3f), new(1.1f, WheelRadius, -1.3f),
        new(-1.1f, WheelRadius, -2.5f), new(1.1f, WheelRadius, -2.5f),
    };

    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, Vector4 paint, SceneObject? parent = null) =>
        Assemble(scene, materials, name, parent, (CabMesh(paint), materials.Paint), (BoxMesh(), materials.Livery));

    /// <summary>
    /// The truck with its cab and box in <paramref name="skin"/>: their texture coordinates fit the <see cref="SkinAtlas"/>,
    /// so the skin's texture alone paints them and swapping it repaints the truck.
    /// </summary>
    public static SceneObject BuildSkinned(Scene scene, ModelMaterials materials, string name, Material skin, SceneObject? parent = null) =>
        Assemble(scene, materials, name, parent, (SkinnedCabMesh(), skin), (SkinAtlas.Fitted(BoxMesh(), SkinRegion.Trim), skin));

    private static SceneObject Assemble(Scene scene, ModelMaterials materials, string name, SceneObject? parent,
        (Mesh Mesh, Material Material) cab, (Mesh Mesh, Material Material) box)
    {
        var root = scene.CreateObject(name, parent);
        Part(scene, root, "Chassis", ChassisMesh(), materials.Steel);
        Part(scene, root, "Cab", cab.Mesh, cab.Material);
        Part(scene, root, "Windscreen", Shapes.Wedge(new Vector3(2.1f, 0.9f, 0.08f), 0.9f), materials.Glass, new Vector3(0, 2.55f, 3.06f));
        Part(scene, root, "Box", box.Mesh, box.Material, BoxCenter);
        Part(scene, root, "Lights", LightsMesh(), materials.Lamp);
        Part(scene, root, BrakeLightsName, BrakeLightsMesh(), materials.BrakeLight);
        var wheel = Shapes.Wheel(WheelRadius, 0.45f, new Vector4(0.2f, 0.2f, 0.22f, 1), new Vector4(0.75f, 0.76f, 0.8f, 1));
        for (int i = 0; i < WheelHubs.Length; i++)
            Part(scene, root, "Wheel" + i, wheel, materials.Rubber, WheelHubs[i]);
        return root;
    }

    public const string BrakeLightsName = "BrakeLights";

    private static readonly Vector3 BoxCenter = new(0, 2.35f, -1.45f);

    private static Mesh BoxMesh() => Shapes.BevelBox(new Vector3(2.5f, 2.5f, 4.1f), 0.08f, 0.3f);

    private static void Part(Scene scene, SceneObject root, string name, Mesh mesh, Material material, Vector3? at = null)
    {
        var o = scene.CreateObject(name, root);
        o.LocalPosition = at ?? Vector3.Zero;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static Mesh ChassisMesh() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(1.5f, 0.35f, 6.2f), 0.05f), new Vector3(0, 0.75f, -0.2f))
        .Add(Shapes.BevelBox(new Vector3(2.5f, 0.3f, 0.3f), 0.06f), new Vector3(0, 0.6f, 3.15f))
        .Add(Mesh.Cylinder(0.32f, 1.1f, 14), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-1.0f, 0.85f, 0.6f))
        .Build("Truck Chassis");

    /// <summary>The cab's pieces, each with the skin region that paints it: plating for the paint, accent for the trim, joint for the dark parts.</summary>
    private static IEnumerable<(Mesh Mesh, Vector3 At, SkinRegion Region)> CabPieces()
    {
        yield return (Shapes.BevelBox(new Vector3(2.4f, 1.3f, 1.9f), 0.14f), new Vector3(0, 1.55f, 2.2f), SkinRegion.Plating);
        yield return (Shapes.BevelBox(new Vector3(2.3f, 1.0f, 1.7f), 0.18f), new Vector3(0, 2.55f, 2.15f), SkinRegion.Plating);
        yield return (Shapes.BevelBox(new Vector3(1.6f, 0.7f, 0.1f), 0.03f), new Vector3(0, 1.45f, 3.16f), SkinRegion.Joint);
        yield return (Shapes.BevelBox(new Vector3(2.5f, 0.25f, 0.25f), 0.08f), new Vector3(0, 0.95f, 3.2f), SkinRegion.Accent);
        yield return (Shapes.BevelBox(new Vector3(2.3f, 0.3f, 0.5f), 0.1f), new Vector3(0, 3.1f, 2.0f), SkinRegion.Joint);
        // Mudguards over the front wheels and the exhaust stack behind the cab.
        yield return (Shapes.BevelBox(new Vector3(0.55f, 0.12f, 1.3f), 0.04f), new Vector3(-1.1f, 1.2f, 2.0f), SkinRegion.Joint);
        yield return (Shapes.BevelBox(new Vector3(0.55f, 0.12f, 1.3f), 0.04f), new Vector3(1.1f, 1.2f, 2.0f), SkinRegion.Joint);
        yield return (Mesh.Cylinder(0.09f, 2.0f, 10), new Vector3(1.0f, 2.4f, 1.2f), SkinRegion.Accent);
    }

    private static Mesh CabMesh(Vector4 paint)
    {
        var trim = new Vector4(0.85f, 0.85f, 0.85f, 1);
        var dark = new Vector4(0.25f, 0.25f, 0.28f, 1);
        var b = new MeshBuilder();
        foreach (var (mesh, at, region) in CabPieces())
            b.Add(mesh, at, region switch { SkinRegion.Plating => paint, SkinRegion.Accent => trim, _ => dark });
        return b.Build("Truck Cab");
    }

    private static Mesh SkinnedCabMesh()
    {
        var b = new MeshBuilder();
        foreach (var (mesh, at, region) in CabPieces()) SkinAtlas.Add(b, mesh, at, region);
        return b.Build("Truck Cab");
    }

    // Low on the tail of the box, either side.
    private static Mesh BrakeLightsMesh() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(0.5f, 0.24f, 0.08f), 0.03f), new Vector3(-0.9f, 1.35f, -3.53f))
        .Add(Shapes.BevelBox(new Vector3(0.5f, 0.24f, 0.08f), 0.03f), new Vector3(0.9f, 1.35f, -3.53f))
        .Build("Truck Brake Lights");

    private static Mesh LightsMesh() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(0.4f, 0.22f, 0.08f), 0.03f), new Vector3(-0.9f, 1.15f, 3.16f))
        .Add(Shapes.BevelBox(new Vector3(0.4f, 0.22f, 0.08f), 0.03f), new Vector3(0.9f, 1.15f, 3.16f))
        .Add(Shapes.BevelBox(new Vector3(1.2f, 0.08f, 0.08f), 0.02f), new Vector3(0, 3.28f, 2.2f))
        .Build("Truck Lights");
}
