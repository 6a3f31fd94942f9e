using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// The materials the models are drawn with, made once a scene and shared by every copy, so scenery merges into
/// few batches and a change to one material shows on everything that wears it.
/// </summary>
public sealed class ModelMaterials
{
    private readonly Material[] _facades;

    public ModelMaterials()
    {
        var plates = ModelTextures.Plates();
        Paint = new Material("Paint", Vector4.One, plates);
        Steel = new Material("Steel", Vector4.One, ModelTextures.Steel());
        Rubber = new Material("Rubber", Vector4.One, ModelTextures.Tread());
        Glass = new Material("Glass", new Vector4(0.55f, 0.7f, 0.85f, 1), ModelTextures.Visor("Glass"));
        EnemyEye = new Material("Enemy Eye", new Vector4(1f, 0.25f, 0.15f, 1), ModelTextures.Visor("Enemy Eye")) { Emission = new Vector3(0.9f, 0.15f, 0.05f) };
        Hazard = new Material("Hazard", Vector4.One, ModelTextures.Hazard("Hazard", new Vector4(0.85f, 0.12f, 0.1f, 1), new Vector4(0.12f, 0.12f, 0.14f, 1)));
        Lamp = new Material("Lamp", new Vector4(1f, 0.92f, 0.7f, 1), Texture.Solid("Lamp", 4, 4, Vector4.One)) { Emission = new Vector3(1f, 0.85f, 0.55f) };
        BrakeLight = new Material("Brake Light", new Vector4(0.45f, 0.06f, 0.05f, 1), Texture.Solid("Brake Light", 4, 4, Vector4.One))
            { Emission = new Vector3(0.1f, 0.01f, 0.01f) };
        BrakeLightLit = new Material("Brake Light Lit", new Vector4(1f, 0.25f, 0.2f, 1), Texture.Solid("Brake Light Lit", 4, 4, Vector4.One))
            { Emission = new Vector3(1f, 0.1f, 0.06f) };
        Concrete = new Material("Concrete", new Vector4(0.85f, 0.84f, 0.82f, 1), ModelTextures.Paving("Concrete"));
        Leaves = new Material("Leaves", Vector4.One, ModelTextures.Leaves());
        var liveries = ModelTextures.Liveries();
        Liveries = liveries;
        Livery = new Material("Livery", Vector4.One, liveries[0]);
        _facades = new[]
        {
            new Material("Facade Sand", new Vector4(0.95f, 0.86f, 0.7f, 1), ModelTextures.Facade("Facade A", 31)),
            new Material("Facade Brick", new Vector4(0.85f, 0.55f, 0.45f, 1), ModelTextures.Facade("Facade B", 32)),
            new Material("Facade Slate", new Vector4(0.62f, 0.68f, 0.78f, 1), ModelTextures.Facade("Facade C", 33)),
            new Material("Facade Mint", new Vector4(0.7f, 0.85f, 0.78f, 1), ModelTextures.Facade("Facade D", 34)),
        };
    }

    /// <summary>Painted plating, white so that each part's vertex colours give its paint.</summary>
    public Material Paint { get; }

    /// <summary>Dark steel for joints, frames and chassis.</summary>
    public Material Steel { get; }

    public Material Rubber { get; }

    /// <summary>Windscreens and windows of vehicles.</summary>
    public Material Glass { get; }

    /// <summary>The red glow of hostile machines.</summary>
    public Material EnemyEye { get; }

    /// <summary>Red and black warning stripes of hostile armour.</summary>
    public Material Hazard { get; }

    /// <summary>Street-lamp heads and vehicle lights.</summary>
    public Material Lamp { get; }

    /// <summary>Roofs, ledges, kerbs and pedestals.</summary>
    public Material Concrete { get; }

    /// <summary>A truck's tail lights, unlit; <see cref="BrakeLightLit"/> is swapped in while it brakes.</summary>
    public Material BrakeLight { get; }

    public Material BrakeLightLit { get; }

    public Material Leaves { get; }

    /// <summary>Worn by every truck box and billboard; its texture may be swapped for any of <see cref="Liveries"/>.</summary>
    public Material Livery { get; }

    public IReadOnlyList<Texture> Liveries { get; }

    /// <summary>Facade materials to pick from; each wall colour with its own pattern of lit windows.</summary>
    public IReadOnlyList<Material> Facades => _facades;
}
