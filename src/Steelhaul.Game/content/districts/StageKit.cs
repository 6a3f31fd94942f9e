using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Everything the fifteen districts share, made once per build: ground and facade materials, the furniture meshes
/// merged into each block, the pedestrian and car meshes every copy reuses, and the enemy kinds.
/// </summary>
public sealed class StageKit
{
    /// <summary>Facades a stage file may pick: the four shared ones, then glass, stone, neon, panel and corrugated.</summary>
    public const int FacadeCount = 9;

    /// <summary>Index of the night-strip facade in the facade palette.</summary>
    public const int NeonFacade = 6;

    /// <summary>Index of the shed cladding in the facade palette.</summary>
    public const int CorrugatedFacade = 8;

    private static readonly Vector4 Iron = new(0.28f, 0.3f, 0.32f, 1);

    public StageKit(ModelMaterials materials, EnemyRoster enemies)
    {
        Materials = materials;
        Enemies = enemies;
        Asphalt = new Material("Asphalt", Vector4.One, ModelTextures.Asphalt());
        Pavement = new Material("Pavement", Vector4.One, StageTextures.Pavement());
        RoadPaint = new Material("Road Paint", new Vector4(0.95f, 0.95f, 0.9f, 1), StageTextures.RoadPaint());
        Grass = new Material("Grass", Vector4.One, StageTextures.Grass());
        Gravel = new Material("Gravel", Vector4.One, StageTextures.Gravel());
        Water = new Material("Water", Vector4.One, StageTextures.Water());
        var facades = new List<Material>(materials.Facades)
        {
            new("Facade Glass", Vector4.One, StageTextures.GlassFacade("Facade Glass", 51)),
            new("Facade Stone", Vector4.One, StageTextures.StoneFacade("Facade Stone", 52)),
            new("Facade Neon", Vector4.One, StageTextures.NeonFacade("Facade Neon", 53)) { Emission = new Vector3(0.18f, 0.12f, 0.2f) },
            new("Facade Panel", Vector4.One, StageTextures.PanelFacade("Facade Panel", 54)),
            new("Facade Corrugated", Vector4.One, StageTextures.Corrugated()),
        };
        Facades = facades;
        Plain = new Material("Plain");
        NeonPink = Glow("Neon Pink", new Vector3(1f, 0.25f, 0.7f));
        NeonCyan = Glow("Neon Cyan", new Vector3(0.25f, 0.95f, 1f));
        NeonAmber = Glow("Neon Amber", new Vector3(1f, 0.7f, 0.25f));
        Beacon = Glow("Beacon", new Vector3(1f, 0.12f, 0.08f));
        Ember = Glow("Ember", new Vector3(1f, 0.45f, 0.12f));
        UnitBox = Shapes.BevelBox(Vector3.One, 0f);

        LampPost = new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(0.36f, 0.4f, 0.36f), 0f), new Vector3(0, 0.2f, 0), Iron)
            .Add(Shapes.BevelBox(new Vector3(0.16f, 5.6f, 0.16f), 0f), new Vector3(0, 3f, 0), Iron)
            .Add(Shapes.BevelBox(new Vector3(0.14f, 0.14f, 1.3f), 0f), new Vector3(0, 5.7f, 0.55f), Iron)
            .Add(Shapes.BevelBox(new Vector3(0.5f, 0.18f, 0.7f), 0f), new Vector3(0, 5.65f, 1.15f), Iron)
            .Build("Lamp Post");
        LampHead = Shapes.BevelBox(new Vector3(0.4f, 0.08f, 0.6f), 0f);
        TreeTrunk = new MeshBuilder()
            .Add(Mesh.Cylinder(0.18f, 2.4f, 5), new Vector3(0, 1.2f, 0), new Vector4(0.45f, 0.33f, 0.22f, 1))
            .Build("Tree Trunk");
        TreeCanopy = new MeshBuilder()
            .Add(Mesh.Sphere(1.5f, 8, 5), new Vector3(0, 3.2f, 0))
            .Build("Tree Canopy");
        var wood = new Vector4(0.62f, 0.42f, 0.25f, 1);
        Bench = new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(2f, 0.1f, 0.6f), 0f), new Vector3(0, 0.5f, 0), wood)
            .Add(Shapes.BevelBox(new Vector3(2f, 0.5f, 0.08f), 0f), new Vector3(0, 0.85f, -0.3f), wood)
            .Add(Shapes.BevelBox(new Vector3(0.1f, 0.5f, 0.55f), 0f), new Vector3(-0.85f, 0.25f, 0), Iron)
            .Add(Shapes.BevelBox(new Vector3(0.1f, 0.5f, 0.55f), 0f), new Vector3(0.85f, 0.25f, 0), Iron)
            .Build("Bench");
        Bin = new MeshBuilder()
            .Add(Mesh.Cylinder(0.3f, 0.8f, 8), new Vector3(0, 0.4f, 0), new Vector4(0.2f, 0.45f, 0.3f, 1))
            .Add(Mesh.Cylinder(0.33f, 0.1f, 8), new Vector3(0, 0.85f, 0), Iron)
            .Build("Bin");
        Bollard = new MeshBuilder().Add(Mesh.Cylinder(0.14f, 0.9f, 6), new Vector3(0, 0.45f, 0), Iron).Build("Bollard");
        Barrel = new MeshBuilder()
            .Add(Mesh.Cylinder(0.4f, 1.2f, 10), new Vector3(0, 0.6f, 0))
            .Add(Mesh.Cylinder(0.42f, 0.06f, 10), new Vector3(0, 0.85f, 0), new Vector4(0.7f, 0.7f, 0.7f, 1))
            .Build("Barrel");
        Cone = new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(0.5f, 0.06f, 0.5f), 0f), new Vector3(0, 0.03f, 0), new Vector4(1f, 0.45f, 0.08f, 1))
            .Add(Mesh.Cone(0.2f, 0.7f, 8), new Vector3(0, 0.41f, 0), new Vector4(1f, 0.45f, 0.08f, 1))
            .Build("Traffic Cone");
        Barrier = new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(2.4f, 0.35f, 0.12f), 0f, 0.5f), new Vector3(0, 0.85f, 0))
            .Add(Shapes.BevelBox(new Vector3(0.12f, 1.0f, 0.5f), 0f, 0.5f), new Vector3(-1f, 0.5f, 0))
            .Add(Shapes.BevelBox(new Vector3(0.12f, 1.0f, 0.5f), 0f, 0.5f), new Vector3(1f, 0.5f, 0))
            .Build("Barrier");
        Canopy = Shapes.BevelBox(Vector3.One, 0f);

        CarBodies = StreetCarModel.Bodies();
        CarGlass = StreetCarModel.Glass();
        Pedestrians = new Mesh[PedestrianModel.Looks];
        for (int i = 0; i < Pedestrians.Length; i++) Pedestrians[i] = PedestrianModel.Mesh(i);
    }

    public ModelMaterials Materials { get; }

    /// <summary>Untextured, coloured by its vertices: landmarks' painted steel, stone and roofs, cheap to shade.</summary>
    public Material Plain { get; }

    /// <summary>Lights that glow by day and night alike: neon tubes, aircraft beacons, furnace mouths.</summary>
    public Material NeonPink { get; }

    public Material NeonCyan { get; }

    public Material NeonAmber { get; }

    public Material Beacon { get; }

    public Material Ember { get; }

    /// <summary>A unit cube centred on the origin, for beams and panels set at an angle.</summary>
    public Mesh UnitBox { get; }

    private static Material Glow(string name, Vector3 color) => new(name, new Vector4(color, 1)) { Emission = color * 0.85f };

    /// <summary>The kinds the districts' enemy lines post, and whether they are armed.</summary>
    public EnemyRoster Enemies { get; }

    public Material Asphalt { get; }

    /// <summary>Pavements, plazas and podiums.</summary>
    public Material Pavement { get; }

    public Material RoadPaint { get; }

    public Material Grass { get; }

    /// <summary>Lots, yards and rail ballast.</summary>
    public Material Gravel { get; }

    public Material Water { get; }

    public IReadOnlyList<Material> Facades { get; }

    public Mesh LampPost { get; }

    /// <summary>The glowing head of a lamp post, in the post's own space at <see cref="LampHeadOffset"/>.</summary>
    public Mesh LampHead { get; }

    public static readonly Vector3 LampHeadOffset = new(0, 5.52f, 1.15f);

    public Mesh TreeTrunk { get; }

    public Mesh TreeCanopy { get; }

    public Mesh Bench { get; }

    public Mesh Bin { get; }

    public Mesh Bollard { get; }

    /// <summary>An oil drum, white so its vertex tint gives its paint.</summary>
    public Mesh Barrel { get; }

    public Mesh Cone { get; }

    public Mesh Barrier { get; }

    /// <summary>A unit cube, for awnings and other stretched panels whose texture may stretch with them.</summary>
    public Mesh Canopy { get; }

    /// <summary>Parked and driving cars, one body a paint.</summary>
    public Mesh[] CarBodies { get; }

    public Mesh CarGlass { get; }

    public Mesh[] Pedestrians { get; }

    public Material Facade(int index) => Facades[((index % Facades.Count) + Facades.Count) % Facades.Count];
}
