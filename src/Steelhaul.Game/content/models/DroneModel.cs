/*
 * Builds a drone as one root object carrying the merged body mesh, with two children, the rotors
 * and the glowing eye, each drawn with its own material. None of the renderers is marked static,
 * unlike the parked scenery, so the whole can move.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>A camera drone of the city watch: a bevelled pod on four arms, with its rotors as a child named "Rotors" to spin.</summary>
public static class DroneModel
{
    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, Vector4 paint, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        var dark = new Vector4(0.2f, 0.2f, 0.22f, 1);
        var b = new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(0.7f, 0.3f, 0.9f), 0.1f), Vector3.Zero, paint)
            .Add(Mesh.Sphere(0.14f, 10, 6), new Vector3(0, -0.12f, 0.35f), dark);
        for (int i = 0; i < 4; i++)
        {
            // Arms sit on the diagonals: i = 0 gives 45 degrees and dir (0.71, 0, 0.71), and the
            // same angle about Y turns the box's long Z side onto dir.
            float a = (45f + 90f * i) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Add(Shapes.BevelBox(new Vector3(0.08f, 0.06f, 0.7f), 0.02f), dir * 0.45f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), Vector3.One, dark);
            b.Add(Mesh.Cylinder(0.07f, 0.14f, 8), dir * 0.78f + new Vector3(0, 0.06f, 0), dark);
        }
        root.AddComponent(new MeshRenderer { Mesh = b.Build("Drone Body"), Material = materials.Paint });

        var rotors = scene.CreateObject("Rotors", root);
        var rb = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            // These angles and the 0.78 reach must match the body loop, or the discs leave their
            // hubs.
            float a = (45f + 90f * i) * MathF.PI / 180f;
            rb.Add(Mesh.Cylinder(0.3f, 0.02f, 12), new Vector3(MathF.Sin(a) * 0.78f, 0.15f, MathF.Cos(a) * 0.78f), new Vector4(0.75f, 0.75f, 0.78f, 1));
        }
        rotors.AddComponent(new MeshRenderer { Mesh = rb.Build("Drone Rotors"), Material = materials.Steel });

        var eye = scene.CreateObject("Eye", root);
        // The eye's front reaches z 0.50, just past the dark sphere's 0.49, so it shows.
        eye.LocalPosition = new Vector3(0, -0.12f, 0.44f);
        eye.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.06f, 8, 6), Material = materials.EnemyEye });
        return root;
    }
}
