/*
 * Builds street props as scene objects, each from a few primitive shapes. A public method gets its
 * root from the shared placement helper, attaches a static renderer whose mesh is merged from
 * parts, and returns the root. Colours passed with the parts go into the mesh, while the material
 * comes from the caller's set. The lamp post and the tree need a second material, so each adds a
 * child object with its own renderer. Part offsets are measured from the root, with y 0 as the
 * ground, except for the crate, whose root is at its centre.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>Street furniture, all static scenery standing on its object's origin: lamps, trees, benches, barriers, crates and barrels.</summary>
public static class PropModel
{
    /// <summary>
    /// Shared by the lamp post, the bench legs and the bin's rim and lid, so a change here
    /// recolours all of them.
    /// </summary>
    private static readonly Vector4 Iron = new(0.28f, 0.3f, 0.32f, 1);

    /// <summary>A street lamp: an iron post with an arm reaching toward +Z and a glowing head.</summary>
    public static SceneObject LampPost(Scene scene, ModelMaterials materials, Vector3 position, float yawDegrees, SceneObject? parent = null)
    {
        var root = Placed(scene, "Lamp Post", position, yawDegrees, parent);
        // Offsets give the centre of each part, so the post, 5.6 tall at y 3, runs from 0.2 to 5.8
        // and starts inside the 0.4 tall base.
        root.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Mesh.Cylinder(0.22f, 0.4f, 10), new Vector3(0, 0.2f, 0), Iron)
                .Add(Mesh.Cylinder(0.09f, 5.6f, 10), new Vector3(0, 3f, 0), Iron)
                .Add(Shapes.BevelBox(new Vector3(0.14f, 0.14f, 1.3f), 0.03f), new Vector3(0, 5.7f, 0.55f), Iron)
                .Add(Shapes.BevelBox(new Vector3(0.5f, 0.18f, 0.7f), 0.06f), new Vector3(0, 5.65f, 1.15f), Iron)
                .Build("Lamp Post"),
            Material = materials.Steel,
            Static = true,
        });
        // A separate child because the glow needs the lamp material, and one renderer here carries
        // one material.
        var head = scene.CreateObject("Lamp", root);
        // Relative to the root, so the lamp turns with the post. The panel is 0.08 thick, so its
        // top is at 5.56, just touching the underside of the housing (5.65 less 0.09). Move the
        // two together.
        head.LocalPosition = new Vector3(0, 5.52f, 1.15f);
        head.AddComponent(new MeshRenderer { Mesh = Shapes.BevelBox(new Vector3(0.4f, 0.08f, 0.6f), 0.03f), Material = materials.Lamp, Static = true });
        return root;
    }

    /// <summary>A street tree: a trunk and a canopy of three overlapping balls, sized by <paramref name="scale"/>.</summary>
    public static SceneObject Tree(Scene scene, ModelMaterials materials, Vector3 position, float scale, SceneObject? parent = null)
    {
        var root = Placed(scene, "Tree", position, 0, parent);
        // Scaling the root also scales the canopy, which is its child. At scale 1 the top ball
        // reaches 3.2 + 1.3 = 4.5 units.
        root.LocalScale = new Vector3(scale);
        root.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Mesh.Cylinder(0.18f, 2.4f, 8), new Vector3(0, 1.2f, 0), new Vector4(0.45f, 0.33f, 0.22f, 1))
                .Add(Mesh.Cylinder(0.6f, 0.15f, 12), new Vector3(0, 0.07f, 0), new Vector4(0.35f, 0.3f, 0.25f, 1))
                .Build("Tree Trunk"),
            Material = materials.Steel,
            Static = true,
        });
        // The canopy keeps the root's origin and its heights are in the mesh. The largest ball
        // starts at y 1.9, below the trunk's top at 2.4, so no gap shows between them.
        var canopy = scene.CreateObject("Canopy", root);
        canopy.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Mesh.Sphere(1.3f, 12, 8), new Vector3(0, 3.2f, 0))
                .Add(Mesh.Sphere(0.9f, 10, 7), new Vector3(0.7f, 2.8f, 0.3f))
                .Add(Mesh.Sphere(0.95f, 10, 7), new Vector3(-0.5f, 3.0f, -0.5f))
                .Build("Tree Canopy"),
            Material = materials.Leaves,
            Static = true,
        });
        return root;
    }

    /// <summary>A park bench facing +Z.</summary>
    public static SceneObject Bench(Scene scene, ModelMaterials materials, Vector3 position, float yawDegrees, SceneObject? parent = null)
    {
        var wood = new Vector4(0.62f, 0.42f, 0.25f, 1);
        var root = Placed(scene, "Bench", position, yawDegrees, parent);
        // The back rest sits at z -0.3, behind the seat, which is what makes the bench face +Z.
        // The legs end at y 0.5, inside the seat slab that spans 0.45 to 0.55.
        root.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Shapes.BevelBox(new Vector3(2f, 0.1f, 0.6f), 0.03f), new Vector3(0, 0.5f, 0), wood)
                .Add(Shapes.BevelBox(new Vector3(2f, 0.5f, 0.08f), 0.03f), new Vector3(0, 0.85f, -0.3f), wood)
                .Add(Shapes.BevelBox(new Vector3(0.1f, 0.5f, 0.55f), 0.02f), new Vector3(-0.85f, 0.25f, 0), Iron)
                .Add(Shapes.BevelBox(new Vector3(0.1f, 0.5f, 0.55f), 0.02f), new Vector3(0.85f, 0.25f, 0), Iron)
                .Build("Bench"),
            Material = materials.Paint,
            Static = true,
        });
        return root;
    }

    /// <summary>A striped road barrier across its X axis.</summary>
    public static SceneObject Barrier(Scene scene, ModelMaterials materials, Vector3 position, float yawDegrees, SceneObject? parent = null)
    {
        var root = Placed(scene, "Barrier", position, yawDegrees, parent);
        // No part is given a colour, so the stripes come from the hazard material. The posts stand
        // on the ground at x -1 and 1, and the board reaches 0.2 past each.
        root.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Shapes.BevelBox(new Vector3(2.4f, 0.35f, 0.12f), 0.04f, 0.5f), new Vector3(0, 0.85f, 0))
                .Add(Shapes.BevelBox(new Vector3(0.12f, 1.0f, 0.5f), 0.03f, 0.5f), new Vector3(-1f, 0.5f, 0))
                .Add(Shapes.BevelBox(new Vector3(0.12f, 1.0f, 0.5f), 0.03f, 0.5f), new Vector3(1f, 0.5f, 0))
                .Build("Barrier"),
            Material = materials.Hazard,
            Static = true,
        });
        return root;
    }

    /// <summary>A shipping crate in the shared livery.</summary>
    public static SceneObject Crate(Scene scene, ModelMaterials materials, Vector3 position, float size, float yawDegrees, SceneObject? parent = null)
    {
        // A box is centred on its own origin, so the root is raised by half the size to rest the
        // crate on the given position. The returned object's position is therefore the crate's
        // centre: a size 2 crate placed at y 0 has its root at y 1.
        var root = Placed(scene, "Crate", position + new Vector3(0, size / 2, 0), yawDegrees, parent);
        // The bevel grows with the crate, while the last factor shrinks so that its product with
        // the size stays 1: size 2 gives a bevel of 0.12 and a factor of 0.5. The size must be
        // above zero for that division.
        root.AddComponent(new MeshRenderer { Mesh = Shapes.BevelBox(new Vector3(size), size * 0.06f, 1f / size), Material = materials.Livery, Static = true });
        return root;
    }

    /// <summary>An oil drum, dented steel with two hoops.</summary>
    public static SceneObject Barrel(Scene scene, ModelMaterials materials, Vector3 position, Vector4 color, SceneObject? parent = null)
    {
        var root = Placed(scene, "Barrel", position, 0, parent);
        // The hoops are 0.02 wider in radius than the drum, or they would be hidden inside it.
        // They take 70% of the drum's red, green and blue and keep its alpha.
        root.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Mesh.Cylinder(0.4f, 1.2f, 14), new Vector3(0, 0.6f, 0), color)
                .Add(Mesh.Cylinder(0.42f, 0.06f, 14), new Vector3(0, 0.4f, 0), color * new Vector4(0.7f, 0.7f, 0.7f, 1))
                .Add(Mesh.Cylinder(0.42f, 0.06f, 14), new Vector3(0, 0.85f, 0), color * new Vector4(0.7f, 0.7f, 0.7f, 1))
                .Build("Barrel"),
            Material = materials.Paint,
            Static = true,
        });
        return root;
    }

    /// <summary>A litter bin: a green drum with a dark rim and lid.</summary>
    public static SceneObject Bin(Scene scene, ModelMaterials materials, Vector3 position, SceneObject? parent = null)
    {
        var root = Placed(scene, "Bin", position, 0, parent);
        // The parts overlap slightly in height so no gaps show: the drum ends at 0.8, the rim
        // spans 0.78 to 0.86 and the lid starts at 0.85.
        root.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Mesh.Cylinder(0.3f, 0.8f, 12), new Vector3(0, 0.4f, 0), new Vector4(0.2f, 0.45f, 0.3f, 1))
                .Add(Mesh.Cylinder(0.33f, 0.08f, 12), new Vector3(0, 0.82f, 0), Iron)
                .Add(Mesh.Cylinder(0.22f, 0.06f, 12), new Vector3(0, 0.88f, 0), Iron)
                .Build("Bin"),
            Material = materials.Paint,
            Static = true,
        });
        return root;
    }

    /// <summary>A traffic cone, orange with a white band, on a square foot.</summary>
    public static SceneObject TrafficCone(Scene scene, ModelMaterials materials, Vector3 position, SceneObject? parent = null)
    {
        var orange = new Vector4(1f, 0.45f, 0.08f, 1);
        var root = Placed(scene, "Traffic Cone", position, 0, parent);
        // The cone's centre at 0.41 puts its base at 0.06, on top of the foot. The band is a
        // straight cylinder from y 0.4 to 0.5, where the cone's radius falls from about 0.103 to
        // 0.074, so its 0.13 radius keeps it outside the orange. Keep it wider than the cone if
        // either changes.
        root.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Shapes.BevelBox(new Vector3(0.5f, 0.06f, 0.5f), 0.02f), new Vector3(0, 0.03f, 0), orange)
                .Add(Mesh.Cone(0.2f, 0.7f, 12), new Vector3(0, 0.41f, 0), orange)
                .Add(Mesh.Cylinder(0.13f, 0.1f, 12), new Vector3(0, 0.45f, 0), new Vector4(0.95f, 0.95f, 0.95f, 1))
                .Build("Traffic Cone"),
            Material = materials.Paint,
            Static = true,
        });
        return root;
    }

    /// <summary>
    /// Creates the root of a prop and turns it about the vertical axis only, so props stay upright.
    /// </summary>
    private static SceneObject Placed(Scene scene, string name, Vector3 position, float yawDegrees, SceneObject? parent)
    {
        var o = scene.CreateObject(name, parent);
        o.Position = position;
        // The quaternion takes radians: a yaw of 90 becomes about 1.571 and turns a prop's +Z side
        // toward +X.
        o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return o;
    }
}
