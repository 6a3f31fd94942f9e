using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Skins;

/// <summary>
/// The soldiers' body paint: four skin textures laid out on the <see cref="SkinAtlas"/> and the one material every
/// soldier part wears, so swapping its texture repaints the whole enemy force at once.
/// </summary>
public static class EnemySkins
{
    public const string MaterialName = "Enemy Body";

    /// <summary>
    /// Red hazard armour, mustard desert, riot blue and black-ops, in that order: saturated platings that the streets' greys,
    /// browns and pale paving do not share, each with hi-vis accents (the tape bands) in a colour far from its plating.
    /// </summary>
    public static readonly EnemyPalette[] Palettes =
    {
        new("Hazard", new(0.78f, 0.12f, 0.1f, 1), new(0.14f, 0.13f, 0.14f, 1), new(1f, 0.86f, 0.08f, 1), new(0.2f, 0.2f, 0.22f, 1),
            new(1f, 0.32f, 0.16f, 1), EnemyPattern.Stripes),
        new("Desert", new(0.88f, 0.68f, 0.3f, 1), new(0.5f, 0.38f, 0.2f, 1), new(0.1f, 0.85f, 1f, 1), new(0.3f, 0.27f, 0.22f, 1),
            new(1f, 0.55f, 0.12f, 1), EnemyPattern.Camo),
        new("Urban", new(0.24f, 0.42f, 0.8f, 1), new(0.16f, 0.2f, 0.3f, 1), new(1f, 0.42f, 0.04f, 1), new(0.2f, 0.21f, 0.23f, 1),
            new(1f, 0.28f, 0.2f, 1), EnemyPattern.Blocks),
        new("BlackOps", new(0.13f, 0.13f, 0.15f, 1), new(0.22f, 0.22f, 0.25f, 1), new(0.75f, 1f, 0.1f, 1), new(0.08f, 0.08f, 0.09f, 1),
            new(1f, 0.12f, 0.1f, 1), EnemyPattern.Plates),
    };

    /// <summary>
    /// The edge light every soldier wears (the lit shader adds it along the silhouette): a hot red-orange that sets the
    /// figure off any backdrop, day or night.
    /// </summary>
    public static readonly Vector3 RimLight = new(2.4f, 0.45f, 0.2f);

    /// <summary>The shared body material wearing the first skin, and every skin it can swap to.</summary>
    public static (Material Material, Texture[] Textures) Build()
    {
        var textures = (Texture[])Painted.Value.Clone();
        var material = new Material(MaterialName, Vector4.One, textures[0])
        {
            // The visor glow reads as lit from the texture alone; a touch of emission keeps dark skins from going flat.
            Emission = new Vector3(0.04f, 0.03f, 0.03f),
            RimLight = RimLight,
        };
        return (material, textures);
    }

    /// <summary>Paints the skins now, on the caller's thread, so the first scene with soldiers finds them made.</summary>
    public static void WarmUp() => _ = Painted.Value;

    // Pure paint of the palettes, never painted over: painted once for the process and shared by every scene.
    private static readonly Lazy<Texture[]> Painted = new(() =>
    {
        var textures = new Texture[Palettes.Length];
        for (int i = 0; i < textures.Length; i++) textures[i] = EnemySkinPainter.Paint("Enemy Skin " + Palettes[i].Name, Palettes[i], 40 + i);
        return textures;
    });
}
