using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Skins;

/// <summary>
/// The robot's and the truck's skins: five palettes, each painted as a robot texture and a matching truck texture,
/// and the two materials that wear them. Choosing a skin is swapping the materials' main textures.
/// </summary>
public sealed partial class SkinSet
{
    public const int Count = 5;

    /// <summary>Steel-blue plating, crimson, desert camo, gold, and stealth black with neon trim.</summary>
    public static readonly SkinPalette[] Palettes =
    {
        new("Steel Blue", SkinPattern.Plates, Rgb(0.2f, 0.38f, 0.72f), Rgb(0.86f, 0.87f, 0.89f), Rgb(1f, 0.78f, 0.12f), Rgb(0.26f, 0.27f, 0.31f), Rgb(0.5f, 0.95f, 1f)),
        new("Crimson", SkinPattern.Plates, Rgb(0.74f, 0.08f, 0.1f), Rgb(0.15f, 0.15f, 0.17f), Rgb(1f, 0.8f, 0.25f), Rgb(0.22f, 0.21f, 0.23f), Rgb(1f, 0.86f, 0.45f)),
        new("Desert Camo", SkinPattern.Camo, Rgb(0.78f, 0.68f, 0.47f), Rgb(0.52f, 0.47f, 0.33f), Rgb(0.88f, 0.46f, 0.14f), Rgb(0.3f, 0.28f, 0.24f), Rgb(0.62f, 1f, 0.5f)),
        new("Gold", SkinPattern.Polished, Rgb(0.93f, 0.72f, 0.22f), Rgb(0.17f, 0.15f, 0.13f), Rgb(0.96f, 0.95f, 0.92f), Rgb(0.36f, 0.29f, 0.18f), Rgb(1f, 0.42f, 0.3f)),
        new("Stealth", SkinPattern.NeonSeams, Rgb(0.1f, 0.1f, 0.12f), Rgb(0.2f, 0.2f, 0.23f), Rgb(1f, 0.2f, 0.8f), Rgb(0.06f, 0.06f, 0.07f), Rgb(0.2f, 1f, 0.9f)),
    };

    private SkinSet(Texture[] robot, Texture[] truck)
    {
        RobotTextures = robot;
        TruckTextures = truck;
        RobotMaterial = new Material("Robot Skin", Vector4.One, robot[0]);
        TruckMaterial = new Material("Truck Skin", Vector4.One, truck[0]);
    }

    /// <summary>Worn by the robot's body; its main texture is one of <see cref="RobotTextures"/>.</summary>
    public Material RobotMaterial { get; }

    /// <summary>Worn by the truck's cab and box; its main texture is one of <see cref="TruckTextures"/>.</summary>
    public Material TruckMaterial { get; }

    public Texture[] RobotTextures { get; }

    /// <summary>The truck texture at each index matches the robot texture at the same index.</summary>
    public Texture[] TruckTextures { get; }

    /// <summary>A set of its own (materials and arrays), over the skins painted once for the process.</summary>
    public static SkinSet Build()
    {
        var (robot, truck) = Painted.Value;
        return new SkinSet((Texture[])robot.Clone(), (Texture[])truck.Clone());
    }

    /// <summary>Paints the skins now, on the caller's thread, so the first scene that wears them finds them made.</summary>
    public static void WarmUp() => _ = Painted.Value;

    // Painting is a pure function of the palettes and the textures are never painted over, so every scene shares them.
    private static readonly Lazy<(Texture[] Robot, Texture[] Truck)> Painted = new(PaintAll);

    private static (Texture[] Robot, Texture[] Truck) PaintAll()
    {
        var robot = new Texture[Count];
        var truck = new Texture[Count];
        for (int i = 0; i < Count; i++)
        {
            robot[i] = Paint("Robot " + Palettes[i].Name, Palettes[i], forTruck: false, seed: 40 + i);
            truck[i] = Paint("Truck " + Palettes[i].Name, Palettes[i], forTruck: true, seed: 60 + i);
        }
        return (robot, truck);
    }

    /// <summary>Puts skin <paramref name="index"/> (wrapped into range) on both materials.</summary>
    public void Apply(int index)
    {
        int i = ((index % Count) + Count) % Count;
        RobotMaterial.MainTexture = RobotTextures[i];
        TruckMaterial.MainTexture = TruckTextures[i];
    }

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1);
}
