using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// A city block building: a tower of <c>floors</c> storeys whose facade repeats a window every bay, a concrete
/// parapet and plinth, rooftop plant, and, when asked, a billboard in the shared livery. All of it static scenery.
/// </summary>
public static class BuildingModel
{
    public const float FloorHeight = 3f;
    public const float BayWidth = 3f;

    /// <summary>
    /// Builds the building with its base centred on <paramref name="position"/>; <paramref name="seed"/> places the
    /// rooftop plant, so equal seeds give equal roofs.
    /// </summary>
    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, Vector3 position, Vector2 footprint,
        int floors, int facade, int seed, bool billboard = false, SceneObject? parent = null)
    {
        floors = Math.Max(1, floors);
        float height = floors * FloorHeight;
        var root = scene.CreateObject(name, parent);
        root.Position = position;
        var facades = materials.Facades;
        root.AddComponent(new MeshRenderer
        {
            // One texture repeat holds 4 by 4 bays, so a repeat spans four bays and four floors.
            Mesh = Shapes.TiledBox(new Vector3(footprint.X, height, footprint.Y), new Vector2(BayWidth * 4, FloorHeight * 4)),
            Material = facades[((facade % facades.Count) + facades.Count) % facades.Count],
            Static = true,
        });

        var trim = scene.CreateObject("Trim", root);
        trim.AddComponent(new MeshRenderer { Mesh = TrimMesh(footprint, height, seed, billboard), Material = materials.Concrete, Static = true });

        if (billboard)
        {
            var sign = scene.CreateObject("Billboard", root);
            sign.LocalPosition = new Vector3(0, height + 2.2f, 0);
            sign.AddComponent(new MeshRenderer
            {
                Mesh = Shapes.BevelBox(new Vector3(MathF.Min(footprint.X * 0.8f, 9f), 3f, 0.3f), 0.08f, 0.25f),
                Material = materials.Livery,
                Static = true,
            });
        }
        return root;
    }

    /// <summary>
    /// Plinth, parapet, floor ledges and rooftop plant, in the building's own space. Only the plinth is bevelled: up on
    /// the building a bevel cannot be seen from the street but its vertices cost every frame.
    /// </summary>
    private static Mesh TrimMesh(Vector2 footprint, float height, int seed, bool billboard)
    {
        var random = new Random(seed);
        float w = footprint.X, d = footprint.Y;
        var b = new MeshBuilder();
        var stone = new Vector4(0.78f, 0.77f, 0.75f, 1);
        var dark = new Vector4(0.5f, 0.5f, 0.52f, 1);
        b.Add(Shapes.BevelBox(new Vector3(w + 0.4f, 0.8f, d + 0.4f), 0.1f, 0.5f), new Vector3(0, 0.4f, 0), dark);
        // A ledge every few floors breaks the tower into readable bands.
        for (float y = FloorHeight * 3; y < height - 1f; y += FloorHeight * 3)
            b.Add(Shapes.BevelBox(new Vector3(w + 0.3f, 0.25f, d + 0.3f), 0f, 0.5f), new Vector3(0, y, 0), stone);
        const float wall = 0.35f, rise = 0.8f;
        b.Add(Shapes.BevelBox(new Vector3(w + 0.2f, rise, wall), 0f, 0.5f), new Vector3(0, height + rise / 2, d / 2 - wall / 2 + 0.1f), stone);
        b.Add(Shapes.BevelBox(new Vector3(w + 0.2f, rise, wall), 0f, 0.5f), new Vector3(0, height + rise / 2, -d / 2 + wall / 2 - 0.1f), stone);
        b.Add(Shapes.BevelBox(new Vector3(wall, rise, d - 2 * wall + 0.2f), 0f, 0.5f), new Vector3(w / 2 - wall / 2 + 0.1f, height + rise / 2, 0), stone);
        b.Add(Shapes.BevelBox(new Vector3(wall, rise, d - 2 * wall + 0.2f), 0f, 0.5f), new Vector3(-w / 2 + wall / 2 - 0.1f, height + rise / 2, 0), stone);
        int units = 1 + random.Next(3);
        for (int i = 0; i < units; i++)
        {
            var size = new Vector3(1.2f + (float)random.NextDouble() * 1.5f, 0.8f + (float)random.NextDouble() * 1.2f, 1.2f + (float)random.NextDouble() * 1.5f);
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * (w - 3f), height + size.Y / 2, ((float)random.NextDouble() - 0.5f) * (d - 3f));
            b.Add(Shapes.BevelBox(size, 0f, 0.5f), at, dark);
        }
        if (random.NextDouble() < 0.6)
        {
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * (w - 3f), height, ((float)random.NextDouble() - 0.5f) * (d - 3f));
            // A water tank on a squat frame.
            b.Add(Mesh.Cylinder(0.9f, 1.8f, 8), at + new Vector3(0, 2.2f, 0), new Vector4(0.55f, 0.42f, 0.32f, 1));
            b.Add(Mesh.Cone(1.0f, 0.6f, 8), at + new Vector3(0, 3.4f, 0), dark);
            b.Add(Shapes.BevelBox(new Vector3(1.3f, 1.3f, 1.3f), 0f), at + new Vector3(0, 0.65f, 0), dark);
        }
        if (billboard)
        {
            // Two posts hold the sign up off the roof.
            float span = MathF.Min(footprint.X * 0.8f, 9f) * 0.35f;
            b.Add(Shapes.BevelBox(new Vector3(0.25f, 1.2f, 0.25f), 0.04f), new Vector3(-span, height + 0.6f, -0.3f), dark);
            b.Add(Shapes.BevelBox(new Vector3(0.25f, 1.2f, 0.25f), 0.04f), new Vector3(span, height + 0.6f, -0.3f), dark);
        }
        return b.Build("Building Trim");
    }
}
