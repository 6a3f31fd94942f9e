using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Mission;

/// <summary>The robot's and the truck's shared materials and their textures for skins 0–4.</summary>
[Serializable]
public sealed class PlayerTexture
{
    public Material? ROBOTmaterial1;
    public Material? TRUCKmaterial1;
    public Texture? ROBOTTexture1;
    public Texture? ROBOTTexture2;
    public Texture? ROBOTTexture3;
    public Texture? ROBOTTexture4;
    public Texture? ROBOTTexture5;
    public Texture? TRUCKTexture1;
    public Texture? TRUCKTexture2;
    public Texture? TRUCKTexture3;
    public Texture? TRUCKTexture4;
    public Texture? TRUCKTexture5;

    /// <summary>The robot's texture for skin 0–4.</summary>
    public Texture? RobotTextureFor(int skin) => skin switch
    {
        0 => ROBOTTexture1, 1 => ROBOTTexture2, 2 => ROBOTTexture3, 3 => ROBOTTexture4, 4 => ROBOTTexture5, _ => null,
    };

    /// <summary>The truck's texture for skin 0–4.</summary>
    public Texture? TruckTextureFor(int skin) => skin switch
    {
        0 => TRUCKTexture1, 1 => TRUCKTexture2, 2 => TRUCKTexture3, 3 => TRUCKTexture4, 4 => TRUCKTexture5, _ => null,
    };
}
