using System.Numerics;

namespace Steelhaul.Game.Content.Models;

/// <summary>The paint of a robot: main plating, trim and the small accents on shoulders and feet.</summary>
public readonly record struct RobotLook(Vector4 Primary, Vector4 Secondary, Vector4 Accent)
{
    /// <summary>The player's own colours: haulage blue, off-white trim, signal yellow.</summary>
    public static RobotLook Player => new(new Vector4(0.16f, 0.36f, 0.78f, 1), new Vector4(0.9f, 0.9f, 0.88f, 1), new Vector4(1f, 0.78f, 0.12f, 1));
}
