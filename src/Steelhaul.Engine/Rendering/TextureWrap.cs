namespace Steelhaul.Engine.Rendering;

/// <summary>What a texture shows for coordinates outside 0..1.</summary>
public enum TextureWrap
{
    /// <summary>Tiles the image, for floors and walls.</summary>
    Repeat,

    /// <summary>Repeats the edge pixels.</summary>
    Clamp,
}
