/*
 * Hands a skin set's two materials and its five robot and five truck textures to a new controller
 * record, shifting zero-based indexes to names that count from one.
 */
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Skins;

/// <summary>Fills the controller's skin record from the skin set the robot and truck wear.</summary>
internal static class PlayerTextures
{
    /// <summary>
    /// Both arrays need at least five entries; SkinSet.Build supplies exactly Count.
    /// </summary>
    public static PlayerTexture ToPlayerTexture(this SkinSet skins) => new()
    {
        ROBOTmaterial1 = skins.RobotMaterial,
        TRUCKmaterial1 = skins.TruckMaterial,
        ROBOTTexture1 = skins.RobotTextures[0], ROBOTTexture2 = skins.RobotTextures[1], ROBOTTexture3 = skins.RobotTextures[2],
        ROBOTTexture4 = skins.RobotTextures[3], ROBOTTexture5 = skins.RobotTextures[4],
        TRUCKTexture1 = skins.TruckTextures[0], TRUCKTexture2 = skins.TruckTextures[1], TRUCKTexture3 = skins.TruckTextures[2],
        TRUCKTexture4 = skins.TruckTextures[3], TRUCKTexture5 = skins.TruckTextures[4],
    };
}
