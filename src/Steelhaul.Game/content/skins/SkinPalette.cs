using System.Numerics;

namespace Steelhaul.Game.Content.Skins;

/// <summary>The colours of one skin, one a region of the skin texture, and the pattern of its plating.</summary>
public readonly record struct SkinPalette(string Name, SkinPattern Pattern, Vector4 Plating, Vector4 Trim, Vector4 Accent, Vector4 Joint, Vector4 Glow)
{
    /// <summary>The plating colour darkened (k below 1) or lightened, for patterns and panel seams.</summary>
    public Vector4 Shade(float k) => new(Plating.X * k, Plating.Y * k, Plating.Z * k, 1);
}
