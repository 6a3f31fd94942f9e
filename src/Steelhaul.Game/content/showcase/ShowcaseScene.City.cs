using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Showcase;

public static partial class ShowcaseScene
{
    // The block, from the middle out: the plaza, a ring road of two lanes and a parking strip, the pavement, the buildings.
    private const float PlazaHalf = 10f;
    private const float RoadOuter = 24f;
    private const float PavementOuter = 28f;
    private const float InnerLane = 13.5f;
    private const float OuterLane = 18.5f;
    private const float LaneDivider = 16f;
    private const float ParkingLane = 22.2f;

    private static void BuildGround(Scene scene, ModelMaterials m)
    {
        // Paving everywhere the eye can reach outside the block, in four strips round it rather than one sheet under
        // it: the road, pavements and plaza would only paint over a sheet, and a software renderer pays for each layer.
        var paving = new Material("Paving", Vector4.One, ModelTextures.Paving());
        const float reach = 120f, tile = 4f, strip = reach - PavementOuter, blockSide = PavementOuter * 2;
        var northSouth = Mesh.Plane(reach * 2, strip, reach * 2 / tile, strip / tile);
        var eastWest = Mesh.Plane(strip, blockSide, strip / tile, blockSide / tile);
        float stripMid = (reach + PavementOuter) / 2;
        Static(scene, "Ground North", northSouth, paving, new Vector3(0, 0, stripMid));
        Static(scene, "Ground South", northSouth, paving, new Vector3(0, 0, -stripMid));
        Static(scene, "Ground East", eastWest, paving, new Vector3(stripMid, 0, 0));
        Static(scene, "Ground West", eastWest, paving, new Vector3(-stripMid, 0, 0));
        var asphalt = new Material("Asphalt", Vector4.One, ModelTextures.Asphalt());
        Static(scene, "Ring Road", Mesh.Plane(RoadOuter * 2, RoadOuter * 2, 8, 8), asphalt, new Vector3(0, 0.02f, 0));

        // The pavement ring: four slabs, each running the full length of one side.
        float mid = (RoadOuter + PavementOuter) / 2, width = PavementOuter - RoadOuter;
        var slabX = Shapes.BevelBox(new Vector3(PavementOuter * 2, 0.15f, width), 0.04f, 0.5f);
        var slabZ = Shapes.BevelBox(new Vector3(width, 0.15f, PavementOuter * 2 - width * 2), 0.04f, 0.5f);
        Static(scene, "Pavement North", slabX, paving, new Vector3(0, 0.075f, mid));
        Static(scene, "Pavement South", slabX, paving, new Vector3(0, 0.075f, -mid));
        Static(scene, "Pavement East", slabZ, paving, new Vector3(mid, 0.075f, 0));
        Static(scene, "Pavement West", slabZ, paving, new Vector3(-mid, 0.075f, 0));

        var roadPaint = new Material("Road Paint", new Vector4(0.95f, 0.95f, 0.9f, 1), Texture.Solid("Road Paint", 4, 4, Vector4.One));
        var dash = Mesh.Box(new Vector3(0.18f, 0.02f, 1.6f));
        // Dashes down the middle of the ring road, turned to each side's direction.
        for (float t = -LaneDivider + 2f; t <= LaneDivider - 2f; t += 3.2f)
        {
            Static(scene, "Dash", dash, roadPaint, new Vector3(LaneDivider, 0.03f, t));
            Static(scene, "Dash", dash, roadPaint, new Vector3(-LaneDivider, 0.03f, t));
            Static(scene, "Dash", dash, roadPaint, new Vector3(t, 0.03f, LaneDivider), 90f);
            Static(scene, "Dash", dash, roadPaint, new Vector3(t, 0.03f, -LaneDivider), 90f);
        }
        // Zebra crossings from the plaza's four sides to the pavement.
        var stripe = Mesh.Box(new Vector3(0.6f, 0.02f, 3.2f));
        for (int side = 0; side < 4; side++)
            for (int s = 0; s < 8; s++)
            {
                float along = PlazaHalf + 1f + s * 1.6f;
                float yaw = side * 90f;
                var dir = Direction(yaw);
                Static(scene, "Zebra", stripe, roadPaint, dir * along + new Vector3(0, 0.03f, 0), yaw + 90f);
            }
    }

