using System.Numerics;

namespace Steelhaul.Game.Content.Skins;

/// <summary>The colours of one enemy skin, one per <see cref="Models.SkinRegion"/>, and its plating pattern.</summary>
public readonly record struct EnemyPalette(string Name, Vector4 Plating, Vector4 Trim, Vector4 Accent, Vector4 Joint, Vector4 Glow, EnemyPattern Pattern)
{
    public Vector4 Shade(float k) => Scale(Plating, k);

    public static Vector4 Scale(Vector4 c, float k) => Vector4.Min(new Vector4(c.X * k, c.Y * k, c.Z * k, 1), Vector4.One);
}
