/*
 * Assembles a truck from primitive shapes as a small tree of scene objects. Build creates an
 * unrendered root, then hands each mesh and its material to Part, which hangs it under that root
 * as a child with its own renderer. Chassis, cab and lights arrive as merged meshes with their
 * offsets already built in, while windscreen, box and wheels are modelled about their own origin
 * and placed by the child's position. Nothing is cached, so each call to Build makes its meshes
 * again.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Models;

/// <summary>
/// The robot's truck form: a cab-over tractor with a box body, about 6.4 units long, on its object's origin and
/// facing +Z. Wheels are children named "Wheel…" with their origin at the hub, so a driver can spin them.
/// </summary>
public static class TruckModel
{
    /// <summary>
    /// Sets both the tyre size and the hub height, so the wheels touch y = 0 at any value. The
    /// mudguards in CabMesh have a fixed height of 1.2, just over the present tyre top of 1.1, and
    /// do not follow it.
    /// </summary>
    public const float WheelRadius = 0.55f;

    /// <summary>Wheel hubs: two steered at the front, four under the box.</summary>
    public static readonly Vector3[] WheelHubs =
    {
        new(-1.1f, WheelRadius, 2.0f), new(1.1f, WheelRadius, 2.0f),
        new(-1.1f, WheelRadius, -1.3f), new(1.1f, WheelRadius, -1.3f),
        new(-1.1f, WheelRadius, -2.5f), new(1.1f, WheelRadius, -2.5f),
    };

    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, Vector4 paint, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        Part(scene, root, "Chassis", ChassisMesh(), materials.Steel);
        Part(scene, root, "Cab", CabMesh(paint), materials.Paint);
        Part(scene, root, "Windscreen", Shapes.Wedge(new Vector3(2.1f, 0.9f, 0.08f), 0.9f), materials.Glass, new Vector3(0, 2.55f, 3.06f));
        Part(scene, root, "Box", Shapes.BevelBox(new Vector3(2.5f, 2.5f, 4.1f), 0.08f, 0.3f), materials.Livery, new Vector3(0, 2.35f, -1.45f));
        Part(scene, root, "Lights", LightsMesh(), materials.Lamp);
        // One mesh serves all six wheels, so a change to its geometry shows on each of them.
        var wheel = Shapes.Wheel(WheelRadius, 0.45f, new Vector4(0.2f, 0.2f, 0.22f, 1), new Vector4(0.75f, 0.76f, 0.8f, 1));
        for (int i = 0; i < WheelHubs.Length; i++)
            Part(scene, root, "Wheel" + i, wheel, materials.Rubber, WheelHubs[i]);
        return root;
    }

    private static void Part(Scene scene, SceneObject root, string name, Mesh mesh, Material material, Vector3? at = null)
    {
        var o = scene.CreateObject(name, root);
        // No offset means the mesh is already in the truck's own coordinates; adding one as well
        // would shift it twice.
        o.LocalPosition = at ?? Vector3.Zero;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>
    /// The cylinder is turned first and moved second. In the reverse order the turn would swing its
    /// offset too, from (-1.0, 0.85, 0.6) to (-1.0, -0.6, 0.85), below the ground.
    /// </summary>
    private static Mesh ChassisMesh() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(1.5f, 0.35f, 6.2f), 0.05f), new Vector3(0, 0.75f, -0.2f))
        .Add(Shapes.BevelBox(new Vector3(2.5f, 0.3f, 0.3f), 0.06f), new Vector3(0, 0.6f, 3.15f))
        .Add(Mesh.Cylinder(0.32f, 1.1f, 14), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-1.0f, 0.85f, 0.6f))
        .Build("Truck Chassis");

    /// <summary>
    /// Colours go in per shape because the whole cab shares one material; only the two main shells
    /// take the caller's paint.
    /// </summary>
    private static Mesh CabMesh(Vector4 paint)
    {
        var trim = new Vector4(0.85f, 0.85f, 0.85f, 1);
        var dark = new Vector4(0.25f, 0.25f, 0.28f, 1);
        var b = new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(2.4f, 1.3f, 1.9f), 0.14f), new Vector3(0, 1.55f, 2.2f), paint)
            .Add(Shapes.BevelBox(new Vector3(2.3f, 1.0f, 1.7f), 0.18f), new Vector3(0, 2.55f, 2.15f), paint)
            .Add(Shapes.BevelBox(new Vector3(1.6f, 0.7f, 0.1f), 0.03f), new Vector3(0, 1.45f, 3.16f), dark)
            .Add(Shapes.BevelBox(new Vector3(2.5f, 0.25f, 0.25f), 0.08f), new Vector3(0, 0.95f, 3.2f), trim)
            .Add(Shapes.BevelBox(new Vector3(2.3f, 0.3f, 0.5f), 0.1f), new Vector3(0, 3.1f, 2.0f), dark);
        // Mudguards over the front wheels and the exhaust stack behind the cab.
        b.Add(Shapes.BevelBox(new Vector3(0.55f, 0.12f, 1.3f), 0.04f), new Vector3(-1.1f, 1.2f, 2.0f), dark);
        b.Add(Shapes.BevelBox(new Vector3(0.55f, 0.12f, 1.3f), 0.04f), new Vector3(1.1f, 1.2f, 2.0f), dark);
        b.Add(Mesh.Cylinder(0.09f, 2.0f, 10), new Vector3(1.0f, 2.4f, 1.2f), trim);
        return b.Build("Truck Cab");
    }

    /// <summary>
    /// Kept apart from the cab because a renderer here is given a single material, and these need
    /// the lamp one.
    /// </summary>
    private static Mesh LightsMesh() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(0.4f, 0.22f, 0.08f), 0.03f), new Vector3(-0.9f, 1.15f, 3.16f))
        .Add(Shapes.BevelBox(new Vector3(0.4f, 0.22f, 0.08f), 0.03f), new Vector3(0.9f, 1.15f, 3.16f))
        .Add(Shapes.BevelBox(new Vector3(1.2f, 0.08f, 0.08f), 0.02f), new Vector3(0, 3.28f, 2.2f))
        .Build("Truck Lights");
}
