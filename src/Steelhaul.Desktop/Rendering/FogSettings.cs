using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

/// <summary>A camera's distance fog as the shaders take it.</summary>
internal readonly record struct FogSettings(bool Enabled, Vector3 Color, float Start, float End)
{
    public static FogSettings From(Camera camera)
    {
        var c = camera.FogColor;
        return new FogSettings(camera.Fog, new Vector3(c.X, c.Y, c.Z), camera.FogStart, MathF.Max(camera.FogEnd, camera.FogStart));
    }

    /// <summary>
    /// Beyond this distance a surface is pure fog over a sky of the same colour, so it can be skipped;
    /// infinity when fog is off or the sky differs (a fogged silhouette would still show).
    /// </summary>
    public static float HiddenBeyond(Camera camera)
    {
        if (!camera.Fog) return float.PositiveInfinity;
        var d = camera.FogColor - camera.ClearColor;
        const float same = 0.01f;
        if (MathF.Abs(d.X) > same || MathF.Abs(d.Y) > same || MathF.Abs(d.Z) > same) return float.PositiveInfinity;
        return MathF.Max(camera.FogEnd, camera.FogStart);
    }
}
