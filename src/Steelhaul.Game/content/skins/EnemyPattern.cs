namespace Steelhaul.Game.Content.Skins;

/// <summary>How an enemy skin breaks up its main plating.</summary>
public enum EnemyPattern
{
    /// <summary>Diagonal warning stripes across the chest plates.</summary>
    Stripes,
    /// <summary>Soft blotches in two darker tones.</summary>
    Camo,
    /// <summary>Square pixel camouflage.</summary>
    Blocks,
    /// <summary>Plain plates with bevelled seams and rivets.</summary>
    Plates,
}
