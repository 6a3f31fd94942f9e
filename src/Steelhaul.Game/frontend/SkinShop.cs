namespace Steelhaul.Game.Frontend;

/// <summary>
/// The five skins as the character selection sells them. A skin's key is the name of its display object, so the
/// store keeps "owned" under it; the prices add up to fifteen wins (100 coins each), so one pass through every stage
/// buys every skin.
/// </summary>
public static class SkinShop
{
    /// <summary>The display objects' names, which are the skins' store keys (1 = owned), in skin order 0–4.</summary>
    public static readonly string[] Keys = { "SteelBlueBuilder", "CrimsonBuilder", "DesertCamoBuilder", "GoldBuilder", "StealthBuilder" };

    /// <summary>Coins each skin costs; skin 0 is always owned and never charged.</summary>
    public static readonly int[] Prices = { 0, 200, 300, 400, 600 };

    public static readonly string[] Descriptions =
    {
        "Factory plating in steel blue with hazard-gold trim. Every pilot starts in it.",
        "Crimson armour over gunmetal joints, for pilots who want to be seen coming.",
        "Sand and olive camo that melts into dust, yards and concrete.",
        "Polished gold plate and white trim, for a pilot with wins to show.",
        "Matte black with neon seams, built for the Neon Strip at night.",
    };
}