    private static void BuildBuildings(Scene scene, ModelMaterials m)
    {
        var random = new Random(2024);
        int n = 0;
        // Two rings of buildings: a street front of mid-rise blocks, and taller towers behind for the skyline.
        foreach (var (inner, depth, minFloors, maxFloors) in new[] { (PavementOuter + 1f, 12f, 3, 7), (PavementOuter + 16f, 14f, 6, 14) })
        {
            float outer = inner + depth;
            for (int side = 0; side < 4; side++)
            {
                // Each side runs from its left neighbour's front to its own far corner, so corners are built once.
                float x = -inner;
                while (x < outer - 4f)
                {
                    float width = MathF.Min(8f + (float)random.NextDouble() * 6f, outer - x);
                    float yaw = side * 90f;
                    var dir = Direction(yaw);
                    var across = new Vector3(dir.Z, 0, -dir.X);
                    var centre = dir * (inner + depth / 2) + across * (x + width / 2);
                    var size = side % 2 == 0 ? new Vector2(width - 0.6f, depth) : new Vector2(depth, width - 0.6f);
                    int floors = random.Next(minFloors, maxFloors + 1);
                    bool billboard = inner < PavementOuter + 2f && random.NextDouble() < 0.3;
                    BuildingModel.Build(scene, m, $"Building {++n}", centre, size, floors, random.Next(4), seed: 100 + n, billboard);
                    x += width;
                }
            }
        }
    }

    private static void BuildStreetFurniture(Scene scene, ModelMaterials m)
    {
        float kerb = RoadOuter + 0.6f;
        // Street lamps along the pavement, their arms reaching over the road.
        for (float t = -RoadOuter + 4f; t <= RoadOuter - 4f; t += 8f)
        {
            PropModel.LampPost(scene, m, new Vector3(t, 0.15f, kerb), 180f);
            PropModel.LampPost(scene, m, new Vector3(t, 0.15f, -kerb), 0f);
            PropModel.LampPost(scene, m, new Vector3(kerb, 0.15f, t), 270f);
            PropModel.LampPost(scene, m, new Vector3(-kerb, 0.15f, t), 90f);
            // A bin half way to the next lamp, at the back of the pavement.
            float bin = t + 4f, back = kerb + 2.2f;
            if (bin > RoadOuter - 2f || MathF.Abs(bin) < 2f) continue; // not at a crossing
            PropModel.Bin(scene, m, new Vector3(bin, 0.15f, back));
            PropModel.Bin(scene, m, new Vector3(-bin, 0.15f, -back));
            PropModel.Bin(scene, m, new Vector3(back, 0.15f, -bin));
            PropModel.Bin(scene, m, new Vector3(-back, 0.15f, bin));
        }
        // Parked cars along the outer kerb, nose to tail, leaving the crossings clear.
        int color = 0;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var dir = Direction(yaw);
            var across = new Vector3(dir.Z, 0, -dir.X);
            foreach (float along in new[] { -16f, -11f, 11f, 16f })
            {
                if ((side + color) % 3 == 2) { color++; continue; } // gaps, as a real street has
                var car = CarModel.Build(scene, m, "Parked Car", color++, separateWheels: false);
                car.Position = dir * ParkingLane + across * along;
                car.Rotation = Yaw(yaw + 90f);
            }
        }
        // Barriers and cones closing off a corner where the road is up, and its steaming manhole.
        PropModel.Barrier(scene, m, new Vector3(-20f, 0f, 20.5f), 45f);
        PropModel.Barrier(scene, m, new Vector3(-21.5f, 0f, 18.5f), 60f);
        PropModel.Barrier(scene, m, new Vector3(-18.5f, 0f, 21.5f), 30f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            PropModel.TrafficCone(scene, m, new Vector3(-21f + MathF.Sin(a) * 1.6f, 0.02f, 21f + MathF.Cos(a) * 1.6f));
        }
        Static(scene, "Manhole", Mesh.Cylinder(0.6f, 0.04f, 16), m.Steel, new Vector3(-21f, 0.04f, 21f));
        Emitter(scene, "Steam Vent", new Vector3(-21f, 0.05f, 21f), Steam());

