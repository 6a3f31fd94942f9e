/*
 * Lays out the middle of the block and puts the robot on it. BuildPlaza places the paving,
 * fountain, display pieces, greenery, bollards and lamps; what stays put goes through Static,
 * while the display pieces are objects of their own, since a Spinner moves them. BuildRobot builds
 * the rig, stands it on the paving and hands its movement to a ShowcaseWalker. Both measure
 * heights from PlazaTop and edges from PlazaHalf, so a change to either constant moves the pieces
 * and the walker's limits together. Build passes the root that BuildRobot returns on to
 * BuildMachines as the turrets' target.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Content.Showcase;

public static partial class ShowcaseScene
{
    /// <summary>The height of the plaza's paving, where the robot stands.</summary>
    private const float PlazaTop = 0.2f;

    private static void BuildPlaza(Scene scene, ModelMaterials m)
    {
        var paving = new Material("Plaza Paving", new Vector4(0.95f, 0.92f, 0.86f, 1), ModelTextures.Paving("Plaza Paving"));
        // Centred at half its height, so the underside lies at 0 and the top at PlazaTop.
        Static(scene, "Plaza", Shapes.BevelBox(new Vector3(PlazaHalf * 2, PlazaTop, PlazaHalf * 2), 0.06f, 0.25f), paving, new Vector3(0, PlazaTop / 2, 0));

        // The fountain in the middle: a basin, its water and a column the jet rises from.
        var water = new Material("Water", new Vector4(0.35f, 0.6f, 0.85f, 1), Texture.Noise("Water", 64, 64,
            new Vector4(0.6f, 0.8f, 1f, 1), new Vector4(0.85f, 0.95f, 1f, 1), featureSize: 8, seed: 3)) { Emission = new Vector3(0.05f, 0.1f, 0.15f) };
        Static(scene, "Fountain Basin", Mesh.Cylinder(2.6f, 0.7f, 28), m.Concrete, new Vector3(0, PlazaTop + 0.35f, 0));
        // The basin is a solid cylinder whose top is 0.7 above the paving. The water, 0.1 thick
        // and centred at 0.68, reaches 0.73, so it shows 0.03 above the basin; any lower and it
        // would vanish inside.
        Static(scene, "Fountain Water", Mesh.Cylinder(2.3f, 0.1f, 28), water, new Vector3(0, PlazaTop + 0.68f, 0));
        Static(scene, "Fountain Column", Mesh.Cylinder(0.35f, 1.2f, 14), m.Concrete, new Vector3(0, PlazaTop + 1.2f, 0));
        // The column's top is 1.8 above the paving (1.2 plus half its height), so the jet starts
        // just clear of it.
        Emitter(scene, "Fountain Jet", new Vector3(0, PlazaTop + 1.85f, 0), Fountain());

        // One of each primitive on a pedestal at the plaza's corners, turning slowly, each in its own material.
        var pieces = new (string Name, Mesh Mesh, Material Material)[]
        {
            ("Display Box", Mesh.Box(1.2f), new Material("Display Checker", new Vector4(1f, 0.9f, 0.8f, 1),
                Texture.Checker("Display Checker", 64, 64, 16, new Vector4(0.9f, 0.2f, 0.2f, 1), new Vector4(0.95f, 0.95f, 0.95f, 1)))),
            ("Display Sphere", Mesh.Sphere(0.75f), new Material("Display Stripes", Vector4.One,
                Texture.Stripes("Display Stripes", 64, 64, 8, new Vector4(0.2f, 0.4f, 0.9f, 1), new Vector4(0.95f, 0.95f, 0.95f, 1)))),
            ("Display Cylinder", Mesh.Cylinder(0.6f, 1.4f), new Material("Display Gradient", Vector4.One,
                Texture.Gradient("Display Gradient", 16, 64, new Vector4(1f, 0.85f, 0.2f, 1), new Vector4(0.2f, 0.75f, 0.35f, 1)))),
            ("Display Capsule", Mesh.Capsule(0.5f, 1.6f), new Material("Display Noise", new Vector4(0.8f, 0.55f, 0.95f, 1),
                Texture.Noise("Display Noise", 64, 64, new Vector4(0.5f, 0.5f, 0.55f, 1), Vector4.One, featureSize: 8, seed: 9))),
        };
        for (int i = 0; i < pieces.Length; i++)
        {
            // Bit 0 of i picks the X side and bit 1 the Z side: 0 gives (-6.5, -6.5), 1 gives
            // (6.5, -6.5), 2 gives (-6.5, 6.5) and 3 gives (6.5, 6.5).
            var corner = new Vector3((i & 1) == 0 ? -6.5f : 6.5f, 0, (i & 2) == 0 ? -6.5f : 6.5f);
            Static(scene, "Pedestal", Shapes.BevelBox(new Vector3(1.8f, 1f, 1.8f), 0.12f, 0.5f), m.Concrete, corner + new Vector3(0, PlazaTop + 0.5f, 0));
            var piece = scene.CreateObject(pieces[i].Name);
            // Spinner takes the pose it finds at its start as the one to turn and bob about, so
            // this position and rotation are the middle of the motion. The pedestal's top is 1
            // above the paving, which leaves room for the 0.15 bob.
            piece.Position = corner + new Vector3(0, PlazaTop + 2.1f, 0);
            piece.Rotation = Yaw(i * 30f);
            piece.AddComponent(new MeshRenderer { Mesh = pieces[i].Mesh, Material = pieces[i].Material });
            // Speed and bob period grow with i, from 30 to 60 degrees and 2.5 to 3.4 seconds, so
            // the four don't move in step.
            piece.AddComponent(new Spinner { Axis = new Vector3(0.2f, 1f, 0.1f), DegreesPerSecond = 30f + 10f * i, BobHeight = 0.15f, BobSeconds = 2.5f + 0.3f * i });
        }

        // Trees and benches round the fountain, bollards along the plaza's edge.
        for (int i = 0; i < 8; i++)
        {
            // Starting half a step round keeps all eight off the axes, where the crossings are,
            // and off the diagonals, where the pedestals stand.
            float yaw = 22.5f + i * 45f;
            var dir = Direction(yaw);
            if (i % 2 == 0) PropModel.Tree(scene, m, dir * 6.2f + new Vector3(0, PlazaTop, 0), 0.85f + 0.1f * (i % 3));
            else PropModel.Bench(scene, m, dir * 4.4f + new Vector3(0, PlazaTop, 0), yaw + 180f);
        }
        // Built with its foot at height 0, so it can be placed directly at PlazaTop. All the
        // bollards share this one mesh.
        var bollard = new MeshBuilder()
            .Add(Mesh.Cylinder(0.14f, 0.9f, 10), new Vector3(0, 0.45f, 0), new Vector4(0.25f, 0.26f, 0.28f, 1))
            .Add(Mesh.Sphere(0.15f, 10, 6), new Vector3(0, 0.9f, 0), new Vector4(0.9f, 0.75f, 0.15f, 1))
            .Build("Bollard");
        // Each pass sets one bollard on each of the four sides. The rows end 1 short of the
        // corners but stand 0.4 in from the edge, so no two sides put a bollard in the same place.
        for (float t = -PlazaHalf + 1f; t <= PlazaHalf - 1f; t += 1.5f)
        {
            if (MathF.Abs(t) < 2.5f) continue; // the crossings
            Static(scene, "Bollard", bollard, m.Paint, new Vector3(t, PlazaTop, PlazaHalf - 0.4f));
            Static(scene, "Bollard", bollard, m.Paint, new Vector3(t, PlazaTop, -PlazaHalf + 0.4f));
            Static(scene, "Bollard", bollard, m.Paint, new Vector3(PlazaHalf - 0.4f, PlazaTop, t));
            Static(scene, "Bollard", bollard, m.Paint, new Vector3(-PlazaHalf + 0.4f, PlazaTop, t));
        }
        // The angle is the bearing from the post to the centre: at (-8.5, -8.5) it is Atan2(8.5,
        // 8.5), or 45 degrees.
        foreach (var (x, z) in new[] { (-8.5f, -8.5f), (8.5f, -8.5f), (-8.5f, 8.5f), (8.5f, 8.5f) })
            PropModel.LampPost(scene, m, new Vector3(x, PlazaTop, z), MathF.Atan2(-x, -z) * 180f / MathF.PI);
    }

    /// <summary>
    /// The mission's robot rig, standing in front of the fountain, walked by the axes and jumping on "Jump". Its body
    /// is kinematic: nothing here stands on physics, so the walker places the root and the capsule just follows.
    /// </summary>
    private static SceneObject BuildRobot(Scene scene, ModelMaterials m)
    {
        var robot = RobotRig.Build(scene, m, SkinSet.Build());
        robot.Rigidbody.IsKinematic = true;
        // The walker takes its ground height from the root's Y when it starts, and jumps land
        // there, so the root must already stand at PlazaTop. The spot is about 5.4 from the
        // centre, outside the keep-out circle.
        robot.Root.Position = new Vector3(2f, PlazaTop, -5f);
        // The basin's radius is 2.6, so 3.1 leaves half a unit for the robot's body. The bounds
        // stop it inside the bollard rows.
        robot.Root.AddComponent(new ShowcaseWalker { Center = Vector3.Zero, Bounds = new Vector2(PlazaHalf - 1f, PlazaHalf - 1f), KeepOutRadius = 3.1f });
        return robot.Root;
    }
}
