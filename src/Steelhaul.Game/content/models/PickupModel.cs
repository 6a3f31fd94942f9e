using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// The pick-up badges, each about 0.8 units across, centred on the origin and facing +Z: a health cross, an armour shield
/// and an energy bolt. White with pale trim, so a glowing material gives their colour.
/// </summary>
public static class PickupModel
{
    private static readonly Vector4 Trim = new(0.62f, 0.64f, 0.68f, 1);

    /// <summary>A chunky plus on a rounded backing plate.</summary>
    public static Mesh Cross() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(0.72f, 0.24f, 0.22f), 0.05f), Vector3.Zero)
        .Add(Shapes.BevelBox(new Vector3(0.24f, 0.72f, 0.22f), 0.05f), Vector3.Zero)
        .Add(Shapes.BevelBox(new Vector3(0.8f, 0.8f, 0.1f), 0.08f), new Vector3(0, 0, -0.08f), Trim)
        .Build("Pickup Cross");

    /// <summary>A heater shield with a raised boss in its middle.</summary>
    public static Mesh Shield()
    {
        Vector2[] outline = { new(-0.36f, 0.38f), new(0.36f, 0.38f), new(0.36f, 0.02f), new(0f, -0.44f), new(-0.36f, 0.02f) };
        Vector2[] boss = { new(-0.18f, 0.22f), new(0.18f, 0.22f), new(0.18f, 0.02f), new(0f, -0.22f), new(-0.18f, 0.02f) };
        return new MeshBuilder()
            .Add(Shapes.Prism(outline, 0.14f), Vector3.Zero, Trim)
            .Add(Shapes.Prism(boss, 0.1f), new Vector3(0, 0, 0.08f))
            .Build("Pickup Shield");
    }

    /// <summary>A lightning bolt in two slanted strokes.</summary>
    public static Mesh Bolt()
    {
        Vector2[] upper = { new(0.06f, 0.46f), new(0.26f, 0.46f), new(0.06f, 0.04f), new(-0.2f, 0.04f) };
        Vector2[] lower = { new(0.2f, 0.06f), new(-0.06f, -0.46f), new(-0.26f, -0.46f), new(-0.06f, 0.06f) };
        Vector2[] joint = { new(-0.2f, 0.1f), new(0.2f, 0.1f), new(0.2f, -0.02f), new(-0.2f, -0.02f) };
        return new MeshBuilder()
            .Add(Shapes.Prism(upper, 0.16f), Vector3.Zero)
            .Add(Shapes.Prism(lower, 0.16f), Vector3.Zero)
            .Add(Shapes.Prism(joint, 0.16f), Vector3.Zero)
            .Build("Pickup Bolt");
    }
}