        // A goods yard on the east pavement: crates in the shared livery, drums, and a welder at work.
        var random = new Random(77);
        for (int i = 0; i < 8; i++)
        {
            float size = 1f + (float)random.NextDouble() * 0.6f;
            PropModel.Crate(scene, m, new Vector3(26f + (i % 2) * 1.4f - 0.7f, 0.15f, -6f + i * 1.6f), size, random.Next(-15, 15));
        }
        PropModel.Crate(scene, m, new Vector3(26f, 1.6f, -3f), 1.1f, 10f);
        // Its outgoing load waits on the west pavement, stacked two high.
        for (int i = 0; i < 16; i++)
        {
            float size = 0.9f + (float)random.NextDouble() * 0.3f;
            float lift = i >= 8 ? 1.2f : 0f;
            PropModel.Crate(scene, m, new Vector3(-26.6f + (i % 2) * 1.3f, 0.15f + lift, 1f + (i % 8 / 2) * 1.4f), size, random.Next(-10, 10));
        }
        Emitter(scene, "Welding Sparks", new Vector3(25.2f, 1.2f, 6.5f), Sparks());
        var drumColors = new[] { new Vector4(0.2f, 0.45f, 0.75f, 1), new Vector4(0.85f, 0.45f, 0.1f, 1), new Vector4(0.3f, 0.5f, 0.25f, 1) };
        for (int i = 0; i < 6; i++)
            PropModel.Barrel(scene, m, new Vector3(26.5f + (i % 2), 0.15f, 8f + i * 0.9f), drumColors[i % 3]);

        // A burnt-out wreck on the south-west pavement, still smoking, with oil drums burning beside it.
        var wreck = CarModel.Build(scene, m, "Wreck", 4, separateWheels: false);
        wreck.Position = new Vector3(-26f, 0.15f, -12f);
        wreck.Rotation = Yaw(20f);
        Emitter(scene, "Wreck Smoke", new Vector3(-26f, 1.6f, -12f), Smoke(1.1f));
        var burnt = new Vector4(0.3f, 0.25f, 0.22f, 1);
        PropModel.Barrel(scene, m, new Vector3(-25.5f, 0.15f, -8f), burnt);
        PropModel.Barrel(scene, m, new Vector3(-26.5f, 0.15f, -16f), burnt);
        Emitter(scene, "Barrel Fire A", new Vector3(-25.5f, 1.4f, -8f), Fire());
        Emitter(scene, "Barrel Fire B", new Vector3(-26.5f, 1.4f, -16f), Fire());

        // A works chimney in the alley behind the street front, smoking above the skyline.
        Static(scene, "Chimney", Mesh.Cylinder(1.1f, 34f, 16), m.Concrete, new Vector3(8f, 17f, PavementOuter + 14.5f));
        Emitter(scene, "Chimney Smoke", new Vector3(8f, 34.2f, PavementOuter + 14.5f), Smoke(1.8f));
    }

    /// <summary>A still piece of scenery: a static mesh renderer on its own object.</summary>
    private static SceneObject Static(Scene scene, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        if (yaw != 0f) o.LocalRotation = Yaw(yaw);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Static = true });
        return o;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The unit direction a yaw faces: 0 is +Z, 90 is +X.</summary>
    private static Vector3 Direction(float yaw) => Vector3.Transform(Vector3.UnitZ, Yaw(yaw));
}
