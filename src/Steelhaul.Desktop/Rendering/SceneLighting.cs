using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

/// <summary>The light of a frame as the shaders take it: the way the sun travels, its colour times intensity, and ambient.</summary>
internal readonly record struct SceneLighting(Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientColor)
{
    /// <summary>With no sun in the scene, a soft even light so nothing draws black.</summary>
    public static readonly SceneLighting NoSun = new(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), Vector3.Zero, new Vector3(0.85f));

    public static SceneLighting From(DirectionalLight? light)
    {
        if (light is null) return NoSun;
        var dir = light.Direction;
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        var c = light.Color;
        var a = light.AmbientColor;
        return new SceneLighting(dir,
            new Vector3(c.X, c.Y, c.Z) * MathF.Max(0f, light.Intensity),
            new Vector3(a.X, a.Y, a.Z) * MathF.Max(0f, light.AmbientIntensity));
    }
}
