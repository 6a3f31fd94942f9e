namespace Steelhaul.Game.Content.Skins;

/// <summary>How a skin's main plating is painted.</summary>
public enum SkinPattern
{
    /// <summary>Panels with seams and rivets.</summary>
    Plates,
    /// <summary>Three-tone blotches.</summary>
    Camo,
    /// <summary>Polished metal: a soft gradient with a diagonal gleam.</summary>
    Polished,
    /// <summary>Near-black panels outlined by glowing seams.</summary>
    NeonSeams,
}
